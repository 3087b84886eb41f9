using Cratefall.Game.Board;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Narration;

/// <summary>The narrator's sentences for each situation of play, in the current language.</summary>
public static class NarrationText
{
    public static string Colour(ColorID colour) => Say.Text(Texts.ColourNames[(int)colour]);

    /// <summary>The hanging cube and the one after it; a crate or no next cube leaves the next out.</summary>
    public static string Cube(ColorID hanging, ColorID? next) =>
        next is { } n ? Say.Format(Texts.CubeAndNext, Colour(hanging), Colour(n)) : Say.Format(Texts.CubeOnly, Colour(hanging));

    /// <summary>The column aimed at (counted from 1, left to right) and how many pieces stand in it.</summary>
    public static string Column(int column, int height, bool full) =>
        full ? Say.Format(Texts.FullColumn, Number(column + 1)) : Say.Format(Texts.Column, Number(column + 1), Number(height));

    public static string MovesLeft(int moves) => Say.Count(Texts.MovesLeft, moves);

    public static string Cleared(int cubes) => Say.Count(Texts.Cleared, cubes);

    public static string Won(int stars) => stars > 0 ? Say.Text(Texts.LevelCompleted) + " " + Say.Count(Texts.StarsWon, stars) : Say.Text(Texts.LevelCompleted);

    public static string Lost(bool outOfMoves) => Say.Text(outOfMoves ? Texts.OutOfMoves : Texts.OutOfBounds);

    public static string Button(string name) => Say.Format(Texts.Button, name);

    static string Number(int n) => n.ToString(Util.GameCulture.Current);
}
