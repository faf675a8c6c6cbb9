using System.Numerics;
using FirstDays.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GamepadButton = FirstDays.Platform.Input.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Copies Raylib's keyboard, mouse and gamepad state into an <see cref="InputState"/> once per frame, as edges.
/// A key pressed and released within one frame reaches only Raylib's key queue, so the queue counts as a press;
/// mouse buttons come from <see cref="MouseButtonQueue"/> when it could be installed.
/// </summary>
internal sealed class InputPoller
{
    private static readonly (Key key, KeyboardKey rl)[] Keys = BuildKeyMap();
    private static readonly (GamepadButton button, RlPad rl)[] Pad =
    [
        (GamepadButton.South, RlPad.RightFaceDown), (GamepadButton.East, RlPad.RightFaceRight),
        (GamepadButton.West, RlPad.RightFaceLeft), (GamepadButton.North, RlPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1), (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.Start, RlPad.MiddleRight), (GamepadButton.Select, RlPad.MiddleLeft),
        (GamepadButton.DPadUp, RlPad.LeftFaceUp), (GamepadButton.DPadDown, RlPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RlPad.LeftFaceLeft), (GamepadButton.DPadRight, RlPad.LeftFaceRight),
    ];

    private static readonly int[] KeyIndex = BuildKeyIndex();
    private readonly bool[] keyWasDown = new bool[Keys.Length];
    private readonly bool[] queued = new bool[512];
    private readonly int[] pressOrder = new int[Keys.Length];
    private readonly bool[] padWasDown = new bool[Pad.Length];
    private bool padWasAvailable;
    private bool pointerWasDown;
    private Vector2 lastMouse = new(float.NaN);

    public void Poll(InputState input)
    {
        Array.Clear(queued);
        int pressCount = 0;
        int k;
        while ((k = GetKeyPressed()) != 0)
        {
            if (k <= 0 || k >= queued.Length || queued[k]) continue;
            queued[k] = true;
            if (KeyIndex[k] >= 0 && pressCount < pressOrder.Length) pressOrder[pressCount++] = KeyIndex[k];
        }
        // Presses first, in the order they came, so that Alt pressed before Enter holds for it even when the whole
        // chord came and went inside one frame; then the presses seen only as held, then the releases.
        for (int p = 0; p < pressCount; p++)
        {
            int i = pressOrder[p];
            if (!keyWasDown[i]) input.SetKey(Keys[i].key, true);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rl) = Keys[i];
            if (IsKeyDown(rl) && !keyWasDown[i] && !queued[(int)rl]) input.SetKey(key, true);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rl) = Keys[i];
            bool down = IsKeyDown(rl);
            if (!down && (keyWasDown[i] || queued[(int)rl])) input.SetKey(key, false);
            keyWasDown[i] = down;
        }

        // The real mouse moves the pointer only when it moves, so that a pointer an automation script placed (and
        // the drags it makes from there) stays put while the real mouse rests somewhere else.
        var mouse = GetMousePosition();
        if (mouse != lastMouse) input.MovePointer(mouse);
        lastMouse = mouse;
        if (MouseButtonQueue.Active)
        {
            // Every press and release in order, so that a click inside one frame still counts.
            while (MouseButtonQueue.TryTake(out int button, out bool down))
            {
                if (button != (int)MouseButton.Left || down == pointerWasDown) continue;
                input.SetPointer(mouse, down);
                pointerWasDown = down;
            }
        }
        else
        {
            bool pointerDown = IsMouseButtonDown(MouseButton.Left);
            if (pointerDown && !pointerWasDown) input.SetPointer(mouse, true);
            if (!pointerDown && pointerWasDown) input.SetPointer(mouse, false);
            pointerWasDown = pointerDown;
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        int ch;
        Span<char> utf16 = stackalloc char[2];
        while ((ch = GetCharPressed()) != 0)
        {
            if (ch > 0 && ch <= 0x10FFFF && (ch < 0xD800 || ch > 0xDFFF)) input.AddText(utf16[..new System.Text.Rune(ch).EncodeToUtf16(utf16)]);
        }

        bool padAvailable = IsGamepadAvailable(0);
        if (padAvailable && !padWasAvailable) input.PadFamily = PadFamilies.FromName(GetGamepadName_(0));
        padWasAvailable = padAvailable;
        if (padAvailable)
        {
            input.GamepadStick = new Vector2(GetGamepadAxisMovement(0, RlAxis.LeftX), -GetGamepadAxisMovement(0, RlAxis.LeftY));
            input.GamepadRightStick = new Vector2(GetGamepadAxisMovement(0, RlAxis.RightX), -GetGamepadAxisMovement(0, RlAxis.RightY));
            for (int i = 0; i < Pad.Length; i++)
            {
                bool down = IsGamepadButtonDown(0, Pad[i].rl);
                if (down != padWasDown[i]) input.SetGamepadButton(Pad[i].button, down);
                padWasDown[i] = down;
            }
        }
    }

    private static int[] BuildKeyIndex()
    {
        var index = new int[512];
        Array.Fill(index, -1);
        for (int i = 0; i < Keys.Length; i++) index[(int)Keys[i].rl] = i;
        return index;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return map.ToArray();
    }
}
