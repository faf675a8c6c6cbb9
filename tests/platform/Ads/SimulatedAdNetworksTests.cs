/*
 * Tests the simulated ad networks and the plan that steers them. A plan sets the share of loads
 * that fill, the delay, the failure code and the seed, and Install turns it into a mediation and a
 * fallback network on an engine. Loads are answered through events, and only while engine frames
 * run, so the tests call a load, step frames and then look at what the handlers collected.
 */
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.Ads;

public class SimulatedAdNetworksTests
{
    [Fact]
    public void The_same_plan_and_seed_answer_the_same_loads_the_same_way_and_another_seed_does_not()
    {
        // Each call builds a new engine and new networks, so an equal series can come only from
        // the plan and its seed. The two Contains checks below make sure that the series mixes
        // both outcomes; a run of identical answers would say little about the seed.
        var first = Answers(seed: 4);
        Assert.Equal(first, Answers(seed: 4));
        Assert.NotEqual(first, Answers(seed: 5));
        Assert.Contains("NetworkTimeout", first);
        Assert.Contains("loaded", first);
    }

    [Fact]
    public void An_answer_comes_after_the_latency_in_real_time_never_within_the_call()
    {
        var engine = new Engine(new MemoryLog());
        var plan = new AdFillPlan { Mediation = new NetworkPlan { Default = new FormatPlan { LatencySeconds = 0.5f } } };
        var sdk = SimulatedAdNetworks.Install(engine, plan).Mediation;
        int loaded = 0;
        sdk.Interstitial.OnAdLoadedEvent += (_, _) => loaded++;
        // With the game's time scale at 0, only a delay counted in real time can ever run out.
        engine.Time.TimeScale = 0; // a paused game does not hold the network back
        sdk.LoadInterstitial("u");
        Assert.Equal(0, loaded);
        // Thirty frames of 1/60 s come to about the 0.5 s delay, and the answer must not be there
        // yet. Three more make 0.55 s, clearly past it, and it must have come exactly once.
        for (int i = 0; i < 30; i++) engine.Frame(1f / 60f);
        Assert.Equal(0, loaded);
        for (int i = 0; i < 3; i++) engine.Frame(1f / 60f);
        Assert.Equal(1, loaded);
        Assert.True(sdk.IsInterstitialReady("u"));
    }

    [Fact]
    public void An_injected_failure_fails_the_next_load_of_its_format_once_with_its_code()
    {
        var engine = new Engine(new MemoryLog());
        var networks = SimulatedAdNetworks.Install(engine, new AdFillPlan { Mediation = new NetworkPlan { Default = new FormatPlan { LatencySeconds = 0 } } });
        var results = new List<string>();
        networks.Mediation.Rewarded.OnAdLoadedEvent += (_, _) => results.Add("loaded");
        networks.Mediation.Rewarded.OnAdLoadFailedEvent += (_, e) => results.Add(e.Code.ToString());
        // The plan fills by default, so the first failure can come only from this injection and
        // the second load shows that it is used up. With no delay, one frame after each load is
        // enough for its answer.
        networks.InjectFailure(AdFormat.Rewarded, AdErrorCode.NoNetwork);

        networks.Mediation.LoadRewardedAd("r");
        engine.Frame(1f / 60f);
        networks.Mediation.LoadRewardedAd("r");
        engine.Frame(1f / 60f);

        Assert.Equal(["NoNetwork", "loaded"], results);
    }

    [Theory]
    [InlineData("mediation", true)]
    [InlineData("fallback", false)]
    public void A_plan_can_make_a_network_throw_when_it_starts(string network, bool mediation)
    {
        var plan = new AdFillPlan();
        (mediation ? plan.Mediation : plan.Fallback).InitThrows = true;
        // Install stands outside the Throws check, so it must succeed even under such a plan. Only
        // the later start call may fail.
        var networks = SimulatedAdNetworks.Install(new Engine(new MemoryLog()), plan);
        Action start = mediation ? networks.Mediation.InitializeSdk : () => networks.Fallback.Initialize(() => { });
        Assert.Throws<InvalidOperationException>(start);
        Assert.NotEmpty(network);
    }

    /// <summary>
    /// A null problem marks the one plan that must be read; the other rows give a piece of the
    /// expected message. The value 3.4e38 still fits a float, so it has to be refused by the range
    /// check and not by the number's reading, while 1e309 is beyond even a double and tests the
    /// demand for a finite revenue.
    /// </summary>
    [Theory]
    [InlineData("""{"seed": 3, "mediation": {"default": {"fill": 0.25, "failCode": "NoNetwork"}, "formats": {"Banner": {"fill": 1}}}}""", null)]
    [InlineData("""{"mediation": {"default": {"fill": 1.5}}}""", "shares from 0 to 1")]
    [InlineData("""{"videoSeconds": [9, 4]}""", "shortest first")]
    [InlineData("""{"fallback": {"default": {"latencySeconds": -1}}}""", "latencySeconds must be from 0 to 60 s")]
    [InlineData("""{"mediation": {"default": {"latencySeconds": 3.4e38}}}""", "latencySeconds must be from 0 to 60 s")]
    [InlineData("""{"closeButtonSeconds": 3.4e38}""", "closeButtonSeconds must be from 0 to 60 s")]
    [InlineData("""{"videoSeconds": [5, 600]}""", "at most 60 s")]
    [InlineData("""{"mediation": {"default": {"revenue": 1e309}}}""", "revenue finite and not negative")]
    [InlineData("""{"mediation": {"default": {"revenue": -0.5}}}""", "revenue finite and not negative")]
    [InlineData("""{"mediation": null}""", "must be objects, not null")]
    [InlineData("""{"fallback": {"default": null}}""", "must be objects, not null")]
    [InlineData("""{"mediation": {"formats": null}}""", "must be objects, not null")]
    [InlineData("""{"mediation": {"formats": {"Banner": null}}}""", "format Banner must be an object")]
    [InlineData("""{"mediation": {"default": {"network": null}}}""", "must name its network")]
    [InlineData("""{"videoSeconds": null}""", "two lengths")]
    [InlineData("""{"mediation": {"default": {"failCode": "Sometimes"}}}""", "does not read")]
    public void Plans_are_read_and_checked(string json, string? problem)
    {
        if (problem is null)
        {
            var plan = AdFillPlan.Parse(json);
            // Banner has an entry of its own and fills at 1, while Interstitial has none and falls
            // back to the default 0.25.
            Assert.Equal((3, 0.25, AdErrorCode.NoNetwork, 1.0), (plan.Seed, plan.Mediation.Default.Fill, plan.Mediation.Default.FailCode, plan.Mediation.For(AdFormat.Banner).Fill));
            Assert.Equal(0.25, plan.Mediation.For(AdFormat.Interstitial).Fill);
            return;
        }
        Assert.Contains(problem, Assert.Throws<FormatException>(() => AdFillPlan.Parse(json)).Message);
    }

    /// <summary>Twenty interstitial loads, one after another, under a plan that fills half of them.</summary>
    private static List<string> Answers(int seed)
    {
        var engine = new Engine(new MemoryLog());
        // Half the loads fill, and the failure code is set explicitly so that failures can be
        // recognised in the list. Without delay each answer arrives in the next frame.
        var plan = new AdFillPlan { Seed = seed, Mediation = new NetworkPlan { Default = new FormatPlan { Fill = 0.5, FailCode = AdErrorCode.NetworkTimeout, LatencySeconds = 0 } } };
        var sdk = SimulatedAdNetworks.Install(engine, plan).Mediation;
        var answers = new List<string>();
        sdk.Interstitial.OnAdLoadedEvent += (_, _) => answers.Add("loaded");
        sdk.Interstitial.OnAdLoadFailedEvent += (_, e) => answers.Add(e.Code.ToString());
        for (int i = 0; i < 20; i++)
        {
            // Each round loads, steps a frame to get the answer, uses up a loaded ad and steps
            // again, so that the next load starts with nothing ready. The result is one entry for
            // each of the 20 loads, in order.
            sdk.LoadInterstitial("u");
            engine.Frame(1f / 60f);
            if (sdk.IsInterstitialReady("u")) sdk.ShowInterstitial("u"); // shown without a presenter: it fails to display and is gone
            engine.Frame(1f / 60f);
        }
        return answers;
    }
}
