/*
 * Funnels each named feedback through Play, which checks the switch at the moment of the request
 * and only then calls the haptics object.
 */
using Cratefall.Game.Core;

namespace Cratefall.Game.Feedback;

/// <summary>The game's one front to the haptics library; every feedback is silent while vibrations are off.</summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>
    /// SettingsScreen writes this field directly, so code added to OnVibrationsToggle would not run
    /// for its button.
    /// </summary>
    public bool vibrationsEnabled = true;
    public IHaptics haptics = new RecordingHaptics();

    public void Light() => Play(HapticFeedback.LightImpact);
    public void Medium() => Play(HapticFeedback.MediumImpact);
    public void Heavy() => Play(HapticFeedback.HeavyImpact);
    public void Success() => Play(HapticFeedback.Success);
    public void Failure() => Play(HapticFeedback.Failure);

    public void OnVibrationsToggle(bool enabled) => vibrationsEnabled = enabled;

    protected override HapticManager GetThis() => this;

    void Play(HapticFeedback feedback)
    {
        // A feedback asked for while off is dropped, not queued.
        if (vibrationsEnabled) haptics.Play(feedback);
    }
}
