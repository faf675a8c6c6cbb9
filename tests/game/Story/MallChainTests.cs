/*
 * Plays the shopping chapter on a StoryStage: the drive from the garage to the mall, the shelf,
 * and the counter with the way home. Contacts start the timed chains, while afterPickObj and
 * afterDialogueLvl8 are called directly to stand for the player finishing a step. After such a
 * call the test takes a new start time, so the offsets begin again from zero. Places and rotations
 * come from constants on Player_Handler or are written out, and are mostly compared with a small
 * tolerance through AssertNear.
 */
using System.Numerics;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class MallChainTests
{
    [Fact]
    public void The_garage_opens_the_car_drives_and_Emma_stands_at_the_mall_entrance()
    {
        using var stage = new StoryStage(8);
        stage.Arrange(shown: ["cutsceneLvl8_0", "cutsceneLvl8_1", "supermarket_env", "destination8_1"], hidden: []);
        var garage = stage.Slot("Garage_Door").Transform;
        // The door's start is set explicitly, so that both its rise and its return can be measured
        // against known positions.
        garage.LocalPosition = Player_Handler.GarageClosed;
        double t0 = stage.Now;
        stage.Touch("shopping");

        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["cutsceneLvl8_0"], hidden: ["PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"]);
        // The door rises for 2.7 s, then the fade; the drive 3 s later.
        stage.RunTo(t0 + 5.65);
        // The fade is due at 3 + 2.7 = 5.7 s; this check and the next one stand 0.05 s to either
        // side of it.
        Assert.False(stage.Fade.ActiveSelf);
        stage.RunTo(t0 + 5.75);
        Assert.True(stage.Fade.ActiveSelf);
        AssertNear(Player_Handler.GarageOpen, garage.LocalPosition);
        stage.RunTo(t0 + 8.75);
        stage.AssertStates(shown: ["cutsceneLvl8_1", "supermarket_env"], hidden: ["cutsceneLvl8_0", "PlayerfadeEffect"]);
        // The drive scene begins at 8.7 s, and about two seconds into it the door must be back
        // where it started.
        stage.RunTo(t0 + 10.8);
        AssertNear(Player_Handler.GarageClosed, garage.LocalPosition);

        // At the mall: a fade 3 s into the drive, Emma placed 2 s later, the fade lifted 1 s after that.
        stage.RunTo(t0 + 11.8);
        Assert.True(stage.Fade.ActiveSelf);
        // The fade came up at 11.7 s, but Emma is moved only at 13.7 s, when the screen is already
        // covered.
        Assert.NotEqual(Player_Handler.MallEntrance, stage.Player.Transform.Position);
        stage.RunTo(t0 + 13.8);
        stage.AssertStates(shown: ["destination8_1", "PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"], hidden: ["cutsceneLvl8_1"]);
        Assert.Equal(Player_Handler.MallEntrance, stage.Player.Transform.Position);
        // The expected turn is written as a negative angle, while EulerAngles may report the same
        // turn as 184.782, so Signed brings it into the same range first.
        AssertNear(new Vector3(0, -175.218f, 0), Signed(stage.Player.Transform.EulerAngles));
        Assert.False(stage.PlayerBody.isKinematic);
        Assert.Equal("Emma! Cool you reached the mall collect some grocery", stage.Instruction);
        stage.RunTo(t0 + 14.8);
        Assert.False(stage.Fade.ActiveSelf);
        // The instruction appeared with the placing at 13.7 s and is due to close five seconds
        // later, at 18.7 s.
        stage.RunTo(t0 + 18.8);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void From_the_shelf_to_the_counter_Emma_turns_round_where_she_stands()
    {
        using var stage = new StoryStage(8);
        stage.Hud.pickshopingbtn = stage.Engine.ActiveScene.CreateObject("pickshopingbtn");
        // Off beforehand, so the later check proves that reaching the shelf brings the button up.
        stage.Hud.pickshopingbtn.SetActive(false);
        stage.Arrange(shown: ["Pickobj", "destination8_2"], hidden: []);
        double t0 = stage.Now;
        stage.Touch("buygrocery");
        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["Pickobj"], hidden: ["PlayerCamera", "PlayerJoyStickControl"]);
        Assert.True(stage.Hud.pickshopingbtn.ActiveSelf);

        // Any spot that differs from the set places will do: afterPickObj must turn her towards
        // the counter without moving her, and the position is later compared exactly.
        var standing = new Vector3(118f, -1.28f, 333f);
        stage.Player.Transform.Position = standing;
        double t1 = stage.Now;
        stage.Story.afterPickObj();
        Assert.True(stage.Fade.ActiveSelf);
        // The change happens two seconds after the call, behind the fade, so the picked object
        // must still be there at 1.9 s and gone at 2.1 s.
        stage.RunTo(t1 + 1.9);
        Assert.True(stage.Slot("Pickobj").ActiveSelf);
        stage.RunTo(t1 + 2.1);
        stage.AssertStates(shown: ["destination8_2", "PlayerCamera", "PlayerJoyStickControl", "PlayerfadeEffect"], hidden: ["Pickobj"]);
        Assert.Equal("Emma! Go to counter", stage.Instruction);
        Assert.Equal(standing, stage.Player.Transform.Position);
        AssertNear(Player_Handler.CounterFacing, stage.Player.Transform.EulerAngles);
        stage.RunTo(t1 + 3.1);
        Assert.False(stage.Fade.ActiveSelf);
        stage.RunTo(t1 + 7.1);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void The_counter_items_the_cashiers_talk_and_the_way_home_complete_the_level_once()
    {
        using var stage = new StoryStage(8);
        var scene = stage.Engine.ActiveScene;
        // Range takes a start and a count, so this gives 4, 5, 6 and 7, matching the four HUD
        // fields filled below.
        var items = Enumerable.Range(4, 4).Select(i => scene.CreateObject($"anime_obj{i}")).ToArray();
        (stage.Hud.anime_obj4, stage.Hud.anime_obj5, stage.Hud.anime_obj6, stage.Hud.anime_obj7) = (items[0], items[1], items[2], items[3]);
        stage.Hud.Dialogue_Panel.SetActive(false);
        stage.Arrange(shown: ["CounterCutscene", "dialoguesObjlvl8", "cashcutscne", "lastcutscene8"], hidden: ["shopkeeper"]);
        double t0 = stage.Now;
        stage.Touch("counter");

        stage.RunTo(t0 + 3.1);
        stage.AssertStates(shown: ["CounterCutscene", "shopkeeper"], hidden: ["PlayerCamera", "dialoguesObjlvl8"]);
        // A second later the four items cross the counter, two one-second moves each.
        stage.RunTo(t0 + 11.9);
        Assert.False(stage.Slot("dialoguesObjlvl8").ActiveSelf);
        // The talk is due at 3 + 1 + 4 x 2 = 12 s: the scene, the pause, then two one-second moves
        // for each of four items.
        stage.RunTo(t0 + 12.1);
        stage.AssertStates(shown: ["dialoguesObjlvl8"], hidden: ["shopkeeper", "CounterCutscene"]);
        Assert.True(stage.Hud.Dialogue_Panel.ActiveSelf);
        // The fourth item is the last to move, so its resting place shows that the whole row of
        // moves has finished.
        AssertNear(new Vector3(-1.534f, 0.394f, 0.856f), items[3].Transform.LocalPosition);

        double t1 = stage.Now;
        stage.Story.afterDialogueLvl8();
        stage.AssertStates(shown: ["cashcutscne", "shopkeeper"], hidden: ["dialoguesObjlvl8"]);
        Assert.False(stage.Hud.Dialogue_Panel.ActiveSelf);
        // The screen must be covered before the last scene replaces the cashier's at about 2.9 s,
        // and clear again by 3.9 s.
        stage.RunTo(t1 + 0.9);
        Assert.True(stage.Fade.ActiveSelf);
        stage.RunTo(t1 + 2.9);
        stage.AssertStates(shown: ["lastcutscene8"], hidden: ["cashcutscne"]);
        stage.RunTo(t1 + 3.9);
        Assert.False(stage.Fade.ActiveSelf);
        stage.RunTo(t1 + 9.7);
        Assert.Empty(stage.Story.Completions);
        // About ten seconds are left after the due time, so a repeated completion would be caught.
        stage.RunTo(t1 + 20);
        var at = Assert.Single(stage.Story.Completions);
        Assert.InRange(at - t1, 9.75, 9.85);
        stage.AssertNoErrors();
    }

    /// <summary>
    /// Moves a Y angle above 180 into the negative half: 184.782 becomes -175.218. An angle of
    /// exactly 180 stays, and X and Z pass through unchanged.
    /// </summary>
    private static Vector3 Signed(Vector3 euler) => new(euler.X, euler.Y > 180f ? euler.Y - 360f : euler.Y, euler.Z);

    /// <summary>
    /// Positions and angles reached by movement or conversion carry rounding, so up to a thousandth
    /// of a unit of distance is accepted; the message prints both values.
    /// </summary>
    private static void AssertNear(Vector3 want, Vector3 have) =>
        Assert.True(Vector3.Distance(want, have) < 1e-3f, $"expected {want}, was {have}");
}
