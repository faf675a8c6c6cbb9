using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Rendering;

public class MeshWelderTests
{
    private static readonly ColorRgba Red = new(200, 40, 40), Blue = new(40, 40, 200);

    [Fact]
    public void Corners_shared_within_a_face_are_kept_once_and_the_indices_give_every_triangle_back()
    {
        // A smooth sphere, red, then the same sphere blue: a smooth corner is shared by up to six triangles.
        var g = RoundGeometry.Sphere(12, 8);
        var welder = new MeshWelder(2 * g.VertexCount);
        var added = new List<(Vector3, Vector3, ColorRgba)>();
        foreach (var colour in new[] { Red, Blue })
        {
            for (int i = 0; i < g.VertexCount; i++)
            {
                welder.Add(g.Positions[i], g.Normals[i], colour);
                added.Add((g.Positions[i], g.Normals[i], colour));
            }
        }
        Assert.True(welder.Distinct * 3 < added.Count, $"{welder.Distinct} distinct of {added.Count}");
        Assert.True(welder.Fits);
        // Same corner, other colour: two corners (a chunk's members keep their own colours).
        var distinct = added.Distinct().ToList();
        Assert.Equal(distinct.Count, welder.Distinct);
        for (int i = 0; i < added.Count; i++) Assert.Equal(distinct.IndexOf(added[i]), welder.Indices[i]);
    }

    [Fact]
    public void A_cleared_welder_welds_the_next_list_as_a_new_one_would()
    {
        // One welder serves every chunk built: nothing of the last chunk may leak into the next.
        var reused = new MeshWelder(8);
        var sphere = RoundGeometry.Sphere(12, 8);
        for (int i = 0; i < sphere.VertexCount; i++) reused.Add(sphere.Positions[i], sphere.Normals[i], Red);
        reused.Clear();
        var fresh = new MeshWelder(8);
        var small = RoundGeometry.Sphere(6, 4);
        for (int i = 0; i < small.VertexCount; i++)
        {
            reused.Add(small.Positions[i], small.Normals[i], Blue);
            fresh.Add(small.Positions[i], small.Normals[i], Blue);
        }
        Assert.Equal(fresh.Distinct, reused.Distinct);
        Assert.Equal(fresh.Indices, reused.Indices);
    }

    [Fact]
    public void Past_the_reach_of_16_bit_indices_the_welder_says_so()
    {
        var welder = new MeshWelder(3);
        for (int i = 0; i <= ushort.MaxValue; i++) Assert.True(welder.Add(new Vector3(i, 0, 0), Vector3.UnitY, Red));
        Assert.False(welder.Add(new Vector3(-1, 0, 0), Vector3.UnitY, Red));
        Assert.False(welder.Fits);
    }
}
