using System.Numerics;
using System.Text;

namespace FirstDays.Platform.Input;

/// <summary>
/// Input as the game sees it in one frame. Hosts and tests feed raw events (<see cref="SetKey"/>,
/// <see cref="SetPointer"/>, <see cref="AddText"/>); <see cref="BeginFrame"/> turns them into per-frame
/// down, up and held states, so a press and release that both land inside one frame still count once each.
/// A chord is read from the events themselves (<see cref="GetKeyDownWithAlt"/>): a whole Alt+Enter inside one frame
/// leaves no key held, yet its Enter went down while Alt was.
/// The pointer (mouse or first touch) is in window pixels.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] downNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] upNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingUp = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] eventHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingWithAlt = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] downWithAlt = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] padHeld = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padUp = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padPendingDown = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] padPendingUp = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly StringBuilder pendingText = new();
    private bool pointerHeld, pointerPendingDown, pointerPendingUp;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    private Vector2 lastPointer;

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld => pointerHeld;
    public float Wheel { get; private set; }
    private float pendingWheel;

    /// <summary>Left stick of the first gamepad, each axis -1..1 (up is +Y).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>The gamepad's right stick, -1..1 each way, up is +Y: it turns the camera.</summary>
    public Vector2 GamepadRightStick { get; set; }

    /// <summary>The family of the pad in use, for the names its buttons carry (Xbox names while unknown).</summary>
    public PadFamily PadFamily { get; set; }

    /// <summary>The keys bound to the game's actions (the desktop settings put the player's choices here).</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>True while the key bound to <paramref name="action"/> is held.</summary>
    public bool GetKey(InputAction action) => Bindings[action] is var k && k != Key.None && held[(int)k];

    /// <summary>True in the frame the key bound to <paramref name="action"/> goes down.</summary>
    public bool GetKeyDown(InputAction action) => Bindings[action] is var k && k != Key.None && downNow[(int)k];

    /// <summary>Stick deflections up to this count as rest (for the last-used device).</summary>
    public const float StickRest = 0.3f;

    /// <summary>The device of the latest press, stick push or pointer move; starts as the pointer.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Keys down this frame, for whoever needs "any key" (the last-used device).</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>True when any key, button, pointer, wheel or text event came in this frame.</summary>
    public bool AnyEvent { get; private set; }

    /// <summary>Text typed this frame (printable characters only), as a string (made when first asked, each frame it changes).</summary>
    public string Text => text ??= new string(TypedText);

    /// <summary>Text typed this frame, without making a string of it.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedLength);

    private char[] typed = new char[32];
    private int typedLength;
    private string? text = "";

    /// <summary>Size of the window in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => downNow[(int)key];
    public bool GetKeyUp(Key key) => upNow[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame while an Alt key was held, as the events came in.</summary>
    public bool GetKeyDownWithAlt(Key key) => downWithAlt[(int)key];
    public bool GetButton(GamepadButton b) => padHeld[(int)b];
    public bool GetButtonDown(GamepadButton b) => padDown[(int)b];
    public bool GetButtonUp(GamepadButton b) => padUp[(int)b];

    /// <summary>A key event; events are applied in the order given, so a modifier set down first holds for the keys after it.</summary>
    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && (eventHeld[(int)Key.LeftAlt] || eventHeld[(int)Key.RightAlt])) pendingWithAlt[i] = true;
        if (down) pendingDown[i] = true; else pendingUp[i] = true;
        eventHeld[i] = down;
    }

    /// <summary>A gamepad button event; like keys, a press and release inside one frame count once each.</summary>
    public void SetGamepadButton(GamepadButton b, bool down)
    {
        if (down) padPendingDown[(int)b] = true; else padPendingUp[(int)b] = true;
    }

    /// <summary>Sets one axis of a stick.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        switch (axis)
        {
            case GamepadAxis.LeftX: GamepadStick = GamepadStick with { X = value }; break;
            case GamepadAxis.LeftY: GamepadStick = GamepadStick with { Y = value }; break;
            case GamepadAxis.RightX: GamepadRightStick = GamepadRightStick with { X = value }; break;
            case GamepadAxis.RightY: GamepadRightStick = GamepadRightStick with { Y = value }; break;
        }
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down) pointerPendingDown = true; else pointerPendingUp = true;
    }

    public void AddWheel(float notches) => pendingWheel += notches;

    public void AddText(string text) => AddText(text.AsSpan());

    public void AddText(ReadOnlySpan<char> text)
    {
        foreach (var ch in text)
            if (!char.IsControl(ch)) pendingText.Append(ch);
    }

    /// <summary>Applies the events since the last frame. Called once at the start of every frame.</summary>
    public void BeginFrame()
    {
        bool keys = false, pad = false;
        for (int i = 0; i < held.Length; i++)
        {
            keys |= pendingDown[i];
            downNow[i] = pendingDown[i] && !held[i];
            upNow[i] = pendingUp[i] && (held[i] || pendingDown[i]);
            downWithAlt[i] = downNow[i] && pendingWithAlt[i];
            held[i] = eventHeld[i];
            pendingDown[i] = pendingUp[i] = pendingWithAlt[i] = false;
        }
        AnyKeyDown = keys;
        for (int i = 0; i < padDown.Length; i++)
        {
            pad |= padPendingDown[i];
            padDown[i] = padPendingDown[i] && !padHeld[i];
            padUp[i] = padPendingUp[i] && (padHeld[i] || padPendingDown[i]);
            if (padPendingDown[i]) padHeld[i] = true;
            if (padPendingUp[i]) padHeld[i] = false;
            padPendingDown[i] = padPendingUp[i] = false;
        }
        bool pointer = pointerPendingDown || PointerPosition != lastPointer || pendingWheel != 0;
        PointerDown = pointerPendingDown && !pointerHeld;
        PointerUp = pointerPendingUp && (pointerHeld || pointerPendingDown);
        if (pointerPendingDown) pointerHeld = true;
        if (pointerPendingUp) pointerHeld = false;
        pointerPendingDown = pointerPendingUp = false;
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
        Wheel = pendingWheel;
        pendingWheel = 0;
        if (typed.Length < pendingText.Length) typed = new char[Math.Max(pendingText.Length, typed.Length * 2)];
        pendingText.CopyTo(0, typed.AsSpan(), pendingText.Length);
        typedLength = pendingText.Length;
        text = typedLength == 0 ? "" : null;
        pendingText.Clear();
        pad |= GamepadStick.Length() > StickRest || GamepadRightStick.Length() > StickRest;
        AnyEvent = keys || pad || pointer || PointerUp || typedLength > 0 || Array.IndexOf(upNow, true) >= 0 || Array.IndexOf(padUp, true) >= 0;
        if (keys) LastDevice = InputDevice.Keyboard;
        else if (pad) LastDevice = InputDevice.Gamepad;
        else if (pointer) LastDevice = InputDevice.Pointer;
    }
}
