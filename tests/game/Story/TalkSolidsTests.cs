/*
 * Checks whether a parked car breaks the straight line between two points on either side of it, as
 * a camera's view across a talk would run.
 */
using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Props;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Story;

public class TalkSolidsTests
{
    [Theory]
    [InlineData("across the bonnet", 0.9f, 1.5f, true)]
    [InlineData("across the cabin", 1.3f, -0.4f, true)]
    [InlineData("over the roof", 2.2f, -0.4f, false)]
    [InlineData("past the nose", 0.9f, 2.6f, false)]
    public void A_car_by_a_talk_stands_in_the_way_as_the_box_round_it(string label, float y, float z, bool blocks)
    {
        using var f = PropStage.Open(scene => CarBuilder.BuildStanding(scene.CreateObject("Street"), "Parked", new ColorRgba(90, 150, 230)));
        // Only height and lengthwise place vary: at 0.9 high the line is blocked at z 1.5 and free
        // at 2.6.
        var solids = TalkSolids.Near(f.Engine.ActiveScene, Vector3.Zero, 10f, []);
        // A camera's line of sight from one side of the car to the other.
        Assert.True(blocks == solids.Blocks(new Vector3(-3f, y, z), new Vector3(3f, y, z)), label);
    }
}
