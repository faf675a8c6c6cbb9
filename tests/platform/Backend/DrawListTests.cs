/*
 * Fills a DrawList from an engine fixture and checks what it chose: the camera that draws, the
 * meshes and their order, and the world texts that stay visible. No window is opened, because
 * Collect needs just the engine and its scenes.
 */
using System.Numerics;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>What the window would draw, worked out without a window.</summary>
public class DrawListTests
{
    /// <summary>
    /// A spec lists cameras in creation order, separated by commas: a depth, with off: or inactive:
    /// before it if needed. The expected number is the index of the drawing camera, or -1 for none;
    /// in "0,5,5" cameras 1 and 2 tie, and 1 wins.
    /// </summary>
    [Theory]
    [InlineData("0,0", 0)]             // a tie: the first in hierarchy order
    [InlineData("0,5,5", 1)]
    [InlineData("-1,-3", 0)]
    [InlineData("2,off:9,inactive:9", 0)] // disabled or inactive cameras never draw
    [InlineData("off:1", -1)]
    public void The_drawing_camera_has_the_highest_depth(string cameras, int expected)
    {
        var f = new EngineFixture();
        var made = new List<Camera>();
        foreach (var spec in cameras.Split(','))
        {
            var parts = spec.Split(':');
            var o = f.Scene.CreateObject($"Cam {made.Count}");
            var cam = o.AddComponent<Camera>();
            // The last part is the depth with or without a prefix: "off:9" splits into "off" and
            // "9", while "5" stays whole.
            cam.Depth = float.Parse(parts[^1]);
            if (parts[0] == "off") cam.Enabled = false;
            if (parts[0] == "inactive") o.SetActive(false);
            made.Add(cam);
        }
        var list = new DrawList();
        list.Collect(f.Engine);
        Assert.Same(expected < 0 ? null : made[expected], list.DrawingCamera());
    }

    [Fact]
    public void Only_active_enabled_renderers_are_collected_from_both_scenes_in_hierarchy_order()
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("Parent");
        var a = parent.CreateChild("A").AddComponent<MeshRenderer>();
        var hidden = parent.CreateChild("Hidden");
        // Under is active and enabled itself; it must be left out because its parent is hidden.
        hidden.CreateChild("Under").AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        parent.CreateChild("Off").AddComponent<MeshRenderer>().Enabled = false;
        var b = f.Scene.CreateObject("B").AddComponent<MeshRenderer>();
        var kept = f.Scene.CreateObject("Kept");
        var k = kept.AddComponent<MeshRenderer>();
        // The kept object's renderer is expected after those of the ordinary scene.
        f.Engine.KeepThroughSceneChanges(kept);
        f.Frames(1);

        var list = new DrawList();
        list.Collect(f.Engine);
        list.Collect(f.Engine); // reused lists start empty every frame
        Assert.Equal([a, b, k], list.Meshes);
    }

    /// <summary>
    /// The text stands at z = 10 and the camera is never moved from its starting place. A wall 0.2
    /// thick at z = 5 stands between them; at z = 9.8 it reaches to 9.9, just 0.1 short of the
    /// text, and has to pass as the board the text is written on.
    /// </summary>
    [Theory]
    [InlineData("in the open", false, 0f, true)]
    [InlineData("behind a wall", true, 5f, false)]
    [InlineData("on its own board", true, 9.8f, true)]
    public void World_texts_behind_a_solid_are_left_out(string where, bool wall, float wallZ, bool drawn)
    {
        var f = new EngineFixture();
        using var physics = PhysicsWorld.Install(f.Engine);
        f.Scene.CreateObject("Eye").AddComponent<Camera>();
        if (wall)
        {
            var w = f.Scene.CreateObject("Wall");
            w.Transform.Position = new Vector3(0, 0, wallZ);
            w.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
        }
        var text = f.Scene.CreateObject("Sign").AddComponent<TextMesh>();
        text.text = "CANTEEN";
        text.Transform.Position = new Vector3(0, 0, 10);
        f.Frames(2);

        var list = new DrawList();
        list.Collect(f.Engine);
        // Comparing inside Assert.True leaves room for the case's name in the failure message.
        Assert.True(drawn == list.Texts.Contains(text), where);
    }
}
