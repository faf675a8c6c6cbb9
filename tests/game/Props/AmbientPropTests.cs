/*
 * Checks the small props that act on their own, such as a door, a gate, footprints, spinning
 * parts, footsteps and a horn. Each test builds its own stage in the callback given to
 * PropStage.Open, finds the objects again by name, moves the clock on by frames or seconds and
 * reads what the component changed. Trigger contacts are reported straight to the engine and
 * sounds are read from a RecordingAudio, so neither needs moving bodies or a listener. The names
 * given to CreateObject and Find must match.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

public class AmbientPropTests
{
    /// <summary>
    /// The limit itself counts as too far: 1.19 opens the door, 1.2 does not.
    /// </summary>
    [Theory]
    [InlineData(1.19f, true)]
    [InlineData(1.2f, false)]
    [InlineData(4f, false)]
    public void Door_is_open_only_while_the_player_is_closer_than_1_2(float distance, bool open)
    {
        using var f = PropStage.Open(scene =>
        {
            var player = scene.CreateObject("Player");
            // The door at the origin, so that the distance is exactly the one given.
            player.Transform.Position = new Vector3(0, 0, distance);
            var door = scene.CreateObject("Door");
            door.AddComponent<Animator>();
            door.AddComponent<Dooropen>().Player = player;
        });
        f.Frames(1);
        var door = f.Find("Door");
        Assert.Equal(open, door.GetComponent<Animator>()!.GetBool("open"));
        Assert.Equal(distance, door.GetComponent<Dooropen>()!.distance, 4);

        // Walking up to 0.5 must open the door in the two far cases and leave it open in the near
        // one, which shows that the distance is measured again after the first frame.
        f.Find("Player").Transform.Position = new Vector3(0.5f, 0, 0);
        f.Frames(1);
        Assert.True(door.GetComponent<Animator>()!.GetBool("open"));
    }

    [Fact]
    public void Gate_opens_on_any_trigger_contact_and_closes_when_it_ends()
    {
        using var f = PropStage.Open(scene =>
        {
            var gate = scene.CreateObject("Gate");
            gate.AddComponent<Gate>().anm = gate.CreateChild("Leaf").AddComponent<Animator>();
            // The cat carries no tag and no player component, so the gate can only be answering
            // the contact itself.
            scene.CreateObject("Cat").AddComponent<BoxCollider>();
        });
        var gate = f.Find("Gate");
        var leaf = gate.GetComponent<Gate>()!.anm;
        var cat = f.Find("Cat").GetComponent<BoxCollider>()!;

        // Enter and exit are sent by hand and read back at once, with no frame between, so the
        // gate has to set its animator inside the contact callbacks.
        f.Engine.NotifyTriggerEnter(gate, cat);
        Assert.True(leaf.GetBool("IsOpen"));
        f.Engine.NotifyTriggerExit(gate, cat);
        Assert.False(leaf.GetBool("IsOpen"));
    }

    /// <summary>At 1 s foot 0 turns red, at 1.5 s foot 1, at 2 s foot 2, at 2.5 s all turn yellow and foot 0 is red again.</summary>
    [Fact]
    public void Footprints_light_up_red_one_by_one_then_all_turn_yellow_and_start_again()
    {
        using var f = PropStage.Open(scene =>
        {
            var trail = scene.CreateObject("Trail").AddComponent<ColorChange>();
            for (int i = 0; i < 3; i++)
            {
                var foot = scene.CreateObject($"Foot{i}");
                foot.AddComponent<SpriteRenderer>().Color = ColorRgba.White;
                // The order in which feet are added is the order in which they light up.
                trail.Feet.Add(foot);
            }
        }, frameSeconds: 1f / 20f);
        var feet = f.Find("Trail").GetComponent<ColorChange>()!.Feet;
        // One letter a foot: "-" hidden, "R" red, "Y" yellow, "?" any other colour. A foot that is
        // shown while still white would therefore fail the comparison instead of passing
        // unnoticed.
        string Look() => string.Join(" ", feet.Select(foot =>
            !foot.ActiveSelf ? "-" : foot.GetComponent<SpriteRenderer>()!.Color == ColorChange.Red ? "R"
            : foot.GetComponent<SpriteRenderer>()!.Color == ColorChange.Yellow ? "Y" : "?"));

        Assert.Equal("- - -", Look());
        var seen = new List<string>();
        // Six looks half a second apart cover one whole round and the start of the next: the fifth
        // look, at 2.5 s, finds foot 0 red among yellow ones, and the sixth finds foot 1 red as
        // well.
        for (int step = 0; step < 6; step++)
        {
            f.Host.RunFor(0.5f);
            seen.Add(Look());
        }
        // Start ran one frame (0.05 s) in, so each look is taken 0.05 s after its change.
        Assert.Equal(["- - -", "R - -", "R R -", "R R R", "R Y Y", "R R Y"], seen);
    }

    [Fact]
    public void Object_touching_concrete_twice_vanishes_five_seconds_after_the_first_touch()
    {
        using var f = PropStage.Open(scene =>
        {
            scene.CreateObject("Bottle").AddComponent<Destroy>();
            var ground = scene.CreateObject("Ground");
            // The tag is what sets the ground apart from the grass; both have the same kind of
            // collider.
            ground.Tag = "Concrete";
            ground.AddComponent<BoxCollider>();
            scene.CreateObject("Grass").AddComponent<BoxCollider>();
        });
        var bottle = f.Find("Bottle");
        f.Engine.NotifyTriggerEnter(bottle, f.Find("Grass").GetComponent<BoxCollider>()!);
        f.Engine.NotifyTriggerEnter(bottle, f.Find("Ground").GetComponent<BoxCollider>()!);
        f.Host.RunFor(2f);
        // This second touch comes at 2 s. If it restarted the wait, the bottle would last until 7
        // s; if it were ignored, as expected, the bottle goes at 5 s.
        f.Engine.NotifyTriggerEnter(bottle, f.Find("Ground").GetComponent<BoxCollider>()!);
        f.Host.RunFor(2.9f);
        // 2 s and 2.9 s make 4.9 s since the first touch, just before the end; the next 0.2 s
        // carry the clock to 5.1 s, just past it.
        Assert.False(bottle.IsDestroyed);
        f.Host.RunFor(0.2f);
        Assert.True(bottle.IsDestroyed);
    }

    [Fact]
    public void Grass_alone_never_removes_the_object()
    {
        using var f = PropStage.Open(scene =>
        {
            scene.CreateObject("Bottle").AddComponent<Destroy>();
            scene.CreateObject("Grass").AddComponent<BoxCollider>();
        });
        var bottle = f.Find("Bottle");
        f.Engine.NotifyTriggerEnter(bottle, f.Find("Grass").GetComponent<BoxCollider>()!);
        // Eight seconds is well past the five that a touch of concrete allows, so a countdown
        // started by grass would have ended by now.
        f.Host.RunFor(8f);
        Assert.False(bottle.IsDestroyed);
    }

    [Fact]
    public void Spinner_follows_game_time_and_stands_still_while_paused()
    {
        using var f = PropStage.Open(scene =>
        {
            var spinner = scene.CreateObject("Spinner");
            spinner.Transform.EulerAngles = new Vector3(0, 30, 0);
            spinner.AddComponent<Rotates>();
        });
        var spinner = f.Find("Spinner").Transform;
        // The yaw is read here instead of assumed to be the 30 degrees set above, so any turn made
        // while the stage opened does not count.
        float startYaw = spinner.EulerAngles.Y;
        f.Host.RunFor(0.5f);
        // 50 degrees in half a second is 100 degrees a second.
        Assert.Equal(startYaw + 50f, spinner.EulerAngles.Y, 1);

        f.Engine.Time.TimeScale = 0f;
        float yaw = spinner.EulerAngles.Y;
        // Frames still pass at time scale 0, so a spinner that turned by a fixed step a frame
        // would be caught here.
        f.Frames(18);
        Assert.Equal(yaw, spinner.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData("60 fps, playing", 60, 1f)]
    [InlineData("60 fps, paused", 60, 0f)]
    [InlineData("24 fps, playing", 24, 1f)]
    [InlineData("144 fps, paused", 144, 0f)]
    public void The_pinwheel_turns_a_quarter_in_0_3_seconds_of_real_time_at_any_frame_rate_paused_or_not(string label, int fps, float timeScale)
    {
        using var f = PropStage.Open(scene => scene.CreateObject("Wheel").AddComponent<tyrerotate>(), 1f / fps);
        f.Frames(1);
        var wheel = f.Find("Wheel").Transform;
        f.Engine.Time.TimeScale = timeScale;
        // Clears whatever the first frame turned, so that only the frames counted below add to the
        // angle.
        wheel.LocalRotation = Quaternion.Identity;
        // 0.3 s at 300 degrees a second (5 degrees a frame at 60 fps): a quarter turn about the wheel's own x axis.
        f.Frames((int)MathF.Round(0.3f * fps));
        // A quarter turn about x points forward straight down, so Y is -1. Rounding to whole
        // frames leaves a small error: at 24 fps, 7.2 frames become 7, a turn of 87.5 degrees,
        // where Y is about -0.99905 and just inside the tolerance of 0.001. A tighter tolerance
        // would fail that case.
        Assert.True(MathF.Abs(wheel.Forward.Y + 1f) < 1e-3f, $"{label}: the wheel faces {wheel.Forward}");
    }

    [Fact]
    public void Teacher_steps_every_0_8_seconds_while_shown_and_stops_when_hidden()
    {
        var audio = new RecordingAudio();
        using var f = PropStage.Open(scene =>
        {
            // The recorder goes in before any source is created, so nothing played on this stage
            // is missed.
            AudioSystem.Install(scene.Engine, audio);
            var teacher = scene.CreateObject("Teacher");
            var steps = teacher.AddComponent<AudioSource>();
            // Without this the source could play its clip on waking and add a footstep that
            // TeacherFootStep did not ask for.
            steps.playOnAwake = false;
            steps.clip = ClipSynth.Get("footstep");
            teacher.AddComponent<TeacherFootStep>().steps = steps;
        });
        int Steps() => audio.Played.Count(c => c == "footstep");
        f.Host.RunFor(2.4f);
        Assert.Equal(3, Steps());

        f.Find("Teacher").SetActive(false);
        f.Host.RunFor(3f);
        Assert.Equal(3, Steps());
        f.Find("Teacher").SetActive(true);
        // Showing the teacher again begins a full wait: nothing is heard after 0.75 s, and one
        // step has come by 0.85 s. The three hidden seconds are not made up for with a burst of
        // steps.
        f.Host.RunFor(0.75f);
        Assert.Equal(3, Steps());
        f.Host.RunFor(0.1f);
        Assert.Equal(4, Steps());
    }

    [Fact]
    public void Horn_plays_on_top_of_the_engine_sound_and_the_watcher_faces_the_player()
    {
        var audio = new RecordingAudio();
        using var f = PropStage.Open(scene =>
        {
            AudioSystem.Install(scene.Engine, audio);
            var car = scene.CreateObject("Car");
            var engine = car.AddComponent<AudioSource>();
            engine.clip = ClipSynth.Get("engine");
            engine.loop = true;
            var horn = car.AddComponent<playhorn>();
            // The horn is given the engine's own source, so the test can tell whether sounding it
            // cuts the loop off.
            horn.audio = engine;
            horn.impact = ClipSynth.Get("horn");

            var player = scene.CreateObject("Player");
            player.Transform.Position = new Vector3(5, 0, 5);
            scene.CreateObject("Watcher").AddComponent<LookAt>().player = player.Transform;
        });
        var source = f.Find("Car").GetComponent<AudioSource>()!;
        f.Find("Car").GetComponent<playhorn>()!.playhorn1();
        f.Frames(1);
        // Nothing here plays the engine clip by hand; its entry comes from the source starting by
        // itself. The horn must come after it, and the source must still be playing.
        Assert.Equal(["engine", "horn"], audio.Played);
        Assert.True(source.isPlaying);

        // The watcher stands at the origin, so the player's position is also the direction to it;
        // a dot product of 1 between unit vectors means that both point the same way.
        var toPlayer = Vector3.Normalize(new Vector3(5, 0, 5));
        Assert.Equal(1f, Vector3.Dot(toPlayer, f.Find("Watcher").Transform.Forward), 3);
    }
}
