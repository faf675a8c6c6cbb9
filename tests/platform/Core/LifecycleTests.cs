/*
 * Checks the order and timing of component hooks, object destruction, scene changes and
 * application pauses. Probes write "label:Hook" entries to a shared journal, and most tests
 * compare the whole list, so a missing, extra or misplaced call fails. EngineFixture supplies the
 * engine, scene, journal and log, and its Frames method advances time. Small nested components act
 * from inside a hook, where timing matters: they spawn, destroy, throw or react to a pause.
 */
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tests.Core;

public class LifecycleTests
{
    private static Probe AddProbe(EngineFixture f, SceneObject o, string label)
    {
        // Journal and label are set before the probe is added, because on an active object Awake
        // and OnEnable run inside AddComponent and write at once.
        var p = new Probe { Journal = f.Journal, Label = label };
        o.AddComponent(p);
        return p;
    }

    [Fact]
    public void Added_to_an_active_object_wakes_and_enables_at_once_and_starts_next_frame()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("A");
        AddProbe(f, o, "a");
        Assert.Equal(["a:Awake", "a:OnEnable"], f.Journal);
        f.Frames(1);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update"], f.Journal);
    }

    [Fact]
    public void Added_during_another_components_update_starts_in_the_next_frame_only()
    {
        var f = new EngineFixture();
        var spawner = f.Scene.CreateObject("Spawner").AddComponent<Spawner>();
        // Setting this after AddComponent is early enough, since the spawner reads it only in
        // Update.
        spawner.Fixture = f;
        f.Frames(1); // spawner starts and spawns in its first update
        Assert.Equal(["b:Awake", "b:OnEnable"], f.Journal);
        f.Frames(1);
        Assert.Equal(["b:Awake", "b:OnEnable", "b:Start", "b:Update"], f.Journal);
    }

    private sealed class Spawner : Component
    {
        public EngineFixture Fixture = null!;
        private bool done;

        protected internal override void Update()
        {
            // Spawns once only; a second "B" in the next frame would add its own entries and spoil
            // the comparison.
            if (done) return;
            done = true;
            Object.Scene.CreateObject("B").AddComponent(new Probe { Journal = Fixture.Journal, Label = "b" });
        }
    }

    [Fact]
    public void Under_an_inactive_parent_nothing_wakes_until_shown_and_hiding_disables()
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("P");
        // The parent is hidden before the child exists, so the probe is added to an object that is
        // inactive in the hierarchy although its own flag stays on.
        parent.SetActive(false);
        var child = parent.CreateChild("C");
        AddProbe(f, child, "c");
        f.Frames(2);
        Assert.Empty(f.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], f.Journal);
        f.Frames(1);
        parent.SetActive(false);
        parent.SetActive(true);
        // The second showing brings OnEnable alone: Awake and Start are not repeated. Hiding and
        // showing happen between frames, so there is no further Update.
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:OnDisable", "c:OnEnable"], f.Journal);
    }

    [Fact]
    public void Destroyed_in_the_frame_it_was_made_never_starts_and_goes_at_the_end_of_that_frame()
    {
        var f = new EngineFixture();
        var maker = f.Scene.CreateObject("Maker").AddComponent<MakeAndDestroy>();
        maker.Fixture = f;
        f.Frames(1);
        Assert.True(maker.Made!.IsDestroyed);
        // "seen-before-end" stands between OnEnable and OnDisable, which shows that Destroy only
        // marks the object and that the closing hooks run later in the same frame.
        Assert.Equal(["a:Awake", "a:OnEnable", "seen-before-end", "a:OnDisable", "a:OnDestroy"], f.Journal);
        f.Frames(1);
        Assert.DoesNotContain("a:Start", f.Journal);
        Assert.Null(f.Scene.Find("A"));
    }

    private sealed class MakeAndDestroy : Component
    {
        public EngineFixture Fixture = null!;
        public SceneObject? Made;

        protected internal override void Update()
        {
            // The reference stays non-null after the object is destroyed, so the second frame
            // makes no new one.
            if (Made is not null)
            {
                return;
            }
            Made = Object.Scene.CreateObject("A");
            Made.AddComponent(new Probe { Journal = Fixture.Journal, Label = "a" });
            Destroy(Made);
            if (!Made.IsDestroyed) Fixture.Journal.Add("seen-before-end");
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var f = new EngineFixture();
        var root = f.Scene.CreateObject("Root");
        root.CreateChild("Bad").AddComponent<Thrower>();
        // A healthy neighbour of the throwing component: its two updates in two frames show that
        // the exception stopped neither the frame nor the next one.
        AddProbe(f, f.Scene.CreateObject("Good"), "g");
        f.Frames(2);
        Assert.Contains(f.Log.Errors, e => e.Contains("Root/Bad"));
        Assert.Equal(2, f.Journal.Count(j => j == "g:Update"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_and_others_are_destroyed()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.Register("Next", s => s.CreateObject("Fresh"));
        var kept = f.Scene.CreateObject("Kept");
        var gone = f.Scene.CreateObject("Gone");
        AddProbe(f, gone, "gone");
        // Keeping the object must come before the change of scene, which would otherwise destroy
        // it like "Gone".
        f.Engine.KeepThroughSceneChanges(kept);
        f.Engine.Scenes.Load("Next");
        f.Frames(1);
        Assert.Equal("Next", f.Engine.ActiveScene.Name);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(gone.IsDestroyed);
        Assert.Contains("gone:OnDestroy", f.Journal);
        Assert.NotNull(f.Engine.Find("Fresh"));
        // The same instance must be found again, not a copy of that name.
        Assert.Same(kept, f.Engine.Find("Kept"));
    }

    [Fact]
    public void Find_with_tag_returns_the_first_active_object_and_compares_exactly()
    {
        var f = new EngineFixture();
        // Made first, so a search that did not skip inactive objects would return this one.
        var hidden = f.Scene.CreateObject("H");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        var shown = f.Scene.CreateObject("S");
        shown.Tag = "Player";
        Assert.Same(shown, f.Engine.FindWithTag("Player"));
        Assert.Null(f.Engine.FindWithTag("player"));
    }

    private sealed class PauseProbe : Component
    {
        public List<string> Journal = null!;
        public Action<bool>? OnHeard;
        protected internal override void OnApplicationPause(bool paused)
        {
            Journal.Add(paused ? "pause" : "resume");
            // Runs after the entry is written, so whatever the callback sets off is journalled
            // behind it.
            OnHeard?.Invoke(paused);
        }

        protected internal override void OnApplicationQuit() => Journal.Add("quit");
    }

    [Fact]
    public void The_application_pause_reaches_active_scripts_on_each_change_and_once_more_before_the_quit()
    {
        var f = new EngineFixture();
        var heard = new List<string>();
        f.Scene.CreateObject("Shown").AddComponent<PauseProbe>().Journal = heard;
        var hidden = f.Scene.CreateObject("Hidden");
        // The hidden probe gets a list of its own, so anything it heard would show up apart from
        // the other's entries.
        hidden.AddComponent<PauseProbe>().Journal = new List<string>();
        hidden.SetActive(false);
        var hiddenHeard = hidden.GetComponent<PauseProbe>()!.Journal;

        f.Engine.SetApplicationPaused(true);
        // Repeating the same state is no change and must add no second "pause".
        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false);
        f.Engine.Quit();
        // The quit was asked for beforehand, so the run ends by itself. It adds the closing
        // "pause" and "quit", and the engine stays paused.
        f.Host.Run();

        Assert.Equal(["pause", "resume", "pause", "quit"], heard);
        Assert.Empty(hiddenHeard);
        Assert.True(f.Engine.ApplicationPaused);
    }

    // Steps: "away"/"back" are the window's (SetApplicationPaused), "cover"/"uncover" a full-screen ad's.
    [Theory]
    [InlineData("an ad over the game", "cover uncover", "pause resume", true)]
    [InlineData("the window leaves and comes back under an ad", "cover away back uncover", "pause resume", true)]
    [InlineData("an ad comes while the window is away", "away cover back uncover", "pause resume", true)]
    [InlineData("the window alone", "away back", "pause resume", false)]
    [InlineData("an ad, then the window alone", "cover uncover away back", "pause resume pause resume", false)]
    public void A_covering_screen_and_the_window_make_one_pause(string label, string steps, string heardWords, bool covered)
    {
        Assert.NotEmpty(label);
        var f = new EngineFixture();
        var heard = new List<string>();
        f.Scene.CreateObject("Shown").AddComponent<PauseProbe>().Journal = heard;
        foreach (string step in steps.Split(' '))
        {
            // One pause lasts as long as either cause holds. In "cover away back uncover" the
            // pause comes at cover, away and back change nothing, and the resume comes at uncover.
            if (step is "away" or "back") f.Engine.SetApplicationPaused(step == "away");
            else f.Engine.SetApplicationCovered(step == "cover");
        }
        Assert.Equal(heardWords.Split(' '), heard);
        Assert.False(f.Engine.ApplicationPaused);
        // The flag tells of the latest pause and can still be read after the resume. In the last
        // case that pause was the window's alone, so the earlier ad no longer counts.
        Assert.Equal(covered, f.Engine.CoveredDuringPause);
    }

    [Fact]
    public void A_cover_raised_while_the_resume_is_told_comes_after_it_to_every_script()
    {
        var f = new EngineFixture();
        var first = new List<string>();
        var second = new List<string>();
        // The callback covers the application from within the resume, before the second script has
        // heard of it.
        f.Scene.CreateObject("First").AddComponent<PauseProbe>().OnHeard = paused => { if (!paused) f.Engine.SetApplicationCovered(true); };
        f.Scene.Find("First")!.GetComponent<PauseProbe>()!.Journal = first;
        f.Scene.CreateObject("Second").AddComponent<PauseProbe>().Journal = second;

        f.Engine.SetApplicationPaused(true);
        f.Engine.SetApplicationPaused(false); // the first script puts up an ad as it hears the resume

        Assert.Equal(["pause", "resume", "pause"], first);
        // If the new pause were told at once, inside the first script's callback, the second
        // script could hear it ahead of the resume and end up believing the game runs. Both must
        // hear the same order.
        Assert.Equal(["pause", "resume", "pause"], second);
        Assert.True(f.Engine.ApplicationPaused && f.Engine.CoveredDuringPause);
    }
}
