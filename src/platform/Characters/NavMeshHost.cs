using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.Platform.Characters;

/// <summary>Holds the navigation mesh the scene builder made for the level, so that walkers can find it.</summary>
public sealed class NavMeshHost : Component
{
    public NavMesh? Mesh { get; set; }

    /// <summary>The mesh of the first shown host in the active scene (then the kept one), else the engine's <see cref="NavMesh"/> service, else null.</summary>
    public static NavMesh? Find(Engine engine)
    {
        // Walkers plan again every few seconds: the search allocates nothing.
        return First(engine.ActiveScene) ?? First(engine.KeptScene) ?? engine.GetService<NavMesh>();
    }

    private static NavMesh? First(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (First(roots[i]) is { } mesh) return mesh;
        }
        return null;
    }

    private static NavMesh? First(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is NavMeshHost { IsActiveAndEnabled: true, Mesh: { } mesh } && !comps[i].IsDestroyed) return mesh;
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            if (First(o.GetChild(i)) is { } mesh) return mesh;
        }
        return null;
    }
}
