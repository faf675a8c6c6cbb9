/*
 * Walks the motor towards or away from one standing person and checks how the walk ends and how
 * near it came. The case table gives the person's place, whether they are hidden, the key held and
 * the expected ending. The theory adds the person's transform to the motor's People, holds the key
 * for 180 frames (3 s) and notes the nearest approach on the way.
 */
using System.Numerics;
using FirstDays.Platform.Input;

namespace FirstDays.Platform.Tests.Characters;

/// <summary>The walking motor and the people standing about: she walks round them, never through them.</summary>
public sealed class PeopleInTheWayTests
{
    public enum Ends { StopsInFront, GoesPast, WalksAway }

    public static TheoryData<string, Vector3, bool, Key, Ends> Cases => new()
    {
        { "straight at someone: she stops in front", new(0f, 0f, 3f), false, Key.W, Ends.StopsInFront },
        { "someone a little to one side: she steps round and goes on", new(0.25f, 0f, 3f), false, Key.W, Ends.GoesPast },
        { "someone hidden does not count", new(0f, 0f, 3f), true, Key.W, Ends.GoesPast },
        { "someone on the floor above does not count", new(0f, 3f, 3f), false, Key.W, Ends.GoesPast },
        { "standing too close already: she can walk away", new(0f, 0f, 0.2f), false, Key.S, Ends.WalksAway },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void She_keeps_clear_of_the_people_standing_about(string label, Vector3 at, bool hidden, Key key, Ends ends)
    {
        using var f = new WalkFixture();
        var person = f.Scene.CreateObject("Aunt");
        person.Transform.Position = at;
        person.SetActive(!hidden);
        f.Motor.People.Add(person.Transform);
        f.Hold(key);

        float nearest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            f.Frames(1);
            // Taken after each frame and on the ground plane only, because the final position
            // alone would not show that she had brushed past too closely.
            nearest = MathF.Min(nearest, Vector2.Distance(new(f.Position.X, f.Position.Z), new(at.X, at.Z)));
        }

        switch (ends)
        {
            case Ends.StopsInFront:
                // For someone at z = 3 she must come to rest between 2.3 and 2.45.
                Assert.InRange(f.Position.Z, at.Z - 0.7f, at.Z - 0.55f);
                Assert.True(f.Motor.Speed < 0.2f, $"{label}: still going at {f.Motor.Speed:F2} m/s");
                break;
            case Ends.GoesPast:
                Assert.True(f.Position.Z > at.Z + 2f, $"{label}: got only to {f.Position}");
                break;
            case Ends.WalksAway:
                Assert.True(f.Position.Z < -5f, $"{label}: got only to {f.Position}");
                break;
        }
        // The clearance holds only for people who count: not the hidden one, not the one a floor
        // up, and not the case that begins 0.2 m away.
        if (!hidden && at.Y == 0f && ends != Ends.WalksAway)
            Assert.True(nearest >= 0.55f, $"{label}: came within {nearest:F2} m of her");
    }
}
