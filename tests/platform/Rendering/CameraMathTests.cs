/*
 * Checks the conversions between world space and screen pixels. MakeCamera builds a posed camera,
 * and the tests project known points, send pixels out as rays and back, and compare WorldToScreen
 * with the View and Projection matrices. Together they fix the conventions that all of these must
 * share: an unrotated camera looks along +Z, +X goes right, screen y grows downwards and Z is the
 * depth in front of the camera.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Rendering;

public class CameraMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Angles are in degrees, ordered pitch, yaw, roll. Each call sets up its own engine, so
    /// cameras do not affect one another.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60)
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject("Cam");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 10, 640, 360)]            // straight ahead: the centre
    [InlineData(1, 0, 10, 640 + 62.35f, 360)]   // +X is to the right: 1/(10*tan30) of the half height 360
    [InlineData(0, 1, 10, 640, 360 - 62.35f)]   // +Y is up, so smaller screen y
    public void Points_in_front_land_where_expected(float x, float y, float z, float sx, float sy)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var s = CameraMath.WorldToScreen(cam, new Vector3(x, y, z), Screen);
        // A float as third argument is a tolerance, here a tenth of a pixel; the integer 3 below
        // counts decimal places.
        Assert.Equal(sx, s.X, 0.1f);
        Assert.Equal(sy, s.Y, 0.1f);
        Assert.Equal(z, s.Z, 3);
    }

    [Fact]
    public void Points_behind_have_negative_depth()
    {
        // A yaw of 90 turns the view from +Z to +X, so x = 5 lies 5 in front and x = -5 lies
        // behind.
        var cam = MakeCamera(new Vector3(0, 2, 0), new Vector3(0, 90, 0)); // looking along +X
        Assert.True(CameraMath.WorldToScreen(cam, new Vector3(-5, 2, 0), Screen).Z < 0);
        Assert.Equal(5, CameraMath.WorldToScreen(cam, new Vector3(5, 2, 0), Screen).Z, 3);
    }

    [Theory]
    [InlineData(0, 0, 0, 640, 360)]
    [InlineData(10, 20, 0, 5, 700)]
    [InlineData(-30, 135, 5, 1200, 40)]
    [InlineData(45, -60, 0, 333, 512)]
    public void A_ray_through_a_pixel_projects_back_onto_it(float pitch, float yaw, float roll, float px, float py)
    {
        var cam = MakeCamera(new Vector3(3, 4, -7), new Vector3(pitch, yaw, roll), fov: 50);
        var (origin, dir) = CameraMath.ScreenPointToRay(cam, new Vector2(px, py), Screen);
        Assert.Equal(1, dir.Length(), 4);
        // Every point of the ray must fall on the same pixel, whatever its depth.
        foreach (float t in new[] { 0f, 2f, 40f })
        {
            var s = CameraMath.WorldToScreen(cam, origin + dir * t, Screen);
            Assert.Equal(px, s.X, 1);
            Assert.Equal(py, s.Y, 1);
        }
        // The ray starts on the near plane and not at the camera's position, where the depth would
        // be 0.
        Assert.Equal(cam.NearClip, CameraMath.WorldToScreen(cam, origin, Screen).Z, 3);
    }

    [Theory]
    [InlineData(2, -1, 12)]
    [InlineData(-4, 3, 30)]
    public void The_drawing_matrices_agree_with_world_to_screen(float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(15, 30, 0), fov: 70);
        var world = new Vector3(x, y, z);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1), CameraMath.View(cam) * CameraMath.Projection(cam, Screen));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var s = CameraMath.WorldToScreen(cam, world, Screen);
        Assert.Equal((ndc.X + 1) / 2 * Screen.X, s.X, 1);
        // Clip space y points up and screen y down, hence 1 - y: an ndc.Y of 1 is the top row, 0
        // is 360.
        Assert.Equal((1 - ndc.Y) / 2 * Screen.Y, s.Y, 1);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }
}
