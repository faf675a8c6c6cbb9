using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The aunt's house in the story world (floor y = -1.3), open to the sky so that the walking camera looks in: a
/// U round a small front yard that opens east to the street. The main block in the west holds the living room
/// with the sofa and the television (south), the hall behind the front door, the bedroom and the washroom with its
/// sliding door (north-west); the kitchen wing with the stove, the counter and the dining table lies south of the
/// yard, the garage north of it. Also the school's forecourt with its main gate (floor y = -0.29) and the streets
/// of the town between the two.
/// </summary>
public static class AuntHouseBuilder
{
    public const float FloorY = -1.3f;
    public const float SchoolFloorY = -0.29f;

    // Main block, kitchen wing and garage: x from west to east, z from south to north.
    public const float West = -100f, MainEast = -85.5f, South = 474f, North = 494f;
    public const float HallWest = -92f, LivingNorth = 483f, WashSouth = 489f;
    public const float KitchenEast = -76f, KitchenNorth = 482f;
    public const float GarageWest = -80f, GarageEast = -70f, GarageSouth = 486f, GarageNorth = 496f;
    private const float WallHeight = 3f, Wall = 0.2f;

    public static readonly Vector3 FrontDoor = new(MainEast, FloorY, 484f);
    public static readonly Vector3 WashroomDoor = new(HallWest, FloorY, 491.5f);
    public static readonly Vector3 LivingDoor = new(-89.3f, FloorY, LivingNorth);
    public static readonly Vector3 KitchenDoor = new(MainEast, FloorY, 478.6f);
    public static readonly Vector3 Sofa = new(-95f, FloorY, 481.6f);
    public static readonly Vector3 Television = new(-95f, FloorY, 474.6f);
    public static readonly Vector3 Stove = new(-76.75f, FloorY, 476.2f);
    public static readonly Vector3 PanCounter = new(-76.75f, FloorY, 478.4f);
    public static readonly Vector3 Table = new(-82.6f, FloorY, 476.2f);
    public static readonly Vector3 SchoolGate = new(0f, SchoolFloorY, 27.5f);

    private static readonly ColorRgba Plaster = new(246, 215, 167);
    private static readonly ColorRgba Trim = new(200, 85, 61);
    private static readonly ColorRgba Wood = new(196, 140, 92);
    private static readonly ColorRgba Tiles = new(232, 236, 226);
    private static readonly ColorRgba Paving = new(214, 204, 190);
    private static readonly ColorRgba Asphalt = new(84, 88, 98);
    private static readonly ColorRgba White = new(248, 248, 250);
    private static readonly ColorRgba Steel = new(170, 176, 190);
    private static readonly ColorRgba Dark = new(48, 52, 64);

    /// <summary>The level indices whose chapters walk the story world's navigation (the school front, the aunt's house).</summary>
    public static bool Walks(int level) => level is >= 5 and <= 9;

    /// <summary>
    /// The sliding door of the washroom, in the house: its parent is a track at model scale (1 unit = 100 m), so
    /// that the door's local places A (open) and B (closed) lie a metre apart along the hall's wall.
    /// </summary>
    public static SceneObject WashroomDoorOn(SceneObject house)
    {
        var track = Group(house, "WashroomDoorTrack", Vector3.Zero);
        track.Transform.LocalScale = new Vector3(100f);
        // Local y runs north along the hall's west wall, local z points down: place B closes the doorway, A is a metre north.
        track.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var door = track.CreateChild("doorwashhome");
        door.Transform.LocalPosition = Story.Player_Handler.DoorPointB;
        track.Transform.Position += WashroomDoor + new Vector3(0.14f, 0, 0) - door.Transform.Position;
        // The panel: 6 cm thick, 1.2 m wide, 2.1 m tall, standing on the floor.
        WorldBuilder.Shape(door, "Panel", PrimitiveShape.Box, new Vector3(0, 0, -0.0105f), new Vector3(0.0006f, 0.012f, 0.021f), new ColorRgba(120, 170, 200));
        WorldBuilder.Shape(door, "Handle", PrimitiveShape.Box, new Vector3(0.0005f, -0.0045f, -0.01f), new Vector3(0.0004f, 0.0006f, 0.002f), new ColorRgba(250, 210, 80));
        return door;
    }

    /// <summary>The house, the school's forecourt and the streets; the walkable floors join <paramref name="nav"/>.</summary>
    public static SceneObject Build(SceneObject world, NavMeshBuilder nav)
    {
        var house = Group(world, "AuntHouse", Vector3.Zero);
        nav.AddRectangle(West + Wall, South + Wall, GarageEast + 3f, GarageNorth - Wall, FloorY);
        Floor(house, "Grounds", new Vector2((West + GarageEast + 4f) / 2f, (South + GarageNorth) / 2f), new Vector2(GarageEast + 4f - West, GarageNorth - South + 1f), FloorY, Paving, thickness: 0.2f);
        Mesh(house, "WoodFloor", PrimitiveShape.Box, new Vector3((West + MainEast) / 2f, FloorY + 0.01f, (South + North) / 2f), new Vector3(MainEast - West, 0.02f, North - South), Wood);
        Mesh(house, "KitchenTiles", PrimitiveShape.Box, new Vector3((MainEast + KitchenEast) / 2f, FloorY + 0.01f, (South + KitchenNorth) / 2f), new Vector3(KitchenEast - MainEast, 0.02f, KitchenNorth - South), Tiles);
        Mesh(house, "Rug", PrimitiveShape.Box, new Vector3(Sofa.X, FloorY + 0.02f, 478f), new Vector3(4f, 0.02f, 3f), new ColorRgba(240, 150, 120));

        Walls(house, nav);
        LivingRoom(house, nav);
        Kitchen(house, nav);
        BedAndBath(house, nav);
        Garage(house, nav);
        SchoolFront(world, nav);
        Streets(world);
        return house;
    }

    private static void Walls(SceneObject house, NavMeshBuilder nav)
    {
        // Main block: the east wall has the front door and the kitchen doorway.
        WallZ(house, "MainSouth", South, West, KitchenEast, nav);
        WallZ(house, "MainNorth", North, West, MainEast, nav);
        WallX(house, "MainWest", West, South, North, nav);
        WallX(house, "MainEastNorth", MainEast, FrontDoor.Z + 0.8f, North, nav);
        WallX(house, "MainEastMiddle", MainEast, KitchenNorth, FrontDoor.Z - 0.8f, nav);
        WallX(house, "MainEastSouth", MainEast, South, KitchenDoor.Z - 0.8f, nav);
        WallX(house, "MainEastKitchen", MainEast, KitchenDoor.Z + 0.8f, KitchenNorth, nav);
        Mesh(house, "FrontDoorFrame", PrimitiveShape.Box, new Vector3(MainEast + 0.05f, FloorY + 2.25f, FrontDoor.Z), new Vector3(0.3f, 0.2f, 1.8f), Trim);
        Mesh(house, "DoorMat", PrimitiveShape.Box, new Vector3(MainEast + 0.8f, FloorY + 0.03f, FrontDoor.Z), new Vector3(0.8f, 0.02f, 1.2f), new ColorRgba(150, 96, 60));
        // The living room's north wall with its doorway into the hall.
        WallZ(house, "LivingNorthWest", LivingNorth, West, LivingDoor.X - 0.8f, nav);
        WallZ(house, "LivingNorthEast", LivingNorth, LivingDoor.X + 0.8f, MainEast, nav);
        // Kitchen wing.
        WallX(house, "KitchenEast", KitchenEast, South, KitchenNorth, nav);
        WallZ(house, "KitchenNorthWest", KitchenNorth, MainEast, -81.5f, nav);
        WallZ(house, "KitchenNorthEast", KitchenNorth, -79.5f, KitchenEast, nav);
        // The hall's west wall: the bedroom doorway and the washroom's sliding door.
        WallX(house, "HallWestSouth", HallWest, LivingNorth, 485.4f, nav);
        WallX(house, "HallWestMiddle", HallWest, 486.6f, WashroomDoor.Z - 0.6f, nav);
        WallX(house, "HallWestNorth", HallWest, WashroomDoor.Z + 0.6f, North, nav);
        WallZ(house, "WashSouth", WashSouth, West, HallWest, nav);
        // Coloured trims along the tops of the outer walls.
        Mesh(house, "TrimSouth", PrimitiveShape.Box, new Vector3((West + KitchenEast) / 2f, FloorY + WallHeight, South), new Vector3(KitchenEast - West + 0.3f, 0.2f, 0.35f), Trim);
        Mesh(house, "TrimNorth", PrimitiveShape.Box, new Vector3((West + MainEast) / 2f, FloorY + WallHeight, North), new Vector3(MainEast - West + 0.3f, 0.2f, 0.35f), Trim);
    }

    private static void WallX(SceneObject house, string name, float x, float z0, float z1, NavMeshBuilder nav) =>
        Solid(house, name, new Vector3(x, FloorY + WallHeight / 2f, (z0 + z1) / 2f), new Vector3(Wall, WallHeight, z1 - z0), Plaster, nav);

    private static void WallZ(SceneObject house, string name, float z, float x0, float x1, NavMeshBuilder nav) =>
        Solid(house, name, new Vector3((x0 + x1) / 2f, FloorY + WallHeight / 2f, z), new Vector3(x1 - x0, WallHeight, Wall), Plaster, nav);

    private static void LivingRoom(SceneObject house, NavMeshBuilder nav)
    {
        Solid(house, "Sofa", Sofa + new Vector3(0, 0.25f, 0.5f), new Vector3(3.2f, 0.5f, 1f), new ColorRgba(110, 170, 220), nav);
        Mesh(house, "SofaBack", PrimitiveShape.Box, Sofa + new Vector3(0, 0.75f, 0.95f), new Vector3(3.2f, 0.7f, 0.25f), new ColorRgba(90, 150, 205));
        Solid(house, "TvStand", Television + new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.5f), Wood, nav);
        Mesh(house, "Tv", PrimitiveShape.Box, Television + new Vector3(0, 1.2f, -0.05f), new Vector3(2f, 1.1f, 0.08f), Dark);
        Solid(house, "CoffeeTable", new Vector3(Sofa.X, FloorY + 0.2f, 478.4f), new Vector3(1.4f, 0.4f, 0.7f), Wood, nav);
        Solid(house, "Plant", new Vector3(West + 0.6f, FloorY + 0.45f, LivingNorth - 0.7f), new Vector3(0.5f, 0.9f, 0.5f), new ColorRgba(200, 120, 80), nav);
        Mesh(house, "PlantLeaves", PrimitiveShape.Sphere, new Vector3(West + 0.6f, FloorY + 1.25f, LivingNorth - 0.7f), new Vector3(0.9f), new ColorRgba(80, 170, 90));
        Solid(house, "Bookshelf", new Vector3(-89f, FloorY + 1f, South + 0.4f), new Vector3(2f, 2f, 0.5f), Wood, nav);
        Mesh(house, "HallCoatRack", PrimitiveShape.Cylinder, new Vector3(-87.2f, FloorY + 0.9f, 493.3f), new Vector3(0.12f, 1.8f, 0.12f), Wood);
    }

    private static void Kitchen(SceneObject house, NavMeshBuilder nav)
    {
        // Along the east wall: the stove between two counters.
        Solid(house, "Stove", Stove + new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 1f), White, nav);
        Mesh(house, "StoveTop", PrimitiveShape.Box, Stove + new Vector3(0, 0.91f, 0), new Vector3(0.85f, 0.02f, 0.95f), Dark);
        Mesh(house, "Burner", PrimitiveShape.Cylinder, Stove + new Vector3(0, 0.93f, 0), new Vector3(0.36f, 0.02f, 0.36f), Steel);
        Mesh(house, "Oven", PrimitiveShape.Box, Stove + new Vector3(-0.46f, 0.45f, 0), new Vector3(0.02f, 0.5f, 0.7f), Dark);
        Mesh(house, "Hood", PrimitiveShape.Box, Stove + new Vector3(0.15f, 2.2f, 0), new Vector3(0.6f, 0.4f, 1f), Steel);
        Solid(house, "CounterNorth", PanCounter + new Vector3(0, 0.45f, 0.3f), new Vector3(0.9f, 0.9f, 2.6f), Plaster, nav);
        Mesh(house, "CounterTopNorth", PrimitiveShape.Box, PanCounter + new Vector3(0, 0.91f, 0.3f), new Vector3(0.95f, 0.04f, 2.65f), Wood);
        Solid(house, "CounterSouth", Stove + new Vector3(0, 0.45f, -1.3f), new Vector3(0.9f, 0.9f, 1.6f), Plaster, nav);
        Mesh(house, "CounterTopSouth", PrimitiveShape.Box, Stove + new Vector3(0, 0.91f, -1.3f), new Vector3(0.95f, 0.04f, 1.65f), Wood);
        Solid(house, "Fridge", new Vector3(KitchenEast - 0.5f, FloorY + 1f, KitchenNorth - 0.5f), new Vector3(0.8f, 2f, 0.8f), White, nav);
        // The dining table with two chairs.
        Solid(house, "DiningTable", Table + new Vector3(0, 0.38f, 0), new Vector3(1.8f, 0.76f, 1f), Wood, nav);
        Mesh(house, "TableCloth", PrimitiveShape.Box, Table + new Vector3(0, 0.77f, 0), new Vector3(1.6f, 0.02f, 0.8f), new ColorRgba(255, 236, 200));
        Solid(house, "ChairWest", Table + new Vector3(-1.3f, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), new ColorRgba(220, 120, 90), nav);
        Solid(house, "ChairEast", Table + new Vector3(1.3f, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), new ColorRgba(220, 120, 90), nav);
    }

    private static void BedAndBath(SceneObject house, NavMeshBuilder nav)
    {
        Solid(house, "Bed", new Vector3(-97.5f, FloorY + 0.3f, 486f), new Vector3(2.2f, 0.6f, 1.8f), new ColorRgba(167, 184, 240), nav);
        Mesh(house, "Pillow", PrimitiveShape.Box, new Vector3(-98.3f, FloorY + 0.7f, 486f), new Vector3(0.5f, 0.15f, 1.2f), White);
        Mesh(house, "BathTiles", PrimitiveShape.Box, new Vector3((West + HallWest) / 2f, FloorY + 0.02f, (WashSouth + North) / 2f), new Vector3(HallWest - West, 0.02f, North - WashSouth), new ColorRgba(186, 226, 240));
        Solid(house, "Bathtub", new Vector3(-98f, FloorY + 0.3f, 492.5f), new Vector3(2.6f, 0.6f, 1.2f), White, nav);
        Mesh(house, "Mirror", PrimitiveShape.Box, new Vector3(-95f, FloorY + 1.6f, North - 0.13f), new Vector3(0.8f, 0.9f, 0.04f), new ColorRgba(214, 238, 250));
        Mesh(house, "WashroomSign", PrimitiveShape.Box, new Vector3(HallWest + 0.12f, FloorY + 2.55f, WashroomDoor.Z), new Vector3(0.04f, 0.3f, 0.9f), new ColorRgba(90, 160, 220));
        WashroomDoorOn(house);
    }

    private static void Garage(SceneObject house, NavMeshBuilder nav)
    {
        WallZ(house, "GarageSouthWest", GarageSouth, GarageWest, -75.5f, nav);
        WallZ(house, "GarageSouthEast", GarageSouth, -74f, GarageEast, nav);
        WallZ(house, "GarageNorth", GarageNorth, GarageWest, GarageEast, nav);
        WallX(house, "GarageWest", GarageWest, GarageSouth, GarageNorth, nav);
        WallX(house, "GarageEastSouth", GarageEast, GarageSouth, 487.5f, nav);
        WallX(house, "GarageEastNorth", GarageEast, 494.5f, GarageNorth, nav);
        Mesh(house, "GarageDoorLintel", PrimitiveShape.Box, new Vector3(GarageEast, FloorY + 2.7f, 491f), new Vector3(0.3f, 0.6f, 7f), Trim);
        Mesh(house, "GarageOilStain", PrimitiveShape.Cylinder, new Vector3(-75f, FloorY + 0.02f, 491f), new Vector3(1.2f, 0.01f, 0.8f), new ColorRgba(120, 120, 126));
        Solid(house, "ToolBench", new Vector3(GarageWest + 0.5f, FloorY + 0.45f, 491f), new Vector3(0.8f, 0.9f, 2.4f), Wood, nav);
        // The drive from the garage and the yard out to the street.
        Mesh(house, "Drive", PrimitiveShape.Box, new Vector3(-63f, -1.385f, 488f), new Vector3(14f, 0.03f, 8f), Asphalt);
    }

    /// <summary>The school's forecourt (raised above the lawn) with the main gate on its south side.</summary>
    private static void SchoolFront(SceneObject world, NavMeshBuilder nav)
    {
        var front = Group(world, "SchoolFront", Vector3.Zero);
        nav.AddRectangle(-11.8f, 24.2f, 11.8f, 47.8f, SchoolFloorY);
        float depth = SchoolFloorY + 1.4f;
        Floor(front, "Forecourt", new Vector2(0, 36f), new Vector2(24f, 24f), SchoolFloorY, Paving, thickness: depth);
        Mesh(front, "Flowerbed", PrimitiveShape.Box, new Vector3(-7f, SchoolFloorY + 0.1f, 40f), new Vector3(4f, 0.2f, 2f), new ColorRgba(230, 110, 150));
        Mesh(front, "Flowerbed", PrimitiveShape.Box, new Vector3(7f, SchoolFloorY + 0.1f, 40f), new Vector3(4f, 0.2f, 2f), new ColorRgba(250, 200, 80));
        var g = SchoolGate;
        Solid(front, "GatePillarWest", g + new Vector3(-2.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), White, nav);
        Solid(front, "GatePillarEast", g + new Vector3(2.6f, 1.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), White, nav);
        Mesh(front, "GateArch", PrimitiveShape.Box, g + new Vector3(0, 3f, 0), new Vector3(5.8f, 0.5f, 0.5f), new ColorRgba(181, 72, 59));
        Words(front, "GateSign", "SCHOOL", g + new Vector3(0, 3f, -0.3f), 0.45f, ColorRgba.White);
        Solid(front, "FenceWest", new Vector3(-7.3f, SchoolFloorY + 0.6f, g.Z), new Vector3(8.8f, 1.2f, 0.2f), Steel, nav);
        Solid(front, "FenceEast", new Vector3(7.3f, SchoolFloorY + 0.6f, g.Z), new Vector3(8.8f, 1.2f, 0.2f), Steel, nav);
        Mesh(front, "Steps", PrimitiveShape.Box, new Vector3(0, -1.4f + depth / 2f, 23.2f), new Vector3(4f, depth, 1.6f), Paving);
    }

    /// <summary>The town's streets: along the school, then north past a row of houses, then west to the aunt's drive.</summary>
    private static void Streets(SceneObject world)
    {
        var town = Group(world, "Streets", Vector3.Zero);
        const float Y = -1.385f;
        Mesh(town, "SchoolStreet", PrimitiveShape.Box, new Vector3(-20f, Y, 18f), new Vector3(90f, 0.03f, 7f), Asphalt);
        Mesh(town, "LongStreet", PrimitiveShape.Box, new Vector3(-56f, Y, 253f), new Vector3(7f, 0.03f, 470f), Asphalt);
        for (float z = 30f; z < 480f; z += 12f)
            Mesh(town, "Stripe", PrimitiveShape.Box, new Vector3(-56f, Y + 0.02f, z), new Vector3(0.2f, 0.01f, 4f), ColorRgba.White);
        var colours = new[] { ColorRgba.Hex("#9BD3E8"), ColorRgba.Hex("#F4B6C2"), ColorRgba.Hex("#C5E1A5"), ColorRgba.Hex("#FFE082") };
        int i = 0;
        for (float z = 60f; z < 460f; z += 40f, i++)
        {
            WorldBuilder.House(town, "TownHouse", new Vector3(-66f, -1.4f, z), 90, colours[i % colours.Length], Trim);
            WorldBuilder.Tree(town, "Tree", new Vector3(-48f, -1.4f, z + 18f));
        }
        WorldBuilder.Tree(town, "Tree", new Vector3(-68f, -1.4f, 478f));
        WorldBuilder.Tree(town, "Tree", new Vector3(-66f, -1.4f, 499f));
    }
}
