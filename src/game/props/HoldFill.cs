using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Fills a bar while its hold button is held: full after <see cref="FillSeconds"/> of game time, back to empty
/// when the button is let go early. A full bar ends the task once (<see cref="onFilled"/>); after that the bar
/// stays full and the button does nothing more.
/// </summary>
public class HoldFill : Component
{
    public Button button;
    public Image bar;
    public float FillSeconds = 2.5f;

    private bool held;

    /// <summary>Runs once, in the frame the bar becomes full.</summary>
    public UIEvent onFilled { get; } = new();

    public bool IsFull { get; private set; }

    protected override void OnEnable()
    {
        if (!IsFull) bar.FillAmount = 0f;
        button.onPointerDown.AddListener(Hold);
        button.onPointerUp.AddListener(Release);
    }

    protected override void OnDisable()
    {
        button.onPointerDown.RemoveListener(Hold);
        button.onPointerUp.RemoveListener(Release);
        Release();
    }

    public void Hold() => held = !IsFull;

    public void Release()
    {
        held = false;
        if (!IsFull) bar.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (!held) return;
        bar.FillAmount += Time.DeltaTime / FillSeconds;
        if (bar.FillAmount < 1f) return;
        IsFull = true;
        held = false;
        onFilled.Invoke();
    }
}
