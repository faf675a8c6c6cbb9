using System.Numerics;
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
    public const int DriveHomeLevel = 16;
    public const int StuntDriveLevel = 19;

    /// <summary>Where the car waits and which way it faces (the car station puts it there too).</summary>
    public static readonly Vector3 DropOff = new(-1201.84f, -284.2197f, -111.2251f);
    public const float DropOffYaw = 1.417f;

    /// <summary>The drive home's finish line (its middle, on the ground) and the stunt course's.</summary>
    public static readonly Vector3 HomeFinish = new(-1201f, GroundY, -40f);
    public static readonly Vector3 StuntFinish = new(-1201f, GroundY, -30f);

    /// <summary>The stunt course's ramps: where each starts on the ground, how long, how steep (degrees), and how high it ends.</summary>
    public static IReadOnlyList<(string Name, float StartZ, float Length, float Degrees)> Ramps { get; } =
    [
        ("Kicker", -84f, 6f, 8f),
        ("TableUp", -64f, 6f, 7f),
        ("TableDown", -52f, 6f, -7f),
    ];

    private static readonly ColorRgba Asphalt = new(84, 88, 98);
    private static readonly ColorRgba Stripe = new(245, 245, 240);
    private static readonly ColorRgba RampWood = new(232, 150, 60);
    private static readonly ColorRgba RampEdge = new(250, 210, 70);
    private static readonly ColorRgba Post = new(60, 64, 80);
    private static readonly ColorRgba Banner = new(226, 70, 84);

    public static void Build(IReadOnlyList<SceneObject> levels, Player_Handler player, SceneObject canvas)
    {
        DriveHome(levels[DriveHomeLevel], player);
        StuntDrive(levels[StuntDriveLevel], player, canvas);
    }

    /// <summary>The lane's x at <paramref name="z"/>: the line the car keeps when driven straight from the drop-off.</summary>
    public static float LaneX(float z) => DropOff.X + (z - DropOff.Z) * MathF.Tan(DropOffYaw * MathF.PI / 180f);

    private static void DriveHome(SceneObject root, Player_Handler player)
    {
        ClearPlaceholder(root);
        var drive = Group(root, "DriveHome", new Vector3(0, GroundY, 0));
        Park(drive, player, driverTag: null);
        CarStation(root, drive, player, new Vector3(1.9f, 0, 0));
        Lane(drive, -97f, -20f);

        // The finish arch before the home street; past it, the houses of Emma's street.
        Arch(drive, "FinishArch", HomeFinish, "HOME");
        Trigger(root, "Finish", HomeFinish, new Vector3(12f, 3f, 1.5f));
        WorldBuilder.House(drive, "StreetHouse", new Vector3(-1214f, GroundY, -14f), 180, ColorRgba.Hex("#F6D6B0"), ColorRgba.Hex("#B5483B"));
        WorldBuilder.House(drive, "StreetHouse", new Vector3(-1189f, GroundY, -14f), 180, ColorRgba.Hex("#CFE3F4"), ColorRgba.Hex("#4D6FA8"));
        for (int i = 0; i < 5; i++)
        {
            WorldBuilder.Tree(drive, "LaneTree", new Vector3(-1209f, GroundY, -90f + i * 12f));
            WorldBuilder.Tree(drive, "LaneTree", new Vector3(-1193f, GroundY, -84f + i * 12f));
        }

        // In the car: the finish beacon and the guide along the lane show, the way to the car goes.
        var beacon = Group(drive, nameof(Player_Handler.Level10TriggerPoint1), HomeFinish);
        Marker(beacon, "FinishMarker", HomeFinish, 4f);
        beacon.SetActive(false);
        player.Level10TriggerPoint1 = beacon;
        var guide = Trail(drive, nameof(Player_Handler.Level3TriggerPoint2), DropOff with { Y = GroundY } + new Vector3(0, 0, 3f), HomeFinish);
        guide.SetActive(false);
        player.Level3TriggerPoint2 = guide;
    }

    private static void StuntDrive(SceneObject root, Player_Handler player, SceneObject canvas)
    {
        ClearPlaceholder(root);
        var course = Group(root, "StuntDrive", new Vector3(0, GroundY, 0));
        var parked = Park(course, player, driverTag: "Player");
        // The station on the side of the car that faces this level's start.
        CarStation(root, course, player, new Vector3(-1.9f, 0, -2f));
        Lane(course, -97f, -14f);
        foreach (var (name, startZ, length, degrees) in Ramps) Ramp(course, name, startZ, length, degrees);
        // The table-top between its two ramps.
        float top = Rise(Ramps[1].Length, Ramps[1].Degrees);
        float tableFrom = Ramps[1].StartZ + Ramps[1].Length, tableTo = Ramps[2].StartZ;
        Block(course, "TableTop", (tableFrom + tableTo) / 2f, tableTo - tableFrom, top);
        Words(course, "CourseSign", "STUNT DRIVE: jump the ramps!", new Vector3(-1196.5f, 2.6f, -104f), 0.5f, ColorRgba.White);
        Mesh(course, "CourseBoard", PrimitiveShape.Box, new Vector3(-1196.5f, 2.4f, -104.1f), new Vector3(0.1f, 1f, 5.2f), Banner)
            .Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        for (int i = 0; i < 8; i++)
        {
            var cone = Mesh(course, "Cone", PrimitiveShape.Cone, new Vector3(i % 2 == 0 ? -1207f : -1195f, 0.35f, -92f + i * 8f), new Vector3(0.5f, 0.7f, 0.5f), RampEdge);
            cone.Unlit = false;
        }

        Arch(course, "FinishArch", StuntFinish, "FINISH");
        var line = Trigger(root, "FinishLine", StuntFinish, new Vector3(12f, 3f, 1.5f));
        line.Tag = "StuntFinish";
        for (int k = 0; k < 12; k++)
            // Clear of the lane's top face (0.04), so that the squares never flicker into the asphalt.
            Mesh(line, "Check", PrimitiveShape.Box, new Vector3(-5.5f + k, 0.06f, (k % 2) * 0.5f - 0.25f), new Vector3(1f, 0.02f, 0.5f), k % 2 == 0 ? Stripe : Post);

        var confetti = Group(line, "particals", StuntFinish + new Vector3(0, 4.5f, 0)).AddComponent<ParticleEffect>();
        confetti.Count = 160;
        confetti.Duration = 3.5f;
        confetti.Object.SetActive(false);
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

    /// <summary>The level's placeholder set (its pad, sign and prop car) gives way to the real car at the drop-off.</summary>
    private static void ClearPlaceholder(SceneObject root) => WayHomeBuilder.HidePlaceholder(root);

    private static ParkedCar Park(SceneObject group, Player_Handler player, string? driverTag)
    {
        var parked = group.AddComponent<ParkedCar>();
        parked.Car = player.PlayerCar.GetComponent<CarController>()!;
        parked.At = DropOff;
        parked.Yaw = DropOffYaw;
        parked.DriverTag = driverTag;
        return parked;
    }

    /// <summary>The "Car" trigger at the driver's side, with its marker and the trail to it from the start.</summary>
    private static void CarStation(SceneObject root, SceneObject group, Player_Handler player, Vector3 fromCar)
    {
        var door = DropOff with { Y = GroundY } + fromCar;
        var station = Trigger(root, "Car", door, new Vector3(1.6f, 2f, 2.4f));
        Marker(station, "CarMarker", door, 1.4f);
        // The first driving level's trail is the one getting in hides; the other level's root keeps its own out of sight.
        var trail = Trail(group, nameof(Player_Handler.FootStep10), root.Transform.Position, door);
        player.FootStep10 ??= trail;
    }

    /// <summary>An asphalt lane along the car's line from <paramref name="fromZ"/> to <paramref name="toZ"/> with a dashed middle.</summary>
    private static void Lane(SceneObject group, float fromZ, float toZ)
    {
        float mid = (fromZ + toZ) / 2f;
        var lane = Mesh(group, "Lane", PrimitiveShape.Box, new Vector3(LaneX(mid), 0.02f, mid), new Vector3(9f, 0.04f, toZ - fromZ), Asphalt);
        lane.Transform.LocalEulerAngles = new Vector3(0, DropOffYaw, 0);
        for (float z = fromZ + 3f; z < toZ - 2f; z += 7f)
        {
            Mesh(group, "LaneStripe", PrimitiveShape.Box, new Vector3(LaneX(z) - 2.6f, 0.05f, z), new Vector3(0.18f, 0.02f, 3f), Stripe)
                .Transform.LocalEulerAngles = new Vector3(0, DropOffYaw, 0);
        }
    }

    private static float Rise(float length, float degrees) => length * MathF.Sin(MathF.Abs(degrees) * MathF.PI / 180f);

    /// <summary>
    /// A solid ramp across the lane starting on the ground at <paramref name="startZ"/>: positive degrees climb
    /// towards the finish, negative ones come down from the table-top to the ground.
    /// </summary>
    private static void Ramp(SceneObject group, string name, float startZ, float length, float degrees)
    {
        const float thickness = 0.3f;
        float rad = MathF.Abs(degrees) * MathF.PI / 180f;
        float rise = Rise(length, degrees);
        float centerZ = startZ + length * MathF.Cos(rad) / 2f;
        float centerY = rise / 2f - thickness / 2f * MathF.Cos(rad);
        var ramp = Solid(group, name, new Vector3(LaneX(centerZ), centerY, centerZ), new Vector3(6f, thickness, length), RampWood);
        // A nose-up tilt is a negative turn about x.
        ramp.Transform.LocalEulerAngles = new Vector3(-degrees, DropOffYaw, 0);
        Mesh(ramp.Object, "Edge", PrimitiveShape.Box, new Vector3(0, 0.52f, 0), new Vector3(1.02f, 0.05f, 0.05f), RampEdge);
    }

    /// <summary>A flat solid block whose top lies <paramref name="height"/> above the ground.</summary>
    private static void Block(SceneObject group, string name, float centerZ, float length, float height) =>
        Solid(group, name, new Vector3(LaneX(centerZ), height / 2f, centerZ), new Vector3(6f, height, length), RampWood)
            .Transform.LocalEulerAngles = new Vector3(0, DropOffYaw, 0);

    /// <summary>Two posts and a banner with <paramref name="word"/> over the lane at <paramref name="at"/>, read by a driver heading along <paramref name="yawDegrees"/>.</summary>
    internal static void Arch(SceneObject group, string name, Vector3 at, string word, float yawDegrees = 0f)
    {
        var arch = Group(group, name, at, yawDegrees);
        foreach (float x in new[] { -5.6f, 5.6f })
            Mesh(arch, "Post", PrimitiveShape.Cylinder, new Vector3(x, 2.2f, 0), new Vector3(0.35f, 4.4f, 0.35f), Post);
        Mesh(arch, "Banner", PrimitiveShape.Box, new Vector3(0, 4.1f, 0), new Vector3(11.6f, 1.1f, 0.2f), Banner);
        Words(arch, "Word", word, new Vector3(0, 4.1f, -0.15f), 0.8f, ColorRgba.White);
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
