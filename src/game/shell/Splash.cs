namespace FirstDays.Game.Shell;

/// <summary>The boot scene's controller: waits two seconds, then loads <see cref="SplashBase.LoadingSceneName"/> behind its bar.</summary>
public class Splash : SplashBase
{
    public static Splash instance;

    protected override void Start()
    {
        instance = this;
        BeginWait();
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
    }
}
