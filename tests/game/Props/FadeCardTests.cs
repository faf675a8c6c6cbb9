using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Props;

/// <summary>
/// The chapters' fades as a player sees them, in the level scene built for play: the darkness of the veil over
/// every frame of a held fade, with the steps that cut the scene behind it.
/// </summary>
public class FadeCardTests
{
    public sealed record Hold(string Label, int Level, string Start, string Card, string[] Cuts)
    {
        public override string ToString() => Label;
    }

    public static TheoryData<Hold> Holds() => new()
    {
        // A station: the washroom's camera cuts in as the fade shows; the brushing step lifts it at 3 s.
        new Hold("washroom station", 0, "WashRoom", "In the washroom", ["BurshWait"]),
        // A trigger's fade and its step fall due together at 3 s.
        new Hold("television trigger", 6, "tvlounch", "In the living room", ["Dialoguetv", "FadeOff"]),
        // The step cuts at 3 s and the fade stays a second longer.
        new Hold("way home, fade past its step", 5, "gohome", "Later, at the aunt's house", ["GoHome", "FadeOff"]),
        // Inside a chain: Emma is moved to the mall at 2 s, the fade lifts at 3 s.
        new Hold("mall entrance, cut inside the hold", 8, nameof(Player_Handler.MallEnter), "Later, at the mall", ["shopanime", "FadeOff"]),
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_fade_dims_under_its_card_goes_dark_only_for_its_cuts_and_clears(Hold hold)
    {
        using var run = LevelRun.Open(hold.Level, cleared: hold.Level, coins: 0);
        run.F.Frames(2);
        var story = Player_Handler.instance;
        var look = run.F.Find("FadeCanvas").GetComponent<FadeCard>()!;
        var calls = run.F.Engine.Calls;

        if (hold.Start == nameof(Player_Handler.MallEnter))
        {
            story.MallEnter();
        }
        else
        {
            story.ReportContact(run.F.Find(hold.Start).GetComponent<Collider>()!);
        }

        float frame = run.F.FrameSeconds;
        double start = run.F.Engine.Time.Time;
        var samples = new List<(double At, float Darkness, bool Held, string Card)>();
        var darknessAtCut = new Dictionary<string, float>();
        var due = hold.Cuts.ToDictionary(c => c, c => !double.IsPositiveInfinity(calls.SecondsUntil(story, c)));
        for (int i = 0; i < (int)(6f / frame); i++)
        {
            run.F.Frames(1);
            foreach (var cut in hold.Cuts)
            {
                bool pending = !double.IsPositiveInfinity(calls.SecondsUntil(story, cut));
                if (due[cut] && !pending) darknessAtCut[cut] = look.Darkness;
                due[cut] = pending;
            }
            samples.Add((run.F.Engine.Time.Time - start, look.Darkness, story.PlayerfadeEffect.ActiveSelf, look.Card.Object.ActiveInHierarchy ? look.Line.text : ""));
        }

        // Every step that changes the view behind the fade runs under a dark veil, so no cut is seen.
        Assert.Equal(hold.Cuts.Order(), darknessAtCut.Keys.Order());
        Assert.All(darknessAtCut, c => Assert.True(c.Value >= 0.95f, $"{c.Key} ran at darkness {c.Value:0.00}"));

        // Near black never lasts: at most a few frames round each cut.
        double longest = 0, run0 = -1;
        foreach (var s in samples)
        {
            if (s.Darkness < 0.9f)
            {
                run0 = -1;
                continue;
            }
            if (run0 < 0) run0 = s.At;
            longest = Math.Max(longest, s.At - run0 + frame);
        }
        Assert.InRange(longest, 0, 0.3);

        // The hold is a dimmed view, not black, with the card of the coming step.
        var middle = samples.Where(s => s.At is > 0.8 and < 1.6).ToList();
        Assert.All(middle, s => Assert.InRange(s.Darkness, 0.5f, 0.75f));
        Assert.All(middle, s => Assert.Equal(hold.Card, s.Card));

        // The view clears within a quarter second of the fade's end, and the card goes with it.
        double lifted = samples.First(s => !s.Held).At;
        Assert.All(samples.Where(s => s.At > lifted + FadeCard.RiseSeconds + frame), s => Assert.Equal(0f, s.Darkness));
        Assert.All(samples.Where(s => !s.Held), s => Assert.Equal("", s.Card));
        Assert.Empty(run.F.Log.Errors);
    }

    [Fact]
    public void Every_card_names_a_step_of_the_chains()
    {
        using var f = new GameFixture();
        var cards = Game.Scenes.FadeCardTexts.Load(f.Engine).Cards;
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.NotNull(typeof(Player_Handler).GetMethod(c.Key, Type.EmptyTypes)));
        Assert.All(cards, c => Assert.False(string.IsNullOrWhiteSpace(c.Value), c.Key));
        Assert.Empty(f.Log.Errors);
    }
}
