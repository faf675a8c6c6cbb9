/*
 * Checks the distance Picking.Hit returns for a ray against a shape placed by a matrix. A table of
 * rays runs against one turned, stretched box, and a second test compares a capsule with a box
 * under the same matrix.
 */
using System.Numerics;
using FirstDays.App.Viewer;
using FirstDays.Platform.Rendering;

namespace FirstDays.App.Tests.Viewer;

public class PickingTests
{
    // A 2 × 1 × 4 box turned 90° about Y (so 4 m along x, 2 m along z) standing with its middle at (10, 0.5, 0).
    private static readonly Matrix4x4 Turned =
        Matrix4x4.CreateScale(2, 1, 4) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0.5f, 0);

    /// <summary>
    /// The last value is the distance to the first face met, or null for a miss. The slanted ray
    /// drops and advances equally: after 9 m it reaches z -1, after 9.5 m the top at y 1, so it
    /// enters there, 9.5 × √2 along.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float?> Rays => new()
    {
        { "along x meets the long side's end", new Vector3(0, 0.5f, 0), Vector3.UnitX, 8f },
        { "along z meets the short side", new Vector3(10, 0.5f, -10), Vector3.UnitZ, 9f },
        { "passes beside the turned box", new Vector3(0, 0.5f, 1.5f), Vector3.UnitX, null },
        { "passes over it", new Vector3(0, 1.2f, 0), Vector3.UnitX, null },
        { "points away from it", new Vector3(0, 0.5f, 0), -Vector3.UnitX, null },
        { "starts inside it", new Vector3(10, 0.5f, 0), Vector3.UnitY, 0f },
        { "from above, slanted", new Vector3(10, 10.5f, -10), Vector3.Normalize(new Vector3(0, -1, 1)), 9.5f * MathF.Sqrt(2) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_a_turned_and_scaled_box_where_it_stands(string why, Vector3 origin, Vector3 direction, float? distance)
    {
        float? hit = Picking.Hit(origin, direction, Turned, Picking.HalfExtent(PrimitiveShape.Box));

        if (distance is null) Assert.True(hit is null, $"{why}: hit at {hit}");
        else Assert.True(hit is { } t && MathF.Abs(t - distance.Value) < 1e-3f, $"{why}: hit at {hit}, expected {distance}");
    }

    [Fact]
    public void A_capsule_is_picked_over_its_whole_height()
    {
        var standing = Matrix4x4.CreateTranslation(0, 1, 5);   // scale 1: 1 m wide, 2 m tall, from y 0 to 2

        // The ray runs 0.9 m above the middle: inside the capsule's 1 m half height, outside the
        // box's 0.5 m.
        Assert.NotNull(Picking.Hit(new Vector3(0, 1.9f, 0), Vector3.UnitZ, standing, Picking.HalfExtent(PrimitiveShape.Capsule)));
        Assert.Null(Picking.Hit(new Vector3(0, 1.9f, 0), Vector3.UnitZ, standing, Picking.HalfExtent(PrimitiveShape.Box)));
    }
}
