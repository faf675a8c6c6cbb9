/*
 * Plays "walkto" in the demo scene and checks where the player ends up or why the walk failed.
 * Town builds on the usual fixture and swaps its scene for the demo; the tests may then change the
 * player before they run the script.
 */
using System.Numerics;
using FirstDays.App.Demo;
using FirstDays.Platform.Characters;

namespace FirstDays.App.Tests.Automation;

/// <summary><c>walkto</c> on the demo town: Emma starts on the street south of the square; the park is a block north-east.</summary>
public class WalkCommandTests
{
    /// <summary>
    /// The step after Load lets the demo become the current scene before a test looks up its
    /// objects. The caller disposes the fixture.
    /// </summary>
    private static ScriptFixture Town()
    {
        var f = new ScriptFixture();
        DemoScene.Register(f.Engine);
        f.Engine.Scenes.Load(DemoScene.Name);
        f.Host.Step();
        return f;
    }

    [Fact]
    public void Walks_the_player_round_the_blocks_to_the_named_object()
    {
        using var f = Town();
        var (code, _, error) = f.Run("walkto ParkMarker 60\nexpect scene Demo");

        Assert.Equal("", error);
        Assert.Equal(0, code);
        var emma = f.Engine.Find("Emma")!.Transform.Position;
        var marker = f.Engine.Find("Town/ParkMarker")!.Transform.Position;
        // Only the distance on the ground counts, up to 0.8; a difference in height is ignored.
        Assert.True(new Vector2(emma.X - marker.X, emma.Z - marker.Z).Length() <= 0.8f, $"Emma at {emma}, marker at {marker}");
        Assert.Equal("You found the park!", FirstDays.Platform.UI.Toast.Current(f.Engine));
        // The stick was let go at the end.
        Assert.Null(f.Engine.Find("PlayerJoyStickControl")!.GetComponent<Joystick>()!.VirtualInput);
    }

    /// <summary>
    /// One second is too short for the walk. Only the start of that message is compared, as the
    /// distance left follows it.
    /// </summary>
    [Theory]
    [InlineData("walkto Nowhere", "test.txt:1: no object named \"Nowhere\" in scene \"Demo\"")]
    [InlineData("walkto ParkMarker 1", "test.txt:1: walked 1.0 s towards \"Town/ParkMarker\" and is still ")]
    public void Fails_with_the_reason(string line, string why)
    {
        using var f = Town();
        var (code, _, error) = f.Run(line);

        Assert.Equal(1, code);
        Assert.StartsWith(why, error.Trim());
    }

    /// <summary>
    /// A kinematic body is not moved by forces, so the player stays put until the timeout and the
    /// message adds the cause after the distance.
    /// </summary>
    [Fact]
    public void A_frozen_player_times_out_and_says_why()
    {
        using var f = Town();
        f.Engine.Find("Emma")!.GetComponent<CharacterMotor>()!.Body.isKinematic = true;
        var (code, _, error) = f.Run("walkto ParkMarker 0.5");

        Assert.Equal(1, code);
        Assert.EndsWith("m away (the character is frozen: its body is kinematic)", error.Trim());
    }

    /// <summary>
    /// The marker still exists; what is missing is a character to steer, and the message must say
    /// that instead.
    /// </summary>
    [Fact]
    public void Without_a_shown_player_it_fails()
    {
        using var f = Town();
        f.Engine.Find("Emma")!.SetActive(false);
        var (code, _, error) = f.Run("walkto ParkMarker");

        Assert.Equal(1, code);
        Assert.Equal("test.txt:1: no shown walking character in scene \"Demo\" to walk to \"ParkMarker\"", error.Trim());
    }
}
