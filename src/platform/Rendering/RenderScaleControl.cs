namespace FirstDays.Platform.Rendering;

/// <summary>
/// The share of the window's resolution the 3D world is drawn at: fixed (100, 85, 70 or 50 %), or "auto", which
/// holds a frame-rate target. Auto looks at the median work of the frames of the last second or more (a hitch, a
/// scene load, moves nothing): above 95 % of the frame's budget it steps down; when even the next step up, its
/// cost grown with its pixels, would stay under 80 % of the budget it steps up, though not within three seconds
/// of a step down (so that it does not swing between two steps). It moves one step at a time, at most once a
/// second, never below 50 %. The UI is not scaled.
/// </summary>
public sealed class RenderScaleControl
{
    /// <summary>The scales offered, in percent, largest first.</summary>
    public static readonly int[] Steps = [100, 85, 70, 50];

    /// <summary>The settings' names: "auto" and the steps.</summary>
    public static readonly string[] Modes = ["auto", "100", "85", "70", "50"];

    public const double DecideSeconds = 1.0;
    public const double HoldAfterDownSeconds = 3.0;
    public const double DownAt = 0.95;
    public const double UpAt = 0.80;
    private const int MinFrames = 8;

    private readonly double[] works = new double[1024];
    private readonly double[] sorted = new double[1024];
    private int count, step;
    private double windowStart = double.NaN, holdUntil = double.NegativeInfinity;
    private int frameRateTarget = 60;

    /// <summary>The fixed scale in percent (one of <see cref="Steps"/>), or null for auto.</summary>
    public int? Fixed { get; private set; }

    public bool Auto => Fixed is null;

    /// <summary>The frames a second auto holds (20 to 240).</summary>
    public int FrameRateTarget
    {
        get => frameRateTarget;
        set => frameRateTarget = Math.Clamp(value, 20, 240);
    }

    /// <summary>The scale now, in percent.</summary>
    public int Percent => Fixed ?? Steps[step];

    public float Scale => Percent / 100f;

    /// <summary>Follows a setting: "auto", or a step's number; anything else is auto. Auto starts again at 100 %.</summary>
    public void Set(string? mode)
    {
        int? wanted = int.TryParse(mode, out int p) && Array.IndexOf(Steps, p) >= 0 ? p : null;
        if (wanted == Fixed) return;
        Fixed = wanted;
        step = 0;
        Restart(double.NaN);
        holdUntil = double.NegativeInfinity;
    }

    /// <summary>
    /// Counts one frame that ended at real time <paramref name="now"/> (seconds) and took <paramref name="workSeconds"/>
    /// of work (everything but the pacing's wait). True when the scale changed.
    /// </summary>
    public bool Frame(double now, double workSeconds)
    {
        if (!Auto) return false;
        if (double.IsNaN(windowStart))
        {
            Restart(now);
            return false;
        }
        if (count < works.Length && double.IsFinite(workSeconds) && workSeconds >= 0) works[count++] = workSeconds;
        if (now - windowStart < DecideSeconds || count < MinFrames) return false;

        Array.Copy(works, sorted, count);
        Array.Sort(sorted, 0, count);
        double median = sorted[count / 2];
        double budget = 1.0 / frameRateTarget;
        int was = step;
        if (median > budget * DownAt && step < Steps.Length - 1)
        {
            step++;
            holdUntil = now + HoldAfterDownSeconds;
        }
        else if (step > 0 && now >= holdUntil)
        {
            double grow = (double)Steps[step - 1] / Steps[step];
            if (median * grow * grow < budget * UpAt) step--;
        }
        Restart(now);
        return step != was;
    }

    private void Restart(double now)
    {
        windowStart = now;
        count = 0;
    }
}
