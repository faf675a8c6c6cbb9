using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Tests.Rendering;

/// <summary>The generated material patterns: seamless where they repeat, bright enough to keep the tint, each its own.</summary>
public class MaterialPatternsTests
{
    public static TheoryData<SurfaceMaterial> Materials()
    {
        var data = new TheoryData<SurfaceMaterial>();
        foreach (var m in Enum.GetValues<SurfaceMaterial>().Where(m => m != SurfaceMaterial.None)) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_pattern_repeats_without_a_seam_and_keeps_the_tint(SurfaceMaterial m)
    {
        var p = MaterialPatterns.Brightness(m);
        int n = MaterialPatterns.Size;
        Assert.Equal(n * n, p.Length);
        // Across the wrap (last column to the first, last row to the first) the step is no bigger than the steps inside.
        float inside = 0, seam = 0;
        for (int i = 0; i < n; i++)
        {
            inside += MathF.Abs(p[i * n + n / 2] - p[i * n + n / 2 - 1]) + MathF.Abs(p[(n / 2) * n + i] - p[(n / 2 - 1) * n + i]);
            seam += MathF.Abs(p[i * n] - p[i * n + n - 1]) + MathF.Abs(p[i] - p[(n - 1) * n + i]);
        }
        Assert.True(seam <= inside * 1.6f + 0.5f, $"{m}: the seam steps {seam:0.00} against {inside:0.00} inside");
        // The mesh's colour is the tint: the pattern only shades it, never turns it dark or washes it out.
        float mean = MaterialPatterns.Mean(p);
        Assert.InRange(mean, 0.75f, 1f);
        Assert.True(p.Max() - p.Min() > 0.04f, $"{m} is flat");
        Assert.Equal(p, MaterialPatterns.Brightness(m)); // the same every start
    }

    [Fact]
    public void Every_material_has_a_pattern_of_its_own()
    {
        var patterns = Enum.GetValues<SurfaceMaterial>().Where(m => m != SurfaceMaterial.None).Select(MaterialPatterns.Brightness).ToList();
        for (int a = 0; a < patterns.Count; a++)
        {
            for (int b = a + 1; b < patterns.Count; b++) Assert.NotEqual(patterns[a], patterns[b]);
        }
    }

    [Theory]
    [InlineData(SurfaceMaterial.Plaster)]
    [InlineData(SurfaceMaterial.Metal)]
    [InlineData(SurfaceMaterial.Asphalt)]
    [InlineData(SurfaceMaterial.Fabric)]
    public void A_material_laid_in_the_vertices_only_mottles_its_tint_and_is_the_same_at_the_same_point(SurfaceMaterial m)
    {
        Assert.True(MaterialPatterns.InVertices(m));
        var shades = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            var at = new System.Numerics.Vector3(i * 0.37f - 30f, i % 7 * 0.5f, i * -0.81f);
            float k = MaterialPatterns.VertexShade(m, at);
            Assert.InRange(k, 0.95f, 1.05f);
            Assert.Equal(k, MaterialPatterns.VertexShade(m, at));
            shades.Add(k);
        }
        Assert.True(shades.Max() - shades.Min() > 0.02f, $"{m} does not vary");
        Assert.InRange(shades.Average(), 0.98f, 1.02f);
    }
}
