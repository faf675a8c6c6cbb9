/*
 * Checks overlap reports between flat colliders, which arrive as enter2D and exit2D lines in a
 * ContactLog. Objects are placed through their transforms, and the overlap is looked at after each
 * frame. A pair reports only when one side has a RigidBody2D, here the pointer. The tests cover a
 * moving pointer, a pair without such a body, and parts turning under a pointer that stands still.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Tests.Physics;

public sealed class FlatOverlapTests
{
    /// <summary>A pointer (circle, r 0.1, with a flat body) sweeps along x from −2 to 2 at the given height.</summary>
    [Theory]
    [InlineData("through an upright part", "part", 0f, 0f, true)]
    [InlineData("over an upright part", "part", 0.65f, 0f, false)]
    [InlineData("over a part turned 45 degrees: its corner reaches up", "part", 0.65f, 45f, true)]
    [InlineData("through a peg", "peg", 0f, 0f, true)]
    [InlineData("beside a peg", "peg", 0.35f, 0f, false)]
    public void A_pointer_passing_a_flat_collider_begins_and_ends_once_on_both_sides(string label, string kind, float height, float turnDegrees, bool touches)
    {
        using var f = new PhysicsFixture();
        var target = f.Object("Target", Vector3.Zero, kind == "part" ? "Part" : "Peg");
        // Upright, the part's top is at 0.5, below the pointer's lowest point at 0.65 − 0.1 =
        // 0.55. Turned 45 degrees, its corner reaches 0.5 · √2, about 0.71, and touches.
        target.Transform.LocalEulerAngles = new Vector3(0, 0, turnDegrees);
        if (kind == "part")
        {
            var box = target.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1, 1);
            box.IsTrigger = true;
        }
        else
        {
            // Together with the pointer's 0.1 this touches up to a height of 0.3, so the row at
            // 0.35 just misses. The peg is not marked as a trigger, yet the same enter and exit
            // lines are expected.
            target.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        var pointer = f.Object("Pointer", new Vector3(-2, height, 0), "Pointer");
        pointer.AddComponent<CircleCollider2D>().Radius = 0.1f;
        pointer.AddComponent<RigidBody2D>();
        var targetLog = target.AddComponent<ContactLog>();
        var pointerLog = pointer.AddComponent<ContactLog>();

        // The bound is included so that the pointer ends at x = 2, clear of the target, and the
        // exit is reported.
        for (int i = 0; i <= 80; i++)
        {
            pointer.Transform.Position = new Vector3(-2 + (i * 0.05f), height, 0);
            f.Frames(1);
        }

        string[] expectedTarget = touches ? ["enter2D Pointer", "exit2D Pointer"] : [];
        string[] expectedPointer = touches ? [$"enter2D {target.Tag}", $"exit2D {target.Tag}"] : [];
        Assert.Equal(expectedTarget, targetLog.Lines);
        Assert.Equal(expectedPointer, pointerLog.Lines);
        Assert.NotNull(label);
    }

    [Fact]
    public void Overlapping_flat_colliders_without_a_flat_body_stay_quiet()
    {
        using var f = new PhysicsFixture();
        var wheel = f.Object("Wheel", Vector3.Zero);
        var part = wheel.CreateChild("Part");
        var trigger = part.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        var peg = wheel.CreateChild("Peg");
        // Both are children of the wheel and turn together, so their places relative to each other
        // stay the same; only their world positions change.
        peg.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        peg.AddComponent<CircleCollider2D>();
        var log = part.AddComponent<ContactLog>();

        for (int i = 0; i < 30; i++)
        {
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, i * 12f);
            f.Frames(1);
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_part_turned_under_a_resting_pointer_reports_each_entry_and_hiding_stops_reports()
    {
        using var f = new PhysicsFixture();
        var wheel = f.Object("Wheel", Vector3.Zero);
        var logs = new List<ContactLog>();
        for (int i = 0; i < 4; i++)
        {
            var part = wheel.CreateChild($"Part{i}");
            part.Tag = $"P{i}";
            part.Transform.LocalEulerAngles = new Vector3(0, 0, i * 90f);
            var box = part.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.8f);
            // The offset turns with the part, so the four boxes sit one unit from the hub at
            // quarter turns, and the first starts right under the pointer.
            box.Offset = new Vector2(0, 1);
            box.IsTrigger = true;
            logs.Add(part.AddComponent<ContactLog>());
        }
        var pointer = f.Object("Pointer", new Vector3(0, 1, 0), "Pointer");
        pointer.AddComponent<CircleCollider2D>().Radius = 0.05f;
        pointer.AddComponent<RigidBody2D>();
        var pointerLog = pointer.AddComponent<ContactLog>();

        for (int step = 1; step <= 36; step++)
        {
            // A part touches the pointer while it is within about 26 degrees of the top: at 20
            // degrees the pointer is sin 20° = 0.34 from the middle of the box, at 30 degrees 0.5,
            // past 0.4 + 0.05. In steps of 10 degrees one part therefore leaves before the next
            // arrives.
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, step * 10f);
            f.Frames(1);
        }

        // Turning by +z moves the part at 270 degrees under the top after 90 degrees.
        Assert.Equal(["enter2D P0", "exit2D P0", "enter2D P3", "exit2D P3", "enter2D P2", "exit2D P2", "enter2D P1", "exit2D P1", "enter2D P0"], pointerLog.Lines);
        // The full turn brings the first part back under the pointer, so its log ends with an open
        // entry.
        Assert.Equal(["enter2D Pointer", "exit2D Pointer", "enter2D Pointer"], logs[0].Lines);

        wheel.SetActive(false);
        f.Frames(3);
        // Two lines for each of the four parts plus the last entry make 9. Hiding the wheel while
        // that part is still touched adds no exit.
        Assert.Equal(9, pointerLog.Lines.Count);
    }
}
