using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>
/// Reads the first gamepad Raylib has, each frame afresh, so a pad plugged in while the game runs plays at once and
/// one pulled out lets go of everything it held. <see cref="Index"/> is the pad being read, −1 when there is none.
/// </summary>
public sealed class LivePad
{
    const int MaxPads = 4;
    // Raylib's buttons by where they sit, in the order of the engine's.
    static readonly (PadButton Pad, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb), (PadButton.RightStickPress, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];
    // A trigger pulled past half way is pressed, whether the pad reports it as a button or only as an axis.
    const float TriggerPressed = 0.5f;

    public int Index { get; private set; } = -1;

    public PadSample Read()
    {
        Index = -1;
        for (int i = 0; i < MaxPads && Index < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) Index = i;
        if (Index < 0) return PadSample.None;
        var sample = PadSample.None;
        foreach (var (pad, raylib) in Buttons)
            if (Raylib.IsGamepadButtonDown(Index, raylib)) sample = sample.With(pad, true);
        if (Axis(GamepadAxis.LeftTrigger) > TriggerPressed) sample = sample.With(PadButton.LeftTrigger, true);
        if (Axis(GamepadAxis.RightTrigger) > TriggerPressed) sample = sample.With(PadButton.RightTrigger, true);
        // Raylib's stick y grows downwards; the engine's grows up.
        return sample with { Stick = new Vec2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY)) };
    }

    float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Index, axis);
}
