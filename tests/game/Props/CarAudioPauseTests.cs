using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Scenes;

namespace FirstDays.Game.Tests.Props;

/// <summary>The car's sounds, on the driving group of the mixer, hold with the level's pause and come back with it.</summary>
public class CarAudioPauseTests
{
    [Fact]
    public void The_pause_mutes_every_car_sound_and_resume_gives_them_back()
    {
        using var f = GameplayLevel.Opened(16);
        f.Frames(20); // the car's sources are collected 0.2 s after it wakes
        var car = AudioMixerForCar.instance;
        Assert.False(car.IsDestroyed);
        Assert.NotEmpty(car.audioSource);
        Assert.All(car.audioSource, s => Assert.Equal("Driving", s.outputAudioMixerGroup?.name));

        Game_Play.Instance.OnClickFunction("Pause");
        Assert.All(car.audioSource, s => Assert.True(s.mute));
        Game_Play.Instance.OnClickFunction("Resume");
        Assert.All(car.audioSource, s => Assert.False(s.mute));
    }
}
