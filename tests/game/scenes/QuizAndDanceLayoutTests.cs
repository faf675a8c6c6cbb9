/*
 * Checks the math quiz of level 17 and the dance-off of level 18 as their scenes open. Layout
 * tests take objects from the player script's slots or by path and confirm that they sit under the
 * level's own root. Behaviour tests invoke the button events directly and read the counters or
 * flags of the quiz and dance scripts afterwards. The expected quiz answers come from the same
 * QuizPanelsBuilder tables that name the option buttons.
 */
using FirstDays.Game.Minigames.Dance;
using FirstDays.Game.Minigames.Quiz;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The math quiz and the dance-off as their levels open: what the stations and the two scripts need is laid out and wired.</summary>
public class QuizAndDanceLayoutTests
{
    [Fact]
    public void The_quiz_level_holds_its_stations_talk_places_and_board_in_its_own_root()
    {
        using var f = Opened(17);
        var player = Player_Handler.instance;
        var root = Level_Manager.instance.Levels[17];

        foreach (var obj in new[] { player.Level4FootSetup1, player.Level4FootSetup2, player.Level4TriggerPoint1, player.Level5FootSetup1, player.BoardCamera, player.AnimeBoard })
            Assert.True(IsUnder(obj, root), obj.Path);
        Assert.Equal("Talk", root.Find("math_quiz/MathQuiz/Talk")!.Tag);
        Assert.Equal("Quiz", player.Level4TriggerPoint1.Find("Quiz")!.Tag);
        // Every place is its own shot, and the teacher's two face each other's speaker.
        var places = player.CameraViewPosition.Concat(player.TeacherCameraViewPosition).ToList();
        Assert.Equal(5, places.Count);
        // Distinct drops equal positions, so two cameras left on the same spot bring the count
        // below five.
        Assert.Equal(5, places.Select(p => p.Transform.Position).Distinct().Count());
        // A negative dot means that the two forward directions are more than 90 degrees apart.
        Assert.True(System.Numerics.Vector3.Dot(player.TeacherCameraViewPosition[0].Transform.Forward, player.TeacherCameraViewPosition[1].Transform.Forward) < 0);
        // The board's front camera is the one the teacher's talk shows.
        Assert.Same(player.BoardCamera, player.AnimeBoard.GetComponent<QuizBoard>()!.FrontCamera);
    }

    [Fact]
    public void Each_question_has_one_right_option_wired_to_the_right_answer()
    {
        using var f = Opened(17);
        var board = Player_Handler.instance.AnimeBoard;
        // The board is switched on by hand and given a frame before its question script is read.
        board.SetActive(true);
        f.Frames(1);
        var questions = board.Find("QuizCanvas/Quiz_Question")!.GetComponent<Quiz_Question>()!;
        Assert.Equal(QuizPanelsBuilder.FirstQuestion, questions.Question.text);

        for (int k = 0; k < 5; k++)
        {
            var group = questions.AnswerButton[k];
            var (options, right) = QuizPanelsBuilder.Options[k];
            Assert.Equal(options.Length, group.Children.Count);
            foreach (int option in options)
            {
                // The counters run on across clicks, so each option is judged by the change from
                // the values just before it.
                var (rightBefore, wrongBefore) = (questions.CorrectAnswer, questions.TotalWrongAnswer);
                // Reopening before each click lets every option of a question be tried in turn,
                // not just the first.
                questions.ReopenForAnswer();
                // Button names count questions from one while the loop counts from zero, so k = 0
                // looks for the buttons of question 1.
                group.Find(QuizPanelsBuilder.ButtonName(k + 1, option))!.GetComponent<Button>()!.onClick.Invoke();
                // With counters at (2, 5), the right option must give (3, 5) and a wrong one (2,
                // 6); a click that changes both or neither fails.
                Assert.Equal(option == right ? (rightBefore + 1, wrongBefore) : (rightBefore, wrongBefore + 1), (questions.CorrectAnswer, questions.TotalWrongAnswer));
                questions.CheckerQuestion = k; // still on this question
            }
        }
    }

    [Fact]
    public void The_dance_buttons_hold_their_styles_and_the_stage_is_in_the_dance_level()
    {
        using var f = Opened(18);
        var root = Level_Manager.instance.Levels[18];
        var dance = root.Find("dance_off/DanceStage")!.GetComponent<Dance>()!;
        // Each flag is wrapped in a function so that it is read after the press; a plain bool
        // would be copied while the table is built and never change.
        var rows = new (SceneObject Button, Func<bool> Held)[]
        {
            (dance.jazzButton, () => dance.jazz), (dance.flokButton, () => dance.flok),
            (dance.hiphopButton, () => dance.hiphop), (dance.irishButton, () => dance.irish),
        };
        foreach (var (obj, held) in rows)
        {
            var button = obj.GetComponent<Button>()!;
            button.onPointerDown.Invoke();
            Assert.True(held(), obj.Name);
            // Releasing must clear the flag again: a style counts only while its button is held.
            button.onPointerUp.Invoke();
            Assert.False(held(), obj.Name);
        }
        Assert.True(IsUnder(dance.FillObject, root));
    }
}
