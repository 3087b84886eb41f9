namespace Cratefall.Desktop.Audio;

/// <summary>
/// Two background loops of 16 bars (32 s at 120 beats a minute). Every note ends before the loop does, so a
/// loop played again from its start has no seam; the melody is drawn from a seeded pentatonic walk.
/// </summary>
public static class MusicSynthesizer
{
    public const float BeatSeconds = 0.5f;
    public const int Bars = 16;
    public const float LoopSeconds = Bars * 4 * BeatSeconds;

    // Chord roots in semitones from the key's root, and whether the chord is minor.
    static readonly (int Root, bool Minor)[] CalmChords = [(0, false), (9, true), (5, false), (7, false)];
    static readonly (int Root, bool Minor)[] BrightChords = [(0, false), (7, false), (9, true), (5, false)];
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12, 14, 16];

    public static PcmClip Calm() => Render(ClipNames.MusicCalm, keyHz: 196f, CalmChords, melodySeed: 5, busy: false);
    public static PcmClip Bright() => Render(ClipNames.MusicBright, keyHz: 233.08f, BrightChords, melodySeed: 9, busy: true);

    static PcmClip Render(string name, float keyHz, (int Root, bool Minor)[] chords, uint melodySeed, bool busy)
    {
        var b = new ToneBuffer(LoopSeconds, melodySeed * 977u + 3);
        const float bar = 4 * BeatSeconds;
        uint state = melodySeed;
        int melodyStep = 2;
        for (int barIndex = 0; barIndex < Bars; barIndex++)
        {
            var (root, minor) = chords[barIndex % chords.Length];
            float barStart = barIndex * bar;
            float rootHz = keyHz * Semitones(root);

            // Pad: the triad, held for the bar with a slow swell.
            int third = minor ? 3 : 4;
            foreach (int interval in (ReadOnlySpan<int>)[0, third, 7])
                b.AddNote(barStart, bar - 0.02f, rootHz * Semitones(interval), 0.07f, Waveform.SoftSaw, 0.35f, 0.4f);

            // Bass: root on beats 1 and 3, the fifth on the off-beat when the tune is busy.
            for (int beat = 0; beat < 4; beat += 2)
            {
                b.AddNote(barStart + beat * BeatSeconds, BeatSeconds * 1.4f, rootHz / 2, 0.3f, Waveform.Triangle, 0.01f, 0.2f);
                if (busy)
                    b.AddNote(barStart + (beat + 1.5f) * BeatSeconds, BeatSeconds * 0.45f, rootHz * Semitones(7) / 2, 0.18f, Waveform.Triangle, 0.01f, 0.1f);
            }

            // Soft hat on every off-beat.
            for (int beat = 0; beat < 4; beat++)
                b.AddNoise(barStart + (beat + 0.5f) * BeatSeconds, 0.05f, busy ? 0.06f : 0.035f, 0.9f, 0.001f, 0.045f);

            // Melody: a walk on the pentatonic scale, resting now and then; the last bar resolves to the root.
            int notesPerBar = busy ? 8 : 4;
            float noteLength = bar / notesPerBar;
            for (int n = 0; n < notesPerBar; n++)
            {
                state = state * 1664525u + 1013904223u;
                int roll = (int)(state >> 24);
                if (roll < 60) continue;
                melodyStep = Math.Clamp(melodyStep + (roll % 5) - 2, 0, Pentatonic.Length - 1);
                if (barIndex == Bars - 1 && n >= notesPerBar - 2) melodyStep = 0;
                float hz = keyHz * 2 * Semitones(Pentatonic[melodyStep]);
                b.AddNote(barStart + n * noteLength, noteLength * 0.9f, hz, 0.16f, busy ? Waveform.Square : Waveform.Sine,
                    0.01f, noteLength * 0.5f, vibrato: 0.004f);
            }
        }
        return b.ToClip(name, 0.7f);
    }

    static float Semitones(int n) => MathF.Pow(2f, n / 12f);
}
