/*
 * Checks level 4 of the gameplay scene from the outside: what its objects look like on opening,
 * and what happens once a scene object is activated or a cutscene method called. Each test opens a
 * level through the shared fixture first and only then reads the singletons and looks up objects
 * by slot name. Layout and walking are checked on the untouched level, while the door and the
 * thought bubbles are checked after setting them going. Positions are compared in world space or,
 * for the bubbles, in the canvas's reference units.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The rival chapter as its level opens: its places on the campus, its triggers, the ways between them and the washroom door.</summary>
public class RivalCampusTests
{
    /// <summary>
    /// The washroom door and the dust are left out because they obey different rules: both must lie
    /// in the chapter's root, but only the dust must start hidden, so each loop below appends what
    /// applies to it.
    /// </summary>
    private static readonly string[] Slots =
        ["CutsceneJake", "thinkanime", "dialogueLvl5", "DestLvl4_1", "EnemyReaction", "CutScenelvl4_2", "CutScenelvl4_3", "LastCutscnelvl4", "DestLvl4_2"];

    [Fact]
    public void The_chapters_scenes_and_markers_are_laid_out_hidden_in_its_root_and_its_triggers_wait_there()
    {
        using var f = Opened(4);
        var root = Level_Manager.instance.Levels[4];
        // Problems are gathered and asserted once at the end, so one run names every misplaced
        // object instead of stopping at the first.
        var problems = new List<string>();
        foreach (var slot in Slots.Append("WashRoom_Door").Append("DustPart"))
        {
            var obj = Slot(slot);
            if (!IsUnder(obj, root)) problems.Add(slot + " is not in the chapter's root");
            if (obj.Children.Count == 0 && obj.Components.Count == 0) problems.Add(slot + " is an empty stand-in");
        }
        foreach (var slot in Slots.Append("DustPart"))
            if (Slot(slot).ActiveSelf) problems.Add(slot + " is shown at the start");
        foreach (var tag in new[] { "Jackteam", "clothesChange", "Scienceclass" })
        {
            // A null result from Find fails the pattern first, so Tag and the collider are read
            // only on a found object. ActiveInHierarchy also demands that the parents are shown,
            // which ActiveSelf in the loop above does not.
            var trigger = root.Find(RivalChapterBuilder.Set + "/" + tag);
            if (trigger is not { ActiveInHierarchy: true } || trigger.Tag != tag || trigger.GetComponent<BoxCollider>() is not { IsTrigger: true })
                problems.Add(tag + " is not a shown trigger zone in the root");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Emma_can_walk_from_the_start_to_the_team_from_there_to_the_washroom_and_from_the_corridor_to_the_lab()
    {
        using var f = Opened(4);
        var root = Level_Manager.instance.Levels[4];
        var mesh = NavMeshHost.Find(f.Engine)!;
        // The path object is handed to all three queries; only the true or false result counts, so
        // its contents may be overwritten.
        var path = new NavPath();
        Vector3 At(string name) => root.Find(RivalChapterBuilder.Set + "/" + name)!.Transform.Position;
        Assert.True(mesh.CalculatePath(Level_Manager.instance.StartPosition[4].Transform.Position, At("Jackteam"), path), "start to Jake's team");
        Assert.True(mesh.CalculatePath(At("Jackteam"), At("clothesChange"), path), "the team to the washroom");
        // This leg starts from a typed point in the corridor, not from a marker, so it has to be
        // changed by hand if the corridor moves.
        Assert.True(mesh.CalculatePath(new Vector3(-10.39f, -0.29f, 66.58f), At("Scienceclass"), path), "the corridor to the lab");
    }

    [Fact]
    public void The_washroom_door_swings_out_of_its_doorway_towards_the_corridor_and_shuts_flush()
    {
        using var f = Opened(4);
        var door = Slot("WashRoom_Door");
        var panel = door.Find("Panel")!.Transform;
        // Identity on the door object is its shut pose. The panel is a child, so its world X shows
        // the swing while the door's own position need not change.
        Assert.Equal(Quaternion.Identity, door.Transform.LocalRotation);
        float shutX = panel.Position.X;
        // In the doorway on the washroom's west wall (x = 15).
        Assert.InRange(shutX, 15f - 0.2f, 15f);

        Player_Handler.instance.cutsceneLvl4_2();
        f.Host.RunFor(2.4f);
        Assert.True(panel.Position.X < shutX - 0.4f, $"the open panel stands out of the wall (x {panel.Position.X})");
        // The times add up: the door is looked at 2.4 s into the cutscene, when the panel must
        // have moved more than 0.4 towards lower X, and again at 5.7 s, when it must be back to
        // three decimals.
        f.Host.RunFor(3.3f);
        Assert.Equal(shutX, panel.Position.X, 3);
        Assert.True(Slot("DustPart").ActiveSelf);
    }

    [Theory]
    [InlineData("thinkanime", false, "Jake from the basketball team? Why is he coming to me?")]
    [InlineData("EnemyReaction", true, "Jake talks to the new girl now? She won't get in my team!")]
    public void Each_thought_scene_opens_its_bubble_with_its_thought(string scene, bool rivals, string thought)
    {
        using var f = Opened(4);
        var hud = Game_Play.Instance;
        var bubble = rivals ? hud.thinkpanel_enemy : hud.thinkpanel;
        var other = rivals ? hud.thinkpanel : hud.thinkpanel_enemy;
        Assert.False(bubble.ActiveSelf);

        // No frame is run between this call and the asserts, so activating the scene object must
        // itself open the bubble and set its text.
        Slot(scene).SetActive(true);

        Assert.True(bubble.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(thought, bubble.Find("Text")!.GetComponent<FirstDays.Platform.UI.Text>()!.text);
    }

    [Theory]
    [InlineData("thinkanime", "Emma", false)]
    [InlineData("EnemyReaction", "Rival", true)]
    public void Each_bubble_sits_by_its_thinker_with_its_puffs_leading_to_the_head_and_covers_no_button(string scene, string thinker, bool rivals)
    {
        using var f = Opened(4);
        var hud = Game_Play.Instance;
        var bubble = (rivals ? hud.thinkpanel_enemy : hud.thinkpanel).GetComponent<UIRect>()!;
        Slot(scene).SetActive(true);
        f.Frames(2);

        var screen = f.Engine.Input.ScreenSize;
        var cameras = new List<Camera>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(cameras);
        // Of the enabled cameras, the one with the highest depth is taken as the view the player
        // sees, and the head's screen position is worked out through it.
        var view = cameras.Where(c => c.Enabled).MaxBy(c => c.Depth)!;
        var head = TalkHead.Of(Slot(scene).Find(thinker)!)!.Value;
        var canvas = bubble.Canvas!;
        var seen = CameraMath.WorldToScreen(view, head.Centre, screen);
        // Screen pixels are turned into the canvas's reference units, the ones GetRect answers in,
        // so that the head and the bubble can be compared at any screen size.
        var at = canvas.ToReference(new Vector2(seen.X, seen.Y));
        var box = bubble.GetRect();
        Assert.False(box.Contains(at), "the bubble covers the thinker's head");

        // The puffs, largest first, lie on the way from the bubble to the head, each nearer the head than the last.
        var puffs = bubble.Object.Children.Where(c => c.Name.StartsWith("Puff", StringComparison.Ordinal)).Select(c => c.GetComponent<UIRect>()!.GetRect().Center).ToList();
        // The first puff is measured against the bubble's centre and each later one against the
        // puff before it. With the centre 300 from the head, puffs at 150, 100 and 60 pass, while
        // 150 followed by 160 fails.
        float before = Vector2.Distance(box.Center, at);
        foreach (var puff in puffs)
        {
            float left = Vector2.Distance(puff, at);
            Assert.True(left < before, $"a puff at {puff} leads away from the head at {at}");
            // Crossing the unit direction with the puff's offset gives its distance from the line:
            // direction (1, 0) and offset (50, 6) give 6, within the limit of 8. The head is
            // already known to be outside the box, so the vector being normalised is not zero.
            float off = MathF.Abs(Cross(Vector2.Normalize(at - box.Center), puff - box.Center));
            Assert.True(off < 8f, $"a puff at {puff} lies {off:0} px off the line from the bubble to the head at {at}");
            before = left;
        }

        var buttons = new List<Button>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(buttons);
        // Only shown buttons on the bubble's own canvas are compared, because rectangles of
        // another canvas may be in other units.
        foreach (var b in buttons.Where(b => b.IsActiveAndEnabled && b.Object.GetComponent<UIRect>()?.Canvas == canvas))
        {
            var r = b.Object.GetComponent<UIRect>()!.GetRect();
            // The comparisons are strict, so a button ending at X 100 beside a bubble starting at
            // 100 only touches it and passes.
            bool overlaps = r.X < box.X + box.Width && box.X < r.X + r.Width && r.Y < box.Y + box.Height && box.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the bubble covers the button {b.Object.Name}");
        }
    }

    /// <summary>
    /// The result is signed by the side of a on which b lies, so a caller wanting a distance takes
    /// the absolute value.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Other_levels_keep_their_own_washroom_door(int level)
    {
        using var f = Opened(level);
        // The same slot name leads to a different door depending on the level opened, and outside
        // level 4 it must not lead into that level's root.
        Assert.False(IsUnder(Slot("WashRoom_Door"), Level_Manager.instance.Levels[4]));
    }
}
