namespace Cratefall.Desktop.Audio;

/// <summary>
/// Makes the game's sound effects, from nothing but arithmetic (the music is <see cref="MusicSynthesizer"/>'s). The effects are one family: struck, decaying
/// sounds tuned to the notes of C major, so they sit in tune with each other over the music.
/// </summary>
public static class ClipSynthesizer
{
    public static PcmClip Make(string name) => name switch
    {
        ClipNames.CubeLanding => CubeLanding(),
        ClipNames.ColorCubeBreak => ColorCubeBreak(),
        ClipNames.CrateBreak => CrateBreak(),
        ClipNames.ComboPluck => ComboPluck(),
        ClipNames.StageCompleted => StageCompleted(),
        ClipNames.VictoryConfetti => VictoryConfetti(),
        ClipNames.ButtonClick => ButtonClick(),
        ClipNames.LevelLost => LevelLost(),
        _ => throw new ArgumentException($"No sound is made for the clip '{name}'.", nameof(name)),
    };

    // A soft tap of a cube settling on felt: a low tock that drops a little as it dies, and a muffled touch of noise.
    static PcmClip CubeLanding()
    {
        using var b = new ToneBuffer(0.25f, 11);
        // Long enough a ring to be heard over the music on every move, short enough to stay a tap.
        b.AddRing(0, 262f, 0.55f, 0.055f, 0.002f, endFreq: 196f);
        b.AddRing(0, 523f, 0.16f, 0.02f, 0.002f);
        b.AddNoise(0, 0.03f, 0.25f, 0.08f, 0.001f, 0.025f);
        return b.ToClip(ClipNames.CubeLanding, ClipPeaks.Tap);
    }

    // A bright pluck: an E with the overtones of a plucked string, each higher one fading sooner, and a fifth
    // above ringing faintly; the game varies its pitch on every clear.
    static PcmClip ColorCubeBreak()
    {
        using var b = new ToneBuffer(0.4f, 23);
        Pluck(b, 0, 659.25f, 0.6f, 0.07f);
        Pluck(b, 0.012f, 987.77f, 0.2f, 0.05f);
        b.AddNoise(0, 0.012f, 0.25f, 0.7f, 0.0005f, 0.01f);
        return b.ToClip(ClipNames.ColorCubeBreak, ClipPeaks.Pluck);
    }

    // The combo's note: a C plucked like the clear's E but a little drier, with a faint octave above that makes it
    // sparkle; the game steps its pitch up the scale as the combo grows, so it must sit exactly on C.
    static PcmClip ComboPluck()
    {
        using var b = new ToneBuffer(0.35f, 29);
        Pluck(b, 0, 523.25f, 0.6f, 0.06f);
        b.AddRing(0.004f, 1046.5f, 0.12f, 0.04f, 0.002f);
        b.AddNoise(0, 0.01f, 0.2f, 0.75f, 0.0005f, 0.008f);
        return b.ToClip(ClipNames.ComboPluck, ClipPeaks.ComboPluck);
    }

    // A woody knock and its splinters: the uneven modes of a plank, all below a kilohertz or so and gone in a few
    // hundredths of a second, struck three times, the last ones smaller.
    static PcmClip CrateBreak()
    {
        using var b = new ToneBuffer(0.45f, 37);
        Knock(b, 0, 1f, 0.9f);
        Knock(b, 0.085f, 1.12f, 0.55f);
        Knock(b, 0.16f, 0.9f, 0.35f);
        return b.ToClip(ClipNames.CrateBreak, ClipPeaks.Knock);
    }

    // A soft chord for a won level: C major with an added ninth, strummed gently upwards and left to ring.
    static PcmClip StageCompleted()
    {
        using var b = new ToneBuffer(1.3f, 41);
        float[] notes = [130.81f, 261.63f, 392f, 523.25f, 659.25f, 1174.66f];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.035f;
            float amp = i == 0 ? 0.3f : 0.22f;
            b.AddRing(start, notes[i], amp, 0.45f, 0.03f);
            b.AddRing(start, notes[i] * 2, amp * 0.25f, 0.2f, 0.03f);
            // A second voice a few cents sharp makes it shimmer like a chorus.
            b.AddRing(start, notes[i] * 1.003f, amp * 0.5f, 0.4f, 0.04f);
        }
        return b.ToClip(ClipNames.StageCompleted, ClipPeaks.Chord);
    }

    // Party poppers: two soft bursts, then a shower of small bells on the C major pentatonic.
    static PcmClip VictoryConfetti()
    {
        using var b = new ToneBuffer(1.6f, 53);
        b.AddNoise(0, 0.12f, 0.6f, 0.45f, 0.001f, 0.1f);
        b.AddNoise(0.16f, 0.1f, 0.45f, 0.5f, 0.001f, 0.08f);
        float[] pentatonic = [1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f];
        uint state = 7;
        for (int i = 0; i < 22; i++)
        {
            state = state * 1664525u + 1013904223u;
            float start = 0.2f + i * 0.05f;
            float hz = pentatonic[(int)(state >> 16) % pentatonic.Length];
            // A bell's second partial is not a whole multiple: that is what makes it a bell.
            b.AddRing(start, hz, 0.2f, 0.09f, 0.002f);
            b.AddRing(start, hz * 2.76f, 0.05f, 0.03f, 0.002f);
        }
        return b.ToClip(ClipNames.VictoryConfetti, ClipPeaks.Confetti);
    }

    // A crisp, small click, like a plastic key.
    static PcmClip ButtonClick()
    {
        using var b = new ToneBuffer(0.06f, 61);
        b.AddRing(0, 1760f, 0.5f, 0.006f, 0.0005f, endFreq: 1568f);
        b.AddRing(0, 3520f * 1.01f, 0.2f, 0.003f, 0.0005f);
        b.AddNoise(0, 0.004f, 0.25f, 0.8f, 0.0003f, 0.003f);
        return b.ToClip(ClipNames.ButtonClick, ClipPeaks.Click);
    }

    // A lost level: two soft mallet notes falling a minor third, G to E, the second left to die away; short and
    // low enough to say "not this time" without scolding.
    static PcmClip LevelLost()
    {
        using var b = new ToneBuffer(0.7f, 67);
        b.AddRing(0, 392f, 0.5f, 0.07f, 0.003f, endFreq: 388f);
        b.AddRing(0, 784f, 0.1f, 0.03f, 0.003f);
        b.AddRing(0.16f, 329.63f, 0.55f, 0.14f, 0.003f, endFreq: 320f);
        b.AddRing(0.16f, 659.25f, 0.1f, 0.05f, 0.003f);
        return b.ToClip(ClipNames.LevelLost, ClipPeaks.Lost);
    }

    static void Pluck(ToneBuffer b, float start, float hz, float amp, float halfLife)
    {
        for (int h = 1; h <= 6; h++)
            b.AddRing(start, hz * h, amp / h, halfLife / MathF.Sqrt(h), 0.001f);
    }

    static void Knock(ToneBuffer b, float start, float pitch, float amp)
    {
        // Mode ratios of a free plank, which are what make it sound like wood rather than a tone.
        (float Hz, float Amp, float HalfLife)[] modes = [(180f, 1f, 0.03f), (432f, 0.5f, 0.018f), (760f, 0.28f, 0.011f), (1130f, 0.12f, 0.007f)];
        foreach (var (hz, modeAmp, halfLife) in modes)
            b.AddRing(start, hz * pitch * 1.04f, amp * modeAmp, halfLife, 0.0005f, endFreq: hz * pitch);
        b.AddNoise(start, 0.018f, amp * 0.45f, 0.22f, 0.0005f, 0.015f);
    }
}
