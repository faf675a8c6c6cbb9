/*
 * Tests a swimming race at two scales. The whole-level tests begin with StartRace, then drive the
 * race by holding the stroke on the turn wall or by feeding trigger contacts to the finish, and
 * read the outcome from the result text, the animators and the level's completed and failed flags.
 * The tests of the stroke and the turn use HandStage instead, where one ChangeAnimState is wired
 * to four bare swimmers and a bar, so the frame length and the contacts are the test's own choice.
 * Both stages are held by using, because each must be disposed when its test ends.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Swimming;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Minigames.Swimming;

public class SwimmingRaceTests
{
    /// <summary>
    /// Returns once the swim button is showing, so a caller can press the stroke at once. The
    /// caller owns the level and has to dispose it.
    /// </summary>
    private static ChallengeLevel StartRace()
    {
        var level = new ChallengeLevel(13);
        level.Touch("Swaming");
        // The touch starts the race sequence and the button is awaited afterwards; a press before
        // it shows would not be one the player could make.
        level.RunUntil(() => level.Story.SwamingButton.ActiveSelf);
        return level;
    }

    /// <summary>
    /// The component that handles the stroke sits on the turn wall, so holding the button and
    /// turning the swimmers are tested through the same type.
    /// </summary>
    private static ChangeAnimState Stroke(ChallengeLevel level) => level.Find("Race/TurnWall").GetComponent<ChangeAnimState>()!;

    /// <summary>
    /// The text's parent is the result panel, and the tests take the moment that panel becomes
    /// active as the finish of the race.
    /// </summary>
    private static Text Result(ChallengeLevel level) => level.F.Find("Canvas/RaceResultPanel/Text").GetComponent<Text>()!;

    /// <summary>
    /// The order is fixed, so two position arrays built from it can be compared index by index.
    /// </summary>
    private static SceneObject[] Rivals(ChallengeLevel level) => [level.Story.AIGirl, level.Story.AIGirl2, level.Story.AIGirl3];

    [Fact]
    public void Emma_holding_the_button_the_whole_way_wins_stops_the_others_and_completes_5_s_after_the_finish()
    {
        using var level = StartRace();
        Assert.True(level.Story.CutSceneGirl.ActiveInHierarchy);
        // Pressed once and never released, which holds the stroke for the rest of the race.
        Stroke(level).SpeedIncreseAnimPress();

        var panel = Result(level).Object.Parent!;
        double finished = level.RunUntil(() => panel.ActiveSelf);
        Assert.Equal("You Win", Result(level).text);
        Assert.True(level.Find("Race/RacingWinPartical").ActiveSelf);
        Assert.True(level.Story.CutSceneGirl.GetComponent<Animator>()!.GetBool("Idle"));
        Assert.All(Rivals(level), r => Assert.Equal("Stop", r.GetComponent<Animator>()!.CurrentState));
        // The positions are taken one frame after the win, so movement within the winning frame
        // does not count as drift.
        level.F.Frames(1);
        var held = Rivals(level).Select(r => r.Transform.Position).ToArray();

        double completed = level.RunUntil(() => level.Completed);
        // The outcome is seen on a frame boundary, so the window around 5 s leaves 0.02 s below
        // and 0.05 s above.
        Assert.InRange(completed - finished, 4.98, 5.05);
        Assert.False(level.Failed);
        // Stopped swimmers stay where the win found them.
        Assert.Equal(held, Rivals(level).Select(r => r.Transform.Position).ToArray());
    }

    [Fact]
    public void Emma_who_never_swims_loses_to_the_fastest_rival_and_the_level_fails_3_s_later()
    {
        using var level = StartRace();
        // No stroke is pressed in this test, so her position at the finish must equal this one
        // exactly.
        var start = level.Story.CutSceneGirl.Transform.Position;

        var panel = Result(level).Object.Parent!;
        double finished = level.RunUntil(() => panel.ActiveSelf);
        Assert.Equal("Vodire won the race you lose ", Result(level).text);
        // The fastest swims in the third rival's lane; she went down to the far wall and back.
        Assert.Equal("Stop", level.Story.AIGirl3.GetComponent<Animator>()!.CurrentState);
        // Unlike a win, a loss leaves this rival out of the Stop state: at this moment only the
        // winning rival is expected there.
        Assert.NotEqual("Stop", level.Story.AIGirl.GetComponent<Animator>()!.CurrentState);
        Assert.True(level.Story.CutSceneGirl.GetComponent<Animator>()!.GetBool("Idle"));
        Assert.Equal(start, level.Story.CutSceneGirl.Transform.Position);

        double failed = level.RunUntil(() => level.Failed);
        Assert.InRange(failed - finished, 2.98, 3.05);
        // Failing also freezes game time, whereas a win must leave the scale at 1, as the next
        // test checks.
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.False(level.Completed);
    }

    [Fact]
    public void The_first_arrival_decides_a_rival_arriving_after_a_win_changes_nothing()
    {
        using var level = StartRace();
        var finish = level.Find("Race/RaceFinish");
        // The contact is fed in by hand with the collider on her Body child, so she wins without
        // swimming. The rivals carry their colliders on their own objects.
        level.Engine.NotifyTriggerEnter(finish, level.Story.CutSceneGirl.Find("Body")!.GetComponent<Collider>()!);
        Assert.Equal("You Win", Result(level).text);
        // One second falls inside the 5 s between a win and completion, so the rival arrives while
        // the win is still pending.
        level.RunFor(1);

        level.Engine.NotifyTriggerEnter(finish, level.Story.AIGirl2.GetComponent<Collider>()!);
        Assert.Equal("You Win", Result(level).text);
        level.RunUntil(() => level.Completed);
        // Four more seconds outlast the 3 s that a loss takes to fail the level, so a loss begun
        // by the late rival would have shown by now.
        level.RunFor(4);
        Assert.False(level.Failed);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("Player", 0)]
    [InlineData("AIGirl1", 1)]
    [InlineData("AIGirl2", 2)]
    [InlineData("AIGirl3", 3)]
    [InlineData("PrankGirl", -1)]
    public void The_turn_wall_turns_only_the_swimmer_whose_tag_touched_it(string tag, int turned)
    {
        using var stage = new HandStage(1f / 60f);
        var visitor = stage.Scene.CreateObject("Visitor");
        visitor.Tag = tag;
        // The visitor is none of the four swimmers, so the wall can only pick whom to turn by the
        // tag of the object that owns the collider.
        var box = visitor.AddComponent<BoxCollider>();

        stage.Engine.NotifyTriggerEnter(stage.Wall.Object, box);

        // With -1 no index matches, so all four must stay in Idle. With 2, only the swimmer at
        // index 2 is expected in Turn.
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == turned ? "Turn" : "Idle", stage.Swimmers[i].GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(1f / 60f, 120)]
    [InlineData(1f / 30f, 60)]
    [InlineData(1f / 60f, 600)] // past a full bar: it stays full and changes nothing
    public void Holding_moves_the_swimmer_3_m_per_second_in_her_own_axes_and_fills_the_bar_by_game_time(float frameSeconds, int frames)
    {
        // The first two rows both last 2 s, 120 frames at 1/60 and 60 at 1/30, so both must give 6
        // m and the same fill. The third lasts 10 s and covers 30 m.
        using var stage = new HandStage(frameSeconds);
        var swimmer = stage.Swimmers[0].Transform;
        var from = swimmer.Position;
        stage.Wall.SpeedIncreseAnimPress();

        stage.Frames(frames);

        float seconds = frames * frameSeconds;
        // HandStage turns the swimmers 180 degrees about y, so forward in her own axes is -z in
        // the world.
        Assert.True(Vector3.Distance(from + new Vector3(0, 0, -3f * seconds), swimmer.Position) < 1e-3f, $"she is at {swimmer.Position}");
        // The fill is counted in sixtieths of a second: 2 s is 120 steps of FillPerStep at either
        // frame rate, capped at 1.
        Assert.Equal(MathF.Min(1f, seconds * 60f * ChangeAnimState.FillPerStep), stage.Bar.FillAmount, 4);
        Assert.Equal(stage.Bar.FillAmount, stage.Wall.HealthValue);
        Assert.True(stage.Bar.Object.ActiveSelf);

        stage.Wall.SpeedIncreseAnimUnPress();
        stage.Frames(1);
        // Read one frame after the release, so the following 30 frames show whether any movement
        // outlives it.
        var stopped = swimmer.Position;
        Assert.Equal(0f, stage.Bar.FillAmount);
        Assert.Equal(0f, stage.Wall.HealthValue);
        Assert.False(stage.Bar.Object.ActiveSelf);
        stage.Frames(30);
        Assert.Equal(stopped, swimmer.Position);
    }

    /// <summary>A turn wall with four swimmers (Emma's facing -z) and an effort bar, laid out by hand on a fixed clock.</summary>
    [Fact]
    public void No_swimmer_is_ever_under_the_swim_button_or_its_bar_as_the_race_camera_sees_it()
    {
        using var level = StartRace();
        Stroke(level).SpeedIncreseAnimPress();
        var button = level.Story.SwamingButton;
        var controls = new List<Graphic>();
        // Collects the graphics on the button and its children. This list and the camera list are
        // filled once, while the choice of camera is made again at each step.
        button.GetComponentsInChildren(controls);
        var cameras = new List<Platform.Rendering.Camera>();
        foreach (var root in level.Engine.ActiveScene.Roots) root.GetComponentsInChildren(cameras);
        var screen = level.Engine.Input.ScreenSize;
        var swimmers = Rivals(level).Append(level.Story.CutSceneGirl).ToArray();

        // Samples at most 12 moments half a second apart, and stops early when the button goes
        // away, since nothing can then be covered.
        for (int step = 0; step < 12 && level.Story.SwamingButton.ActiveInHierarchy; step++)
        {
            // Among the enabled cameras the one with the greatest depth draws last, so its picture
            // is the one on top.
            var eye = cameras.Where(c => c.IsActiveAndEnabled).MaxBy(c => c.Depth)!;
            foreach (var swimmer in swimmers)
            {
                var p = Platform.Rendering.CameraMath.WorldToScreen(eye, swimmer.Transform.Position + new Vector3(0, 0.3f, 0), screen);
                // A point behind the camera can still project to coordinates within the screen, so
                // it is skipped.
                if (p.Z <= 0) continue;
                foreach (var g in controls)
                {
                    var rect = g.Rect.GetRect();
                    // The rectangle is in canvas units, so both corners are converted to screen
                    // positions before they are compared with the projected swimmer.
                    var min = g.Rect.Canvas!.ToScreen(new Vector2(rect.X, rect.Y));
                    var max = g.Rect.Canvas!.ToScreen(new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
                    Assert.False(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y,
                        $"{swimmer.Name} swims under {g.Object.Name} at {p} (step {step})");
                }
            }
            level.RunFor(0.5);
        }
    }

    /// <summary>
    /// Holds just what ChangeAnimState needs to run. Index 0 is the player's swimmer and 1 to 3 are
    /// the rivals, the same numbering the turn test uses.
    /// </summary>
    private sealed class HandStage : IDisposable
    {
        /// <summary>
        /// A new name for each instance keeps stages that exist at the same time from sharing saved
        /// data.
        /// </summary>
        private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-race-{Guid.NewGuid():N}");

        public HandStage(float frameSeconds)
        {
            Directory.CreateDirectory(folder);
            Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = new MemoryLog() });
            Host = new HeadlessHost(Engine, frameSeconds);
            Engine.Scenes.Register("Pool", _ => { });
            Engine.Scenes.Load("Pool");
            // The step lets the load take effect, because Scene reads the active scene and the
            // objects below are created in it.
            Host.Step();
            Swimmers = Enumerable.Range(0, 4).Select(i =>
            {
                var s = Scene.CreateObject($"Swimmer{i}");
                s.Transform.EulerAngles = new Vector3(0, 180, 0);
                s.AddComponent<Animator>();
                return s;
            }).ToArray();
            var bar = Scene.CreateObject("Bar");
            Bar = bar.AddComponent<Image>();
            // Hidden from the start, so a visible bar during a hold shows that the stroke turned
            // it on.
            bar.SetActive(false);
            var wall = Scene.CreateObject("Wall");
            Wall = wall.AddComponent<ChangeAnimState>();
            (Wall.PlayerAnim, Wall.Girl_AI_Anim1, Wall.Girl_AI_Anim2, Wall.Girl_AI_Anim3) = (Swimmers[0], Swimmers[1], Swimmers[2], Swimmers[3]);
            Wall.FillingBar = bar;
            // Stepped only after all the wall's references are set, so its first frame finds them
            // in place.
            Host.Step();
        }

        public Engine Engine { get; }
        public HeadlessHost Host { get; }
        public Scene Scene => Engine.ActiveScene;
        public SceneObject[] Swimmers { get; }
        public Image Bar { get; }
        public ChangeAnimState Wall { get; }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Host.Step();
        }

        public void Dispose()
        {
            // A folder that cannot be deleted because of an IOException is left behind rather than
            // failing a test that has already passed.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
