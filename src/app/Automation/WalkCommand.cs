using System.Collections;
using System.Globalization;
using FirstDays.Platform.Characters;

namespace FirstDays.App.Automation;

/// <summary>
/// <c>walkto NAME [TIMEOUT]</c>: walks the player (the shown character motor, the one tagged "Player" among several)
/// to the object NAME as a player would, steering the walking stick along the level's navigation path until the
/// character is within <see cref="StopDistance"/> of it (horizontally) or it is hidden (a trigger that went on contact),
/// or failing after TIMEOUT real seconds.
/// </summary>
internal static class WalkCommand
{
    public const float StopDistance = 0.8f;

    public static ScriptCommand Command { get; } = new("walkto", "NAME [TIMEOUT]", 1, 2, a =>
    {
        string n = a.Text(0);
        float timeout = a.Count > 1 ? a.Seconds(1) : ScriptCommands.DefaultTimeoutSeconds;
        return c => WalkTo(c, n, timeout);
    });

    private static IEnumerator? WalkTo(ScriptContext c, string name, float timeoutSeconds)
    {
        var target = c.Require(name);
        var motor = CharacterMotor.FindPlayer(c.Engine)
            ?? throw new ScriptException($"no shown walking character in scene \"{c.Engine.ActiveScene.Name}\" to walk to \"{name}\"");
        var walker = motor.Object.GetComponent<AutoWalker>() ?? motor.Object.AddComponent<AutoWalker>();
        var status = walker.WalkTo(target.Transform, StopDistance);
        if (status == AutoWalkStatus.NoPath)
            throw new ScriptException($"no path from \"{motor.Object.Path}\" to \"{target.Path}\"");
        return status == AutoWalkStatus.Arrived ? null : Follow(c, walker, target, timeoutSeconds);
    }

    private static IEnumerator Follow(ScriptContext c, AutoWalker walker, Platform.Core.SceneObject target, float timeoutSeconds)
    {
        string targetPath = target.Path;
        double end = c.Engine.Time.UnscaledTime + timeoutSeconds;
        while (walker.Status == AutoWalkStatus.Walking)
        {
            // A trigger that hides itself on contact has been reached, even if the level froze her a step short.
            if (!target.ActiveInHierarchy)
            {
                walker.Stop();
                yield break;
            }
            if (c.Engine.Time.UnscaledTime >= end - 1e-6)
            {
                float left = walker.RemainingDistance;
                walker.Stop();
                throw new ScriptException(
                    $"walked {Show(timeoutSeconds)} s towards \"{targetPath}\" and is still {Show(left)} m away{Why(walker)}");
            }
            yield return null;
        }
        if (walker.Status == AutoWalkStatus.NoPath)
            throw new ScriptException($"lost the way to \"{targetPath}\" {Show(walker.RemainingDistance)} m short of it");
    }

    /// <summary>A hint when the character could not have moved at all.</summary>
    private static string Why(AutoWalker walker)
    {
        var motor = walker.Object.GetComponent<CharacterMotor>()!;
        if (motor.Body.isKinematic) return " (the character is frozen: its body is kinematic)";
        if (motor.Joystick is { IsActiveAndEnabled: false }) return " (its joystick is hidden)";
        return "";
    }

    private static string Show(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
