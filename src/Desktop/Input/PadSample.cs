using Cratefall.Engine;

namespace Cratefall.Desktop.Input;

/// <summary>
/// A gamepad as one frame sees it: which of its buttons are down (bit <c>1 &lt;&lt; (int)PadButton</c>) and where its
/// left stick stands (x right, y up, each −1 … 1). A pad that is not there reads as <see cref="None"/>: all up, centred.
/// </summary>
public readonly record struct PadSample(uint Buttons, Vec2 Stick)
{
    public static readonly PadSample None = new(0, Vec2.Zero);

    public bool IsDown(PadButton button) => (Buttons & Bit(button)) != 0;

    public PadSample With(PadButton button, bool down) => this with { Buttons = down ? Buttons | Bit(button) : Buttons & ~Bit(button) };

    static uint Bit(PadButton button) => 1u << (int)button;

    /// <summary>Queues what changed from <paramref name="before"/> to <paramref name="now"/>: each button that went down or up, and the stick if it moved.</summary>
    public static void QueueChanges(PadSample before, PadSample now, InputSystem input)
    {
        uint changed = before.Buttons ^ now.Buttons;
        for (int b = 0; changed != 0; b++, changed >>= 1)
            if ((changed & 1) != 0) input.QueuePadButton((PadButton)b, now.IsDown((PadButton)b));
        if (before.Stick != now.Stick) input.QueuePadStick(now.Stick);
    }
}
