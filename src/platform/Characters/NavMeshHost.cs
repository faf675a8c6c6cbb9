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
        var hosts = new List<NavMeshHost>();
        foreach (var scene in new[] { engine.ActiveScene, engine.KeptScene })
        {
            foreach (var root in scene.Roots) root.GetComponentsInChildren(hosts);
        }
        return hosts.Find(h => h.IsActiveAndEnabled && h.Mesh is not null)?.Mesh ?? engine.GetService<NavMesh>();
    }
}
