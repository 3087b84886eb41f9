namespace Cratefall.Game.Headless;

/// <summary>What a soak run did and found; the caller judges it.</summary>
public sealed class SoakReport
{
    public int LevelsPlayed { get; internal set; }
    public int Wins { get; internal set; }
    public int Losses { get; internal set; }
    public int Retries { get; internal set; }
    public int MovesBought { get; internal set; }
    public int Loads { get; internal set; }
    public int Launches { get; internal set; }
    public int Frames { get; internal set; }
    /// <summary>The highest display number the game saved, and the level index saved with it.</summary>
    public int LastSavedDisplayNumber { get; internal set; }
    public int LastSavedIndex { get; internal set; }
    /// <summary>What a fresh store opened on the data folder after the run holds: display number and index (-1 when missing).</summary>
    public int StoredDisplayNumber { get; internal set; } = -1;
    public int StoredIndex { get; internal set; } = -1;
    /// <summary>Everything the store and the analytics said (damaged files, failed writes): a clean run says nothing.</summary>
    public List<string> Messages { get; } = new();
    public List<SoakCheckpoint> Checkpoints { get; } = new();
    /// <summary>Loads of a level already loaded in the same launch, counted once playable against its first load.</summary>
    public int ReloadsCompared { get; internal set; }
    /// <summary>Those of them that held a different number of objects or components than the first.</summary>
    public List<string> ReloadsChanged { get; } = new();

    public override string ToString() =>
        $"{LevelsPlayed} levels ({Wins} won, {Losses} lost, {Retries} retries, {MovesBought} moves bought), {Loads} loads, " +
        $"{Launches} launches, {Frames} frames, {ReloadsCompared} reloads compared; saved level {LastSavedDisplayNumber} (index {LastSavedIndex}), stored {StoredDisplayNumber} (index {StoredIndex})";
}
