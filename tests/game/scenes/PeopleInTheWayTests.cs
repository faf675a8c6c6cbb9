using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>On the way home (level 5) her aunt stands waiting at home: Emma walks round her, not through her.</summary>
public class PeopleInTheWayTests
{
    /// <summary>The way Emma walks at her aunt, on open floor: along -Z.</summary>
    private static readonly Vector3 Way = -Vector3.UnitZ;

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
        var side = Vector3.Cross(Vector3.UnitY, Way);
        var start = feet - Way * 3f + side * aside;
        motor.Transform.Position = start with { Y = motor.Transform.Position.Y };
        f.Frames(2);

        float nearest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            motor.SetVirtualInput(motor.WorldToInput(Way));
            f.Frames(1);
            var at = motor.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(at.X - feet.X, at.Z - feet.Z).Length());
        }

        Assert.True(nearest >= 0.55f, $"{label}: Emma came within {nearest:F2} m of her aunt");
        // She did walk up to her aunt (and, brushing past, on beyond her).
        Assert.True(Vector3.Dot(motor.Transform.Position - start, Way) > (aside > 0f ? 3.5f : 2.2f), $"{label}: Emma got only to {motor.Transform.Position}");
        Assert.Contains(aunt.Transform, motor.People);
        Assert.DoesNotContain(motor.People, p => p == motor.Transform || p.Object.GetComponent<Animator>() is null);
    }
}
