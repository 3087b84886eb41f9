using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>What a soak run did and found; the caller judges it.</summary>
public sealed class SoakReport
{
    /// <summary>Growth of the managed heap over a launch that is still the host's or the runtime's own.</summary>
    public const long MEMORY_NOISE_BYTES = 512 * 1024;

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
    /// <summary>The most cubes a load of the level set has the factory hold: a level start's and its starting colour cubes.</summary>
    public int MostCubesALoadTakes { get; internal set; } = CubeDropper.CUBES_MADE_AHEAD_AT_START;
    /// <summary>How many levels the set holds: the most copies kept for their next load.</summary>
    public int LevelCount { get; internal set; }
    /// <summary>Loads of a level already loaded in the same launch, counted once playable against its first load.</summary>
    public int ReloadsCompared { get; internal set; }
    /// <summary>Those of them that held a different number of objects or components than the first.</summary>
    public List<string> ReloadsChanged { get; } = new();

    /// <summary>What the run shows to be wrong; none for a game that leaves nothing behind and keeps its progress.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        foreach (var message in Messages) problems.Add($"said: {message}");
        if (Wins == 0 || Losses == 0 || Retries == 0 || MovesBought == 0) problems.Add($"not every way on came up: {this}");
        if ((StoredDisplayNumber, StoredIndex) != (LastSavedDisplayNumber, LastSavedIndex))
            problems.Add($"the store holds level {StoredDisplayNumber} (index {StoredIndex}), the game saved {LastSavedDisplayNumber} (index {LastSavedIndex})");
        if (ReloadsCompared == 0) problems.Add("no level came again in a launch, so none was compared with its first load");
        problems.AddRange(ReloadsChanged);
        SoakCheckpoint? first = null;
        foreach (var checkpoint in Checkpoints)
        {
            if (first is not { } f || f.Launch != checkpoint.Launch) first = checkpoint;
            else if (checkpoint.Census != f.Census)
                problems.Add($"launch {checkpoint.Launch} after {checkpoint.LevelsPlayed} levels: {checkpoint.Census}; after its first load: {f.Census}");
            if (checkpoint.PooledCubes > MostCubesALoadTakes + checkpoint.PoolGrowth)
                problems.Add($"after {checkpoint.LevelsPlayed} levels the cube factory holds {checkpoint.PooledCubes} cubes, more than a load takes ({MostCubesALoadTakes}) and the {checkpoint.PoolGrowth} built on the spot");
            if (checkpoint.KeptLevels > LevelCount)
                problems.Add($"after {checkpoint.LevelsPlayed} levels {checkpoint.KeptLevels} level copies are kept, more than the {LevelCount} levels");
            if (checkpoint.QuitWorldsAlive > 0)
                problems.Add($"after {checkpoint.LevelsPlayed} levels {checkpoint.QuitWorldsAlive} quit worlds are still reachable");
        }
        var last = Checkpoints.FindAll(c => c.Launch == Launches);
        // From the last launch's second checkpoint on: its first still fills caches, and a host's own warming up falls
        // before it. The test host grows once by some 290 KB a few seconds in, which may fall inside a short run's last
        // launch, and a count can dip below the rest, so the last count is held against the highest before it with a
        // floor: a leak grows with every level and passes them all.
        if (last.Count >= 3)
        {
            var highest = last[1];
            for (int i = 2; i < last.Count - 1; i++)
                if (last[i].ManagedBytes > highest.ManagedBytes) highest = last[i];
            var end = last[^1];
            if (end.ManagedBytes - highest.ManagedBytes > Math.Max(highest.ManagedBytes / 100, MEMORY_NOISE_BYTES))
                problems.Add($"managed memory after a full collection: {highest.ManagedBytes} B after {highest.LevelsPlayed} levels, {end.ManagedBytes} B after {end.LevelsPlayed}");
        }
        else problems.Add("the last launch had too few checkpoints to compare its memory");
        return problems;
    }

    public override string ToString() =>
        $"{LevelsPlayed} levels ({Wins} won, {Losses} lost, {Retries} retries, {MovesBought} moves bought), {Loads} loads, " +
        $"{Launches} launches, {Frames} frames, {ReloadsCompared} reloads compared; saved level {LastSavedDisplayNumber} (index {LastSavedIndex}), stored {StoredDisplayNumber} (index {StoredIndex})";
}
