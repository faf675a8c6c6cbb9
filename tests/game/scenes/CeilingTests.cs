using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The rooms' ceilings over every level: lamps lit under them, and no shot filming a ceiling's top.</summary>
public class CeilingTests
{
    [Fact]
    public void Every_lit_room_has_a_see_through_ceiling_with_lamps_and_no_shot_camera_stands_over_one()
    {
        using var f = Opened(0);
        var rooms = new List<RoomLight>();
        var cameras = new List<Camera>();
        foreach (var root in f.Engine.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(rooms, includeInactive: true);
            root.GetComponentsInChildren(cameras, includeInactive: true);
        }
        Assert.True(rooms.Count >= 8, $"only {rooms.Count} lit rooms");
        var problems = new List<string>();
        foreach (var room in rooms)
        {
            var ceiling = room.Object.Parent!;
            var slab = ceiling.Find("Slab");
            if (slab?.GetComponent<MeshRenderer>() is not { Unlit: false }) problems.Add($"{ceiling.Path}: no lit slab");
            // A collider would pull the walking camera under it instead of letting it fade.
            if (slab?.GetComponent<BoxCollider>() is not null) problems.Add($"{ceiling.Path}: its slab collides");
            if (!ceiling.Children.Any(c => c.Name.StartsWith("Lamp[", StringComparison.Ordinal) && c.GetComponent<MeshRenderer>() is { Unlit: true }))
                problems.Add($"{ceiling.Path}: no lamp");
            var (min, max) = room.WorldBox();
            foreach (var camera in cameras)
            {
                if (camera.Object.Tag == "MainCamera") continue;
                var at = camera.Transform.Position;
                bool over = at.X > min.X && at.X < max.X && at.Z > min.Z && at.Z < max.Z && at.Y > max.Y - 0.05f && at.Y < max.Y + 8f;
                if (over) problems.Add($"{camera.Object.Path} at {at} films the top of {ceiling.Path} (its underside at {max.Y:0.##})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
