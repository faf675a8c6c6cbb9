/*
 * Tests how baskets are counted, what the fifth one sets off, and the shape of the rim. Trial
 * places a goal, a ball and a score canvas on the story stage and reports baskets by raising the
 * trigger event itself, so no ball has to fly. Each reported basket is followed by a frame in
 * which the canvas can pick up the new score. Timed consequences are checked by running the clock
 * to just before and just after the moment they are due. The rim test uses a bare CourtStage
 * instead, because it needs real raycasts.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Minigames.Basketball;

public class TrialWinTests
{
    /// <summary>The level script's stage with a trial canvas beside it; the level's completion is recorded, not run.</summary>
    private sealed class Trial : IDisposable
    {
        public Trial()
        {
            Stage = new StoryStage(3);
            var scene = Stage.Engine.ActiveScene;
            var goal = scene.CreateObject("goalArea");
            var zone = goal.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            Goal = goal.AddComponent<GoalArea>();
            Goal.psStar = goal.AddComponent<ParticleEffect>();
            // Kept from playing by itself, so that finding it playing later shows a basket started
            // it.
            Goal.psStar.PlayOnEnable = false;
            Ball = scene.CreateObject("ball");
            // This component is what makes the goal count the ball; a collider without it is
            // ignored.
            Ball.AddComponent<ShotBall>();
            BallCollider = Ball.AddComponent<SphereCollider>();
            var shooterObj = scene.CreateObject("shooter");
            // The canvas needs a shooter to refer to, but this one has no camera, template or shot
            // point, so it stays inactive.
            shooterObj.SetActive(false);
            Win = scene.CreateObject("WinPartical");
            Win.SetActive(false);
            Gui = scene.CreateObject("canvas").AddComponent<RecordingCanvas>();
            Gui.shooter = shooterObj.AddComponent<Shooter>();
            Gui.goalArea = Goal;
            Gui.WinPartical = Win;
            Gui.textScore = scene.CreateObject("textScore").AddComponent<Text>();
            Gui.textScore.text = "0";
            Stage.Frames(1);
        }

        public StoryStage Stage { get; }
        public GoalArea Goal { get; }
        public SceneObject Ball { get; }
        public Collider BallCollider { get; }
        public SceneObject Win { get; }
        public RecordingCanvas Gui { get; }

        /// <summary>
        /// Several baskets in a row are entries without an exit between them, and each still
        /// counts.
        /// </summary>
        public void Score(int times = 1)
        {
            for (int i = 0; i < times; i++)
            {
                Stage.Engine.NotifyTriggerEnter(Goal.Object, BallCollider);
                Stage.Frames(1);
            }
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Replaces the level's completion with a list of game times, so a test can see when it was
    /// called and whether it was called twice.
    /// </summary>
    internal sealed class RecordingCanvas : GUI_Canvas
    {
        public List<double> Completed = [];

        public override void LvlComplete() => Completed.Add(Time.Time);
    }

    [Fact]
    public void Only_thrown_balls_count_and_a_ball_that_comes_back_through_counts_again()
    {
        using var trial = new Trial();
        var stranger = trial.Stage.Engine.ActiveScene.CreateObject("stranger").AddComponent<SphereCollider>();
        trial.Stage.Engine.NotifyTriggerEnter(trial.Goal.Object, stranger);
        Assert.Equal(0, trial.Goal.score);

        trial.Score();
        Assert.True(trial.Goal.psStar.IsPlaying);
        // The ball leaves the goal and enters it again, which is scored as a second basket
        // although it is the same ball.
        trial.Stage.Engine.NotifyTriggerExit(trial.Goal.Object, trial.BallCollider);
        trial.Score();
        Assert.Equal(2, trial.Goal.score);
        Assert.Equal("2", trial.Gui.textScore.text);
    }

    [Fact]
    public void The_fifth_basket_wins_once_the_scene_after_it_follows_in_three_seconds_and_the_level_ends_five_later()
    {
        using var trial = new Trial();
        var story = trial.Stage.Story;
        // These objects start in the opposite state to the one expected after the win, so each
        // later assertion proves a change.
        story.basketball_Obj.SetActive(true);
        story.aftertrial.SetActive(false);
        trial.Stage.Hud.confetti.SetActive(false);

        trial.Score(4);
        Assert.False(trial.Win.ActiveSelf);
        Assert.Equal("4", trial.Gui.textScore.text);
        trial.Score();
        // Read after the frame that handled the fifth basket; the delays below are measured from
        // here.
        double won = trial.Stage.Now;
        Assert.True(trial.Win.ActiveSelf);
        Assert.False(trial.Gui.AdsCheck);
        Assert.Contains(trial.Stage.Log.Lines, l => l.Contains("AdsCheck"));

        trial.Score(); // a sixth basket: the label moves on, nothing more is scheduled
        Assert.Equal("6", trial.Gui.textScore.text);
        // Checks 0.05 s either side of the three-second mark bracket the switch to the next scene.
        trial.Stage.RunTo(won + 2.95);
        Assert.False(story.aftertrial.ActiveSelf);
        trial.Stage.RunTo(won + 3.05);
        Assert.True(story.aftertrial.ActiveSelf);
        Assert.False(story.basketball_Obj.ActiveSelf);
        Assert.True(trial.Stage.Hud.confetti.ActiveSelf);
        trial.Stage.RunTo(won + 7.95);
        Assert.Empty(trial.Gui.Completed);
        // Runs well past the eight seconds, so a second completion scheduled by the sixth basket
        // would have shown up. Single then requires exactly one, at 3 + 5 = 8 s after the win.
        trial.Stage.RunTo(won + 20);
        Assert.Equal(won + 8, Assert.Single(trial.Gui.Completed), 0.05);
        Assert.Equal(1, trial.Stage.Log.Lines.Count(l => l.Contains("AdsCheck")));
    }

    [Fact]
    public void The_rim_is_twelve_small_spheres_on_a_ring_round_the_goal()
    {
        using var stage = new CourtStage();
        var hoop = stage.Engine.ActiveScene.CreateObject("hoop").AddComponent<GoalHoop>();
        stage.Frames(1);
        var spheres = new List<SphereCollider>();
        hoop.Object.GetComponentsInChildren(spheres);
        // All the spheres are gathered from the hoop object. It is left where it was created, so
        // their centres can be compared with world positions.
        Assert.Equal(12, spheres.Count);
        var middle = new Vector3(0.088f, 2.874f, 1.109f);
        Assert.All(spheres, s =>
        {
            Assert.Equal(0.042f, s.Radius);
            Assert.Equal(middle.Y, s.Center.Y, 4);
            // Measured in the horizontal plane only. With a sphere radius of 0.042, the opening is
            // clear to 1.046 − 0.042 = 1.004 from the middle.
            Assert.Equal(1.046f, Vector2.Distance(new Vector2(s.Center.X, s.Center.Z), new Vector2(middle.X, middle.Z)), 4);
        });
        // A ball dropped through the middle of the ring meets none of them; one dropped onto the ring does.
        Assert.False(stage.Physics.Raycast(middle + new Vector3(0, 1, 0), -Vector3.UnitY, 2f, out _));
        // Twelve spheres 0.084 wide cover only about 1 of the ring's 6.6 circumference, so the ray
        // must be aimed at one. A sphere sits straight along +z from the middle.
        Assert.True(stage.Physics.Raycast(middle + new Vector3(0, 1, 1.046f), -Vector3.UnitY, 2f, out var hit) && hit.Object == hoop.Object);
    }
}
