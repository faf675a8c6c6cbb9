using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Quiz;

/// <summary>
/// The five questions: the first tap on an answer button of the question on the board counts it right or wrong and
/// starts a reaction chain (the girl's gesture and an emoji, the revealed answer, the next question, the verdict).
/// Further taps before the next question's buttons show are ignored, so each question is answered once.
/// </summary>
public class Quiz_Question : Component
{
    public Text Answer;
    public Text Question;
    public int CorrectAnswer;
    public int TotalWrongAnswer;
    public Text QuestionLeft;
    public int QestionRemaining = 5;
    public SceneObject PartialVictory;
    public SceneObject Girl;
    public int CheckerQuestion;
    public SceneObject[] AnswerButton = new SceneObject[5];
    public SceneObject EmiojiGood;
    public SceneObject EmiojiBad;

    /// <summary>By answer count (1 to 5): the answer revealed after a right answer, then the next board line.</summary>
    private static readonly (string Answer, string Next)[] Table =
    [
        ("16", "3 + 9 ="),
        ("12", "2 + 6 ="),
        ("8", "6 * 4 ="),
        ("24", "60 / 10 ="),
        ("6", "Quiz Complete"),
    ];

    protected override void Start() => QestionRemaining = 5;

    protected override void Update() => QuestionLeft.text = "Question left :" + QestionRemaining;

    /// <summary>True from an answer until the next question's buttons show (or for good after the fifth).</summary>
    public bool AwaitingNext { get; private set; }

    public void RightAnswer()
    {
        if (!TakeAnswer()) return;
        CorrectAnswer++;
        Answered(nameof(GirlAction));
    }

    public void WrongAnswer()
    {
        if (!TakeAnswer()) return;
        TotalWrongAnswer++;
        Answered(nameof(GirlActionWrong));
    }

    /// <summary>Takes the next tap as an answer again (the wiring tests tap every option of one question).</summary>
    internal void ReopenForAnswer() => AwaitingNext = false;

    private bool TakeAnswer()
    {
        if (AwaitingNext || CheckerQuestion >= 5) return false;
        AwaitingNext = true;
        return true;
    }

    private void Answered(string reaction)
    {
        CheckerQuestion++;
        QestionRemaining--;
        Object.GetComponent<AudioSource>()?.Play();
        if (CheckerQuestion <= 5) CallLater(reaction, 1f);
        QuizBoard.Instnace.TrunBack();
    }

    public void GirlAction()
    {
        React();
        EmiojiGood.SetActive(true);
        CallLater(nameof(ReplaceText), 3f);
    }

    public void GirlActionWrong()
    {
        React();
        EmiojiBad.SetActive(true);
        CallLater(nameof(ReplaceTextWrong), 3f);
    }

    // A wrong answer gets the same gesture as a right one.
    private void React()
    {
        QuizBoard.Instnace.RightAnswer();
        GirlAnimator.Play("1HandSmallWeaponVictory");
    }

    public void ReplaceText()
    {
        PartialVictory.SetActive(true);
        EmiojiGood.SetActive(false);
        if (Current is { } row) Answer.text = row.Answer;
        NextButtons();
        CallLater(nameof(DisterAnim), 2f);
    }

    public void ReplaceTextWrong()
    {
        EmiojiBad.SetActive(false);
        if (Current is not null) Answer.text = "Wrong";
        NextButtons();
        CallLater(nameof(DisterAnim), 2f);
    }

    /// <summary>Hides the answered question's buttons and shows the next question's.</summary>
    private void NextButtons()
    {
        if (Current is null) return;
        AnswerButton[CheckerQuestion - 1].SetActive(false);
        if (CheckerQuestion < 5)
        {
            AnswerButton[CheckerQuestion].SetActive(true);
            AwaitingNext = false;
        }
    }

    public void DisterAnim()
    {
        if (Current is { } row) Question.text = row.Next;
        Answer.text = "";
        QuestionLeft.text = "Question left:" + QestionRemaining;
        CallLater(nameof(DisterAnimOff), 2f);
    }

    public void DisterAnimOff()
    {
        PartialVictory.SetActive(false);
        if (CorrectAnswer >= 5 || (CorrectAnswer == 4 && TotalWrongAnswer == 1))
        {
            GirlAnimator.Play("Happy");
            CallLater(nameof(Complete), 4f);
        }
        else if (TotalWrongAnswer >= 2)
        {
            GirlAnimator.Play("Angry");
            CallLater(nameof(Fail), 4f);
        }
    }

    public virtual void Complete() => Level_Manager.instance.Complete();

    public virtual void Fail() => Level_Manager.instance.Fail();

    private (string Answer, string Next)? Current =>
        CheckerQuestion is >= 1 and <= 5 ? Table[CheckerQuestion - 1] : null;

    private Animator GirlAnimator => Girl.GetComponent<Animator>()!;
}
