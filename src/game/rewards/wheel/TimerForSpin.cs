using System.Globalization;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace Sorvell;

/// <summary>
/// The "Next Free Spin" countdown: half an hour from the saved time stamp. When it runs out (or the saved stamp
/// cannot be read) the stamp moves to now and the label hides itself. It enables no button.
/// </summary>
public class TimerForSpin : Component
{
    public const string TIMER_KEY = "TIMER_KEY";

    public Text timerText = null!;
    public static TimeSpan nextFreeTurn = TimeSpan.FromMinutes(30);
    public TimeSpan remainingTime;
    public DateTime timeStamp;

    /// <summary>The local clock; replaced by tests.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    protected override void OnEnable()
    {
        var now = Clock();
        if (!Prefs.HasKey(TIMER_KEY)) Stamp(now);
        else if (!TryRead(Prefs.GetString(TIMER_KEY, ""), out timeStamp)) timeStamp = DateTime.MinValue;
    }

    /// <summary>The stamp as it is stored: the round-trip form, the same in every culture.</summary>
    public static string Format(DateTime stamp) => stamp.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored stamp: the round-trip form, else the older form written in the player's culture (or, when the
    /// culture has changed since, in the invariant one).
    /// </summary>
    public static bool TryRead(string text, out DateTime stamp)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out stamp))
        {
            if (stamp.Kind == DateTimeKind.Utc) stamp = stamp.ToLocalTime();
            return true;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out stamp)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out stamp);
    }

    protected override void Update()
    {
        try
        {
            var now = Clock();
            remainingTime = nextFreeTurn - (now - timeStamp);
            timerText.text = string.Format(CultureInfo.CurrentCulture, "Next Free Spin: {0:D1}:{1:D2}:{2:D2}",
                remainingTime.Hours, remainingTime.Minutes, remainingTime.Seconds);
            if (remainingTime.TotalMinutes <= 0) Reset(now);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException or FormatException)
        {
            Engine.Log.Error("Free spin countdown failed", e);
            Reset(Clock());
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Prefs.SetString(TIMER_KEY, Format(timeStamp));
        Prefs.Flush();
    }

    /// <summary>Moves the stamp and saves it at once, so the countdown carries over a restart or a kill.</summary>
    private void Stamp(DateTime now)
    {
        timeStamp = now;
        Prefs.SetString(TIMER_KEY, Format(timeStamp));
    }

    private void Reset(DateTime now)
    {
        Stamp(now);
        Object.SetActive(false);
    }
}
