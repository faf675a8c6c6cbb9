using System.Collections;
using System.Globalization;
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Vehicles;

namespace FirstDays.App.Automation;

/// <summary>
/// <c>driveto NAME [TIMEOUT]</c>: drives the car being driven (the shown, switched-on car controller) towards the
/// object NAME as a driver would: the gas key held, the left or right key while the target lies more than a few
/// degrees off the bonnet, until the car is within <see cref="StopDistance"/> of it (horizontally) or it is hidden
/// (a finish line that went on contact). The keys are let go at the end; fails after TIMEOUT real seconds.
/// </summary>
internal static class DriveCommand
{
    public const float StopDistance = 4f;

    /// <summary>Off the bonnet by less than this, in degrees, and the wheel is kept straight.</summary>
    private const float DeadBandDegrees = 3f;

    public static ScriptCommand Command { get; } = new("driveto", "NAME [TIMEOUT]", 1, 2, a =>
    {
        string n = a.Text(0);
        float timeout = a.Count > 1 ? a.Seconds(1) : ScriptCommands.DefaultTimeoutSeconds;
        return c => DriveTo(c, n, timeout);
    });

    private static IEnumerator DriveTo(ScriptContext c, string name, float timeoutSeconds)
    {
        var target = c.Require(name);
        var car = Driven(c.Engine) ?? throw new ScriptException($"no car is being driven to drive to \"{name}\"");
        double end = c.Engine.Time.UnscaledTime + timeoutSeconds;
        var input = c.Engine.Input;
        input.SetKey(Key.W, true);
        try
        {
            while (target.ActiveInHierarchy)
            {
                var to = target.Transform.Position - car.Transform.Position;
                to.Y = 0;
                if (to.Length() <= StopDistance) yield break;
                if (c.Engine.Time.UnscaledTime >= end - 1e-6)
                    throw new ScriptException($"drove {Show(timeoutSeconds)} s towards \"{target.Path}\" and is still {Show(to.Length())} m away");
                var ahead = car.Transform.Forward;
                ahead.Y = 0;
                float off = MathF.Atan2(Vector3.Cross(ahead, to).Y, Vector3.Dot(ahead, to)) * 180f / MathF.PI;
                // A positive angle turns the bonnet clockwise seen from above, towards the driver's right.
                input.SetKey(Key.D, off > DeadBandDegrees);
                input.SetKey(Key.A, off < -DeadBandDegrees);
                yield return null;
            }
        }
        finally
        {
            input.SetKey(Key.W, false);
            input.SetKey(Key.A, false);
            input.SetKey(Key.D, false);
        }
    }

    private static CarController? Driven(Engine engine)
    {
        var cars = new List<CarController>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(cars);
        return cars.Find(car => car.IsActiveAndEnabled);
    }

    private static string Show(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
