using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The main menu's controller: on the first visit it plays the opening over the town, afterwards it shows the
/// main panel with the mode choice, the level list, the character and customisation panels, the settings, the
/// store and privacy pages and the exit confirmation. Other scripts reach it through <see cref="instance"/>.
/// The click sound is the audio source on the menu's own object.
/// </summary>
public partial class Main_Menu : Component
{
    public static Main_Menu instance;

    public SceneObject Main_Penal;
    public SceneObject Character_Selection;
    public SceneObject loading;
    public SceneObject Exit_Penal;
    public SceneObject FadeImage;
    public SceneObject Level_SelectionPenal;
    public Text TotalScore;
    public Text CustomizationScore;
    public SceneObject Mode_Selection;
    public SceneObject SoundOn;
    public SceneObject SoundOff;
    public string PrivacyLink = "";
    public string MoreLink = "";
    public Slider LoadingSlider;
    public Text LoadingText;
    public SceneObject ChapterSelectionPenal;
    public SceneObject CustomizationPenal;
    public SceneObject HairPenal;
    public SceneObject OutfiterPenal;
    public SceneObject AdsLoading;
    public SceneObject CityObj;
    public SceneObject Cutscene;
    public SceneObject Cutscene3;
    public SceneObject Cam_1;
    public SceneObject Cam_2;
    public SceneObject Cam_3;
    public SceneObject BusCome;
    public SceneObject BusStop;
    public SceneObject DummyGirl;
    public SceneObject Cam_4;
    public SceneObject Cam_5;
    public SceneObject Dialogue_Obj;
    public SceneObject Dialogue_Panel;
    public SceneObject Starting_textBg;
    public List<SceneObject> locked_Btns = [];
    public List<Button> Lvl_Btns = [];
    public SceneObject setting_Panel;
    public Slider Music_Slider_;
    public AudioSource Music;
    public Slider sound_slider;
    public AudioSource Sound;
    public SceneObject Coins_obj;

    /// <summary>The app's store page and the developer's store page; settings of the build.</summary>
    internal MenuLinks Links { get; set; } = new();

    protected override void Start()
    {
        instance = this;
        Audio.Volume = 1f;
        string coins = Prefs.GetInt(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TotalScore.text = coins;
        CustomizationScore.text = coins;
        Time.TimeScale = 1f;
        int movedToCity = Prefs.GetInt(PrefKeys.MovetoCity);
        if (movedToCity == 1) ShowMainPanel();
        else if (movedToCity == 0) StartOpening();
        var ads = Ads.AdManager.instance;
        ads.BannerShow(ads.MaxBannerBool, ads.admobBanner.bool_Loaded, ads.Native.nativeAdLoaded);
        DisableAll_btns();
        Active_Cleared_Lvls();
    }

    protected override void Update() => Audio.Pause = false;

    /// <summary>Every level button locked, every lock shown.</summary>
    public void DisableAll_btns()
    {
        foreach (var button in Lvl_Btns) button.interactable = false;
        foreach (var locked in locked_Btns) locked.SetActive(true);
    }

    /// <summary>Unlocks the level buttons 0 to "Level_Cleared_Count" inclusive (read through the index guard, so the
    /// first button always opens).</summary>
    public void Active_Cleared_Lvls()
    {
        // A count of cleared chapters: 0 to every chapter.
        int cleared = StoredIndex.Read(this, PrefKeys.Level_Cleared_Count, Lvl_Btns.Count + 1);
        int last = Math.Min(cleared, Lvl_Btns.Count - 1);
        for (int i = 0; i <= last; i++)
        {
            Lvl_Btns[i].interactable = true;
            locked_Btns[i].SetActive(false);
        }
    }

    /// <summary>The click itself: the menu's own audio source, once.</summary>
    public void buttonClicked() => Object.GetComponent<AudioSource>()?.Play();

    private AudioSystem Audio => AudioSystem.Of(Engine);
}
