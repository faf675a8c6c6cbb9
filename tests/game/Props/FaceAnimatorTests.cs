/*
 * Checks the animated face of a built person: blinking, talking, looking at a target and showing
 * an expression. Each test makes a Stage, which builds the person and picks out the FaceAnimator
 * on its face piece. The test then sets Talking, LookTarget or Expression, and lets Stage.Run step
 * the frames in which the animator moves the face parts. Results are read from EyeOpenness or from
 * the transforms that Part finds by path, so renaming a part breaks these tests.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Props;

public class FaceAnimatorTests
{
    /// <summary>A person facing +Z at the origin, and a point to look at one metre to their right at eye height.</summary>
    private sealed class Stage : IDisposable
    {
        public Stage(float frameSeconds = 1f / 60f)
        {
            // Filled inside the callback, as Right is, so both depend on Open having run it before
            // returning.
            Humanoid? person = null;
            Fixture = PropStage.Open(scene =>
            {
                person = HumanoidBuilder.Build(scene, "Emma", Cast.Emma);
                Right = scene.CreateObject("Right").Transform;
                Right.Position = new Vector3(1f, 1.55f, 0.6f);
            }, frameSeconds);
            Person = person!;
            Face = Person.Piece(HumanoidPiece.Face).GetComponent<FaceAnimator>()!;
        }

        public GameFixture Fixture { get; }
        public Humanoid Person { get; }
        public FaceAnimator Face { get; }
        public Transform Right { get; private set; } = null!;

        /// <summary>
        /// Paths start below the head of the face piece; a wrong one gives null and fails at the
        /// first use.
        /// </summary>
        public Transform Part(string path) => Person.Piece(HumanoidPiece.Face).Find("Hips/Spine/Head/" + path)!.Transform;

        /// <summary>Runs <paramref name="seconds"/> of frames; how many blinks began and how open the mouth was at most.</summary>
        public (int Blinks, float MouthHeight) Run(float seconds)
        {
            int blinks = 0;
            float mouth = 0f;
            bool closing = false;
            // Counts frames instead of watching the clock, so it also ends when the game is
            // paused: 20 s is 1200 frames at 60 fps and 480 at 24.
            for (int i = 0; i < MathF.Round(seconds / Fixture.FrameSeconds); i++)
            {
                Fixture.Frames(1);
                bool shut = Face.EyeOpenness < 0.99f;
                // Only the change from open to shut counts, so openness going 1, 0.5, 0, 0.5, 1 is
                // one blink although three frames are below the limit.
                if (shut && !closing) blinks++;
                closing = shut;
                mouth = MathF.Max(mouth, Part("Mouth").LocalScale.Y);
            }
            return (blinks, mouth);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void Eyes_blink_every_few_seconds_of_game_time_whatever_the_frame_rate(float frameSeconds)
    {
        using var stage = new Stage(frameSeconds);

        var (blinks, _) = stage.Run(20f);

        // Integer division makes the range 3 to 10, which is a blink about every two to six
        // seconds.
        Assert.InRange(blinks, 20 / 6, 20 / 2);
    }

    [Fact]
    public void A_paused_game_holds_the_eyes_open()
    {
        using var stage = new Stage();
        stage.Fixture.Engine.Time.TimeScale = 0f;

        // Ten seconds' worth of frames would hold at least one blink if the animator counted real
        // time or frames.
        Assert.Equal(0, stage.Run(10f).Blinks);
    }

    [Fact]
    public void The_mouth_moves_while_talking_and_rests_when_the_line_is_done()
    {
        using var stage = new Stage();
        float rest = stage.Part("Mouth").LocalScale.Y;

        stage.Face.Talking = true;
        float open = stage.Run(1f).MouthHeight;
        stage.Face.Talking = false;
        // A single frame must be enough to bring the mouth back to rest.
        stage.Run(1f / 60f);

        Assert.True(open > rest * 1.5f, $"the mouth opened to {open} from {rest}");
        Assert.Equal(rest, stage.Part("Mouth").LocalScale.Y, 5);
    }

    [Fact]
    public void The_eyes_turn_to_what_the_person_looks_at()
    {
        using var stage = new Stage();
        stage.Face.LookTarget = stage.Right;
        stage.Run(0.1f);

        // The target lies towards +X of a person facing +Z, so both gazes must shift to positive
        // X; eyes turned in mirror image would fail on one side.
        foreach (string eye in new[] { "RightEye/Gaze", "LeftEye/Gaze" })
            Assert.True(stage.Part(eye).LocalPosition.X > 0.005f, $"{eye} at {stage.Part(eye).LocalPosition}");

        stage.Face.LookTarget = null;
        stage.Run(0.1f);
        Assert.Equal(0f, stage.Part("RightEye/Gaze").LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(Expression.Happy)]
    [InlineData(Expression.Sad)]
    [InlineData(Expression.Surprised)]
    [InlineData(Expression.Angry)]
    [InlineData(Expression.Embarrassed)]
    public void Every_expression_changes_the_neutral_face(Expression expression)
    {
        using var stage = new Stage();
        string[] parts = ["Mouth", "RightBrow", "LeftEye", "RightCheek"];
        // One frame runs before the neutral pose is read, so both readings come after the animator
        // has set the face.
        stage.Run(1f / 60f);
        var neutral = parts.Select(p => (stage.Part(p).LocalPosition, stage.Part(p).LocalScale, stage.Part(p).LocalRotation)).ToList();

        stage.Face.Expression = expression;
        stage.Run(1f / 60f);

        // The lists are compared element by element, so a change in the position, scale or
        // rotation of a single part is enough.
        Assert.NotEqual(neutral, parts.Select(p => (stage.Part(p).LocalPosition, stage.Part(p).LocalScale, stage.Part(p).LocalRotation)).ToList());
    }
}
