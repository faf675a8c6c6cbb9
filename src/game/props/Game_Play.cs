using FirstDays.Game.Ads;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// The level scene's heads-up controller: the pause, complete and fail panels' buttons send their command to
/// <see cref="OnClickFunction"/>; the level script shows and hides the panels and buttons below through
/// <see cref="Instance"/>; and the picture post, the kitchen, the shop and the counter run their small hand-animated
/// steps here (see the Kitchen and Shop parts of this class), each handing back to <see cref="Player_Handler"/>.
/// </summary>
public partial class Game_Play : Component
{
    public SceneObject Pause_Penal;
    public SceneObject Dialogue_Panel;
    public SceneObject pausebtn;
    public SceneObject timer;
    public bool True;
    public static Game_Play Instance;
    public SceneObject PicUpload_Panel;
    public SceneObject inputField_Caption;
    public InputField input_txt;
    public Text post_txt;
    public SceneObject postbtn;
    public SceneObject dialogue_Posted;
    public SceneObject confetti;
    public SceneObject givecash_btn;
    public SceneObject thinkpanel;
    public SceneObject thinkpanel_enemy;
    public SceneObject env_charc;
    public SceneObject stoveopenbtn;
    public SceneObject pickbutton;
    public SceneObject dropbutton;
    public SceneObject pickshopingbtn;
    public SceneObject dropshopingbtn;
    public SceneObject anime_obj1;
    public SceneObject anime_obj2;
    public SceneObject anime_obj3;
    public SceneObject grocery_0;
    public SceneObject grocery_1;
    public SceneObject grocery_2;
    public SceneObject anime_obj4;
    public SceneObject anime_obj5;
    public SceneObject anime_obj6;
    public SceneObject anime_obj7;

    /// <summary>The line written on the upload panel once the post is out.</summary>
    public const string PostedText = "posted picture successfully";

    private AudioSystem Audio => AudioSystem.Of(Engine);

    // Published as soon as the HUD wakes, so that the level script finds it when it starts on any level.
    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Instance = this;
        pauseOwed = Engine.ApplicationPaused;
    }

    protected override void Update()
    {
        // The post shows the caption while it is typed.
        post_txt.text = input_txt.text;
        if (pauseOwed) FollowApplicationPause();
    }

    /// <summary>The click sound, from the audio source on the controller's own object.</summary>
    public void buttonClicked() => Object.GetComponent<AudioSource>()?.Play();

    /// <summary>
    /// Runs the panel command named exactly <paramref name="Name"/>: "Pause", "Resume", "Restart", "Home" or "Next";
    /// any other name does nothing, and neither does "Pause" once a load was asked for.
    /// </summary>
    public void OnClickFunction(string Name)
    {
        switch (Name)
        {
            case "Pause":
                // A scene on its way out cannot be paused: the loading panel would hide the pause panel's Resume.
                if (LoadingBase.Leaving(Engine)) return;
                buttonClicked();
                Pause_Penal.SetActive(true);
                Silence(true);
                Time.TimeScale = 0f;
                break;
            case "Resume":
                buttonClicked();
                Pause_Penal.SetActive(false);
                Silence(false);
                Time.TimeScale = 1f;
                break;
            case "Restart":
                Vibrate();
                LeaveAds();
                buttonClicked();
                Silence(false);
                LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
                break;
            case "Home":
                buttonClicked();
                Vibrate();
                LeaveAds();
                Silence(false);
                LoadingManager.instance.LoadScene(GameSetup.MainMenuScene);
                break;
            case "Next":
                Next();
                break;
        }
    }

    /// <summary>The post button: the post goes out and the level script moves on.</summary>
    public void Posttbtn()
    {
        buttonClicked();
        postbtn.SetActive(false);
        dialogue_Posted.GetComponent<Text>()!.text = PostedText;
        Player_Handler.instance.AfterPosted();
    }

    // The story goes on to the next level while there is one; from the last chapter the player returns to the menu.
    private void Next()
    {
        buttonClicked();
        Vibrate();
        int n = Prefs.GetInt(PrefKeys.Levels);
        LeaveAds();
        if (n > 8)
        {
            LoadingManager.instance.LoadScene(GameSetup.MainMenuScene);
            return;
        }
        Prefs.SetInt(PrefKeys.Levels, n + 1);
        LoadingManager.instance.LoadScene(GameSetup.GameplayScene);
        Silence(false);
        Time.TimeScale = 1f;
    }

    // The pause silences the game: the global volume drops to 0 and every source holds where it is.
    private void Silence(bool silent)
    {
        Audio.Volume = silent ? 0f : 1f;
        Audio.Pause = silent;
        FollowPauseInCar(silent);
    }

    private static void LeaveAds()
    {
        AdManager.instance._DestroyCustomBannerAd();
        AdManager.instance.ShowInterstitial();
    }

    private void Vibrate() => Engine.GetService<IVibration>()?.Vibrate();
}
