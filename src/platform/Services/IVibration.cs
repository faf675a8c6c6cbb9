namespace FirstDays.Platform.Services;

/// <summary>One short device vibration.</summary>
public interface IVibration
{
    /// <summary>Vibrates once. Never throws.</summary>
    void Vibrate();
}
