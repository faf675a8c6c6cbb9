/*
 * Checks where a finished conversation hands control back, and when the hearts appear on the way.
 * Each test builds a ConversationStage, which stores the level and movetoCity and loads the scene
 * before any handler exists, then shows a conversation and presses the next button through it.
 * Recorders in place of the story script and the menu add the name of each ending they receive to
 * one shared list, so the tests compare names and no chapter runs.
 */
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Story;

public class ConversationEndTests
{
    private const string Menu = GameSetup.MainMenuScene;
    private const string Level = GameSetup.GameplayScene;

    /// <summary>
    /// In the menu rows movetoCity decides: 0 gives afterDialogue whatever the level, and 1 gives
    /// nothing. In the gameplay rows the level decides, and level 0 gives DialogueComplete with
    /// either value. An empty string means that the conversation ends without calling anyone.
    /// </summary>
    [Theory]
    [InlineData(0, Menu, 0, "afterDialogue")]
    [InlineData(0, Menu, 1, "")]
    [InlineData(0, Level, 0, "DialogueComplete")]
    [InlineData(0, Level, 1, "DialogueComplete")]
    [InlineData(1, Level, 1, "")]
    [InlineData(2, Level, 1, "DialogueComplete_cafee")]
    [InlineData(2, Menu, 0, "afterDialogue")] // the menu never reaches a level's handler
    [InlineData(7, Menu, 0, "afterDialogue")] // (it would record the chapter cleared and paid)
    [InlineData(3, Level, 1, "AfterDialogueLvl3")]
    [InlineData(4, Level, 1, "AfterDialoguesLvl4")]
    [InlineData(5, Level, 1, "AfterDialoguesLvl5")]
    [InlineData(6, Level, 1, "DialogueLvl6")]
    [InlineData(7, Level, 1, "Complete")]
    [InlineData(8, Level, 1, "afterDialogueLvl8")]
    [InlineData(9, Level, 1, "LEvel10_AfterDialogfade")]
    [InlineData(9, Menu, 1, "")]
    [InlineData(10, Level, 1, "")]
    [InlineData(11, Level, 1, "")]
    [InlineData(12, Level, 1, "")]
    [InlineData(13, Level, 1, "")]
    [InlineData(14, Level, 1, "")]
    [InlineData(15, Level, 1, "")]
    [InlineData(16, Level, 1, "")]
    [InlineData(16, Menu, 0, "afterDialogue")]
    public void The_end_hands_back_to_the_menu_or_the_chapter_by_scene_and_level(int level, string scene, int movetoCity, string expected)
    {
        using var stage = new ConversationStage(scene, level, movetoCity);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(1, 1));
        stage.Show(handler);

        // A line takes two presses, one to finish its typing and one to move on. With one line
        // each that is finish S0.0, start S1.0, finish S1.0, end, so three presses must leave the
        // list empty.
        for (int i = 0; i < 3; i++) stage.Press();
        Assert.Empty(stage.Endings);
        stage.Press();

        // Joining the names also catches a handler called twice, which would read "Complete
        // Complete".
        Assert.Equal(expected, string.Join(' ', stage.Endings));
        Assert.False(stage.Heart.ActiveSelf);
    }

    [Fact]
    public void The_end_never_calls_a_story_script_that_is_gone()
    {
        using var stage = new ConversationStage(GameSetup.GameplayScene, level: 7);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(1, 1));
        stage.Show(handler);
        // The story object goes while the conversation is already running, so the last press meets
        // a destroyed script. At level 7 that press would otherwise record Complete.
        stage.Engine.DestroyImmediate(stage.Story.Object);

        for (int i = 0; i < 4; i++) stage.Press();

        Assert.Empty(stage.Endings);
        Assert.Empty(stage.Log.Errors);
    }

    [Theory]
    [InlineData(2, Level, 1, "DialogueComplete_Level3")]
    [InlineData(0, Level, 1, "")]
    [InlineData(0, Menu, 0, "")]
    [InlineData(3, Level, 1, "")]
    [InlineData(7, Level, 1, "")]
    [InlineData(9, Level, 1, "")]
    public void The_level_kind_only_ends_the_canteen_chapter(int level, string scene, int movetoCity, string expected)
    {
        using var stage = new ConversationStage(scene, level, movetoCity);
        var (handler, _) = stage.Build<DialogHandlerLevel, PlayerDialogLevel>(ConversationStage.Lines(1, 1));
        stage.Show(handler);

        // The presses are counted by hand because PlayThrough waits for a recorded ending and
        // would fail on the rows that expect none.
        for (int i = 0; i < 4; i++) stage.Press();

        Assert.Equal(expected, string.Join(' ', stage.Endings));
    }

    [Fact]
    public void On_the_canteen_chapter_the_press_after_the_last_started_speakers_fourth_line_shows_the_hearts()
    {
        using var stage = new ConversationStage(level: 2);
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(5, 5));
        stage.Show(handler);
        Assert.Same(speakers[1], PlayerDialog.instance);

        // Seven turns of two presses finish seven lines and start the eighth, S1.3. The fifteenth
        // press finishes it and brings the second speaker's counter to 4, and only the sixteenth
        // shows the hearts.
        for (int turn = 0; turn < 7; turn++)
        {
            stage.Press();
            stage.Press();
        }
        stage.Press();
        Assert.Equal(4, speakers[1].currentDialog);
        Assert.False(stage.Heart.ActiveSelf);

        stage.Press();
        Assert.True(stage.Heart.ActiveSelf);
        Assert.Equal("", stage.Line.text); // the conversation goes on: the first speaker's fifth line types
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void Hearts_only_on_the_canteen_chapter_and_never_in_the_level_kind(int level, bool levelKind)
    {
        using var stage = new ConversationStage(level: level);
        Component handler = levelKind
            ? stage.Build<DialogHandlerLevel, PlayerDialogLevel>(ConversationStage.Lines(5, 5)).Handler
            : stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(5, 5)).Handler;
        stage.Show(handler);

        stage.PlayThrough();

        Assert.False(stage.Heart.ActiveSelf);
        // The stage clears the instance when it is built, so null here means that no speaker of
        // the level kind published itself.
        if (levelKind) Assert.Null(PlayerDialog.instance);
    }

    [Fact]
    public void A_finished_conversation_leaves_the_shared_button_to_the_next_one()
    {
        // The canteen's two conversations share the panel's button: once the first is hidden only the second answers,
        // so its first line finishes typing and nothing of the first one runs again.
        using var stage = new ConversationStage(level: 2);
        var (first, _) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(1, 1));
        stage.Show(first);
        stage.PlayThrough();
        first.Object.SetActive(false);

        var (second, _) = stage.Build<DialogHandlerLevel, PlayerDialogLevel>(ConversationStage.Lines(1, 1));
        stage.Show(second);
        stage.Press();

        Assert.Equal(["DialogueComplete_cafee"], stage.Endings);
        Assert.Equal("S0.0", stage.Line.text);
        Assert.Empty(stage.Log.Errors);

        stage.PlayThrough();
        // The single press above already finished S0.0, so PlayThrough runs one press out of step:
        // the ending falls on the first press of a pair and the second comes after it. Only the
        // first two endings are compared for that reason.
        Assert.Equal(["DialogueComplete_cafee", "DialogueComplete_Level3"], stage.Endings.Take(2));
        Assert.Empty(stage.Log.Errors);
    }
}
