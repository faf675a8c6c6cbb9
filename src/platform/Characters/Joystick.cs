using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Characters;

/// <summary>
/// An on-screen walking stick: a round base (the <see cref="Image"/> on this object, under a <see cref="Canvas"/>) and a
/// knob that follows the pointer within the base's radius once the pointer went down inside the base. While no drag is
/// active the direction comes from <see cref="VirtualInput"/> when set (automation steers through it), else from the
/// movement keys and the gamepad stick. A hidden joystick, or one under a panel that has the input
/// (<see cref="FocusNavigator.PanelInFront"/>), gives no direction at all.
/// </summary>
public sealed class Joystick : Component
{
    private Vector2 drag;
    private bool dragging;

    /// <summary>The knob image that moves with the direction; null draws no knob.</summary>
    public Image? Knob { get; set; }

    /// <summary>Whether the movement keys and the gamepad stick feed the direction when nobody drags (true unless set).</summary>
    public bool ReadKeys { get; set; } = true;

    /// <summary>A direction applied as if the player dragged it (clamped to length 1); null when nobody steers.</summary>
    public Vector2? VirtualInput { get; set; }

    /// <summary>True while a pointer that went down on the base is held.</summary>
    public bool IsDragging => dragging;

    /// <summary>The current direction, each part -1..1, length at most 1, up = +Y; zero while hidden, released or under a panel.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled || FocusNavigator.PanelHasInput(Engine)) return Vector2.Zero;
            if (dragging) return drag;
            if (VirtualInput is { } v) return MoveInput.ClampUnit(v);
            return ReadKeys ? MoveInput.Read(Engine.Input) : Vector2.Zero;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>How far the knob may travel from the centre, in reference pixels: half the base's width.</summary>
    public float Radius => MathF.Max(1f, BaseRect().Width / 2f);

    /// <summary>
    /// Builds a joystick under <paramref name="parent"/> (a canvas or a UI object): a base of <paramref name="diameter"/>
    /// reference pixels placed at <paramref name="anchor"/> + <paramref name="offset"/>, and a knob child "Knob".
    /// </summary>
    public static Joystick Create(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float diameter = 220f)
    {
        var root = parent.CreateChild(name);
        var ring = root.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = new ColorRgba(255, 255, 255, 60);
        ring.BorderColor = new ColorRgba(255, 255, 255, 150);
        ring.BorderWidth = 4f;
        ring.Rect.Place(anchor, offset, new Vector2(diameter, diameter));

        var knobObject = root.CreateChild("Knob");
        var knob = knobObject.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = new ColorRgba(255, 255, 255, 190);
        knob.RaycastTarget = false;
        knob.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f));

        var stick = root.AddComponent<Joystick>();
        stick.Knob = knob;
        return stick;
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        var canvas = Object.GetComponent<UIRect>()?.Canvas;
        Vector2 point = canvas?.ToReference(input.PointerPosition) ?? input.PointerPosition;
        var rect = BaseRect();
        float radius = Radius;

        if (input.PointerDown && !dragging && Vector2.Distance(point, rect.Center) <= radius) dragging = true;
        if (dragging && (input.PointerUp || !input.PointerHeld))
        {
            Release();
        }
        else if (dragging)
        {
            var offset = point - rect.Center;
            float length = offset.Length();
            if (length > radius) offset *= radius / length;
            drag = new Vector2(offset.X, -offset.Y) / radius; // screen y runs down, the direction's up is +Y
        }
        PlaceKnob(radius);
    }

    // While the stick is shown, the arrows and the gamepad stick walk rather than move the UI focus.
    protected internal override void OnEnable() => FocusNavigator.Of(Engine)?.Claim(this, ReadKeys);

    protected internal override void OnDisable()
    {
        FocusNavigator.Of(Engine)?.Claim(this, false);
        Release();
        PlaceKnob(Radius);
    }

    private void Release()
    {
        dragging = false;
        drag = Vector2.Zero;
    }

    private void PlaceKnob(float radius)
    {
        if (Knob is null) return;
        var d = IsActiveAndEnabled ? Direction : Vector2.Zero;
        Knob.Rect.AnchoredPosition = new Vector2(d.X, -d.Y) * radius;
    }

    private RectF BaseRect() => (Object.GetComponent<UIRect>() ?? Object.AddComponent<UIRect>()).GetRect();
}
