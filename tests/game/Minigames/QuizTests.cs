/*
 * Drives the classroom quiz through its answer taps and checks counters, texts, animations and the
 * final verdict against the game clock. The Quiz fixture builds the board and the questions by
 * hand and steps one frame so that both start; after that a test taps and runs the clock to the
 * moments of interest. Five answers with at most one wrong complete the quiz, a second wrong one
 * fails it, and either verdict comes 12 s after the deciding tap. VerdictRecorder catches the
 * verdicts in a list, so a missing or repeated one is visible.
 */
using FirstDays.Game.Minigames.Quiz;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Minigames;

public class QuizTests
{
    /// <summary>The board and the questions wired as in the classroom, with the verdicts recorded at their game time.</summary>
    private sealed class Quiz : IDisposable
    {
        public readonly MinigameStage Stage = new();
        public readonly QuizBoard Board;
        public readonly VerdictRecorder Questions;

        public Quiz()
        {
            // The instance is static and may still hold the board of an earlier test, so it is
            // cleared before the new board is added.
            QuizBoard.Instnace = null!;
            var board = Stage.Object("Board");
            Board = board.AddComponent<QuizBoard>();
            Board.FrontCamera = Stage.Object("FrontCamera");
            Board.BackCamera = Stage.Object("BackCamera");
            Board.BackCamera.SetActive(false);
            Board.AnimeGirl = Stage.Object("AnimeGirl");
            Board.AnimeGirl.AddComponent<Animator>();
            Board.BoardCanvas = Stage.Object("BoardCanvas");
            Board.AnswerCanvas = Stage.Object("AnswerCanvas");
            Board.AnswerCanvas.SetActive(false);

            var obj = Stage.Object("Questions");
            var click = obj.AddComponent<AudioSource>();
            click.playOnAwake = false;
            // A silent clip made in memory: the test needs the source to report that it is
            // playing, not any sound.
            click.clip = new AudioClip("click", new short[AudioClip.SampleRate]);
            Questions = obj.AddComponent<VerdictRecorder>();
            Questions.Answer = Label("Answer", "");
            Questions.Question = Label("Question", "7 + 9 =");
            Questions.QuestionLeft = Label("QuestionLeft", "");
            Questions.PartialVictory = Hidden("PartialVictory");
            Questions.Girl = Stage.Object("Girl");
            Questions.Girl.AddComponent<Animator>();
            // Five button groups, one per question, with only the first visible at the start. The
            // array already exists in the component; the loop fills its slots.
            for (int k = 0; k < 5; k++)
            {
                Questions.AnswerButton[k] = Stage.Object($"AnswerButton[{k}]");
                Questions.AnswerButton[k].SetActive(k == 0);
            }
            Questions.EmiojiGood = Hidden("EmiojiGood");
            Questions.EmiojiBad = Hidden("EmiojiBad");
            Stage.Frames(1); // both scripts start
        }

        private Text Label(string name, string text)
        {
            var label = Stage.Object(name).AddComponent<Text>();
            label.text = text;
            return label;
        }

        private SceneObject Hidden(string name)
        {
            var obj = Stage.Object(name);
            obj.SetActive(false);
            return obj;
        }

        public string AnswerText => Questions.Answer.text;
        public string QuestionText => Questions.Question.text;
        public string GirlState => Questions.Girl.GetComponent<Animator>()!.CurrentState;
        /// <summary>
        /// One digit per button group, so "01000" means that the second question's options are the
        /// visible ones.
        /// </summary>
        public string Shown => string.Concat(Questions.AnswerButton.Select(g => g.ActiveSelf ? "1" : "0"));

        /// <summary>Taps a right (R) or wrong (W) option.</summary>
        public void Tap(char answer)
        {
            if (answer == 'R') Questions.RightAnswer(); else Questions.WrongAnswer();
        }

        public void Dispose() => Stage.Dispose();
    }

    internal sealed class VerdictRecorder : Quiz_Question
    {
        public List<(string Verdict, double At)> Verdicts = [];

        /// <summary>
        /// Both verdicts are overridden to note their name and game time only, so the clock runs on
        /// after a verdict and a second one could still be caught.
        /// </summary>
        public override void Complete() => Verdicts.Add(("complete", Time.Time));

        public override void Fail() => Verdicts.Add(("fail", Time.Time));
    }

    [Fact]
    public void Five_right_answers_reveal_each_result_walk_the_questions_and_complete_twelve_seconds_after_the_last()
    {
        using var quiz = new Quiz();
        Assert.Equal("Question left :5", quiz.Questions.QuestionLeft.text);
        // The three arrays run in step: entry k holds the result of question k, the text that
        // follows it and the buttons then visible. For k = 0, 7 + 9 gives "16", then "3 + 9 ="
        // with group "01000".
        string[] answers = ["16", "12", "8", "24", "6"];
        string[] next = ["3 + 9 =", "2 + 6 =", "6 * 4 =", "60 / 10 =", "Quiz Complete"];
        string[] groups = ["01000", "00100", "00010", "00001", "00000"];
        double last = 0;

        for (int k = 0; k < 5; k++)
        {
            double t = quiz.Stage.Now;
            last = t;
            quiz.Tap('R');
            // Each round is sampled at four moments after the tap: the emoji is up at 1 s, the
            // result and the next buttons at 4 s, the next question at 6 s, and the partial
            // victory is gone by 8 s. The next tap must wait for this, since taps before the next
            // question are ignored.
            quiz.Stage.RunTo(t + 1);
            Assert.True(quiz.Questions.EmiojiGood.ActiveSelf);
            Assert.Equal("1HandSmallWeaponVictory", quiz.GirlState);
            quiz.Stage.RunTo(t + 4);
            Assert.Equal(answers[k], quiz.AnswerText);
            Assert.Equal(groups[k], quiz.Shown);
            Assert.False(quiz.Questions.EmiojiGood.ActiveSelf);
            Assert.True(quiz.Questions.PartialVictory.ActiveSelf);
            quiz.Stage.RunTo(t + 6);
            Assert.Equal(next[k], quiz.QuestionText);
            Assert.Equal("", quiz.AnswerText);
            quiz.Stage.RunTo(t + 8);
            Assert.False(quiz.Questions.PartialVictory.ActiveSelf);
            quiz.Stage.Frames(1);
        }

        Assert.Equal("Happy", quiz.GirlState);
        Assert.Equal("Question left :0", quiz.Questions.QuestionLeft.text);
        // Eight seconds past the expected verdict, so that a second one would also be in the list.
        quiz.Stage.RunTo(last + 20);
        var verdict = Assert.Single(quiz.Questions.Verdicts);
        Assert.Equal("complete", verdict.Verdict);
        Assert.Equal(last + 12, verdict.At, 0.02);
    }

    /// <summary>
    /// The second wrong answer decides a failure wherever it falls, even as the fifth answer in
    /// "RRRWW". One wrong answer is forgiven, and "RRRR" leaves a question open, so no verdict
    /// comes.
    /// </summary>
    [Theory]
    [InlineData("RRWRR", "complete", "")]
    [InlineData("WRRRR", "complete", "")]
    [InlineData("WW", "fail", "Angry")]
    [InlineData("RWRW", "fail", "Angry")]
    [InlineData("RRRR", "", "")]
    [InlineData("RRRWW", "fail", "Angry")]
    public void The_verdict_falls_on_the_deciding_answer(string answers, string verdict, string mood)
    {
        using var quiz = new Quiz();
        double last = 0;
        foreach (char answer in answers)
        {
            last = quiz.Stage.Now;
            quiz.Tap(answer);
            // Nine seconds is past the 6 s at which the next question is up, so every tap in the
            // string counts.
            quiz.Stage.RunTo(last + 9);
        }
        quiz.Stage.RunTo(last + 13);

        if (verdict == "")
        {
            Assert.Empty(quiz.Questions.Verdicts);
            return;
        }
        var given = Assert.Single(quiz.Questions.Verdicts);
        Assert.Equal(verdict, given.Verdict);
        Assert.Equal(last + 12, given.At, 0.02);
        // An empty mood stands for the "Happy" state of a completed quiz.
        Assert.Equal(mood == "" ? "Happy" : mood, quiz.GirlState);
    }

    [Fact]
    public void A_second_wrong_answer_fails_with_questions_left_and_a_wrong_answer_shows_wrong()
    {
        using var quiz = new Quiz();
        quiz.Tap('W');
        quiz.Stage.RunTo(quiz.Stage.Now + 1);
        Assert.True(quiz.Questions.EmiojiBad.ActiveSelf);
        Assert.False(quiz.Questions.EmiojiGood.ActiveSelf);
        quiz.Stage.RunTo(quiz.Stage.Now + 3);
        Assert.Equal("Wrong", quiz.AnswerText);
        Assert.False(quiz.Questions.PartialVictory.ActiveSelf);
        // A wrong answer also uses up its question: the second group appears just as after a right
        // one, but without the partial victory.
        Assert.Equal("01000", quiz.Shown);

        quiz.Stage.RunTo(quiz.Stage.Now + 5);
        quiz.Tap('W');
        quiz.Stage.RunTo(quiz.Stage.Now + 13);
        Assert.Equal("fail", Assert.Single(quiz.Questions.Verdicts).Verdict);
        // Two of five questions were answered, so three remain when the quiz fails.
        Assert.Equal("Question left :3", quiz.Questions.QuestionLeft.text);
    }

    [Fact]
    public void A_second_tap_before_the_next_question_shows_counts_nothing()
    {
        using var quiz = new Quiz();
        double t = quiz.Stage.Now;
        quiz.Tap('R');
        quiz.Stage.RunTo(t + 1);
        quiz.Tap('R');
        quiz.Tap('W');

        // Read without stepping a frame: the counters change inside the tap itself. One right
        // answer, none wrong and four left show that both extra taps were dropped.
        Assert.Equal((1, 0, 4), (quiz.Questions.CorrectAnswer, quiz.Questions.TotalWrongAnswer, quiz.Questions.QestionRemaining));
        quiz.Stage.RunTo(t + 4);
        Assert.Equal("16", quiz.AnswerText);
        Assert.Equal("01000", quiz.Shown);
        quiz.Stage.RunTo(t + 6);
        Assert.Equal("3 + 9 =", quiz.QuestionText);
        quiz.Tap('R'); // the second question's buttons are up: this one counts
        Assert.Equal(2, quiz.Questions.CorrectAnswer);
    }

    [Fact]
    public void The_board_turns_to_the_answers_two_seconds_after_back_and_an_answer_turns_it_back()
    {
        using var quiz = new Quiz();
        var girl = quiz.Board.AnimeGirl.GetComponent<Animator>()!;
        Assert.Same(quiz.Board, QuizBoard.Instnace);

        quiz.Board.Back();
        // The trigger is set by the call, but the animator takes it up only on the next frame, so
        // the state is checked after one step.
        Assert.True(girl.IsTriggerSet("Look_Behind"));
        quiz.Stage.Frames(1);
        Assert.Equal("Look_Behind", girl.CurrentState);
        // The turn is bracketed: about 1.92 s after Back the board is still up, and about 2.07 s
        // after it the answers are showing.
        quiz.Stage.RunTo(quiz.Stage.Now + 1.9);
        Assert.True(quiz.Board.BoardCanvas.ActiveSelf);
        quiz.Stage.RunTo(quiz.Stage.Now + 0.15);
        Assert.Equal(
            (false, true, false, true),
            (quiz.Board.FrontCamera.ActiveSelf, quiz.Board.BackCamera.ActiveSelf, quiz.Board.BoardCanvas.ActiveSelf, quiz.Board.AnswerCanvas.ActiveSelf));
        quiz.Stage.Frames(1);
        Assert.Equal("Idle", girl.CurrentState);

        quiz.Tap('R');
        // Only the cameras and the board canvas go back; the answer canvas stays active. This
        // happens within the tap, before any frame runs.
        Assert.Equal(
            (true, false, true, true),
            (quiz.Board.FrontCamera.ActiveSelf, quiz.Board.BackCamera.ActiveSelf, quiz.Board.BoardCanvas.ActiveSelf, quiz.Board.AnswerCanvas.ActiveSelf));
        Assert.True(quiz.Questions.Object.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void A_tap_after_the_fifth_answer_counts_nothing_and_the_quiz_completes_once()
    {
        using var quiz = new Quiz();
        for (int i = 0; i < 5; i++)
        {
            quiz.Tap('R');
            quiz.Stage.RunTo(quiz.Stage.Now + 9);
        }
        // These taps come 9 s after the fifth answer, while the verdict due at 12 s is still
        // pending, so they could change or double it if they were counted.
        quiz.Tap('W');
        quiz.Tap('R');
        quiz.Stage.RunTo(quiz.Stage.Now + 14);

        Assert.False(quiz.Questions.EmiojiBad.ActiveSelf);
        Assert.Equal((5, 0, 0), (quiz.Questions.CorrectAnswer, quiz.Questions.TotalWrongAnswer, quiz.Questions.QestionRemaining));
        Assert.Equal("complete", Assert.Single(quiz.Questions.Verdicts).Verdict);
    }
}
