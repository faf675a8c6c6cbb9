/*
 * Checks when tweens advance, finish and stop, using a fixture that steps the engine by a fixed
 * time per frame, 1/60 second unless a test passes another. Most tests start a tween, run one
 * frame less than its duration or interrupt it, then look at the value, the active flag and the
 * completion callback. Several run on well past the planned end, so that a late or repeated
 * callback would be caught.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tests.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Platform.Tests.Tweens;

public class TweenTimingTests
{
    public static TheoryData<Ease> Eases()
    {
        var data = new TheoryData<Ease>();
        // Reads the cases from the enum, so a newly added easing is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_easing_starts_at_0_and_ends_at_1_without_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Exact values at 0 and 1 could come from special cases; sampling just inside both ends
        // shows that the curve itself arrives there.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.98f, 1.02f);
    }

    [Fact]
    public void The_default_easing_is_ahead_of_linear_in_the_middle()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Box");
        var tween = o.Transform.DoLocalMove(new Vector3(10, 0, 0), 1f);
        f.Frames(30);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, so 7.5 of 10; linear would give 5.
        Assert.Equal(7.5f, o.Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_move_ends_at_the_same_place_and_game_time_at_any_frame_rate(int fps)
    {
        var f = new EngineFixture(1f / fps);
        var o = f.Scene.CreateObject("Box");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var target = new Vector3(4, -2, 9);
        double startedAt = f.Engine.Time.Time;
        double completedAt = -1;
        var tween = o.Transform.DoLocalMove(target, 1f).OnComplete(() => completedAt = f.Engine.Time.Time);

        // One second is fps frames, so after fps - 1 the tween must still be running at either
        // rate.
        f.Frames(fps - 1);
        Assert.True(tween.IsActive);
        Assert.NotEqual(target, o.Transform.LocalPosition);

        f.Frames(1);
        Assert.False(tween.IsActive);
        // Compared without a tolerance: the last step has to land on the target itself, not on a
        // rounded sum of steps.
        Assert.Equal(target, o.Transform.LocalPosition);
        Assert.Equal(1.0, completedAt - startedAt, 4);
    }

    [Fact]
    public void A_tween_started_inside_a_frame_takes_its_full_duration()
    {
        var f = new EngineFixture();
        var starter = f.Scene.CreateObject("Starter").AddComponent<StartsTweenInUpdate>();
        f.Frames(1);
        double startedAt = f.Engine.Time.Time;
        // The first frame only starts the tween. It must outlast 59 more and end on the 60th, so
        // the frame it was born in isn't taken off its duration.
        f.Frames(59);
        Assert.True(starter.Tween!.IsActive);
        f.Frames(1);
        Assert.False(starter.Tween.IsActive);
        Assert.Equal(1.0, starter.CompletedAt - startedAt, 4);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        public Tween? Tween;
        public double CompletedAt;

        protected internal override void Update()
        {
            // The null check starts the tween in the first Update only; without it, each frame
            // would begin a new one.
            Tween ??= Transform.DoMove(Vector3.One, 1f).OnComplete(() => CompletedAt = Time.Time);
        }
    }

    [Fact]
    public void Time_scale_0_freezes_a_tween_until_play_resumes()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Box");
        bool done = false;
        var tween = o.Transform.DoScale(3f, 1f).OnComplete(() => done = true);
        f.Frames(20);
        var frozen = o.Transform.LocalScale;

        f.Engine.Time.TimeScale = 0f;
        // 200 frames would be over three times the duration if frozen time counted.
        f.Frames(200);
        Assert.Equal(frozen, o.Transform.LocalScale);
        Assert.True(tween.IsActive);

        f.Engine.Time.TimeScale = 1f;
        // 20 frames before the freeze and 40 after it make the full 60.
        f.Frames(40);
        Assert.True(done);
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
    }

    [Fact]
    public void Complete_sets_the_end_value_and_runs_the_completion_once()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Box");
        int completions = 0;
        var tween = o.Transform.DoLocalMove(new Vector3(0, 5, 0), 2f).OnComplete(() => completions++);
        f.Frames(10);

        tween.Complete();
        // The second call finds the tween already complete and must not run the callback again.
        tween.Complete();
        // Longer than the 120 frames the tween would have taken, so a completion still pending
        // would raise the count to 2.
        f.Frames(150);

        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(0, 5, 0), o.Transform.LocalPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_the_completion()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Box");
        bool done = false;
        var tween = o.Transform.DoLocalMove(new Vector3(0, 5, 0), 1f).OnComplete(() => done = true);
        f.Frames(10);
        var at = o.Transform.LocalPosition;
        tween.Kill();
        // Completing a killed tween must neither move the box to its end value nor run the
        // callback.
        tween.Complete();
        f.Frames(100);
        Assert.False(done);
        Assert.Equal(at, o.Transform.LocalPosition);
    }

    [Fact]
    public void Kill_all_and_complete_all_act_on_the_tweens_of_one_target_only()
    {
        var f = new EngineFixture();
        var a = f.Scene.CreateObject("A");
        var b = f.Scene.CreateObject("B");
        int aDone = 0, bDone = 0;
        a.Transform.DoLocalMove(Vector3.One, 1f).OnComplete(() => aDone++);
        a.Transform.DoScale(2f, 1f).OnComplete(() => aDone++);
        b.Transform.DoLocalMove(Vector3.One, 1f).OnComplete(() => bDone++);

        // Completing returns how many tweens it acted on and runs their callbacks at once, before
        // a frame passes.
        Assert.Equal(2, Tween.CompleteAll(a.Transform));
        Assert.Equal(2, aDone);
        // Called with the object, though the tween was started on its transform, so both must lead
        // to the same tweens.
        Assert.Equal(1, Tween.KillAll(b));
        f.Frames(90);
        Assert.Equal(0, bDone);
        // No frame ran before the kill, so the box hasn't left its starting point.
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_silently()
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Box");
        bool done = false;
        var tween = o.Transform.DoLocalMove(Vector3.One, 1f).OnComplete(() => done = true);
        f.Frames(5);
        // Destroying the object in mid-tween has to end the tween too; a later step on the dead
        // transform could show up as an error line.
        f.Engine.Destroy(o);
        f.Frames(100);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_value_tween_counts_up_and_lands_on_the_target()
    {
        var f = new EngineFixture();
        var owner = f.Scene.CreateObject("Counter").AddComponent<Holder>();
        float shown = 10f;
        var seen = new List<float>();
        // The getter supplies the starting value of 10, and the setter records what is shown so
        // the order can be checked below.
        owner.DoValue(() => shown, v => { shown = v; seen.Add(v); }, 250f, 1.5f).SetEase(Ease.Linear);
        f.Frames(90);
        Assert.Equal(250f, shown);
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    private sealed class Holder : Component { }
}
