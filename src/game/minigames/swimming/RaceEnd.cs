using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Swimming;

/// <summary>
/// The finish of the swimming race. The player's swimmer arriving wins ("You Win", the others stop, the level completes
/// 5 s later); a computer swimmer arriving first loses it (the level fails 3 s later). The first arrival decides the
/// race; later arrivals change nothing.
/// </summary>
public class RaceEnd : Component
{
    public SceneObject PlayerAnim;
    public SceneObject Girl_AI_Anim1;
    public SceneObject Girl_AI_Anim2;
    public SceneObject Girl_AI_Anim3;
    public SceneObject Text;
    public SceneObject RacingWinPartical;

    public virtual void Complete() => Level_Manager.instance.Complete();

    public virtual void Fail() => Level_Manager.instance.Fail();

    /// <summary>Set by the first swimmer to arrive.</summary>
    public bool Decided { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Decided || other.Object.Tag is not ("Player" or "AIGirl1" or "AIGirl2" or "AIGirl3")) return;
        Decided = true;
        switch (other.Object.Tag)
        {
            case "Player":
                PlayerAnim.GetComponent<Animator>()!.SetBool("Idle", true);
                Text.Parent!.SetActive(true);
                Label.text = "You Win";
                RacingWinPartical.SetActive(true);
                foreach (var rival in (ReadOnlySpan<SceneObject>)[Girl_AI_Anim1, Girl_AI_Anim2, Girl_AI_Anim3])
                    rival.GetComponent<Animator>()!.Play("Stop");
                CallLater(nameof(Complete), 5f);
                break;
            case "AIGirl1": Lost(Girl_AI_Anim1); break;
            case "AIGirl2": Lost(Girl_AI_Anim2); break;
            case "AIGirl3": Lost(Girl_AI_Anim3); break;
        }
    }

    private Text Label => Text.GetComponent<Text>()!;

    private void Lost(SceneObject winner)
    {
        winner.GetComponent<Animator>()!.Play("Stop");
        Text.Parent!.SetActive(true);
        Label.text = "Vodire won the race you lose ";
        PlayerAnim.GetComponent<Animator>()!.SetBool("Idle", true);
        CallLater(nameof(Fail), 3f);
    }
}
