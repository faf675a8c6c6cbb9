using System.Globalization;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace Sorvell;

/// <summary>The designer's settings of the prize wheel: prize table, timing, dot looks, easing curve and tick sound.</summary>
public class FortuneWheelConfig : Component
{
    /// <summary>Coins won per wheel part, by the part's position among its siblings; its length is the number of parts.</summary>
    public int[] prizes = new int[8];
    public AudioClip? tingSound;
    /// <summary>Full turns added to every spin.</summary>
    public int speedMultiplier = 5;
    /// <summary>Spin time in seconds.</summary>
    public int duration = 6;
    public bool timedTurn;
    /// <summary>[0] the dark dot, [1] the lit dot.</summary>
    public WheelSprite[] illuminatiDots =
    [
        new(ImageShape.Circle, new ColorRgba(120, 70, 40)),
        new(ImageShape.Circle, new ColorRgba(255, 236, 140)),
    ];
    /// <summary>Maps normalised spin time 0..1 to the fraction of the turn done.</summary>
    public Func<float, float> animationCurve = t => 1f - MathF.Pow(1f - Math.Clamp(t, 0f, 1f), 3f);

    private static FortuneWheelConfig? _instance;

    /// <summary>The settings object of the running scene.</summary>
    public static FortuneWheelConfig Instance => _instance!;

    /// <summary>Formats coins with the current culture's digit grouping and no decimals.</summary>
    public static string GetValueFormated(int value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    protected override void Awake()
    {
        // A settings object left by an engine that has gone (or a scene unloaded) gives way to the live one.
        if (_instance is null || _instance.IsDestroyed || _instance.Engine != Engine) _instance = this;
    }
}
