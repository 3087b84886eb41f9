namespace Cratefall.Game.Replays;

/// <summary>How a recorded level stands: still open (left mid-level), won or lost, as the level first reported it.</summary>
public enum ReplayEnding
{
    Open,
    Won,
    Lost,
}
