namespace Cratefall.Game.Levels;

/// <summary>A layout as the text of a level file, which <see cref="LevelFileReader"/> reads back as the same level.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelLayout layout, string? comment = null)
    {
        var text = new System.Text.StringBuilder();
        if (comment is not null) text.Append("# ").Append(comment.ReplaceLineEndings(" ")).Append('\n');
        // Only a level's own number: a level of the usual moves writes the file it always did.
        if (layout.Moves != LevelLayout.DefaultMoves) text.Append(FormattableString.Invariant($"{LevelOptionLines.MovesKey} {layout.Moves}\n"));
        if (!layout.RandomCubes) text.Append(LevelOptionLines.RandomCubesKey).Append(" off\n");
        text.Append(FormattableString.Invariant($"columns {layout.Columns}\nrows {layout.Rows}\n"));
        if (layout.Stars is { } stars) text.Append(stars.ToLine()).Append('\n');
        foreach (string hint in layout.Hints) text.Append(LevelOptionLines.HintKey).Append(' ').Append(hint).Append('\n');
        for (int row = layout.Rows - 1; row >= 0; row--)
        {
            for (int column = 0; column < layout.Columns; column++) text.Append(LevelCellCodes.ToCode(layout[column, row]));
            text.Append('\n');
        }
        return text.ToString();
    }
}
