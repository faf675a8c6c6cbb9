/*
 * Finishes what the trigger dispatch begins: OnTriggerEnter shows the fade and schedules one of
 * these handlers by name with CallLater, 2 to 5 seconds ahead. The handler swaps props, cameras
 * and outfits, then either schedules Complete or WaterPrank or leaves a button on screen that
 * carries the step on. What it has to undo depends on how its trigger was started: Station freezes
 * the player, PickUp leaves her walking, and Chili makes the car's body kinematic. A change to a
 * trigger's helper therefore needs a matching change here.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Story;

/// <summary>
/// The wait handlers of the task stations. Each runs behind the fade its trigger showed, lifts it, and then
/// completes the level, shows the next destination marker and guide trail, or hands over to a mini-game.
/// </summary>
public partial class Player_Handler
{
    /// <summary>
    /// EnterWashRoom schedules this on level index 0 after freezing the player and switching to the
    /// washroom camera. Both stay that way here, since only the button and the pose change.
    /// </summary>
    public void BurshWait()
    {
        FadeOff();
        BurshButton.SetActive(true);
        ShowInstruction("Press And Hold the Bursh Button");
        Put(PlayerAnime, new Vector3(-1319.58f, -275.62f, 197.27f), new Vector3(0f, 90f, 0f));
    }

    /// <summary>
    /// The "Exercise" trigger hid the joystick but did not freeze the player, so there is no freeze
    /// to lift. CutSeneceAnimeGirl is shown in place of the hidden Model.
    /// </summary>
    public void ExcersiceWait()
    {
        Level1FootSetup2.SetActive(false);
        Model.SetActive(false);
        FadeOff();
        ExcersiceButton.SetActive(true);
        PlayerCamera.SetActive(false);
        CutSeneceAnimeGirl.SetActive(true);
        ShowInstruction("Press And Hold the Exercise Button for Fitness!");
    }

    public void DressWait()
    {
        // The outfits change before the fade is lifted, so the swap stays out of sight.
        Outfit(HomeOutfit).SetActive(false);
        Outfit(SchoolOutfit).SetActive(true);
        FadeOff();
        // The trail may be null here, in which case hiding it is skipped.
        Level2FootSetup1?.SetActive(false);
        CallLater(nameof(Complete), 1f);
    }

    /// <summary>
    /// Reached through PickUp, which never freezes the player, so no ReleasePlayer is needed.
    /// BagWait relies on the same.
    /// </summary>
    public void KeyWait()
    {
        FadeOff();
        PlayerHandCarKey.SetActive(true);
        PickCarKey.SetActive(false);
        CallLater(nameof(Complete), 1f);
    }

    public void BagWait()
    {
        FadeOff();
        PlayerBag.SetActive(true);
        PickSchoolBag.SetActive(false);
        Level3FootSetup1.SetActive(false);
        Level3FootSetup2.SetActive(true);
        Level3TriggerPoint1.SetActive(true);
        ShowInstruction("Vodire, your are late!! Drive to school");
        CallLater(nameof(Complete), 1f);
    }

    public void CarWait()
    {
        // The "Car" trigger leaves the joystick showing, so it has to be hidden here.
        GetIntoCar(hideJoystick: true);
        Put(PlayerCar, new Vector3(-1201.84f, -284.2197f, -111.2251f), new Vector3(0f, 1.417f, 0f));
    }

    /// <summary>As <see cref="CarWait"/> from the driveway; the "Car7" trigger already hid the joystick.</summary>
    public void CarWait7()
    {
        GetIntoCar(hideJoystick: false);
        Put(PlayerCar, new Vector3(-1335.7f, -284.29f, 196.13f), new Vector3(0f, 90f, 0f));
    }

    /// <summary>
    /// The player stays frozen for the whole talk. DiscussWithGirl releases her on the seventh
    /// press of TalkButton, after six lines, and switches AnimeCameraView back to PlayerCamera.
    /// </summary>
    public void TalkWait()
    {
        FadeOff();
        PlayerCamera.SetActive(false);
        Model.SetActive(true);
        AnimeCameraView.SetActive(true);
        TalkButton.SetActive(true);
        ShowInstruction("Hi Girl How Are You.");
        Put(PlayerAnime, new Vector3(-1163.87f, -284.29f, -193f), new Vector3(0f, 180f, 0f));
        Level4FootSetup1.SetActive(false);
    }

    /// <summary>
    /// As with TalkWait, control is held during the talk. DiscussWithTeacher has seven lines, so
    /// the eighth press releases the player and opens the board.
    /// </summary>
    public void QuizWait()
    {
        FadeOff();
        PlayerCamera.SetActive(false);
        Model.SetActive(true);
        AnimeCameraView.SetActive(true);
        TeacherTalkButton.SetActive(true);
        ShowInstruction("Hi Teacher.");
        Put(PlayerAnime, new Vector3(-1126.48f, -282.74f, -233f), new Vector3(0f, 0f, 0f));
        Level5FootSetup1.SetActive(false);
    }

    /// <summary>Changing for the pool (level index 12) or the court (level index 8); elsewhere nothing.</summary>
    public void BaskitDressWait()
    {
        // The last argument is the delay before Complete: index 12 ends 1 second after the change,
        // index 8 after 2 seconds.
        if (a == 12) ChangeForSport(SwimmingOutfit, Level8FootSetup1, Level8FootSetup2, "Go to the Swimming Pool", Level8TriggerPoint1, 1f);
        else if (a == 8) ChangeForSport(BasketballOutfit, Level6FootSetup1, Level6FootSetup2, "Go to the Basketball Courtyard", Level6TriggerPoint1, 2f);
    }

    /// <summary>
    /// Swaps the school outfit for the given one behind the fade, then moves the guide on to the
    /// next trail and marker. A null trail or marker is skipped, while the outfit, instruction,
    /// release and Complete still go ahead.
    /// </summary>
    private void ChangeForSport(int outfit, SceneObject? trailDone, SceneObject? trailNext, string instruction, SceneObject? marker, float completeAfterSeconds)
    {
        Outfit(outfit).SetActive(true);
        Outfit(SchoolOutfit).SetActive(false);
        FadeOff();
        trailDone?.SetActive(false);
        trailNext?.SetActive(true);
        ShowInstruction(instruction);
        marker?.SetActive(true);
        ReleasePlayer();
        CallLater(nameof(Complete), completeAfterSeconds);
    }

    public void PickWaterWait()
    {
        ReleasePlayer();
        FadeOff();
        PlayerHandWater.SetActive(true);
        PickWater.SetActive(false);
        // Only shows the panel: the text is whatever was set last.
        InstructionPanel.SetActive(true);
        Level7FootSetup1.SetActive(false);
        Level7FootSetup2.SetActive(true);
        Level7TriggerPoint1.SetActive(true);
        CallLater(nameof(Complete), 1f);
    }

    public void DropWaterWait()
    {
        ReleasePlayer();
        FadeOff();
        DropWater.SetActive(true);
        PlayerHandWater.SetActive(false);
        Level7FootSetup2.SetActive(false);
        ShowInstruction("Hurry up go and Hide Yourself");
        // The player can move for these 2 seconds, until WaterPrank hides her and the instruction.
        CallLater(nameof(WaterPrank), 2f);
    }

    /// <summary>
    /// Starts the prank scene of either prank: both scenes are shown, and each lies in its own level's root, so
    /// the hidden root of the other level keeps the other one out of sight.
    /// </summary>
    public void WaterPrank()
    {
        CutSceneWaterPranks.SetActive(true);
        PlayerAnime.SetActive(false);
        InstructionPanel.SetActive(false);
        ChiliPrankCutScene.SetActive(true);
    }

    /// <summary>
    /// The "Swaming" station froze the player, and this handler also hides her, her camera and the
    /// joystick, leaving CutSceneGirl to make the jump.
    /// </summary>
    public void SwamingWait()
    {
        FadeOff();
        CutSceneGirl.SetActive(true);
        PlayerAnime.SetActive(false);
        SwamingButton.SetActive(true);
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        // CutSceneGirl is started directly with Play, while the three swimmers below get a "Jump"
        // flag instead. Each of the four needs an Animator, or the call throws.
        CutSceneGirl.GetComponent<Animator>()!.Play("Jump");
        foreach (var swimmer in (ReadOnlySpan<SceneObject>)[AIGirl, AIGirl2, AIGirl3])
            swimmer.GetComponent<Animator>()!.SetBool("Jump", true);
        InstructionPanel.SetActive(false);
    }

    public void PickChiliWait()
    {
        FadeOff();
        ShowInstruction("Hurry up, Drop The Chili in Bad Girl's Food before she comes");
        // Undoes the hold that Chili put on the car's body when the trigger was entered; without
        // this the body would stay kinematic.
        CarBody.isKinematic = false;
        PickChili.SetActive(false);
        PlayerHandChili.SetActive(true);
        Level9FootSetup2.SetActive(true);
        Level9TriggerPoint1.SetActive(true);
        CallLater(nameof(Complete), 1f);
    }

    public void DropChiliWait()
    {
        FadeOff();
        InstructionPanel.SetActive(true);
        CarBody.isKinematic = false;
        InstructionText.text = "Hurry up, Hide Yourself Before she comes";
        DropChili.SetActive(true);
        PlayerHandChili.SetActive(false);
        // Chili does not freeze the player, so hiding the joystick takes away her steering until
        // WaterPrank runs 2 seconds later.
        PlayerJoyStickControl.SetActive(false);
        CallLater(nameof(WaterPrank), 2f);
    }

    /// <summary>The car takes the player's camera and controls; the drive ends at the "Finish" trigger.</summary>
    private void GetIntoCar(bool hideJoystick)
    {
        FadeOff();
        PlayerCamera.SetActive(false);
        playerCarCanvas.SetActive(true);
        playerCarCamera.SetActive(true);
        if (hideJoystick) PlayerJoyStickControl.SetActive(false);
        PlayerCar.GetComponent<CarController>()!.Enabled = true;
        Level3FootSetup2.SetActive(false);
        Level3TriggerPoint2.SetActive(true);
        // With the character hidden, the "Finish" contact has to come from the car, through
        // ReportContact.
        PlayerAnime.SetActive(false);
        InstructionPanel.SetActive(false);
        Level10TriggerPoint1.SetActive(true);
        FootStep10.SetActive(false);
    }

    /// <summary>Puts <paramref name="target"/> at a world position, then turns it to the given Euler angles (degrees).</summary>
    private static void Put(SceneObject target, Vector3 position, Vector3 eulerDegrees)
    {
        target.Transform.Position = position;
        target.Transform.EulerAngles = eulerDegrees;
    }
}
