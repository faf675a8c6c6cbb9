using FirstDays.Game.Story;

namespace FirstDays.Game.Shell;

/// <summary>The opening of the first visit: camera cuts over the town, the bus, the walk to the aunt's house, the welcome text, the dialogue.</summary>
public partial class Main_Menu
{
    /// <summary>Typed into the instruction bar when the fade lifts.</summary>
    public const string WelcomeText =
        "Welcome to the beginning of Emily's new adventure! Leaving behind her familiar hometown, Emily is on her way to a picturesque town to live with her aunt and pursue her studies.";

    private void ShowMainPanel()
    {
        Main_Penal.SetActive(true);
        Coins_obj.SetActive(true);
        CityObj.SetActive(false);
        Cutscene.SetActive(false);
        FadeImage.SetActive(false);
    }

    private void StartOpening()
    {
        FadeImage.SetActive(true);
        CityObj.SetActive(true);
        Cutscene.SetActive(true);
        Cam_1.SetActive(true);
        Main_Penal.SetActive(false);
        Coins_obj.SetActive(false);
        Cam_2.SetActive(false);
        Cam_3.SetActive(false);
        CallLater(nameof(FadeOff), 2f);
        CallLater(nameof(CamSwitch), 6f);
    }

    public void FadeOff()
    {
        FadeImage.SetActive(false);
        Starting_textBg.SetActive(true);
        TextAnimate();
        CallLater(nameof(HideText), 12f);
    }

    public void TextAnimate() => Dialough.instance.ShowDlgBar(WelcomeText);

    public void HideText() => Starting_textBg.SetActive(false);

    public void CamSwitch()
    {
        Cam_1.SetActive(false);
        Cam_2.SetActive(true);
        CallLater(nameof(CamSwitchLast), 3f);
    }

    public void CamSwitchLast()
    {
        Cam_2.SetActive(false);
        Cam_3.SetActive(true);
        CallLater(nameof(Cutscene2), 5f);
    }

    public void Cutscene2()
    {
        BusCome.SetActive(false);
        BusStop.SetActive(true);
        CallLater(nameof(GirlReach), 4f);
    }

    public void GirlReach()
    {
        DummyGirl.SetActive(true);
        Cam_4.SetActive(false);
        Cam_5.SetActive(true);
        CallLater(nameof(EnterHome), 4f);
    }

    public void EnterHome()
    {
        BusStop.SetActive(false);
        Cam_5.SetActive(false);
        Cutscene3.SetActive(true);
        CallLater(nameof(AfterCutScene), 5f);
    }

    /// <summary>Hands over to the dialogue in front of the house, which runs at the player's pace.</summary>
    public void AfterCutScene()
    {
        Cutscene3.SetActive(false);
        BusStop.SetActive(false);
        Dialogue_Obj.SetActive(true);
        Dialogue_Panel.SetActive(true);
    }

    /// <summary>The end of the opening's dialogue: the main panel, and the opening is never played again.</summary>
    public virtual void afterDialogue()
    {
        Main_Penal.SetActive(true);
        Coins_obj.SetActive(true);
        CityObj.SetActive(false);
        Dialogue_Panel.SetActive(false);
        Cutscene.SetActive(false);
        Prefs.SetInt(PrefKeys.MovetoCity, 1);
    }
}
