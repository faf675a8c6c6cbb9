/*
 * Checks how ChunkMeshes.Occluded darkens a colour by its height above the foot and the height of
 * the piece, first at chosen points and then climbing a 3.2 m wall.
 */
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>The shade baked into the static chunks where standing pieces meet the floor.</summary>
public class BakedShadeTests
{
    private static readonly ColorRgba Wall = new(200, 180, 160, 255);

    [Theory]
    [InlineData("a floor's top face keeps its colour", 0.3f, 0.3f, 1f)]
    [InlineData("a mat lying flat keeps its colour", 0f, 0.02f, 1f)]
    [InlineData("a wall's foot is darkest", 0f, 3.2f, ChunkMeshes.FootShade)]
    [InlineData("a wall's top is clear", 3.2f, 3.2f, 1f)]
    [InlineData("a low counter's top is clear", 0.8f, 0.8f, 1f)]
    public void Standing_pieces_are_darker_at_their_foot_and_clear_upwards(string label, float aboveFoot, float height, float factor)
    {
        var c = ChunkMeshes.Occluded(Wall, aboveFoot, height);
        // One unit of slack absorbs rounding to a byte. Alpha must match exactly, as the shade may
        // not change opacity.
        Assert.True(MathF.Abs(c.R - Wall.R * factor) <= 1f, $"{label}: red {c.R}, not {Wall.R * factor}");
        Assert.Equal(Wall.A, c.A);
    }

    [Fact]
    public void The_shade_never_darkens_going_up_a_wall()
    {
        // Starting at 0 lets the first sample pass. Equal neighbours are allowed, since the clear
        // upper part is flat.
        byte last = 0;
        for (float y = 0; y <= 3.2f; y += 0.1f)
        {
            var c = ChunkMeshes.Occluded(Wall, y, 3.2f);
            Assert.True(c.G >= last, $"at {y:0.0} m the wall is darker ({c.G}) than below ({last})");
            last = c.G;
        }
    }
}
