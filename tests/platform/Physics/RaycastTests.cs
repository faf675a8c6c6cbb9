/*
 * Checks ray queries against known geometry, with expected distances that can be worked out by
 * hand. Each case builds its own PhysicsFixture, places colliders and casts without running a
 * frame in between, so colliders must be visible to queries as soon as they are added. The last
 * test goes through a camera instead of a given origin and direction, and also converts a screen
 * point to the world and back.
 */
using System.Numerics;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>From above: a trigger sphere (top at y 5), then a crate (top at y 1), then the floor (y 0).</summary>
    [Theory]
    [InlineData("default skips the trigger", 100f, false, "Crate", 9f)]
    [InlineData("triggers asked for", 100f, true, "Goal", 5f)]
    [InlineData("limit short of the crate", 8.9f, false, null, 0f)]
    [InlineData("limit just past the crate", 9.1f, false, "Crate", 9f)]
    public void A_ray_finds_the_nearest_collider_within_its_length(string label, float maxDistance, bool hitTriggers, string? expectedTag, float expectedDistance)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Object("Crate", new Vector3(0, 0.5f, 0), "Crate");
        crate.AddComponent<BoxCollider>();
        // Height 2 centred at y 4 puts the top at y 5, which is 5 from the ray's start at y 10.
        f.TriggerBox(new Vector3(0, 4, 0), new Vector3(2, 2, 2));

        // The direction has length 3 on purpose: distances and the limit count world units, not
        // multiples of the direction. The crate's top at y 1 is therefore 10 - 1 = 9 away, beyond
        // a limit of 8.9 and within 9.1.
        bool found = f.Physics.Raycast(new Vector3(0, 10, 0), new Vector3(0, -3, 0), maxDistance, out var hit, hitTriggers);

        Assert.True(found == (expectedTag is not null), label);
        if (expectedTag is null) return;
        Assert.Equal(expectedTag, hit.Collider.Tag);
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.Equal(10f - expectedDistance, hit.Point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void Sphere_colliders_added_at_run_time_form_a_ring_a_ray_can_hit()
    {
        using var f = new PhysicsFixture();
        var hoop = f.Object("Hoop", new Vector3(0, 3, 0), "Rim");
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees; i = 0 gives angle 0 and so the sphere at (0.5, 3, 0).
            float a = i * MathF.Tau / 12f;
            var s = hoop.AddComponent<SphereCollider>();
            s.Radius = 0.05f;
            s.Center = new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f);
        }

        Assert.True(f.Physics.Raycast(new Vector3(0.5f, 5, 0), -Vector3.UnitY, 10f, out var onRim));
        // The first sphere's top is at 3 + 0.05, hence 5 - 3.05 = 1.95 below. The hit must name
        // that one collider, not just the object that carries all twelve.
        Assert.Same(hoop.Components[0], onRim.Collider);
        Assert.Equal(1.95f, onRim.Distance, 3);
        Assert.False(f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _)); // through the middle
    }

    [Fact]
    public void A_ray_from_the_camera_through_the_screen_centre_hits_what_the_camera_looks_at()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cam = f.Object("Camera", new Vector3(0, 5, -10)).AddComponent<Camera>();
        // The floor's top face passes through the origin, so the centre ray must land there.
        cam.Transform.LookAt(Vector3.Zero);
        var screen = new Vector2(1280, 720);

        Assert.True(f.Physics.RaycastFromCamera(cam, screen / 2, screen, 100f, out var hit));

        Assert.Equal("Ground", hit.Collider.Tag);
        Assert.True(hit.Point.Length() < 0.01f, $"hit {hit.Point}");
        // An off-centre pixel at depth 7 goes out to the world and back; the depth returns as Z.
        var back = f.Physics.ScreenToWorldPoint(cam, new Vector2(200, 100), 7f);
        var seen = f.Physics.WorldToScreenPoint(cam, back);
        Assert.Equal(200f, seen.X, 2);
        Assert.Equal(100f, seen.Y, 2);
        Assert.Equal(7f, seen.Z, 3);
    }
}
