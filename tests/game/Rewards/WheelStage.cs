using System.Globalization;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;
using Sorvell;

namespace FirstDays.Game.Tests.Rewards;

/// <summary>
/// The wheel's panel alone in a scene with the ad manager, under an English culture and a local clock the test
/// sets. Prefs written before <see cref="Show"/> are what the wheel finds when it wakes.
/// </summary>
internal sealed class WheelStage : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private SceneObject panel = null!;

    public WheelStage(int seed = 1, AdFillPlan? ads = null)
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        Game = new GameFixture();
        Game.Engine.Random = new Random(seed);
        if (ads is not null) SimulatedAdNetworks.Install(Game.Engine, ads);
        Game.Engine.Scenes.Register("WheelStage", scene =>
        {
            SharedObjects.AdManager(scene);
            panel = FortuneWheelBuilder.Panel(UiBuilder.Canvas(scene, "Canvas"), "Back");
        });
        Game.Open("WheelStage");
    }

    public GameFixture Game { get; }
    public Engine Engine => Game.Engine;
    public DateTime Now { get; set; } = new(2026, 3, 14, 15, 9, 26);
    public FortuneWheel Wheel => panel.GetComponentInChildren<FortuneWheel>(includeInactive: true)!;
    public TimerForSpin Timer => Wheel.timer4Spin;
    public float WheelAngle => ((Wheel.wheelToRotate.EulerAngles.Z % 360) + 360) % 360;

    /// <summary>Opens the panel (the wheel wakes) and runs the frame that starts its parts and pegs.</summary>
    public WheelStage Show()
    {
        panel.GetComponentInChildren<TimerForSpin>(includeInactive: true)!.Clock = () => Now;
        panel.SetActive(true);
        Game.Frames(1);
        return this;
    }

    /// <summary>Leaves the panel, as its back button does in the menu.</summary>
    public void Hide() => panel.SetActive(false);

    /// <summary>Clicks spin and runs until the prize is given; returns the coins shown each frame on the way.</summary>
    public List<string> Spin()
    {
        Assert.True(Wheel.spinButton.Click());
        var shown = new List<string>();
        Game.RunUntil(() =>
        {
            shown.Add(Wheel.coinsText.text);
            return !Wheel.IsSpinning;
        }, maxSeconds: 20);
        return shown;
    }

    public void Dispose()
    {
        Game.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
