namespace Cratefall.Desktop.Audio;

/// <summary>
/// The loudest sample of each clip, as a fraction of full scale. The music's peak and a tap and a pluck struck
/// together (a short drop that clears at once) add up to less than full scale, so the mix never clips. The combo's
/// pluck comes a removal later, once the clear's pluck has faded to a third, and the sum stays under full scale.
/// The landing tap, heard on every move, sounds above the music (its momentary loudness at least 1 LU over the
/// loudest version's), the music a bed under the play rather than over it.
/// </summary>
public static class ClipPeaks
{
    public const float Tap = 0.35f, Pluck = 0.42f, ComboPluck = 0.4f, Knock = 0.5f, Chord = 0.45f, Confetti = 0.4f, Click = 0.35f, Lost = 0.25f, Music = 0.25f;

    /// <summary>Every music version is brought to this root mean square, so one follows another at an even level.</summary>
    public const float MusicLoudness = 0.058f;
}
