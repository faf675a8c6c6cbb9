using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Tweens;

namespace FirstDays.Game.Props;

/// <summary>
/// The mall: the groceries come off the shelf into the hand and into the basket, then the items cross the
/// counter one by one. Each counter item first rises to a point shared by its chain, then drops to its own place.
/// </summary>
public partial class Game_Play
{
    /// <summary>Seconds each counter move takes.</summary>
    public const float CounterMoveSeconds = 1f;

    /// <summary>Where the shopping hand turns once the groceries are taken.</summary>
    public static readonly Vector3 ShopHandAngles = new(0f, -13.89f, 0f);

    private static readonly Vector3 BasketLift = new(-1.16f, 0.717f, 0.021f);
    private static readonly Vector3 CounterLift = new(-1.4f, 0.669f, 0.366f);

    private static SceneObject ShopHand => Player_Handler.instance.Pickobj.GetChild(0);

    private static Animator ShopAnimator => ShopHand.GetComponent<Animator>()!;

    /// <summary>The item moves of <see cref="animation_Objects"/>, in order: item and local target.</summary>
    public IReadOnlyList<(SceneObject Item, Vector3 Target)> BasketSteps =>
    [
        (anime_obj1, BasketLift), (anime_obj1, new Vector3(-1.246f, 0.102f, 0.03f)),
        (anime_obj2, BasketLift), (anime_obj2, new Vector3(-1.165f, 0.102f, 0.175f)),
        (anime_obj3, BasketLift), (anime_obj3, new Vector3(-0.943f, 0.102f, 0.03f)),
    ];

    /// <summary>The item moves of <see cref="animation_ObjectsCounter"/>, in order: item and local target.</summary>
    public IReadOnlyList<(SceneObject Item, Vector3 Target)> CounterSteps =>
    [
        (anime_obj4, CounterLift), (anime_obj4, new Vector3(-1.4f, 0.266f, 1.023f)),
        (anime_obj5, CounterLift), (anime_obj5, new Vector3(-1.05f, 0.328f, 0.968f)),
        (anime_obj6, CounterLift), (anime_obj6, new Vector3(-0.878f, 0.328f, 1.073f)),
        (anime_obj7, CounterLift), (anime_obj7, new Vector3(-1.534f, 0.394f, 0.856f)),
    ];

    /// <summary>The take button at the shelf.</summary>
    public void shopping()
    {
        ShopAnimator.SetBool("pick", true);
        CallLater(nameof(pickobj_0), 1.2f);
    }

    public void pickobj_0()
    {
        pickshopingbtn.SetActive(false);
        grocery_0.SetActive(false);
        grocery_1.SetActive(true);
        ShopAnimator.SetBool("pick", false);
        ShopHand.Transform.DoLocalRotate(ShopHandAngles, 1.5f, RotateMode.Fast)
            .OnComplete(() => dropshopingbtn.SetActive(true));
    }

    /// <summary>The drop button at the basket.</summary>
    public void shopdrop()
    {
        ShopAnimator.SetBool("pick", true);
        CallLater(nameof(shopafterdrop), 1.2f);
    }

    public void shopafterdrop()
    {
        dropshopingbtn.SetActive(false);
        grocery_1.SetActive(false);
        grocery_2.SetActive(true);
        ShopAnimator.SetBool("pick", false);
        animation_Objects();
    }

    /// <summary>The three bought items go from the basket onto the counter; the level script takes over after the last.</summary>
    public void animation_Objects() => MoveInTurn(BasketSteps, 0, () => Player_Handler.instance.afterPickObj());

    /// <summary>The four items cross the counter; the level script's conversation follows the last.</summary>
    public void animation_ObjectsCounter() => MoveInTurn(CounterSteps, 0, () => Player_Handler.instance.DialoguesEnableLvl8());

    // Each move starts when the one before has completed.
    private static void MoveInTurn(IReadOnlyList<(SceneObject Item, Vector3 Target)> steps, int index, Action done)
    {
        if (index == steps.Count)
        {
            done();
            return;
        }
        var (item, target) = steps[index];
        item.Transform.DoLocalMove(target, CounterMoveSeconds).OnComplete(() => MoveInTurn(steps, index + 1, done));
    }
}
