/*
 * Opens the gameplay level scene through the shared Opened helper and checks what the first
 * chapter needs to find in it. Once the scene is open, the tests read it through the static
 * instances of Player_Handler, Level_Manager and Game_Play, so Opened has to run before any of
 * them is touched. Each test holds its own fixture for its whole body. Some tests compare script
 * slots with the objects under the first level's root, while others drive a button or query the
 * navigation mesh.
 */
using System.Reflection;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The level scene as the first chapter opens it: the player, every story and HUD slot, and the first day's places.</summary>
public class LevelContentTests
{
    /// <summary>Slots of the first chapter (and the brushing and exercise stations) that must be laid out, not stand-ins.</summary>
    private static readonly string[] FirstDaySlots =
    [
        "TalkGirls_Obj", "Dialogue_Obj", "WalkToClass_Obj", "Destination_1", "teacher_Obj", "Cam_Back", "Cam_Front", "Teacherboard",
        "MathObj1", "ParticlesBoard", "LastCutscene", "dummyPlayer", "WashRoomCamera", "CutSeneceAnimeGirl", "Level1FootSetup1",
        "Level1FootSetup2", "ExcersiceMarker",
    ];

    /// <summary>
    /// Index 0 and index 2 of AnimeCharacter are tried, so a scene that always hands the player
    /// role to the first character fails the second row.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_chosen_character_is_the_player_carrying_the_story_script(int character)
    {
        using var f = Opened(level: 0, character);
        var player = Player_Handler.instance;
        var chosen = Level_Manager.instance.AnimeCharacter[character];
        Assert.Same(chosen, player.PlayerAnime);
        Assert.Same(player, chosen.GetComponent<Player_Handler>());
        Assert.Equal("Player", chosen.Tag);
        Assert.NotNull(chosen.GetComponent<RigidBody>());
        Assert.Same(chosen, CharacterMotor.FindPlayer(f.Engine)!.Object);
        // Exactly one character may be active: a second one would leave two bodies on show, and
        // only the chosen one carries the script checked above.
        Assert.Equal(1, Level_Manager.instance.AnimeCharacter.Count(c => c.ActiveSelf));
        Assert.Equal(Level_Manager.instance.StartPosition[0].Transform.Position.X, chosen.Transform.Position.X, 3);
    }

    [Fact]
    public void Every_object_slot_of_the_story_and_the_hud_is_filled_and_the_first_day_is_laid_out()
    {
        using var f = Opened(level: 0);
        // Slots listed here are allowed to stay null; a null SceneObject field outside this list
        // counts as a problem.
        var unused = SlotFiller.Unused(f.Engine);
        var problems = new List<string>();
        foreach (var script in new Component[] { Player_Handler.instance, Game_Play.Instance })
        {
            // Reflection covers the public instance fields of both scripts, so a slot added later
            // is checked without touching this test.
            foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(script);
                if (field.FieldType == typeof(SceneObject) && value is null && !SlotFiller.IsUnused(unused, script.GetType(), field.Name)) problems.Add(field.Name + " is empty");
                // A list slot needs at least one entry and no null among them. With three views
                // where the second is null, the count passes but the gap is still reported.
                if (value is List<SceneObject> list && (list.Count == 0 || list.Any(o => o is null))) problems.Add(field.Name + " has a gap");
            }
        }
        var firstDay = Level_Manager.instance.Levels[0];
        foreach (var slot in FirstDaySlots)
        {
            // Each name in FirstDaySlots must match a public field of Player_Handler exactly; a
            // renamed field makes GetField return null and the test stops with an exception here
            // instead of adding to the list.
            var obj = (SceneObject)typeof(Player_Handler).GetField(slot)!.GetValue(Player_Handler.instance)!;
            if (!IsUnder(obj, firstDay)) problems.Add(slot + " is not in the first chapter's root");
            if (obj.Children.Count == 0 && obj.Components.Count == 0) problems.Add(slot + " is an empty stand-in");
        }
        // Problems are gathered first and asserted once, so a single failing run names every bad
        // slot.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(3, Player_Handler.instance.CameraViewPosition.Count);
        Assert.Equal(2, Player_Handler.instance.TeacherCameraViewPosition.Count);
    }

    /// <summary>
    /// The flag is the trigger's state right after opening: three zones are active at once, while
    /// Exercise exists but is still hidden.
    /// </summary>
    [Theory]
    [InlineData("WashRoom", true)]
    [InlineData("Dialogue", true)]
    [InlineData("EnterClass", true)]
    [InlineData("Exercise", false)]
    public void The_first_days_triggers_are_tagged_zones_in_its_root(string tag, bool shownAtStart)
    {
        using var f = Opened(level: 0);
        var trigger = f.Find(tag);
        Assert.Equal(tag, trigger.Tag);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(IsUnder(trigger, Level_Manager.instance.Levels[0]));
        Assert.Equal(shownAtStart, trigger.ActiveInHierarchy);
    }

    [Fact]
    public void The_hold_buttons_fill_their_bars_and_hand_the_station_back()
    {
        using var f = Opened(level: 0);
        var player = Player_Handler.instance;
        player.BurshButton.SetActive(true);
        f.Frames(1);
        var button = player.BurshButton.GetComponent<Button>()!;
        // The button is pressed and never released, so the three seconds that follow count as one
        // long hold. By their end the bar must be full, the brush button hidden and the exercise
        // marker on.
        button.onPointerDown.Invoke();
        Assert.True(player.FillBar.ActiveSelf);
        f.Host.RunFor(3f);
        Assert.Equal(1f, player.FillBar.GetComponent<Image>()!.FillAmount);
        Assert.False(player.BurshButton.ActiveSelf);
        Assert.True(player.ExcersiceMarker!.ActiveSelf);
    }

    [Fact]
    public void Each_level_shows_its_own_navigation_mesh()
    {
        using var f = Opened(level: 0);
        var mesh = NavMeshHost.Find(f.Engine)!;
        var path = new FirstDays.Platform.Navigation.NavPath();
        // The two queries run at different heights, the target here at -275.62 and the next pair
        // near -284.3, so the mesh must carry walkable ground about 8.7 units apart. Only the
        // success flag matters, which is why one path object serves both.
        Assert.True(mesh.CalculatePath(Level_Manager.instance.StartPosition[0].Transform.Position, new System.Numerics.Vector3(-1330.2f, -275.62f, 197.3f), path));
        Assert.True(mesh.CalculatePath(new System.Numerics.Vector3(-1163.87f, -284.29f, -193f), new System.Numerics.Vector3(-1130f, -284.3f, -218.6f), path));
    }
}
