using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Minigames.Swimming;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The school's open-air pool west of the courtyard, with its changing cabin. Swim day (level index 12): into the
/// cabin, out in the swimsuit, on to the pool. The race (level index 13): four lanes, 25 m down to the turn wall
/// and back to the finish at the start end; Emma's swimmer in the lane nearest the deck, three rivals beside her.
/// </summary>
public static class PoolBuilder
{
    public const float GroundY = SecondSchoolBuilder.GroundY;
    /// <summary>Height of the water's surface above the deck (the basin is raised).</summary>
    public const float Surface = 0.55f;

    // The water: lanes run along z, the start end is the north one (z = North).
    public const float West = -1210f, East = -1200f, South = -244f, North = -219f, LaneWidth = 2.5f;

    public static readonly Vector3 CabinDoor = new(-1186f, GroundY, -210.6f);
    public static readonly Vector3 StartDeck = new(-1197f, GroundY, -220f);

    /// <summary>Speeds of the three computer swimmers in metres per second; Emma swims 3 while she holds the button.</summary>
    public static IReadOnlyList<float> RivalSpeeds { get; } = [2.25f, 2.4f, 2.55f];


    public static float LaneX(int lane) => West + LaneWidth * (lane + 0.5f);

    /// <summary>The pool with its rim, lanes and blocks, the lifeguard's chair and the changing cabin (the set "school_pool").</summary>
    public static void Pool(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "school_pool", Cast.Emma, nav);

    /// <summary>Level index 12: the trail to the cabin, its "BaskitDress" trigger, the trail and marker on to the pool.</summary>
    public static void SwimDay(SceneObject root, Player_Handler player)
    {
        var start = root.Transform.Position;
        player.Level8FootSetup1 = Trail(root, nameof(Player_Handler.Level8FootSetup1), start, CabinDoor + new Vector3(0, 0, 0.4f));
        var trigger = Trigger(root, "BaskitDress", CabinDoor, new Vector3(1.8f, 2f, 1f));
        Marker(trigger, "CabinMarker", CabinDoor + new Vector3(0, 0, 0.2f));
        player.Level8FootSetup2 = Trail(root, nameof(Player_Handler.Level8FootSetup2), CabinDoor + new Vector3(0, 0, 0.6f), new Vector3(-1191f, GroundY, -209f), new Vector3(-1195f, GroundY, -216f), StartDeck);
        player.Level8FootSetup2.SetActive(false);
        player.Level8TriggerPoint1 = Marker(root, nameof(Player_Handler.Level8TriggerPoint1), StartDeck);
        player.Level8TriggerPoint1.SetActive(false);
    }

    /// <summary>Level index 13: the "Swaming" trigger at the start end, the four swimmers, the turn wall and the finish.</summary>
    public static void Race(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var start = root.Transform.Position;
        var trigger = Trigger(root, "Swaming", StartDeck, new Vector3(1f, 2f, 2f));
        Trail(trigger, "Trail", start, StartDeck);
        Marker(trigger, "PoolMarker", StartDeck);

        float y = GroundY + Surface - 0.4f, z = North - 1.2f;
        var race = Group(root, "Race", Vector3.Zero);
        var swimmer = Swimmer(race, nameof(Player_Handler.CutSceneGirl), emma, LaneX(3), y, z);
        var body = swimmer.CreateChild("Body");
        body.Tag = "Player";
        PoolAndPranksBuilder.Contacts(swimmer, body);
        ShotCamera(swimmer, "RaceCamera", new Vector3(LaneX(3) + 4.5f, y + 3.6f, z + 5f), new Vector3(LaneX(1), y, z - 6f), depth: 6f, fieldOfView: 55f);
        swimmer.SetActive(false);
        player.CutSceneGirl = swimmer;

        string[] names = [nameof(Player_Handler.AIGirl), nameof(Player_Handler.AIGirl2), nameof(Player_Handler.AIGirl3)];
        HumanoidLook[] looks = [Cast.Rival, Cast.Lily, Cast.Zoe];
        var rivals = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var rival = Swimmer(race, names[i], looks[i], LaneX(2 - i), y, z);
            rival.Tag = $"AIGirl{i + 1}";
            PoolAndPranksBuilder.Contacts(rival, rival);
            rival.AddComponent<ForwardSwimmer>().Speed = RivalSpeeds[i];
            rival.AddComponent<SwimOnStart>();
            rivals[i] = rival;
        }
        (player.AIGirl, player.AIGirl2, player.AIGirl3) = (rivals[0], rivals[1], rivals[2]);

        var wall = Trigger(race, "TurnWall", new Vector3((West + East) / 2f, GroundY, South + 0.6f), new Vector3(East - West, 2.5f, 0.6f));
        var turns = wall.AddComponent<ChangeAnimState>();
        (turns.PlayerAnim, turns.Girl_AI_Anim1, turns.Girl_AI_Anim2, turns.Girl_AI_Anim3) = (swimmer, rivals[0], rivals[1], rivals[2]);
        turns.FillingBar = player.SwamingButton.Find("SwimBar")!;
        turns.FillingBar.Name = nameof(ChangeAnimState.FillingBar);
        var button = player.SwamingButton.GetComponent<Button>()!;
        button.onPointerDown.AddListener(turns.SpeedIncreseAnimPress);
        button.onPointerUp.AddListener(turns.SpeedIncreseAnimUnPress);

        var finish = Trigger(race, "RaceFinish", new Vector3((West + East) / 2f, GroundY, North - 0.3f), new Vector3(East - West, 2.5f, 0.5f));
        var end = finish.AddComponent<RaceEnd>();
        (end.PlayerAnim, end.Girl_AI_Anim1, end.Girl_AI_Anim2, end.Girl_AI_Anim3) = (swimmer, rivals[0], rivals[1], rivals[2]);
        end.Text = ResultPanel(player.SwamingButton.Parent!);
        var confetti = Group(race, "RacingWinPartical", new Vector3(LaneX(3), GroundY + Surface + 1.2f, North - 2f));
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Count = 140;
        burst.Loop = true;
        confetti.SetActive(false);
        end.RacingWinPartical = confetti;
    }

    private static SceneObject Swimmer(SceneObject parent, string name, HumanoidLook look, float x, float y, float z)
    {
        var person = PoolAndPranksBuilder.Person(parent, name, look, new Vector3(x, y, z), 180, "Idle");
        person.WearOnly(HumanoidPiece.Swimsuit);
        person.Animator.SetExit("Jump", "Swim");
        person.Root.AddComponent<WallTurn>();
        return person.Root;
    }

    /// <summary>The race's result card in the middle of the screen, hidden; returns its text line.</summary>
    private static SceneObject ResultPanel(SceneObject canvas)
    {
        var panel = UiBuilder.Panel(canvas, "RaceResultPanel", UiBuilder.Middle, new Vector2(0, -120), new Vector2(760, 120));
        panel.Color = new ColorRgba(20, 24, 44, 230);
        panel.BorderColor = UiBuilder.Accent;
        panel.BorderWidth = 3;
        panel.RaycastTarget = false;
        var text = UiBuilder.Label(panel.Object, nameof(RaceEnd.Text), "", 40, UiBuilder.Middle, Vector2.Zero, new Vector2(720, 100), bold: true);
        panel.Object.SetActive(false);
        return text.Object;
    }
}
