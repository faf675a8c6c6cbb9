/*
 * Drives StillShadows without a window, handing Take the list of shown shadows as a frame would.
 * Take's result says whether the mesh has to be built again, and Held lists the shadows in it.
 * Since Take remembers earlier calls, the order of calls within a test matters.
 */
using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.Core;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>The still shadows' one mesh: built again only when the shown ones change, and never for one that moves.</summary>
public class StillShadowsTests
{
    /// <summary>
    /// Makes the given number of shadows, all marked still and left at their starting position; the
    /// fixture is returned too, so a test can add objects to the same scene.
    /// </summary>
    private static (EngineFixture F, List<BlobShadow> Shadows) Fixture(int count)
    {
        var f = new EngineFixture();
        var shadows = new List<BlobShadow>();
        for (int i = 0; i < count; i++)
        {
            var shade = f.Scene.CreateObject($"Table{i}").AddComponent<BlobShadow>();
            shade.Still = true;
            shadows.Add(shade);
        }
        return (f, shadows);
    }

    [Fact]
    public void The_mesh_is_built_once_for_the_same_shown_shadows_and_again_when_one_hides_or_shows()
    {
        var (_, shadows) = Fixture(3);
        var still = new StillShadows();
        Assert.True(still.Take(shadows));
        Assert.False(still.Take(shadows));
        Assert.False(still.Take(shadows));

        // The middle shadow is left out of the list but not moved, so it may come back: the next
        // full list puts it in the mesh again.
        var shown = new List<BlobShadow> { shadows[0], shadows[2] };
        Assert.True(still.Take(shown));
        Assert.Equal(shown, still.Held);
        Assert.True(still.Take(shadows));
        Assert.Equal(shadows, still.Held);
    }

    [Fact]
    public void A_still_shadow_that_moves_leaves_the_mesh_for_good_and_the_rest_stay_in_it()
    {
        var (_, shadows) = Fixture(3);
        var still = new StillShadows();
        still.Take(shadows);

        shadows[1].Transform.Position = new Vector3(2, 0, 0); // carried off by a script
        Assert.True(still.Take(shadows));
        Assert.Equal([shadows[0], shadows[2]], still.Held);
        Assert.False(shadows[1].DrawnStill);

        // Standing still again, it stays drawn one by one: a prop that moves now and then never rebuilds the mesh.
        Assert.False(still.Take(shadows));
        // A second move changes nothing, because the shadow is no longer held: the list still has
        // three shadows, the mesh two.
        shadows[1].Transform.Position = new Vector3(3, 0, 0);
        Assert.False(still.Take(shadows));
    }

    [Fact]
    public void Shadows_not_marked_still_never_enter_the_mesh()
    {
        var (f, shadows) = Fixture(1);
        var walker = f.Scene.CreateObject("Walker").AddComponent<BlobShadow>();
        var still = new StillShadows();
        // The unmarked walker comes first in the list, so it has to be passed over, not just cut
        // off the end. The repeated call returns false, so its presence does not count as a
        // change.
        still.Take([walker, shadows[0]]);
        Assert.Equal([shadows[0]], still.Held);
        Assert.False(still.Take([walker, shadows[0]]));
    }
}
