/*
 * Follows scene loads through their operation object: held back, awaited by a routine, or asked
 * for under an unknown name. A load moves forward only as frames are stepped, so each test
 * requests it, runs frames and then reads the operation and the active scene.
 */
using System.Collections;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_held_back_load_stops_at_0_9_and_takes_over_the_frame_after_it_is_allowed()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.Register("Next", s => s.CreateObject("NewThing"));
        var op = f.Engine.Scenes.LoadAsync("Next", allowActivation: false);
        // Five frames are more than the load needs, so the operation rests at 0.9 because
        // activation is withheld, and the old scene stays active.
        f.Frames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Test", f.Engine.ActiveScene.Name);
        Assert.Null(f.Engine.Find("NewThing"));

        op.AllowSceneActivation = true;
        f.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Next", f.Engine.ActiveScene.Name);
        Assert.True(f.Engine.Find("NewThing")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_routine_in_a_kept_object_can_wait_for_a_load_to_finish()
    {
        var f = new EngineFixture();
        f.Engine.Scenes.Register("Next", _ => { });
        var o = f.Scene.CreateObject("Keeper");
        // Without this the object would go with the old scene, and its routine would stop before
        // noting the new one.
        f.Engine.KeepThroughSceneChanges(o);
        var w = o.AddComponent<LoadWaiter>();
        w.StartRoutine(w.LoadAndNote());
        f.Frames(3);
        Assert.Equal(["Next"], w.Seen);
    }

    private sealed class LoadWaiter : Component
    {
        public readonly List<string> Seen = new();

        public IEnumerator LoadAndNote()
        {
            // Yielding the load operation suspends the routine until the load is done, so the name
            // read next is that of the new scene.
            yield return Engine.Scenes.Load("Next");
            Seen.Add(Engine.ActiveScene.Name);
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_never_finishes()
    {
        var f = new EngineFixture();
        var op = f.Engine.Scenes.LoadAsync("Nowhere", allowActivation: true);
        f.Frames(3);
        Assert.False(op.IsDone);
        Assert.Contains(f.Log.Errors, e => e.Contains("\"Nowhere\""));
    }
}
