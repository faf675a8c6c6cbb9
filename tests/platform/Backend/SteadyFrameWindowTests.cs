using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Xunit.Abstractions;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>
/// A steady window frame makes no garbage on the main thread: scenery in its static chunks, a box and a mesh made by
/// code that keep moving, a person skinned from its own buffer, world text, particles and a full canvas.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class SteadyFrameWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_steady_frame_with_moving_shaped_and_skinned_meshes_allocates_nothing()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        var log = new MemoryLog();
        var engine = new Engine(log);
        SceneObject? box = null, shaped = null, bone = null;
        engine.Scenes.Register("Steady", scene =>
        {
            RenderFixture.Build(scene);
            box = Primitive.Create(scene, "Mover", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), Vector3.One, new ColorRgba(200, 90, 60)).Object;
            var builder = new MeshBuilder();
            builder.Prism(Matrix4x4.Identity, new Vector2(0.5f, 0.3f), 0.6f, 0.1f, new ColorRgba(90, 120, 220));
            shaped = Primitive.Create(scene, "Shaped", PrimitiveShape.Box, new Vector3(3, 0.5f, -3), Vector3.One, new ColorRgba(255, 255, 255)).Object;
            shaped.GetComponent<MeshRenderer>()!.Geometry = builder.Build();
            var person = scene.CreateObject("Person");
            person.Transform.Position = new Vector3(-1, 0, -4);
            var body = person.CreateChild("Body");
            bone = body.CreateChild("Bone");
            body.AddComponent<SkinnedMesh>().Setup([SkinnedWindowTests.Slab(new ColorRgba(230, 30, 30), new ColorRgba(30, 220, 30))], [bone.Transform], [Vector3.Zero]);
        });
        engine.Scenes.Load("Steady");
        using var host = new WindowHost(engine, new WindowOptions { FixedStep = true });
        host.Step(); // the scene loads in the first frame
        void Step(int i)
        {
            float t = i / 60f;
            box!.Transform.Position = new Vector3(MathF.Sin(t), 0.5f, 0);
            shaped!.Transform.EulerAngles = new Vector3(0, i * 3 % 360, 0);
            bone!.Transform.Position = new Vector3(0, 0, MathF.Sin(t) * 0.2f);
            host.Step();
        }
        // Long enough for the scenery to join its chunks and for every buffer to be made.
        for (int i = 0; i < StaticBatcher.StableFrames * 3; i++) Step(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Step(i);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(host.LastCounters.Draws > 0);
        Assert.Equal(0, bytes);
        Assert.Empty(log.Errors);
    }
}
