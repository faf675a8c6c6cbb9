using FirstDays.Game.Shell;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// The level on a desktop: Escape and the gamepad's start button pause (the pause panel's Resume is their way back),
/// and a window that loses its focus pauses the level the same way, so nothing runs on while the player is away; so
/// does a full-screen ad, which pauses the application while it is up.
/// </summary>
public partial class Game_Play
{
    protected override void OnEnable()
    {
        if (FocusNavigator.Of(Engine) is { } navigator) navigator.BackPressed += PauseFromKeys;
    }

    protected override void OnDisable()
    {
        if (FocusNavigator.Of(Engine) is { } navigator) navigator.BackPressed -= PauseFromKeys;
    }

    // An application pause the level could not follow at once (a cutscene had the pause button hidden, or the level
    // came up under a full-screen ad left open over its load): the level pauses as soon as it can, while it lasts.
    private bool pauseOwed;

    protected override void OnApplicationPause(bool paused)
    {
        pauseOwed = paused;
        if (paused) FollowApplicationPause();
    }

    private void FollowApplicationPause()
    {
        PauseFromKeys();
        if (Pause_Penal.ActiveInHierarchy) pauseOwed = false;
    }

    /// <summary>Pauses while the pause button is offered and no end panel is up; does nothing otherwise.</summary>
    public void PauseFromKeys()
    {
        if (Pause_Penal.ActiveInHierarchy || !pausebtn.ActiveInHierarchy) return;
        if (Level_Manager.instance is { IsDestroyed: false } manager
            && (manager.CompletePenal.ActiveInHierarchy || manager.FailPenal.ActiveInHierarchy))
        {
            return;
        }
        OnClickFunction("Pause");
    }

    // The car's engine and horn hold with the rest of the sound while paused.
    private static void FollowPauseInCar(bool paused)
    {
        if (AudioMixerForCar.instance is not { IsDestroyed: false } car) return;
        if (paused) car.PauseCarAudio(); else car.ResumeCarAudio();
    }
}
