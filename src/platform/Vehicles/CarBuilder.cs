/*
 * Assembles a drivable car in code, from coloured primitives and a handful of components. Both
 * public overloads only create the root object and hand it to one assembly method, which adds the
 * painted model first, then the four wheels, then the collider, body, shadow and controller on the
 * root. Nothing is kept between calls, so each call yields a separate car. Dimensions are local to
 * the root, with +X as the right side, and the shared wheel constants tie the visible tyres to the
 * values given to the wheel components.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Builds a small low-poly car of primitives, facing +Z with its wheels on the ground at the root's y = 0: child
/// "Model" (body, cabin, windows, bumpers, lights), four children "WheelFL", "WheelFR", "WheelRL", "WheelRR" with a
/// <see cref="CarWheel"/> (each with a spinning child holding tyre, hub and spoke), one box collider over body and
/// cabin, a 1000 kg <see cref="RigidBody"/> and an enabled <see cref="CarController"/>.
/// </summary>
public static class CarBuilder
{
    public const float Mass = 1000f;
    /// <summary>
    /// Feeds both the wheel component and the tyre's drawn diameter (0.7), so changing it keeps the
    /// two in step.
    /// </summary>
    public const float WheelRadius = 0.35f;

    /// <summary>Height of the wheel mounts above the root: the spring rays start here, below the collider.</summary>
    public const float MountHeight = 0.55f;

    private static readonly ColorRgba Glass = new(150, 200, 230);
    private static readonly ColorRgba Trim = new(55, 58, 66);
    private static readonly ColorRgba Tyre = new(38, 38, 42);
    private static readonly ColorRgba Hub = new(205, 208, 214);
    private static readonly ColorRgba HeadLight = new(255, 246, 210);
    private static readonly ColorRgba TailLight = new(230, 40, 40);

    public static CarController Build(Scene scene, string name, ColorRgba color) => Assemble(scene.CreateObject(name), color);

    /// <summary>
    /// The car is placed in the parent's space, so its wheels rest at the parent's local y = 0
    /// until the root is moved.
    /// </summary>
    public static CarController Build(SceneObject parent, string name, ColorRgba color) => Assemble(parent.CreateChild(name), color);

    private static CarController Assemble(SceneObject root, ColorRgba color)
    {
        var model = root.CreateChild("Model");
        var roof = color.Scale(1.12f);
        Part(model, "Body", PrimitiveShape.Box, new(0f, 0.74f, 0f), new(1.8f, 0.52f, 4.0f), color);
        Part(model, "Hood", PrimitiveShape.Box, new(0f, 1.01f, 1.25f), new(1.7f, 0.06f, 1.3f), color.Scale(0.94f));
        Part(model, "Cabin", PrimitiveShape.Box, new(0f, 1.28f, -0.35f), new(1.6f, 0.52f, 2.0f), roof);
        Part(model, "Roof", PrimitiveShape.Box, new(0f, 1.56f, -0.35f), new(1.5f, 0.05f, 1.85f), roof.Scale(1.05f));
        Part(model, "Windshield", PrimitiveShape.Box, new(0f, 1.3f, 0.66f), new(1.44f, 0.4f, 0.04f), Glass);
        Part(model, "RearWindow", PrimitiveShape.Box, new(0f, 1.3f, -1.36f), new(1.44f, 0.38f, 0.04f), Glass);
        // x is a side sign, not a position: each offset is multiplied by it, so -1 gives the left
        // part and 1 its mirror image.
        foreach (float x in new[] { -1f, 1f })
        {
            string side = x < 0 ? "Left" : "Right";
            // The cabin's side lies at 0.8; the glass reaches 0.82 and the pillar 0.8275, so each
            // layer stands slightly proud of the last instead of sharing a surface with it.
            Part(model, side + "Windows", PrimitiveShape.Box, new(x * 0.805f, 1.3f, -0.35f), new(0.03f, 0.36f, 1.75f), Glass);
            Part(model, side + "Pillar", PrimitiveShape.Box, new(x * 0.81f, 1.3f, -0.3f), new(0.035f, 0.38f, 0.08f), roof);
            Part(model, side + "HeadLight", PrimitiveShape.Box, new(x * 0.6f, 0.82f, 2.01f), new(0.42f, 0.16f, 0.04f), HeadLight, unlit: true);
            Part(model, side + "TailLight", PrimitiveShape.Box, new(x * 0.65f, 0.84f, -2.01f), new(0.34f, 0.13f, 0.04f), TailLight, unlit: true);
            Part(model, side + "Mirror", PrimitiveShape.Box, new(x * 0.95f, 1.1f, 0.55f), new(0.12f, 0.1f, 0.16f), color);
        }
        Part(model, "Grille", PrimitiveShape.Box, new(0f, 0.66f, 2.01f), new(0.8f, 0.14f, 0.04f), Trim);
        Part(model, "FrontBumper", PrimitiveShape.Box, new(0f, 0.52f, 2.04f), new(1.86f, 0.2f, 0.16f), Trim);
        Part(model, "RearBumper", PrimitiveShape.Box, new(0f, 0.52f, -2.04f), new(1.86f, 0.2f, 0.16f), Trim);
        Part(model, "Plate", PrimitiveShape.Box, new(0f, 0.66f, -2.02f), new(0.5f, 0.12f, 0.03f), ColorRgba.White);

        Wheel(root, "WheelFL", new(-0.8f, MountHeight, 1.3f), steers: true);
        Wheel(root, "WheelFR", new(0.8f, MountHeight, 1.3f), steers: true);
        Wheel(root, "WheelRL", new(-0.8f, MountHeight, -1.3f), steers: false);
        Wheel(root, "WheelRR", new(0.8f, MountHeight, -1.3f), steers: false);

        var box = root.AddComponent<BoxCollider>();
        // Spans y 0.65 to 1.45, which leaves 0.1 between its underside and the wheel mounts at
        // 0.55. Lowering or thickening the box eats into that gap.
        box.Center = new Vector3(0f, 1.05f, -0.05f);
        box.Size = new Vector3(1.8f, 0.8f, 4.1f);
        box.Friction = 0.3f;
        var body = root.AddComponent<RigidBody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(2.3f, 4.6f);
        shadow.Opacity = 0.4f;
        // Added last, when the wheels, collider and body are already on the car.
        return root.AddComponent<CarController>();
    }

    private static void Wheel(SceneObject root, string name, Vector3 mount, bool steers)
    {
        var wheel = root.CreateChild(name);
        var w = wheel.AddComponent<CarWheel>();
        w.Mount = mount;
        w.Radius = WheelRadius;
        w.Steers = steers;
        // Lowers the drawn wheel from its mount to one radius above the ground: 0.55 - (0.55 -
        // 0.35) = 0.35, so the tyre just touches y = 0.
        wheel.Transform.LocalPosition = mount - new Vector3(0f, MountHeight - WheelRadius, 0f);
        var spin = wheel.CreateChild("Spin");
        // Turns the cylinders' long axis from Y to X, the axle direction. It is applied to the
        // parts and not to "Spin", whose own rotation stays free for rolling.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Part(spin, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new(2f * WheelRadius, 0.28f, 2f * WheelRadius), Tyre).Transform.LocalRotation = across;
        Part(spin, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new(0.4f, 0.3f, 0.4f), Hub).Transform.LocalRotation = across;
        // Needs no turn because its size is already given along the axle. At 0.31 wide it pokes
        // out past the 0.3 hub, and being a box it makes the rolling visible.
        Part(spin, "Spoke", PrimitiveShape.Box, Vector3.Zero, new(0.31f, 0.09f, 0.5f), Hub.Scale(0.7f));
    }

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, ColorRgba color, bool unlit = false) =>
        Primitive.Create(parent, name, shape, position, size, color, unlit).Object;
}
