using FirstDays.Platform.Core;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Driving input set by code rather than by a device: automation scripts and tests hold the throttle or steer
/// through it. One per engine (<see cref="Of"/>); its values add to the keys, the gamepad and the on-screen buttons.
/// </summary>
public sealed class VirtualInput
{
    private float throttle, steer;

    /// <summary>-1 (full brake, then reverse) to 1 (full gas).</summary>
    public float Throttle { get => throttle; set => throttle = Math.Clamp(value, -1f, 1f); }

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public float Steer { get => steer; set => steer = Math.Clamp(value, -1f, 1f); }

    public bool Handbrake { get; set; }

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        throttle = steer = 0f;
        Handbrake = false;
    }

    /// <summary>The engine's virtual input, made on first use.</summary>
    public static VirtualInput Of(Engine engine)
    {
        var own = engine.GetService<VirtualInput>();
        if (own is not null) return own;
        own = new VirtualInput();
        engine.SetService(own);
        return own;
    }
}
