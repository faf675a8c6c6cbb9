/*
 * Opens the gameplay scene at level indices 5 and 6 and checks the sets, triggers and walks of
 * those chapters, plus the stove and washroom door that the story moves. Opened has to run first,
 * since the tests read the static instances of the opened scene. Triggers are found here by object
 * name through Path, and only then is the tag compared, so in these chapters a trigger's name and
 * tag must agree.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The way home and the cooking chapter as the level scene lays them out: their slots, triggers and walks.</summary>
public class HomeChaptersContentTests
{
    [Theory]
    [InlineData(5, "firstcutscneLvl5_0,destiLvl5_0,destiLvl5_1,DialogueAunt,destiLvl5_2,cutscenesec,cutscenelast,happygirl", "gohome,homereach,clothesChange")]
    [InlineData(6, "destiLvl6_1,dialogueLvl6,fireParticles,foodcook_obj,firstpan,secpan,thirdpan,cutsceneCook,particlessmoke,picktrylvl7,destiLvl6_2,seccutscne,lastcutscnelvl6", "tvlounch,cook,serve")]
    public void The_chapter_slots_are_laid_out_in_its_root_and_its_triggers_are_tagged(int level, string slots, string tags)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        foreach (var name in slots.Split(','))
        {
            // The field name comes from the test data, so renaming a field in Player_Handler means
            // changing the string there as well; the compiler will not notice a mismatch.
            var slot = (SceneObject)typeof(Player_Handler).GetField(name)!.GetValue(Player_Handler.instance)!;
            Assert.True(IsUnder(slot, root), $"{name} is not in the chapter's root");
            // A slot without children still passes if it carries a ParticleEffect itself, because
            // smoke or fire needs no child objects to count as laid out.
            Assert.True(slot.Children.Count > 0 || slot.GetComponent<ParticleEffect>() is not null, $"{name} is an empty stand-in");
        }
        foreach (var tag in tags.Split(','))
        {
            var trigger = root.Scene.Find(root.Path + "/" + Path(root, tag))!;
            Assert.Equal(tag, trigger.Tag);
        }
    }

    /// <summary>Each walk of the two chapters, from where the player stands to the next trigger, has a path.</summary>
    [Theory]
    [InlineData(5, "start", "gohome")]
    [InlineData(5, "front door", "homereach")]
    [InlineData(5, "homereach", "clothesChange")]
    [InlineData(6, "start", "tvlounch")]
    [InlineData(6, "tvlounch", "cook")]
    [InlineData(6, "cook", "serve")]
    public void Every_walk_of_the_chapter_has_a_path(int level, string from, string to)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        // Names outside the two special cases are object names under the chapter's root, the same
        // strings that the test above uses as tags.
        Vector3 At(string name) => name switch
        {
            "start" => Level_Manager.instance.StartPosition[level].Transform.Position,
            "front door" => Player_Handler.AuntFrontDoor,
            _ => root.Scene.Find(root.Path + "/" + Path(root, name))!.Transform.Position,
        };
        var path = new NavPath();
        Assert.True(NavMeshHost.Find(f.Engine)!.CalculatePath(At(from), At(to), path), $"no path from {from} to {to}");
    }

    [Fact]
    public void The_stove_hands_drive_the_first_child_of_the_cooking_set_the_lighter_lies_on_the_stove_and_the_washroom_door_is_closed()
    {
        using var f = Opened(6);
        var story = Player_Handler.instance;
        // The Animator must sit on child 0, so adding another object ahead of it in the cooking
        // set breaks this even when the hands are still there.
        Assert.NotNull(story.foodcook_obj.GetChild(0).GetComponent<Animator>());
        var lighter = Game_Play.Instance.stoveopenbtn.GetComponent<StoveEnable>()!.lighter_obj;
        Assert.True(IsUnder(lighter, Level_Manager.instance.Levels[6]) && lighter.Children.Count > 0, "the stove's lighter is a stand-in");
        // Closed: at place B, as the house's set file gives it (to a thousandth of a millimetre on the track).
        Assert.True(Vector3.Distance(Player_Handler.DoorPointB, story.doorwashhome.Transform.LocalPosition) < 1e-5f, $"the door is at {story.doorwashhome.Transform.LocalPosition}");
        // Closed, the door stands in the washroom's doorway.
        Assert.True(Vector3.Distance(story.doorwashhome.Transform.Position, new Vector3(-92f, -1.3f, 491.5f)) < 0.3f);
    }

    /// <summary>
    /// Searches depth first for a descendant called name and returns its path relative to root,
    /// without root's own name. A child "A" holding "cook" gives "A/cook": the inner call returns
    /// "cook" and the outer one puts "A/" before it. An empty string means not found, which is why
    /// the length is tested before joining. The first match wins, so a second object of the same
    /// name goes unnoticed.
    /// </summary>
    private static string Path(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return name;
            var inner = Path(child, name);
            if (inner.Length > 0) return child.Name + "/" + inner;
        }
        return "";
    }
}
