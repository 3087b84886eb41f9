namespace Cratefall.Desktop.Input;

public enum ScriptAction { Down, Move, Up, Leave, KeyDown, KeyUp, PadDown, PadUp, Stick }

/// <summary>
/// One line of an input script: at <see cref="Time"/> world seconds, do <see cref="Action"/>. <see cref="Position"/>
/// is the pointer's, or the stick's for <see cref="ScriptAction.Stick"/>.
/// </summary>
public readonly record struct ScriptEvent(float Time, ScriptAction Action, Vec2 Position, Cratefall.Engine.Key Key, Cratefall.Engine.PadButton Pad = default);
