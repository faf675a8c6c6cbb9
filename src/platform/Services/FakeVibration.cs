namespace FirstDays.Platform.Services;

/// <summary>A vibration for tests: counts the calls.</summary>
public sealed class FakeVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
