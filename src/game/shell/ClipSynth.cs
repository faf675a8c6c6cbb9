using FirstDays.Platform.Audio;

namespace FirstDays.Game.Shell;

/// <summary>
/// The game's sounds, made in code: nothing is loaded from files. Each clip is synthesised the first time it is asked
/// for and kept, so asking again returns the same object. Loud clips peak at about -4.4 dBFS, and every clip
/// starts and ends at silence. "engine", "swim", "music_menu" and "music_level" are made to loop without a seam.
/// </summary>
public static partial class ClipSynth
{
    private const float Peak = 0.6f;  // -4.4 dBFS
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["typing"] = Typing,
        ["fanfare"] = Fanfare,
        ["fail"] = Fail,
        ["coin"] = Coin,
        ["whoosh"] = Whoosh,
        ["pop"] = Pop,
        ["horn"] = Horn,
        ["engine"] = EngineLoop,
        ["footstep"] = Footstep,
        ["splash"] = Splash,
        ["spin_tick"] = SpinTick,
        ["heart"] = Heart,
        ["bell"] = Bell,
        ["music_menu"] = MenuMusic,
        ["music_level"] = LevelMusic,
        ["swim"] = Swim,
        ["cheer"] = Cheer,
    };

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The clip called <paramref name="name"/> (exact, case-sensitive), made on first use.</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public static AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No synthesised clip is called \"{name}\".");

    public static bool TryGet(string name, out AudioClip clip)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out clip!)) return true;
            if (!Recipes.TryGetValue(name, out var recipe)) return false;
            clip = recipe();
            Made[name] = clip;
            return true;
        }
    }

    /// <summary>Frequency of a note written like "C5", "F#4" or "Bb3" (A4 = 440 Hz).</summary>
    public static double Hz(string note)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];  // A B C D E F G from C
        int semitone = steps[note[0] - 'A'];
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        int octave = note[i] - '0';
        int midi = 12 * (octave + 1) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
