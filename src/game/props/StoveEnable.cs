using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// The hold button that lights the stove: hold it for <see cref="holdTime"/> seconds of game time and the fire
/// comes on and the pan can be taken. Letting go early starts the hold over.
/// </summary>
public class StoveEnable : Component
{
    public Image circularProgressBar;
    public float holdTime = 2f;
    public SceneObject lighter_obj;
    private bool isHolding;
    private float holdCounter;

    public bool IsHolding => isHolding;

    // The same hand animator the kitchen steps use.
    private static Animator Hands => Player_Handler.instance.foodcook_obj.GetChild(0).GetComponent<Animator>()!;

    protected override void Start()
    {
        circularProgressBar.FillAmount = 0f;
        HoldButton.Listen(Object, OnPointerDown, OnPointerUp);
    }

    /// <summary>The player pressed the button.</summary>
    public void OnPointerDown()
    {
        isHolding = true;
        Hands.SetBool("pick", true);
    }

    /// <summary>The player let go: the progress is lost.</summary>
    public void OnPointerUp()
    {
        holdCounter = 0f;
        isHolding = false;
        circularProgressBar.FillAmount = 0f;
        Hands.SetBool("pick", false);
    }

    protected override void Update()
    {
        if (!isHolding) return;
        holdCounter += Time.DeltaTime;
        circularProgressBar.FillAmount = holdCounter / holdTime;
        if (holdCounter < holdTime) return;

        holdCounter = 0f;
        isHolding = false;
        circularProgressBar.FillAmount = 0f;
        Player_Handler.instance.fireParticles.SetActive(true);
        Game_Play.Instance.stoveopenbtn.SetActive(false);
        Hands.SetBool("pick", false);
        Game_Play.Instance.pickbutton.SetActive(true);
        lighter_obj.SetActive(false);
    }
}
