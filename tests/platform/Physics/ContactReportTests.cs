/*
 * Checks which contacts are reported to components and how often. A ContactLog on an object
 * collects lines, enter and exit for triggers, hit and leave for solid collisions, with the other
 * object's tag, and keeps collision details in Hits. Comparing the whole list in order makes a
 * repeated or missing report fail. Logs are attached before the frames under test, so that they
 * see the first contact.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Tests.Physics;

public sealed class ContactReportTests
{
    /// <summary>
    /// Who moves and how. A pair reports only if one side has a rigid body: the ball has one, and
    /// the kinematic trigger gets one. In the last two cases neither side does, so even a full pass
    /// stays silent.
    /// </summary>
    public enum Mover { FallingBall, KinematicTriggerOverStaticBox, StaticTriggerOverStaticBox, TriggerMovedByItsTransform }

    [Theory]
    [InlineData(Mover.FallingBall, true)]
    [InlineData(Mover.KinematicTriggerOverStaticBox, true)]
    [InlineData(Mover.StaticTriggerOverStaticBox, false)]
    [InlineData(Mover.TriggerMovedByItsTransform, false)]
    public void A_pass_through_a_trigger_begins_and_ends_once_on_both_sides(Mover mover, bool reports)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        SceneObject zone, other;
        if (mover == Mover.FallingBall)
        {
            // The zone spans y 2.5..3.5, so a ball dropped from 6 goes in at the top, out at the
            // bottom, and then lands on the floor.
            zone = f.TriggerBox(new Vector3(0, 3, 0), new Vector3(2, 1, 2));
            other = f.Ball(new Vector3(0, 6, 0));
        }
        else
        {
            other = f.Object("Crate", new Vector3(0, 0.5f, 0), "Crate");
            other.AddComponent<BoxCollider>();
            // The zone and the crate are both 1 wide, so they overlap while the zone's centre is
            // within x −1..1.
            zone = f.TriggerBox(new Vector3(-4, 0.5f, 0), new Vector3(1, 1, 1));
            if (mover == Mover.KinematicTriggerOverStaticBox) zone.AddComponent<RigidBody>().isKinematic = true;
        }
        var zoneLog = zone.AddComponent<ContactLog>();
        var otherLog = other.AddComponent<ContactLog>();

        for (int i = 0; i < 160; i++)
        {
            // Steps of 0.05 from −4 to 3.95, which brings the zone in and well clear again before
            // the loop ends.
            var to = new Vector3(-4 + (i * 0.05f), 0.5f, 0);
            if (mover == Mover.KinematicTriggerOverStaticBox) zone.GetComponent<RigidBody>()!.MovePosition(to);
            else if (mover != Mover.FallingBall) zone.Transform.Position = to;
            f.Frames(1);
        }

        // Contacts with the floor are left out, since only the pair of zone and mover is under
        // test.
        var zoneSaw = zoneLog.Lines.Where(l => !l.Contains("Ground")).ToList();
        var otherSaw = otherLog.Lines.Where(l => !l.Contains("Ground")).ToList();
        if (reports)
        {
            Assert.Equal([$"enter {other.Tag}", $"exit {other.Tag}"], zoneSaw);
            Assert.Equal(["enter Goal", "exit Goal"], otherSaw);
        }
        else
        {
            Assert.Empty(zoneSaw);
            Assert.Empty(otherSaw);
        }
    }

    [Fact]
    public void A_body_falling_asleep_inside_a_trigger_does_not_leave_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var zone = f.TriggerBox(new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = f.Ball(new Vector3(0, 1, 0));
        var rb = ball.GetComponent<RigidBody>()!;

        bool slept = false;
        for (int i = 0; i < 300; i++)
        {
            f.Frames(1);
            // Remembers whether the ball slept at any time, because a single look after the loop
            // could miss it. Without the check below, the test could pass with a ball that stayed
            // awake.
            slept |= rb.IsSleeping;
        }

        Assert.True(slept);
        Assert.Equal(["enter Ball"], zoneLog.Lines);
    }

    [Fact]
    public void A_hidden_object_stops_reporting_and_shown_again_inside_begins_anew()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var zone = f.TriggerBox(new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        f.Frames(10);

        // Hiding writes no exit line on the zone's side, though the ball was inside.
        ball.SetActive(false);
        f.Frames(10);
        Assert.Equal(["enter Ball"], zoneLog.Lines);

        ball.SetActive(true);
        f.Frames(10);
        Assert.Equal(["enter Ball", "enter Ball"], zoneLog.Lines);
        // The ball's own log also starts over: both contacts are reported again, with no exit or
        // leave between.
        Assert.Equal(["enter Goal", "hit Ground", "enter Goal", "hit Ground"], ballLog.Lines);

        f.Engine.Destroy(ball);
        f.Frames(10);
        // Moving the zone away would bring out a late exit if the destroyed ball were still
        // remembered as inside.
        zone.Transform.Position = new Vector3(10, 1, 0);
        f.Frames(10);
        Assert.Equal(["enter Ball", "enter Ball"], zoneLog.Lines);
    }

    [Fact]
    public void A_trigger_collider_added_at_run_time_reports_what_is_already_inside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        // The ball has landed and settled, so the new trigger must find something that no longer
        // moves into it.
        f.Frames(120);

        var zone = f.Object("Zone", new Vector3(0, 0.5f, 0), "Goal");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        f.Frames(2);

        // A second hit line would mean that adding the trigger had disturbed the contact with the
        // floor.
        Assert.Equal(["hit Ground", "enter Goal"], ballLog.Lines);
        Assert.InRange(ball.Transform.Position.Y, 0.48f, 0.51f); // a trigger pushes nothing
    }

    [Fact]
    public void A_ball_landing_reports_one_collision_with_the_impact_and_lifting_off_ends_it()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = f.Ball(new Vector3(0, 2.5f, 0));
        var ballLog = ball.AddComponent<ContactLog>();
        f.Frames(60);

        // One line after 60 frames: contact that goes on is not reported again.
        Assert.Equal(["hit Ground"], ballLog.Lines);
        Assert.Equal(["hit Ball"], floorLog.Lines);
        var hit = Assert.Single(ballLog.Hits);
        Assert.Equal(floor, hit.Object);
        // The normal points from the other object towards the log's owner: up for the ball, down
        // for the floor.
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-3f, $"normal {hit.Normal}");
        Assert.InRange(hit.RelativeVelocity.Y, -6.5f, -5.5f); // fell 2 m: about 6.3 m/s
        Assert.InRange(hit.Point.Y, -0.02f, 0.02f);
        Assert.True(Vector3.Distance(floorLog.Hits[0].Normal, -Vector3.UnitY) < 1e-3f);

        // At 5 m/s the ball is back down only after 2 × 5 / 9.81, about 1.02 s. The frames below
        // must end before that, or a second hit would appear.
        ball.GetComponent<RigidBody>()!.velocity = new Vector3(0, 5, 0);
        f.Frames(30);
        Assert.Equal(["hit Ground", "leave Ground"], ballLog.Lines);
        Assert.Equal(["hit Ball", "leave Ball"], floorLog.Lines);
    }
}
