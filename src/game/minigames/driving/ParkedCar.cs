using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Minigames.Driving;

/// <summary>
/// Parks the player's car at a driving level's start when the level is shown, held still, and lets it go to the
/// physics once the driver is in (its controller is switched on). <see cref="DriverTag"/>, when set, tags the
/// car as the player's vehicle while it is driven, for finish lines that look for the player.
/// </summary>
public sealed class ParkedCar : Component
{
    public CarController Car;
    public Vector3 At;
    public float Yaw;
    public string? DriverTag { get; set; }

    /// <summary>Called once the driver is in and the car is let go.</summary>
    public UIEvent onDriverIn = new();

    private bool released;

    protected override void OnEnable()
    {
        released = false;
        Car.Transform.Position = At;
        Car.Transform.EulerAngles = new Vector3(0, Yaw, 0);
        Car.Body!.isKinematic = true;
    }

    protected override void Update()
    {
        if (released || !Car.Enabled) return;
        released = true;
        Car.Body!.isKinematic = false;
        if (DriverTag is not null) Car.Object.Tag = DriverTag;
        onDriverIn.Invoke();
    }
}
