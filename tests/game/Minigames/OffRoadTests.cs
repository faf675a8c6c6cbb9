using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Minigames;

/// <summary>
/// The drives driven off their roads and lanes with the throttle held: the rails round the world's ground stop the
/// car; and without them, a car that goes over the edge is put back on the ground, facing the way on.
/// </summary>
public class OffRoadTests
{
    private const float GroundY = -284.3f;

    /// <summary>Into the car, then backed out for a moment with the wheel turned, as the level's script does.</summary>
    private static SceneObject GetInAndBackOut(ChallengeLevel level, string carTag)
    {
        var car = level.Story.PlayerCar;
        level.Touch(carTag);
        level.RunUntil(() => !car.GetComponent<RigidBody>()!.isKinematic, 8f);
        var input = VirtualInput.Of(level.Engine);
        input.Throttle = -1f;
        input.Steer = -1f;
        level.RunFor(2.5);
        return car;
    }

    // level (22 the drive to school, 16 the drive home, 19 the stunt drive), the car's trigger, the wheel's turn after
    // backing out (right off the road first: the reported case)
    [Theory]
    [InlineData(22, "Car7", 0.3f)]
    [InlineData(22, "Car7", 0f)]
    [InlineData(16, "Car", -0.15f)]
    [InlineData(19, "Car", -0.15f)]
    public void A_car_driven_off_the_road_is_held_by_the_rails_at_the_edge_of_the_world(int levelIndex, string carTag, float steer)
    {
        using var level = new ChallengeLevel(levelIndex);
        var car = GetInAndBackOut(level, carTag);
        var input = VirtualInput.Of(level.Engine);
        input.Throttle = 1f;
        input.Steer = steer;

        float lowest = float.MaxValue;
        for (int i = 0; i < 40 * 60; i++)
        {
            level.F.Frames(1);
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
        }

        var at = car.Transform.Position;
        Assert.True(lowest > GroundY - 0.5f, $"the car fell to {lowest}");
        Assert.InRange(at.X, -1380f, -1080f);
        Assert.InRange(at.Z, -250f, 250f);
        // It got to the edge, and stands at the rail.
        float toEdge = new[] { at.X + 1380f, -1080f - at.X, at.Z + 250f, 250f - at.Z }.Min();
        Assert.True(toEdge < 6f, $"the car stopped at {at}, {toEdge} m from the edge");
        Assert.Equal(0, car.GetComponent<GroundKeeper>()!.PutBacks);
        Assert.Empty(level.F.Log.Errors);
    }

    [Fact]
    public void Emma_walking_off_the_walkable_ground_is_put_back_on_it_facing_the_way_to_her_car()
    {
        using var level = new ChallengeLevel(22);
        level.Find("Barriers").SetActive(false);
        var emma = level.Story.PlayerAnime;
        var motor = emma.GetComponent<CharacterMotor>()!;
        var keeper = emma.GetComponent<GroundKeeper>()!;
        level.RunUntil(() => level.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!.IsShowing, 15f);
        var guide = level.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!;
        var facing = Vector3.Zero;
        var way = Vector3.Zero;
        keeper.PutBack += () => (facing, way) = (emma.Transform.Forward, guide.WayOnFrom(emma.Transform.Position));

        // Due west, away from the car, over the lawn and past the edge of the world's ground.
        level.RunUntil(() =>
        {
            motor.SetVirtualInput(motor.WorldToInput(-Vector3.UnitX));
            return keeper.PutBacks > 0 || emma.Transform.Position.Y < GroundY - 20f;
        }, 40f);
        motor.SetVirtualInput(null);

        Assert.Equal(1, keeper.PutBacks);
        Assert.True(Vector3.Dot(facing, way) > 0.95f, $"facing {facing}, the way on {way}");
        level.RunFor(2);
        Assert.True(NavMeshHost.Find(level.Engine)!.SamplePosition(emma.Transform.Position, 0.75f, out _), $"put back at {emma.Transform.Position}, off the walkable ground");
        Assert.Empty(level.F.Log.Errors);
    }

    [Fact]
    public void Without_the_rails_a_car_over_the_edge_is_put_back_on_the_ground_facing_the_way_on()
    {
        using var level = new ChallengeLevel(22);
        level.Find("Barriers").SetActive(false);
        var car = GetInAndBackOut(level, "Car7");
        var keeper = car.GetComponent<GroundKeeper>()!;
        var guide = level.F.Find(nameof(StepGuide)).GetComponent<StepGuide>()!;
        var facing = Vector3.Zero;
        var way = Vector3.Zero;
        bool faded = false;
        keeper.PutBack += () =>
        {
            facing = car.Transform.Forward;
            way = guide.WayOnFrom(car.Transform.Position);
            faded = level.F.Find("GroundFade").ActiveSelf;
        };
        var input = VirtualInput.Of(level.Engine);
        input.Throttle = 1f;
        input.Steer = 0.3f;

        level.RunUntil(() => keeper.PutBacks > 0 || car.Transform.Position.Y < GroundY - 20f, 30f);
        input.Release();

        Assert.Equal(1, keeper.PutBacks);
        Assert.True(faded, "no fade over the put back");
        Assert.True(Vector3.Dot(facing, way) > 0.95f, $"facing {facing}, the way on {way}");
        level.RunFor(3);
        var at = car.Transform.Position;
        Assert.InRange(at.X, -1380f, -1080f);
        Assert.InRange(at.Y, GroundY - 0.1f, GroundY + 0.5f);
        Assert.True(car.GetComponent<CarController>()!.GroundedWheels == 4, "the car is not on its wheels");
        Assert.False(level.F.Find("GroundFade").ActiveSelf);
        Assert.Empty(level.F.Log.Errors);
    }
}
