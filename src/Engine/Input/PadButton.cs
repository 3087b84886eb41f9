namespace Cratefall.Engine;

/// <summary>
/// A gamepad's buttons, named by where they sit rather than by what one maker prints on them: the four face
/// buttons by compass point (south is the one under the right thumb), the shoulders and triggers, the middle two,
/// the sticks' clicks and the D-pad. A button's control name is its name with a lower-case first letter.
/// </summary>
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
