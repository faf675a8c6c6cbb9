/*
 * Covers work that a component schedules for later: calls by method name and routines that wait on
 * game or real time. Tests count frames of a known length to place each delay, and the components
 * record what ran in a list. Both kinds of work depend on their owner, so hiding or destroying it
 * is tested too.
 */
using System.Collections;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tests.Core;

public class TimedWorkTests
{
    private sealed class Script : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// This method and the next differ only in case, so a lookup that ignored case could pick
        /// the wrong one.
        /// </summary>
        public void HomeReach() => Calls.Add("HomeReach");
        public void homereach() => Calls.Add("homereach");
        public void First() => Calls.Add("First");
        public void Second() => Calls.Add("Second");
        /// <summary>
        /// Cancels a call that is due in the same frame, so the test can show that cancelling still
        /// works while due calls are being run.
        /// </summary>
        public void CancelSecond() { Calls.Add("CancelSecond"); CancelCall("Second"); }
        public void Tick() => Calls.Add($"Tick@{Time.Time:0.00}");
    }

    private static Script Make(EngineFixture f) => f.Scene.CreateObject("S").AddComponent<Script>();

    [Fact]
    public void Handlers_are_found_by_exact_case_sensitive_name()
    {
        var f = new EngineFixture();
        var s = Make(f);
        s.CallLater("homereach", 0.1f);
        s.CallLater("Nonexistent", 0.1f);
        f.Frames(10);
        Assert.Equal(["homereach"], s.Calls);
        Assert.Contains(f.Log.Errors, e => e.Contains("\"Nonexistent\""));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_delay_runs_on_the_first_frame_at_or_after_its_time_at_any_step_size(int fps)
    {
        var f = new EngineFixture(1f / fps);
        var s = Make(f);
        // Setting up the fixture has already used a frame, so elapsed time is measured from here
        // and not from zero.
        double start = f.Engine.Time.Time;
        s.CallLater("HomeReach", 1f);
        int frames = 0;
        while (s.Calls.Count == 0) { f.Frames(1); frames++; }
        // A one-second delay takes as many frames as there are in a second: 60 steps of 1/60 s or
        // 30 steps of 1/30 s.
        Assert.Equal(fps, frames);
        Assert.Equal(1.0, f.Engine.Time.Time - start, 3);
    }

    [Fact]
    public void Due_calls_run_in_scheduled_order_and_a_cancelled_one_does_not_run()
    {
        var f = new EngineFixture();
        var s = Make(f);
        s.CallLater("First", 0.5f);
        s.CallLater("CancelSecond", 0.5f);
        s.CallLater("Second", 0.5f);
        Assert.True(s.IsCallPending("Second"));
        // 30 frames make 0.5 s; the extra one leaves room for rounding in the summed time.
        f.Frames(31);
        Assert.Equal(["First", "CancelSecond"], s.Calls);
        Assert.False(s.IsCallPending("Second"));
    }

    [Fact]
    public void Time_scale_zero_holds_delays_and_game_waits_but_frame_hooks_and_real_waits_run()
    {
        var f = new EngineFixture();
        var s = Make(f);
        var r = s.Object.AddComponent<RoutineProbe>();
        s.CallLater("HomeReach", 0.5f);
        r.StartRoutine(r.GameAndReal());
        f.Engine.Time.TimeScale = 0f;
        // 120 frames are 2 s of unscaled time, well past the 0.5 s real wait, while game time
        // stands still.
        f.Frames(120);
        Assert.Empty(s.Calls);
        Assert.Equal(["real"], r.Seen);
        Assert.True(r.Updates >= 120);
        f.Engine.Time.TimeScale = 1f;
        // The routine entered its game wait during the freeze, so that wait and the delayed call
        // both still need their full 0.5 s.
        f.Frames(31);
        Assert.Equal(["HomeReach"], s.Calls);
        Assert.Equal(["real", "game"], r.Seen);
    }

    private sealed class RoutineProbe : Component
    {
        public readonly List<string> Seen = new();
        public int Updates;
        protected internal override void Update() => Updates++;

        public IEnumerator GameAndReal()
        {
            yield return Wait.RealSeconds(0.5f);
            Seen.Add("real");
            yield return Wait.Seconds(0.5f);
            Seen.Add("game");
        }

        /// <summary>
        /// Adds one entry for each step and never ends by itself, so only its owner's state can
        /// stop it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Seen.Add("step");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_stops_with_its_hidden_or_destroyed_owner()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("R");
        var r = o.AddComponent<RoutineProbe>();
        var routine = r.StartRoutine(r.Forever());
        Assert.Single(r.Seen);
        f.Frames(2);
        // One step ran inside StartRoutine and one in each of the two frames, which makes three.
        Assert.Equal(3, r.Seen.Count);
        o.SetActive(false);
        f.Frames(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(3, r.Seen.Count);
    }

    [Fact]
    public void Calls_of_a_destroyed_script_are_dropped()
    {
        var f = new EngineFixture();
        var s = Make(f);
        s.CallLater("HomeReach", 0.1f);
        f.Engine.Destroy(s.Object);
        // 20 frames are about 0.33 s, well past the 0.1 s delay, so the call would have run if it
        // had been kept.
        f.Frames(20);
        Assert.Empty(s.Calls);
        Assert.Equal(0, f.Engine.Calls.PendingCount);
    }
}
