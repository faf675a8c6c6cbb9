using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.UI;

/// <summary>
/// Keys and the gamepad on the UI, once per frame right after the pointer. The controls it works on are the shown,
/// interactable, navigable buttons and sliders whose centre nothing drawn later covers (a panel over the main panel
/// hides the main panel's buttons). Tab and Shift+Tab step through them in reading order; the arrows, the d-pad and
/// the stick move to the nearest one that way (the arrows and the stick only while nothing claims them for walking
/// or driving); Enter, Space and the south button press the focused one for as long as they are held, so hold
/// buttons hold; Left and Right move a focused slider. Escape, the east and the start button press the shown
/// <see cref="Selectable.BackAction"/>, or raise <see cref="BackPressed"/> when there is none.
/// When controls come into view the focus goes to the best of them: a <see cref="Selectable.MainAction"/> first,
/// then the first in reading order; a focus already on a main action stays when only other controls appear. Controls
/// that are not <see cref="Selectable.FocusOnShow"/> are never given the focus by themselves: with only such controls
/// in view nothing has the focus until Tab or a direction chooses one. While a control of a <see cref="Canvas.Modal"/>
/// canvas is in view the claims of walking and driving lapse, so that the arrows, the stick, Space and the south
/// button work the panel.
/// </summary>
public sealed class FocusNavigator : IEngineSystem
{
    /// <summary>Seconds the stick must stay pushed before the focus moves on by itself again.</summary>
    public const float StickRepeatSeconds = 0.35f;

    private const float StickPush = 0.5f;

    private readonly List<UISystem.Target> targets = new();
    private readonly List<Selectable> shown = new();
    private readonly HashSet<Selectable> before = new();
    private readonly HashSet<object> directionClaims = new();
    private readonly HashSet<object> confirmClaims = new();
    private readonly HashSet<object> backClaims = new();
    private Selectable? keyPressed;
    private UISystem? ui;
    private bool stickPushed;
    private double stickRepeatAt;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>After the pointer's events.</summary>
    public int Order => 100;

    /// <summary>The control that keys and the gamepad act on; null when none is shown.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>
    /// True while a control of a <see cref="Canvas.Modal"/> canvas is in view (as of this frame's input stage): the
    /// panel has the keys and the gamepad, and walking sticks and cars read no input.
    /// </summary>
    public bool PanelInFront { get; private set; }

    /// <summary>Whether a panel in front of play has the input in <paramref name="engine"/>.</summary>
    public static bool PanelHasInput(Engine engine) => Of(engine) is { PanelInFront: true };

    /// <summary>The ring is drawn while keys or the gamepad were used last.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Where the ring goes now, in window pixels; null when no ring is drawn.</summary>
    public RectF? RingRect
    {
        get
        {
            if (!RingShown || Focused is not { IsActiveAndEnabled: true } f) return null;
            var r = f.Rect.GetRect();
            float k = f.Rect.Canvas?.ScaleFactor ?? 1f;
            return new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k);
        }
    }

    /// <summary>Escape, east or start with no back action in view: the game decides (pause a level, leave the menu).</summary>
    public event Action? BackPressed;

    /// <summary>The navigator of <paramref name="engine"/>, installed with the UI event system.</summary>
    public static FocusNavigator? Of(Engine engine) => engine.GetSystem<FocusNavigator>();

    /// <summary>
    /// While <paramref name="owner"/> holds a claim the arrows and the stick walk or steer instead of moving the focus;
    /// with <paramref name="confirmToo"/> Space and the south button are its own as well (the handbrake).
    /// </summary>
    public void Claim(object owner, bool claimed, bool confirmToo = false)
    {
        if (claimed) directionClaims.Add(owner); else directionClaims.Remove(owner);
        if (claimed && confirmToo) confirmClaims.Add(owner); else confirmClaims.Remove(owner);
    }

    /// <summary>
    /// While <paramref name="owner"/> holds a claim, Escape, east and start press only a back action in view and never
    /// raise <see cref="BackPressed"/>: something over the whole screen (a full-screen ad) is not the game's to leave.
    /// </summary>
    public void ClaimBack(object owner, bool claimed)
    {
        if (claimed) backClaims.Add(owner); else backClaims.Remove(owner);
    }

    /// <summary>Moves the focus to <paramref name="s"/> when it is among the controls in view; returns whether it did.</summary>
    public bool Focus(Selectable s)
    {
        if (!shown.Contains(s)) return false;
        SetFocus(s);
        return true;
    }

    public void Run(Engine engine)
    {
        ui = engine.GetSystem<UISystem>();
        var input = engine.Input;
        RingShown = input.LastDevice != InputDevice.Pointer;
        Gather(engine);
        if (keyPressed is not null && !shown.Contains(keyPressed)) ReleaseKeyPress(inside: false);

        // Typing into a field keeps Space and the arrows for the text.
        bool typing = engine.GetSystem<UISystem>()?.Focused is not null;
        bool directionsFree = (directionClaims.Count == 0 || PanelInFront) && !typing;
        bool confirmFree = (confirmClaims.Count == 0 || PanelInFront) && !typing;

        if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);

        var direction = Pressed(input, GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight);
        if (direction == Vector2.Zero && directionsFree)
        {
            direction = Pressed(input, Key.Up, Key.Down, Key.Left, Key.Right);
            if (direction == Vector2.Zero) direction = StickDirection(input, engine.Time.UnscaledTime);
        }
        if (direction != Vector2.Zero) MoveOrSlide(direction);

        // Alt+Enter belongs to the window (fullscreen).
        bool enter = input.GetKeyDown(Key.Enter) && !input.GetKeyDownWithAlt(Key.Enter);
        bool down = enter || (confirmFree && (input.GetKeyDown(InputAction.Interact) || input.GetButtonDown(GamepadButton.South)));
        bool up = input.GetKeyUp(Key.Enter) || input.GetKeyUp(input.Bindings[InputAction.Interact]) || input.GetButtonUp(GamepadButton.South);
        if (down && keyPressed is null && Focused is { } f && f is not Slider)
        {
            keyPressed = f;
            f.IsPressed = true;
            f.PointerDown(f.Rect.GetRect().Center);
        }
        // A tap inside one frame presses and releases at once.
        if (up && keyPressed is not null && !HeldConfirm(input)) ReleaseKeyPress(inside: true);

        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(InputAction.Pause) || input.GetButtonDown(GamepadButton.East) || input.GetButtonDown(GamepadButton.Start)) Back();
    }

    private static Vector2 Pressed(InputState input, GamepadButton up, GamepadButton down, GamepadButton left, GamepadButton right) =>
        input.GetButtonDown(up) ? new Vector2(0, -1) : input.GetButtonDown(down) ? new Vector2(0, 1)
        : input.GetButtonDown(left) ? new Vector2(-1, 0) : input.GetButtonDown(right) ? new Vector2(1, 0) : Vector2.Zero;

    private static Vector2 Pressed(InputState input, Key up, Key down, Key left, Key right) =>
        input.GetKeyDown(up) ? new Vector2(0, -1) : input.GetKeyDown(down) ? new Vector2(0, 1)
        : input.GetKeyDown(left) ? new Vector2(-1, 0) : input.GetKeyDown(right) ? new Vector2(1, 0) : Vector2.Zero;

    private static bool HeldConfirm(InputState input) =>
        input.GetKey(Key.Enter) || input.GetKey(InputAction.Interact) || input.GetButton(GamepadButton.South);

    private void ReleaseKeyPress(bool inside)
    {
        var s = keyPressed!;
        keyPressed = null;
        s.IsPressed = false;
        s.PointerUp(s.Rect.GetRect().Center, inside && s.IsActiveAndEnabled && s.interactable);
    }

    private void Back()
    {
        Selectable? back = null;
        foreach (var s in shown)
        {
            if (s.BackAction) back = s; // the one drawn last lies on top
        }
        if (back is Button b) b.Click();
        else if (backClaims.Count == 0) BackPressed?.Invoke();
    }

    // ---- what is in view ----------------------------------------------------------------------------

    private void Gather(Engine engine)
    {
        before.Clear();
        foreach (var s in shown) before.Add(s);
        shown.Clear();
        PanelInFront = false;
        var ui = engine.GetSystem<UISystem>();
        if (ui is null) { SetFocus(null); return; }
        ui.CollectTargets(engine, targets);
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Graphic is not Selectable s || !s.interactable || !s.Navigable) continue;
            var center = targets[i].ScreenRect.Center;
            bool covered = false;
            for (int j = i + 1; j < targets.Count && !covered; j++)
            {
                covered = targets[j].Owner != s && targets[j].ScreenRect.Contains(center);
            }
            if (covered) continue;
            shown.Add(s);
            if (s.Rect.Canvas is { Modal: true }) PanelInFront = true;
        }
        shown.Sort(ReadingOrderComparison);
        // A click moves the focus too, so that keys go on from where the pointer left off.
        if (ui.Pressed is { } pressed && shown.Contains(pressed)) SetFocus(pressed);

        Selectable? bestNew = null;
        foreach (var s in shown)
        {
            if (before.Contains(s) || !s.FocusOnShow) continue;
            if (bestNew is null || (s.MainAction && !bestNew.MainAction)) bestNew = s;
        }
        bool focusValid = Focused is not null && shown.Contains(Focused);
        if (bestNew is not null && (!focusValid || bestNew.MainAction || !Focused!.MainAction)) SetFocus(bestNew);
        else if (!focusValid) SetFocus(Default());
    }

    private Selectable? Default()
    {
        Selectable? first = null;
        foreach (var s in shown)
        {
            if (!s.FocusOnShow) continue;
            if (s.MainAction) return s;
            first ??= s;
        }
        return first;
    }

    private void SetFocus(Selectable? s)
    {
        if (Focused == s) return;
        if (Focused is not null) Focused.HasFocus = false;
        // A text field the keys moved onto takes the typing, and gives it up when they move on.
        if (Focused is InputField left && ui?.Focused == left) ui.Unfocus();
        Focused = s;
        if (s is not null) s.HasFocus = true;
        if (s is InputField field) ui?.Focus(field);
    }

    private static Vector2 CenterOf(Selectable s)
    {
        var c = s.Rect.GetRect().Center;
        return s.Rect.Canvas?.ToScreen(c) ?? c;
    }

    private static readonly Comparison<Selectable> ReadingOrderComparison = ReadingOrder;

    // Rows first (centres within 12 window pixels count as one row), then left to right.
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ca = CenterOf(a);
        var cb = CenterOf(b);
        if (MathF.Abs(ca.Y - cb.Y) > 12f) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }

    // ---- moving -------------------------------------------------------------------------------------

    private void Step(int by)
    {
        if (shown.Count == 0) return;
        int at = Focused is null ? -1 : shown.IndexOf(Focused);
        int next = at < 0 ? 0 : ((at + by) % shown.Count + shown.Count) % shown.Count;
        SetFocus(shown[next]);
    }

    private void MoveOrSlide(Vector2 direction)
    {
        if (Focused is Slider slider && direction.Y == 0)
        {
            float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
            slider.value += step * direction.X;
            return;
        }
        if (Focused is null) { SetFocus(Default() ?? (shown.Count > 0 ? shown[0] : null)); return; }
        var from = CenterOf(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in shown)
        {
            if (s == Focused) continue;
            var d = CenterOf(s) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best is not null) SetFocus(best);
    }

    /// <summary>A push of the stick past half way moves once, and again every <see cref="StickRepeatSeconds"/> while held.</summary>
    private Vector2 StickDirection(InputState input, double now)
    {
        var stick = input.GamepadStick;
        if (stick.Length() < StickPush) { stickPushed = false; return Vector2.Zero; }
        if (stickPushed && now < stickRepeatAt) return Vector2.Zero;
        stickPushed = true;
        stickRepeatAt = now + StickRepeatSeconds;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
    }
}
