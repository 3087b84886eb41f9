using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Feedback;

/// <summary>
/// The player's music and effects volumes, set on mixer groups of their own above the groups the on and off
/// switches act on, so a switch keeps its behaviour whatever the volume, and a volume is kept while switched off.
/// A volume of p per cent plays at p² of full loudness (40 · log10(p) dB), which the ear hears as even steps; 0 is silence.
/// </summary>
public sealed class VolumeLevels : Component
{
    public PlayPreferences preferences = null!;
    public AudioMixerGroup musicLevelGroup = null!;
    public AudioMixerGroup soundsLevelGroup = null!;

    public static float DecibelsOf(int percent) =>
        percent <= 0 ? AudioMixer.MinDecibels : MathF.Max(AudioMixer.MinDecibels, 40f * MathF.Log10(percent / 100f));

    protected override void OnEnable()
    {
        preferences.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisable() => preferences.Changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key is PlayPreferences.MUSIC_LEVEL_KEY or PlayPreferences.SOUNDS_LEVEL_KEY) Apply();
    }

    void Apply()
    {
        musicLevelGroup.VolumeDb = DecibelsOf(preferences.MusicLevel);
        soundsLevelGroup.VolumeDb = DecibelsOf(preferences.SoundsLevel);
    }
}
