using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Emma's home in the morning world: a house on a grassy rise above the driveway, its upper floor (y = -275.62) a
/// cut-through of three rooms on one line from west to east — the living room with the exercise mat, Emma's bedroom
/// (where the first chapter starts) and the bathroom with the sink and mirror — joined by open doorways. The house
/// belongs to the world; the brushing and exercise stations of the first chapter go into that chapter's root.
/// </summary>
public static class MorningHomeBuilder
{
    /// <summary>Top of the upper floor: where the player stands at the sink.</summary>
    public const float FloorY = -275.62f;

    /// <summary>The line the three rooms' doorways lie on.</summary>
    public const float DoorZ = 197.3f;

    public static readonly Vector3 Sink = new(-1319.58f, FloorY, 197.27f);
    public static readonly Vector3 Mat = new(-1330.2f, FloorY, DoorZ);

    // The house: x from West to East, z from South to North; the rooms' dividing walls.
    private const float West = -1333f, East = -1318.2f, South = 191f, North = 203.6f;
    private const float LivingEast = -1327f, BathWest = -1321.6f, BathSouth = 194.6f, BathNorth = 200.4f;
    private const float WallHeight = 3.2f, OuterHeight = 4.4f, Wall = 0.2f;

    private static readonly ColorRgba Plaster = new(252, 236, 214);
    private static readonly ColorRgba BedroomWall = new(255, 206, 214);
    private static readonly ColorRgba BathWall = new(186, 226, 240);
    private static readonly ColorRgba LivingWall = new(255, 228, 160);
    private static readonly ColorRgba Wood = new(196, 140, 92);
    private static readonly ColorRgba Tiles = new(226, 240, 246);
    private static readonly ColorRgba Roof = new(200, 84, 70);
    private static readonly ColorRgba White = new(248, 248, 250);
    private static readonly ColorRgba Glass = new(150, 206, 240);

    /// <summary>The house in the world, its walkable upper floor added to <paramref name="nav"/>.</summary>
    public static void House(SceneObject world, NavMeshBuilder nav)
    {
        var home = Group(world, "EmmaHome", new Vector3(0, FloorY, 0));
        nav.AddRectangle(West + Wall, South + Wall, East - Wall, North - Wall, FloorY);

        // The rise the house stands on, the garage in its west face looking at the driveway.
        const float Ground = -284.3f - FloorY;
        Floor(home, "Rise", new Vector2((West + East) / 2f, (South + North) / 2f), new Vector2(East - West + 2f, North - South + 2f), -0.3f, WorldBuilder.Lawn, thickness: -Ground - 0.3f);
        Mesh(home, "GarageDoor", PrimitiveShape.Box, new Vector3(West - 1.02f, Ground + 1.3f, 196.1f), new Vector3(0.06f, 2.6f, 3.2f), new ColorRgba(236, 236, 240));
        Mesh(home, "Driveway", PrimitiveShape.Box, new Vector3(-1338f, Ground + 0.02f, 196.1f), new Vector3(12f, 0.04f, 4.4f), new ColorRgba(170, 170, 178));
        Mesh(home, "Steps", PrimitiveShape.Box, new Vector3(-1325f, Ground / 2f, South - 2.4f), new Vector3(2.2f, -Ground, 1.2f), new ColorRgba(214, 200, 180));

        Floor(home, "UpperFloor", new Vector2((West + East) / 2f, (South + North) / 2f), new Vector2(East - West, North - South), 0f, Wood);
        Mesh(home, "BathTiles", PrimitiveShape.Box, new Vector3((BathWest + East) / 2f, 0.01f, (BathSouth + BathNorth) / 2f), new Vector3(East - BathWest, 0.02f, BathNorth - BathSouth), Tiles);
        Mesh(home, "Rug", PrimitiveShape.Box, new Vector3(-1324.3f, 0.01f, 194.2f), new Vector3(2.4f, 0.02f, 1.8f), new ColorRgba(255, 170, 190));

        OuterWalls(home, nav);
        InnerWalls(home, nav);
        Bedroom(home, nav);
        Bathroom(home, nav);
        LivingRoom(home, nav);
        RoofOver(home);
    }

    private static void OuterWalls(SceneObject home, NavMeshBuilder nav)
    {
        float midX = (West + East) / 2f, midZ = (South + North) / 2f, h = OuterHeight / 2f;
        Solid(home, "WallSouth", new Vector3(midX, h, South), new Vector3(East - West, OuterHeight, Wall), Plaster, nav);
        Solid(home, "WallNorth", new Vector3(midX, h, North), new Vector3(East - West, OuterHeight, Wall), Plaster, nav);
        Solid(home, "WallWest", new Vector3(West, h, midZ), new Vector3(Wall, OuterHeight, North - South), Plaster, nav);
        Solid(home, "WallEast", new Vector3(East, h, midZ), new Vector3(Wall, OuterHeight, North - South), Plaster, nav);
        // Windows on the long walls, inside and out.
        for (float x = West + 2f; x < East - 1f; x += 3.6f)
        {
            Mesh(home, "WindowSouth", PrimitiveShape.Box, new Vector3(x, 1.7f, South), new Vector3(1.3f, 1.2f, Wall + 0.06f), Glass);
            Mesh(home, "WindowNorth", PrimitiveShape.Box, new Vector3(x, 1.7f, North), new Vector3(1.3f, 1.2f, Wall + 0.06f), Glass);
        }
        Mesh(home, "FrontDoor", PrimitiveShape.Box, new Vector3(-1325f, 1.05f, South - 0.03f), new Vector3(1.1f, 2.1f, Wall + 0.08f), new ColorRgba(150, 96, 60));
        Mesh(home, "DoorKnob", PrimitiveShape.Sphere, new Vector3(-1324.65f, 1.0f, South - 0.16f), new Vector3(0.08f), new ColorRgba(250, 210, 80));
    }

    /// <summary>The walls between the rooms, each with a doorway on <see cref="DoorZ"/>.</summary>
    private static void InnerWalls(SceneObject home, NavMeshBuilder nav)
    {
        const float Gap = 1.3f, h = WallHeight / 2f;
        // Living room | bedroom.
        DividerX(home, "LivingWall", LivingEast, South, North, Gap, LivingWall, nav);
        // Bedroom | bathroom, and the bathroom's short side walls (the corners beyond are cupboards).
        DividerX(home, "BathWall", BathWest, BathSouth, BathNorth, Gap, BathWall, nav);
        Solid(home, "BathWallSouth", new Vector3((BathWest + East) / 2f, h, BathSouth), new Vector3(East - BathWest, WallHeight, Wall), BathWall, nav);
        Solid(home, "BathWallNorth", new Vector3((BathWest + East) / 2f, h, BathNorth), new Vector3(East - BathWest, WallHeight, Wall), BathWall, nav);
        Solid(home, "CupboardSouth", new Vector3((BathWest + East) / 2f, 1f, (South + BathSouth) / 2f), new Vector3(East - BathWest - 0.4f, 2f, BathSouth - South - 0.4f), White, nav);
        Solid(home, "CupboardNorth", new Vector3((BathWest + East) / 2f, 1f, (BathNorth + North) / 2f), new Vector3(East - BathWest - 0.4f, 2f, North - BathNorth - 0.4f), White, nav);
    }

    private static void DividerX(SceneObject home, string name, float x, float z0, float z1, float gap, ColorRgba color, NavMeshBuilder nav)
    {
        float h = WallHeight / 2f;
        float southEnd = DoorZ - gap / 2f, northStart = DoorZ + gap / 2f;
        Solid(home, name + "South", new Vector3(x, h, (z0 + southEnd) / 2f), new Vector3(Wall, WallHeight, southEnd - z0), color, nav);
        Solid(home, name + "North", new Vector3(x, h, (northStart + z1) / 2f), new Vector3(Wall, WallHeight, z1 - northStart), color, nav);
        Mesh(home, name + "Lintel", PrimitiveShape.Box, new Vector3(x, WallHeight - 0.3f, DoorZ), new Vector3(Wall, 0.6f, gap), color);
    }

    private static void Bedroom(SceneObject home, NavMeshBuilder nav)
    {
        // Wall colour inside the bedroom: thin panels on the outer walls.
        Mesh(home, "BedroomPaint", PrimitiveShape.Box, new Vector3((LivingEast + BathWest) / 2f, 1.6f, North - 0.12f), new Vector3(BathWest - LivingEast - 0.2f, WallHeight, 0.02f), BedroomWall);
        Mesh(home, "BedroomPaintSouth", PrimitiveShape.Box, new Vector3((LivingEast + BathWest) / 2f, 1.6f, South + 0.12f), new Vector3(BathWest - LivingEast - 0.2f, WallHeight, 0.02f), BedroomWall);
        var bed = Group(home, "Bed", new Vector3(-1324.4f, FloorY, 201.6f));
        Solid(bed, "Frame", new Vector3(0, 0.25f, 0), new Vector3(3.0f, 0.5f, 1.9f), Wood, nav);
        Mesh(bed, "Mattress", PrimitiveShape.Box, new Vector3(0, 0.56f, 0), new Vector3(2.9f, 0.16f, 1.8f), White);
        Mesh(bed, "Blanket", PrimitiveShape.Box, new Vector3(-0.35f, 0.66f, 0), new Vector3(2.1f, 0.08f, 1.85f), new ColorRgba(255, 130, 160));
        Mesh(bed, "Pillow", PrimitiveShape.Box, new Vector3(1.15f, 0.7f, 0), new Vector3(0.5f, 0.14f, 1.2f), White);
        Mesh(bed, "Teddy", PrimitiveShape.Sphere, new Vector3(0.8f, 0.9f, 0.55f), new Vector3(0.3f), new ColorRgba(190, 130, 80));
        var desk = Group(home, "Desk", new Vector3(-1324.4f, FloorY, 192f));
        Solid(desk, "Top", new Vector3(0, 0.4f, 0), new Vector3(1.8f, 0.8f, 0.9f), Wood, nav);
        Mesh(desk, "Lamp", PrimitiveShape.Cone, new Vector3(0.6f, 1.05f, 0), new Vector3(0.3f, 0.4f, 0.3f), new ColorRgba(255, 220, 90)).Unlit = true;
        Mesh(desk, "Books", PrimitiveShape.Box, new Vector3(-0.4f, 0.9f, 0), new Vector3(0.5f, 0.2f, 0.35f), new ColorRgba(90, 140, 230));
        Solid(home, "Wardrobe", new Vector3(-1326.45f, 1.1f, 202.6f), new Vector3(0.9f, 2.2f, 1.6f), new ColorRgba(246, 220, 190), nav);
    }

    private static void Bathroom(SceneObject home, NavMeshBuilder nav)
    {
        // The sink stands against the east wall, right in front of where the player brushes.
        var sink = Group(home, "Sink", new Vector3(East - 0.45f, FloorY, Sink.Z));
        Solid(sink, "Cabinet", new Vector3(0, 0.42f, 0), new Vector3(0.6f, 0.84f, 1.1f), White, nav);
        Mesh(sink, "Basin", PrimitiveShape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.12f, 0.7f), new ColorRgba(210, 222, 232));
        Mesh(sink, "Tap", PrimitiveShape.Cylinder, new Vector3(0.2f, 1.05f, 0), new Vector3(0.06f, 0.2f, 0.06f), new ColorRgba(170, 180, 196));
        Mesh(sink, "Mirror", PrimitiveShape.Box, new Vector3(0.22f, 1.75f, 0), new Vector3(0.04f, 0.9f, 0.8f), new ColorRgba(214, 238, 250));
        Mesh(sink, "MirrorFrame", PrimitiveShape.Box, new Vector3(0.24f, 1.75f, 0), new Vector3(0.03f, 1.0f, 0.9f), new ColorRgba(120, 190, 220));
        Mesh(sink, "Toothbrushes", PrimitiveShape.Cylinder, new Vector3(0.1f, 1.02f, 0.42f), new Vector3(0.1f, 0.14f, 0.1f), new ColorRgba(120, 220, 160));
        Solid(home, "Bathtub", new Vector3(-1320f, 0.3f, BathNorth - 0.6f), new Vector3(2.6f, 0.6f, 0.9f), White, nav);
        Mesh(home, "TubWater", PrimitiveShape.Box, new Vector3(-1320f, 0.58f, BathNorth - 0.6f), new Vector3(2.3f, 0.04f, 0.65f), new ColorRgba(140, 200, 240));
        Mesh(home, "Towel", PrimitiveShape.Box, new Vector3(-1320.2f, 1.4f, BathSouth + 0.14f), new Vector3(0.7f, 0.8f, 0.05f), new ColorRgba(255, 190, 90));
    }

    private static void LivingRoom(SceneObject home, NavMeshBuilder nav)
    {
        Solid(home, "Sofa", new Vector3(-1330f, 0.35f, 202.4f), new Vector3(3f, 0.7f, 1.1f), new ColorRgba(110, 170, 220), nav);
        Mesh(home, "SofaBack", PrimitiveShape.Box, new Vector3(-1330f, 0.85f, 202.85f), new Vector3(3f, 0.6f, 0.25f), new ColorRgba(90, 150, 205));
        Solid(home, "TvStand", new Vector3(-1330f, 0.3f, 191.6f), new Vector3(2f, 0.6f, 0.6f), Wood, nav);
        Mesh(home, "Tv", PrimitiveShape.Box, new Vector3(-1330f, 1.15f, 191.55f), new Vector3(1.7f, 1f, 0.08f), new ColorRgba(40, 44, 56));
        Solid(home, "Plant", new Vector3(West + 0.6f, 0.45f, 192f), new Vector3(0.5f, 0.9f, 0.5f), new ColorRgba(200, 120, 80), nav);
        Mesh(home, "PlantLeaves", PrimitiveShape.Sphere, new Vector3(West + 0.6f, 1.25f, 192f), new Vector3(0.9f), new ColorRgba(80, 170, 90));
        // The exercise corner: a mat, a pair of dumbbells and a poster.
        Mesh(home, "ExerciseMat", PrimitiveShape.Box, new Vector3(Mat.X, 0.02f, Mat.Z), new Vector3(2.2f, 0.04f, 1.2f), new ColorRgba(120, 210, 150));
        Mesh(home, "Dumbbell", PrimitiveShape.Cylinder, new Vector3(Mat.X - 1.4f, 0.1f, Mat.Z + 0.9f), new Vector3(0.18f, 0.4f, 0.18f), new ColorRgba(80, 84, 100)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Mesh(home, "Poster", PrimitiveShape.Box, new Vector3(West + 0.12f, 1.8f, Mat.Z), new Vector3(0.02f, 1.2f, 0.9f), new ColorRgba(255, 150, 90));
        Mesh(home, "LivingPaint", PrimitiveShape.Box, new Vector3((West + LivingEast) / 2f, 1.6f, North - 0.12f), new Vector3(LivingEast - West - 0.2f, WallHeight, 0.02f), LivingWall);
    }

    /// <summary>A pitched roof resting on the outer walls, high enough that the follow camera stays under it.</summary>
    private static void RoofOver(SceneObject home)
    {
        float midX = (West + East) / 2f, halfDepth = (North - South) / 2f + 0.6f, rise = 2f;
        float slope = MathF.Sqrt(halfDepth * halfDepth + rise * rise);
        float angle = MathF.Atan2(rise, halfDepth) * 180f / MathF.PI;
        for (int side = -1; side <= 1; side += 2)
        {
            var panel = Mesh(home, side < 0 ? "RoofSouth" : "RoofNorth", PrimitiveShape.Box,
                new Vector3(midX, OuterHeight + rise / 2f, (South + North) / 2f + side * halfDepth / 2f), new Vector3(East - West + 1.2f, 0.2f, slope), Roof);
            panel.Transform.LocalEulerAngles = new Vector3(side * angle, 0, 0);
        }
        Mesh(home, "Chimney", PrimitiveShape.Box, new Vector3(West + 2f, OuterHeight + 1.8f, North - 2.5f), new Vector3(0.7f, 1.6f, 0.7f), new ColorRgba(170, 90, 70));
    }

    /// <summary>
    /// The first chapter's stations at home, under its root: the "WashRoom" trigger at the bathroom door with its
    /// marker and the trail from the bed to it, the washroom camera, and the exercise place (marker, "Exercise"
    /// trigger, trail, and the stand-in doing the exercise with its own camera).
    /// </summary>
    public static void Stations(SceneObject root, Player_Handler player, HumanoidLook look)
    {
        var start = LevelMap.Entries[0].Start;
        var door = new Vector3(BathWest + 0.6f, FloorY, DoorZ);
        var wash = Trigger(root, "WashRoom", door, new Vector3(1.0f, 2f, 1.2f));
        Marker(wash, "Marker", door, 1.2f);
        player.Level1FootSetup1 = Trail(root, nameof(Player_Handler.Level1FootSetup1), start + new Vector3(0.6f, 0, 0), door);

        player.WashRoomCamera = ShotCamera(root, nameof(Player_Handler.WashRoomCamera),
            new Vector3(BathWest + 0.4f, FloorY + 2.1f, BathNorth - 0.5f), Sink + new Vector3(0.7f, 1.3f, 0), depth: 3f, fieldOfView: 55f);
        player.WashRoomCamera.SetActive(false);

        player.Level1FootSetup2 = Trail(root, nameof(Player_Handler.Level1FootSetup2), Sink, door, new Vector3(LivingEast, FloorY, DoorZ), Mat + new Vector3(0.8f, 0, 0));
        player.Level1FootSetup2.SetActive(false);
        // The exercise trigger is inside its marker, so it only works once the teeth are brushed.
        // The glow goes with the trigger when the player steps in.
        player.ExcersiceMarker = Group(root, nameof(Player_Handler.ExcersiceMarker), Mat);
        var exercise = Trigger(player.ExcersiceMarker, "Exercise", Mat, new Vector3(1.2f, 2f, 1.2f));
        Marker(exercise, "Marker", Mat, 1.6f);
        player.ExcersiceMarker.SetActive(false);

        var girl = HumanoidBuilder.Build(root, nameof(Player_Handler.CutSeneceAnimeGirl), look);
        girl.Root.Transform.Position = Mat;
        girl.Root.Transform.EulerAngles = new Vector3(0, 180, 0);
        girl.Animator.Play("Exercise");
        ShotCamera(girl.Root, "ExerciseCamera", Mat + new Vector3(3.0f, 2.0f, -3.2f), Mat + new Vector3(0, 1.5f, 0), depth: 4f);
        player.CutSeneceAnimeGirl = girl.Root;
        girl.Root.SetActive(false);
    }
}
