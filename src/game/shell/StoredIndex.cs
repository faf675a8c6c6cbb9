using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// The one guard for stored list indices ("Levels", "SelectedCharacter", "Level_Cleared_Count", "SelectedCar"): a value
/// outside the list reads as the nearest valid index, which is stored back and logged, so it is logged once.
/// </summary>
public static class StoredIndex
{
    /// <summary>The index under <paramref name="key"/>, kept within 0 to <paramref name="count"/> - 1 (left as it is when the list is empty).</summary>
    public static int Read(Engine engine, string key, int count)
    {
        var prefs = engine.Prefs;
        int stored = prefs.GetInt(key);
        if (count <= 0) return stored; // no list to hold it to
        int valid = Nearest(stored, count);
        if (valid != stored)
        {
            engine.Log.Info($"Stored \"{key}\" {stored} is outside 0 to {count - 1}; using {valid}");
            prefs.SetInt(key, valid);
        }
        return valid;
    }

    public static int Read(Component owner, string key, int count) => Read(owner.Engine, key, count);

    /// <summary>The valid index nearest to <paramref name="value"/> in a list of <paramref name="count"/>.</summary>
    public static int Nearest(int value, int count) => count <= 0 ? 0 : Math.Clamp(value, 0, count - 1);
}
