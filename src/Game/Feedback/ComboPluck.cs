using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Feedback;

/// <summary>
/// Plucks a note whenever a match clears, one step up the C major scale for every cube the match has beyond
/// <see cref="MatchComboDisplay.MIN_COMBO_COUNT"/> (where the combo messages start), up to an octave. Each match
/// is pitched by its own size, so the next small one is back on the bottom note. It draws no random numbers, so
/// the board's own varied pitches come out the same with it as without it.
/// </summary>
public sealed class ComboPluck : Component
{
    // Semitones above the clip's own note for each degree of the major scale, the last an octave up.
    static readonly int[] SCALE_SEMITONES = [0, 2, 4, 5, 7, 9, 11, 12];

    public static int MaxStep => SCALE_SEMITONES.Length - 1;

    public AudioSource pluckAudioSource = null!;

    protected override void OnEnable() => CubeBoard.CubesMatched += OnCubesMatched;

    protected override void OnDisable() => CubeBoard.CubesMatched -= OnCubesMatched;

    public void OnCubesMatched(int newCubesMatchedCount)
    {
        pluckAudioSource.Pitch = PitchFor(newCubesMatchedCount);
        pluckAudioSource.Play();
    }

    /// <summary>How many scale steps above the bottom note a match of this many cubes is plucked.</summary>
    public static int StepFor(int cubesMatched) => Math.Clamp(cubesMatched - MatchComboDisplay.MIN_COMBO_COUNT, 0, MaxStep);

    public static float PitchFor(int cubesMatched) => MathF.Pow(2f, SCALE_SEMITONES[StepFor(cubesMatched)] / 12f);
}
