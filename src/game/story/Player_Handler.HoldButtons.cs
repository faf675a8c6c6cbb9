namespace FirstDays.Game.Story;

/// <summary>
/// The brushing and exercise hold buttons. The press handlers only show and hide the bars; the filling lives in
/// the <see cref="Props.HoldFill"/> on each button, which calls <see cref="BrushDone"/> or <see cref="ExerciseDone"/>
/// when its bar is full.
/// </summary>
public partial class Player_Handler
{
    /// <summary>The toothbrush in her left hand, shown while she brushes.</summary>
    public const string ToothbrushName = "Toothbrush";

    /// <summary>While the brush button is held she brushes her teeth, toothbrush in hand; let go, she stands again.</summary>
    public void PressDown()
    {
        FillBar.SetActive(true);
        PlayerAnime.GetComponent<Platform.Animation.Animator>()?.Play("Brush");
        PlayerAnime.FindDescendant(ToothbrushName)?.SetActive(true);
    }

    public void PressUp()
    {
        FillBar.SetActive(false);
        if (PlayerAnime.GetComponent<Platform.Animation.Animator>() is { } animator) animator.Play(animator.DefaultState);
        PlayerAnime.FindDescendant(ToothbrushName)?.SetActive(false);
    }

    public void PressDownFirstExcersice() { }

    public void PressUpFirstExcersice() => FillBar1.SetActive(false);

    public void PressDownSecondExcersice() { }

    public void PressUpSecondExcersice() { }

    public void PressDownThirdExcersice() { }

    public void PressUpThirdExcersice() { }

    /// <summary>Seconds of fade between the washroom and the walk to the exercise place.</summary>
    private const float BrushFadeSeconds = 1f;

    /// <summary>Teeth brushed: back to walking, with the trail and marker of the exercise place shown.</summary>
    public void BrushDone()
    {
        BurshButton.SetActive(false);
        PlayerAnime.FindDescendant(ToothbrushName)?.SetActive(false);
        ShowFade();
        CallLater(nameof(FadeOff), BrushFadeSeconds);
        PlayerCamera.SetActive(true);
        WashRoomCamera.SetActive(false);
        playerEnable();
        Level1FootSetup2.SetActive(true);
        ExcersiceMarker?.SetActive(true);
        ShowInstruction("Now go and do some exercise");
    }

    /// <summary>
    /// Exercise done: the morning at home is over. Behind a fade the player is off to school, where the friends'
    /// conversation starts, as if the player had walked into its trigger.
    /// </summary>
    public void ExerciseDone()
    {
        ExcersiceButton.SetActive(false);
        CutSeneceAnimeGirl.SetActive(false);
        Model.SetActive(true);
        PlayerCamera.SetActive(true);
        InstructionPanel.SetActive(false);
        ShowFade();
        CallLater(nameof(ArriveAtSchool), Fade);
        CallLater(nameof(FadeOff), Fade);
    }
}
