using Cratefall.Game.Feedback;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>
/// The game's haptics on the gamepad's motors: each feedback a short rumble of its own strength, on the pad being
/// read, none without one. The vibrations switch silences it before it gets here. Raylib's GLFW build (the one
/// bundled) has no rumble and warns at every call, so the warning is kept off the terminal.
/// </summary>
public sealed class PadRumble(Func<int> padIndex) : IHaptics
{
    /// <summary>The low- and high-frequency motors' strengths (0 … 1) and how long they run.</summary>
    public static (float Low, float High, float Seconds) StrengthOf(HapticFeedback feedback) => feedback switch
    {
        HapticFeedback.LightImpact => (0.2f, 0.35f, 0.05f),
        HapticFeedback.MediumImpact => (0.45f, 0.6f, 0.09f),
        HapticFeedback.HeavyImpact => (0.9f, 1f, 0.16f),
        HapticFeedback.Success => (0.5f, 0.7f, 0.25f),
        _ => (0.8f, 0.4f, 0.35f),
    };

    public void Play(HapticFeedback feedback)
    {
        int pad = padIndex();
        if (pad < 0) return;
        var (low, high, seconds) = StrengthOf(feedback);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(pad, low, high, seconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
