/*
 * Keys that tie a clip request to its synthesis: the library makes and recognises only names
 * listed in the two arrays, so a constant alone plays nothing.
 */
namespace Cratefall.Desktop.Audio;

/// <summary>The names the scene gives its sound clips; the synthesizer makes one clip for each.</summary>
public static class ClipNames
{
    public const string CubeLanding = "cube_landing";
    public const string ColorCubeBreak = "color_cube_breaking";
    public const string CrateBreak = "crate_cube_breaking";
    public const string ComboPluck = "combo_pluck";
    public const string StageCompleted = "stage_completed";
    public const string VictoryConfetti = "victory_confetti";
    public const string ButtonClick = "button_click";
    public const string LevelLost = "level_lost";
    public const string MusicCalm = "music_calm";
    public const string MusicBright = "music_bright";

    /// <summary>
    /// Made as one batch: a name without a case in ClipSynthesizer.Make throws there and fails them
    /// all.
    /// </summary>
    public static readonly string[] Effects = [CubeLanding, ColorCubeBreak, CrateBreak, ComboPluck, StageCompleted, VictoryConfetti, ButtonClick, LevelLost];
    /// <summary>
    /// Order counts: a loop's index is added to the library's seed to shuffle its versions.
    /// </summary>
    public static readonly string[] Music = [MusicCalm, MusicBright];
}
