using System.Numerics;
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>The cut-edged box the static chunks build for furniture and walls.</summary>
public class BevelGeometryTests
{
    public static TheoryData<string, Vector3, float> Boxes => new()
    {
        { "a desk", new Vector3(3.4f, 0.74f, 0.9f), 0.03f },
        { "a wall along x", new Vector3(24f, 3f, 0.2f), 0.03f },
        { "a wall along z", new Vector3(0.2f, 3f, 9.2f), 0.03f },
        { "a cushion", new Vector3(3.2f, 0.42f, 1f), 0.05f },
        { "a thin shelf board, cut to a fifth of its side", new Vector3(2f, 0.05f, 0.55f), 0.03f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_bevelled_box_is_closed_wound_outward_and_keeps_its_size(string label, Vector3 size, float bevel)
    {
        var g = BevelGeometry.Box(size, bevel)!;
        Assert.NotNull(g);
        // In the world, as the static chunk places it.
        var world = g.Positions.Select(p => p * size).ToArray();
        var min = world.Aggregate(Vector3.Min);
        var max = world.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(max - min, size) < 1e-4f, $"{label}: {max - min} instead of {size}");

        // Closed: every edge is met once each way by the triangles around it, so no gap shows the sky.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < world.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = (world[i + k], world[i + (k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{label}: the edge {from} to {to} is not shared by exactly two faces");

        // Every face turns out of the box, its normal the way its corners wind, and none is a sliver of no area.
        float volume = 0;
        for (int i = 0; i < world.Length; i += 3)
        {
            var cross = Vector3.Cross(world[i + 1] - world[i], world[i + 2] - world[i]);
            Assert.True(cross.Length() > 1e-9f, $"{label}: triangle {i / 3} has no area");
            var n = Vector3.Normalize(Vector3.TransformNormal(g.Normals[i], Matrix4x4.CreateScale(new Vector3(1f) / size)));
            Assert.True(Vector3.Dot(n, Vector3.Normalize(cross)) > 0.999f, $"{label}: triangle {i / 3}'s normal is not its face's");
            Assert.True(Vector3.Dot(n, world[i] + world[i + 1] + world[i + 2]) > 0f, $"{label}: triangle {i / 3} faces into the box");
            volume += Vector3.Dot(world[i], Vector3.Cross(world[i + 1], world[i + 2])) / 6f;
        }
        // The cut takes a prism off each edge: a little less than the box, never more.
        float b = BevelGeometry.Width(size, bevel);
        float box = size.X * size.Y * size.Z;
        float cut = b * b / 2f * (2f * (size.X + size.Z) + 4f * size.Y);
        Assert.InRange(volume, box - cut, box - cut / 3f);
    }

    [Theory]
    [InlineData("a desk's corner", 3.4f, 0.74f, 0.9f, 0.03f, 0.03f)]
    [InlineData("a shelf board keeps a face", 2f, 0.05f, 0.55f, 0.03f, 0.01f)]
    [InlineData("a floor mat stays square", 4f, 0.02f, 3f, 0.05f, 0f)]
    [InlineData("no bevel asked", 1f, 1f, 1f, 0f, 0f)]
    public void The_cut_is_the_same_on_every_edge_in_the_world_and_never_eats_a_thin_side(string label, float x, float y, float z, float bevel, float expected)
    {
        var size = new Vector3(x, y, z);
        Assert.True(MathF.Abs(BevelGeometry.Width(size, bevel) - expected) < 1e-5f, label);
        var g = BevelGeometry.Box(size, bevel);
        if (expected == 0f)
        {
            Assert.Null(g);
            return;
        }
        // The top face ends the cut's width short of each side, in metres, whatever the box's proportions.
        Vector3 Facing(int i) => Vector3.Normalize(g.Normals[i] / size);
        var top = g!.Positions.Where((p, i) => Facing(i).Y > 0.999f).Select(p => p * size).ToArray();
        Assert.True(MathF.Abs(size.X / 2f - expected - top.Max(p => p.X)) < 1e-4f, $"{label}: {top.Max(p => p.X)} instead of {size.X / 2f - expected}");
        Assert.True(MathF.Abs(size.Z / 2f - expected - top.Max(p => p.Z)) < 1e-4f, $"{label}: {top.Max(p => p.Z)} instead of {size.Z / 2f - expected}");
        // Upright edges: the side facing +x stops the same width short of the corner.
        var side = g.Positions.Where((p, i) => Facing(i).X > 0.999f).Select(p => p * size).ToArray();
        Assert.True(MathF.Abs(size.Z / 2f - expected - side.Max(p => p.Z)) < 1e-4f, $"{label}: {side.Max(p => p.Z)} instead of {size.Z / 2f - expected}");
        Assert.True(MathF.Abs(size.Y / 2f - expected - side.Max(p => p.Y)) < 1e-4f, $"{label}: {side.Max(p => p.Y)} instead of {size.Y / 2f - expected}");
    }
}
