namespace Cratefall.Engine;

public sealed partial class World
{
    /// <summary>
    /// While set, a step lets no time pass: input is still delivered, started components still get their frame calls
    /// (with a frame time of 0) and sounds play on, but start calls, fixed steps, tweens and routines wait, and the
    /// world's clock stands still, so play picks up exactly where it stopped.
    /// </summary>
    public bool Paused { get; set; }

    void StepPaused()
    {
        DeltaTime = 0f;
        RunInputPhase();
        RunFrameCalls();
        RunAudioPhase(0f);
        RemoveDestroyed();
    }
}
