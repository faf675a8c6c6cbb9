using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;

namespace FirstDays.App;

/// <summary>Temporary: the window host is not in the build yet. These forward to it once it is.</summary>
internal static class PendingParts
{
    public static bool HasDisplay => false;

    public static GameHost CreateWindowHost(Engine engine) =>
        throw new InvalidOperationException("The window host is not built yet; pass --headless.");
}
