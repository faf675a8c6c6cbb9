using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The computer class and the canteen as their chapters open them: real scenes in their roots, the trigger reachable on foot.</summary>
public class CampusChapterContentTests
{
    /// <summary>Level, trigger tag, scenes hidden at the start, props shown at the start, and a point deep in the room (x, z) off the placeholder pad.</summary>
    public static TheoryData<int, string, string[], string[], float, float> Chapters => new()
    {
        { 1, "ComputerClass", ["Cutscene_Teacher", "Upload_pic", "lastcutscene2", "happycutscene"], [], -24f, 72.6f },
        {
            2, "BuyFood",
            ["Dialogue_Cafee", "giveCash", "picktry", "handtry", "walktry_obj", "cam2", "playerfallen", "enemy", "seclast_cutscene", "last_cutscene", "heart_Par"],
            ["chefs", "tabletry", "cam1", "playertry"], 14f, 78f
        },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_chapters_scenes_wait_hidden_in_its_root_and_its_trigger_is_a_walk_away(int level, string tag, string[] hiddenScenes, string[] shownProps, float deepX, float deepZ)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        var problems = new List<string>();
        foreach (var slot in hiddenScenes.Concat(shownProps))
        {
            var obj = Slot(slot);
            if (!IsUnder(obj, root)) problems.Add(slot + " is not in the chapter's root");
            if (obj.Children.Count == 0 && obj.Components.Count == 0) problems.Add(slot + " is an empty stand-in");
            if (obj.ActiveSelf != shownProps.Contains(slot)) problems.Add(slot + (obj.ActiveSelf ? " is shown at the start" : " is hidden at the start"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        var trigger = f.Find(tag);
        Assert.Equal(tag, trigger.Tag);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(IsUnder(trigger, root) && trigger.ActiveInHierarchy);
        // No placeholder pad, and the campus mesh leads from the start point to the trigger and deep into the room.
        Assert.False(root.Find("Floor")?.ActiveSelf ?? false);
        var mesh = NavMeshHost.Find(f.Engine)!;
        var start = Level_Manager.instance.StartPosition[level].Transform.Position;
        Assert.True(mesh.CalculatePath(start, trigger.Transform.Position, new NavPath()));
        Assert.True(mesh.CalculatePath(start, new System.Numerics.Vector3(deepX, start.Y, deepZ), new NavPath()));
    }

    [Fact]
    public void The_canteens_first_talk_has_the_hearts_and_the_second_its_own_ending()
    {
        using var f = Opened(2);
        Assert.NotNull(Slot("Dialogue_Cafee").GetComponent<DialogHandler>());
        Assert.True(IsUnder(Slot("heart_Par"), Slot("Dialogue_Cafee")), "the hearts leave with the first talk");
        Assert.NotNull(Slot("last_cutscene").GetComponent<DialogHandlerLevel>());
        Assert.True(IsUnder(Slot("handtry"), Slot("picktry")), "the tray in her hands leaves with the taking scene");
        foreach (var slot in new[] { "cam1", "cam2", "playertry", "playerfallen", "enemy" })
            Assert.True(IsUnder(Slot(slot), Slot("walktry_obj")), slot + " leaves with the walk");
    }
}
