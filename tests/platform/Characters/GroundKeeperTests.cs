using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Input;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Characters;

public class GroundKeeperTests
{
    private static readonly Vector3 North = Vector3.UnitZ;

    /// <summary>
    /// The walker heads east (D held) from the middle of the 40 m floor: off its edge at x = 20 and down; or, with a
    /// walkable mesh that ends at x = 5, off the mesh onto bare floor, where she may not stay.
    /// </summary>
    [Theory]
    [InlineData("off the edge of the floor", false, 20f)]
    [InlineData("off the walkable mesh", true, 5f)]
    public void A_walker_that_leaves_the_world_is_put_back_where_she_stood_facing_the_way_on(string _, bool mesh, float edge)
    {
        using var f = new WalkFixture();
        if (mesh)
        {
            var walkable = new NavMeshBuilder().AddRectangle(-20, -20, edge, 20).Build();
            f.Scene.CreateObject("Navigation").AddComponent<NavMeshHost>().Mesh = walkable;
        }
        var keeper = f.Motor.Object.AddComponent<GroundKeeper>();
        keeper.WayOn = _ => North;
        var fade = f.Scene.CreateObject("Canvas").AddComponent<Canvas>().Object.CreateChild("Fade").AddComponent<Image>();
        fade.Object.SetActive(false);
        keeper.Fade = fade;
        bool faded = false;
        var facing = Vector3.Zero;
        keeper.PutBack += () => (faded, facing) = (fade.Object.ActiveSelf, f.Motor.Transform.Forward);

        f.Hold(Key.D);
        for (int i = 0; i < 20 * 60 && keeper.PutBacks == 0; i++) f.Host.Step();
        Assert.Equal(1, keeper.PutBacks);
        f.Input.SetKey(Key.D, false);

        var at = f.Position;
        Assert.InRange(at.X, edge - 3f, edge);
        Assert.InRange(at.Y, -0.05f, 0.3f);
        Assert.True(faded, "no fade over the put back");
        Assert.True(Vector3.Dot(facing, North) > 0.99f, $"facing {facing}");
        Assert.Equal(Vector3.Zero, f.Motor.Body.velocity);

        // She stays put, and the fade clears.
        f.Seconds(2f);
        Assert.Equal(1, keeper.PutBacks);
        Assert.False(fade.Object.ActiveSelf);
        Assert.True(Vector3.Distance(at, f.Position) < 0.1f);
    }

    [Fact]
    public void A_body_moved_by_a_script_is_left_alone_and_neither_its_moves_nor_its_hops_are_falls()
    {
        using var f = new WalkFixture();
        var keeper = f.Motor.Object.AddComponent<GroundKeeper>();
        f.Seconds(1f);

        // Held kinematic (a cutscene) and set down high above the floor: nothing is noted meanwhile.
        f.Motor.Body.isKinematic = true;
        f.Motor.Transform.Position = new Vector3(0, 10, 0);
        f.Seconds(1f);
        f.Motor.Body.isKinematic = false;
        f.Seconds(3f);
        Assert.Equal(0, keeper.PutBacks);

        // Set by a script onto a floor far below, while she walks: she is not put back up.
        f.Wall("Cellar", new Vector3(0, -10.5f, 0), new Vector3(10, 1, 10));
        f.Motor.Transform.Position = new Vector3(0, -10, 0);
        f.Seconds(3f);
        Assert.Equal(0, keeper.PutBacks);
        Assert.InRange(f.Position.Y, -10.1f, -9.9f);

        // A short hop is no fall either.
        f.Motor.Body.velocity = new Vector3(0, 5, 0);
        f.Seconds(2f);
        Assert.Equal(0, keeper.PutBacks);
    }
}
