namespace Cratefall.Desktop.Audio;

/// <summary>
/// The background loops: 16 bars (32 s at 120 beats a minute) in two halves, the second fuller than the first.
/// Each loop comes in <see cref="Variations"/> versions, each with its own pair of chord progressions, bass figure,
/// arrangement and tune, so a long session hears new music instead of the same half minute again.
/// A version is a pure function of the loop's name and its number: the same bytes on any thread, every start-up.
/// Every held note ends before the loop does and its last milliseconds fade out, so one played after another has no seam.
/// </summary>
public static class MusicSynthesizer
{
    public const float BeatSeconds = 0.5f;
    public const int Bars = 16;
    public const float LoopSeconds = Bars * 4 * BeatSeconds;
    public const int Variations = 6;

    const float BarSeconds = 4 * BeatSeconds;
    const int HalfBars = Bars / 2;

    // Chords as (semitones above the key, minor); progressions of four bars as indices into them.
    static readonly (int Root, bool Minor)[] Degrees = [(0, false), (2, true), (4, true), (5, false), (7, false), (9, true)];
    const int I = 0, ii = 1, iii = 2, IV = 3, V = 4, vi = 5;
    static readonly int[][] Progressions =
    [
        [I, vi, IV, V], [I, V, vi, IV], [vi, IV, I, V], [I, IV, vi, V],
        [IV, I, V, vi], [I, iii, IV, V], [ii, V, I, vi], [I, IV, I, V],
    ];
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12, 14, 16, 19];
    // Versions move between the home key and its neighbours a fourth above and a fourth below, which share all
    // but one of its notes, so the effects stay in tune over every one of them.
    static readonly int[] KeyShifts = [0, 5, -5];
    // Beats of the busy tune's kick, one figure per version in turn.
    static readonly float[][] KickFigures = [[0, 2], [0, 1.5f, 2], [0, 2, 2.5f]];

    // Bass figures over one bar: (beat, length in beats, semitones above the chord's root).
    static readonly (float Beat, float Length, int Interval)[][] BassFigures =
    [
        [(0, 1.4f, 0), (2, 1.4f, 0)],
        [(0, 0.9f, 0), (1.5f, 0.45f, 7), (2, 0.9f, 0), (3.5f, 0.45f, 7)],
        [(0, 1.9f, 0), (2.5f, 0.45f, 7), (3, 0.9f, 12)],
    ];

    sealed record Style(float KeyHz, bool Busy, uint Seed, float[] Kick);

    static Style StyleOf(string name) => name switch
    {
        ClipNames.MusicCalm => new Style(261.63f, false, 5, []),
        ClipNames.MusicBright => new Style(196f, true, 9, []),
        _ => throw new ArgumentException($"No music is made for the clip '{name}'.", nameof(name)),
    };

    public static PcmClip Make(string name, int variation)
    {
        if (variation < 0 || variation >= Variations) throw new ArgumentOutOfRangeException(nameof(variation), variation, $"Each loop has {Variations} versions.");
        var home = StyleOf(name);
        // The busy tune walks the keys the other way round, so the two tunes seldom meet in one key.
        int shift = KeyShifts[variation % KeyShifts.Length] * (home.Busy ? -1 : 1);
        var style = home with { KeyHz = home.KeyHz * Semitones(shift), Kick = KickFigures[variation / 2 % KickFigures.Length] };
        var random = new Lcg(style.Seed * 7919u + (uint)variation * 104729u + 1);
        // Stepping through the progressions by numbers prime to their count gives each version a pair of its own.
        int first = (int)(style.Seed + variation * 3) % Progressions.Length;
        int second = (first + 1 + variation % 3 * 2) % Progressions.Length;
        var bass = BassFigures[style.Busy ? 1 + variation % 2 : variation % 2 * 2];
        bool sevenths = variation % 2 == 1;

        using var b = new ToneBuffer(LoopSeconds, style.Seed * 977u + (uint)variation * 31u + 3);
        var melody = new Melody(random, style.Busy ? 8 : 4);
        for (int bar = 0; bar < Bars; bar++)
        {
            bool fuller = bar >= HalfBars;
            var progression = Progressions[fuller ? second : first];
            var (root, minor) = Degrees[progression[bar % 4]];
            float start = bar * BarSeconds;
            float rootHz = style.KeyHz * Semitones(root);
            int third = minor ? 3 : 4;

            Pad(b, start, rootHz, third, sevenths && fuller);
            foreach (var (beat, length, interval) in bass)
                b.AddNote(start + beat * BeatSeconds, length * BeatSeconds, rootHz / 2 * Semitones(interval), 0.28f, Waveform.Triangle, 0.01f, 0.15f);
            Rhythm(b, start, style, fuller);
            if (fuller) Arpeggio(b, start, rootHz, third, style.Busy);
            melody.Bar(b, bar, start, style, root, third);
        }
        return b.ToClip(name, ClipPeaks.Music, ClipPeaks.MusicLoudness);
    }

    // The triad held for the bar with a slow swell; the fuller half may add the chord's seventh.
    static void Pad(ToneBuffer b, float start, float rootHz, int third, bool seventh)
    {
        b.AddNote(start, BarSeconds - 0.02f, rootHz, 0.06f, Waveform.SoftSaw, 0.35f, 0.4f);
        b.AddNote(start, BarSeconds - 0.02f, rootHz * Semitones(third), 0.06f, Waveform.SoftSaw, 0.35f, 0.4f);
        b.AddNote(start, BarSeconds - 0.02f, rootHz * Semitones(7), 0.06f, Waveform.SoftSaw, 0.35f, 0.4f);
        if (seventh) b.AddNote(start, BarSeconds - 0.02f, rootHz * Semitones(third == 4 ? 11 : 10), 0.035f, Waveform.SoftSaw, 0.4f, 0.4f);
    }

    // A soft hat on the off-beats; the busy tune has a gentle kick on the beats, and both get ghost notes later on.
    static void Rhythm(ToneBuffer b, float start, Style style, bool fuller)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = start + beat * BeatSeconds;
            b.AddNoise(at + BeatSeconds / 2, 0.05f, style.Busy ? 0.06f : 0.035f, 0.9f, 0.001f, 0.045f);
            if (fuller) b.AddNoise(at + BeatSeconds * 0.75f, 0.03f, 0.02f, 0.95f, 0.001f, 0.025f);
        }
        if (style.Busy)
            foreach (float beat in style.Kick) b.AddRing(start + beat * BeatSeconds, 110f, 0.25f, 0.03f, 0.002f, endFreq: 55f);
    }

    // Chord tones rising in eighths an octave up: the shimmer that lifts the second half.
    static void Arpeggio(ToneBuffer b, float start, float rootHz, int third, bool busy)
    {
        ReadOnlySpan<int> tones = [0, third, 7, 12, 7, third, 0, 7];
        for (int n = 0; n < tones.Length; n++)
        {
            float at = start + n * BeatSeconds / 2;
            float hz = rootHz * 2 * Semitones(tones[n]);
            if (busy) b.AddRing(at, hz, 0.05f, 0.08f, 0.003f);
            else b.AddNote(at, BeatSeconds * 0.45f, hz, 0.04f, Waveform.Sine, 0.01f, 0.15f);
        }
    }

    static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    /// <summary>A small seeded generator of our own, so a version's notes never depend on the runtime's random.</summary>
    sealed class Lcg(uint state)
    {
        public int Next(int below)
        {
            state = state * 1664525u + 1013904223u;
            return (int)((state >> 16) % (uint)below);
        }
    }

    /// <summary>
    /// The tune: a walk on the pentatonic scale that lands on a tone of the chord at each bar's start, phrased in
    /// fours: the second phrase of each half repeats the first and answers it differently in its last bar.
    /// </summary>
    sealed class Melody(Lcg random, int notesPerBar)
    {
        readonly int[] phrase = new int[4 * notesPerBar];
        int step = 2;

        public void Bar(ToneBuffer b, int bar, float start, Style style, int chordRoot, int third)
        {
            int inPhrase = bar % 4;
            bool repeat = bar % HalfBars >= 4 && inPhrase < 3;
            float noteLength = BarSeconds / notesPerBar;
            for (int n = 0; n < notesPerBar; n++)
            {
                int slot = inPhrase * notesPerBar + n;
                if (!repeat) phrase[slot] = NextStep(n == 0, chordRoot, third, bar == Bars - 1 && n == notesPerBar - 1);
                int s = phrase[slot];
                if (s < 0) continue;
                float hz = style.KeyHz * 2 * Semitones(Pentatonic[s]);
                float at = start + n * noteLength;
                if (style.Busy)
                {
                    b.AddRing(at, hz, 0.14f, 0.12f, 0.003f);
                    b.AddRing(at, hz * 2, 0.04f, 0.05f, 0.003f);
                }
                else b.AddNote(at, noteLength * 0.9f, hz, 0.15f, Waveform.Sine, 0.02f, noteLength * 0.5f, vibrato: 0.004f);
            }
        }

        int NextStep(bool downbeat, int chordRoot, int third, bool last)
        {
            if (!downbeat && !last && random.Next(4) == 0) return -1;
            step = Math.Clamp(step + random.Next(5) - 2, 0, Pentatonic.Length - 1);
            if (downbeat || last) step = NearestChordTone(chordRoot, third);
            return step;
        }

        int NearestChordTone(int chordRoot, int third)
        {
            int best = step, bestDistance = int.MaxValue;
            for (int s = 0; s < Pentatonic.Length; s++)
            {
                int pitchClass = ((Pentatonic[s] - chordRoot) % 12 + 12) % 12;
                bool chordTone = pitchClass == 0 || pitchClass == third || pitchClass == 7;
                int distance = Math.Abs(s - step);
                if (chordTone && distance < bestDistance) (best, bestDistance) = (s, distance);
            }
            return best;
        }
    }
}
