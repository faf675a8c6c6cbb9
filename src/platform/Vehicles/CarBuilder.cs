using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Builds the car facing +Z with its wheels on the ground at the root's y = 0: child "Model" with the shaped body
/// ("Body", "Glass", "Lamps", "SteeringWheel": see <see cref="CarShape"/>), four children "WheelFL", "WheelFR", "WheelRL", "WheelRR" with
/// a <see cref="CarWheel"/> (each with a spinning child "Spin" drawing the wheel), one box collider over body and
/// cabin, a 1000 kg <see cref="RigidBody"/> and an enabled <see cref="CarController"/>. <see cref="BuildStanding"/>
/// makes the same look without the physics, for cars that only stand or are moved by scripts.
/// </summary>
public static class CarBuilder
{
    public const float Mass = 1000f;
    public const float WheelRadius = CarShape.WheelRadius;

    /// <summary>Height of the wheel mounts above the root: the spring rays start here, below the collider.</summary>
    public const float MountHeight = 0.55f;

    /// <summary>Where the wheels stand, left front first, in the car's space with their centres at rest height.</summary>
    public static readonly (string Name, Vector3 At, bool Steers)[] WheelPlaces =
    [
        ("WheelFL", new(-CarShape.WheelX, WheelRadius, CarShape.AxleZ), true),
        ("WheelFR", new(CarShape.WheelX, WheelRadius, CarShape.AxleZ), true),
        ("WheelRL", new(-CarShape.WheelX, WheelRadius, -CarShape.AxleZ), false),
        ("WheelRR", new(CarShape.WheelX, WheelRadius, -CarShape.AxleZ), false),
    ];

    /// <summary>The wheel's centre is drawn no higher than this above the root, however hard the spring is pressed, so that the tyre stays in its arch.</summary>
    public const float HighestWheelCentre = CarShape.ArchTop - WheelRadius - 0.02f;

    private static readonly Dictionary<ColorRgba, MeshGeometry> Bodies = new();
    private static readonly Lazy<MeshGeometry> GlassMesh = new(CarShape.Glass);
    private static readonly Lazy<MeshGeometry> LampMesh = new(CarShape.Lamps);
    private static readonly Lazy<MeshGeometry> BeamMesh = new(CarShape.Beams);
    private static readonly Lazy<MeshGeometry> WheelMesh = new(CarShape.Wheel);
    private static readonly Lazy<MeshGeometry> SteeringMesh = new(CarShape.SteeringWheel);

    public static CarController Build(Scene scene, string name, ColorRgba color) => Assemble(scene.CreateObject(name), color);

    /// <summary>
    /// The car is placed in the parent's space, so its wheels rest at the parent's local y = 0
    /// until the root is moved.
    /// </summary>
    public static CarController Build(SceneObject parent, string name, ColorRgba color) => Assemble(parent.CreateChild(name), color);

    /// <summary>
    /// The car's look alone, under <paramref name="parent"/>: no collider, body or controller. Its wheels roll when a
    /// script moves it (<see cref="RollingWheels"/>); with <paramref name="shadow"/> a soft shadow lies under it.
    /// </summary>
    public static SceneObject BuildStanding(SceneObject parent, string name, ColorRgba color, bool shadow = true)
    {
        var root = parent.CreateChild(name);
        Look(root, color);
        var rolling = root.AddComponent<RollingWheels>();
        foreach (var (wheelName, at, _) in WheelPlaces)
        {
            var wheel = root.CreateChild(wheelName);
            wheel.Transform.LocalPosition = at;
            Spin(wheel);
            rolling.Add(wheel);
        }
        // Most stand where they were put; one a script drives is drawn one by one once it moves.
        if (shadow) Shadow(root).Still = true;
        return root;
    }

    private static CarController Assemble(SceneObject root, ColorRgba color)
    {
        Look(root, color).AddComponent<SteeringWheelTurn>();
        foreach (var (name, at, steers) in WheelPlaces) Wheel(root, name, at, steers);

        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.05f, -0.05f);
        box.Size = new Vector3(1.8f, 0.8f, 4.1f);
        box.Friction = 0.3f;
        var body = root.AddComponent<RigidBody>();
        body.mass = Mass;
        body.angularDrag = 0.5f;
        Shadow(root);
        return root.AddComponent<CarController>();
    }

    /// <summary>The shaped body, glass, lamps and steering wheel under a child "Model"; returns the steering wheel.</summary>
    private static SceneObject Look(SceneObject root, ColorRgba color)
    {
        var model = root.CreateChild("Model");
        MeshGeometry body;
        lock (Bodies)
        {
            if (!Bodies.TryGetValue(color, out body!)) Bodies[color] = body = CarShape.Body(color);
        }
        Made(model, "Body", body, ColorRgba.White);
        Made(model, "Glass", GlassMesh.Value, ColorRgba.White.WithAlpha(CarShape.GlassAlpha));
        var lamps = Made(model, "Lamps", LampMesh.Value, ColorRgba.White);
        var beams = Made(lamps.Object, "Beams", BeamMesh.Value, ColorRgba.White.WithAlpha(254));
        beams.Unlit = true;
        beams.Object.SetActive(false);
        lamps.Object.AddComponent<CarLamps>().Beams = beams.Object;
        var steering = Made(model, "SteeringWheel", SteeringMesh.Value, ColorRgba.White).Object;
        steering.Transform.LocalPosition = CarShape.SteeringWheelAt;
        steering.Transform.LocalRotation = CarShape.SteeringWheelTilt;
        return steering;
    }

    private static BlobShadow Shadow(SceneObject root)
    {
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(2.3f, 4.6f);
        shadow.Opacity = 0.4f;
        return shadow;
    }

    private static void Wheel(SceneObject root, string name, Vector3 rest, bool steers)
    {
        var wheel = root.CreateChild(name);
        var w = wheel.AddComponent<CarWheel>();
        w.Mount = new Vector3(rest.X, MountHeight, rest.Z);
        w.Radius = WheelRadius;
        w.Steers = steers;
        w.HighestCentre = HighestWheelCentre;
        wheel.Transform.LocalPosition = rest;
        Spin(wheel);
    }

    private static void Spin(SceneObject wheel) => Made(wheel.CreateChild("Spin"), "Wheel", WheelMesh.Value, ColorRgba.White);

    private static MeshRenderer Made(SceneObject parent, string name, MeshGeometry geometry, ColorRgba tint)
    {
        var r = Primitive.Create(parent, name, PrimitiveShape.Box, Vector3.Zero, Vector3.One, tint);
        r.Geometry = geometry;
        return r;
    }
}
