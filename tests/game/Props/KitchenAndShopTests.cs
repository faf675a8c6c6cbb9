/*
 * Follows the timed sequences behind the kitchen and shop buttons and the chains that move goods
 * to the basket and the counter. Each test opens a HudStage, starts a sequence by a button or by
 * calling the Game_Play method, then steps frame time and checks states just before and after a
 * change is due. The waits count unscaled time, while the sequences run on game time, so a
 * slow-motion stretch lasts longer in the test than its nominal length. The end of a sequence is
 * seen by what the story script shows or has pending.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

public class KitchenAndShopTests
{
    /// <summary>
    /// The two lifts are the shared first stop of the items in each chain, as local positions; they
    /// are compared exactly, so they must equal the values the chain uses to the last digit.
    /// </summary>
    private static readonly Vector3 BasketLift = new(-1.16f, 0.717f, 0.021f);
    private static readonly Vector3 CounterLift = new(-1.4f, 0.669f, 0.366f);

    private static bool Running(HudStage stage) => stage.F.Engine.Time.TimeScale == 1f;

    [Fact]
    public void Kitchen_takes_the_pan_puts_it_on_the_stove_in_slow_motion_and_leaves_the_cutscene_at_half_speed()
    {
        using var stage = HudStage.Open(6);
        var hud = stage.Hud;
        var story = stage.Story;
        // The stage does not supply this object, so the test adds it, hidden, for the story to
        // show at the end.
        story.cutsceneCook = stage.F.Engine.ActiveScene.CreateObject("cutsceneCook");
        story.cutsceneCook.SetActive(false);
        hud.pickbutton.SetActive(true);

        Assert.True(hud.pickbutton.GetComponent<Button>()!.Click());
        Assert.True(stage.CookingHands.GetBool("pick"));
        // Two readings bracket the hand-over: at 1.1 s the game still runs at full speed, at 1.25
        // s the pan is taken and time is slowed.
        stage.RunFor(1.1f);
        Assert.True(Running(stage));
        stage.RunFor(0.15f);
        Assert.Equal(0.6f, stage.F.Engine.Time.TimeScale);
        Assert.False(hud.pickbutton.ActiveSelf);
        Assert.False(story.firstpan.ActiveSelf);
        Assert.True(story.secpan.ActiveSelf);
        Assert.True(hud.dropbutton.ActiveSelf);
        Assert.False(stage.CookingHands.GetBool("pick"));
        // 1.5 s of game time at 0.6 last 2.5 s.
        stage.RunFor(2.4f);
        Assert.Equal(0.6f, stage.F.Engine.Time.TimeScale);
        // Counted from the click, the slow motion still holds at 3.65 s (1.25 + 2.4) and is over
        // at 3.8 s.
        stage.RunFor(0.15f);
        Assert.True(Running(stage));

        Assert.True(hud.dropbutton.GetComponent<Button>()!.Click());
        stage.RunFor(1.25f);
        Assert.False(hud.dropbutton.ActiveSelf);
        Assert.False(story.secpan.ActiveSelf);
        Assert.True(story.thirdpan.ActiveSelf);
        // The pan is already on the stove here, but the story is not called until the slow motion
        // has ended.
        Assert.Empty(stage.StorySteps);
        // This reaches 3.8 s after the drop click, the same span as for picking, but the scale
        // ends at 0.5 instead of 1.
        stage.RunFor(2.55f);
        Assert.Equal(0.5f, stage.F.Engine.Time.TimeScale);
        // The story's cooking scene takes over from the stove set.
        Assert.True(story.cutsceneCook.ActiveSelf);
        Assert.False(story.foodcook_obj.ActiveSelf);
    }

    [Fact]
    public void Shop_takes_the_groceries_turns_the_hand_then_the_basket_shows_and_the_items_cross()
    {
        using var stage = HudStage.Open(8);
        var hud = stage.Hud;
        hud.pickshopingbtn.SetActive(true);
        hud.dropshopingbtn.SetActive(false);

        Assert.True(hud.pickshopingbtn.GetComponent<Button>()!.Click());
        Assert.True(stage.ShopHands.GetBool("pick"));
        stage.RunFor(1.25f);
        Assert.False(hud.pickshopingbtn.ActiveSelf);
        Assert.False(hud.grocery_0.ActiveSelf);
        Assert.True(hud.grocery_1.ActiveSelf);
        Assert.False(stage.ShopHands.GetBool("pick"));
        // The drop button waits for the hand to turn; it is still hidden at 1.25 s and shows by
        // 2.75 s.
        Assert.False(hud.dropshopingbtn.ActiveSelf);

        stage.RunFor(1.5f);
        Assert.True(hud.dropshopingbtn.ActiveSelf);
        var turned = EulerMath.FromEuler(new Vector3(0, -13.89f, 0));
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        // A dot product above 0.99999 allows about half a degree between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, stage.ShopHands.Object.Transform.LocalRotation)) > 0.99999f);

        Assert.True(hud.dropshopingbtn.GetComponent<Button>()!.Click());
        stage.RunFor(1.25f);
        Assert.False(hud.dropshopingbtn.ActiveSelf);
        Assert.False(hud.grocery_1.ActiveSelf);
        Assert.True(hud.grocery_2.ActiveSelf);
        // The story takes over behind its fade, on the way to the counter.
        stage.F.RunUntil(() => stage.Story.PlayerfadeEffect.ActiveSelf, maxSeconds: 7f);
        Assert.True(stage.Story.IsCallPending("counterdestination"));
    }

    /// <summary>
    /// Each row names the Game_Play method to run, the Player_Handler field that shows its end, and
    /// the moves in order. An item has two moves, the lift and then its resting place, so the
    /// basket chain has six and the counter chain eight.
    /// </summary>
    public static TheoryData<string, string, (string Item, Vector3 Target)[]> Chains => new()
    {
        {
            nameof(Game_Play.animation_Objects), nameof(Player_Handler.PlayerfadeEffect),
            [
                ("anime_obj1", BasketLift), ("anime_obj1", new(-1.246f, 0.102f, 0.03f)),
                ("anime_obj2", BasketLift), ("anime_obj2", new(-1.165f, 0.102f, 0.175f)),
                ("anime_obj3", BasketLift), ("anime_obj3", new(-0.943f, 0.102f, 0.03f)),
            ]
        },
        {
            nameof(Game_Play.animation_ObjectsCounter), nameof(Player_Handler.dialoguesObjlvl8),
            [
                ("anime_obj4", CounterLift), ("anime_obj4", new(-1.4f, 0.266f, 1.023f)),
                ("anime_obj5", CounterLift), ("anime_obj5", new(-1.05f, 0.328f, 0.968f)),
                ("anime_obj6", CounterLift), ("anime_obj6", new(-0.878f, 0.328f, 1.073f)),
                ("anime_obj7", CounterLift), ("anime_obj7", new(-1.534f, 0.394f, 0.856f)),
            ]
        },
    };

    /// <summary>
    /// Each move lands exactly on its target before the next item leaves its place; the story is called once, at the
    /// end: it shows <paramref name="storyShows"/> (the fade after the basket, the cashier's talk after the counter).
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void Counter_chain_moves_each_item_in_turn_to_its_exact_targets_then_calls_the_story(
        string chain, string storyShows, (string Item, Vector3 Target)[] steps)
    {
        using var stage = HudStage.Open(8);
        var shown = (SceneObject)typeof(Player_Handler).GetField(storyShows)!.GetValue(stage.Story)!;
        shown.SetActive(false);
        var item = (string name) => stage.F.Find("Shop/" + name).Transform;
        // The method is looked up by name because the theory data carries strings; it has to stay
        // public and take no arguments.
        typeof(Game_Play).GetMethod(chain)!.Invoke(stage.Hud, null);

        for (int i = 0; i < steps.Length; i++)
        {
            var (name, target) = steps[i];
            var moving = item(name);
            Assert.False(shown.ActiveSelf);
            // The comparison is exact, so a move that only comes near its target times out. Each
            // move gets 1.1 s, counted from the end of the one before.
            stage.F.RunUntil(() => moving.LocalPosition == target, maxSeconds: 1.1f);
            // The check runs only when the next step belongs to another item. After the lift of
            // anime_obj1 it is skipped; after its second move anime_obj2 must still be at zero.
            if (i + 1 < steps.Length && steps[i + 1].Item != name) Assert.Equal(Vector3.Zero, item(steps[i + 1].Item).LocalPosition);
        }
        Assert.True(shown.ActiveSelf);
        // Hiding the object and waiting another 1.5 s exposes a second call to the story, which
        // would show it again.
        shown.SetActive(false);
        stage.RunFor(1.5f);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void Counter_chain_halts_while_paused()
    {
        using var stage = HudStage.Open(8);
        stage.Hud.animation_ObjectsCounter();
        stage.RunFor(0.5f);
        // The pause comes at 0.5 s, during the first item's moves. The 20 s that follow are
        // unscaled, longer than the eight moves take at 1.1 s each, so an item ignoring the pause
        // would have moved.
        stage.Hud.OnClickFunction("Pause");
        var held = stage.Hud.anime_obj4.Transform.LocalPosition;
        stage.RunFor(20f);
        Assert.Equal(held, stage.Hud.anime_obj4.Transform.LocalPosition);
        Assert.False(stage.Story.dialoguesObjlvl8.ActiveSelf);
    }
}
