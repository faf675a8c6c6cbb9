using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>
/// Collects a level's walkable ground and obstacles on the XZ plane (Y is up) and builds a <see cref="NavMesh"/>.
/// Walkable areas may overlap or share edges; their union is the ground. Obstacle footprints are grown by
/// <see cref="AgentRadius"/> so paths keep the agent's centre that far from them.
/// </summary>
public sealed class NavMeshBuilder
{
    private readonly List<WalkArea> areas = [];
    private readonly List<(Vector2 Center, Vector2 HalfSize, float Yaw)> boxes = [];

    /// <summary>Distance kept between the agent's centre and every obstacle, metres.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Adds the axis-aligned rectangle [minX, maxX] × [minZ, maxZ] at ground height <paramref name="height"/>.</summary>
    public NavMeshBuilder AddRectangle(float minX, float minZ, float maxX, float maxZ, float height = 0f)
    {
        if (!(minX < maxX && minZ < maxZ))
        {
            throw new ArgumentException($"Empty rectangle [{minX}, {maxX}] x [{minZ}, {maxZ}].");
        }
        areas.Add(new WalkArea([new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)], height));
        return this;
    }

    /// <summary>Adds a convex polygon given by its (x, z) vertices in either winding, at ground height <paramref name="height"/>.</summary>
    public NavMeshBuilder AddPolygon(IReadOnlyList<Vector2> verticesXZ, float height = 0f)
    {
        ArgumentNullException.ThrowIfNull(verticesXZ);
        if (verticesXZ.Count < 3)
        {
            throw new ArgumentException("A walkable polygon needs at least three vertices.", nameof(verticesXZ));
        }
        Vector2[] points = [.. verticesXZ];
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            area += Cross(points[i], points[(i + 1) % points.Length]);
        }
        if (area < 0f)
        {
            Array.Reverse(points);
        }
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            Vector2 c = points[(i + 2) % points.Length];
            if (Cross(b - a, c - b) < 0f || area == 0f)
            {
                throw new ArgumentException("A walkable polygon must be convex and not flat.", nameof(verticesXZ));
            }
        }
        areas.Add(new WalkArea(points, height));
        return this;
    }

    /// <summary>
    /// Adds a box obstacle standing on the ground. Only its footprint counts: <paramref name="size"/>.X by
    /// <paramref name="size"/>.Z around <paramref name="center"/>, turned by <paramref name="yawDegrees"/> about +Y
    /// (the sense of <c>Matrix4x4.CreateRotationY</c>).
    /// </summary>
    public NavMeshBuilder AddBox(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        if (!(size.X > 0f && size.Z > 0f))
        {
            throw new ArgumentException($"Box footprint {size.X} x {size.Z} is empty.", nameof(size));
        }
        boxes.Add((new Vector2(center.X, center.Z), new Vector2(size.X / 2f, size.Z / 2f), yawDegrees));
        return this;
    }

    /// <summary>Builds the mesh, precomputing which corners see each other. Takes a few tens of milliseconds for a full level.</summary>
    public NavMesh Build()
    {
        if (areas.Count == 0)
        {
            throw new InvalidOperationException("A navigation mesh needs at least one walkable area.");
        }
        if (AgentRadius < 0f)
        {
            throw new InvalidOperationException($"Agent radius {AgentRadius} is negative.");
        }
        var grown = new ObstacleBox[boxes.Count];
        for (int i = 0; i < boxes.Count; i++)
        {
            grown[i] = new ObstacleBox(boxes[i].Center, boxes[i].HalfSize + new Vector2(AgentRadius), boxes[i].Yaw);
        }
        return new NavMesh([.. areas], grown, AgentRadius);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
