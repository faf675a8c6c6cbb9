using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Story;

/// <summary>
/// The way home (level index 5): school is over, Emma walks out of the gate and home, her aunt welcomes her, and
/// she changes out of her school clothes behind the washroom's sliding door.
/// </summary>
public partial class Player_Handler
{
    /// <summary>The washroom door's two local places: open and closed.</summary>
    internal static readonly Vector3 DoorPointA = new(-0.02292084f, -0.0618f, 0.0035f);
    internal static readonly Vector3 DoorPointB = new(-0.02292084f, -0.07244049f, 0.003469839f);

    /// <summary>Where Emma stands at her aunt's front door after the walk home.</summary>
    internal static readonly Vector3 AuntFrontDoor = new(-85.18325f, -1.331f, 484.2749f);

    /// <summary>The way-home chapter's play button was pressed: the last bell at school.</summary>
    public virtual void cutsceneenable()
    {
        firstcutscneLvl5_0.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        CallLater(nameof(Firstsceneoff), 13f);
    }

    public void Firstsceneoff()
    {
        firstcutscneLvl5_0.SetActive(false);
        PlayerCamera.SetActive(true);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        InstructionPanel.SetActive(true);
        bagPlayer.SetActive(true);
        InstructionText.text = "Emma! Go towards the school main gate";
        destiLvl5_0.SetActive(true);
        CallLater(nameof(TextOff), 5f);
    }

    /// <summary>Behind the fade at the school gate: Emma is at her aunt's door.</summary>
    public void GoHome()
    {
        PlayerAnime.Transform.Position = AuntFrontDoor;
        PlayerAnime.Transform.Rotation = EulerMath.FromEuler(new Vector3(0, -86.005f, 0));
        ShowInstruction("Emma! Enter the house");
        ReleasePlayer();
        destiLvl5_1.SetActive(true);
        CallLater(nameof(TextOff), 3f);
    }

    public void HomeReach()
    {
        DialogueAunt.SetActive(true);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
    }

    public virtual void AfterDialoguesLvl5()
    {
        PlayerCamera.SetActive(true);
        DialogueAunt.SetActive(false);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        ReleasePlayer();
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        destiLvl5_2.SetActive(true);
    }

    /// <summary>At the washroom: the door opens and closes behind Emma.</summary>
    public void cutsceneLvl5_2()
    {
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        FreezePlayer();
        cutscenesec.SetActive(true);
        SlideDoor(2.5f, () => CallLater(nameof(CutSceneLvl5_3), 1f));
    }

    /// <summary>Emma comes out changed, happy to be home.</summary>
    public void CutSceneLvl5_3()
    {
        cutscenelast.SetActive(true);
        cutscenesec.SetActive(false);
        SlideDoor(2f, () =>
        {
            cutscenelast.SetActive(false);
            happygirl.SetActive(true);
            Game_Play.Instance.confetti.SetActive(true);
            CallLater(nameof(Complete_enable), 3f);
        });
    }

    /// <summary>The washroom door to point A in <paramref name="openSeconds"/>, then to point B in 2 s, then <paramref name="closed"/>.</summary>
    private void SlideDoor(float openSeconds, Action closed) =>
        doorwashhome.Transform.DoLocalMove(DoorPointA, openSeconds)
            .OnComplete(() => doorwashhome.Transform.DoLocalMove(DoorPointB, 2f).OnComplete(closed));
}
