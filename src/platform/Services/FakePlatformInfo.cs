namespace FirstDays.Platform.Services;

/// <summary>Platform facts for tests, set as needed.</summary>
public sealed class FakePlatformInfo : IPlatformInfo
{
    public bool IsAndroid { get; init; }
}
