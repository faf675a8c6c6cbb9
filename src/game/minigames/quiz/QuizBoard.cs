using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Minigames.Quiz;

/// <summary>
/// The quiz board's views: the board view (front camera, board panel) and the answer view (back camera, answer
/// panel), with the girl at the board turning round to look behind and back.
/// </summary>
public class QuizBoard : Component
{
    public SceneObject FrontCamera;
    public SceneObject BackCamera;
    public SceneObject AnimeGirl;
    public SceneObject BoardCanvas;
    public SceneObject AnswerCanvas;

    /// <summary>The board of the running scene, set when its object starts.</summary>
    public static QuizBoard Instnace;

    protected override void Start() => Instnace = this;

    /// <summary>The board view's control: the girl turns round, then the answer view comes up.</summary>
    public void Back()
    {
        Girl.SetTrigger("Look_Behind");
        CallLater(nameof(BackWait), 2f);
    }

    public void BackWait()
    {
        FrontCamera.SetActive(false);
        BackCamera.SetActive(true);
        BoardCanvas.SetActive(false);
        AnswerCanvas.SetActive(true);
        Girl.SetTrigger("Idle");
    }

    /// <summary>Back to the board view after an answer; the answer panel stays up.</summary>
    public void TrunBack()
    {
        FrontCamera.SetActive(true);
        BackCamera.SetActive(false);
        BoardCanvas.SetActive(true);
    }

    public void RightAnswer() => Girl.SetTrigger("Idle");

    public void WrongAnswer() => Girl.SetTrigger("Idle");

    private Animator Girl => AnimeGirl.GetComponent<Animator>()!;
}
