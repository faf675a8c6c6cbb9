/*
 * Checks an Animator by comparing poses, either between two headless stages or between two moments
 * of one stage, since no exact joint values are fixed here. Each test builds its own
 * CharacterStage, sets speeds or parameters, starts a state with Play, advances the engine through
 * Run or Frames and takes a Snapshot. DistanceTo gives the worst joint's turn in degrees, or the
 * hips' move in centimetres if that is larger, so one stray joint is enough to fail. SameAs allows
 * no tolerance and serves where nothing may move at all. Stages share no engine, so their clocks
 * run independently.
 */
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>Every state but standing itself and locomotion, which stands at speed 0 (its own test below).</summary>
    public static TheoryData<string> States => new(Animator.BuiltinStates.Except(["Idle", "Locomotion"]));

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_poses_the_body_unlike_standing_and_keeps_moving(string state)
    {
        var idle = new CharacterStage();
        var playing = new CharacterStage();
        playing.Animator.Play(state);

        // Both stages run equally long, so standing's own small motion is the same age in both and
        // the difference comes from the state.
        idle.Run(0.5f);
        playing.Run(0.5f);
        var atHalf = playing.Pose();
        // A quarter second more separates a moving state from one that merely holds an unusual
        // pose. CurrentState is read after it, so a state that gave way within 0.75 s fails too.
        playing.Run(0.25f);

        Assert.Equal(state, playing.Animator.CurrentState);
        Assert.True(atHalf.DistanceTo(idle.Pose()) > 1f, $"{state} looks like standing");
        Assert.True(playing.Pose().DistanceTo(atHalf) > 0.05f, $"{state} is a still picture");
    }

    [Fact]
    public void State_names_are_exact_and_unknown_ones_are_ignored_and_logged_once_each()
    {
        var stage = new CharacterStage();
        var standing = new CharacterStage();

        // Five calls hold three distinct unknown names, "walk", "WALK" and "Swimming", hence three
        // log lines. "walk" fails only by its case, since "Walk" is accepted further down.
        foreach (string name in new[] { "walk", "walk", "WALK", "Swimming", "walk" }) stage.Animator.Play(name);
        stage.Run(0.5f);
        standing.Run(0.5f);

        Assert.Equal("Idle", stage.Animator.CurrentState);
        // Exact equality: an ignored name may not disturb the standing pose even slightly.
        Assert.True(stage.Pose().SameAs(standing.Pose()));
        var lines = stage.Fixture.Log.Infos.Where(l => l.Contains("no state", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        // The ordinal match tells "walk" from "WALK", so three calls with the same name must have
        // left one line. That line must also name the object, "Girl".
        Assert.Single(lines, l => l.Contains("\"walk\"", StringComparison.Ordinal) && l.Contains("Girl", StringComparison.Ordinal));

        stage.Animator.Play("Walk");
        Assert.Equal("Walk", stage.Animator.CurrentState);
    }

    [Fact]
    public void Playing_the_state_already_playing_keeps_its_time()
    {
        var stage = new CharacterStage();
        stage.Animator.Play("jazz");
        stage.Run(0.5f);

        stage.Animator.Play("jazz");

        // A restart would put the time back near 0. The 0.01 s margin is less than one frame of
        // 1/60 s, so losing or gaining a single frame also fails.
        Assert.InRange(stage.Animator.StateTime, 0.49f, 0.51f);
    }

    [Fact]
    public void A_new_state_blends_in_without_a_jump()
    {
        var stage = new CharacterStage();
        stage.Run(0.5f);
        stage.Animator.Play("Happy");
        float largestStep = 0f;
        var before = stage.Pose();
        // Twenty single frames cover a third of a second. Each is measured against the one before,
        // so a jump shows as one large step and isn't hidden in the total change.
        for (int i = 0; i < 20; i++)
        {
            stage.Fixture.Frames(1);
            var now = stage.Pose();
            largestStep = MathF.Max(largestStep, now.DistanceTo(before));
            before = now;
        }

        // The lower bound proves that something moved; the upper one rules out a cut, because arms
        // that end above 120 degrees would swing there from standing in one frame.
        Assert.InRange(largestStep, 1f, 30f);
        Assert.True(stage.Angle(HumanoidJoint.RightShoulder) > 120f, "arms up once blended");
    }

    /// <summary>
    /// Time scale times real seconds is 1 in each row, for example 0.5 × 2 s, so every row must
    /// land on the pose the reference reaches after 1 s of game time.
    /// </summary>
    public static TheoryData<string, float, float, float> Clocks => new()
    {
        { "60 steps of 1/60 s", 1f / 60f, 1f, 1f },
        { "30 steps of 1/30 s", 1f / 30f, 1f, 1f },
        { "2 s at time scale 0.5", 1f / 60f, 0.5f, 2f },
        { "2 s at time scale 0.5, 1/30 s steps", 1f / 30f, 0.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_pose_follows_game_time_whatever_the_step(string label, float frameSeconds, float timeScale, float realSeconds)
    {
        var reference = new CharacterStage();
        reference.Animator.Play("Run");
        reference.Run(1f);

        var stage = new CharacterStage(frameSeconds);
        stage.Fixture.Engine.Time.TimeScale = timeScale;
        stage.Animator.Play("Run");
        stage.Run(realSeconds);

        Assert.True(stage.Pose().DistanceTo(reference.Pose()) < 0.05f, label);
    }

    /// <summary>
    /// Unlike States, this keeps Idle and Locomotion, because each state is compared only with
    /// itself.
    /// </summary>
    public static TheoryData<string> AllStates => new(Animator.BuiltinStates);

    [Theory]
    [MemberData(nameof(AllStates))]
    public void Every_state_ends_the_same_at_20_and_60_frames_a_second(string state)
    {
        var poses = new[] { 1f / 20f, 1f / 60f }.Select(frame =>
        {
            var stage = new CharacterStage(frame);
            // Without a speed, Locomotion would just stand and the comparison would say little
            // about its stride.
            stage.Animator.SetFloat(Animator.SpeedParameter, 2f);
            stage.Animator.Play(state);
            // 2.35 s is a whole number of frames at both rates, 47 at 1/20 s and 141 at 1/60 s, so
            // both stages stop at the same game time. A length that fits only one rate would add a
            // timing difference of its own.
            stage.Run(2.35f);
            return stage.Pose();
        }).ToArray();

        Assert.True(poses[0].DistanceTo(poses[1]) < 0.1f, $"{state}: {poses[0].DistanceTo(poses[1]):F2} degrees apart");
    }

    public static TheoryData<string, string, float, float, float> Turning => new()
    {
        // label, state, degrees turned over half a second, least and most hip swing seen (degrees)
        { "standing still: the feet stay put", "Idle", 0f, 0f, 3f },
        { "turning round on the spot: she steps", "Idle", 180f, 10f, 25f },
        { "a slow turn: barely a step", "Idle", 10f, 0f, 3f },
        { "turning at a standstill in locomotion", "Locomotion", 180f, 10f, 25f },
    };

    [Theory]
    [MemberData(nameof(Turning))]
    public void Turning_in_place_steps_the_feet_round(string label, string state, float degrees, float least, float most)
    {
        foreach (float frame in new[] { 1f / 20f, 1f / 60f })
        {
            var stage = new CharacterStage(frame);
            stage.Animator.Play(state);
            // The state plays for a second before measuring starts, so the swing seen belongs to
            // the turn and not to the start of the state.
            stage.Run(1f);
            float swing = 0f;
            int frames = (int)MathF.Round(0.5f / frame);
            for (int i = 1; i <= frames; i++)
            {
                // The turn is spread evenly and set before each frame. For 180 degrees that is 18
                // a frame over 10 frames, or 6 a frame over 30, the same turning rate either way.
                stage.Root.Transform.EulerAngles = new System.Numerics.Vector3(0f, degrees * i / frames, 0f);
                stage.Fixture.Frames(1);
                // The peak of either hip over the whole turn is kept, since a single sample could
                // catch the legs as they pass each other.
                swing = MathF.Max(swing, MathF.Max(stage.Angle(HumanoidJoint.RightHip), stage.Angle(HumanoidJoint.LeftHip)));
            }

            Assert.True(swing >= least && swing <= most, $"{label} at {1f / frame:F0} frames a second: the hips swing {swing:F1} degrees");
        }
    }

    [Fact]
    public void Animator_speed_scales_the_motion_like_time_scale()
    {
        var reference = new CharacterStage();
        reference.Animator.Play("Hiphop");
        reference.Run(1f);

        var slow = new CharacterStage();
        slow.Animator.speed = 0.5f;
        slow.Animator.Play("Hiphop");
        // Two seconds at half speed make one second of motion, the same as the reference.
        slow.Run(2f);

        Assert.True(slow.Pose().DistanceTo(reference.Pose()) < 0.05f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_even_across_a_state_change()
    {
        var stage = new CharacterStage();
        stage.Animator.Play("Walk");
        stage.Run(0.3f);
        var frozen = stage.Pose();

        stage.Fixture.Engine.Time.TimeScale = 0f;
        stage.Run(1f);
        // Play takes effect on CurrentState while time stands still, but the pose may not start
        // blending until time runs again.
        stage.Animator.Play("irish");
        stage.Run(1f);

        Assert.True(stage.Pose().SameAs(frozen));
        Assert.Equal("irish", stage.Animator.CurrentState);

        stage.Fixture.Engine.Time.TimeScale = 1f;
        // Game time resumes for 0.1 s, which shows that the pose was held and not stuck.
        stage.Run(0.1f);
        Assert.False(stage.Pose().SameAs(frozen));
    }

    [Fact]
    public void The_same_inputs_give_the_same_pose()
    {
        // Builds everything afresh on each call, so two performances share only their inputs. The
        // speed climbs from 0 to 4.45 over 90 frames, with a trigger fired at 2.0 and a bool left
        // on from 3.0, so blends overlap with a changing stride.
        static Snapshot Perform()
        {
            var stage = new CharacterStage();
            var a = stage.Animator;
            a.Play("Locomotion");
            for (int i = 0; i < 90; i++)
            {
                a.SetFloat(Animator.SpeedParameter, i * 0.05f);
                if (i == 40) a.SetTrigger("Look_Behind");
                if (i == 60) a.SetBool("holdtry", true);
                stage.Fixture.Frames(1);
            }
            return stage.Pose();
        }

        Assert.True(Perform().SameAs(Perform()));
    }

    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1.4f, 20f, 30f)]
    [InlineData(4f, 40f, 50f)]
    public void Locomotion_swings_the_legs_more_the_faster_the_character_goes(float speed, float least, float most)
    {
        var stage = new CharacterStage();
        stage.Animator.Play("Locomotion");
        stage.Animator.SetFloat(Animator.SpeedParameter, speed);
        // The first half second is left out of the measure. The 90 frames after it last 1.5 s, and
        // the largest hip angle among them is the stride's reach.
        stage.Run(0.5f);
        float swing = 0f;
        for (int i = 0; i < 90; i++)
        {
            stage.Fixture.Frames(1);
            swing = MathF.Max(swing, stage.Pose().Degrees(HumanoidJoint.RightHip));
        }

        // The three allowed ranges don't overlap, so passing all of them also proves that the
        // swing grows with speed.
        Assert.InRange(swing, least, most);
    }
}
