using Cratefall.Game.Replays;

namespace Cratefall.Game.Scene;

/// <summary>The parts of a scene that record the levels played, watch replays and bring back a level left unfinished.</summary>
public sealed class GameReplays
{
    public required ReplayRecorder Recorder { get; init; }
    public required ReplayWatch Watch { get; init; }
    /// <summary>None in a game that keeps no replays.</summary>
    public required LevelResume? Resume { get; init; }
    public required ReplayShelf? Shelf { get; init; }
}
