/*
 * Checks the challenges of levels 20 to 22, the tables that describe all levels, and the small
 * props placed in the level and menu scenes. Most tests open a level with Opened, then read
 * Level_Manager and Player_Handler through their static instances. The car and door tests record
 * the state at the start, cause one change, run a few frames and compare. The prop tests share
 * Holders, which counts components of one type in the active scene.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Rewards;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The key, bag and driveway challenges and the ambient props as the level scene places them.</summary>
public class MorningRushContentTests
{
    /// <summary>
    /// Slots and tags are comma-separated lists. The first tag is the trigger that must be
    /// reachable on foot; the others only have to exist under the level's root. For level 22 that
    /// means a path to Car7, while Finish is just looked up.
    /// </summary>
    [Theory]
    [InlineData(20, "PickCarKey", "Carkey")]
    [InlineData(21, "PickSchoolBag,Level3FootSetup1,Level3FootSetup2,Level3TriggerPoint1", "Bag")]
    [InlineData(22, "", "Car7,Finish")]
    public void Each_challenge_holds_its_pieces_and_triggers_in_its_root_and_the_walk_to_its_trigger_has_a_path(int level, string slots, string tags)
    {
        using var f = Opened(level);
        var root = Level_Manager.instance.Levels[level];
        // Level 22 passes an empty string, and dropping empty entries turns it into no names at
        // all; otherwise Slot would be asked for a field with an empty name.
        foreach (var name in slots.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var slot = Slot(name);
            Assert.True(IsUnder(slot, root), $"{name} is not in the level's root");
            // A line drawn by a LineRenderer needs no children, so the renderer alone counts as
            // content.
            Assert.True(slot.Children.Count > 0 || slot.GetComponent<Platform.Rendering.LineRenderer>() is not null, $"{name} is an empty stand-in");
        }
        var nav = NavMeshHost.Find(f.Engine)!;
        var trigger = Trigger(root, tags.Split(',')[0]);
        Assert.True(nav.CalculatePath(Level_Manager.instance.StartPosition[level].Transform.Position, trigger.Object.Transform.Position, new NavPath()), "no path from the start to the trigger");
        foreach (var tag in tags.Split(',')) Assert.NotNull(Trigger(root, tag));
    }

    [Fact]
    public void The_level_list_the_menu_and_the_instructions_reach_the_last_challenge()
    {
        // One row per level index, each index once, each naming a builder there is.
        Assert.Equal(Enumerable.Range(0, LevelMap.Count), LevelTable.Default.Levels.Select(r => r.Level));
        // A row whose builder name is missing from LevelBuilders.Names fails here, before any
        // scene is opened.
        Assert.All(LevelTable.Default.Levels, r => Assert.Contains(r.Builder, LevelBuilders.Names));
        // There is one instruction line per level, so adding a level means adding its text as
        // well.
        Assert.Equal(LevelMap.Count, Level_Manager.InstructionTexts.Count);
        Assert.All(Level_Manager.InstructionTexts, line => Assert.False(string.IsNullOrWhiteSpace(line)));
    }

    [Fact]
    public void Getting_into_the_car_on_the_driveway_shows_the_road_guide_and_the_school_beacon_and_lets_the_car_go()
    {
        using var f = Opened(22);
        var drive = Level_Manager.instance.Levels[22].Find("drive_to_school/DriveToSchool")!;
        var car = Player_Handler.instance.PlayerCar;
        // On the driveway of Emma's home, where the level parks it.
        Assert.True(Vector3.Distance(new Vector3(-1335.7f, -284.29f, 196.13f), car.Transform.Position) < 0.01f, $"the car waits at {car.Transform.Position}");
        // The held car, the hidden guide and their opposites further down form a before and after
        // pair; without the first half, a car that was loose from the start would pass too.
        Assert.True(car.GetComponent<RigidBody>()!.isKinematic, "the parked car is held");
        Assert.False(drive.Find("RoadGuide")!.ActiveSelf);

        // The step is called directly instead of walking Emma into the trigger, so only its
        // effects are tested here, not the way to it.
        Player_Handler.instance.CarWait7();
        f.Frames(2);

        Assert.False(car.GetComponent<RigidBody>()!.isKinematic, "the car is let go to the physics");
        Assert.True(drive.Find("RoadGuide")!.ActiveSelf);
        Assert.True(drive.Find("SchoolMarker")!.ActiveSelf);
        Assert.False(drive.Find("WayToCar")!.ActiveSelf);
    }

    [Fact]
    public void The_bathroom_door_swings_open_while_Emma_is_near_and_shuts_behind_her()
    {
        using var f = Opened(20);
        var door = f.Engine.Find("World/MorningWorld/morning_props/BathDoor/Hinge")!;
        var swing = door.GetComponent<SwingOnBool>()!;
        var emma = Level_Manager.instance.AnimeCharacter[0];
        // The shut rotation is taken before Emma is moved, since both later comparisons measure
        // against it.
        var closed = door.Transform.Rotation;

        // A kinematic body is not pushed by gravity or contacts, so she stays exactly where the
        // test puts her while the frames run.
        emma.GetComponent<RigidBody>()!.isKinematic = true;
        // Beside the bathroom's doorway, then along the landing away from it.
        var doorway = new Vector3(-1321.6f, -275.62f, 197.3f);
        emma.Transform.Position = doorway + new Vector3(-0.8f, 0, 0);
        f.Frames(30);
        Assert.Equal(1f, swing.Amount);
        // The dot of two unit quaternions is the cosine of half the angle between them. Below 0.8
        // the half angle exceeds about 37 degrees, so the door has turned by more than about 73
        // degrees.
        Assert.True(Quaternion.Dot(closed, door.Transform.Rotation) < 0.8f, "the door did not turn");

        emma.Transform.Position = doorway + new Vector3(-3f, 0, 0);
        f.Frames(30);
        Assert.Equal(0f, swing.Amount);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Above 0.9999 the door is within about 1.6 degrees of shut.
        Assert.True(MathF.Abs(Quaternion.Dot(closed, door.Transform.Rotation)) > 0.9999f, "the door did not shut");
    }

    /// <summary>Every small prop script stands somewhere in its scene: a script that no scene holds is not built.</summary>
    [Theory]
    [InlineData(typeof(Dooropen))]
    [InlineData(typeof(Gate))]
    [InlineData(typeof(LookAt))]
    [InlineData(typeof(ColorChange))]
    [InlineData(typeof(Rotates))]
    [InlineData(typeof(tyrerotate))]
    [InlineData(typeof(playhorn))]
    [InlineData(typeof(TeacherFootStep))]
    public void Every_ambient_prop_is_placed_in_the_level_scene(Type prop)
    {
        using var f = Opened(0);
        Assert.True(Holders(f.Engine, prop) > 0, $"no {prop.Name} in the level scene");
    }

    [Fact]
    public void The_shop_panel_is_placed_in_the_menu()
    {
        // The menu is not a level, so the fixture is made by hand; the ad manager is put in place
        // before the scene opens.
        using var f = new GameFixture();
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        Assert.Equal(1, Holders(f.Engine, typeof(Shopping)));
        Assert.Same(Shopping.instance.Shop, f.Engine.Find("MenuCanvas/Shop"));
    }

    /// <summary>
    /// Inactive objects are searched too, so a prop that only appears later still counts. The type
    /// must match exactly: a component of a derived class is not counted.
    /// </summary>
    private static int Holders(Engine engine, Type type)
    {
        var found = new List<Component>();
        foreach (var root in engine.ActiveScene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count(c => c.GetType() == type);
    }
}
