/*
 * Checks which objects outlive a scene change. The first test marks one object of two, changes
 * scenes and looks at the references it took before; the second boots the game, returns to the
 * boot scene and expects the first ad manager to remain the only one.
 */
using FirstDays.Game.Ads;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Tests.Shell;

public class DontDestroyTests
{
    [Fact]
    public void Marked_objects_live_through_scene_changes_and_others_do_not()
    {
        using var f = new GameFixture();
        f.Engine.Scenes.Register("Keeper", scene =>
        {
            var kept = scene.CreateObject("Kept");
            kept.AddComponent<DontDestroy>();
            kept.CreateChild("Child");
            scene.CreateObject("Plain");
        });
        f.Open("Keeper");
        f.Frames(1);
        var kept = f.Find("Kept");
        var plain = f.Find("Plain");

        // Reopening "Keeper" builds a second "Kept" and "Plain", so the asserts use the earlier
        // references and not a lookup by name.
        f.Engine.Scenes.Register("Empty", _ => { });
        f.Open("Empty");
        f.Open("Keeper");

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.Find("Child")!.ActiveInHierarchy);
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void The_ad_manager_of_the_boot_scene_is_the_one_manager_of_the_run()
    {
        using var f = GameFixture.Booted();
        var first = AdManager.instance;
        Assert.NotNull(first);
        f.RunUntil(() => f.ActiveScene == GameSetup.MainMenuScene, maxSeconds: 2.2f);

        f.Open(GameSetup.BootScene); // its second manager wakes while the first is alive
        f.Frames(1);

        Assert.Same(first, AdManager.instance);
        Assert.False(first.IsDestroyed);
        var managers = new List<AdManager>();
        // Both scenes are searched, since a surplus manager could sit in the kept scene or in the
        // active one.
        foreach (var root in f.Engine.KeptScene.Roots) root.GetComponentsInChildren(managers);
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(managers);
        Assert.Single(managers);
    }
}
