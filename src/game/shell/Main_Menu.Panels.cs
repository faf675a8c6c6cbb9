using FirstDays.Game.Ads;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>The handlers of the menu's buttons and sliders; each step order is part of how the menu behaves.</summary>
public partial class Main_Menu
{
    public void Play()
    {
        buttonClicked();
        Vibrate();
        Main_Penal.SetActive(false);
        Mode_Selection.SetActive(true);
        AdManager.instance.ShowInterstitial();
    }

    public void Careermode()
    {
        buttonClicked();
        Mode_Selection.SetActive(false);
        Level_SelectionPenal.SetActive(true);
    }

    /// <summary>
    /// Ends in the same panel state as Careermode, but clicks after the switch. The two names
    /// differ only in case, so callers must match it exactly.
    /// </summary>
    public void CareerMode()
    {
        Mode_Selection.SetActive(false);
        Level_SelectionPenal.SetActive(true);
        buttonClicked();
    }

    /// <summary>Plays the stored level.</summary>
    public void FreeMode()
    {
        Mode_Selection.SetActive(false);
        buttonClicked();
        // Nothing is written to PrefKeys.Levels here, so the level last stored by SelelctLevel or
        // by the level scene's "Next" is played.
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
    }

    public void Mode_Selection_Back()
    {
        buttonClicked();
        Mode_Selection.SetActive(false);
        Main_Penal.SetActive(true);
    }

    public void levelselection_back()
    {
        buttonClicked();
        Mode_Selection.SetActive(true);
        Level_SelectionPenal.SetActive(false);
    }

    public void LevelBack()
    {
        buttonClicked();
        Level_SelectionPenal.SetActive(false);
        Mode_Selection.SetActive(true);
    }

    /// <summary>Stores <paramref name="level"/> before the load is asked for; the interstitial comes after it.</summary>
    public void SelelctLevel(int level)
    {
        buttonClicked();
        Vibrate();
        // The value is a zero-based index and is not range-checked here: 2 leads to the canteen
        // instruction in Level_Manager.
        Prefs.SetInt(PrefKeys.Levels, level);
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        // Still runs in the menu, because LoadScene only shows the loading panel and starts a
        // routine that waits a second first.
        AdManager.instance.ShowInterstitial();
    }

    /// <summary>Plays the stored level.</summary>
    public void LevelLoded()
    {
        buttonClicked();
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
    }

    public void Select()
    {
        buttonClicked();
        Mode_Selection.SetActive(true);
        Character_Selection.SetActive(false);
    }

    public void Character_Back()
    {
        buttonClicked();
        Character_Selection.SetActive(false);
        Level_SelectionPenal.SetActive(true);
    }

    public void CustomizationFinish()
    {
        ChapterSelectionPenal.SetActive(true);
        Character_Selection.SetActive(false);
        buttonClicked();
    }

    public void ChapterSelectionBack()
    {
        Mode_Selection.SetActive(true);
        ChapterSelectionPenal.SetActive(false);
        buttonClicked();
    }

    /// <summary>"Hair" and "OutFiter" (exact case) open their panels; any other option only clicks.</summary>
    public void CustomizationOption(string Option)
    {
        buttonClicked();
        if (Option == "Hair")
        {
            HairPenal.SetActive(true);
            // Hidden only inside a matching branch, so an unknown option leaves the customization
            // panel on screen.
            CustomizationPenal.SetActive(false);
        }
        else if (Option == "OutFiter")
        {
            OutfiterPenal.SetActive(true);
            CustomizationPenal.SetActive(false);
        }
    }

    public void SettingEnable()
    {
        buttonClicked();
        setting_Panel.SetActive(true);
        Main_Penal.SetActive(false);
    }

    public void Setting_Disable()
    {
        buttonClicked();
        setting_Panel.SetActive(false);
        Main_Penal.SetActive(true);
    }

    public void Music_Slider() => Music.volume = Music_Slider_.value;

    public void Sound_Slider() => Sound.volume = sound_slider.value;

    public void SoundON()
    {
        buttonClicked();
        // Sets full volume, not an earlier value; the Music and Sound volumes set by the sliders
        // are separate and stay as they were.
        Audio.Volume = 1f;
        SoundOn.SetActive(true);
        SoundOff.SetActive(false);
    }

    public void SoundOFF()
    {
        buttonClicked();
        Audio.Volume = 0f;
        SoundOn.SetActive(false);
        SoundOff.SetActive(true);
    }

    public void RateUs()
    {
        buttonClicked();
        OpenAddress(Links.StorePage);
        Main_Penal.SetActive(true);
    }

    public void More()
    {
        buttonClicked();
        OpenAddress(Links.DeveloperPage);
    }

    public void Privay()
    {
        buttonClicked();
        OpenAddress(PrivacyLink);
    }

    public void PrivacyAccept() => buttonClicked();

    /// <summary>
    /// Also reached from Escape through BackFromKeys, which needs the main panel shown and this one
    /// hidden. Swapping them here keeps a second Escape from asking again until ExitNo swaps them
    /// back.
    /// </summary>
    public void Exit()
    {
        buttonClicked();
        Main_Penal.SetActive(false);
        Exit_Penal.SetActive(true);
    }

    public void ExitYes()
    {
        Engine.Quit();
        buttonClicked();
    }

    public void ExitNo()
    {
        Exit_Penal.SetActive(false);
        Main_Penal.SetActive(true);
        buttonClicked();
    }

    /// <summary>
    /// Does nothing when the engine has no vibration service.
    /// </summary>
    private void Vibrate() => Engine.GetService<IVibration>()?.Vibrate();

    /// <summary>Seconds the address stays on screen when no browser could open it.</summary>
    public const float LinkToastSeconds = 6f;

    // The browser refuses anything but http and https addresses and never goes through a shell. Where none opens
    // (a desktop without one), the address is shown instead, so that the player can still reach the page.
    private void OpenAddress(string address)
    {
        if (Engine.GetService<IBrowser>()?.Open(address) != true) Toast.Show(Engine, $"Open {address} in your browser", LinkToastSeconds);
    }
}
