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
    /// <summary>Speeds of the three computer swimmers in metres per second; Emma swims 3 while she holds the button.</summary>
    public static IReadOnlyList<float> RivalSpeeds { get; } = [2.25f, 2.4f, 2.55f];

    /// <summary>Level index 12 (the set "swim_day"): the trail to the cabin, its "BaskitDress" trigger, the trail and marker on to the pool; nothing moves there.</summary>
    public static void SwimDay(LevelBuild level) { }

    /// <summary>
    /// Level index 13 (the set "swim_race"): the "Swaming" trigger at the start end, the four swimmers, the turn wall
    /// and the finish. What plays here: the swimmers' strokes and contacts, the rivals' pace, the swim button driving
    /// the turns, the result card and the confetti. The swimmers fill the story's slots by name.
    /// </summary>
    public static void Race(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        var swimmer = Swimmer(set.Person("Race/CutSceneGirl"));
        var body = swimmer.CreateChild("Body");
        body.Tag = "Player";
        PoolAndPranksBuilder.Contacts(swimmer, body);

        var rivals = new SceneObject[3];
        string[] names = [nameof(Player_Handler.AIGirl), nameof(Player_Handler.AIGirl2), nameof(Player_Handler.AIGirl3)];
        for (int i = 0; i < 3; i++)
        {
            var rival = Swimmer(set.Person("Race/" + names[i]));
            PoolAndPranksBuilder.Contacts(rival, rival);
            rival.AddComponent<ForwardSwimmer>().Speed = RivalSpeeds[i];
            rival.AddComponent<SwimOnStart>();
            rivals[i] = rival;
        }

        var turns = set["Race/TurnWall"].AddComponent<ChangeAnimState>();
        (turns.PlayerAnim, turns.Girl_AI_Anim1, turns.Girl_AI_Anim2, turns.Girl_AI_Anim3) = (swimmer, rivals[0], rivals[1], rivals[2]);
        turns.FillingBar = player.SwamingButton.Find("SwimBar")!;
        turns.FillingBar.Name = nameof(ChangeAnimState.FillingBar);
        var button = player.SwamingButton.GetComponent<Button>()!;
        button.onPointerDown.AddListener(turns.SpeedIncreseAnimPress);
        button.onPointerUp.AddListener(turns.SpeedIncreseAnimUnPress);

        var end = set["Race/RaceFinish"].AddComponent<RaceEnd>();
        (end.PlayerAnim, end.Girl_AI_Anim1, end.Girl_AI_Anim2, end.Girl_AI_Anim3) = (swimmer, rivals[0], rivals[1], rivals[2]);
        end.Text = ResultPanel(player.SwamingButton.Parent!);
        var confetti = set["Race/RacingWinPartical"];
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Count = 140;
        burst.Loop = true;
        end.RacingWinPartical = confetti;
    }

    /// <summary>A swimmer of the set: she jumps in, then swims, and turns at the wall.</summary>
    private static SceneObject Swimmer(Humanoid person)
    {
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
