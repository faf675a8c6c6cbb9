/*
 * Builds short sound effects in code, so that none of these sounds is read from an audio file.
 * Each method makes a SynthBuffer of a fixed length in seconds, layers tones and noise into it at
 * chosen start times, and has ToClip turn the mix into a named clip with a level and, for the
 * engine, a loop flag. The methods share no mutable state and can be called in any order. Note
 * names go through Hz, and some clips take the common Peak level, others their own. A start time
 * plus a duration should stay within the buffer's length when timings change.
 */
using FirstDays.Platform.Audio;

namespace FirstDays.Game.Shell;

public static partial class ClipSynth
{
    private static AudioClip Click()
    {
        var b = new SynthBuffer(0.05);
        b.Tone(0, 0.035, 1500, Waveform.Sine, 1f, new Envelope(0.001f, 0.01f, 120f), hzEnd: 900);
        b.Noise(0, 0.012, 0.25f, new Envelope(0.0005f, 0.006f), 2000, 8000);
        return b.ToClip("click", 0.4f);
    }

    private static AudioClip Typing()
    {
        var b = new SynthBuffer(0.48, seed: 11);
        // Uneven gaps keep the four strokes from sounding mechanical; the last noise burst ends at
        // 0.33 + 0.025 = 0.355 s, inside the 0.48 s buffer.
        double[] at = [0.0, 0.11, 0.2, 0.33];
        foreach (double t in at)
        {
            // Drawn anew for each stroke, so the keys differ in pitch.
            double pitch = 2400 + 500 * b.NextRandom();
            b.Noise(t, 0.025, 0.6f, new Envelope(0.0008f, 0.012f, 150f), 1200, 6000);
            b.Tone(t, 0.02, pitch, Waveform.Sine, 0.35f, new Envelope(0.0008f, 0.01f, 200f));
        }
        return b.ToClip("typing", 0.3f);
    }

    private static AudioClip Fanfare()
    {
        var b = new SynthBuffer(1.75);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++)
        {
            // The last run note starts at 3 * 0.12 = 0.36 s and rings until 0.58 s, so it overlaps
            // the chord that enters at 0.5 s.
            double t = i * 0.12;
            b.Tone(t, 0.2, Hz(run[i]), Waveform.Square, 0.22f, Envelope.Pluck(6f));
            b.Tone(t, 0.22, Hz(run[i]), Waveform.Triangle, 0.45f, Envelope.Pluck(5f));
        }
        string[] chord = ["C5", "E5", "G5", "C6", "E6"];
        var hold = new Envelope(0.01f, 0.45f, 1.6f);
        foreach (string n in chord)
        {
            // The chord ends at 0.5 + 1.24 = 1.74 s, just inside the 1.75 s buffer; a longer hold
            // needs a longer buffer.
            b.Tone(0.5, 1.24, Hz(n), Waveform.Triangle, 0.3f, hold, vibratoHz: 5.5, vibratoDepth: 0.003);
            b.Tone(0.5, 1.24, Hz(n), Waveform.Square, 0.08f, hold);
        }
        b.Tone(0.5, 1.24, Hz("C3"), Waveform.Triangle, 0.5f, hold);
        return b.ToClip("fanfare", Peak);
    }

    private static AudioClip Fail()
    {
        var b = new SynthBuffer(1.45);
        string[] fall = ["G4", "F#4", "F4"];
        for (int i = 0; i < fall.Length; i++)
            b.Tone(i * 0.28, 0.3, Hz(fall[i]), Waveform.Triangle, 0.6f, new Envelope(0.01f, 0.06f, 1.5f));
        // Starts at 3 * 0.28 = 0.84 s, where a fourth step of the loop would fall. The factor 0.94
        // lets the note sag by about a semitone, while the E3 below it holds its pitch.
        b.Tone(0.84, 0.6, Hz("E4"), Waveform.Triangle, 0.6f, new Envelope(0.01f, 0.25f, 1.2f),
            hzEnd: Hz("E4") * 0.94, vibratoHz: 6, vibratoDepth: 0.01);
        b.Tone(0.84, 0.6, Hz("E3"), Waveform.Sine, 0.35f, new Envelope(0.01f, 0.25f, 1.2f));
        return b.ToClip("fail", Peak);
    }

    private static AudioClip Coin()
    {
        var b = new SynthBuffer(0.45);
        b.Tone(0, 0.08, Hz("B5"), Waveform.Square, 0.5f, new Envelope(0.002f, 0.01f));
        // Enters 5 ms before the first note ends at 0.08 s, which leaves no gap between the two.
        b.Tone(0.075, 0.37, Hz("E6"), Waveform.Square, 0.5f, new Envelope(0.002f, 0.2f, 5f));
        return b.ToClip("coin", 0.5f);
    }

    private static AudioClip Whoosh()
    {
        var b = new SynthBuffer(0.55, seed: 3);
        // The function gives 400 at p = 0, 4000 at p = 0.5 and 400 again at p = 1, so the noise
        // brightens and then dulls.
        b.Noise(0, 0.55, 1f, new Envelope(0.25f, 0.28f), 150, 0, p => 400 + 3600 * Math.Sin(Math.PI * p));
        return b.ToClip("whoosh", 0.5f);
    }

    private static AudioClip Pop()
    {
        var b = new SynthBuffer(0.12);
        b.Tone(0, 0.09, 380, Waveform.Sine, 1f, new Envelope(0.002f, 0.04f, 25f), hzEnd: 1100);
        return b.ToClip("pop", 0.5f);
    }

    private static AudioClip Horn()
    {
        var b = new SynthBuffer(0.65);
        var env = new Envelope(0.02f, 0.06f);
        b.Tone(0.01, 0.62, 404, Waveform.Square, 0.5f, env);
        b.Tone(0.01, 0.62, 507, Waveform.Square, 0.5f, env);
        return b.ToClip("horn", 0.5f);
    }

    /// <summary>One second of rumble: every partial is a whole number of cycles, so the end meets the start.</summary>
    private static AudioClip EngineLoop()
    {
        var b = new SynthBuffer(1.0);
        // No fade in or out: either one would be heard as a dip each time the loop comes round.
        var flat = new Envelope(0f, 0f);
        float[] weights = [1f, 0.7f, 0.45f, 0.3f, 0.2f, 0.12f];
        for (int k = 0; k < weights.Length; k++) b.Tone(0, 1.0, 42 * (k + 1), Waveform.Sine, weights[k], flat);
        // Half the lowest partial, yet still 21 whole cycles in 1.0 s. A buffer of 1.5 s would
        // hold 31.5 cycles and break the seam.
        b.Tone(0, 1.0, 21, Waveform.Sine, 0.5f, flat);
        return b.ToClip("engine", 0.45f, loopable: true);
    }

    private static AudioClip Footstep()
    {
        var b = new SynthBuffer(0.18, seed: 5);
        b.Tone(0, 0.12, 110, Waveform.Sine, 1f, new Envelope(0.002f, 0.05f, 30f), hzEnd: 55);
        b.Noise(0, 0.06, 0.8f, new Envelope(0.001f, 0.04f, 40f), 200, 2500);
        return b.ToClip("footstep", 0.45f);
    }

    private static AudioClip Splash()
    {
        var b = new SynthBuffer(0.8, seed: 9);
        // Falls from 5000 at p = 0 to 1500 at p = 1, so the splash loses its brightness as it dies
        // away.
        b.Noise(0, 0.8, 1f, new Envelope(0.01f, 0.4f, 4f), 300, 0, p => 5000 - 3500 * p);
        for (int i = 0; i < 6; i++)
        {
            // The start is drawn before the pitch; swapping the two draws changes the sound made
            // from the same seed. A draw of 0.5 puts a droplet at 0.33 s.
            double t = 0.08 + 0.5 * b.NextRandom();
            double f = 500 + 700 * b.NextRandom();
            b.Tone(t, 0.06, f, Waveform.Sine, 0.2f, new Envelope(0.002f, 0.03f, 30f), hzEnd: f * 1.8);
        }
        return b.ToClip("splash", 0.5f);
    }

    private static AudioClip SpinTick()
    {
        var b = new SynthBuffer(0.04);
        b.Tone(0, 0.025, 2600, Waveform.Sine, 1f, new Envelope(0.0005f, 0.01f, 220f));
        b.Noise(0, 0.01, 0.3f, new Envelope(0.0005f, 0.005f), 2000, 9000);
        return b.ToClip("spin_tick", 0.35f);
    }

    /// <summary>A soft heartbeat: two low thumps.</summary>
    private static AudioClip Heart()
    {
        var b = new SynthBuffer(0.62);
        b.Tone(0.0, 0.16, 70, Waveform.Sine, 1f, new Envelope(0.008f, 0.08f, 18f), hzEnd: 48);
        // Lower and quieter than the first thump, and over at 0.42 s, which leaves 0.2 s of rest
        // in the buffer.
        b.Tone(0.24, 0.18, 62, Waveform.Sine, 0.8f, new Envelope(0.008f, 0.09f, 16f), hzEnd: 44);
        return b.ToClip("heart", Peak);
    }

    /// <summary>An electric school bell: a hammer striking a bell about twenty times a second.</summary>
    private static AudioClip Bell()
    {
        var b = new SynthBuffer(2.0);
        // Multiples of 880 Hz; the upper two are not whole numbers, which gives a metallic ring
        // rather than a plain note.
        double[] partials = [1.0, 2.76, 5.40];
        float[] weights = [1f, 0.5f, 0.25f];
        double strike = 1 / 22.0;
        // Strikes fall 0.045 s apart but ring for 0.4 s, so up to nine overlap. The last starts at
        // 35 / 22 = 1.59 s and ends at 1.99 s; a limit above 1.6 would run past the buffer.
        for (double t = 0; t < 1.6; t += strike)
        {
            for (int k = 0; k < partials.Length; k++)
                b.Tone(t, 0.4, 880 * partials[k], Waveform.Sine, weights[k] * 0.15f, new Envelope(0.001f, 0.15f, 9f));
        }
        return b.ToClip("bell", 0.5f);
    }

    /// <summary>Two arm strokes through water, 1.2 s, ending in silence so it can repeat.</summary>
    private static AudioClip Swim()
    {
        var b = new SynthBuffer(1.2, seed: 13);
        for (int i = 0; i < 2; i++)
        {
            double t = i * 0.6;
            // The second stroke runs from 0.62 s to 1.12 s, leaving 0.08 s of silence before a
            // repeat.
            b.Noise(t + 0.02, 0.5, 1f, new Envelope(0.12f, 0.25f), 250, 0, p => 800 + 1800 * Math.Sin(Math.PI * p));
            b.Noise(t + 0.05, 0.12, 0.4f, new Envelope(0.005f, 0.08f, 20f), 800, 5000);
        }
        return b.ToClip("swim", 0.45f);
    }

    /// <summary>A small crowd: bands of noise that swell, with whoops gliding up on top.</summary>
    private static AudioClip Cheer()
    {
        var b = new SynthBuffer(2.2, seed: 17);
        var swell = new Envelope(0.25f, 0.9f);
        b.Noise(0, 2.2, 1f, swell, 400, 1200);
        b.Noise(0, 2.2, 0.6f, swell, 1500, 3200);
        for (int i = 0; i < 9; i++)
        {
            double t = 0.1 + 1.2 * b.NextRandom();
            double f = 330 + 250 * b.NextRandom();
            // Each whoop rises to 1.6 times its own drawn pitch, so the voices keep their spread
            // as they glide.
            b.Tone(t, 0.45, f, Waveform.Saw, 0.12f, new Envelope(0.05f, 0.2f), hzEnd: f * 1.6, vibratoHz: 7, vibratoDepth: 0.02);
        }
        return b.ToClip("cheer", 0.5f);
    }
}
