using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;

namespace FirstDays.Game.Minigames.Pranks;

/// <summary>
/// The water prank's trap, on its trigger: when the rival ("PrankGirl") walks in she stops, cries and is soaked;
/// 4 s later the second camera takes over, and 5 s after that the level completes. Other contacts do nothing.
/// </summary>
public class WaterPrankCutScene : Component
{
    public SceneObject BadGirl;
    /// <summary>The hiding player's stand-in; part of the scene only.</summary>
    public SceneObject AnimeGirl;
    public SceneObject WaterEffect;
    public SceneObject Camera1;
    public SceneObject Camera2;
    public SceneObject WaterSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "PrankGirl") return;
        BadGirl.GetComponent<WaypointMover>()!.pause();
        BadGirl.GetComponent<Animator>()!.Play("Cry");
        WaterEffect.SetActive(true);
        WaterSound.GetComponent<AudioSource>()!.Play();
        CallLater(nameof(PrankFinish), 4f);
    }

    public void PrankFinish()
    {
        Camera1.SetActive(false);
        Camera2.SetActive(true);
        CallLater(nameof(Complete), 5f);
    }

    public virtual void Complete() => Level_Manager.instance.Complete();
}
