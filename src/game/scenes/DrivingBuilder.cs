using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Minigames.Driving;
using FirstDays.Game.Minigames.Stunt;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.SecondSchoolBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The two driving challenges, both starting at the second school's drop-off, where the player's car waits. The
/// drive home: into the car, along the lane north across the lawn to the finish arch before the home street. The
/// stunt drive: into the car, over a kicker and a table-top on a course beside the lane, to a chequered finish
/// with its celebration and its own completion panel.
/// </summary>
public static class DrivingBuilder
{
    /// <summary>
    /// The drive home (the set "drive_home"): the car waits at the drop-off; in the car the finish beacon and the guide
    /// along the lane show and the way to the car goes. The trail to the car is the one getting in hides.
    /// </summary>
    public static void DriveHome(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        Park(set, "DriveHome", player, driverTag: null);
        // Both drives have a trail named so; this level's is the one the car hides.
        player.FootStep10 = set["DriveHome/FootStep10"];
    }

    /// <summary>
    /// The stunt drive (the set "stunt_drive"): into the car, over the kicker and the table-top to the chequered finish,
    /// where the confetti, the fanfare and the stunt's own completion panel wait.
    /// </summary>
    public static void StuntDrive(LevelBuild level)
    {
        var (set, player, canvas) = (level.Set, level.Player, level.Canvas);
        var parked = Park(set, "StuntDrive", player, driverTag: "Player");
        var line = set["FinishLine"];
        var confetti = set["FinishLine/particals"].AddComponent<ParticleEffect>();
        confetti.Count = 160;
        confetti.Duration = 3.5f;
        var cheer = line.CreateChild("completesound").AddComponent<AudioSource>();
        cheer.clip = ClipSynth.Get("fanfare");
        cheer.playOnAwake = false;
        cheer.outputAudioMixerGroup = GameAudio.Group("Master/SFX");

        var finish = line.AddComponent<Level_CompleteStunt>();
        finish.particals = confetti.Object;
        finish.completesound = cheer;
        finish.Vichale = [player.PlayerCar];
        finish.complete = StuntPanel(canvas);
        parked.onDriverIn.AddListener(finish.start);
    }

    /// <summary>The player's car waits on the set's "CarPark" spot; <paramref name="group"/> holds its getting in.</summary>
    private static ParkedCar Park(LoadedSet set, string group, Player_Handler player, string? driverTag)
    {
        var parked = set[group].AddComponent<ParkedCar>();
        parked.Car = player.PlayerCar.GetComponent<CarController>()!;
        ParkOn(parked, set["CarPark"]);
        parked.DriverTag = driverTag;
        return parked;
    }

    /// <summary>The car waits on the set's spot <paramref name="spot"/>, turned its way.</summary>
    public static void ParkOn(ParkedCar parked, SceneObject spot)
    {
        parked.At = spot.Transform.Position;
        parked.Yaw = EulerMath.ToEuler(spot.Transform.Rotation).Y;
    }

    /// <summary>The stunt drive's own completion panel: the game is stopped behind it; home or another go.</summary>
    private static SceneObject StuntPanel(SceneObject canvas)
    {
        var panel = UiBuilder.FullScreen(canvas, nameof(Level_CompleteStunt.complete)).Object;
        var card = UiBuilder.Panel(panel, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(640, 380)).Object;
        var badge = card.CreateChild("Badge").AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = UiBuilder.Accent;
        badge.Symbol = ImageShape.Star;
        badge.SymbolColor = ColorRgba.White;
        badge.RaycastTarget = false;
        badge.Rect.Place(UiBuilder.TopMiddle, Vector2.Zero, new Vector2(120, 120));
        UiBuilder.Label(card, "Title", "Stunt Complete!", UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 130), new Vector2(600, 70), bold: true)
            .Color = new ColorRgba(255, 214, 120);
        UiBuilder.Label(card, "Line", "Every jump cleared, right to the line.", UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 200), new Vector2(600, 50))
            .Color = UiBuilder.SoftText;
        UiBuilder.Button(card, "StuntHome", "Home", UiBuilder.BottomMiddle, new Vector2(-130, -70), new Vector2(220, 80), () => Leave(panel, "Home"), accent: false);
        UiBuilder.Button(card, "StuntAgain", "Again", UiBuilder.BottomMiddle, new Vector2(130, -70), new Vector2(220, 80), () => Leave(panel, "Restart"));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Time runs again before the HUD leaves the stopped game by <paramref name="command"/>.</summary>
    private static void Leave(SceneObject panel, string command)
    {
        panel.Engine.Time.TimeScale = 1f;
        Game_Play.Instance.OnClickFunction(command);
    }
}
