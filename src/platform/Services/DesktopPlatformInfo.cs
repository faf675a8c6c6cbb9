namespace FirstDays.Platform.Services;

/// <summary>The running system as it is: on a desktop <see cref="IsAndroid"/> is false.</summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    public bool IsAndroid => OperatingSystem.IsAndroid();
}
