using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// What the player sees while a chapter holds its fade. The chain only shows and hides the fade object; this
/// draws it: a quick dip to dark, then the scene dimmed (never black) under a card with the place and time or
/// the coming step, a dip again just before the step the fade leads to (or the fade's end) falls due, so the cut
/// behind it is never seen, and a quick rise back to the scene after the fade is hidden.
/// The ramps run in real seconds, so a slow-motion scene fades as fast as any other; the hold itself is the
/// chain's and keeps its delays.
/// </summary>
public class FadeCard : Component
{
    /// <summary>Real seconds from the scene to dark, and from dark to the dimmed view or back to the scene.</summary>
    public const float DipSeconds = 0.12f, RiseSeconds = 0.25f;

    /// <summary>How dark the held view is: the scene stays readable under the card.</summary>
    public const float HeldDarkness = 0.62f;

    private const string FadeOffHandler = "FadeOff";

    /// <summary>The chain's fade: shown for as long as the chain holds it.</summary>
    public SceneObject PlayerfadeEffect;

    /// <summary>The full-screen veil, the card and its line, the chain whose calls are watched, and the cards by step.</summary>
    public Image Veil { get; set; } = null!;
    public Image Card { get; set; } = null!;
    public Text Line { get; set; } = null!;
    public Component Chain { get; set; } = null!;
    public IReadOnlyDictionary<string, string> Cards { get; set; } = new Dictionary<string, string>();

    /// <summary>How much of the scene the veil hides now, 0 (none) to 1 (black).</summary>
    public float Darkness { get; private set; }

    /// <summary>The step whose card shows, or null.</summary>
    public string? Step { get; private set; }

    private bool held;
    private float sinceShown, sinceCut = float.PositiveInfinity, sinceHidden = float.PositiveInfinity, darknessAtHide;

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        bool now = PlayerfadeEffect.ActiveInHierarchy;
        if (now && !held)
        {
            sinceShown = 0f;
            sinceCut = float.PositiveInfinity;
            Step = null;
        }
        else if (!now && held)
        {
            // The scene behind may have cut in this very frame: rise from dark unless the view is already clear.
            sinceHidden = 0f;
            darknessAtHide = Darkness > 0f ? 1f : 0f;
        }
        else if (now)
        {
            sinceShown += dt;
        }
        else
        {
            sinceHidden += dt;
        }
        held = now;

        if (held)
        {
            Hold(dt);
        }
        else
        {
            Darkness = darknessAtHide * Math.Clamp(1f - sinceHidden / RiseSeconds, 0f, 1f);
        }
        Draw();
    }

    private void Hold(float dt)
    {
        // The card's step having run since the last frame is a cut under the dimmed view: cover it.
        if (Step is not null && double.IsPositiveInfinity(Engine.Calls.SecondsUntil(Chain, Step)))
        {
            Step = null;
            sinceCut = 0f;
        }
        else
        {
            sinceCut += dt;
        }
        Step ??= PendingStep();

        float d = sinceShown < DipSeconds
            ? sinceShown / DipSeconds
            : Math.Max(HeldDarkness, 1f - (sinceShown - DipSeconds) / RiseSeconds * (1f - HeldDarkness));
        d = Math.Max(d, AfterCut(sinceCut));
        d = Math.Max(d, BeforeCut(SecondsToCut()));
        Darkness = d;
    }

    /// <summary>Real seconds until the fade ends or its step falls due, whichever comes first; infinity when neither will (paused, or no call).</summary>
    private float SecondsToCut()
    {
        double game = Engine.Calls.SecondsUntil(Chain, FadeOffHandler);
        if (Step is not null) game = Math.Min(game, Engine.Calls.SecondsUntil(Chain, Step));
        float scale = Time.TimeScale;
        return scale <= 0f || double.IsPositiveInfinity(game) ? float.PositiveInfinity : (float)(game / scale);
    }

    private static float BeforeCut(float seconds) =>
        seconds >= DipSeconds ? 0f : 1f - seconds / DipSeconds * (1f - HeldDarkness);

    private static float AfterCut(float seconds) =>
        seconds >= RiseSeconds ? 0f : 1f - seconds / RiseSeconds * (1f - HeldDarkness);

    /// <summary>The chain's pending step that has a card.</summary>
    private string? PendingStep()
    {
        string? best = null;
        double soonest = double.PositiveInfinity;
        foreach (var step in Cards.Keys)
        {
            double s = Engine.Calls.SecondsUntil(Chain, step);
            if (s < soonest) { soonest = s; best = step; }
        }
        return best;
    }

    private void Draw()
    {
        bool veil = Darkness > 0f;
        if (Veil.Object.ActiveSelf != veil) Veil.Object.SetActive(veil);
        if (veil) Veil.Color = Veil.Color with { A = (byte)MathF.Round(Darkness * 255f) };

        // The card reads while the view is dimmed and goes with the dips.
        float card = held && Step is not null ? Math.Clamp((1f - Darkness) / (1f - HeldDarkness), 0f, 1f) : 0f;
        bool shown = card > 0.02f;
        if (Card.Object.ActiveSelf != shown) Card.Object.SetActive(shown);
        if (!shown) return;
        if (Line.text != Cards[Step!]) Line.text = Cards[Step!];
        Card.Color = Card.Color with { A = (byte)MathF.Round(card * CardAlpha) };
        Card.BorderColor = Card.BorderColor with { A = (byte)MathF.Round(card * 255f) };
        Line.Color = Line.Color with { A = (byte)MathF.Round(card * 255f) };
    }

    /// <summary>The card plate's own opacity at full show.</summary>
    public byte CardAlpha { get; set; } = 235;
}
