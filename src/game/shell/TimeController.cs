using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The level countdown: minutes and seconds left in <see cref="timecounterText"/>; when the time runs out the
/// fail panel is shown once. It counts in game time, so a time scale of 0 holds it, and it stops when the level has
/// ended (the complete panel is never covered by a late fail) or is being left.
/// </summary>
public class TimeController : Component
{
    public Text timecounterText;

    /// <summary>Time limit in seconds per level slot ("Levels" mod 10).</summary>
    public List<int> timeToCompleteLevels = new();

    private float timeToCompleteLevel;

    public static bool isTimeOver;

    public SceneObject FailPenal;

    private int remainder;

    /// <summary>Seconds left.</summary>
    public float TimeLeft => timeToCompleteLevel;

    protected override void Start()
    {
        remainder = Prefs.GetInt(PrefKeys.Levels) % 10;
        timeToCompleteLevel = timeToCompleteLevels[remainder];
        isTimeOver = false;
    }

    /// <summary>Gives the player ten more seconds.</summary>
    public void starton_failtime()
    {
        timeToCompleteLevel = 10;
        isTimeOver = false;
    }

    protected override void Update()
    {
        var manager = Level_Manager.instance;
        bool levelEnded = manager is { IsDestroyed: false, Ended: true } && manager.Engine == Engine;
        // Ended, or being left (a load was asked for): no fail may come after.
        if (levelEnded || LoadingBase.Leaving(Engine)) return;
        float t = timeToCompleteLevel;
        int seconds = (int)t % 60;
        int minutes = (int)MathF.Abs(t / 60);
        if (t >= 0) timeToCompleteLevel = t - Time.DeltaTime;
        if (timeToCompleteLevel < 0 && !isTimeOver)
        {
            isTimeOver = true;
            if (manager is null || manager.IsDestroyed || manager.Engine != Engine || manager.TryEnd()) FailPenal.SetActive(true);
        }
        // The text changes once a second; made only then, so that a frame allocates nothing.
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        (shownMinutes, shownSeconds) = (minutes, seconds);
        timecounterText.text = "0" + minutes + ":" + (seconds < 10 ? "0" + seconds : seconds.ToString());
    }

    private int shownMinutes = -1, shownSeconds = -1;
}
