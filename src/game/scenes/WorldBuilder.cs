/*
 * Assembles simple scenery and a camera from coloured primitives. Ground, House and Tree pass
 * their parts through Shape, which hands them to Primitive.Create; Camera makes its own scene
 * object instead. A house or tree is a parent object with its parts in local coordinates, so
 * moving or turning the parent carries them along. No state is kept between calls.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>Builds the low-poly world of the shell scenes from primitives.</summary>
public static class WorldBuilder
{
    public static readonly ColorRgba Lawn = new(120, 196, 96);
    public static readonly ColorRgba Sky = new(142, 204, 246);

    public static Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, ColorRgba background)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = position;
        // Aimed only after the position is set, because the direction to the target depends on
        // where the camera stands.
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Background = background;
        return camera;
    }

    /// <summary>
    /// The position is the shape's centre in the parent's frame, so a box 3 high needs y = 1.5 to
    /// rest on 0.
    /// </summary>
    public static MeshRenderer Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 localScale, ColorRgba color) =>
        Primitive.Create(parent, name, shape, localPosition, localScale, color);

    /// <summary>A flat lawn with its top face at y = 0.</summary>
    public static MeshRenderer Ground(SceneObject parent, float size) =>
        Shape(parent, "Ground", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(size, 0.2f, size), Lawn);

    /// <summary>A house of a box body, a cone roof and a door, standing on the ground at <paramref name="position"/>.</summary>
    public static SceneObject House(SceneObject parent, string name, Vector3 position, float yawDegrees, ColorRgba walls, ColorRgba roof)
    {
        var house = parent.CreateChild(name);
        house.Transform.LocalPosition = position;
        house.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        Shape(house, "Walls", PrimitiveShape.Box, new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4), walls);
        Shape(house, "Roof", PrimitiveShape.Cone, new Vector3(0, 4f, 0), new Vector3(3.4f, 2f, 3.4f), roof);
        // The walls' front face lies at z = -2; centred at -2.01 and 0.05 thick, the door reaches
        // -2.035 and shows in front of it. At yaw 0 it faces the parent's -Z.
        Shape(house, "Door", PrimitiveShape.Box, new Vector3(0, 0.9f, -2.01f), new Vector3(0.9f, 1.8f, 0.05f), new ColorRgba(120, 78, 50));
        return house;
    }

    public static SceneObject Tree(SceneObject parent, string name, Vector3 position)
    {
        var tree = parent.CreateChild(name);
        tree.Transform.LocalPosition = position;
        Shape(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.35f, 1.6f, 0.35f), new ColorRgba(132, 92, 60));
        // Centred at 2.3 and 1.8 across, the crown starts at 1.4, overlapping the trunk's top at
        // 1.6 so no gap shows.
        Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.3f, 0), new Vector3(1.8f, 1.8f, 1.8f), new ColorRgba(70, 160, 80));
        // The crown's shade on the ground it stands on.
        var shade = tree.AddComponent<BlobShadow>();
        shade.Size = new Vector2(2.2f, 2.2f);
        shade.Opacity = 0.28f;
        return tree;
    }
}
