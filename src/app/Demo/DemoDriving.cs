using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.App.Demo;

/// <summary>
/// Gets the walker into the parked car and out again: E (or the on-screen button, shown while she is close enough)
/// hides her, her camera and joystick, and hands over to the car, its chase camera and its driving buttons;
/// E again sets her down beside the car, which coasts to a stop and is then held still again (kinematic) so that
/// walking into it does not push it.
/// </summary>
internal sealed class DemoDriving : Component
{
    public const float Reach = 8f;

    public SceneObject Walker { get; set; } = null!;
    public SceneObject WalkerCamera { get; set; } = null!;
    public SceneObject WalkerControls { get; set; } = null!;
    public CarController Car { get; set; } = null!;
    public SceneObject CarCamera { get; set; } = null!;
    public SceneObject CarControls { get; set; } = null!;
    public Button Toggle { get; set; } = null!;
    public Text ToggleLabel { get; set; } = null!;

    public bool Driving { get; private set; }

    protected override void Start()
    {
        Toggle.onClick.AddListener(Switch);
        // Start on foot; whatever the scene shows of the walker stays as it is.
        Driving = false;
        Car.Enabled = false;
        CarCamera.SetActive(false);
        CarControls.SetActive(false);
        ToggleLabel.text = "Drive (E)";
    }

    protected override void Update()
    {
        bool near = Vector3.Distance(Walker.Transform.Position, Car.Transform.Position) <= Reach;
        Toggle.Object.SetActive(Driving || near);
        if (Engine.Input.GetKeyDown(Key.E) && (Driving || near)) Switch();
        if (!Driving && Car.Body is { isKinematic: false } body && body.velocity.Length() < 0.05f) body.isKinematic = true;
    }

    private void Switch()
    {
        if (Driving) Walker.Transform.Position = Car.Transform.Position - (Car.Transform.Right * 2.2f);
        Show(!Driving);
    }

    private void Show(bool driving)
    {
        Driving = driving;
        Walker.SetActive(!driving);
        WalkerCamera.SetActive(!driving);
        WalkerControls.SetActive(!driving);
        Car.Enabled = driving;
        if (driving && Car.Body is { } body) body.isKinematic = false;
        CarCamera.SetActive(driving);
        CarControls.SetActive(driving);
        ToggleLabel.text = driving ? "Get out (E)" : "Drive (E)";
    }
}
