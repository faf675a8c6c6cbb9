using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Story;

/// <summary>
/// The rival chapter (level index 4): still in her basketball kit, Emma meets Jake and his team, thinks it over,
/// talks with Jake while the rival looks on, changes back into her uniform in the washroom (the second time in slow
/// motion) and goes on to the science class, which ends the chapter.
/// </summary>
public partial class Player_Handler
{
    /// <summary>The washroom door's local angles when it stands open; closed is (0, 0, 0).</summary>
    internal static readonly Vector3 WashRoomDoorOpen = new(0.019f, -77.093f, 0.004f);

    internal const float DoorOpenSeconds = 2.5f, DoorCloseSeconds = 3f;

    public void Jackcome()
    {
        CutsceneJake.SetActive(true);
        PlayerAnime.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        PlayerCamera.SetActive(false);
        CallLater(nameof(thinkenable), 4f);
    }

    public void thinkenable()
    {
        thinkanime.SetActive(true);
        CutsceneJake.SetActive(false);
        CallLater(nameof(enableDialogue), 5f);
    }

    public void enableDialogue()
    {
        dialogueLvl5.SetActive(true);
        thinkanime.SetActive(false);
        Game_Play.Instance.thinkpanel.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(true);
    }

    public virtual void AfterDialoguesLvl4()
    {
        ReleasePlayer();
        dialogueLvl5.SetActive(false);
        Game_Play.Instance.Dialogue_Panel.SetActive(false);
        EnemyReaction.SetActive(true);
        CallLater(nameof(clothesLvl4), 11f);
    }

    public void clothesLvl4()
    {
        EnemyReaction.SetActive(false);
        Game_Play.Instance.thinkpanel_enemy.SetActive(false);
        PlayerAnime.SetActive(true);
        PlayerJoyStickControl.SetActive(true);
        PlayerCamera.SetActive(true);
        DestLvl4_1.SetActive(true);
        ShowInstruction("Emma! Now change your clothes");
        CallLater(nameof(TextOff), 5f);
    }

    public void cutsceneLvl4_2()
    {
        CutScenelvl4_2.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        SwingWashRoomDoor(() => CallLater(nameof(CutSceneLvl4_3), 1f));
    }

    public void CutSceneLvl4_3()
    {
        Time.TimeScale = 0.6f;
        CutScenelvl4_2.SetActive(false);
        CutScenelvl4_3.SetActive(true);
        SwingWashRoomDoor(() =>
        {
            Time.TimeScale = 1f;
            CallLater(nameof(AfterBreak), 1f);
        });
    }

    public void AfterBreak()
    {
        Outfit(SchoolOutfit).SetActive(true);
        Outfit(BasketballOutfit).SetActive(false);
        PlayerCamera.SetActive(true);
        CutScenelvl4_3.SetActive(false);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        PlayerAnime.Transform.Position = new Vector3(-10.39f, -0.29f, 66.58f);
        PlayerAnime.Transform.EulerAngles = new Vector3(0f, 97.74f, 0f);
        DestLvl4_2.SetActive(true);
        ShowInstruction("Emma! Go to class teacher is waiting");
        CallLater(nameof(TextOff), 5f);
    }

    public void science()
    {
        TextOff();
        LastCutscnelvl4.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
        CallLater(nameof(Complete_enable), 8f);
    }

    /// <summary>
    /// Opens the washroom door in <see cref="DoorOpenSeconds"/>, closes it again in <see cref="DoorCloseSeconds"/>,
    /// then raises its dust and runs <paramref name="closed"/>. Both turns run in game time.
    /// </summary>
    internal void SwingWashRoomDoor(Action closed)
    {
        var door = WashRoom_Door.Transform;
        door.DoLocalRotate(WashRoomDoorOpen, DoorOpenSeconds).OnComplete(() =>
            door.DoLocalRotate(Vector3.Zero, DoorCloseSeconds).OnComplete(() =>
            {
                DustPart.SetActive(true);
                closed();
            }));
    }
}
