using Cratefall.Engine;

namespace Cratefall.Game.Scene;

/// <summary>The clips of the screens and the background music, by the names the hosts make their sounds under.</summary>
public static class ScreenSounds
{
    public static AudioClip StageCompleted { get; } = new("stage_completed", 1.3f);
    public static AudioClip LevelLost { get; } = new("level_lost", 0.7f);
    public static AudioClip ButtonClick { get; } = new("button_click", 0.06f);
    public static AudioClip MusicCalm { get; } = new("music_calm", 32f);
    public static AudioClip MusicBright { get; } = new("music_bright", 32f);
}
