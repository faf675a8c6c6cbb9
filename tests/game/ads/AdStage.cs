/*
 * Builds a game whose only scene holds the ad manager's object, and hands tests its manager,
 * networks, screen and log. The constructor does the work in a fixed order: settings, networks,
 * the caller's hook, scene, one frame. Disposing the stage disposes the game.
 */
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The ad manager's object alone in a scene, on simulated networks with the given plan, started.</summary>
internal sealed class AdStage : IDisposable
{
    public AdStage(AdFillPlan? plan = null, AdSettings? settings = null, Action<GameFixture>? before = null)
    {
        Game = new GameFixture();
        if (settings is not null) Game.Engine.SetService(settings);
        Networks = SimulatedAdNetworks.Install(Game.Engine, plan ?? TestAds.Plan());
        // Runs after the networks are installed and before the scene opens, so the hook can wrap a
        // service that is already registered.
        before?.Invoke(Game);
        Game.Engine.Scenes.Register("AdsTest", scene => SharedObjects.AdManager(scene));
        Game.Open("AdsTest");
        Game.Frames(1);
    }

    public GameFixture Game { get; }
    public SimulatedAdNetworks Networks { get; }
    public AdManager Manager => AdManager.instance;
    public HouseAdScreen Screen => (HouseAdScreen)Game.Engine.Service<IAdPresenter>();
    public AdFormat? OnShow => Screen.Current?.Format;

    public void RunFor(float seconds) => Game.Host.RunFor(seconds);

    /// <summary>Info and error lines with <paramref name="text"/> in them.</summary>
    public int Lines(string text) => Game.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
