using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// The hold button that uploads the picture: hold it for <see cref="holdTime"/> seconds of game time, in one go or
/// in several (letting go keeps the progress), and the caption field and the post button appear.
/// </summary>
public class Postpic : Component
{
    public Slider circularProgressBar;
    public float holdTime = 2f;
    private bool isHolding;
    private float holdCounter;
    public SceneObject input;
    public SceneObject postpanel;

    public bool IsHolding => isHolding;

    protected override void Start()
    {
        circularProgressBar.value = 0f;
        HoldButton.Listen(Object, OnPointerDown, OnPointerUp);
    }

    /// <summary>The player pressed the button.</summary>
    public void OnPointerDown() => isHolding = true;

    /// <summary>The player let go: the upload waits where it stands.</summary>
    public void OnPointerUp() => isHolding = false;

    protected override void Update()
    {
        if (!isHolding) return;
        holdCounter += Time.DeltaTime;
        circularProgressBar.value = holdCounter / holdTime;
        if (holdCounter < holdTime) return;

        holdCounter = 0f;
        isHolding = false;
        circularProgressBar.value = 0f;
        input.SetActive(true);
        Game_Play.Instance.postbtn.SetActive(true);
        postpanel.SetActive(false);
    }
}
