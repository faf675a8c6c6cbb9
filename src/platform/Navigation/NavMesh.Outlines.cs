using System.Numerics;

namespace FirstDays.Platform.Navigation;

public sealed partial class NavMesh
{
    /// <summary>The corners of every walkable area in order round it, at the area's height: what a viewer draws of the ground.</summary>
    public IEnumerable<Vector3[]> AreaOutlines() =>
        space.Areas.Select(a => a.Vertices.Select(v => new Vector3(v.X, a.Height, v.Y)).ToArray());

    /// <summary>
    /// The corners of every obstacle grown by <see cref="AgentRadius"/> (where an agent's centre cannot go), in order
    /// round it, at the height of the ground under its middle.
    /// </summary>
    public IEnumerable<Vector3[]> ObstacleOutlines() =>
        space.Boxes.Select(b =>
        {
            float y = OnGround(b.Center).Y;
            return Enumerable.Range(0, 4).Select(i => { var c = b.Corner(i, 0f); return new Vector3(c.X, y, c.Y); }).ToArray();
        });
}
