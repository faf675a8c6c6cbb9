/*
 * Drives a follow camera in a headless scene and checks where it stands, how it turns and what it
 * makes see-through. Each test builds its own WalkFixture, attaches the camera to the walker, then
 * feeds in keys, pointer, stick or virtual input and steps the simulation before it asserts, since
 * changes show only once frames have run. Solid obstacles come from the fixture's Wall, which has
 * a collider, and push the camera about. Pieces from Shape have only a renderer and serve the
 * fading tests. Blocked tells by a raycast whether the camera is behind something solid.
 */
using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Characters;

public sealed class FollowCameraTests
{
    private static FollowCamera Camera(WalkFixture f)
    {
        // With nothing in the way, 5 m at a pitch of 20° puts the camera 5·cos 20° ≈ 4.7 m back
        // and 5·sin 20° ≈ 1.7 m above the point it looks at. The distances asserted below rest on
        // these numbers.
        var cam = f.Scene.CreateObject("PlayerCamera").AddComponent<FollowCamera>();
        cam.Target = f.Motor.Transform;
        cam.Distance = 5f;
        cam.Pitch = 20f;
        // Walls added before this call shape the camera's first placement; walls added after it
        // test how a settled camera reacts.
        f.Frames(2);
        return cam;
    }

    [Fact]
    public void Sits_behind_and_above_the_target_and_looks_at_it()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);

        var p = cam.Transform.Position;
        Assert.True(p.Z < -4f && p.Y > 2f && MathF.Abs(p.X) < 1e-3f, $"camera at {p}");
        var toTarget = Vector3.Normalize(f.Position + new Vector3(0, cam.LookHeight, 0) - p);
        // A dot product above 0.999 allows an aiming error of about 2.5°.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void Follows_the_walking_target_and_orients_its_input()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        cam.Yaw = 90f; // looking along +X: W now walks along +X
        f.Hold(Key.W);
        f.Seconds(2f);

        Assert.True(f.Position.X > 6f && MathF.Abs(f.Position.Z) < 0.1f, $"walked to {f.Position}");
        // Only the ground-plane part is measured: about 4.7 m is expected, and the band leaves
        // room for the camera trailing a moving target.
        var behind = f.Position - cam.Transform.Position;
        Assert.InRange(new Vector2(behind.X, behind.Z).Length(), 4f, 5.5f);
        Assert.True(behind.X > 4f, $"camera at {cam.Transform.Position}, player at {f.Position}");
    }

    /// <summary>Whether a solid collider lies between the camera and the point it looks at (her own capsule aside).</summary>
    private static bool Blocked(WalkFixture f, FollowCamera cam)
    {
        // The ray starts half a metre out from the look point to clear her capsule and is
        // shortened by the same amount, so it ends at the camera. It needs a camera more than 0.5
        // m from that point, or the length turns negative.
        var look = f.Position + new Vector3(0, cam.LookHeight, 0);
        var to = cam.Transform.Position - look;
        return f.Physics.Raycast(look + Vector3.Normalize(to) * 0.5f, Vector3.Normalize(to), to.Length() - 0.5f, out _);
    }

    [Fact]
    public void A_wall_behind_her_is_never_looked_through_and_the_camera_goes_back_down_once_it_is_gone()
    {
        using var f = new WalkFixture();
        f.Wall("Wall", new Vector3(0, 2, -2f), new Vector3(10, 4, 0.4f)); // face towards the player at z = -1.8
        // The wall already stands when the camera is first placed. Its usual spot, 4.7 m back,
        // lies behind the wall, so the check right after this call covers the placement and the
        // one a second later covers the settled view.
        var cam = Camera(f);
        Assert.False(Blocked(f, cam), $"camera at {cam.Transform.Position} looks through the wall");
        f.Seconds(1f);
        Assert.False(Blocked(f, cam), $"camera at {cam.Transform.Position} looks through the wall");
        // Over the wall rather than squeezed against her back.
        Assert.True(cam.CurrentDistance >= cam.ComfortDistance - 0.05f, $"the camera stands {cam.CurrentDistance} m off");

        // Hiding the object takes its collider out of the way. The camera must then return by
        // itself to its full distance, with Raise back to zero at one decimal.
        f.Scene.Find("Wall")!.SetActive(false);
        f.Seconds(2f);
        Assert.True(cam.Transform.Position.Z < -4f, $"camera stayed in at {cam.Transform.Position}");
        Assert.Equal(0f, cam.Raise, 1);
    }

    /// <summary>A washroom-sized room, 2.4 m square and 3 m high, with her in the middle facing a wall.</summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(45f)]
    public void In_a_tight_room_the_camera_rises_and_she_fills_at_most_half_the_screen(float fieldOfView)
    {
        using var f = new WalkFixture();
        f.Wall("North", new Vector3(0, 1.5f, 1.4f), new Vector3(2.8f, 3f, 0.4f));
        f.Wall("South", new Vector3(0, 1.5f, -1.4f), new Vector3(2.8f, 3f, 0.4f));
        f.Wall("East", new Vector3(1.4f, 1.5f, 0), new Vector3(0.4f, 3f, 2.8f));
        f.Wall("West", new Vector3(-1.4f, 1.5f, 0), new Vector3(0.4f, 3f, 2.8f));
        // The lens is needed here because the screen share is worked out through it. At 45° the
        // picture is magnified about 1.4 times against 60° (tan 30° / tan 22.5°), so the same
        // camera place would show her larger.
        var lens = f.Scene.CreateObject("PlayerCamera").AddComponent<Camera>();
        lens.FieldOfView = fieldOfView;
        var cam = lens.Object.AddComponent<FollowCamera>();
        cam.Target = f.Motor.Transform;
        // At 4.2 m and 16° the camera would stand about 4 m back, far beyond the inner wall faces
        // at 1.2 m, so it has to give way.
        cam.Distance = 4.2f;
        cam.Pitch = 16f;
        cam.LookHeight = 1.3f;
        f.Seconds(1f);

        Assert.True(cam.Raise > 0f);
        Assert.False(Blocked(f, cam), $"camera at {cam.Transform.Position} looks through a wall");
        var screen = new Vector2(1280, 720);
        // Head and feet are projected to pixels, and their vertical gap over 720 is her share of
        // the screen. The lower bound rejects a view in which she has all but vanished.
        var head = CameraMath.WorldToScreen(lens, f.Position + new Vector3(0, 1.7f, 0), screen);
        var feet = CameraMath.WorldToScreen(lens, f.Position, screen);
        Assert.InRange(MathF.Abs(feet.Y - head.Y) / screen.Y, 0.05f, 0.52f);
    }

    [Fact]
    public void Standing_in_a_doorway_the_camera_does_not_swing_back_into_a_wall_to_face_the_aim()
    {
        using var f = new WalkFixture();
        // A tall wall right behind her left shoulder: turning the view to the aim on her right would put the camera in it.
        f.Wall("Wall", new Vector3(-2f, 6f, 0), new Vector3(0.4f, 12f, 10f));
        var cam = Camera(f);
        // Facing this aim means a yaw of 90°, which would put the camera about 4.7 m towards -X,
        // past the wall's near face at x = -1.8. Staying under 45° shows that it gave up the turn.
        cam.Aim = f.Position + new Vector3(10f, 0, 0);
        f.Seconds(4f);
        Assert.True(cam.Yaw < 45f, $"the camera turned to {cam.Yaw}°, into the wall");
        Assert.True(cam.CurrentDistance >= cam.ComfortDistance - 0.05f, $"the camera stands {cam.CurrentDistance} m off");
    }

    [Fact]
    public void Dragging_on_empty_screen_orbits()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        // The press gets a frame of its own, so that the later move is read as a drag from a known
        // starting point.
        f.Input.SetPointer(new Vector2(640, 300), down: true);
        f.Frames(1);
        f.Input.MovePointer(new Vector2(760, 300));
        f.Frames(1);
        f.Input.SetPointer(new Vector2(760, 300), down: false);
        f.Frames(1);

        // The pointer went 120 pixels to the right, so 30° means a quarter of a degree per pixel.
        Assert.Equal(30f, cam.Yaw, 2);
    }

    [Theory]
    [InlineData("right stick full right", 1f, 0f, 120f)]
    [InlineData("right stick half left", -0.5f, 0f, -60f)]
    [InlineData("right stick in its dead zone", 0.1f, 0f, 0f)]
    [InlineData("camera right key", 0f, 0f, 120f)]
    public void The_right_stick_and_the_camera_keys_turn_the_camera_by_time_not_by_frames(string how, float stickX, float stickY, float degreesASecond)
    {
        // Half a second is 10 frames at 20 fps and 30 frames at 60 fps. A turn counted per frame
        // would differ threefold between the two, while a turn by time gives 60° in both for a
        // rate of 120° a second.
        foreach (int framesPerSecond in new[] { 20, 60 })
        {
            using var f = new WalkFixture(1f / framesPerSecond);
            var cam = Camera(f);
            float before = cam.Yaw;
            f.Input.SetGamepadAxis(GamepadAxis.RightX, stickX);
            f.Input.SetGamepadAxis(GamepadAxis.RightY, stickY);
            // The word "key" in the case's label decides whether E is held, so rewording a label
            // can change what is tested.
            if (how.Contains("key", StringComparison.Ordinal)) f.Hold(Key.E);
            f.Seconds(0.5f);

            // The 3° tolerance is half of what one frame turns at 20 fps (120 / 20 = 6°).
            Assert.True(MathF.Abs(cam.Yaw - before - degreesASecond * 0.5f) < 3f, $"{how} at {framesPerSecond} fps turned {cam.Yaw - before}°");
        }
    }

    [Fact]
    public void The_camera_keys_follow_their_binding_and_the_old_key_no_longer_turns()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        // Rebinding has to replace E, not add R beside it: E is held first and must leave the yaw
        // at zero.
        Assert.True(f.Input.Bindings.TryBind(InputAction.CameraRight, Key.R, out _));
        f.Hold(Key.E);
        f.Seconds(0.5f);
        Assert.Equal(0f, cam.Yaw, 1);

        // E is let go before R is pressed, so the turn that follows can come only from the new
        // key. The expected 60° is 120° a second for half a second.
        f.Release(Key.E);
        f.Hold(Key.R);
        f.Seconds(0.5f);
        Assert.InRange(cam.Yaw, 55f, 65f);
    }

    [Theory]
    [InlineData("keys W and D", 0.7071f, 0.7071f)]
    [InlineData("stick half right", 0.5f, 0.866f)]
    [InlineData("keys D alone", 1f, 0f)]
    public void A_held_direction_walks_a_straight_line_while_the_camera_swings_behind(string held, float x, float y)
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        // The input stays constant for the whole run while the view turns. Were it read against
        // the current yaw in each frame, she would walk a curve.
        f.Motor.VirtualInput = new Vector2(x, y);
        f.Seconds(0.5f);
        // The line is measured from here, after half a second of walking, so the start from
        // standing does not count as a deviation.
        var from = f.Position;
        float yawBefore = cam.Yaw;
        var track = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            f.Seconds(0.1f);
            track.Add(f.Position);
        }

        var line = Vector3.Normalize(track[^1] - from);
        foreach (var p in track)
        {
            var d = p - from;
            // Taking away the part of d that runs along the line leaves the sideways error. With d
            // = (3, 0, 4) and a line along +Z, that leaves 3 m.
            float off = (d - (line * Vector3.Dot(d, line))).Length();
            Assert.True(off < 0.15f, $"{held}: {off:0.00} m off the line at {p}");
        }
        Assert.True(Vector3.Distance(from, track[^1]) > 10f, $"{held}: walked only to {track[^1]}");
        if (y > 0.1f) Assert.NotEqual(yawBefore, cam.Yaw); // the camera did swing behind her meanwhile
    }

    [Fact]
    public void Letting_go_and_pressing_again_takes_the_turned_view()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        f.Motor.VirtualInput = new Vector2(0.7071f, 0.7071f);
        f.Seconds(3f);
        // Null ends the held direction. The short pause lets the next press count as a new one,
        // which is read against the view as it has turned by then.
        f.Motor.VirtualInput = null;
        f.Seconds(0.3f);
        f.Motor.VirtualInput = new Vector2(0f, 1f);
        f.Seconds(0.2f);

        float yaw = cam.Yaw * MathF.PI / 180f;
        // Yaw 0 looks along +Z and yaw 90 along +X, hence sine for X and cosine for Z.
        var viewForward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        Assert.True(Vector3.Dot(Vector3.Normalize(f.Motor.MoveDirection), viewForward) > 0.99f, $"up walks {f.Motor.MoveDirection}, the view looks along {viewForward}");
    }

    [Fact]
    public void Standing_still_the_camera_turns_to_keep_the_aim_in_view()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        cam.Aim = f.Position + new Vector3(-10f, 0, 0); // off to her left, out of the view along +Z
        f.Seconds(0.3f);
        // The camera waits before it turns, so after 0.3 s the yaw must still round to zero. Three
        // seconds later it has come all the way round to -X, which is -90°.
        Assert.Equal(0f, cam.Yaw, 1); // not at once

        f.Seconds(3f);
        Assert.Equal(-90f, cam.Yaw, 1);
    }

    [Fact]
    public void Scenery_between_the_camera_and_her_turns_see_through_until_it_no_longer_blocks()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        var fade = cam.Object.AddComponent<OccluderFade>();
        // A canopy with no collider right between, and a bush off to the side.
        var canopy = Shape(f, "Canopy", new Vector3(0, 1.8f, -2.5f), new Vector3(2f, 1.5f, 1f));
        var bush = Shape(f, "Bush", new Vector3(4f, 0.5f, -2.5f), new Vector3(1f, 1f, 1f));
        f.Frames(2);

        // Fading shows only in the alpha. The bush, 4 m to the side of the line of sight, must
        // keep its full 255.
        Assert.Equal(OccluderFade.FadedAlpha, canopy.Color.A);
        Assert.Equal(255, bush.Color.A);
        Assert.Equal([canopy], fade.Faded);

        // One frame after the canopy moves aside, both its alpha and the Faded list must be back
        // to normal.
        canopy.Transform.Position = new Vector3(-4f, 1.8f, -2.5f);
        f.Frames(1);
        Assert.Equal(255, canopy.Color.A);
        Assert.Empty(fade.Faded);
    }

    [Fact]
    public void A_lit_window_in_a_wall_between_fades_with_the_wall_instead_of_floating_in_it()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        var fade = cam.Object.AddComponent<OccluderFade>();
        var wall = Shape(f, "Wall", new Vector3(0, 1.5f, -2.5f), new Vector3(4f, 3f, 0.2f));
        // The window spans z = -2.64 to -2.60 and so lies flat on the wall's camera side, which
        // ends at -2.60. It must fade too, yet keep its Unlit flag.
        var window = Shape(f, "Window", new Vector3(0, 1.7f, -2.62f), new Vector3(1.2f, 1f, 0.04f));
        window.Unlit = true;
        f.Frames(2);

        Assert.Equal(OccluderFade.FadedAlpha, wall.Color.A);
        Assert.Equal(OccluderFade.FadedAlpha, window.Color.A);
        Assert.True(window.Unlit, "the window glows on while faded");
    }

    [Fact]
    public void A_wide_ceiling_whose_middle_is_far_off_turns_see_through_where_it_covers_her()
    {
        using var f = new WalkFixture();
        var cam = Camera(f);
        var fade = cam.Object.AddComponent<OccluderFade>();
        var from = cam.Transform.Position;
        var look = f.Motor.Transform.Position + new Vector3(0, cam.LookHeight, 0);
        var between = Vector3.Lerp(from, look, 0.5f);
        // A slab 48 m long crossing the line of sight, its middle 20 m to the side: beyond the reach, its edge is not.
        var ceiling = Shape(f, "Ceiling", new Vector3(between.X + 20f, between.Y, between.Z), new Vector3(48f, 0.3f, 1.5f));
        // Guards the premise: the slab's middle must be out of reach, or a check by centre
        // distance alone would pass as well. The slab runs from 4 m on one side of the line of
        // sight to 44 m on the other.
        Assert.True(Vector3.Distance(ceiling.Transform.Position, f.Motor.Transform.Position) > OccluderFade.Reach);
        f.Frames(2);

        Assert.Equal([ceiling], fade.Faded);
    }

    private static MeshRenderer Shape(WalkFixture f, string name, Vector3 at, Vector3 scale)
    {
        // There is no collider, so raycasts miss the piece and it does not push the camera away.
        var m = f.Scene.CreateObject(name).AddComponent<MeshRenderer>();
        m.Transform.Position = at;
        m.Transform.LocalScale = scale;
        return m;
    }

    [Fact]
    public void Squeezed_against_her_back_by_a_wall_the_camera_sees_through_her()
    {
        using var f = new WalkFixture();
        var body = Shape(f, "Body", new Vector3(0, 1f, 0), new Vector3(0.4f, 1f, 0.3f));
        body.Object.SetParent(f.Motor.Object, keepWorldPosition: true);
        // A skinned mesh carries its own Alpha instead of a colour, so both kinds of renderer on
        // her are checked.
        var skin = f.Motor.Object.CreateChild("Skin").AddComponent<SkinnedMesh>();
        var cam = Camera(f);
        cam.Object.AddComponent<OccluderFade>();
        f.Frames(2);
        // Baseline: at the normal distance she is opaque, so the fading below is owed to the wall.
        Assert.Equal(255, body.Color.A);
        Assert.Equal(255, skin.Alpha);

        // Too tall and too near to rise over.
        f.Wall("Wall", new Vector3(0, 20, -0.6f), new Vector3(10, 40, 0.4f));
        f.Seconds(1f);
        // Confirms that the camera really is squeezed before the alphas are judged.
        Assert.True(cam.CurrentDistance < OccluderFade.SqueezedDistance, $"the camera stands {cam.CurrentDistance} m off");
        Assert.Equal(OccluderFade.FadedAlpha, body.Color.A);
        Assert.Equal(OccluderFade.FadedAlpha, skin.Alpha);
    }
}
