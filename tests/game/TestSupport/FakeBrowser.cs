using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.TestSupport;

/// <summary>A browser for tests: records every address it is asked to open.</summary>
internal sealed class FakeBrowser : IBrowser
{
    private readonly List<string> _opened = [];

    /// <summary>The addresses passed to <see cref="Open"/>, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>What <see cref="Open"/> returns.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string address)
    {
        _opened.Add(address);
        return Succeeds;
    }
}
