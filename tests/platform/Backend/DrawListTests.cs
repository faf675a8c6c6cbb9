/*
 * Fills a DrawList from small scenes and checks which camera, meshes, daylight, rooms and texts it
 * picked. Each test builds its objects on a fresh EngineFixture and then calls Collect, which
 * reads the scene as it stands at that moment, so a later change shows only after another Collect.
 * Results are compared by identity or in exact order, because a different object of the same kind
 * would be wrong. The room box test needs no list and measures RoomLight.WorldBox directly.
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
    /// Each string lists cameras in creation order as a depth, or as a word and a depth: "2,off:9"
    /// is an enabled camera at 2 and a disabled one at 9. The expected number is an index into that
    /// list, and -1 means no camera.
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
            // The depth is the last part with or without a word in front. In a plain "5" the first
            // part is the number itself, so neither word matches.
            var parts = spec.Split(':');
            var o = f.Scene.CreateObject($"Cam {made.Count}");
            var cam = o.AddComponent<Camera>();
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
        // This renderer and its own object are both active; only the parent is switched off, which
        // must be enough to leave it out.
        hidden.CreateChild("Under").AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        parent.CreateChild("Off").AddComponent<MeshRenderer>().Enabled = false;
        var b = f.Scene.CreateObject("B").AddComponent<MeshRenderer>();
        var kept = f.Scene.CreateObject("Kept");
        var k = kept.AddComponent<MeshRenderer>();
        // The kept object stands for the second scene, and its mesh is expected after those of the
        // active one.
        f.Engine.KeepThroughSceneChanges(kept);
        f.Frames(1);

        var list = new DrawList();
        list.Collect(f.Engine);
        list.Collect(f.Engine); // reused lists start empty every frame
        Assert.Equal([a, b, k], list.Meshes);
    }

    [Fact]
    public void The_shown_level_lights_the_world_and_only_its_shown_rooms_are_lit()
    {
        var f = new EngineFixture();
        var hiddenLevel = f.Scene.CreateObject("Levels[0]");
        // The hidden level comes first in the hierarchy, so picking the first Daylight without
        // checking that it is active would return this one.
        hiddenLevel.AddComponent<Daylight>().Stars = true;
        hiddenLevel.CreateChild("Room").AddComponent<RoomLight>();
        hiddenLevel.SetActive(false);
        var shown = f.Scene.CreateObject("Levels[1]");
        var evening = shown.AddComponent<Daylight>();
        shown.CreateChild("Inner").AddComponent<Daylight>(); // a second one further down is not the level's
        var room = shown.CreateChild("Room").AddComponent<RoomLight>();
        shown.CreateChild("Dark").AddComponent<RoomLight>().Enabled = false;

        var list = new DrawList();
        list.Collect(f.Engine);
        Assert.Same(evening, list.Daylight);
        Assert.Equal([room], list.Rooms);

        shown.SetActive(false);
        // The list still holds the previous frame's level and rooms until it collects again.
        list.Collect(f.Engine);
        Assert.Null(list.Daylight); // no level shown: the renderer's clear day
        Assert.Empty(list.Rooms);
    }

    /// <summary>
    /// At 45 degrees each side of the upright box is (4 + 4) × cos 45°, about 5.657. A turn about
    /// the vertical axis leaves the height at 3.
    /// </summary>
    [Theory]
    [InlineData("upright", 0f, 4f, 3f, 6f, 4f, 3f, 6f)]
    [InlineData("a quarter turn swaps its sides", 90f, 4f, 3f, 6f, 6f, 3f, 4f)]
    [InlineData("turned 45 degrees: the upright box round it", 45f, 4f, 3f, 4f, 5.657f, 3f, 5.657f)]
    public void A_lit_room_box_holds_its_turned_room(string label, float yaw, float w, float h, float d, float ex, float ey, float ez)
    {
        var f = new EngineFixture();
        var o = f.Scene.CreateObject(label);
        // Placed away from the origin, so that a box which ignores the object's position fails the
        // centre check.
        o.Transform.Position = new Vector3(10, 1.5f, -4);
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var room = o.AddComponent<RoomLight>();
        room.Size = new Vector3(w, h, d);
        var (min, max) = room.WorldBox();
        var size = max - min;
        Assert.True(Vector3.Distance(new Vector3(10, 1.5f, -4), (min + max) / 2f) < 1e-3f);
        Assert.InRange(size.X, ex - 0.01f, ex + 0.01f);
        Assert.InRange(size.Y, ey - 0.01f, ey + 0.01f);
        Assert.InRange(size.Z, ez - 0.01f, ez + 0.01f);
    }

    /// <summary>
    /// The text stands at z = 10. A wall at 5 hides it, while the one at 9.8 reaches from 9.7 to
    /// 9.9 and doesn't, although it too lies in front: a solid this close counts as the board the
    /// text is mounted on.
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
        Assert.True(drawn == list.Texts.Contains(text), where);
    }
}
