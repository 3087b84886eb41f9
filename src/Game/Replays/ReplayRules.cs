using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// The settings that change the rules of a level, by the names a replay records them under. The player's own
/// settings (colour symbols, the pointer mode, reduced motion) change how the game looks and is steered, never what
/// it deals, so none of them is among these. A replay that names a rule this game does not know is refused: it
/// cannot come out the same here.
/// </summary>
public static class ReplayRules
{
    /// <summary>The next cube may be any colour the level started with, not only one still on the board.</summary>
    public const string RandomCubes = "random-cubes";

    public static readonly IReadOnlyList<string> Known = [RandomCubes];

    /// <summary>The rules the level in play is played by, in <see cref="Known"/>'s order.</summary>
    public static void Of(Level level, List<string> into)
    {
        into.Clear();
        if (level.cubeDropper.enableRandomCubes) into.Add(RandomCubes);
    }
}
