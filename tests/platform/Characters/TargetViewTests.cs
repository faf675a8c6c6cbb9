/*
 * Checks the geometry by which a view of the walker is judged: what hides her, how much of the
 * screen she fills and whether the lens is inside her. The first theory builds one piece of
 * scenery, has a TargetView gather the scene and asks it for a hider between an eye and her feet.
 * The second places a lens behind her and calls the static measures, which need no gathering.
 */
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Characters;

/// <summary>What the camera check counts as Emma hidden, drawn too tall, or entered by the lens.</summary>
public sealed class TargetViewTests
{
    private static readonly Vector3 Eye = new(0, 2.2f, -4f);

    public static TheoryData<string, string, bool> Sights() => new()
    {
        { "nothing between", "", false },
        { "a wall between, solid", "wall", true },
        { "the same wall faded", "faded wall", false },
        { "a low bench hides only her legs", "bench", false },
        { "a lintel hides only her head", "lintel", true },
        { "a ceiling seen from above (drawn from below only)", "ceiling above", false },
        { "a ceiling's face seen from below, between", "ceiling below", true },
        { "a wall behind her", "wall behind", false },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void Opaque_scenery_that_hides_her_head_or_half_of_her_is_found_and_nothing_else(string label, string piece, bool hidden)
    {
        using var f = new WalkFixture();
        var feet = f.Position;
        // The ceiling cases need eyes of their own: one at 5 m looks down through the slab at 3 m,
        // the other at 0.5 m looks up past the slab at 1.2 m.
        var eye = piece == "ceiling above" ? new Vector3(0, 5f, -2f) : piece == "ceiling below" ? new Vector3(0, 0.5f, -3f) : Eye;
        var look = feet + new Vector3(0, 1.55f, 0);
        // The lintel sits halfway along the line from eye to head, at about y = 1.9 and 0.3 m
        // high, so it covers the head and leaves the rest in view.
        MeshRenderer? mesh = piece switch
        {
            "wall" or "faded wall" => Box(f, new Vector3(0, 1.5f, -2f), new Vector3(4, 3, 0.2f)),
            "bench" => Box(f, new Vector3(0, 0.25f, -1.5f), new Vector3(2, 0.5f, 0.4f)),
            "lintel" => Box(f, Vector3.Lerp(eye, look, 0.5f), new Vector3(2, 0.3f, 0.2f)),
            "ceiling above" => Ceiling(f, 3f),
            "ceiling below" => Ceiling(f, 1.2f),
            "wall behind" => Box(f, new Vector3(0, 1.5f, 2f), new Vector3(4, 3, 0.2f)),
            _ => null,
        };
        // Only the alpha differs from the solid wall case, so the opposite result must come from
        // it.
        if (piece == "faded wall") mesh!.Color = mesh.Color with { A = OccluderFade.FadedAlpha };
        f.Frames(1);
        var view = new TargetView();
        view.Gather(f.Engine, f.Motor.Transform);

        var hider = view.Hider(eye, feet);

        Assert.True(hidden == (hider is not null), $"{label}: {(hider is null ? "seen" : $"hidden by {hider.Object.Path}")}");
    }

    [Theory]
    [InlineData("4 m off, at 60°", 4f, 0.3f, 0.45f, false)]
    [InlineData("1.5 m off: too tall", 1.5f, 0.7f, 1f, false)]
    [InlineData("at her back, 0.1 m", 0.1f, 1f, 1f, true)]
    public void Her_share_of_the_screen_grows_as_the_camera_closes_in_and_a_lens_in_her_is_inside(string label, float distance, float least, float most, bool inside)
    {
        using var f = new WalkFixture();
        var cam = f.Scene.CreateObject("Lens").AddComponent<Camera>();
        var feet = f.Position;
        // At 4 m a 60° lens takes in about 2·4·tan 30° ≈ 4.6 m of height, so a figure of 1.7 m
        // fills roughly 0.37 of it, within the first case's band.
        cam.Transform.Position = feet + new Vector3(0, 1.3f, -distance);
        cam.Transform.LookAt(feet + new Vector3(0, 0.9f, 0));

        float share = TargetView.ScreenShare(cam, feet, new Vector2(1280, 720));

        Assert.InRange(share, least, most);
        Assert.True(inside == TargetView.Inside(cam.Transform.Position, feet), $"{label}: inside {!inside}");
    }

    private static MeshRenderer Box(WalkFixture f, Vector3 at, Vector3 size) =>
        Primitive.Create(f.Scene, "Piece", PrimitiveShape.Box, at, size, new ColorRgba(200, 190, 180));

    /// <summary>A ceiling's face at <paramref name="height"/>, turned to look down as the sets build it.</summary>
    private static MeshRenderer Ceiling(WalkFixture f, float height)
    {
        var slab = Primitive.Create(f.Scene, "Slab", PrimitiveShape.Plane, new Vector3(0, height, -2f), new Vector3(6, 1, 6), new ColorRgba(230, 226, 218));
        // The plane shows one face only. Half a turn about X points that face down, so it hides
        // her from an eye below and not from one above.
        slab.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
        return slab;
    }
}
