using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>
/// Every line of every conversation, opened the way the story opens it, seen through the camera that draws: the
/// speaker's whole head on screen, at least a sixth of the screen high, the face turned to the camera; nobody else
/// cut down to a limb at the frame's edge (the listener's shoulder of an over-the-shoulder shot aside).
/// </summary>
public class ConversationShotTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>Level (-1: the menu's opening) and the story's call that leads to the conversation (at once or after its scene).</summary>
    public static TheoryData<int, string> Talks => new()
    {
        { -1, nameof(Main_Menu.AfterCutScene) },
        { 0, nameof(Player_Handler.EnableDialogue) },
        { 2, nameof(Player_Handler.DialogueCafe) },
        { 2, nameof(Player_Handler.lastdialogue_Level3) },
        { 3, nameof(Player_Handler.AfterFindLily) },
        { 4, nameof(Player_Handler.Jackcome) },
        { 5, nameof(Player_Handler.HomeReach) },
        { 6, nameof(Player_Handler.Dialoguetv) },
        { 7, nameof(Player_Handler.FriendReceive) },
        { 8, nameof(Player_Handler.DialoguesEnableLvl8) },
        { 9, nameof(Player_Handler.DialoguesLvl10) },
    };

    [Theory]
    [MemberData(nameof(Talks))]
    public void Every_line_shows_the_speakers_face(int level, string shows)
    {
        using var f = level < 0 ? GameFixture.InMenu(movetoCity: 0) : GameplayLevel.Opened(level);
        object story = level < 0 ? Main_Menu.instance : Player_Handler.instance;
        story.GetType().GetMethod(shows)!.Invoke(story, null);
        f.RunUntil(() => Conversations.Of(f.Engine).Current is not null, 15f);
        f.Frames(1);
        var talk = Conversations.Of(f.Engine).Current!;
        var problems = new List<string>();
        int total = talk.Speakers.Sum(s => s.LineCount);
        var next = NextButton(f.Engine);
        for (int line = 1; ; line++)
        {
            f.Frames(1);
            problems.AddRange(Check(f.Engine, talk, line).Select(p => $"{shows}, line {line} ({talk.Speaker}): {p}"));
            if (talk.Said.Count >= total) break;
            next.Click(); // the line shows whole
            next.Click(); // the next line
            Assert.True(talk.Said.Count == line + 1, $"{shows}: the press after line {line} showed no new line");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>The next button of the dialogue panel on show.</summary>
    private static Button NextButton(Engine engine)
    {
        var boxes = new List<DialogueBox>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(boxes);
        return boxes.Single().Next;
    }

    private static IEnumerable<string> Check(Engine engine, IConversation talk, int line)
    {
        if (!CastTable.Of(engine).Names.Values.Contains(talk.Speaker)) yield return $"the box names the speaker \"{talk.Speaker}\", no one of the cast";
        var drawing = DrawingCamera(engine);
        if (drawing != talk.View) yield return $"the screen shows {drawing?.Object.Path ?? "no camera"}, not the conversation's camera";
        var cam = talk.View;
        var speaker = talk.ActiveSpeaker!.Object;
        var neck = speaker.GetComponent<Animator>()!.Rig!.Pivots(HumanoidJoint.Head)[0];
        var up = Vector3.TransformNormal(Vector3.UnitY, neck.LocalToWorld);
        var chin = CameraMath.WorldToScreen(cam, neck.Position + up * TalkHead.Chin, Screen);
        var crown = CameraMath.WorldToScreen(cam, neck.Position + up * TalkHead.Crown, Screen);
        foreach (var (part, p) in new[] { ("chin", chin), ("crown", crown) })
        {
            if (p.Z <= 0 || p.X < 0 || p.X > Screen.X || p.Y < 0 || p.Y > Screen.Y) yield return $"the speaker's {part} is off screen at ({p.X:0}, {p.Y:0}, {p.Z:0.0})";
        }
        float share = (chin.Y - crown.Y) / Screen.Y;
        if (share < 1f / 6f) yield return $"the speaker's head is {share:P0} of the screen's height";
        var toCamera = (cam.Transform.Position - neck.Position) with { Y = 0 };
        var face = neck.Forward with { Y = 0 };
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(toCamera)), -1f, 1f)) * 180f / MathF.PI;
        if (turned > 70f) yield return $"the speaker's face is turned {turned:0} degrees from the camera";

        var shot = new TalkShot(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView);
        var animators = new List<Animator>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(animators);
        foreach (var person in animators.Select(a => a.Object))
        {
            if (person == speaker || person == talk.Listener?.Object || !TalkHead.Shown(person) || TalkHead.Of(person) is not { } head) continue;
            if (TalkShot.BodyOnScreen(shot, head) && !TalkShot.InFrame(shot, head, 0f)) yield return $"{person.Path} is cut at the frame's edge";
        }
    }

    /// <summary>The camera the window draws with: of the shown cameras, the deepest, the first in the hierarchy on a tie.</summary>
    private static Camera? DrawingCamera(Engine engine)
    {
        var cameras = new List<Camera>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(cameras);
        Camera? best = null;
        foreach (var c in cameras)
            if (c.Enabled && (best is null || c.Depth > best.Depth)) best = c;
        return best;
    }
}
