namespace FirstDays.Platform.Services;

/// <summary>Facts about the device the game runs on.</summary>
public interface IPlatformInfo
{
    bool IsAndroid { get; }
}
