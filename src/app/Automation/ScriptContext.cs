using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>What a running script line may use: the host and its engine, and where to write notes.</summary>
internal sealed class ScriptContext
{
    private readonly ScriptPointer pointer = new();

    public ScriptContext(GameHost host, TextWriter output)
    {
        Host = host;
        Output = output;
        host.Engine.AddSystem(pointer);
    }

    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public TextWriter Output { get; }

    /// <summary>
    /// How the script's clicks, presses and holds reach the controls (the <c>input</c> command): the pointer, or the
    /// focus moved onto the control and Enter or the pad's south button; the guides are followed the same way.
    /// </summary>
    public Platform.Input.InputDevice Device { get; set; } = Platform.Input.InputDevice.Pointer;

    /// <summary>The watch over the walking camera started by <c>camera watch</c>, or null.</summary>
    public CameraWatch? CameraWatch { get; set; }

    /// <summary>Moves the pointer (null) or presses or lifts it at <paramref name="at"/>, in window pixels.</summary>
    public void Pointer(Vector2 at, bool? down = null) => pointer.Set(Engine, at, down);

    /// <summary>Where the script last put the pointer, else where it is.</summary>
    public Vector2 PointerPosition => pointer.Position ?? Engine.Input.PointerPosition;

    /// <summary>Window pixels of a point given in reference pixels (1280×720), scaled as the canvases scale.</summary>
    public Vector2 ToWindow(Vector2 reference)
    {
        var screen = Engine.Input.ScreenSize;
        float scale = MathF.Max(0.01f, MathF.Min(screen.X / Canvas.DefaultReference.X, screen.Y / Canvas.DefaultReference.Y));
        return reference * scale;
    }

    /// <summary>The object by path or name, or a failure naming it.</summary>
    public SceneObject Require(string name) =>
        Engine.Find(name) ?? throw new ScriptException($"no object named \"{name}\" in scene \"{Engine.ActiveScene.Name}\"");

    /// <summary>The shown, interactable button on the object named <paramref name="name"/>, or null.</summary>
    public Button? ShownButton(string name) => UISystem.FindShownButton(Engine, name) is { interactable: true } b ? b : null;

    /// <summary>Like <see cref="ShownButton"/> but a failure that says why there is none.</summary>
    public Button RequireButton(string name) => ShownButton(name) ?? throw new ScriptException(WhyNoButton(name));

    /// <summary>The shown, interactable control (button, slider, field) on the object, or a failure that says why there is none.</summary>
    public Selectable RequireControl(string name)
    {
        var control = UISystem.FindShown<Selectable>(Engine, name);
        if (control is { interactable: true }) return control;
        throw new ScriptException(control is null ? WhyNoButton(name) : $"\"{name}\" is shown but not interactable");
    }

    public Vector2 CenterOf(Graphic graphic) => UISystem.ScreenCenterOf(graphic);

    private string WhyNoButton(string name)
    {
        var shown = UISystem.FindShown<Button>(Engine, name);
        if (shown is not null) return $"button \"{name}\" is shown but not interactable";
        var obj = Engine.Find(name);
        if (obj is null) return $"no object named \"{name}\" in scene \"{Engine.ActiveScene.Name}\"";
        if (!obj.ActiveInHierarchy) return $"\"{obj.Path}\" is hidden";
        return $"\"{obj.Path}\" has no shown control";
    }
}
