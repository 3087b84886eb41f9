using System.Globalization;
using System.Text;
using Cratefall.Game.Board;

namespace Cratefall.Game.Daily;

/// <summary>
/// The text a player shares after the day's level, as the daily word games do: the date, the stars, the moves
/// against par, and a small grid of the drops, a column of the board to each column of the grid and a coloured
/// square for each cube dropped into it, the first at the top.
/// </summary>
public static class ResultCard
{
    /// <summary>The colours' squares, by colour value (cyan, green, purple, yellow, red, orange, blue, pink); there is no cyan or pink square.</summary>
    static readonly string[] squares = ["🔷", "🟩", "🟪", "🟨", "🟥", "🟧", "🟦", "🩷"];
    const string Gap = "⬛", Star = "⭐", NoStar = "☆";
    /// <summary>Rows shown at most: a long column is cut, so the text stays small.</summary>
    public const int MaxRows = 8;

    public static string Of(DailyLevel level, DailyResult result, IReadOnlyList<(int Column, int Colour)> drops)
    {
        var text = new StringBuilder();
        text.Append("Cratefall daily ").Append(DailySeeds.Text(level.Date)).Append('\n');
        string par = level.Par.ToString(CultureInfo.InvariantCulture);
        if (result.Won)
        {
            for (int s = 1; s <= Flow.LevelStars.MAX_STARS; s++) text.Append(s <= result.Stars ? Star : NoStar);
            text.Append(' ').Append(Moves(result.MovesUsed)).Append(", par ").Append(par).Append('\n');
        }
        else
        {
            text.Append("Not cleared, par ").Append(par).Append('\n');
        }
        AppendGrid(text, level.Layout.Columns, drops);
        return text.ToString().TrimEnd('\n');
    }

    static string Moves(int moves) => moves.ToString(CultureInfo.InvariantCulture) + (moves == 1 ? " move" : " moves");

    static void AppendGrid(StringBuilder text, int columns, IReadOnlyList<(int Column, int Colour)> drops)
    {
        var byColumn = new List<int>[columns];
        for (int c = 0; c < columns; c++) byColumn[c] = new List<int>();
        foreach (var (column, colour) in drops)
            if ((uint)column < (uint)columns && (uint)colour < (uint)squares.Length) byColumn[column].Add(colour);
        int rows = Math.Min(MaxRows, byColumn.Max(static c => c.Count));
        for (int row = 0; row < rows; row++)
        {
            for (int c = 0; c < columns; c++) text.Append(row < byColumn[c].Count ? squares[byColumn[c][row]] : Gap);
            text.Append('\n');
        }
    }

}
