using FirstDays.Game.Story;
using FirstDays.Platform.Animation;

namespace FirstDays.Game.Props;

/// <summary>
/// The kitchen: with the stove lit, the pan is taken off the counter and put on the stove, each in a short
/// slow-motion beat, and the cooking cutscene follows. The hand animator is the one on the first child of the
/// level script's cooking set.
/// </summary>
public partial class Game_Play
{
    private static Animator CookingHands => Player_Handler.instance.foodcook_obj.GetChild(0).GetComponent<Animator>()!;

    /// <summary>The take button: the hand reaches for the pan.</summary>
    public void pickbtnfn()
    {
        CookingHands.SetBool("pick", true);
        CallLater(nameof(animatorkitchen), 1.2f);
    }

    public void animatorkitchen()
    {
        Time.TimeScale = 0.6f;
        pickbutton.SetActive(false);
        var story = Player_Handler.instance;
        story.firstpan.SetActive(false);
        story.secpan.SetActive(true);
        CookingHands.SetBool("pick", false);
        dropbutton.SetActive(true);
        CallLater(nameof(timereset), 1.5f);
    }

    /// <summary>The drop button: the hand puts the pan on the stove.</summary>
    public void dropbtnfn()
    {
        CookingHands.SetBool("pick", true);
        CallLater(nameof(animatorkitchendrop), 1.2f);
    }

    public void animatorkitchendrop()
    {
        Time.TimeScale = 0.6f;
        dropbutton.SetActive(false);
        var story = Player_Handler.instance;
        story.secpan.SetActive(false);
        story.thirdpan.SetActive(true);
        CookingHands.SetBool("pick", false);
        // Both fall due in the same frame, in this order, so the cutscene keeps its slow motion.
        CallLater(nameof(timereset), 1.5f);
        CallLater(nameof(cutsceneActive), 1.5f);
    }

    public void timereset() => Time.TimeScale = 1f;

    public void cutsceneActive()
    {
        Time.TimeScale = 0.5f;
        Player_Handler.instance.cutscenecooking();
    }
}
