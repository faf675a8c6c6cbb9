using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;

namespace FirstDays.Game.Minigames.Pranks;

/// <summary>
/// The chili prank's trap, on its trigger at the rival's table: when she ("PrankGirl") arrives she stops behind a
/// fade; 2 s later she sits at her food and cries at the chili, 4 s later the second camera takes over, and 5 s after
/// that the level completes. Other contacts do nothing.
/// </summary>
public class ChiliPrank : Component
{
    public SceneObject BadGirlwalk;
    public SceneObject BadGirlSit;
    /// <summary>The hiding player's stand-in; part of the scene only.</summary>
    public SceneObject AnimeGirl;
    public SceneObject Camera1;
    public SceneObject Camera2;
    public SceneObject ChiliSound;
    public SceneObject FadeEffect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "PrankGirl") return;
        BadGirlwalk.GetComponent<WaypointMover>()!.pause();
        FadeEffect.SetActive(true);
        CallLater(nameof(WaitSit), 2f);
    }

    public void WaitSit()
    {
        FadeEffect.SetActive(false);
        BadGirlwalk.SetActive(false);
        BadGirlSit.SetActive(true);
        BadGirlSit.GetComponent<Animator>()!.Play("EmotionCry");
        ChiliSound.GetComponent<AudioSource>()!.Play();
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
