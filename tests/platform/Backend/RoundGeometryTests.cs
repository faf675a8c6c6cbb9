using System.Numerics;
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.Platform.Tests.Backend;

public class RoundGeometryTests
{
    /// <summary>Signed volume of a closed triangle list: positive only when every face winds counter-clockwise seen from outside.</summary>
    private static float Volume(PrimitiveGeometry g)
    {
        float v = 0;
        for (int i = 0; i < g.VertexCount; i += 3)
            v += Vector3.Dot(g.Positions[i], Vector3.Cross(g.Positions[i + 1], g.Positions[i + 2])) / 6f;
        return v;
    }

    [Theory]
    [InlineData("sphere", 6, 4)]
    [InlineData("sphere", 16, 12)]
    [InlineData("capsule", 6, 4)]
    [InlineData("capsule", 16, 12)]
    public void Round_shapes_are_closed_wind_outward_and_fill_their_unit_size(string shape, int slices, int rings)
    {
        bool capsule = shape == "capsule";
        var g = capsule ? RoundGeometry.Capsule(slices, rings) : RoundGeometry.Sphere(slices, rings);
        // A sphere of diameter 1, and a capsule of a 1 m cylinder between two such half spheres.
        float exact = MathF.PI / 6f + (capsule ? MathF.PI * 0.25f : 0f);
        float v = Volume(g);
        Assert.InRange(v, exact * (slices < 8 ? 0.6f : 0.9f), exact);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        Assert.Equal(capsule ? 2f : 1f, max.Y - min.Y, 3);
        for (int i = 0; i < g.VertexCount; i++)
        {
            Assert.Equal(1f, g.Normals[i].Length(), 3);
            // The normal points away from the axis segment the surface is round about.
            var core = new Vector3(0, Math.Clamp(g.Positions[i].Y, capsule ? -0.5f : 0f, capsule ? 0.5f : 0f), 0);
            Assert.True(Vector3.Dot(g.Normals[i], g.Positions[i] - core) > 0.2f, $"vertex {i} faces inward");
        }
    }

    [Fact]
    public void A_small_round_shape_on_the_screen_costs_a_tenth_of_a_large_one()
    {
        var levels = AssetCache.RoundLevels;
        int Vertices(int level) => RoundGeometry.Sphere(levels[level].Slices, levels[level].Rings).VertexCount;
        Assert.Equal(0, WorldRenderer.RoundLevelFor(3f));
        Assert.Equal(levels.Length - 1, WorldRenderer.RoundLevelFor(400f));
        Assert.True(Vertices(0) * 8 < Vertices(levels.Length - 1), $"{Vertices(0)} against {Vertices(levels.Length - 1)}");
    }
}
