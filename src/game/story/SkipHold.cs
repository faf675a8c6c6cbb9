namespace FirstDays.Game.Story;

/// <summary>The skip key held: it counts once a hold has lasted <see cref="Seconds"/> of real time, once per hold.</summary>
public static class SkipHold
{
    public const float Seconds = 0.5f;

    /// <summary>Feeds one frame; <paramref name="heldSince"/> keeps the hold's start between frames (negative: not held).</summary>
    public static bool Held(bool down, double now, ref double heldSince)
    {
        if (!down)
        {
            heldSince = -1;
            return false;
        }
        if (heldSince < 0)
        {
            heldSince = now;
            return false;
        }
        if (now - heldSince < Seconds - 1e-6) return false;
        heldSince = double.MaxValue;
        return true;
    }
}
