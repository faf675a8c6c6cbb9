using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level roots "Levels[i]", built hidden at each level's start point, and the start points "StartPosition[i]"
/// apart; a navigation mesh over the rectangle around a start point for the levels that walk on no set of their own.
/// </summary>
public static class LevelSets
{
    public static List<SceneObject> Roots(Scene scene)
    {
        var holder = scene.CreateObject("LevelRoots");
        var roots = new List<SceneObject>(LevelMap.Count);
        for (int i = 0; i < LevelMap.Count; i++)
        {
            var spot = LevelMap.Entries[i];
            var root = AtStart(holder, $"{nameof(Level_Manager.Levels)}[{i}]", spot);
            root.SetActive(false);
            roots.Add(root);
        }
        return roots;
    }

    private static readonly Vector3 PadCenter = new(0, -0.1f, 2f);
    private static readonly Vector3 PadSize = new(10, 0.2f, 12);

    /// <summary>A navigation mesh over a 10 m by 12 m rectangle ahead of <paramref name="root"/>'s start point.</summary>
    public static NavMesh PadMesh(SceneObject root)
    {
        var t = root.Transform;
        var a = t.Position + Vector3.Transform(PadCenter - PadSize / 2f, t.Rotation);
        var b = t.Position + Vector3.Transform(PadCenter + PadSize / 2f, t.Rotation);
        return new NavMeshBuilder { AgentRadius = 0.35f }
            .AddRectangle(MathF.Min(a.X, b.X) + 0.1f, MathF.Min(a.Z, b.Z) + 0.1f, MathF.Max(a.X, b.X) - 0.1f, MathF.Max(a.Z, b.Z) - 0.1f, t.Position.Y)
            .Build();
    }

    public static List<SceneObject> StartPoints(Scene scene)
    {
        var holder = scene.CreateObject("StartPositions");
        return Enumerable.Range(0, LevelMap.Count)
            .Select(i => AtStart(holder, $"{nameof(Level_Manager.StartPosition)}[{i}]", LevelMap.Entries[i]))
            .ToList();
    }

    private static SceneObject AtStart(SceneObject holder, string name, LevelSpot spot)
    {
        var obj = holder.CreateChild(name);
        obj.Transform.Position = spot.Start;
        obj.Transform.EulerAngles = new Vector3(0, spot.YawDegrees, 0);
        return obj;
    }
}
