/*
 * Runs the wait handlers of the story script on a StoryStage and checks what they leave behind:
 * slots shown or hidden, instruction, fade, outfit pieces, positions and body state. Most tests
 * call the handler itself, so whatever its trigger does on contact has not happened; the two tests
 * about later timing go through Touch and step game time instead. The level goes to the stage's
 * constructor because the script reads it at start and some handlers branch on it. Starting states
 * are first set against the expected result, so that a handler that does nothing fails.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Tests.Story;

public class StationTests
{
    /// <summary>
    /// A wait handler run on its own: the slots it must show and hide (each set to the opposite first), the
    /// instruction it leaves on a shown panel (or none), and the fade it lifts.
    /// </summary>
    [Theory]
    [InlineData("BurshWait", 0, "BurshButton", "", "Press And Hold the Bursh Button")]
    [InlineData("ExcersiceWait", 0, "ExcersiceButton CutSeneceAnimeGirl", "Level1FootSetup2 PlayerCamera", "Press And Hold the Exercise Button for Fitness!")]
    [InlineData("DressWait", 2, "", "Level2FootSetup1", null)]
    [InlineData("KeyWait", 16, "PlayerHandCarKey", "PickCarKey", null)]
    [InlineData("BagWait", 16, "PlayerBag Level3FootSetup2 Level3TriggerPoint1", "PickSchoolBag Level3FootSetup1", "Vodire, your are late!! Drive to school")]
    [InlineData("CarWait", 16, "playerCarCanvas playerCarCamera Level3TriggerPoint2 Level10TriggerPoint1", "PlayerCamera PlayerJoyStickControl Level3FootSetup2 PlayerAnime FootStep10", null)]
    [InlineData("CarWait7", 16, "playerCarCanvas playerCarCamera Level3TriggerPoint2 Level10TriggerPoint1", "PlayerCamera Level3FootSetup2 PlayerAnime FootStep10", null)]
    [InlineData("TalkWait", 17, "AnimeCameraView TalkButton", "PlayerCamera Level4FootSetup1", "Hi Girl How Are You.")]
    [InlineData("QuizWait", 17, "AnimeCameraView TeacherTalkButton", "PlayerCamera Level5FootSetup1", "Hi Teacher.")]
    [InlineData("BaskitDressWait", 12, "Level8FootSetup2 Level8TriggerPoint1", "Level8FootSetup1", "Go to the Swimming Pool")]
    [InlineData("BaskitDressWait", 8, "Level6FootSetup2 Level6TriggerPoint1", "Level6FootSetup1", "Go to the Basketball Courtyard")]
    [InlineData("PickWaterWait", 10, "PlayerHandWater Level7FootSetup2 Level7TriggerPoint1", "PickWater Level7FootSetup1", "water text kept")]
    [InlineData("DropWaterWait", 11, "DropWater", "PlayerHandWater Level7FootSetup2", "Hurry up go and Hide Yourself")]
    [InlineData("SwamingWait", 13, "CutSceneGirl SwamingButton", "PlayerAnime PlayerCamera PlayerJoyStickControl", null)]
    [InlineData("PickChiliWait", 14, "PlayerHandChili Level9FootSetup2 Level9TriggerPoint1", "PickChili", "Hurry up, Drop The Chili in Bad Girl's Food before she comes")]
    [InlineData("DropChiliWait", 15, "DropChili", "PlayerHandChili PlayerJoyStickControl", "Hurry up, Hide Yourself Before she comes")]
    public void A_wait_handler_lifts_the_fade_and_sets_up_its_station(string handler, int level, string shown, string hidden, string? instruction)
    {
        using var stage = new StoryStage(level);
        // An empty string in a row means no slots. Without RemoveEmptyEntries it would split into
        // one empty name, and Slot would throw for it.
        string[] show = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries), hide = hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        stage.Arrange(show, hide);
        // The stage starts with the fade hidden, so it has to be raised here for the later check
        // to show that the handler lifted it.
        stage.Fade.SetActive(true);
        // Marks the text before the call. The PickWaterWait row expects this same marker back,
        // which means that handler opens the panel but writes no text of its own.
        stage.Story.DialougText.GetComponent<FirstDays.Platform.UI.Text>()!.text = "water text kept";

        // The lookup finds public methods only and is case-sensitive, so a renamed handler fails
        // here at run time, not at compile time.
        typeof(FirstDays.Game.Story.Player_Handler).GetMethod(handler)!.Invoke(stage.Story, null);

        stage.AssertStates(show, hide);
        Assert.False(stage.Fade.ActiveSelf);
        // A null instruction leaves the panel unchecked; it does not assert that the panel is
        // hidden.
        if (instruction is not null)
        {
            Assert.True(stage.Panel.ActiveSelf, "the instruction panel is hidden");
            Assert.Equal(instruction, stage.Instruction);
        }
        stage.AssertNoErrors();
    }

    [Theory]
    [InlineData("CarWait", -1201.84f, -284.2197f, -111.2251f, 1.417f, false)]
    [InlineData("CarWait7", -1335.7f, -284.29f, 196.13f, 90f, true)] // its trigger already took the joystick
    public void Getting_into_the_car_places_it_and_hands_it_the_controls(string handler, float x, float y, float z, float yaw, bool joystickLeft)
    {
        using var stage = new StoryStage(16);
        // The panel starts hidden, so it is opened first to prove that getting into the car closes
        // it.
        stage.Panel.SetActive(true);

        typeof(FirstDays.Game.Story.Player_Handler).GetMethod(handler)!.Invoke(stage.Story, null);

        var car = stage.Story.PlayerCar;
        // The stage adds the controller disabled, so the handler must have enabled it.
        Assert.True(car.GetComponent<CarController>()!.Enabled);
        Assert.False(stage.Panel.ActiveSelf);
        // CarWait hides the joystick itself. CarWait7 leaves that to its trigger, which is not run
        // here, so the joystick is still shown as it was at the start.
        Assert.Equal(joystickLeft, stage.Story.PlayerJoyStickControl.ActiveSelf);
        AssertNear(new Vector3(x, y, z), car.Transform.Position);
        AssertNear(new Vector3(0f, yaw, 0f), car.Transform.EulerAngles);
    }

    [Theory]
    [InlineData("BurshWait", -1319.58f, -275.62f, 197.27f, 90f)]
    [InlineData("TalkWait", -1163.87f, -284.29f, -193f, 180f)]
    [InlineData("QuizWait", -1126.48f, -282.74f, -233f, 0f)]
    public void Stations_put_the_player_at_their_place(string handler, float x, float y, float z, float yaw)
    {
        // All three handlers run on level 0, so their places are checked apart from the level at
        // which the dispatch table lists them.
        using var stage = new StoryStage(0);

        typeof(FirstDays.Game.Story.Player_Handler).GetMethod(handler)!.Invoke(stage.Story, null);

        AssertNear(new Vector3(x, y, z), stage.Player.Transform.Position);
        // The rows give the yaw in degrees and the quaternion needs radians: 90 becomes about
        // 1.571.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.9999 allows about 1.6
        // degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, stage.Player.Transform.Rotation)) > 0.9999f, "wrong facing");
    }

    [Theory]
    [InlineData(12, 4, 3)]
    [InlineData(8, 3, 4)]
    public void Changing_for_a_sport_swaps_the_school_outfit_and_frees_the_player(int level, int worn, int notWorn)
    {
        using var stage = new StoryStage(level);
        // Stands in for the hold that the BaskitDress trigger puts on the body at contact; the
        // handler has to release it.
        stage.PlayerBody.isKinematic = true;

        stage.Story.BaskitDressWait();

        Assert.True(stage.Piece(worn).ActiveSelf);
        Assert.False(stage.Piece(notWorn).ActiveSelf);
        // Level 12 starts in piece 1, so that row shows the handler taking it off. Level 8 starts
        // in piece 5 with piece 1 already off.
        Assert.False(stage.Piece(1).ActiveSelf);
        Assert.False(stage.PlayerBody.isKinematic);
    }

    [Fact]
    public void Changing_on_another_level_does_nothing()
    {
        using var stage = new StoryStage(3);
        // The fade and the hold are set by hand so that a handler running past its level check
        // would visibly undo them.
        stage.Fade.SetActive(true);
        stage.PlayerBody.isKinematic = true;

        stage.Story.BaskitDressWait();
        // Three seconds outlast the handler's longest wait before completion, which is 2 s on
        // level 8 and 1 s on level 12.
        stage.RunTo(stage.Now + 3);

        Assert.True(stage.Fade.ActiveSelf);
        Assert.True(stage.PlayerBody.isKinematic);
        Assert.True(stage.Piece(1).ActiveSelf);
        Assert.Empty(stage.Story.Completions);
    }

    [Fact]
    public void Dressing_for_school_swaps_the_home_outfit()
    {
        using var stage = new StoryStage(2);
        // Puts the player in the home outfit after the start, because the stage itself dresses the
        // model in piece 1.
        stage.Piece(5).SetActive(true);
        stage.Piece(1).SetActive(false);

        stage.Story.DressWait();

        Assert.True(stage.Piece(1).ActiveSelf);
        Assert.False(stage.Piece(5).ActiveSelf);
    }

    [Theory]
    [InlineData("DropWater", 11)]
    [InlineData("DropChili", 15)]
    public void A_drop_starts_the_prank_scene_two_seconds_after_its_handler(string tag, int level)
    {
        using var stage = new StoryStage(level);
        // Both prank scenes are expected for either tag, so both are hidden first whichever drop
        // is being tested.
        stage.Arrange(shown: ["CutSceneWaterPranks", "ChiliPrankCutScene"], hidden: ["PlayerAnime"]);
        double t0 = stage.Now;

        stage.Touch(tag);
        // The drop handler falls due 2 s after contact and the scene 2 s after that. At 3.98 s the
        // handler has run and its panel is up, but the scene must still be waiting.
        stage.RunTo(t0 + 4 - 0.02);
        Assert.False(stage.Story.CutSceneWaterPranks.ActiveSelf);
        Assert.True(stage.Panel.ActiveSelf, "the drop handler shows its instruction");
        stage.RunTo(t0 + 4 + 0.02);

        stage.AssertStates(shown: ["CutSceneWaterPranks", "ChiliPrankCutScene"], hidden: ["PlayerAnime"]);
        Assert.False(stage.Panel.ActiveSelf);
        stage.AssertNoErrors();
    }

    [Fact]
    public void The_chili_waits_release_the_car_they_held()
    {
        using var stage = new StoryStage(14);
        double t0 = stage.Now;

        stage.Touch("PickChili");
        Assert.True(stage.CarBody.isKinematic);
        // Just past the 2 s delay of PickChiliWait, the handler that gives the car body back.
        stage.RunTo(t0 + 2.02);

        Assert.False(stage.CarBody.isKinematic);
    }

    [Fact]
    public void The_swimming_race_sets_everyone_to_jump()
    {
        using var stage = new StoryStage(13);

        stage.Story.SwamingWait();

        // Read straight after the call with no frame in between. The cut scene girl is checked by
        // her animator's current state, the three AI girls by the Jump parameter.
        Assert.Equal("Jump", stage.Story.CutSceneGirl.GetComponent<Animator>()!.CurrentState);
        foreach (var girl in new[] { stage.Story.AIGirl, stage.Story.AIGirl2, stage.Story.AIGirl3 })
            Assert.True(girl.GetComponent<Animator>()!.GetBool("Jump"));
    }

    /// <summary>
    /// The tolerance applies to the straight-line distance over all three axes together, and the
    /// comparison is strict. It also serves for Euler angles, where 0.01 is in degrees and 359.99
    /// would not count as near 0.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
