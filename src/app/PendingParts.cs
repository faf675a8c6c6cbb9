using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;

namespace FirstDays.App;

/// <summary>
/// Temporary: the game spine and the window host are not in the build yet. These forward to them once they are.
/// </summary>
internal static class PendingParts
{
    public const string BootScene = "Boot";

    public static bool HasDisplay => false;

    public static GameHost CreateWindowHost(Engine engine) =>
        throw new InvalidOperationException("The window host is not built yet; pass --headless.");

    public static void Install(Engine engine) => engine.Scenes.Register(BootScene, _ => { });

    public static void StartAtLevel(Engine engine, int level) => engine.Scenes.Load(BootScene);
}
