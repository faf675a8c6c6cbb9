using FirstDays.Game.Minigames.Stunt;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Minigames;

/// <summary>
/// The two driving challenges as built for play: into the car at the drop-off, the throttle held through the car's
/// virtual input, straight along the lane; the drive home ends through the car's contact relay and the level manager,
/// the stunt drive over its ramps at its own finish line.
/// </summary>
public class DrivingLevelTests
{
    /// <summary>Gets into the car and waits until it is let go to the physics; returns the car.</summary>
    private static CarController GetIn(ChallengeLevel level)
    {
        var car = level.Story.PlayerCar.GetComponent<CarController>()!;
        Assert.True(car.Body!.isKinematic);
        level.Touch("Car");
        level.RunUntil(() => !car.Body.isKinematic, 6f);
        // The car waited on its set's spot.
        Assert.True(System.Numerics.Vector3.Distance(level.Find("CarPark").Transform.Position, car.Transform.Position) < 0.05f);
        return car;
    }

    [Fact]
    public void The_drive_home_reaches_the_finish_through_the_relay_and_completes_the_level_once()
    {
        using var level = new ChallengeLevel(16);
        var car = GetIn(level);
        Assert.False(level.Story.PlayerAnime.ActiveSelf);
        Assert.True(level.Story.Level10TriggerPoint1.ActiveInHierarchy);

        var line = level.Trigger("Finish")!.Transform.Position;
        VirtualInput.Of(level.Engine).Throttle = 1f;
        double finished = level.RunUntil(() => level.Trigger("Finish") is null, 25f);
        Assert.True(car.Body!.isKinematic);
        Assert.InRange(car.Transform.Position.Z, line.Z - 3f, line.Z + 3f);
        Assert.False(level.Completed);

        double completed = level.RunUntil(() => level.Completed, 7f);
        Assert.InRange(completed - finished, 4.9, 5.1);
        // The car stays held at the line with the panel up.
        var held = car.Transform.Position;
        level.RunFor(2);
        Assert.Equal(held, car.Transform.Position);
    }

    [Fact]
    public void The_stunt_drive_climbs_its_ramps_and_ends_on_its_own_panel_without_the_level_manager()
    {
        using var level = new ChallengeLevel(19);
        var car = GetIn(level);
        Assert.Equal("Player", car.Object.Tag);
        var finish = level.Find("FinishLine").GetComponent<Level_CompleteStunt>()!;

        VirtualInput.Of(level.Engine).Throttle = 1f;
        float highest = float.MinValue;
        level.RunUntil(() =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            return finish.particals.ActiveSelf;
        }, 30f);
        // Over the table-top, well above the lane.
        Assert.True(highest > level.Find("CarPark").Transform.Position.Y + 0.6f, $"highest {highest}");
        Assert.True(car.Body!.isKinematic);

        level.RunFor(Level_CompleteStunt.CelebrationSeconds + 0.5);
        Assert.True(finish.complete.ActiveSelf);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.Equal(0f, AudioSystem.Of(level.Engine).Volume);
        Assert.False(level.Completed);
        // Every story chapter cleared: the stunt drive stands for the last star.
        Assert.Equal(Level_CompleteStunt.MarkerCount, level.Engine.Prefs.GetInt(PrefKeys.Unlock));
    }
}
