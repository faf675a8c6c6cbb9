using System.Collections;
using FirstDays.Game.Props;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// The first chapter (level index 0) after the morning at home: Emma arrives at school, meets her friends, follows
/// them to class, and watches the teacher's first lesson at the board.
/// </summary>
public partial class Player_Handler
{
    /// <summary>The first lesson at the board: a routine in game time that ends the chapter.</summary>
    private TimedRoutine? obj1;

    /// <summary>
    /// Behind the fade after the exercise: Emma steps out at school and walks to her friends herself, so that the
    /// "Dialogue" trigger at the meeting point starts their conversation as everywhere else.
    /// </summary>
    public void ArriveAtSchool()
    {
        if (SchoolArrival is not null)
        {
            PlayerAnime.Transform.Position = SchoolArrival.Transform.Position;
            PlayerAnime.Transform.Rotation = SchoolArrival.Transform.Rotation;
        }
        playerEnable();
        ShowInstruction("Go and say hello to your friends");
        CallLater(nameof(TextOff), 5f);
    }

    public void EnableDialogue()
    {
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        TalkGirls_Obj.SetActive(false);
        Dialogue_Obj.SetActive(true);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        PlayerCamera.SetActive(false);
    }

    public virtual void DialogueComplete()
    {
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        PlayerCamera.SetActive(true);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        Dialogue_Obj.SetActive(false);
        WalkToClass_Obj.SetActive(true);
        Destination_1.SetActive(true);
        ShowInstruction("Follow your friend and go to the class");
        CallLater(nameof(TextOff), 5f);
    }

    public void Level1_Cutscene()
    {
        InstructionPanel.SetActive(false);
        WalkToClass_Obj.SetActive(false);
        teacher_Obj.SetActive(true);
        Cam_Back.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        Engine.Log.Info("last cutscene Enable");
        CallLater(nameof(CamFrontEnable), 4f);
    }

    public void CamFrontEnable()
    {
        Cam_Front.SetActive(true);
        Cam_Back.SetActive(false);
        CallLater(nameof(FadeEnableLevel1), 4f);
    }

    public void FadeEnableLevel1()
    {
        ShowFade();
        CallLater(nameof(Teacher_Board), 3f);
        CallLater(nameof(FadeOff), 3f);
    }

    public void Teacher_Board()
    {
        teacher_Obj.SetActive(false);
        Cam_Front.SetActive(false);
        Teacherboard.SetActive(true);
        obj1 = StartRoutine(BoardLesson());
    }

    private IEnumerator BoardLesson()
    {
        yield return Wait.Seconds(1.5f);
        ParticlesBoard.SetActive(true);
        yield return Wait.Seconds(1f);
        MathObj1.SetActive(true);
        yield return Wait.Seconds(1f);
        ParticlesBoard.SetActive(false);
        yield return Wait.Seconds(1f);
        ShowFade();
        yield return Wait.Seconds(3f);
        Teacherboard.SetActive(false);
        LastCutscene.SetActive(true);
        FadeOff();
        yield return Wait.Seconds(7f);
        Complete();
    }
}
