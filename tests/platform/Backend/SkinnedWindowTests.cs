using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.TestSupport;
using FirstDays.Platform.UI;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>
/// A skinned mesh drawn from its own buffer in the window: it follows its bone every frame, a new look shows its
/// new colours, and a shape a shown sibling covers is not drawn.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class SkinnedWindowTests(ITestOutputHelper output)
{
    private static readonly ColorRgba Red = new(230, 30, 30), Green = new(30, 220, 30), Blue = new(30, 30, 230);

    /// <summary>Where the body's middle and the covered shape above it fall in the window.</summary>
    private const int MiddleX = 640, MiddleY = 360, CoveredY = 196;

    [Fact]
    public void A_skinned_mesh_follows_its_bone_shows_a_new_look_and_hides_what_a_sibling_covers()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var temp = new TempFolder("skinned-window");
        var log = new MemoryLog();
        var engine = new Engine(log);
        SkinnedMesh? body = null;
        SceneObject? bone = null, coat = null;
        engine.Scenes.Register("Person", scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 1.5f, -4f);
            cam.Transform.LookAt(new Vector3(0, 1.5f, 0));
            cam.AddComponent<Camera>().FieldOfView = 50;
            var person = scene.CreateObject("Person");
            var bodyObject = person.CreateChild("Body");
            bone = bodyObject.CreateChild("Bone");
            body = bodyObject.AddComponent<SkinnedMesh>();
            body.BoundsCenter = new Vector3(0, 1.8f, 0);
            body.BoundsRadius = 1.5f;
            body.Setup([Slab(Red, Green)], [bone.Transform], [Vector3.Zero]);
            coat = person.CreateChild("Coat");
            coat.AddComponent<SkinnedMesh>().Covers = 1;
            coat.SetActive(false);
        });
        engine.Scenes.Load("Person");
        using var host = new WindowHost(engine, new WindowOptions { AntiAliasing = AntiAliasing.None, RenderScale = "100", FixedStep = true });
        host.Step();

        var first = Look(host, temp.Combine("first.png"));
        Assert.True(IsNear(first.Middle, Red) && IsNear(first.Covered, Green), $"first: middle {first.Middle}, above {first.Covered}");

        // Moved aside by its bone, then back: every frame's pose is the one drawn.
        bone!.Transform.Position = new Vector3(3f, 0, 0);
        var aside = Look(host, temp.Combine("aside.png"));
        Assert.False(IsNear(aside.Middle, Red), $"moved aside, the middle still shows the body: {aside.Middle}");
        bone.Transform.Position = Vector3.Zero;
        Assert.True(IsNear(Look(host, temp.Combine("back.png")).Middle, Red));

        body!.Reshape([Slab(Blue, Green)]);
        var repainted = Look(host, temp.Combine("repainted.png"));
        Assert.True(IsNear(repainted.Middle, Blue), $"repainted, the middle shows {repainted.Middle}");

        coat!.SetActive(true);
        var covered = Look(host, temp.Combine("covered.png"));
        Assert.True(IsNear(covered.Middle, Blue) && !IsNear(covered.Covered, Green), $"coat on: middle {covered.Middle}, above {covered.Covered}");
        coat.SetActive(false);
        Assert.True(IsNear(Look(host, temp.Combine("uncovered.png")).Covered, Green));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Two flat shapes on one bone, seen from both sides: a slab round the middle (region 0) and a strip above it
    /// (region 1, what a coat covers).
    /// </summary>
    internal static SkinnedGeometry Slab(ColorRgba middle, ColorRgba above)
    {
        Vector3[] ps =
        [
            new(-0.5f, 1f, 0), new(0.5f, 1f, 0), new(0.5f, 2f, 0), new(-0.5f, 2f, 0),
            new(-0.5f, 2.1f, 0), new(0.5f, 2.1f, 0), new(0.5f, 2.6f, 0), new(-0.5f, 2.6f, 0),
        ];
        var ns = Enumerable.Repeat(new Vector3(0, 0, -1), ps.Length).ToArray();
        ColorRgba[] colors = [middle, middle, middle, middle, above, above, above, above];
        int[] indices = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 4, 6, 5, 4, 7, 6];
        var bones = new byte[ps.Length];
        return new SkinnedGeometry(ps, ns, colors, bones, bones, new float[ps.Length], indices, partStarts: [0, 4], partIndexStarts: [0, 12], partRegions: [0, 1]);
    }

    private static ((byte R, byte G, byte B) Middle, (byte R, byte G, byte B) Covered) Look(WindowHost host, string path)
    {
        host.Step();
        Assert.True(host.TryScreenshot(path));
        host.Step();
        var png = new PngPixels(path);
        return (png[MiddleX, MiddleY], png[MiddleX, CoveredY]);
    }

    /// <summary>The colour's own channel leads the other two, whatever the light made of its brightness.</summary>
    private static bool IsNear((byte R, byte G, byte B) seen, ColorRgba colour)
    {
        int[] s = [seen.R, seen.G, seen.B];
        int[] c = [colour.R, colour.G, colour.B];
        int lead = Array.IndexOf(c, c.Max());
        return s[lead] > 60 && s.Where((_, i) => i != lead).All(v => v < s[lead] - 50);
    }
}
