/*
 * Builds each kind of solid MeshBuilder offers here and checks the finished geometry: the surface
 * is closed, faces outward and shares its corners. Every solid comes as a label and an action that
 * fills a fresh builder, so a new shape needs just one more entry in Solids.
 */
using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.TestSupport;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Rotates first, then moves, so positions and normals are tested away from the axes and the
    /// origin.
    /// </summary>
    private static readonly Matrix4x4 Turned = Matrix4x4.CreateFromYawPitchRoll(0.7f, 1.1f, -0.4f) * Matrix4x4.CreateTranslation(3, -2, 5);

    public static TheoryData<string, Action<MeshBuilder>> Solids => new()
    {
        { "box-like prism", b => b.Prism(Matrix4x4.Identity, new Vector2(1, 2), 1f, 0f, ColorRgba.White) },
        { "rounded prism, turned and moved", b => b.Prism(Turned, new Vector2(0.5f, 0.3f), 0.2f, 0.1f, ColorRgba.White) },
        { "prism rounded to a disc", b => b.Prism(Matrix4x4.Identity, new Vector2(0.4f, 0.4f), 0.1f, 0.4f, ColorRgba.White, cornerSteps: 4) },
        { "lathe, a capped tube", b => b.Lathe(Turned, [new(-1, 0), new(-1, 0.5f), new(1, 0.5f), new(1, 0)], 12, (_, _) => ColorRgba.White) },
        { "lathe with a stepped profile", b => b.Lathe(Matrix4x4.Identity, [new(-0.1f, 0), new(-0.1f, 0.2f), new(-0.14f, 0.2f), new(-0.14f, 0.3f), new(-0.1f, 0.35f), new(0.1f, 0.35f), new(0.14f, 0.3f), new(0.14f, 0.2f), new(0.1f, 0.2f), new(0.1f, 0)], 16, (_, _) => ColorRgba.White) },
        { "ring", b => b.Ring(Turned, 0.2f, 0.02f, 16, 6, ColorRgba.White) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_is_closed_and_faces_outward(string label, Action<MeshBuilder> make)
    {
        var b = new MeshBuilder();
        make(b);
        var g = b.Build();
        Assert.True(g.TriangleCount > 0, label);
        Assert.Empty(ClosedSurface.Problems(g));
        // Each corner shared by triangles is sent (and shaded) once.
        Assert.Equal(g.VertexCount, g.Positions.Select((p, i) => (p, g.Normals[i], g.Colors[i])).Distinct().Count());
        // With nothing shared there would be one corner per index, a ratio of 1.
        Assert.True(g.VertexCount < g.Indices.Length * 0.6f, $"{label}: {g.VertexCount} corners for {g.TriangleCount} triangles");
    }
}
