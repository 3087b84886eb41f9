namespace Cratefall.Engine;

/// <summary>
/// A wait whose length its owner sets before each yield, for a routine whose waits are worked out as it runs (a
/// fall's length, a landing's): one object serves all of them, where <see cref="Wait.Seconds"/> makes one for every
/// length it has not met before. The length is read when the routine yields the wait, so setting it again later
/// changes no wait under way; an owner that yields it from one routine at a time may set it freely.
/// </summary>
public sealed class VariableWait : Wait
{
    public float Length { get; private set; }

    /// <summary>This wait, now lasting <paramref name="seconds"/>.</summary>
    public VariableWait Of(float seconds)
    {
        Length = seconds;
        return this;
    }
}
