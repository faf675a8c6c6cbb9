using FirstDays.Game.Minigames.Stunt;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Minigames;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

/// <summary>
/// Home pressed in a level, then something that stops the clock falls due while the loading panel is up: the load
/// still reaches the menu in its eleven seconds, and nothing opens a panel under the loading panel.
/// </summary>
public class LeavingLevelTests
{
    /// <summary>What happens a moment after Home, in the frame it is done.</summary>
    private static readonly Dictionary<string, Action<ChallengeLevel>> AfterHome = new()
    {
        ["the clock is stopped"] = l => l.Engine.Time.TimeScale = 0f,
        ["Escape"] = _ => Game_Play.Instance.PauseFromKeys(),
        ["the window loses its focus"] = l => l.Engine.SetApplicationPaused(true),
        ["a fail falls due"] = _ => Level_Manager.instance.Fail(),
        ["the countdown runs out during the load"] = l => l.F.Find("timer").GetComponent<TimeController>()!.starton_failtime(),
    };

    public static TheoryData<string> Cases => new(AfterHome.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_left_by_home_reaches_the_menu_whatever_falls_due_on_the_way(string what)
    {
        using var level = new ChallengeLevel(0);
        level.F.Click("Home");
        level.RunFor(0.5);
        AfterHome[what](level);

        Assert.False(Game_Play.Instance.Pause_Penal.ActiveSelf);
        Assert.False(Level_Manager.instance.FailPenal.ActiveSelf);
        AssertReachesTheMenu(level);
    }

    [Fact]
    public void The_stunt_celebration_does_not_stop_a_load_asked_for_after_the_finish()
    {
        using var level = new ChallengeLevel(19);
        var car = level.Story.PlayerCar;
        level.Touch("Car");
        level.RunUntil(() => !car.GetComponent<RigidBody>()!.isKinematic, 6f);
        var finish = level.Find("FinishLine").GetComponent<Level_CompleteStunt>()!;
        level.Engine.NotifyTriggerEnter(finish.Object, car.GetComponent<Collider>()!);
        Assert.True(finish.particals.ActiveSelf);

        // Paused during the celebration, then home: the celebration's end falls due during the load.
        Game_Play.Instance.PauseFromKeys();
        level.RunFor(1);
        var pause = Game_Play.Instance.Pause_Penal;
        Assert.True(pause.ActiveSelf);
        Assert.True(pause.Find("Card/OnClickFunction(Home)")!.GetComponent<Button>()!.Click());
        level.RunFor(Level_CompleteStunt.CelebrationSeconds + 0.5);

        Assert.False(finish.complete.ActiveSelf);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        AssertReachesTheMenu(level);
    }

    /// <summary>The menu opens in the load's eleven seconds, and no panel opens under the loading panel on the way.</summary>
    private static void AssertReachesTheMenu(ChallengeLevel level)
    {
        var panels = new[] { Game_Play.Instance.Pause_Penal, Level_Manager.instance.FailPenal }.Where(p => !p.ActiveSelf).ToList();
        var covered = new List<string>();
        level.F.RunUntil(() =>
        {
            if (level.F.ActiveScene == GameSetup.MainMenuScene) return true;
            covered.AddRange(panels.Where(p => p.ActiveSelf && !covered.Contains(p.Name)).Select(p => p.Name));
            return false;
        }, maxSeconds: 11.5f);
        Assert.Empty(covered);
        Assert.Empty(level.F.Log.Errors);
    }
}
