using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>
/// Makes a thrown body from a hidden template object: the same look, rigid body and sphere collider, shown, in the
/// template's parent (so that hiding the court hides every ball thrown on it), or at the scene's top.
/// </summary>
public static class BodyTemplate
{
    public static SceneObject Copy(SceneObject template)
    {
        var copy = template.Parent is { } parent ? parent.CreateChild(template.Name) : template.Scene.CreateObject(template.Name);
        copy.Tag = template.Tag;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (template.GetComponent<MeshRenderer>() is { } look)
        {
            var mesh = copy.AddComponent<MeshRenderer>();
            mesh.Shape = look.Shape;
            mesh.Color = look.Color;
            mesh.Unlit = look.Unlit;
        }
        if (template.GetComponent<SphereCollider>() is { } sphere)
        {
            var collider = copy.AddComponent<SphereCollider>();
            collider.Radius = sphere.Radius;
            collider.Center = sphere.Center;
            collider.Friction = sphere.Friction;
            collider.Bounciness = sphere.Bounciness;
        }
        if (template.GetComponent<RigidBody>() is { } body)
        {
            var rb = copy.AddComponent<RigidBody>();
            rb.mass = body.mass;
            rb.drag = body.drag;
            rb.angularDrag = body.angularDrag;
            rb.useGravity = body.useGravity;
        }
        copy.SetActive(true);
        return copy;
    }
}
