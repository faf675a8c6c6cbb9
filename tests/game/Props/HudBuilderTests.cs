/*
 * Checks the HUD that HudBuilder.Build puts on a canvas: which slots it fills, what shows at the
 * start, and which commands the buttons send. Two tests work on the shared HudStage; the third
 * registers its own scene so that a level manager can be passed to the builder. Buttons are
 * clicked by path, and results are read from the time scale, the active scene, the prefs and the
 * static Game_Play.Instance.
 */
using System.Reflection;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.TestSupport;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Props;

public class HudBuilderTests
{
    /// <summary>The slots the world content fills (the moved items, the groceries); the HUD fills all the others.</summary>
    private static readonly string[] WorldSlots =
    [
        "anime_obj1", "anime_obj2", "anime_obj3", "anime_obj4", "anime_obj5", "anime_obj6", "anime_obj7",
        "grocery_0", "grocery_1", "grocery_2",
    ];

    [Fact]
    public void Every_hud_slot_is_filled_with_an_object_named_after_it_and_only_the_pause_button_and_countdown_show_at_start()
    {
        using var stage = HudStage.Open();
        var hud = stage.Hud;
        // Reflection finds the slots, so a SceneObject field added to Game_Play is checked without
        // touching this test, unless its name is listed in WorldSlots.
        var slots = typeof(Game_Play).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(s => s.FieldType == typeof(SceneObject) && !WorldSlots.Contains(s.Name));
        foreach (var slot in slots)
        {
            var obj = (SceneObject?)slot.GetValue(hud);
            Assert.True(obj is not null, slot.Name);
            Assert.Equal(slot.Name, obj!.Name);
        }
        Assert.NotNull(hud.input_txt);
        Assert.NotNull(hud.post_txt);

        string[] shown = ["pausebtn", "timer", "env_charc"];
        // ActiveInHierarchy also counts hidden parents, so a slot inside a closed panel passes as
        // not shown even if its own flag is on.
        foreach (var slot in slots)
            Assert.True(((SceneObject)slot.GetValue(hud)!).ActiveInHierarchy == shown.Contains(slot.Name), slot.Name);
    }

    [Fact]
    public void The_pause_button_and_the_pause_panel_buttons_send_their_commands()
    {
        using var stage = HudStage.Open(4);
        stage.F.Click("Canvas/pausebtn/OnClickFunction(Pause)");
        Assert.Equal(0f, stage.F.Engine.Time.TimeScale);
        stage.F.Click("Canvas/Pause_Penal/Card/OnClickFunction(Resume)");
        Assert.Equal(1f, stage.F.Engine.Time.TimeScale);
        Assert.False(stage.Hud.Pause_Penal.ActiveSelf);

        // Resume has just closed the panel, so the game is paused again to reach the Home button.
        stage.Hud.OnClickFunction("Pause");
        stage.F.Click("Canvas/Pause_Penal/Card/OnClickFunction(Home)");
        stage.F.RunUntil(() => stage.F.ActiveScene == GameSetup.MainMenuScene, maxSeconds: 13f);
    }

    /// <summary>The level manager's complete panel, made by the level scene's own builder, is taken over by the HUD.</summary>
    [Fact]
    public void The_level_managers_end_panel_buttons_are_wired_to_the_hud()
    {
        using var f = new GameFixture();
        // Instance is static and outlives a fixture; clearing it makes the last assertion speak of
        // the HUD built here.
        Game_Play.Instance = null!;
        var vibration = new FakeVibration();
        f.Engine.SetService<IVibration>(vibration);
        f.Engine.Prefs.SetInt(PrefKeys.Levels, 2);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Engine.Scenes.Register(GameSetup.GameplayScene, s => s.CreateObject("ArrivedInGameplay"));
        f.Engine.Scenes.Register("EndPanels", scene =>
        {
            var texts = HudTexts.Load(scene.Engine);
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            var manager = scene.CreateObject("Manager").AddComponent<Level_Manager>();
            // The complete panel hangs under another root than the HUD's canvas, so the builder
            // can reach it only through the manager's reference. Both panels get handlers that do
            // nothing, which leaves the HUD's wiring as the source of the effects counted below.
            var others = scene.CreateObject("OtherCanvas");
            manager.CompletePenal = GameplayHud.EndPanel(others, "CompletePenal", texts.LevelComplete, texts.CompleteLine, true, texts, static _ => { });
            manager.FailPenal = GameplayHud.EndPanel(canvas, "FailPenal", texts.LevelFailed, texts.FailLine, false, texts, static _ => { });
            HudBuilder.Build(canvas, texts, manager);
            SharedObjects.LoadingManager(scene, UiTexts.Load(scene.Engine));
        });
        f.Open("EndPanels");
        f.Frames(1);

        var complete = f.Find("OtherCanvas/CompletePenal");
        complete.SetActive(true);
        f.Click("OtherCanvas/CompletePenal/Card/OnClickFunction(Next)");

        // Only the HUD's command vibrates.
        Assert.Equal(1, vibration.Count);
        // Next raises the stored level by one, from the 2 set above to 3.
        Assert.Equal(3, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.Same(f.Find("Canvas/timer"), Game_Play.Instance.timer);
    }
}
