using System.Numerics;
using FirstDays.Platform.Navigation;

namespace FirstDays.Platform.Tests.Navigation;

/// <summary>
/// A test level: the areas and boxes handed to the builder, kept so tests can check paths against the plain
/// geometry (box footprints grown by the agent radius) without the mesh's own code.
/// </summary>
public sealed class NavScene
{
    public const float AgentRadius = 0.4f;

    private readonly NavMeshBuilder builder = new() { AgentRadius = AgentRadius };
    private readonly List<Vector2[]> areas = [];
    private readonly List<(Vector2 Center, Vector2 Half, float Yaw)> boxes = [];

    public NavScene Room(float minX, float minZ, float maxX, float maxZ, float height = 0f)
    {
        builder.AddRectangle(minX, minZ, maxX, maxZ, height);
        areas.Add([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)]);
        return this;
    }

    public NavScene Polygon(Vector2[] counterClockwise)
    {
        builder.AddPolygon(counterClockwise);
        areas.Add(counterClockwise);
        return this;
    }

    public NavScene Box(float x, float z, float sizeX, float sizeZ, float yaw = 0f)
    {
        builder.AddBox(new Vector3(x, 0.5f, z), new Vector3(sizeX, 1f, sizeZ), yaw);
        boxes.Add((new Vector2(x, z), new Vector2(sizeX / 2, sizeZ / 2), yaw));
        return this;
    }

    public NavMesh Build() => builder.Build();

    /// <summary>True when p is on some area and at least <paramref name="margin"/> short of entering any grown box.</summary>
    public bool IsFree(Vector2 p, float margin)
    {
        bool onGround = areas.Exists(area =>
        {
            for (int i = 0; i < area.Length; i++)
            {
                Vector2 edge = area[(i + 1) % area.Length] - area[i];
                Vector2 to = p - area[i];
                if ((edge.X * to.Y) - (edge.Y * to.X) < -1e-3f * edge.Length())
                {
                    return false;
                }
            }
            return true;
        });
        return onGround && !boxes.Exists(box =>
        {
            Matrix4x4 toLocal = Matrix4x4.CreateRotationY(-box.Yaw * MathF.PI / 180f);
            Vector3 local = Vector3.Transform(new Vector3(p.X - box.Center.X, 0, p.Y - box.Center.Y), toLocal);
            return MathF.Abs(local.X) < box.Half.X + AgentRadius - margin && MathF.Abs(local.Z) < box.Half.Y + AgentRadius - margin;
        });
    }

    /// <summary>Walks every segment of the path in 2 cm steps and fails at the first point off the free ground.</summary>
    public void AssertStaysFree(NavPath path)
    {
        for (int i = 1; i < path.Corners.Count; i++)
        {
            Vector2 a = new(path.Corners[i - 1].X, path.Corners[i - 1].Z);
            Vector2 b = new(path.Corners[i].X, path.Corners[i].Z);
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
            for (int s = 0; s <= steps; s++)
            {
                Vector2 p = Vector2.Lerp(a, b, s / (float)steps);
                Assert.True(IsFree(p, margin: 1e-3f), $"segment {i} leaves the free ground at {p}");
            }
        }
    }

    public override string ToString() => $"{areas.Count} areas, {boxes.Count} boxes";
}
