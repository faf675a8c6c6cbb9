/*
 * Checks the camera placement that TalkShot.Choose returns for a speaker, a listener, a hint for
 * the side, other heads and a test for a clear view. The geometry is set by hand and no engine or
 * scene is involved. The checks are rules on the result, such as head size, face angle and side,
 * so the chooser may move the camera as long as these hold.
 */
using System.Numerics;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

/// <summary>
/// The talk shot chooser on small stagings: two people 1.2 m apart on open ground, and what gets in the way (a wall
/// on the camera's side, a speaker seated facing elsewhere, a third friend at the listener's side, walls all round).
/// </summary>
public class TalkShotTests
{
    private const float HeadHeight = TalkHead.Crown - TalkHead.Chin;
    private static readonly TalkHead Speaker = new(new Vector3(0, 1.59f, 0), Vector3.UnitZ, HeadHeight);
    private static readonly TalkHead Listener = new(new Vector3(0, 1.59f, 1.2f), -Vector3.UnitZ, HeadHeight);
    /// <summary>
    /// Lies level with the middle of the pair, at Z 0.6, so it favours neither person and tells
    /// only the side, positive X.
    /// </summary>
    private static readonly Vector3 HintOnRight = new(3, 1.5f, 0.6f);

    public static TheoryData<string> Stagings => ["open ground", "a wall on the hinted side", "seated facing away", "a friend beside the listener"];

    [Theory]
    [MemberData(nameof(Stagings))]
    public void The_shot_frames_the_speakers_face_large_and_turned_to_the_camera(string staging)
    {
        // The seated speaker looks along X while the listener is along Z, a quarter turn away, so
        // a shot over the listener's shoulder would see the face from the side.
        var speaker = staging == "seated facing away" ? Speaker with { Facing = Vector3.UnitX, Centre = Speaker.Centre with { Y = 1.1f } } : Speaker;
        TalkHead[] others = staging == "a friend beside the listener" ? [Listener with { Centre = new Vector3(0.8f, 1.59f, 1.3f) }] : [];
        // The first argument is the camera's position. The wall blocks any camera at X 0.1 or
        // beyond, which rules out nearly all of the hinted side.
        Func<Vector3, Vector3, bool> clear = staging == "a wall on the hinted side" ? (a, _) => a.X < 0.1f : (_, _) => true;

        var shot = TalkShot.Choose(speaker, Listener, HintOnRight, others, clear);

        Assert.True(shot is not null, "no shot");
        var s = shot.Value;
        Assert.True(TalkShot.InFrame(s, speaker, 0f), "the speaker's head is not wholly on screen");
        // Screen Y grows downwards, so the chin has the larger value and chin minus crown is
        // positive.
        float share = (s.Project(speaker.ChinPoint).Y - s.Project(speaker.CrownPoint).Y) / TalkShot.ScreenSize.Y;
        Assert.True(share >= TalkShot.LeastHeadShare, $"the head is {share:P0} of the screen");
        // Height is dropped so that only the sideways turn counts. A larger dot product means a
        // smaller angle, hence "greater than" the cosine of the limit.
        var toCamera = Vector3.Normalize((s.Position - speaker.Centre) with { Y = 0 });
        Assert.True(Vector3.Dot(toCamera, speaker.Facing) > MathF.Cos(TalkShot.MostFaceTurn * MathF.PI / 180f), "the face is turned away from the camera");
        Assert.True(clear(s.Position, speaker.Centre), "the camera looks through the wall");
        // A friend may be wholly in the picture or wholly out of it; only a body on screen with
        // its head not fully in frame fails.
        foreach (var other in others)
            Assert.False(TalkShot.BodyOnScreen(s, other) && !TalkShot.InFrame(s, other, 0f), "the friend is cut at the frame's edge");
        if (staging == "open ground")
        {
            // Over the listener's shoulder, on the side of the talk the scene's camera was on.
            Assert.True(s.Position.Z > Listener.Centre.Z && s.Position.X > 0, $"the camera at {s.Position} is not over the listener's shoulder on the hinted side");
        }
    }

    [Fact]
    public void Back_and_forth_shots_keep_the_camera_on_one_side_of_the_talk()
    {
        // The roles are swapped but the hint stays, so both shots must land at positive X. If the
        // side were judged from the speaker's own left and right, it would flip with each turn.
        var one = TalkShot.Choose(Speaker, Listener, HintOnRight, [], (_, _) => true)!.Value;
        var other = TalkShot.Choose(Listener, Speaker, HintOnRight, [], (_, _) => true)!.Value;
        Assert.True(one.Position.X > 0 && other.Position.X > 0, $"the camera jumps across the line: {one.Position} then {other.Position}");
    }

    [Fact]
    public void Walls_all_round_leave_no_shot()
    {
        // With no clear view from anywhere the result is null, so callers have to handle having no
        // shot.
        Assert.Null(TalkShot.Choose(Speaker, Listener, HintOnRight, [], (_, _) => false));
    }
}
