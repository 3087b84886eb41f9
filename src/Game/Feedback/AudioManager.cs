using Cratefall.Engine;

namespace Cratefall.Game.Feedback;

/// <summary>Switches music and sound effects on and off through the mixer's two exposed volumes.</summary>
public sealed class AudioManager : Component
{
    public const string MUSIC_VOLUME = "music_volume";
    public const string SOUNDS_VOLUME = "sounds_volume";
    const float AUDIBLE_DB = 0f;
    const float MUTED_DB = -80f;

    public AudioMixer audioMixer = null!;

    public void OnMuteMusicToggle(bool enabled) => SetVolume(MUSIC_VOLUME, enabled);

    public void OnMuteSoundsToggle(bool enabled) => SetVolume(SOUNDS_VOLUME, enabled);

    void SetVolume(string parameter, bool enabled)
    {
        if (audioMixer is null) throw new InvalidOperationException($"Audio manager on '{SceneObject.Name}' has no audio mixer to set '{parameter}' on.");
        // A mixer without the parameter is authored content's business; the toggle just has no effect then.
        audioMixer.SetFloat(parameter, enabled ? AUDIBLE_DB : MUTED_DB);
    }
}
