/*
 * Opens the real level scene through LevelRun and checks it at three moments: once its scripts
 * have started, at its first picture, and while a panel button leaves it. LevelRun sets the stored
 * level before the scene opens, so the level number given to Open decides what is played.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Tests.Shell;

public class GameplaySceneTests
{
    [Fact]
    public void The_level_scene_holds_every_level_a_start_point_each_the_characters_and_one_kept_sound_manager()
    {
        using var run = LevelRun.Open(0, cleared: 0, coins: 0);
        var manager = run.Manager;
        Assert.Equal(LevelMap.Count, manager.Levels.Count);
        Assert.Equal(LevelMap.Count, manager.StartPosition.Count);
        Assert.Equal(GameplaySceneBuilder.PlayableLooks.Count, manager.AnimeCharacter.Count);
        Assert.Equal(10, run.F.Find("timer").GetComponent<TimeController>()!.timeToCompleteLevels.Count);
        Assert.Same(manager.FailPenal, run.F.Find("timer").GetComponent<TimeController>()!.FailPenal);
        Assert.Same(run.F.Engine.KeptScene, SoundManager.instance.Object.Scene);
        Assert.Empty(run.F.Log.Errors);
    }

    /// <summary>
    /// The picture drawn after the frame that opens the level is a started one: the level's root up, Emma on her
    /// start point (not floating where the scene built her), and the banner holding the whole instruction.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(20)]
    public void The_first_picture_of_a_level_is_its_started_scene(int level)
    {
        // Zero frames stops Open where the first picture is drawn; its default of one more frame
        // would hide a late start.
        using var run = LevelRun.Open(level, cleared: 0, coins: 0, frames: 0);
        var manager = run.Manager;
        Assert.NotNull(manager);
        Assert.True(manager.Levels[level].ActiveSelf);
        Assert.Equal(manager.StartPosition[level].Transform.Position, manager.AnimeCharacter[0].Transform.Position);
        Assert.Equal(Level_Manager.InstructionTexts[level], run.F.Find("DlgBar_Ghost").GetComponent<Platform.UI.Text>()!.text);
        // The visible text comes first as the expected prefix: it may still be only the beginning
        // of the instruction, while the ghost text must already hold all of it.
        Assert.StartsWith(run.F.Find("DlgBar_Text").GetComponent<Platform.UI.Text>()!.text, Level_Manager.InstructionTexts[level]);
        Assert.Empty(run.F.Log.Errors);
    }

    /// <summary>
    /// Next after level 8 stores 9 and plays on, but after level 9 the stored number stays 9 and
    /// the menu opens. Restart and Home leave the number alone.
    /// </summary>
    [Theory]
    // level, panel, command, "Levels" after, scene loaded
    [InlineData(8, "CompletePenal", "Next", 9, GameSetup.GameplayScene)]
    [InlineData(9, "CompletePenal", "Next", 9, GameSetup.MainMenuScene)]
    [InlineData(4, "FailPenal", "Restart", 4, GameSetup.GameplayScene)]
    [InlineData(4, "FailPenal", "Home", 4, GameSetup.MainMenuScene)]
    public void The_panel_buttons_leave_the_level_through_the_loading_panel_after_the_ads(int level, string panel, string command, int levelsAfter, string scene)
    {
        using var run = LevelRun.Open(level, cleared: 0, coins: 0);
        if (panel == "CompletePenal") run.Manager.Complete(); else run.Manager.Fail();
        run.F.Click($"PanelCanvas/{panel}/Card/OnClickFunction({command})");

        Assert.Equal(levelsAfter, run.Pref(PrefKeys.Levels));
        Assert.Equal(1, run.F.Ads.Count("_DestroyCustomBannerAd"));
        Assert.Equal(1, run.F.Ads.Count("ShowInterstitial"));
        Assert.True(run.F.Find("LoadingPanel").ActiveSelf);
        // Two frames on, the old scene must still be active: the load waits behind its panel.
        run.F.Frames(2);
        Assert.Equal(GameSetup.GameplayScene, run.F.ActiveScene);
        // The scene's name alone is not enough: for Next and Restart it already matches before the
        // load, so the loading panel must be down as well.
        run.F.RunUntil(() => run.F.Engine.Scenes.Active.Name == scene && run.F.Find("LoadingPanel").ActiveSelf == false, maxSeconds: 13f);
    }
}
