namespace Cratefall.Engine;

/// <summary>A queued new value for one control; kept as a struct so a full queue holds no garbage.</summary>
internal readonly record struct DeviceChange(InputControl Control, float Value, Vec2 Vector, TouchState Touch);
