namespace Cratefall.Game.Hints;

/// <summary>
/// Every first-time hint the game can show. The words live here, not in the level files, so that every text the
/// player reads is in the game's code; a level file names a hint by its id.
/// </summary>
public static class HintCatalogue
{
    public const string Drag = "drag";
    public const string Crates = "crates";
    public const string MovesLow = "moves";
    public const string Undo = "undo";
    public const string Shuffle = "shuffle";
    public const string RemoveColour = "remove_colour";
    public const string Combo = "combo";
    public const string RandomCubes = "random_cubes";

    /// <summary>The moves left at which the moves hint shows, where the moves counter starts to shake.</summary>
    public const int MOVES_LOW = 10;

    /// <summary>An array, so a check made on a drop walks it without an enumerator.</summary>
    public static readonly Hint[] All =
    [
        new(Drag, "Drag sideways and let go to drop the cube. Or steer with Left and Right and drop with Space.", HintMoment.LevelStart),
        new(Crates, "Crates break when a group clears beside them. Clear every colour cube to win: crates may stay.", HintMoment.LevelStart),
        new(MovesLow, "Moves are running low! The level is lost when they run out.", HintMoment.MovesLow),
        new(Undo, "New: Undo takes back your last drop, the move included.", HintMoment.LevelStart),
        new(Shuffle, "New: Shuffle trades the cubes' places, so new groups meet.", HintMoment.LevelStart),
        new(RemoveColour, "New: Remove Colour bursts every cube of the colour the board holds most of.", HintMoment.LevelStart),
        new(Combo, "Groups of one colour already touching clear together: join them for a big combo.", HintMoment.LevelStart),
        new(RandomCubes, "The dice: any colour this level began with may come next, even one you have cleared.", HintMoment.LevelStart),
    ];

    /// <summary>The ids, as a level file's refusal lists them.</summary>
    public static string Ids => string.Join(", ", All.Select(hint => hint.Id));

    public static Hint? Find(string id)
    {
        foreach (var hint in All)
            if (hint.Id == id) return hint;
        return null;
    }
}
