using System.Numerics;
using FirstDays.Game.Minigames.Driving;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The three short morning challenges at Emma's home: the car key on the table in the living room (the "Carkey"
/// trigger, footprints lighting the way), the school bag on the bedroom chair (the "Bag" trigger, then the way
/// to the car), and the drive from the driveway, backing out from the garage door, along the road to the second
/// school's drop-off ("Car7" at the car's door, "Finish" at the drop-off).
/// </summary>
public static class MorningRushBuilder
{
    /// <summary>Level index 20 (the set "car_key"): the key spins over its table; the footprints light up the way to it.</summary>
    public static void CarKey(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        // The key spins a hand above the table so that it catches the eye from the doorway.
        var key = set["CarKeySet/PickCarKey"];
        key.AddComponent<Rotates>();
        player.PickCarKey = key;
        Footprints(set["CarKeySet/Footprints"]);
    }

    /// <summary>Level index 21 (the set "school_bag"): the bag on the desk chair, the way to it, then the way on to the car.</summary>
    public static void SchoolBag(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);
        player.PickSchoolBag = set["SchoolBagSet/PickSchoolBag"];
        player.Level3FootSetup1 = set["SchoolBagSet/Level3FootSetup1"];
        // Once the bag is on her back: out through the living room towards the garage below, and the car's marker.
        player.Level3FootSetup2 = set["SchoolBagSet/Level3FootSetup2"];
        player.Level3TriggerPoint1 = set["SchoolBagSet/Level3TriggerPoint1"];
    }

    /// <summary>
    /// Level index 22 (the set "drive_to_school"): the car parked on the driveway; getting in hides the way to it and
    /// shows the guide along the road and the beacon at the drop-off.
    /// </summary>
    public static void DriveToSchool(LevelBuild level)
    {
        var (set, player) = (level.Set, level.Player);

        var drive = set["DriveToSchool"];
        var parked = drive.AddComponent<ParkedCar>();
        parked.Car = player.PlayerCar.GetComponent<CarController>()!;
        DrivingBuilder.ParkOn(parked, set["CarPark"]);

        var walk = set["DriveToSchool/WayToCar"];
        var guide = set["DriveToSchool/RoadGuide"];
        var beacon = set["DriveToSchool/SchoolMarker"];
        parked.onDriverIn.AddListener(() =>
        {
            walk.SetActive(false);
            guide.SetActive(true);
            beacon.SetActive(true);
        });
    }

    /// <summary>A loose prop stands on the floor: a soft shadow under it.</summary>
    internal static void Shadow(SceneObject prop, float across, float along)
    {
        var shadow = prop.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(across, along);
        shadow.Opacity = 0.3f;
    }

    /// <summary>The footprints lying on the floor along the way, lit one after another by <see cref="ColorChange"/>.</summary>
    private static void Footprints(SceneObject holder)
    {
        var steps = holder.AddComponent<ColorChange>();
        for (int i = 0; holder.Find($"{nameof(ColorChange.Feet)}[{i}]") is { } foot; i++)
        {
            foot.AddComponent<SpriteRenderer>().Shape = ImageShape.Circle;
            steps.Feet.Add(foot);
        }
    }
}
