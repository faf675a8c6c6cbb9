/*
 * Checks that a vibration reaches its listeners in the order they subscribed, even past one that
 * throws, and that having no listeners is harmless.
 */
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;

namespace FirstDays.Platform.Tests.Services;

public sealed class DesktopVibrationTests
{
    [Fact]
    public void Every_listener_hears_each_vibration_even_when_one_fails()
    {
        var log = new MemoryLog();
        var vibration = new DesktopVibration(log);
        var heard = new List<string>();
        vibration.Vibrated += () => heard.Add("first");
        // Placed between the other two because a plain event call would stop here and never reach
        // "last". Two vibrations therefore log two errors.
        vibration.Vibrated += () => throw new InvalidOperationException("shake failed");
        vibration.Vibrated += () => heard.Add("last");

        vibration.Vibrate();
        vibration.Vibrate();

        Assert.Equal(["first", "last", "first", "last"], heard);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("shake failed", log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Vibrating_without_listeners_does_nothing() => new DesktopVibration(NullLog.Instance).Vibrate();
}
