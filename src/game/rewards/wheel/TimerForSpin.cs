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
        if (!Prefs.HasKey(TIMER_KEY)) timeStamp = now;
        else if (!DateTime.TryParse(Prefs.GetString(TIMER_KEY, ""), CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out timeStamp)) timeStamp = DateTime.MinValue;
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
        Prefs.SetString(TIMER_KEY, timeStamp.ToString(CultureInfo.CurrentCulture));
        Prefs.Flush();
    }

    private void Reset(DateTime now)
    {
        timeStamp = now;
        Object.SetActive(false);
    }
}
