namespace Cratefall.Game.Replays;

/// <summary>
/// A level as the player played it: which game and level it was (the game's version, the level's name and the
/// hash of its layout, the rules in force), the seed it was dealt from, the number it was shown as, and what the
/// player did, move by move. The seed and the moves decide everything else, so this is all a replay needs; the
/// result is kept to check that a replay still comes out the same.
/// </summary>
public sealed class Replay
{
    public string GameVersion { get; set; } = "";
    public string LevelName { get; set; } = "";
    public uint LayoutHash { get; set; }
    public int Seed { get; set; }
    public int DisplayNumber { get; set; } = 1;
    /// <summary>The names of the rule settings in force (see <see cref="ReplayRules"/>), in their order there.</summary>
    public List<string> Rules { get; } = new();
    public List<ReplayMove> Moves { get; } = new();
    public ReplayResult Result { get; set; }

    /// <summary>A copy that shares nothing with this one, for keeping while this one goes on being recorded.</summary>
    public Replay Copy()
    {
        var copy = new Replay
        {
            GameVersion = GameVersion, LevelName = LevelName, LayoutHash = LayoutHash, Seed = Seed,
            DisplayNumber = DisplayNumber, Result = Result,
        };
        copy.Rules.AddRange(Rules);
        copy.Moves.AddRange(Moves);
        return copy;
    }

    /// <summary>Makes this a fresh record of a level about to be played, keeping its lists' room.</summary>
    public void Begin(string gameVersion, string levelName, uint layoutHash, int seed, int displayNumber)
    {
        (GameVersion, LevelName, LayoutHash, Seed, DisplayNumber) = (gameVersion, levelName, layoutHash, seed, displayNumber);
        Rules.Clear();
        Moves.Clear();
        Result = default;
    }
}
