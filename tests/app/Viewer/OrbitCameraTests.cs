/*
 * Checks the viewer's orbit camera by its numbers alone, with no window or engine. The panning and
 * framing tests project world points to pixels through OnScreen and judge where they land, while
 * the orbit and zoom tests read the camera's angles, position and distance directly.
 */
using System.Numerics;
using FirstDays.App.Viewer;
using FirstDays.Platform.Rendering;

namespace FirstDays.App.Tests.Viewer;

public class OrbitCameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Fov = 55f;

    private static Vector3 OnScreen(OrbitCamera c, Vector3 world, Vector2 screen) =>
        CameraMath.WorldToScreen(c.Position, c.Rotation, Fov, world, screen);

    [Theory]
    [InlineData(0f, 35f, 120f, 0f)]
    [InlineData(90f, 10f, -40f, 75f)]
    [InlineData(215f, 70f, 300f, -200f)]
    [InlineData(330f, -30f, 5f, 5f)]
    public void Panning_keeps_the_target_under_the_pointer(float yaw, float pitch, float dx, float dy)
    {
        var c = new OrbitCamera { Target = new Vector3(-1320, -280, 196), YawDegrees = yaw, PitchDegrees = pitch, Distance = 30 };
        var grabbed = c.Target;
        var before = OnScreen(c, grabbed, Screen);

        c.Pan(new Vector2(dx, dy), Screen.Y, Fov);

        var after = OnScreen(c, grabbed, Screen);
        // The target must move by the pointer's own pixels: a drag of (120, 0) shifts its
        // projection 120 to the right and leaves its height alone, within half a pixel.
        Assert.Equal(before.X + dx, after.X, 0.5f);
        Assert.Equal(before.Y + dy, after.Y, 0.5f);
        Assert.Equal(before.Z, after.Z, 0.01f);   // a pan slides, it does not come closer
    }

    [Theory]
    [InlineData(1280f, 720f, 0f, 35f)]
    [InlineData(1024f, 768f, 120f, 80f)]
    [InlineData(720f, 1280f, 300f, 5f)]
    public void Framing_shows_every_corner_of_the_box(float width, float height, float yaw, float pitch)
    {
        var screen = new Vector2(width, height);
        var min = new Vector3(-1202, -285, -233);
        var max = new Vector3(-1126, -270, -111);
        var c = new OrbitCamera { YawDegrees = yaw, PitchDegrees = pitch };

        c.Frame(min, max, Fov, width / height);

        for (int i = 0; i < 8; i++)
        {
            // The three bits of i pick min or max per axis, so 0 to 7 covers the eight corners: i
            // = 5 (binary 101) gives max X, min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = OnScreen(c, corner, screen);
            Assert.True(p.Z > 0 && p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"corner {corner} lands at {p}");
        }
    }

    [Fact]
    public void Turning_over_the_top_stops_short_of_it_and_never_flips_the_view()
    {
        var c = new OrbitCamera { Target = Vector3.Zero, Distance = 10 };

        c.Orbit(0, 500);
        Assert.Equal(OrbitCamera.MaxPitch, c.PitchDegrees);
        // With the target at the origin and a distance of 10, a height above 9.9 means a pitch
        // steeper than about 82 degrees.
        Assert.True(c.Position.Y > 9.9f);
        Assert.True(Vector3.Transform(Vector3.UnitY, c.Rotation).Z > 0, "the screen's up must still point ahead, not back");

        c.Orbit(-725, -1000);
        Assert.Equal(OrbitCamera.MinPitch, c.PitchDegrees);
        Assert.InRange(c.YawDegrees, 0f, 360f);
        // A turn of -725 is two full turns back and 5 degrees more, so from a yaw of 0 it must
        // wrap to 355 and not stay negative.
        Assert.Equal(-5f + 360f, c.YawDegrees, 0.01f);
    }

    [Fact]
    public void Zooming_in_and_out_by_the_same_notches_comes_back_and_stays_in_range()
    {
        var c = new OrbitCamera { Distance = 40 };
        c.Zoom(3);
        Assert.True(c.Distance < 40);
        // The way back is exact only while neither limit is touched; a zoom cut off at MinDistance
        // would not return to 40.
        c.Zoom(-3);
        Assert.Equal(40f, c.Distance, 0.01f);

        c.Zoom(500);
        Assert.Equal(OrbitCamera.MinDistance, c.Distance);
        c.Zoom(-5000);
        Assert.Equal(OrbitCamera.MaxDistance, c.Distance);
    }
}
