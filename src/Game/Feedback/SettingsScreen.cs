using Cratefall.Engine;

namespace Cratefall.Game.Feedback;

/// <summary>
/// The pop-up with the music, sound and haptics switches. Each press flips its flag, applies it at once and shows
/// the matching indicator; nothing is saved, so every launch starts with all three on.
/// </summary>
public sealed class SettingsScreen : Component
{
    public AudioManager audioManager = null!;
    public HapticManager hapticManager = null!;
    public SceneObject musicVolumeOn = null!;
    public SceneObject musicVolumeOff = null!;
    public SceneObject soundsVolumeOn = null!;
    public SceneObject soundsVolumeOff = null!;
    public SceneObject hapticFeedbackOn = null!;
    public SceneObject hapticFeedbackOff = null!;

    bool musicEnabled = true;
    bool soundsEnabled = true;
    bool hapticsEnabled = true;

    public void OnMusicButtonPressed()
    {
        musicEnabled = !musicEnabled;
        audioManager.OnMuteMusicToggle(musicEnabled);
        ShowIndicator(musicVolumeOn, musicVolumeOff, musicEnabled);
    }

    public void OnSoundsButtonPressed()
    {
        soundsEnabled = !soundsEnabled;
        audioManager.OnMuteSoundsToggle(soundsEnabled);
        ShowIndicator(soundsVolumeOn, soundsVolumeOff, soundsEnabled);
    }

    public void OnHaptifcFeedbackButtonPressed()
    {
        hapticsEnabled = !hapticsEnabled;
        hapticManager.vibrationsEnabled = hapticsEnabled;
        ShowIndicator(hapticFeedbackOn, hapticFeedbackOff, hapticsEnabled);
    }

    static void ShowIndicator(SceneObject on, SceneObject off, bool enabled)
    {
        on.SetActive(enabled);
        off.SetActive(!enabled);
    }
}
