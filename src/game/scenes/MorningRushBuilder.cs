using System.Numerics;
using FirstDays.Game.Minigames.Driving;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.MorningHomeBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The three short morning challenges at Emma's home: the car key on the table in the living room (the "Carkey"
/// trigger, footprints lighting the way), the school bag on the bedroom chair (the "Bag" trigger, then the way
/// to the car), and the drive from the driveway, backing out from the garage door, along the road to the second
/// school's drop-off ("Car7" at the car's door, "Finish" at the drop-off).
/// </summary>
public static class MorningRushBuilder
{
    public const int KeyLevel = 20;
    public const int BagLevel = 21;
    public const int DriveLevel = 22;

    /// <summary>Whether the level is laid out here, on the morning world's own ground (no placeholder set).</summary>
    public static bool Owns(int level) => level is >= KeyLevel and <= DriveLevel;

    /// <summary>Where the key lies (its table's top, against the living room's west wall).</summary>
    public static readonly Vector3 KeyTable = new(-1332.55f, FloorY, 199.8f);
    public static readonly Vector3 KeyStep = new(-1331.5f, FloorY, 199.8f);

    /// <summary>The bag waits on the chair at Emma's desk; she picks it up standing on the rug.</summary>
    public static readonly Vector3 BagChair = new(-1324.4f, FloorY, 193.05f);
    public static readonly Vector3 BagStep = new(-1324.4f, FloorY, 194.2f);

    /// <summary>The living room's doorway from the bedroom.</summary>
    private static readonly Vector3 LivingDoor = new(-1327f, FloorY, DoorZ);

    /// <summary>The car's door on the driveway (its left side, the side the garden path comes from).</summary>
    public static readonly Vector3 CarDoor = new(PlayerRig.Driveway.X - 0.4f, SecondSchoolBuilder.GroundY, PlayerRig.Driveway.Z + 2f);

    /// <summary>The drive: back out of the driveway to the turning place, then the road to the school's drop-off.</summary>
    public static readonly Vector3 TurningPlace = new(-1349f, SecondSchoolBuilder.GroundY, 192f);
    public static readonly Vector3 RoadBend = new(-1202f, SecondSchoolBuilder.GroundY, -76f);
    public static readonly Vector3 SchoolFinish = DrivingBuilder.DropOff with { Y = SecondSchoolBuilder.GroundY };

    private static readonly ColorRgba Wood = new(176, 120, 78);
    private static readonly ColorRgba KeyGold = new(250, 210, 70);
    private static readonly ColorRgba BagBlue = new(80, 120, 220);
    private static readonly ColorRgba Asphalt = new(84, 88, 98);
    private static readonly ColorRgba Stripe = new(245, 245, 240);
    private static readonly ColorRgba Banner = new(108, 79, 163);

    public static void Build(IReadOnlyList<SceneObject> levels, Player_Handler player, NavMeshBuilder morningNav)
    {
        CarKey(levels[KeyLevel], player, morningNav);
        SchoolBag(levels[BagLevel], player, morningNav);
        DriveToSchool(levels[DriveLevel], player, morningNav);
    }

    private static void CarKey(SceneObject root, Player_Handler player, NavMeshBuilder nav)
    {
        var set = Group(root, "CarKeySet", Vector3.Zero);
        var table = Group(set, "KeyTable", KeyTable);
        Shadow(table, 0.8f, 1.1f);
        Solid(table, "Top", new Vector3(0, 0.72f, 0), new Vector3(0.6f, 0.06f, 0.9f), Wood, nav);
        foreach (var (x, z) in new[] { (-0.24f, -0.38f), (0.24f, -0.38f), (-0.24f, 0.38f), (0.24f, 0.38f) })
            Mesh(table, "Leg", PrimitiveShape.Box, new Vector3(x, 0.345f, z), new Vector3(0.06f, 0.69f, 0.06f), Wood);
        Mesh(table, "Bowl", PrimitiveShape.Cylinder, new Vector3(0, 0.78f, 0.2f), new Vector3(0.3f, 0.06f, 0.3f), new ColorRgba(120, 190, 220));

        // The key spins a hand above the table so that it catches the eye from the doorway.
        var key = Group(set, nameof(Player_Handler.PickCarKey), KeyTable + new Vector3(0, 0.95f, -0.1f));
        Mesh(key, "Bow", PrimitiveShape.Cylinder, new Vector3(0, 0, -0.09f), new Vector3(0.12f, 0.03f, 0.12f), KeyGold).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Mesh(key, "Blade", PrimitiveShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.03f, 0.05f, 0.18f), KeyGold);
        Mesh(key, "Fob", PrimitiveShape.Box, new Vector3(0, -0.05f, -0.2f), new Vector3(0.07f, 0.1f, 0.03f), new ColorRgba(220, 60, 70));
        key.AddComponent<Rotates>();
        player.PickCarKey = key;

        var pick = Trigger(set, "Carkey", KeyStep, StepOnZone);
        Marker(pick, "Marker", KeyStep, 1.2f);
        var start = LevelMap.Entries[KeyLevel].Start;
        Trail(pick, "Trail", start, LivingDoor, KeyStep);
        Footprints(set, "Footprints", start, LivingDoor, KeyStep);
    }

    private static void SchoolBag(SceneObject root, Player_Handler player, NavMeshBuilder nav)
    {
        var set = Group(root, "SchoolBagSet", Vector3.Zero);
        var chair = Group(set, "DeskChair", BagChair);
        Shadow(chair, 0.7f, 0.7f);
        Solid(chair, "Seat", new Vector3(0, 0.43f, 0), new Vector3(0.5f, 0.06f, 0.5f), new ColorRgba(100, 150, 220), nav);
        Mesh(chair, "Back", PrimitiveShape.Box, new Vector3(0, 0.75f, -0.23f), new Vector3(0.5f, 0.6f, 0.05f), new ColorRgba(100, 150, 220));
        foreach (var (x, z) in new[] { (-0.21f, -0.21f), (0.21f, -0.21f), (-0.21f, 0.21f), (0.21f, 0.21f) })
            Mesh(chair, "Leg", PrimitiveShape.Box, new Vector3(x, 0.2f, z), new Vector3(0.05f, 0.4f, 0.05f), new ColorRgba(70, 74, 90));

        // The bag sits on the seat, leaning on the chair's back.
        var bag = Group(set, nameof(Player_Handler.PickSchoolBag), BagChair + new Vector3(0, 0.46f, 0));
        Mesh(bag, "Body", PrimitiveShape.Box, new Vector3(0, 0.21f, -0.05f), new Vector3(0.36f, 0.42f, 0.18f), BagBlue);
        Mesh(bag, "Pocket", PrimitiveShape.Box, new Vector3(0, 0.13f, 0.05f), new Vector3(0.28f, 0.18f, 0.04f), new ColorRgba(255, 200, 80));
        Mesh(bag, "Handle", PrimitiveShape.Box, new Vector3(0, 0.44f, -0.05f), new Vector3(0.14f, 0.04f, 0.04f), new ColorRgba(50, 70, 140));
        player.PickSchoolBag = bag;

        var start = LevelMap.Entries[BagLevel].Start;
        var pick = Trigger(set, "Bag", BagStep, StepOnZone);
        Marker(pick, "Marker", BagStep, 1.2f);
        player.Level3FootSetup1 = Trail(set, nameof(Player_Handler.Level3FootSetup1), start, LivingDoor, BagStep);

        // Once the bag is on her back: out through the living room towards the garage below, and the car's marker.
        player.Level3FootSetup2 = Trail(set, nameof(Player_Handler.Level3FootSetup2), BagStep, LivingDoor, new Vector3(-1331.5f, FloorY, 196.2f));
        player.Level3FootSetup2.SetActive(false);
        player.Level3TriggerPoint1 = Marker(set, nameof(Player_Handler.Level3TriggerPoint1), CarDoor, 1.6f);
        player.Level3TriggerPoint1.SetActive(false);
    }

    private static void DriveToSchool(SceneObject root, Player_Handler player, NavMeshBuilder nav)
    {
        const float Y = SecondSchoolBuilder.GroundY;
        var drive = Group(root, "DriveToSchool", new Vector3(0, Y, 0));
        // The garden path round the car: the driveway's ground is walkable up to the rise.
        nav.AddRectangle(-1352f, 190f, -1334.4f, 203.5f, Y);

        var parked = drive.AddComponent<ParkedCar>();
        parked.Car = player.PlayerCar.GetComponent<CarController>()!;
        parked.At = PlayerRig.Driveway;
        parked.Yaw = 90f;

        var station = Trigger(root, "Car7", CarDoor, new Vector3(2.4f, 2f, 1.4f));
        Marker(station, "CarMarker", CarDoor, 1.4f);
        var walk = Trail(drive, "WayToCar", LevelMap.Entries[DriveLevel].Start, CarDoor);

        Road(drive);
        // The two corners of the way, for a driver (and a script) to aim at.
        Group(drive, "TurningPoint", TurningPlace);
        Group(drive, "BendPoint", RoadBend);
        // Read by a driver coming south onto the drop-off.
        DrivingBuilder.Arch(drive, "SchoolArch", SchoolFinish, "SCHOOL", 180f);
        Trigger(root, "Finish", SchoolFinish, new Vector3(12f, 3f, 1.5f));

        // In the car: the guide along the road and the beacon at the drop-off show; the way to the car goes.
        var guide = Trail(drive, "RoadGuide", CarDoor + new Vector3(-3f, 0, -2f), TurningPlace, RoadBend, SchoolFinish);
        guide.SetActive(false);
        var beacon = Marker(drive, "SchoolMarker", SchoolFinish, 4f);
        beacon.SetActive(false);
        parked.onDriverIn.AddListener(() =>
        {
            walk.SetActive(false);
            guide.SetActive(true);
            beacon.SetActive(true);
        });
    }

    /// <summary>The turning place at the driveway's end, the straight road to the school and its last bend onto the drop-off.</summary>
    private static void Road(SceneObject drive)
    {
        // Tops a centimetre over the ground and over each other, so that no two faces share a plane.
        Mesh(drive, "TurningPlace", PrimitiveShape.Box, new Vector3(TurningPlace.X + 1f, 0.025f, 194f), new Vector3(10f, 0.05f, 12f), Asphalt);
        Segment(drive, "Road", TurningPlace, RoadBend, 8f, dashes: true);
        Segment(drive, "RoadBend", RoadBend + new Vector3(0, 0, 3f), new Vector3(RoadBend.X, 0, -98f), 8f, dashes: false);
        var along = RoadBend - TurningPlace;
        var side = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        for (int i = 1; i < 12; i++)
        {
            var at = TurningPlace + along * (i / 12f);
            var tree = WorldBuilder.Tree(drive, "RoadTree", (at + side * (i % 2 == 0 ? 9f : -9f)) with { Y = 0 });
            tree.Transform.LocalScale = new Vector3(1.3f);
        }
        var sign = Group(drive, "SchoolSign", (TurningPlace + along * 0.06f + side * 6f) with { Y = 0 });
        Mesh(sign, "Post", PrimitiveShape.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f), new ColorRgba(60, 64, 80));
        Mesh(sign, "Board", PrimitiveShape.Box, new Vector3(0, 2.3f, 0), new Vector3(2.2f, 0.7f, 0.08f), Banner);
        Words(sign, "Word", "SCHOOL  >", new Vector3(0, 2.3f, -0.06f), 0.32f, ColorRgba.White);
        sign.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0);
    }

    private static void Segment(SceneObject drive, string name, Vector3 from, Vector3 to, float width, bool dashes)
    {
        var d = to - from;
        d.Y = 0;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var mid = (from + to) / 2f;
        Mesh(drive, name, PrimitiveShape.Box, new Vector3(mid.X, 0.035f, mid.Z), new Vector3(width, 0.07f, length), Asphalt).Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        if (!dashes) return;
        var dir = d / length;
        for (float s = 6f; s < length - 4f; s += 12f)
        {
            var at = from + dir * s;
            Mesh(drive, name + "Stripe", PrimitiveShape.Box, new Vector3(at.X, 0.08f, at.Z), new Vector3(0.2f, 0.02f, 4f), Stripe).Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        }
    }

    /// <summary>A loose prop stands on the floor: a soft shadow under it.</summary>
    internal static void Shadow(SceneObject prop, float across, float along)
    {
        var shadow = prop.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(across, along);
        shadow.Opacity = 0.3f;
    }

    /// <summary>Footprints lying on the floor along the way, lit one after another by <see cref="ColorChange"/>.</summary>
    private static void Footprints(SceneObject parent, string name, params Vector3[] points)
    {
        var holder = parent.CreateChild(name);
        var steps = holder.AddComponent<ColorChange>();
        const float Stride = 0.75f;
        for (int leg = 0; leg + 1 < points.Length; leg++)
        {
            var d = points[leg + 1] - points[leg];
            float length = d.Length();
            var dir = d / length;
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.14f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            for (float s = leg == 0 ? 0.6f : 0f; s < length - 0.3f; s += Stride)
            {
                var foot = holder.CreateChild($"{nameof(ColorChange.Feet)}[{steps.Feet.Count}]");
                foot.Transform.Position = points[leg] + dir * s + (steps.Feet.Count % 2 == 0 ? side : -side) + new Vector3(0, 0.03f, 0);
                foot.Transform.Rotation = turn;
                foot.Transform.LocalScale = new Vector3(0.16f, 0.3f, 1f);
                foot.AddComponent<SpriteRenderer>().Shape = ImageShape.Circle;
                steps.Feet.Add(foot);
            }
        }
    }
}
