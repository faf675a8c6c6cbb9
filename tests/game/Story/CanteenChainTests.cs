using FirstDays.Game.Shell;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class CanteenChainTests
{
    /// <summary>The last-started speaker of the first café conversation, its counter at <paramref name="spoken"/>.</summary>
    private static PlayerDialog Speaker(StoryStage stage, int spoken)
    {
        var speaker = stage.Engine.ActiveScene.CreateObject("Leo").AddComponent<PlayerDialog>();
        speaker.currentDialog = spoken;
        PlayerDialog.instance = speaker;
        return speaker;
    }

    private static readonly string[] Scenes =
        ["Dialogue_Cafee", "giveCash", "picktry", "handtry", "walktry_obj", "cam2", "enemy", "playerfallen", "seclast_cutscene", "last_cutscene"];

    [Fact]
    public void Buying_food_starts_the_first_conversation_with_the_chefs_out_of_the_shot()
    {
        using var stage = new StoryStage(2);
        stage.Arrange(shown: ["Dialogue_Cafee"], hidden: ["chefs"]);
        double t0 = stage.Now;
        stage.Touch("BuyFood");
        stage.RunTo(t0 + 3.05);

        stage.AssertStates(shown: ["Dialogue_Cafee"], hidden: ["chefs", "PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
    }

    /// <summary>Each step of the chain after the first conversation: game seconds after its end, the time scale, what shows and hides.</summary>
    public static TheoryData<double, float, string[], string[]> Steps => new()
    {
        { 3.05, 0.7f, ["giveCash", "chefs"], ["Dialogue_Cafee", "PlayerfadeEffect"] },            // paying, slowly
        { 6.55, 0.7f, ["giveCash", "PlayerfadeEffect"], ["picktry"] },                             // the fade before the tray
        { 9.55, 0.7f, ["picktry", "tabletry"], ["giveCash", "PlayerfadeEffect"] },                 // taking the tray
        { 11.75, 0.7f, ["handtry", "picktry"], ["tabletry", "walktry_obj"] },                      // the tray in her hands
        { 14.75, 0.7f, ["walktry_obj", "playertry", "cam1"], ["picktry", "enemy"] },               // walking with it
        { 17.75, 0.5f, ["cam2", "playerfallen", "enemy", "walktry_obj"], ["cam1", "playertry"] },  // the trip, slower still
        { 21.75, 1f, ["seclast_cutscene"], ["walktry_obj", "last_cutscene"] },                     // back to normal speed
        { 24.75, 1f, ["last_cutscene"], ["seclast_cutscene"] },                                    // the second conversation
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_end_of_the_first_conversation_runs_paying_the_tray_and_the_fall(double after, float timeScale, string[] shown, string[] hidden)
    {
        using var stage = new StoryStage(2);
        Speaker(stage, 5);
        // The level root's starting states: the scenes hidden, the chefs, the tray on the counter and the walk's first shot shown.
        stage.Arrange(shown: Scenes, hidden: ["chefs", "tabletry", "playertry", "cam1"]);
        stage.Story.DialogueCafe();

        double t0 = stage.Now;
        stage.Story.DialogueComplete_cafee();
        stage.RunTo(t0 + after);

        Assert.Equal(timeScale, stage.Engine.Time.TimeScale);
        stage.AssertStates(shown, hidden);
        Assert.Equal(after > 24.75 - 0.1, stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.Empty(stage.Story.Completions);
        stage.AssertNoErrors();
    }

    [Fact]
    public void The_first_end_marks_the_conversation_over_and_the_slow_motion_lasts_29_real_seconds()
    {
        using var stage = new StoryStage(2);
        var speaker = Speaker(stage, 5);
        Assert.Equal(0, stage.Engine.Prefs.GetInt(PrefKeys.isenable));

        double t0 = stage.Now;
        stage.Story.DialogueComplete_cafee();
        Assert.Equal(1, stage.Engine.Prefs.GetInt(PrefKeys.isenable));
        Assert.Equal(0, speaker.currentDialog);
        Assert.True(stage.Fade.ActiveSelf);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);

        stage.RunTo(t0 + 3.01);
        Assert.Equal(0.7f, stage.Engine.Time.TimeScale);
        double slowFrom = stage.Engine.Time.UnscaledTime;
        while (stage.Engine.Time.TimeScale < 1f) stage.Frames(1);
        // 14.7 game seconds at 0.7 and 4 at 0.5.
        Assert.InRange(stage.Engine.Time.UnscaledTime - slowFrom, 28.95, 29.1);
    }

    [Fact]
    public void The_second_conversation_ends_the_chapter_once_by_either_handler()
    {
        using var stage = new StoryStage(2);
        Speaker(stage, 5);
        stage.Story.DialogueComplete_cafee();
        stage.RunTo(stage.Now + 25);
        stage.AssertStates(shown: ["last_cutscene"], hidden: []);

        // The second talk is a DialogHandler one here: its end comes through the café handler.
        stage.Story.DialogueComplete_cafee();
        stage.AssertStates(shown: [], hidden: ["last_cutscene"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        Assert.Single(stage.Story.Completions);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.False(stage.Story.IsCallPending(nameof(Player_Handler.CutsceneLevel3)));

        stage.RunTo(stage.Now + 10);
        Assert.Single(stage.Story.Completions);
    }
}
