using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>Makes a coloured primitive object: the building block of every set, prop and character.</summary>
public static class Primitive
{
    /// <summary>A child of <paramref name="parent"/> at a local position, sized by its scale.</summary>
    public static MeshRenderer Create(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 localScale, ColorRgba color, bool unlit = false) =>
        Dress(parent.CreateChild(name), shape, localPosition, localScale, color, unlit);

    /// <summary>A root object of <paramref name="scene"/>.</summary>
    public static MeshRenderer Create(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color, bool unlit = false) =>
        Dress(scene.CreateObject(name), shape, position, scale, color, unlit);

    private static MeshRenderer Dress(SceneObject o, PrimitiveShape shape, Vector3 localPosition, Vector3 localScale, ColorRgba color, bool unlit)
    {
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = localScale;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Unlit = unlit;
        return mesh;
    }
}
