/*
 * Opens each set named by SetSources.Default in the viewer on a headless engine, one theory case
 * per set. The host is stepped after the load, after the overlays and looks, and after the
 * rebuild, and the checks come last. One in-memory log serves the whole run, so an error logged at
 * any stage fails the case.
 */
using FirstDays.App.Viewer;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.App.Tests.Viewer;

public class EverySetTests
{
    public static TheoryData<string> Sets => new(SetSources.Default().Names);

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_viewer_opens_every_set_with_every_overlay_and_builds_it_again(string name)
    {
        using var folder = new TempFolder("first-days-every-set");
        var log = new MemoryLog();
        var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder.Path, Log = log, Seed = 1, Headless = true });
        var host = new HeadlessHost(engine);
        SetViewer.Register(engine, SetSources.Default());
        engine.Scenes.Load(SetViewer.ScenePrefix + name);
        host.Step();
        var viewer = SetViewer.In(engine)!;
        foreach (var overlay in Enum.GetValues<Overlay>()) viewer.ShowOverlay(overlay, true);
        viewer.ShowHidden(true);
        foreach (var shot in viewer.Shots.ToList()) viewer.Look(shot.Object.Name);
        host.Step();

        viewer.Rebuild();
        host.Step();

        // Two builds are expected: the one from loading the scene and the one from Rebuild. An
        // empty Problem means neither left a complaint standing.
        Assert.Equal(("", 2), (viewer.Problem, viewer.Builds));
        // A chapter's set that stands inside a house walks on the house's ground, so it has none of its own.
        if (FirstDays.Game.Scenes.Sets.SetLoader.Embedded(name).Write().Contains("\"kind\": \"walk\"", StringComparison.Ordinal))
        {
            Assert.NotNull(viewer.Set!.Navigation);
            Assert.True(viewer.Overlays!.Count(Overlay.Navigation) > 0);
        }
        Assert.Empty(log.Errors);
    }
}
