namespace Cratefall.Desktop.Input;

public enum ScriptAction { Down, Move, Up, Leave, KeyDown, KeyUp }

/// <summary>One line of an input script: at <see cref="Time"/> world seconds, do <see cref="Action"/>.</summary>
public readonly record struct ScriptEvent(float Time, ScriptAction Action, Vec2 Position, Cratefall.Engine.Key Key);
