/*
 * Builds the objects needed to drive the parked car and wires them into one DemoDriving, which
 * does the switching at run time. Equip only creates and connects: the camera and controls made
 * here are switched off by DemoDriving.Start, which also writes the button's caption.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.App.Demo;

/// <summary>
/// Makes the demo's parked car drivable: its chase camera, its driving buttons and the get-in button, all off
/// until the walker gets in (<see cref="DemoDriving"/>).
/// </summary>
internal static class DemoCar
{
    public static DemoDriving Equip(Scene scene, CarController car, SceneObject walker, SceneObject walkerCamera, SceneObject walkerControls)
    {
        var camera = scene.CreateObject("playerCarCamera");
        var lens = camera.AddComponent<Camera>();
        lens.Background = new ColorRgba(150, 206, 244);
        lens.Depth = 1f;
        camera.AddComponent<CarCameraRig>().Target = car.Transform;

        var controls = CarControlsBuilder.Build(scene, "playerCarCanvas");
        car.Controls = controls;

        var canvas = scene.CreateObject("CarSwitch");
        canvas.AddComponent<Canvas>().SortOrder = 6;
        var toggle = canvas.CreateChild("DriveButton");
        toggle.AddComponent<UIRect>().Place(new Vector2(1f, 0f), new Vector2(-130, 60), new Vector2(220, 64));
        var face = toggle.AddComponent<Image>();
        face.Color = new ColorRgba(255, 170, 40, 230);
        var button = toggle.AddComponent<Button>();
        var caption = toggle.CreateChild("Label");
        caption.AddComponent<UIRect>().Stretch();
        var label = caption.AddComponent<Text>();
        label.FontSize = 26;
        label.Bold = true;
        // The caption stretches over the whole button, so it must let the pointer through to it.
        label.RaycastTarget = false;

        // Sits on the canvas and not on the button, because its Update hides and shows the
        // button's object. Its properties have no usable defaults and Start already uses several
        // of them, so all are set here.
        var driving = canvas.AddComponent<DemoDriving>();
        driving.Walker = walker;
        driving.WalkerCamera = walkerCamera;
        driving.WalkerControls = walkerControls;
        driving.Car = car;
        driving.CarCamera = camera;
        driving.CarControls = controls.Object;
        driving.Toggle = button;
        driving.ToggleLabel = label;
        return driving;
    }
}
