namespace FirstDays.Game.Shell;

/// <summary>
/// The second splash controller: like <see cref="Splash"/> but without a static reference, and it leaves the frame
/// rate and the time scale alone, so its two-second wait runs at whatever scale is in force.
/// </summary>
public class Splashhhh : SplashBase
{
    protected override void Start() => BeginWait();
}
