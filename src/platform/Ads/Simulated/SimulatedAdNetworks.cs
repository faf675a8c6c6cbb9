using FirstDays.Platform.Core;

namespace FirstDays.Platform.Ads.Simulated;

/// <summary>
/// Two ad networks that serve the game's own house ads by an <see cref="AdFillPlan"/>: a mediation network
/// (<see cref="Mediation"/>) and a fallback network with native ads (<see cref="Fallback"/>). Answers come after the
/// plan's latency in real time and reach the game through the engine's main-thread queue; the same plan and seed
/// give the same answers to the same requests. Nothing is drawn here: the engine's <see cref="IAdPresenter"/> draws.
/// While the presenter has a full-screen ad up, the application is covered (<see cref="Engine.SetApplicationCovered"/>).
/// </summary>
public sealed class SimulatedAdNetworks : IEngineSystem
{
    private readonly List<(double Due, Action Work)> timers = [];
    private readonly Dictionary<AdFormat, AdErrorCode> injected = [];
    private NativeAd? awaitingImpression;

    private SimulatedAdNetworks(Engine engine, AdFillPlan plan)
    {
        Engine = engine;
        Plan = plan;
        Mediation = new SimulatedMediation(this, plan.Mediation, new Random(plan.Seed));
        Fallback = new SimulatedMobileAds(this, plan.Fallback, new Random(plan.Seed + 1));
        VideoRandom = new Random(plan.Seed + 2);
    }

    public FrameStage Stage => FrameStage.Update;

    public AdFillPlan Plan { get; }
    public IMediationSdk Mediation { get; }
    public IMobileAdsSdk Fallback { get; }
    internal Engine Engine { get; }
    internal Random VideoRandom { get; }
    internal IAdPresenter? Presenter => Engine.GetService<IAdPresenter>();

    /// <summary>Builds the networks on <paramref name="plan"/> and gives them to the engine as its ad services.</summary>
    public static SimulatedAdNetworks Install(Engine engine, AdFillPlan plan)
    {
        var networks = new SimulatedAdNetworks(engine, plan);
        engine.AddSystem(networks);
        engine.SetService(networks);
        engine.SetService(networks.Mediation);
        engine.SetService(networks.Fallback);
        return networks;
    }

    /// <summary>The next load of <paramref name="format"/>, on either network, fails with <paramref name="code"/>.</summary>
    public void InjectFailure(AdFormat format, AdErrorCode code) => injected[format] = code;

    public void Run(Engine engine)
    {
        // On a phone a full-screen ad is a screen of its own and the system pauses the game under it; so here.
        engine.SetApplicationCovered(Presenter?.IsShowingFullScreen == true);
        if (awaitingImpression?.CountImpressionIfOnScreen() == true) awaitingImpression = null;
        if (timers.Count == 0) return;
        double now = engine.Time.UnscaledTime;
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due > now + 1e-9) continue;
            engine.MainThread.Post(timers[i].Work);
            timers.RemoveAt(i--);
        }
    }

    /// <summary>
    /// The impression of <paramref name="ad"/> is counted in the first frame it is on screen; a newer native ad takes
    /// the place of one not yet seen (the panel shows one ad at a time).
    /// </summary>
    internal void WatchForImpression(NativeAd ad) => awaitingImpression = ad;

    /// <summary>Runs <paramref name="work"/> on the main thread after <paramref name="realSeconds"/>, never within this call.</summary>
    internal void After(float realSeconds, Action work)
    {
        if (realSeconds <= 0) Engine.MainThread.Post(work);
        else timers.Add((Engine.Time.UnscaledTime + realSeconds, work));
    }

    /// <summary>Whether a load of <paramref name="format"/> fills, and with what failure it does not.</summary>
    internal bool Fills(FormatPlan plan, AdFormat format, Random random, out AdErrorCode failure)
    {
        double roll = random.NextDouble();
        if (injected.Remove(format, out failure)) return false;
        failure = plan.FailCode;
        return roll < plan.Fill;
    }

    internal HouseCreative PickCreative(Random random)
    {
        var all = Presenter?.Creatives;
        if (all is null || all.Count == 0) return new HouseCreative("house", "First Days", "", "Play", "First Days", "");
        return all[random.Next(all.Count)];
    }

    internal float VideoLength()
    {
        var (least, most) = (Plan.VideoSeconds[0], Plan.VideoSeconds[1]);
        return least + (float)VideoRandom.NextDouble() * (most - least);
    }
}
