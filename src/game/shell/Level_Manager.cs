using FirstDays.Game.Ads;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// The level scene's manager: shows the root of the stored level, puts the chosen character on its start point,
/// types the level's instruction, and ends the level with <see cref="Complete"/> or <see cref="Fail"/>. A level ends
/// once: the first of the two (or the countdown running out) wins and later calls do nothing.
/// </summary>
public class Level_Manager : Component
{
    /// <summary>One root per level index, all hidden in the scene.</summary>
    public List<SceneObject> Levels = new();

    /// <summary>One start point per level index; its position and rotation are used.</summary>
    public List<SceneObject> StartPosition = new();

    /// <summary>The playable characters, by "SelectedCharacter".</summary>
    public List<SceneObject> AnimeCharacter = new();

    private int a;

    public SceneObject CompletePenal;
    public SceneObject FailPenal;
    public Dialough Instruction;

    public static Level_Manager instance;

    /// <summary>The instruction typed at the start of each level index; indices past the end show none.</summary>
    public static IReadOnlyList<string> InstructionTexts { get; } =
    [
        "Welcome Emma! Today is your first day in school make some new friends",
        "Emma! go to the computer class and post a pic on social media",
        "Emma! Its break time now go to the Canteen and eat some food",
        "Emma! go and give trial for basket ball match first find your friend She will be help you",
        "Emma! Change clothes and go to class break time is over",
        "Emma! Its Time To Go Home, your school time is over now.",
        "Emma! Its time to prepare some food come fast",
        "Emma! Some one is on your door step waiting for you",
        "Emma! Go to the shopping mall and buy grocery",
        "Emma! Now its time to sleep but first go to the aunt",
        "Last BaskitBall Match Yandera Class Fellow distrubing in the match now you prank with her",
        "Its Time To Give Her a lesson with Dropping Water On It",
        "Yandera is free for Class work he like Swaming today Change Your Clothes First",
        "Now Go To the Pool Because School Managment organize swamming Race  Now participate with Class Friend In the Pool ",
        "Yandera is free for Class work now she Prank For Tine Friend",
        "Replace the Pizza With Chilli And Enjoy",
        "Yandera Its Time To Leave ,School time is over go back to Home",
        // The quiz, the dance-off and the stunt drive came later and say what to do in their own words.
        "Emma! Meet your friends, then answer the teacher's quiz at the board",
        "Emma! Hold each dance button until its bar is full to win the dance-off",
        "Emma! Get into the car and drive over the ramps to the finish line",
        "Emma! Your car key is on the table in the living room, go and pick it up",
        "Emma! Take your school bag from the chair at your desk",
        "Emma! Get into the car, back out of the driveway and drive to school",
    ];

    /// <summary>The level index of this visit.</summary>
    public int CurrentLevel => a;

    /// <summary>Set by the first of <see cref="Complete"/>, <see cref="Fail"/> and <see cref="TryEnd"/>.</summary>
    public bool Ended { get; private set; }

    /// <summary>Ends the level if it has not ended yet; false when it already had.</summary>
    public bool TryEnd()
    {
        if (Ended) return false;
        Ended = true;
        return true;
    }

    protected override void Start()
    {
        instance = this;
        Engine.Log.Info("a =" + Prefs.GetInt(PrefKeys.Levels));
        a = StoredIndex.Read(this, PrefKeys.Levels, Levels.Count);
        Levels[a].SetActive(true);

        var character = AnimeCharacter[StoredIndex.Read(this, PrefKeys.SelectedCharacter, AnimeCharacter.Count)].Transform;
        var start = StartPosition[a].Transform;
        character.Position = start.Position;
        character.Rotation = start.Rotation;

        AudioSystem.Of(Engine).Pause = false;
        if (a >= 0 && a < InstructionTexts.Count) Instruction.ShowDlgBar(InstructionTexts[a]);
    }

    /// <summary>The level is won: sound, panel, progress on the first clear of the frontier level, ad.</summary>
    public void Complete()
    {
        if (!TryEnd())
        {
            Engine.Log.Info("Level_Manager: the level has already ended; Complete ignored");
            return;
        }
        SoundManager.instance.PlaySFXSound("LevelComplete");
        CompletePenal.SetActive(true);
        if (a == Prefs.GetInt(PrefKeys.Level_Cleared_Count))
        {
            if (a > 8)
            {
                AdManager.instance.CustomBannerShow();
                return;
            }
            Prefs.SetInt(PrefKeys.Level_Cleared_Count, Prefs.GetInt(PrefKeys.Level_Cleared_Count) + 1);
            Prefs.SetInt(PrefKeys.Coins, CoinBalance.Add(Prefs.GetInt(PrefKeys.Coins), 200));
        }
        if (a == 2) Prefs.SetInt(PrefKeys.MovetoCity, 1);
        AdManager.instance.CustomBannerShow();
    }

    /// <summary>The level is lost: the panel stops the game. A fail falling due while the scene is being left does nothing.</summary>
    public void Fail()
    {
        if (LoadingBase.Leaving(Engine))
        {
            Engine.Log.Info("Level_Manager: the scene is being left; Fail ignored");
            return;
        }
        if (!TryEnd())
        {
            Engine.Log.Info("Level_Manager: the level has already ended; Fail ignored");
            return;
        }
        FailPenal.SetActive(true);
        Time.TimeScale = 0f;
        AdManager.instance.CustomBannerShow();
    }

    /// <summary>The way-home chapter's play button starts its cutscene; on other levels it does nothing.</summary>
    public void playbtn_Lvl5()
    {
        if (a == 5) Player_Handler.instance.cutsceneenable();
    }
}
