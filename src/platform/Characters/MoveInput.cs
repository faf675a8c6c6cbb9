using System.Numerics;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Characters;

/// <summary>The walking direction read from the keyboard and the gamepad stick: -1..1 each way, up is +Y.</summary>
public static class MoveInput
{
    /// <summary>Stick deflections shorter than this count as none.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>
    /// The bound movement keys (WASD unless changed) or the arrow keys as a digital direction (diagonals normalised to length 1); when no key is held,
    /// the gamepad stick, clamped to length 1, with its dead zone.
    /// </summary>
    public static Vector2 Read(InputState input)
    {
        var keys = Keys(input);
        if (keys != Vector2.Zero) return keys;
        var stick = input.GamepadStick;
        float length = stick.Length();
        if (!(length > StickDeadZone)) return Vector2.Zero;
        return length > 1f ? stick / length : stick;
    }

    /// <summary>The held movement keys alone; opposite keys cancel.</summary>
    public static Vector2 Keys(InputState input)
    {
        float x = Axis(input, InputAction.MoveRight, Key.Right) - Axis(input, InputAction.MoveLeft, Key.Left);
        float y = Axis(input, InputAction.MoveForward, Key.Up) - Axis(input, InputAction.MoveBack, Key.Down);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private static float Axis(InputState input, InputAction bound, Key arrow) => input.GetKey(bound) || input.GetKey(arrow) ? 1f : 0f;

    /// <summary><paramref name="v"/> shortened to length 1 when longer; NaN or infinite parts count as no input.</summary>
    public static Vector2 ClampUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
