/*
 * Builds a small walkable town in code and registers it as a scene. Build lays the ground and
 * streets, fills a 3 × 3 grid of blocks, then adds the walker, her camera and joystick, and the
 * car. The helpers divide scenery in two: Mesh only draws, while Solid also adds a box collider.
 * Those colliders do double duty, since Obstacles later collects them from under the "Town" object
 * to cut holes in the navigation mesh. That is why the mesh is built last and why solid scenery
 * belongs under that object.
 */
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.App.Demo;

/// <summary>
/// "Demo": a few town blocks of primitives to try the engine's walking on: streets and pavements, houses and shops
/// that block the way, trees and lamp posts, a park with a glowing marker that greets whoever walks in, a parked car, Emma with the
/// joystick (or WASD and the arrow keys) and her follow camera, and the level's navigation mesh for <c>walkto</c>.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Width of a block and of a street between blocks, metres; blocks sit on a 3 × 3 grid.</summary>
    private const float Block = 18f, Street = 8f, Pitch = Block + Street;

    private static readonly ColorRgba Grass = new(112, 184, 92);
    private static readonly ColorRgba Asphalt = new(74, 78, 86);
    private static readonly ColorRgba Pavement = new(196, 192, 182);
    private static readonly ColorRgba Stripe = new(240, 236, 220);
    private static readonly ColorRgba Trunk = new(120, 84, 56);
    private static readonly ColorRgba Leaves = new(70, 150, 70);
    private static readonly ColorRgba Pole = new(60, 64, 72);
    private static readonly ColorRgba Lamp = new(255, 236, 170);
    private static readonly ColorRgba Glass = new(120, 160, 200);

    /// <summary>
    /// Houses picks from these by seed modulo the array's length, so adding or removing a colour
    /// repaints most of the town.
    /// </summary>
    private static readonly ColorRgba[] Walls =
    [
        new(226, 150, 120), new(238, 214, 160), new(160, 190, 220), new(210, 210, 200),
        new(190, 140, 170), new(150, 200, 170), new(230, 180, 110),
    ];

    /// <summary>
    /// Only stores the builder under the name; nothing is created until the scene is opened.
    /// Program does this before it checks the requested scene's name.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        // With a pitch of 26 m this is 39 + 8 = 47, so the town is 94 m square. The walkable
        // rectangle and the ground are both sized from it and must stay equal.
        float half = (Pitch * 1.5f) + Street;
        nav.AddRectangle(-half, -half, half, half);

        var world = scene.CreateObject("Town");
        Ground(world, half * 2f);
        // Street centres fall at -13, 13 and 39 on each axis, always on the positive side of a
        // block row. The outermost street covers 35 to 43 and leaves 4 m of grass before the edge;
        // the negative edge has no street, just 12 m of grass.
        for (int i = -1; i <= 1; i++)
        {
            StreetStrip(world, $"StreetX{i + 1}", new Vector3(0, 0, (i * Pitch) + (Pitch / 2f)), new Vector3(half * 2f, 1, Street), alongX: true);
            StreetStrip(world, $"StreetZ{i + 1}", new Vector3((i * Pitch) + (Pitch / 2f), 0, 0), new Vector3(Street, 1, half * 2f), alongX: false);
        }
        // A fixed start value gives the same town on every run, independent of the engine's seed.
        // It is handed on by reference from block to block, so the order of these loops is part of
        // the layout.
        int seed = 7;
        for (int bx = -1; bx <= 1; bx++)
        {
            for (int bz = -1; bz <= 1; bz++)
            {
                var centre = new Vector3(bx * Pitch, 0, bz * Pitch);
                if (bx == 1 && bz == 1) Park(world, centre);
                else if (bx == 0 && bz == 0) Square(world, centre);
                else Houses(world, centre, ref seed);
            }
        }
        LampPosts(world);

        // The walker comes before the camera and the car because both need her object: the camera
        // as its target, the car's switch to hide her.
        var player = Player(scene);
        var camera = scene.CreateObject("PlayerCamera");
        camera.AddComponent<Camera>().Background = new ColorRgba(150, 206, 244);
        var follow = camera.AddComponent<FollowCamera>();
        follow.Target = player.Transform;
        var motor = player.GetComponent<CharacterMotor>()!;
        motor.Joystick = Hud(scene);

        // ---- The car ----------------------------------------------------------------------------------
        // Parked on the street east of the square: held in place (kinematic, controller off) so that the keys walk
        // Emma and do not drive it; she bumps into it like into the houses.
        var car = CarBuilder.Build(scene, "Car", new ColorRgba(200, 40, 48));
        // x is 15, on a street that runs from 9 to 17, so the 2.2 m wide car ends 0.9 m short of
        // the pavement. The walker starts exactly 17 m away, beyond DemoDriving.Reach, so the
        // drive button is hidden at first.
        car.Transform.Position = new Vector3((Pitch / 2f) + 2f, 0, -5f);
        car.Enabled = false;
        car.Body!.isKinematic = true;
        // The car is not under "Town", so Obstacles won't find it and its box is added by hand.
        // Raising the centre by 0.8, half the height, stands the box on the ground.
        nav.AddBox(car.Transform.Position + new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 4.6f));
        DemoCar.Equip(scene, car, player, camera, motor.Joystick!.Object);

        // Must follow everything solid: the colliders are gathered once, and scenery added to the
        // town later would be missing from the mesh.
        scene.CreateObject("Navigation").AddComponent<NavMeshHost>().Mesh = Obstacles(world, nav).Build();
    }

    /// <summary>Every solid box standing on the ground (not the ground itself, not trigger zones) becomes an obstacle.</summary>
    private static NavMeshBuilder Obstacles(SceneObject world, NavMeshBuilder nav)
    {
        var boxes = new List<BoxCollider>();
        world.GetComponentsInChildren(boxes);
        foreach (var box in boxes)
        {
            // The park's greeting zone has to stay walkable to be entered, and the ground's box
            // spans the whole town.
            if (box.IsTrigger || box.Object.CompareTag("Ground")) continue;
            var t = box.Transform;
            // Size times local scale is the real size only while the parents are unscaled, as the
            // tree and lamp post roots are. Only the turn about the vertical axis is passed on,
            // and the collider's Center is not read; the one collider here that sets it is the
            // trigger skipped above.
            nav.AddBox(t.Position, box.Size * t.LocalScale, t.EulerAngles.Y);
        }
        return nav;
    }

    private static SceneObject Player(Scene scene)
    {
        var emma = HumanoidBuilder.Build(scene, "Emma", Cast.Emma);
        emma.Root.Tag = "Player";
        // On the centre line of the street beside the square, at z = -13, clear of the fountain
        // and the houses.
        emma.Root.Transform.Position = new Vector3(0, 0, -Pitch / 2f);
        emma.Root.AddComponent<CharacterMotor>();
        return emma.Root;
    }

    /// <summary>
    /// Puts up the hint and returns the joystick, which Build gives to the walker's motor and,
    /// through DemoCar, to the code that hides it while driving.
    /// </summary>
    private static Joystick Hud(Scene scene)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        // A dark pill behind the hint keeps it legible over the bright sky and the walls.
        var backing = canvas.CreateChild("HintBacking").AddComponent<Image>();
        backing.Shape = ImageShape.RoundedRectangle;
        // Half the height of 52, which makes the ends fully round.
        backing.CornerRadius = 26;
        backing.Color = new ColorRgba(14, 18, 32, 170);
        backing.RaycastTarget = false;
        backing.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(860, 52));
        var hint = canvas.CreateChild("Hint");
        hint.AddComponent<UIRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(900, 44));
        var text = hint.AddComponent<Text>();
        text.text = "Walk with the stick, WASD or the arrow keys. Find the park!";
        text.FontSize = 26;
        text.Alignment = TextAlign.Center;
        text.Shadow = true;
        text.RaycastTarget = false;
        return Joystick.Create(canvas, "PlayerJoyStickControl", new Vector2(0f, 1f), new Vector2(170, -170));
    }

    // ---- ground and streets --------------------------------------------------------------------------

    private static void Ground(SceneObject world, float size)
    {
        // One metre thick and centred at -0.5, so its top is at height 0, the level that the rest
        // of the scenery is measured from.
        var ground = Solid(world, "Ground", PrimitiveShape.Box, new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), Grass);
        ground.Object.Tag = "Ground";
    }

    private static void StreetStrip(SceneObject world, string name, Vector3 centre, Vector3 size, bool alongX)
    {
        // The given height of 1 is replaced by 0.02 and the strip is raised by half of that, so
        // the asphalt lies from 0 to 0.02, just above the grass.
        Mesh(world, name, PrimitiveShape.Box, centre + new Vector3(0, 0.01f, 0), size with { Y = 0.02f }, Asphalt);
        float length = alongX ? size.X : size.Z;
        // Dashes 1.8 m long, one every 4 m. A 94 m street gets 23 of them, centred from -45 to 43;
        // the end condition keeps the last one from running off the street.
        for (float s = -length / 2f + 2f; s < length / 2f - 1f; s += 4f)
        {
            var at = centre + (alongX ? new Vector3(s, 0.025f, 0) : new Vector3(0, 0.025f, s));
            Mesh(world, name + "Line", PrimitiveShape.Box, at, alongX ? new Vector3(1.8f, 0.01f, 0.18f) : new Vector3(0.18f, 0.01f, 1.8f), Stripe);
        }
    }

    // ---- blocks --------------------------------------------------------------------------------------

    /// <summary>A paved block with four houses or shops on its corners.</summary>
    private static void Houses(SceneObject world, Vector3 centre, ref int seed)
    {
        Mesh(world, "Pavement", PrimitiveShape.Box, centre + new Vector3(0, 0.05f, 0), new Vector3(Block, 0.1f, Block), Pavement);
        for (int qx = -1; qx <= 1; qx += 2)
        {
            for (int qz = -1; qz <= 1; qz += 2)
            {
                // A linear congruential step: the multiplication is meant to wrap, and the mask
                // clears the sign bit so that the remainders below are never negative. From 7 the
                // first result is 1282168116, which gives a house 5.5 m wide, 5.5 m deep and 4 m
                // high in Walls[5].
                seed = (seed * 1103515245 + 12345) & 0x7fffffff;
                // Width and depth are 5.5, 6.5 or 7.5 m, and height is 4, 6.5, 9 or 11.5 m.
                // Dividing by 3 and 9 first keeps the three from moving in step.
                float w = 5.5f + (seed % 3), d = 5.5f + ((seed / 3) % 3), h = 4f + ((seed / 9) % 4 * 2.5f);
                // At the largest width, 7.5, a house reaches from 0.85 to 8.35 m off the block's
                // centre: inside the 9 m edge, with a 1.7 m passage left between neighbours.
                // Larger houses need this offset checked again.
                var at = centre + new Vector3(qx * 4.6f, 0, qz * 4.6f);
                Building(world, at, new Vector3(w, h, d), Walls[seed % Walls.Length]);
            }
        }
        Tree(world, centre + new Vector3(0, 0, 0));
    }

    private static void Building(SceneObject world, Vector3 foot, Vector3 size, ColorRgba color)
    {
        Solid(world, "Building", PrimitiveShape.Box, foot + new Vector3(0, size.Y / 2f, 0), size, color);
        var roof = new ColorRgba((byte)(color.R * 0.6f), (byte)(color.G * 0.55f), (byte)(color.B * 0.55f));
        // The slab is 0.3 thick and rests on the walls, reaching 0.2 m past them on each side.
        Mesh(world, "Roof", PrimitiveShape.Box, foot + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), roof);
        // Rows of windows on the four faces, and a door on the side facing the block's centre line.
        for (float y = 1.8f; y < size.Y - 0.8f; y += 2.5f)
        {
            // Starts 1.2 m in from the corner and steps 1.8 m: a 5.5 m wall gets two windows per
            // row, 6.5 and 7.5 m walls get three. The outer loop adds a row for each 2.5 m of
            // height, so a 4 m house has one and an 11.5 m house four.
            for (float s = -size.X / 2f + 1.2f; s <= size.X / 2f - 1.1f; s += 1.8f)
            {
                // The pane is 0.06 deep and centred 0.03 outside the wall, so its back touches the
                // wall and its front stands clear of it.
                Mesh(world, "Window", PrimitiveShape.Box, foot + new Vector3(s, y, -size.Z / 2f - 0.03f), new Vector3(0.9f, 1.1f, 0.06f), Glass);
                Mesh(world, "Window", PrimitiveShape.Box, foot + new Vector3(s, y, size.Z / 2f + 0.03f), new Vector3(0.9f, 1.1f, 0.06f), Glass);
            }
            for (float s = -size.Z / 2f + 1.2f; s <= size.Z / 2f - 1.1f; s += 1.8f)
            {
                Mesh(world, "Window", PrimitiveShape.Box, foot + new Vector3(-size.X / 2f - 0.03f, y, s), new Vector3(0.06f, 1.1f, 0.9f), Glass);
                Mesh(world, "Window", PrimitiveShape.Box, foot + new Vector3(size.X / 2f + 0.03f, y, s), new Vector3(0.06f, 1.1f, 0.9f), Glass);
            }
        }
        // Always on the face towards negative z, for houses on both sides of the block. It is
        // deeper than the panes, 0.08 against 0.06, so it covers a window that overlaps it.
        Mesh(world, "Door", PrimitiveShape.Box, foot + new Vector3(0, 1.05f, -size.Z / 2f - 0.04f), new Vector3(1.1f, 2.1f, 0.08f), new ColorRgba(110, 70, 50));
    }

    /// <summary>The town square: paving, a fountain that blocks the way, benches.</summary>
    private static void Square(SceneObject world, Vector3 centre)
    {
        Mesh(world, "SquarePaving", PrimitiveShape.Box, centre + new Vector3(0, 0.05f, 0), new Vector3(Block, 0.1f, Block), new ColorRgba(214, 200, 176));
        // Only the basin is solid; the water and column stand inside its footprint and need no
        // collider. The box around it is square, so the corners beside the round rim block too.
        Solid(world, "FountainBasin", PrimitiveShape.Cylinder, centre + new Vector3(0, 0.4f, 0), new Vector3(4f, 0.8f, 4f), new ColorRgba(170, 170, 176));
        Mesh(world, "FountainWater", PrimitiveShape.Cylinder, centre + new Vector3(0, 0.82f, 0), new Vector3(3.5f, 0.05f, 3.5f), new ColorRgba(90, 160, 220));
        Mesh(world, "FountainColumn", PrimitiveShape.Cylinder, centre + new Vector3(0, 1.4f, 0), new Vector3(0.5f, 1.6f, 0.5f), new ColorRgba(190, 190, 196));
        for (int i = -1; i <= 1; i += 2)
        {
            Solid(world, "Bench", PrimitiveShape.Box, centre + new Vector3(i * 5f, 0.3f, 4f), new Vector3(2f, 0.6f, 0.6f), new ColorRgba(140, 96, 60));
            Tree(world, centre + new Vector3(i * 6.5f, 0, -6.5f));
        }
    }

    /// <summary>The park: grass, trees, and the glowing marker that greets the visitor.</summary>
    private static void Park(SceneObject world, Vector3 centre)
    {
        Mesh(world, "ParkLawn", PrimitiveShape.Box, centre + new Vector3(0, 0.04f, 0), new Vector3(Block, 0.08f, Block), new ColorRgba(92, 176, 80));
        // Offsets from the park's centre. They stay out of the marker's zone, which covers -3 to 0
        // on both axes.
        Vector3[] trees = [new(-6, 0, -6), new(6, 0, -5), new(-5, 0, 6), new(6.5f, 0, 6.5f), new(0, 0, 7), new(-7, 0, 0)];
        foreach (var t in trees) Tree(world, centre + t);
        Solid(world, "ParkBench", PrimitiveShape.Box, centre + new Vector3(3f, 0.3f, 0), new Vector3(0.6f, 0.6f, 2f), new ColorRgba(140, 96, 60));

        var marker = world.CreateChild("ParkMarker");
        marker.Transform.Position = centre + new Vector3(-1.5f, 0, -1.5f);
        // Added directly and not through Solid, because a trigger must not block. It shares the
        // marker's object with DemoGreeting so that the greeting receives the enter event.
        var zone = marker.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(3f, 2.5f, 3f);
        // Half the zone's height, which puts its lower face on the ground.
        zone.Center = new Vector3(0, 1.25f, 0);
        marker.AddComponent<DemoGreeting>().Message = "You found the park!";
        // A child of the marker, so the position is relative to it. The disc spans 0.09 to 0.13,
        // just above the lawn's top at 0.08.
        Mesh(marker, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.11f, 0), new Vector3(3f, 0.04f, 3f), new ColorRgba(255, 220, 60, 150)).Unlit = true;
        Mesh(marker, "Beam", PrimitiveShape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f), new ColorRgba(255, 236, 120, 90)).Unlit = true;
    }

    private static void Tree(SceneObject world, Vector3 foot)
    {
        // An unscaled root at the foot lets the parts use heights from the ground. Only the trunk
        // is solid; the crown starts at 1.7 and hides the trunk's top at 2.
        var tree = world.CreateChild("Tree");
        tree.Transform.Position = foot;
        Solid(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.35f, 2f, 0.35f), Trunk);
        Mesh(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.8f, 0), new Vector3(2.4f, 2.2f, 2.4f), Leaves);
    }

    /// <summary>Lamp posts along both sides of every street.</summary>
    private static void LampPosts(SceneObject world)
    {
        for (int i = -1; i <= 1; i++)
        {
            float line = (i * Pitch) + (Pitch / 2f);
            for (int j = -1; j <= 1; j++)
            {
                float along = j * Pitch;
                // Each street gets one row of three posts, 0.5 m inside its edge: on the low-z
                // side here, on the high-x side in the next call. For the street centred at 13
                // that is z = 9.5 and x = 16.5.
                LampPost(world, new Vector3(along, 0, line - (Street / 2f) + 0.5f));
                LampPost(world, new Vector3(line + (Street / 2f) - 0.5f, 0, along));
            }
        }
    }

    private static void LampPost(SceneObject world, Vector3 foot)
    {
        var post = world.CreateChild("LampPost");
        post.Transform.Position = foot;
        // The pole ends at 3.6 and the lamp's sphere begins at 3.525, so the two overlap without a
        // gap.
        Solid(post, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(0.15f, 3.6f, 0.15f), Pole);
        Mesh(post, "Lamp", PrimitiveShape.Sphere, new Vector3(0, 3.75f, 0), new Vector3(0.45f), Lamp).Unlit = true;
    }

    // ---- primitives ----------------------------------------------------------------------------------

    /// <summary>A primitive at <paramref name="localPosition"/> under <paramref name="parent"/> (the town's root sits at the origin).</summary>
    private static MeshRenderer Mesh(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, ColorRgba color) =>
        Primitive.Create(parent, name, shape, localPosition, scale, color);

    /// <summary>A primitive that also blocks the way: a box collider over its scaled unit size (for round shapes too).</summary>
    private static MeshRenderer Solid(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, ColorRgba color)
    {
        var mesh = Mesh(parent, name, shape, localPosition, scale, color);
        // The collider keeps its default size and follows the object's scale, which is what
        // Obstacles multiplies by.
        mesh.Object.AddComponent<BoxCollider>();
        return mesh;
    }
}
