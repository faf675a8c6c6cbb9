/*
 * Checks that stored progress hides lock markers from the left of three rows, and that the shop
 * panel opens without a sound and closes with one. The marker tests go through Markers, which
 * stores the progress, wires the rows while their holder is inactive and then wakes it.
 * HiddenFromStart turns each row into one number to compare.
 */
using FirstDays.Game.Rewards;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Minigames;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Rewards;

/// <summary>The lock markers cleared by stored progress, and the shop panel's open and close.</summary>
public class UnlockTests
{
    /// <summary>
    /// Builds three rows of count markers over the given prefs. The stage is handed back alive, so
    /// the caller has to dispose it.
    /// </summary>
    private static (MinigameStage Stage, SceneObject[][] Rows) Markers(int count, params (string Key, int Value)[] stored)
    {
        var stage = new MinigameStage();
        foreach (var (key, value) in stored) stage.Engine.Prefs.SetInt(key, value);
        SceneObject[] Row(string name) => Enumerable.Range(0, count).Select(k => stage.Object($"{name}[{k}]")).ToArray();
        var holder = stage.Object("Markers");
        // Keeps the component asleep until its rows are assigned; added to an active holder, it
        // could wake with no markers to hide.
        holder.SetActive(false);
        var markers = holder.AddComponent<unlock>();
        SceneObject[][] rows = [markers.Locks = Row("Locks"), markers.Locks1 = Row("Locks1"), markers.Locks2 = Row("Locks2")];
        holder.SetActive(true);
        stage.Frames(1);
        return (stage, rows);
    }

    /// <summary>
    /// Counts the hidden markers from the left and asserts that the rest are shown, so a gap in the
    /// row fails and is not just counted short.
    /// </summary>
    private static int HiddenFromStart(SceneObject[] row)
    {
        int k = 0;
        while (k < row.Length && !row[k].ActiveSelf) k++;
        Assert.All(row.Skip(k), m => Assert.True(m.ActiveSelf));
        return k;
    }

    [Theory]
    // Unlock, UnlockStatus before -> UnlockStatus after, markers hidden from the left
    [InlineData(0, 0, 0, 1)] // fresh install: only the first marker goes
    [InlineData(4, 2, 4, 5)] // the status grows to the source
    [InlineData(1, 4, 4, 5)] // and never shrinks back
    [InlineData(10, 0, 10, 11)]
    [InlineData(15, 0, 15, 11)] // past the row's end: the whole row, nothing read beyond it
    public void Row_0_follows_the_stunt_levels_reached_and_its_status_only_grows(int source, int before, int after, int hidden)
    {
        var (stage, rows) = Markers(11, (PrefKeys.Unlock, source), (PrefKeys.UnlockStatus, before));
        using var _ = stage;
        // The status becomes the larger of the two values, and one marker more than that is
        // hidden, up to the row's length: 4 and 2 give 4 and hide 5, while 15 hides all 11.
        Assert.Equal(after, stage.Engine.Prefs.GetInt(PrefKeys.UnlockStatus));
        Assert.Equal(hidden, HiddenFromStart(rows[0]));
        Assert.Equal(source, stage.Engine.Prefs.GetInt(PrefKeys.Unlock));
    }

    [Fact]
    public void Each_row_keeps_its_own_pair_of_keys()
    {
        var (stage, rows) = Markers(6, (PrefKeys.Unlock1, 3), (PrefKeys.UnlockStatus2, 2), (PrefKeys.Unlock2, 1));
        using var _ = stage;
        Assert.Equal((0, 3, 2), (stage.Engine.Prefs.GetInt(PrefKeys.UnlockStatus), stage.Engine.Prefs.GetInt(PrefKeys.UnlockStatus1), stage.Engine.Prefs.GetInt(PrefKeys.UnlockStatus2)));
        // Row by row: nothing stored gives 0 and hides 1, a source of 3 hides 4, and a status of 2
        // beats its source of 1 and hides 3.
        Assert.Equal([1, 4, 3], rows.Select(HiddenFromStart));
    }

    [Fact]
    public void The_shop_opens_silently_and_closes_with_its_click()
    {
        using var stage = new MinigameStage();
        var obj = stage.Object("Shopping");
        var click = obj.AddComponent<AudioSource>();
        // Otherwise the source could start by itself when it wakes, and the silence check after
        // ShowShop would fail.
        click.playOnAwake = false;
        click.clip = new AudioClip("beep", new short[AudioClip.SampleRate]);
        var shop = obj.AddComponent<Shopping>();
        shop.Shop = stage.Object("Shop");
        shop.Shop.SetActive(false);
        stage.Frames(1);
        Assert.Same(shop, Shopping.instance);

        shop.ShowShop();
        Assert.True(shop.Shop.ActiveSelf);
        Assert.False(click.isPlaying);
        shop.HideShop();
        Assert.False(shop.Shop.ActiveSelf);
        Assert.True(click.isPlaying);
    }
}
