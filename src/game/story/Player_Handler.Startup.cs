/*
 * Prepares the story for the stored level: Start publishes this instance, copies the saved index
 * into a, and dresses Emma for it. Trigger and wait handlers branch on a later, so it must be read
 * before they run. An index without an outfit branch leaves the outfits as the scene has them.
 */
using FirstDays.Game.Props;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Story;

/// <summary>What the controller prepares when the level starts: the level index and the outfit of the level.</summary>
public partial class Player_Handler
{
    protected override void Start()
    {
        instance = this;
        Prefs.SetInt(PrefKeys.isenable, 0);
        a = Prefs.GetInt(PrefKeys.Levels);

        if (a == 4)
        {
            Outfit(SchoolOutfit).SetActive(false);
            Outfit(BasketballOutfit).SetActive(true);
            ShowInstruction("Emma! Go to the Point Some one waiting for you");
            CallLater(nameof(TextOff), 6f);
        }
        if (a == 5) Game_Play.Instance.env_charc.SetActive(false);
        if (a is 6 or 7 or 8 or 9)
        {
            Outfit(SchoolOutfit).SetActive(false);
            Outfit(HomeOutfit).SetActive(true);
            Outfit(HiddenAtHome).SetActive(false);
        }
        if (a == 13)
        {
            Outfit(SwimmingOutfit).SetActive(true);
            Outfit(SchoolOutfit).SetActive(false);
            Outfit(HomeOutfit).SetActive(false);
        }
        // Only logs: index 13 is dressed above and still logged, as are 0, 1, 2 and 11.
        if (a is not (3 or 4 or 5 or 6 or 7 or 8 or 9 or 10 or 12 or 14)) Engine.Log.Info("other Levels");
        if (a == 5) PlayerBag.SetActive(true);
    }
}
