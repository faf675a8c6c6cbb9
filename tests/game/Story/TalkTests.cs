/*
 * Walks through the script's talks with the friends and with the teacher by calling the methods
 * behind the talk buttons. The script remembers its position between calls, so each row replays
 * the talk from its first line on a new stage. The friends' talk ends at the seventh press and the
 * teacher's at the eighth; the tests for those endings enter through the trigger, so that the body
 * is really held and can be seen released.
 */
using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Story;

public class TalkTests
{
    [Theory]
    [InlineData(1, "Good!We Were Just Waiting For You.", 0)]
    [InlineData(2, "Hurry up You Two! We Are Getting Late For The Math Quiz", 1)]
    [InlineData(3, "What Quiz? I have no clue of that", 2)]
    [InlineData(4, "Are You Serious? I Have told you about the Quiz on friday", 0)]
    [InlineData(5, " Dont Panic We Both will help you pass the quiz", 1)]
    [InlineData(6, "Yes Now we should head towards the class room", 2)]
    public void Each_press_of_the_friends_talk_shows_the_next_line_from_its_place(int presses, string line, int place)
    {
        using var stage = new StoryStage(17);
        stage.Story.TalkWait();

        // Only the state after the last press is checked. The camera goes round the three places
        // in turn: press 3 is at place 2 and press 4 is back at place 0.
        for (int i = 0; i < presses; i++) stage.Story.DiscussWithGirl();

        Assert.Equal(line, stage.Instruction);
        AssertCameraAt(stage, stage.Story.CameraViewPosition[place]);
        Assert.True(stage.Story.TalkButton.ActiveSelf);
        Assert.True(stage.ClickSound.isPlaying);
    }

    [Fact]
    public void The_seventh_press_sends_the_player_to_class_and_hides_the_button()
    {
        using var stage = new StoryStage(17);
        stage.Touch("Talk");
        // TalkWait falls due 4 s after contact. It must run before Arrange, since it changes
        // PlayerCamera itself and shows the button and talk camera that the last press has to
        // hide.
        stage.RunTo(stage.Now + 4.05);
        stage.Arrange(shown: ["PlayerCamera", "Level4FootSetup2", "Level4TriggerPoint1"], hidden: []);
        Assert.True(stage.PlayerBody.isKinematic);

        for (int i = 0; i < 7; i++) stage.Story.DiscussWithGirl();

        Assert.Equal("Go To the class room", stage.Instruction);
        stage.AssertStates(shown: ["PlayerCamera", "Level4FootSetup2", "Level4TriggerPoint1"], hidden: ["AnimeCameraView", "TalkButton"]);
        Assert.False(stage.PlayerBody.isKinematic);
    }

    [Theory]
    [InlineData(1, "Hello Dear Student!", 0)]
    [InlineData(2, "Yes Mam ", 1)]
    [InlineData(3, "Why You are Coming Late in Classroom", 0)]
    [InlineData(4, "Mam, I am preparing the Quiz With Friends", 1)]
    [InlineData(5, " Oh Nice, So lets Start Math Quiz", 0)]
    [InlineData(6, "Sure Mam", 1)]
    [InlineData(7, "Sure Mam", 1)]
    public void Each_press_of_the_teacher_talk_shows_the_panel_the_line_and_the_speaker(int presses, string line, int place)
    {
        using var stage = new StoryStage(17);
        stage.Story.QuizWait();

        for (int i = 0; i < presses; i++)
        {
            // Closed before each press, so an open panel at the end proves that the last press
            // opened it and not an earlier one.
            stage.Panel.SetActive(false);
            stage.Story.DiscussWithTeacher();
        }

        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal(line, stage.Instruction);
        // The speakers alternate between places 0 and 1 up to press 6; press 7 repeats both the
        // line and the place of press 6.
        AssertCameraAt(stage, stage.Story.TeacherCameraViewPosition[place]);
    }

    [Fact]
    public void The_eighth_teacher_press_opens_the_board_and_later_presses_do_nothing()
    {
        using var stage = new StoryStage(17);
        stage.Touch("Quiz");
        stage.RunTo(stage.Now + 4.05);
        // PlayerCamera is not arranged although it is expected hidden below, because QuizWait has
        // already hidden it.
        stage.Arrange(shown: ["BoardCamera", "AnimeBoard"], hidden: ["PlayerJoyStickControl"]);

        for (int i = 0; i < 8; i++) stage.Story.DiscussWithTeacher();

        stage.AssertStates(shown: ["BoardCamera", "AnimeBoard"],
            hidden: ["AnimeCameraView", "TeacherTalkButton", "PlayerCamera", "PlayerJoyStickControl"]);
        Assert.False(stage.Panel.ActiveSelf);
        // Child 0 is the model that carries the outfit pieces, not the player object that holds
        // the body and the script.
        Assert.False(stage.Player.GetChild(0).ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);

        // A ninth press must not reopen the panel, as the first seven would, nor close the board.
        stage.Story.DiscussWithTeacher();
        Assert.False(stage.Panel.ActiveSelf);
        Assert.True(stage.Story.AnimeBoard.ActiveSelf);
    }

    private static void AssertCameraAt(StoryStage stage, SceneObject place)
    {
        var camera = stage.Story.AnimeCameraView.Transform;
        Assert.True(Vector3.Distance(place.Transform.Position, camera.Position) < 1e-3f, "camera not at the place");
        Assert.True(MathF.Abs(Quaternion.Dot(place.Transform.Rotation, camera.Rotation)) > 0.9999f, "camera not turned like the place");
    }
}
