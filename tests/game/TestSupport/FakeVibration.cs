using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.TestSupport;

/// <summary>A vibration for tests: counts the calls.</summary>
internal sealed class FakeVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
