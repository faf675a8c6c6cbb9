using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Input;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The navigation guides of the level scene, under "StepGuide": the route line with its navigator, the distance
/// arrow, the mark the arrow points at, the controls strip of the first walk, and the <see cref="StepGuide"/> that
/// places them on the live step.
/// </summary>
public static class GuideBuilder
{
    private static readonly ColorRgba RouteColor = new(90, 220, 255, 230);
    private static readonly ColorRgba ArrowColor = new(255, 120, 40);

    public static StepGuide Build(Scene scene, SceneObject canvas, FollowCamera camera, SceneObject stuntPanel)
    {
        var texts = GuideTexts.Load(scene.Engine);
        var root = scene.CreateObject(nameof(StepGuide));

        var lineObject = root.CreateChild(nameof(QuarloPathNavigator.lineRenderer));
        var line = lineObject.AddComponent<LineRenderer>();
        line.Color = RouteColor;
        var navigator = root.AddComponent<QuarloPathNavigator>();
        navigator.lineRenderer = line;
        navigator.lineRendererWidth = 0.45f;
        navigator.heightOffset = 0.12f;

        var mark = root.CreateChild(nameof(StepGuide.mark));
        mark.Tag = ArrowController.MarkerTag;

        var guide = root.AddComponent<StepGuide>();
        guide.navigator = navigator;
        guide.mark = mark;
        guide.arrow = Arrow(root);
        guide.distanceText = Words(guide.arrow, "Distance", "", new Vector3(0, 0.5f, 0), 0.32f, ColorRgba.White).GetComponent<TextMesh>()!;
        guide.distanceFormat = texts.Distance;
        guide.PlayerCamera = camera;
        guide.complete = stuntPanel;
        guide.controlsLine = ControlsLine(canvas, texts.Controls);
        guide.hints.AddRange(texts.Steps);
        return guide;
    }

    /// <summary>The step card goes aside, under the basket counter, while the basketball trial is on.</summary>
    public static void Dock(SceneObject canvas, SceneObject card, SceneObject trial)
    {
        var dock = canvas.AddComponent<HintDock>();
        dock.InstructionPanel = card;
        dock.basketball_Obj = trial;
        dock.Home = PlayerRig.StepCard;
        dock.Aside = new HintPlace(UiBuilder.TopLeft, new Vector2(180, 455), new Vector2(300, 120));
    }

    /// <summary>A fat arrow along its own +Z (the way the <see cref="ArrowController"/> turns it), shaft and head.</summary>
    private static SceneObject Arrow(SceneObject root)
    {
        var arrow = root.CreateChild(nameof(StepGuide.arrow));
        arrow.AddComponent<ArrowController>();
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var shaft = WorldBuilder.Shape(arrow, "Shaft", PrimitiveShape.Box, new Vector3(0, 0, -0.15f), new Vector3(0.14f, 0.14f, 0.6f), ArrowColor);
        shaft.Unlit = true;
        var head = WorldBuilder.Shape(arrow, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.15f), new Vector3(0.36f, 0.45f, 0.36f), ArrowColor);
        head.Unlit = true;
        head.Transform.LocalRotation = alongZ;
        arrow.SetActive(false);
        return arrow;
    }

    private static SceneObject ControlsLine(SceneObject canvas, string text)
    {
        var strip = UiBuilder.Panel(canvas, nameof(StepGuide.controlsLine), UiBuilder.BottomMiddle, new Vector2(0, -58), new Vector2(720, 54));
        strip.Color = new ColorRgba(20, 24, 44, 215);
        strip.CornerRadius = 20;
        strip.RaycastTarget = false;
        var label = UiBuilder.Label(strip.Object, "Text", InputHints.Fill(text, InputDevice.Pointer), 22, UiBuilder.Middle, Vector2.Zero, new Vector2(700, 48));
        label.Wrap = true;
        label.Object.AddComponent<HintText>().Template = text; // the walking keys of the device used last
        strip.Object.SetActive(false);
        return strip.Object;
    }
}
