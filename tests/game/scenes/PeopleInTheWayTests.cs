/*
 * Checks that moving people do not pass through those standing in their way, using the scene of
 * level 5. The first class steers the player's CharacterMotor at the aunt, and the second sends a
 * ShotMover walker at the player. Both sample the ground distance after each frame and keep the
 * smallest value, since a look at the end positions alone would miss a walk straight through. Both
 * also check progress, so that stopping short does not pass as keeping clear.
 */
using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>On the way home (level 5) her aunt stands waiting at home: Emma walks round her, not through her.</summary>
public class PeopleInTheWayTests
{
    /// <summary>The way Emma walks at her aunt, on open floor: along -Z.</summary>
    private static readonly Vector3 Way = -Vector3.UnitZ;

    /// <summary>
    /// Aside shifts the starting point sideways from the line through the aunt: 0 heads for her
    /// centre, 0.3 passes close to it.
    /// </summary>
    [Theory]
    [InlineData("straight at her", 0f)]
    [InlineData("brushing past her", 0.3f)]
    public void Emma_does_not_walk_through_her_aunt(string label, float aside)
    {
        using var f = GameplayLevel.Opened(5);
        var motor = CharacterMotor.FindPlayer(f.Engine)!;
        // The level opens behind a fade with her held still.
        for (int i = 0; i < 900 && (motor.Body.isKinematic || !motor.IsActiveAndEnabled); i++) f.Frames(1);
        var aunt = f.Engine.ActiveScene.Roots.Select(r => r.FindDescendant("AuntClara")).First(a => a is not null)!;
        Assert.True(aunt.ActiveInHierarchy);
        var feet = aunt.Transform.Position;
        // With the way along -Z this cross product is (-1, 0, 0). A row with aside 0.3 therefore
        // starts at her feet plus (-0.3, 0, 3), three units short of her.
        var side = Vector3.Cross(Vector3.UnitY, Way);
        var start = feet - Way * 3f + side * aside;
        // Only X and Z are taken from the aunt; Emma keeps her own height.
        motor.Transform.Position = start with { Y = motor.Transform.Position.Y };
        f.Frames(2);

        float nearest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            // The direction is fixed in the world, so it is converted to stick input again on
            // every frame.
            motor.SetVirtualInput(motor.WorldToInput(Way));
            f.Frames(1);
            var at = motor.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(at.X - feet.X, at.Z - feet.Z).Length());
        }

        Assert.True(nearest >= 0.55f, $"{label}: Emma came within {nearest:F2} m of her aunt");
        // She did walk up to her aunt (and, brushing past, on beyond her).
        Assert.True(Vector3.Dot(motor.Transform.Position - start, Way) > (aside > 0f ? 3.5f : 2.2f), $"{label}: Emma got only to {motor.Transform.Position}");
        // The motor's list of people holds the aunt, but neither Emma herself nor anything without
        // an Animator.
        Assert.Contains(aunt.Transform, motor.People);
        Assert.DoesNotContain(motor.People, p => p == motor.Transform || p.Object.GetComponent<Animator>() is null);
    }
}

/// <summary>A walker of a cutscene whose way runs through where the player stands.</summary>
public class WalkersKeepClearTests
{
    [Theory]
    [InlineData("Emma on show: the walker steps round her and back onto the way", true)]
    [InlineData("Emma hidden: the walker keeps to the way", false)]
    public void A_walker_steps_round_the_player_and_keeps_time(string label, bool shown)
    {
        using var f = GameplayLevel.Opened(5);
        var motor = CharacterMotor.FindPlayer(f.Engine)!;
        var player = motor.Object;
        var at = player.Transform.Position;
        var walker = Cast.Person(f.Engine.ActiveScene.CreateObject("Cut"), "Walker", Cast.Lily, at - Vector3.UnitX * 3f, 90f, "Idle");
        // The walker stays inactive until the mover's fields and the player's visibility are set,
        // so the walk begins with all of them in place.
        walker.Root.SetActive(false);
        var walk = walker.Root.AddComponent<ShotMover>();
        // The walk starts three units before the player and ends three beyond, so its straight
        // line crosses her position: six units in three seconds.
        walk.Points = [at + Vector3.UnitX * 3f];
        walk.Seconds = 3f;
        walk.MovingState = "Walk";
        player.SetActive(shown);
        walker.Root.SetActive(true);

        float nearest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            f.Frames(1);
            // The model is measured rather than the root. The root keeps to the timed way, and
            // stepping aside shows as a local offset of the model, which must be back near zero at
            // the end.
            var feet = walker.Model.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(feet.X - at.X, feet.Z - at.Z).Length());
        }

        if (shown) Assert.True(nearest >= 0.5f, $"{label}: the walker's body came within {nearest:F2} m of Emma");
        else Assert.True(nearest < 0.1f, $"{label}: the walker kept {nearest:F2} m off its way");
        Assert.True(Vector3.Distance(walker.Root.Transform.Position, at + Vector3.UnitX * 3f) < 0.05f, $"{label}: the walker is not where the way ends on time");
        Assert.True(walker.Model.Transform.LocalPosition.Length() < 0.02f, $"{label}: the walker's body is left off its way");
    }
}
