using Cratefall.Game.Locale;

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
        new(Drag, new GameText("Drag sideways and let go to drop the cube. Or steer with Left and Right and drop with Space.", "hint"), HintMoment.LevelStart),
        new(Crates, new GameText("Crates break when a group clears beside them. Clear every colour cube to win: crates may stay.", "hint"), HintMoment.LevelStart),
        new(MovesLow, new GameText("Moves are running low! The level is lost when they run out.", "hint"), HintMoment.MovesLow),
        new(Undo, new GameText("New: Undo takes back your last drop, the move included.", "hint"), HintMoment.LevelStart),
        new(Shuffle, new GameText("New: Shuffle trades the cubes' places, so new groups meet.", "hint"), HintMoment.LevelStart),
        new(RemoveColour, new GameText("New: Remove Colour bursts every cube of the colour the board holds most of.", "hint"), HintMoment.LevelStart),
        new(Combo, new GameText("Groups of one colour already touching clear together: join them for a big combo.", "hint"), HintMoment.LevelStart),
        new(RandomCubes, new GameText("The dice: any colour this level began with may come next, even one you have cleared.", "hint"), HintMoment.LevelStart),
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
