/*
 * Checks how long a toast shows, how a newer one replaces it, and that it outlives a scene change
 * without blocking clicks. Toast.Show and Toast.Current work on the engine, so the tests need no
 * toast object of their own. Time passes by running frames, 60 to the second.
 */
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.UI;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_for_its_duration_in_real_time_even_while_paused()
    {
        var f = new UIFixture();
        f.Engine.Time.TimeScale = 0f;
        Toast.Show(f.Engine, "Ad Not Available", 3f);
        Assert.Equal("Ad Not Available", Toast.Current(f.Engine));

        // Three seconds are 180 frames, so the text must still be there after 179 and gone one
        // frame later. The time scale of 0 must not hold that up.
        f.Core.Frames(179);
        Assert.Equal("Ad Not Available", Toast.Current(f.Engine));
        f.Core.Frames(1);
        Assert.Null(Toast.Current(f.Engine));
    }

    [Fact]
    public void A_newer_toast_replaces_the_older_one_and_keeps_its_own_time()
    {
        var f = new UIFixture();
        Toast.Show(f.Engine, "First", 3f);
        f.Core.Frames(60);
        Toast.Show(f.Engine, "Second", 3f);
        // This is frame 210: the first toast would have ended at 180, while the second runs from
        // 60 to 240.
        f.Core.Frames(150); // past the first one's end
        Assert.Equal("Second", Toast.Current(f.Engine));
        f.Core.Frames(30);
        Assert.Null(Toast.Current(f.Engine));
        // One root carries a Toast after two calls, so repeated toasts do not pile up objects in
        // the kept scene.
        Assert.Single(f.Engine.KeptScene.Roots, r => r.GetComponent<Toast>() is not null);
    }

    [Fact]
    public void The_toast_stays_on_top_through_a_scene_change_and_never_catches_the_pointer()
    {
        var f = new UIFixture();
        var button = f.AddButton("Play", new System.Numerics.Vector2(640, 636)); // where the toast sits
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Toast.Show(f.Engine, "Saved", 5f);
        f.Click(new System.Numerics.Vector2(640, 636));
        Assert.Equal(1, clicks);

        f.Engine.Scenes.Register("Next", _ => { });
        f.Engine.Scenes.Load("Next");
        f.Core.Frames(2);
        Assert.Equal("Next", f.Engine.ActiveScene.Name);
        Assert.Equal("Saved", Toast.Current(f.Engine));
        // The toast's root is in KeptScene and not in the active scene, which is why loading
        // "Next" leaves it alone.
        var canvas = f.Engine.KeptScene.Roots.Single(r => r.GetComponent<Toast>() is not null).GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder > 1000);
    }
}
