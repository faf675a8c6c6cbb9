/*
 * Opens the gameplay scene at level indices 7 to 9 and checks that the sets, trigger zones, walks
 * and moving props the story relies on are where it expects them. Each test calls Opened first,
 * because the static instances it then reads (Level_Manager, Player_Handler, Game_Play) must
 * belong to the scene that call opens. Sets are looked up by field name and triggers by tag, then
 * held against the chapter's own root. The fixture is disposed when the test ends.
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
using FirstDays.Platform.Physics;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The friend at the door, the mall and bedtime as the level scene lays them out.</summary>
public class EveningChaptersContentTests
{
    [Theory]
    [InlineData(7, "cutsceneLvl7_0,dialoguesLvl7", "friendcomes")]
    [InlineData(8, "cutsceneLvl8_0,cutsceneLvl8_1,supermarket_env,destination8_1,destination8_2,Pickobj,CounterCutscene,dialoguesObjlvl8,shopkeeper,cashcutscne,lastcutscene8",
        "shopping,buygrocery,counter")]
    [InlineData(9, "dialoguesobjLvl_10,DestLvl10_1,cutsceneLvl10,cutsceneLvl10sec,sleepingcutscene", "ReachHome,clothesChange")]
    public void The_chapter_slots_are_real_sets_in_its_root_with_its_tagged_triggers(int level, string slots, string tags)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        foreach (var name in slots.Split(','))
        {
            // Slot reads the Player_Handler field by reflection, so the strings in the test data
            // must match the public field names exactly; a name with no such field throws here
            // instead of failing an assertion.
            var slot = Slot(name);
            Assert.True(IsUnder(slot, root), $"{name} is not in the chapter's root");
            Assert.True(slot.Children.Count > 0, $"{name} is an empty stand-in");
        }
        // Trigger searches hidden objects too and ends in Single, so a missing or doubled tag
        // throws before NotNull can judge it.
        foreach (var tag in tags.Split(','))
            Assert.NotNull(Trigger(root, tag));
    }

    /// <summary>Each walk of the three chapters, from where the player stands to the next trigger, has a path.</summary>
    [Theory]
    [InlineData(7, "start", "friendcomes")]
    [InlineData(8, "start", "shopping")]
    [InlineData(8, "mall entrance", "buygrocery")]
    [InlineData(8, "buygrocery", "counter")]
    [InlineData(9, "start", "ReachHome")]
    [InlineData(9, "ReachHome", "clothesChange")]
    public void Every_walk_of_the_chapter_has_a_path(int level, string from, string to)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        // Every name but the two special ones is taken as a trigger tag, so "buygrocery" can end
        // one walk and start the next.
        Vector3 At(string name) => name switch
        {
            "start" => Level_Manager.instance.StartPosition[level].Transform.Position,
            "mall entrance" => Player_Handler.MallEntrance,
            _ => Trigger(root, name).Object.Transform.Position,
        };
        Assert.True(NavMeshHost.Find(f.Engine)!.CalculatePath(At(from), At(to), new NavPath()), $"no path from {from} to {to}");
    }

    [Fact]
    public void The_garage_door_closes_the_opening_and_rolls_up_clear_of_the_car()
    {
        using var f = Opened(8);
        var door = Player_Handler.instance.Garage_Door.Transform;
        Assert.Equal(Player_Handler.GarageClosed, door.LocalPosition);
        // The middle of the garage's east opening, 1.2 m up.
        var closed = new Vector3(-70f, -0.1f, 491f);
        Assert.True(Vector3.Distance(door.Position, closed) < 0.01f, $"closed door at {door.Position}");

        // The open position is local to the door's parent, but the rise is measured in world
        // space, so a turned or scaled parent that sent the door sideways or too low would show.
        door.LocalPosition = Player_Handler.GarageOpen;
        var raised = door.Position - closed;
        Assert.True(raised.Y > 2.4f, $"the door rises only {raised.Y} m");
        Assert.True(MathF.Abs(raised.X) + MathF.Abs(raised.Z) < 0.01f, "the door leaves its opening");
    }

    [Fact]
    public void The_shop_steps_drive_the_mall_sets_and_the_counter_items_end_on_the_counter()
    {
        using var f = Opened(8);
        var play = Game_Play.Instance;
        var root = Level_Manager.instance.Levels[8];
        var shopper = Player_Handler.instance.Pickobj.GetChild(0);
        Assert.NotNull(shopper.GetComponent<Animator>());
        foreach (var item in new[] { play.grocery_0, play.grocery_1, play.grocery_2, play.anime_obj1, play.anime_obj4, play.anime_obj7 })
            Assert.True(IsUnder(item, root), $"{item.Name} is not in the mall's root");
        Assert.True(IsUnder(play.grocery_1, shopper), "the groceries in hand do not turn with Emma");

        // Only the steps at odd indexes (1, 3, 5 and so on) must end on the counter; the even ones
        // are passed over. A target is local to the item's parent, so it is assigned first and the
        // world position read back. The height allowed is -0.33 to -0.12: the counter top at -1.3
        // + 0.98 = -0.32, with 0.01 below and 0.2 above.
        foreach (var (item, target) in play.CounterSteps.Where((_, i) => i % 2 == 1))
        {
            item.Transform.LocalPosition = target;
            var at = item.Transform.Position;
            Assert.InRange(at.X, 122.4f, 125.6f);
            Assert.InRange(at.Z, 336f, 337f);
            // On the counter, 0.98 m over the mall's floor (y = -1.3).
            Assert.InRange(at.Y - (-1.3f + 0.98f), -0.01f, 0.2f);
        }
    }
}
