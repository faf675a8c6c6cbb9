using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Dance;

/// <summary>
/// The dance-off: while a style's button is held the dancer dances it and the bar fills by a fixed step per frame;
/// letting go empties it. A full bar finishes every style held at that moment; all four finished complete the level.
/// </summary>
public class Dance : Component
{
    /// <summary>
    /// Fill added per step of game time, at <see cref="StepsPerSecond"/> steps a second, while a button is held: a
    /// style takes 334 steps, 5.6 s, whatever the frame rate.
    /// </summary>
    public const float FillPerStep = 0.003f;

    /// <summary>The steps a second the fill is counted in (the target frame rate).</summary>
    public const float StepsPerSecond = 60f;

    public SceneObject PlayerDance;
    public SceneObject FillObject;
    public Image FillingBar;
    public float FillValue;
    public SceneObject jazzButton;
    public SceneObject hiphopButton;
    public SceneObject irishButton;
    public SceneObject flokButton;
    public bool jazz;
    public bool hiphop;
    public bool irish;
    public bool flok;

    /// <summary>Styles done this run: jazz, flok, hip hop, irish.</summary>
    public static bool Ist, Secnd, third, forth;

    private bool completing;

    protected override void Start()
    {
        FillValue = FillingBar.FillAmount;
        Ist = Secnd = third = forth = false;
    }

    protected override void Update()
    {
        var dancer = PlayerDance.GetComponent<Animator>()!;
        string? style = jazz ? "jazz" : flok ? "Flok" : hiphop ? "Hiphop" : irish ? "irish" : null;
        if (style is not null)
        {
            dancer.Play(style);
            FillObject.SetActive(true);
            float next = FillingBar.FillAmount + (FillPerStep * StepsPerSecond * Time.DeltaTime);
            FillingBar.FillAmount = next;
            FillValue = next;
        }
        else
        {
            dancer.Play("HumanoidIdle");
            FillingBar.FillAmount = 0f;
            FillValue = 0f;
            FillObject.SetActive(false);
        }

        if (FillValue >= 1f)
        {
            if (jazz) { Done(jazzButton, dancer); jazz = false; Ist = true; }
            if (flok) { Done(flokButton, dancer); flok = false; Secnd = true; }
            if (hiphop) { Done(hiphopButton, dancer); hiphop = false; third = true; }
            if (irish) { Done(irishButton, dancer); irish = false; forth = true; }
        }

        if (!completing && Ist && Secnd && third && forth)
        {
            completing = true;
            CallLater(nameof(Complete), 3f);
        }
    }

    private void Done(SceneObject button, Animator dancer)
    {
        button.SetActive(false);
        FillObject.SetActive(false);
        dancer.Play("HumanoidIdle");
    }

    public void JazzDancePress() => jazz = true;
    public void JazzDancePressUp() => jazz = false;
    public void FLOKDANCEPress() => flok = true;
    public void FLOKDANCEPressUp() => flok = false;
    public void HipHopDancePress() => hiphop = true;
    public void HipHopDancePressUp() => hiphop = false;
    public void IRISHDANCEPress() => irish = true;
    public void IRISHDANCEPressUp() => irish = false;

    public virtual void Complete() => Level_Manager.instance.Complete();
}
