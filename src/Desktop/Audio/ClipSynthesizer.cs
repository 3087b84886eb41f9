namespace Cratefall.Desktop.Audio;

/// <summary>Makes every clip the game plays, from nothing but arithmetic, at start-up.</summary>
public static class ClipSynthesizer
{
    public static PcmClip Make(string name) => name switch
    {
        ClipNames.CubeLanding => CubeLanding(),
        ClipNames.ColorCubeBreak => ColorCubeBreak(),
        ClipNames.CrateBreak => CrateBreak(),
        ClipNames.StageCompleted => StageCompleted(),
        ClipNames.VictoryConfetti => VictoryConfetti(),
        ClipNames.ButtonClick => ButtonClick(),
        ClipNames.MusicCalm => MusicSynthesizer.Calm(),
        ClipNames.MusicBright => MusicSynthesizer.Bright(),
        _ => throw new ArgumentException($"No sound is made for the clip '{name}'.", nameof(name)),
    };

    // A soft thud: a falling low tone under a short dull knock.
    static PcmClip CubeLanding()
    {
        var b = new ToneBuffer(0.25f, 11);
        b.AddNote(0, 0.18f, 150, 0.8f, Waveform.Sine, 0.002f, 0.12f, endFreq: 70);
        b.AddNoise(0, 0.05f, 0.35f, 0.08f, 0.001f, 0.04f);
        return b.ToClip(ClipNames.CubeLanding);
    }

    // A bright glassy pop rising in pitch, with a sparkle on top.
    static PcmClip ColorCubeBreak()
    {
        var b = new ToneBuffer(0.4f, 23);
        b.AddNote(0, 0.12f, 520, 0.55f, Waveform.Sine, 0.002f, 0.08f, endFreq: 1040);
        b.AddNote(0.03f, 0.25f, 1568, 0.25f, Waveform.Triangle, 0.003f, 0.2f);
        b.AddNote(0.06f, 0.25f, 2093, 0.18f, Waveform.Sine, 0.003f, 0.2f);
        b.AddNoise(0, 0.08f, 0.2f, 0.6f, 0.001f, 0.07f);
        return b.ToClip(ClipNames.ColorCubeBreak);
    }

    // Splintering wood: three short dull cracks and a hollow knock.
    static PcmClip CrateBreak()
    {
        var b = new ToneBuffer(0.45f, 37);
        b.AddNoise(0, 0.06f, 0.9f, 0.25f, 0.001f, 0.05f);
        b.AddNoise(0.07f, 0.05f, 0.6f, 0.3f, 0.001f, 0.04f);
        b.AddNoise(0.13f, 0.12f, 0.45f, 0.15f, 0.001f, 0.1f);
        b.AddNote(0, 0.2f, 210, 0.5f, Waveform.Triangle, 0.001f, 0.15f, endFreq: 140);
        return b.ToClip(ClipNames.CrateBreak);
    }

    // A rising major arpeggio that rings out.
    static PcmClip StageCompleted()
    {
        var b = new ToneBuffer(1.3f, 41);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.12f;
            b.AddNote(start, 1.2f - start, notes[i], 0.35f, Waveform.Triangle, 0.005f, 0.8f);
            b.AddNote(start, 1.2f - start, notes[i] * 2, 0.08f, Waveform.Sine, 0.005f, 0.8f);
        }
        return b.ToClip(ClipNames.StageCompleted);
    }

    // Party poppers: two noise bursts, then a shower of high random-pitched pings.
    static PcmClip VictoryConfetti()
    {
        var b = new ToneBuffer(1.6f, 53);
        b.AddNoise(0, 0.15f, 0.8f, 0.5f, 0.001f, 0.12f);
        b.AddNoise(0.18f, 0.12f, 0.6f, 0.55f, 0.001f, 0.1f);
        float[] pentatonic = [1046.5f, 1174.7f, 1318.5f, 1568f, 1760f, 2093f];
        uint state = 7;
        for (int i = 0; i < 22; i++)
        {
            state = state * 1664525u + 1013904223u;
            float start = 0.2f + i * 0.05f;
            b.AddNote(start, 0.3f, pentatonic[(int)(state >> 16) % pentatonic.Length], 0.22f, Waveform.Sine, 0.002f, 0.25f);
        }
        return b.ToClip(ClipNames.VictoryConfetti);
    }

    static PcmClip ButtonClick()
    {
        var b = new ToneBuffer(0.06f, 61);
        b.AddNote(0, 0.05f, 1800, 0.5f, Waveform.Sine, 0.001f, 0.04f, endFreq: 1200);
        b.AddNoise(0, 0.015f, 0.3f, 0.7f, 0.0005f, 0.012f);
        return b.ToClip(ClipNames.ButtonClick);
    }
}
