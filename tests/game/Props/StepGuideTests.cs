/*
 * Checks the guides that lead the player to the current step, in full level scenes opened through
 * LevelRun: the route line, the mark, the arrow, the controls strip and the hint card. StepGuide
 * works them out per frame from the story's state, so each test changes that state, runs a frame
 * or two and reads what shows. The first group starts on the opening walk of level 0; others use
 * later levels for a far target, the hints and the basketball trial. Each test owns its LevelRun
 * and disposes it.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

/// <summary>The navigation guides in the level scene as built for play: the first chapter's first walk, to the washroom.</summary>
public class StepGuideTests
{
    private const string WashroomHint = "Go to the washroom and brush your teeth";

    /// <summary>
    /// Opens level 0 with nothing cleared and steps two frames, so the guide has a target when it
    /// is returned. The caller has to dispose the run.
    /// </summary>
    private static (LevelRun Run, StepGuide Guide) FirstWalk()
    {
        var run = LevelRun.Open(0, cleared: 0, coins: 0);
        run.F.Frames(2);
        return (run, run.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!);
    }

    /// <summary>
    /// Turns a direction into degrees about the vertical axis: 0 along +Z, 90 along +X, -90 along
    /// -X. The Y part is ignored, so a camera that looks down can be compared with a level heading.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>A piece of the guides: under "StepGuide", or the controls strip on the canvas.</summary>
    private static SceneObject Guide(LevelRun run, string child) => run.F.Find(child == "controlsLine" ? $"Canvas/{child}" : $"{nameof(StepGuide)}/{child}");

    [Fact]
    public void The_first_walk_draws_the_route_keeps_the_hint_tells_the_controls_and_faces_the_way()
    {
        var (run, guide) = FirstWalk();
        // The run came out of a tuple, so this discard-like variable is what disposes it at the
        // end of the test.
        using var _ = run;
        var story = Player_Handler.instance;

        Assert.Equal("WashRoom", guide.Target!.Tag);
        var mark = Guide(run, "mark");
        Assert.True(mark.ActiveInHierarchy);
        // The mark is also the object found by the tag "Dir", the tag that ArrowController's
        // marker carries.
        Assert.Same(mark, run.F.Engine.FindWithTag("Dir"));
        var line = Guide(run, "lineRenderer").GetComponent<LineRenderer>()!;
        Assert.True(line.Object.ActiveInHierarchy);
        Assert.True(line.positionCount >= 2);
        // The line's end need only come within 0.5 m of the mark; the two positions are not
        // expected to be equal.
        Assert.True(Vector3.Distance(line.GetPosition(line.positionCount - 1), mark.Transform.Position) < 0.5f);
        Assert.Equal(WashroomHint, story.DialougText.GetComponent<Text>()!.text);
        Assert.True(story.InstructionPanel.ActiveInHierarchy);
        Assert.True(Guide(run, "controlsLine").ActiveInHierarchy);
        // The camera looks the way the route runs.
        Assert.InRange(MathF.Abs(Yaw(story.PlayerCamera.Transform.Forward) - Yaw(guide.Heading)), 0f, 3f);

        // The chain's timed TextOff does not take the live step's hint away.
        story.TextOff();
        // The card is judged after a frame, once the guide has had a chance to act on the TextOff
        // call.
        run.F.Frames(1);
        Assert.True(story.InstructionPanel.ActiveInHierarchy);
        Assert.Equal(WashroomHint, story.DialougText.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// These names pick the arm in the switch of the test below and appear in its failure messages.
    /// </summary>
    public static TheoryData<string> Interruptions() => new() { "fade", "talk", "complete panel", "fail panel", "stunt panel", "stick hidden", "frozen", "paused" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void The_guides_hide_while_something_else_has_the_screen_and_come_back_after(string what)
    {
        var (run, guide) = FirstWalk();
        using var _ = run;
        var story = Player_Handler.instance;
        var engine = run.F.Engine;
        // Each arm returns a setter where true starts the interruption and false ends it. The
        // stick is inverted, since hiding it is the interruption. "paused" has no arm of its own
        // and falls to the last one, so a new name needs an arm or it will only repeat the pause.
        Action<bool> set = what switch
        {
            "fade" => on => story.PlayerfadeEffect.SetActive(on),
            "talk" => on => Game_Play.Instance.Dialogue_Panel.SetActive(on),
            "complete panel" => on => run.Manager.CompletePenal.SetActive(on),
            "fail panel" => on => run.Manager.FailPenal.SetActive(on),
            "stunt panel" => on => guide.complete.SetActive(on),
            "stick hidden" => on => story.PlayerJoyStickControl.SetActive(!on),
            "frozen" => on => story.PlayerAnime.GetComponent<RigidBody>()!.isKinematic = on,
            _ => on => engine.Time.TimeScale = on ? 0f : 1f,
        };

        set(true);
        run.F.Frames(1);
        Assert.False(guide.IsShowing, what);
        // ActiveInHierarchy lets the guide hide its pieces one by one or through a parent; both
        // count as hidden.
        foreach (var child in new[] { "lineRenderer", "arrow", "mark", "controlsLine" })
            Assert.False(Guide(run, child).ActiveInHierarchy, $"{child} shows during the {what}");

        set(false);
        run.F.Frames(1);
        Assert.True(guide.IsShowing, what);
        // Only the line is checked piece by piece on the way back, because the arrow stays hidden
        // while the target is on screen.
        Assert.True(Guide(run, "lineRenderer").ActiveInHierarchy, what);
    }

    [Fact]
    public void The_arrow_shows_while_the_target_is_off_screen_and_points_at_it()
    {
        // The chili prank: the crate is far ahead of where the level starts.
        using var run = LevelRun.Open(14, cleared: 10, coins: 0);
        run.F.Frames(2);
        var guide = run.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!;
        var camera = Player_Handler.instance.PlayerCamera.GetComponent<FollowCamera>()!;
        var arrow = Guide(run, "arrow");
        // The target is on screen, so the arrow is hidden even though the mark is more than twice
        // the camera's distance away: being far off is not enough to show it.
        Assert.False(arrow.ActiveInHierarchy);
        Assert.True(Vector3.Distance(guide.Walker!.Position, Guide(run, "mark").Transform.Position) > 2f * camera.Distance);

        // Looking back at her from the way ahead: the target is behind the camera.
        camera.LookAlong(-guide.Heading);
        run.F.Frames(2);
        Assert.True(guide.TargetOffScreen);
        Assert.True(arrow.ActiveInHierarchy);
        var toMark = Guide(run, "mark").Transform.Position - arrow.Transform.Position;
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // above 0.99 means the arrow points within about 8 degrees of the mark.
        Assert.True(Vector3.Dot(Vector3.Normalize(toMark), arrow.Transform.Forward) > 0.99f, $"arrow forward {arrow.Transform.Forward}, to the mark {Vector3.Normalize(toMark)}");
        var left = Guide(run, "mark").Transform.Position - guide.Walker.Position;
        // The label gives the distance from the walker over the ground, with height left out,
        // rounded to whole metres: 12.6 reads "13 m".
        int metres = (int)MathF.Round(new Vector2(left.X, left.Z).Length());
        Assert.Equal($"{metres} m", Guide(run, "arrow/Distance").GetComponent<TextMesh>()!.text);

        camera.LookAlong(guide.Heading);
        // Turning the camera back along the heading brings the target into view, and one frame is
        // enough to hide the arrow again.
        run.F.Frames(1);
        Assert.False(arrow.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs from 0 to Count - 1, so a level added to LevelMap is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, FirstDays.Game.Scenes.LevelMap.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_step_of_every_level_has_a_hint(int level)
    {
        using var run = LevelRun.Open(level, cleared: 10, coins: 0);
        var guide = run.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!;
        var colliders = new List<BoxCollider>();
        // Inactive objects are included, because a trigger may be switched off until its step
        // comes; without them the hints of later steps would go unchecked.
        run.Manager.Levels[level].GetComponentsInChildren(colliders, includeInactive: true);
        // Keeps the triggers whose tag is a walking or driving step, once per tag. Other triggers
        // need no hint, and a level with no such trigger passes with an empty list.
        var tags = colliders.Where(c => c.IsTrigger).Select(c => c.Object.Tag)
            .Where(t => Player_Handler.StepTags.Contains(t) || StepGuide.DriveTags.Contains(t)).Distinct().ToList();

        Assert.All(tags, t => Assert.False(string.IsNullOrEmpty(guide.HintFor(level, t)), $"no hint for \"{t}\" on level {level}"));
    }

    [Fact]
    public void The_step_card_steps_aside_from_the_hoop_and_the_ball_path_during_the_trial_and_comes_back()
    {
        using var run = LevelRun.Open(3, cleared: 3, coins: 0);
        run.F.Frames(2);
        var story = Player_Handler.instance;
        var card = story.InstructionPanel.GetComponent<UIRect>()!;
        var home = card.GetRect();
        // At home the card covers x 640, the middle of the screen, so the ball's path would run
        // behind it.
        Assert.True(home.X < 640 && home.X + home.Width > 640);

        // The active ball object is what marks the trial; no other state is changed to move the
        // card.
        story.basketball_Obj.SetActive(true);
        run.F.Frames(1);
        // During the trial the card's right edge has to stay left of x 560, which keeps 80 units
        // clear beside the middle.
        var aside = card.GetRect();
        // The hoop and the ball's path run up the middle of the screen, from the ball at the bottom to the board.
        Assert.True(aside.X + aside.Width < 560, $"the card covers the middle: {aside}");

        story.basketball_Obj.SetActive(false);
        run.F.Frames(1);
        // The whole rectangle is compared, so the card must regain its exact place and size.
        Assert.Equal(home, card.GetRect());
    }
}
