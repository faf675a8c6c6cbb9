/*
 * Opens level 3 in a fresh game fixture for each test and checks the basketball chapter's layout,
 * triggers, walking routes and trial hoop. Scene objects are reached either through fields of
 * Player_Handler.instance or by name with f.Find, so both the wiring and the names are under test.
 * Parts hidden at the start are switched on by the test that needs them, before it measures or
 * walks to them. The last test clicks the reset button and compares the trial before and after it.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The basketball chapter as its level opens: its places, its ways and the trial's hoop.</summary>
public class BasketballCourtTests
{
    /// <summary>
    /// Each entry must be the exact name of a public Player_Handler field holding a SceneObject,
    /// because the test looks them up by reflection; a renamed field fails at run time, not when
    /// compiling.
    /// </summary>
    private static readonly string[] ChapterSlots =
    [
        "SwipeHand", "basketball_Obj", "basketOff_Obj", "Destination_Clothes", "DestinationLevel3_2", "dummyObj", "dialogue_Obj",
        "cutscenelvl3_0", "cutscenelvl3_1", "WashRoom_Door", "DustPart", "beforetrial", "aftertrial",
    ];

    /// <summary>
    /// The class name is needed in the call: this method hides the statically imported one of the
    /// same name.
    /// </summary>
    private static GameFixture Opened() => GameplayLevel.Opened(3);

    [Fact]
    public void Every_slot_of_the_chapter_is_laid_out_in_its_level()
    {
        using var f = Opened();
        var root = Level_Manager.instance.Levels[3];
        foreach (var slot in ChapterSlots)
        {
            var obj = (SceneObject)typeof(Player_Handler).GetField(slot)!.GetValue(Player_Handler.instance)!;
            // One child or one component is enough to count as laid out.
            Assert.True(obj.Children.Count > 0 || obj.Components.Count > 0, slot + " is an empty stand-in");
            Assert.True(IsUnder(obj, root), slot + " lies outside the chapter's root");
        }
    }

    [Theory]
    [InlineData("Findlily", true)]
    [InlineData("clothesChange", false)] // inside its destination, reachable once the talk sends Emma there
    [InlineData("BaskitGame", false)]
    public void The_triggers_wait_in_order(string tag, bool shownAtStart)
    {
        using var f = Opened();
        var trigger = f.Find(tag);
        Assert.Equal(tag, trigger.Tag);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        // ActiveInHierarchy also counts hidden parents, so a trigger that is itself on still reads
        // false while its destination is off.
        Assert.Equal(shownAtStart, trigger.ActiveInHierarchy);
    }

    [Fact]
    public void Emma_can_walk_to_Lily_to_the_washroom_from_beside_it_and_from_the_start_to_the_court()
    {
        using var f = Opened();
        var player = Player_Handler.instance;
        player.Destination_Clothes.SetActive(true);
        player.DestinationLevel3_2.SetActive(true);
        var mesh = NavMeshHost.Find(f.Engine)!;
        var path = new NavPath();
        var start = Level_Manager.instance.StartPosition[3].Transform.Position;
        Assert.True(mesh.CalculatePath(start, f.Find("Findlily").Transform.Position, path));
        // This leg starts from a fixed spot instead of the level's start, so it proves only the
        // last stretch to the clothes trigger.
        Assert.True(mesh.CalculatePath(new Vector3(22.1f, -1.4f, 138.37f), f.Find("clothesChange").Transform.Position, path));
        Assert.True(mesh.CalculatePath(start, f.Find("BaskitGame").Transform.Position, path));
    }

    [Fact]
    public void The_trial_rim_rings_the_painted_hoop_with_the_goal_just_under_it()
    {
        using var f = Opened();
        Player_Handler.instance.basketball_Obj.SetActive(true);
        f.Frames(2);
        var hoop = Player_Handler.instance.basketball_Obj.GetComponentInChildren<GoalHoop>()!;
        var spheres = new List<SphereCollider>();
        hoop.Object.GetComponentsInChildren(spheres);
        Assert.Equal(12, spheres.Count);
        // The ring the stand paints: its middle and its radius.
        var painted = Enumerable.Range(0, 16).Select(i => f.Find($"LevelRoots/Levels[3]/basketball_court/HoopStand/Rim{i}").Transform.Position).ToList();
        // The mean of the 16 rim pieces is the ring's middle only while they are spaced evenly
        // round it.
        var rim = painted.Aggregate(Vector3.Zero, (a, b) => a + b) / painted.Count;
        float ring = Vector3.Distance(painted[0], rim);
        foreach (var s in spheres)
        {
            var at = hoop.Transform.TransformPoint(s.Center);
            Assert.Equal(rim.Y, at.Y, 3);
            // Only the distance from the middle is compared, on the ground plane, so the 12
            // colliders need not line up with the 16 painted pieces.
            Assert.Equal(ring, Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(rim.X, rim.Z)), 3);
        }
        var physics = f.Engine.GetSystem<PhysicsWorld>()!;
        // The ray runs from 1 above the rim's middle to 1 below it, and must ask for triggers to
        // be able to report one.
        Assert.True(physics.Raycast(rim + new Vector3(0, 1, 0), -Vector3.UnitY, 2f, out var hit, hitTriggers: true));
        Assert.NotNull(hit.Object.GetComponent<GoalArea>());
    }

    [Fact]
    public void The_reset_button_starts_the_level_again_with_no_baskets()
    {
        using var f = Opened();
        var trial = Player_Handler.instance.basketball_Obj;
        trial.SetActive(true);
        f.Frames(1);
        var before = trial.GetComponentInChildren<GUI_Canvas>()!;
        f.Find("PushedResetButton").GetComponent<FirstDays.Platform.UI.Button>()!.Click();
        f.Frames(2);

        Assert.Equal(GameSetup.GameplayScene, f.ActiveScene);
        // Player_Handler.instance is read afresh, as the trial held from before the click belongs
        // to the old run; hidden objects are included because the new trial starts switched off.
        Assert.NotSame(before, Player_Handler.instance.basketball_Obj.GetComponentInChildren<GUI_Canvas>(includeInactive: true));
        Assert.False(Player_Handler.instance.basketball_Obj.ActiveSelf);
        Assert.Equal(3, Player_Handler.instance.a);
    }
}
