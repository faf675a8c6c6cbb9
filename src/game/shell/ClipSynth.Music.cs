using FirstDays.Platform.Audio;

namespace FirstDays.Game.Shell;

public static partial class ClipSynth
{
    // Tunes are written as "note:beats" words; "-" is a rest. Eight bars of four beats each, every note ending
    // inside the loop, so the last sample leads straight back into the first.

    private static AudioClip MenuMusic() => Tune("music_menu", beatsPerMinute: 132,
        melody: "E5:1 G5:1 C6:1 G5:1  D5:1 G5:1 B5:1.5 A5:0.5  A5:1 E5:1 C6:1 B5:0.5 A5:0.5  A5:1 F5:1 G5:2 " +
                "E5:0.5 F5:0.5 G5:1 E5:1 C5:1  D5:1 G5:0.5 F5:0.5 E5:1 D5:1  C5:1 F5:1 A5:1 G5:1  G5:1.5 F5:0.5 D5:1 -:1",
        chords: ["C3 E4 G4 C5", "G2 D4 G4 B4", "A2 E4 A4 C5", "F2 F4 A4 C5", "C3 E4 G4 C5", "G2 D4 G4 B4", "F2 F4 A4 C5", "G2 D4 G4 B4"]);

    private static AudioClip LevelMusic() => Tune("music_level", beatsPerMinute: 144,
        melody: "G5:0.5 B5:0.5 D6:0.5 B5:0.5 G5:1 D5:1  F#5:0.5 A5:0.5 D6:0.5 A5:0.5 F#5:1 A5:1  " +
                "E5:0.5 G5:0.5 B5:0.5 G5:0.5 E5:1 B5:1  C6:1 B5:0.5 A5:0.5 G5:1 E5:1  " +
                "D5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 B5:1  A5:0.5 F#5:0.5 D5:1 E5:0.5 F#5:0.5 A5:1  " +
                "G5:0.5 E5:0.5 C5:1 E5:0.5 G5:0.5 C6:1  B5:1 A5:1 F#5:1 -:1",
        chords: ["G2 B3 D4 G4", "D3 A3 D4 F#4", "E2 B3 E4 G4", "C3 C4 E4 G4", "G2 B3 D4 G4", "D3 A3 D4 F#4", "C3 C4 E4 G4", "D3 A3 D4 F#4"]);

    /// <summary>
    /// A loop of melody (triangle, with a quiet sine an octave up), a bass on beats one and three (root, then a fifth up)
    /// and soft chord taps on beats two and four. <paramref name="chords"/> holds one chord per bar, bass note first.
    /// </summary>
    private static AudioClip Tune(string name, double beatsPerMinute, string melody, string[] chords)
    {
        double beat = 60.0 / beatsPerMinute;
        var b = new SynthBuffer(chords.Length * 4 * beat);
        double at = 0;
        foreach (string word in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = word.Split(':');
            double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            double length = beats * beat * 0.92;
            if (parts[0] != "-")
            {
                double f = Hz(parts[0]);
                b.Tone(at, length, f, Waveform.Triangle, 0.34f, new Envelope(0.008f, 0.07f, 1.8f), vibratoHz: 5, vibratoDepth: 0.002);
                b.Tone(at, length, 2 * f, Waveform.Sine, 0.06f, new Envelope(0.008f, 0.07f, 3f));
            }
            at += beats * beat;
        }
        for (int bar = 0; bar < chords.Length; bar++)
        {
            string[] notes = chords[bar].Split(' ');
            double barStart = bar * 4 * beat;
            double root = Hz(notes[0]);
            var bass = new Envelope(0.01f, 0.08f, 1.2f);
            b.Tone(barStart, 1.9 * beat, root, Waveform.Triangle, 0.42f, bass);
            b.Tone(barStart + 2 * beat, 1.9 * beat, root * 1.5, Waveform.Triangle, 0.36f, bass);
            var tap = new Envelope(0.006f, 0.12f, 5f);
            var tones = notes.Skip(1).Select(Hz).ToArray();
            b.Chord(barStart + beat, 0.8 * beat, tones, Waveform.Sine, 0.07f, tap);
            b.Chord(barStart + 3 * beat, 0.8 * beat, tones, Waveform.Sine, 0.07f, tap);
        }
        return b.ToClip(name, 0.5f, loopable: true);
    }
}
