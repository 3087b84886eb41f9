using Cratefall.Engine;

namespace Cratefall.Game.Levels;

/// <summary>
/// Reads the text form of a level:
/// <code>
/// # anything after a hash is a comment; blank lines are skipped
/// columns 5
/// rows 6
/// random_cubes off, stars 3:22 2:31, hint crates   (optional, see <see cref="LevelOptionLines"/>)
/// .....      (rows from the top down, one character per cell, see <see cref="LevelCellCodes"/>)
/// </code>
/// A file that breaks any rule is refused with a <see cref="LevelFileException"/> naming the file, line, column
/// and what was expected, so a broken level never reaches the board.
/// </summary>
public static class LevelFileReader
{
    public const int MinColumns = 1, MaxColumns = 12;
    // The board reads its second row from the top, so a level needs two rows.
    public const int MinRows = 2, MaxRows = 16;
    /// <summary>A level is a few hundred bytes; room for long comments, and none for a device read by mistake.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static LevelLayout ReadFile(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = FileEntry.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, 0, 0, $"the file cannot be read: {e.Message}");
        }
        return Read(name, text);
    }

    public static LevelLayout Read(string fileName, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(text);
        // Only LF and CRLF end a line: a form feed or a Unicode line separator inside a comment must not shift
        // the line numbers of everything after it.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];

        int? columns = null, rows = null;
        LevelCell[]? cells = null;
        int[]? rowLines = null, rowStarts = null;
        int layoutRowsRead = 0, firstLayoutLine = 0;
        var options = new LevelOptionLines();

        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            if (!TryContent(lines[i], out int start, out string content)) continue;
            // The layout's cells are capitals and dots, so a header word can never be taken for a row.
            if (layoutRowsRead == 0 && LevelOptionLines.IsOptionKey(FirstWord(content)))
            {
                options.Read(fileName, lineNumber, start, FirstWord(content), content);
                continue;
            }

            if (columns is null || rows is null)
            {
                ReadHeaderLine(fileName, lineNumber, start, content, ref columns, ref rows);
                if (columns is not null && rows is not null)
                {
                    cells = new LevelCell[columns.Value * rows.Value];
                    rowLines = new int[rows.Value];
                    rowStarts = new int[rows.Value];
                }
                continue;
            }

            if (layoutRowsRead == rows)
                throw new LevelFileException(fileName, lineNumber, start + 1,
                    $"expected only {rows} layout rows (the header says rows {rows}); this is row {rows + 1}");
            if (layoutRowsRead == 0) firstLayoutLine = lineNumber;

            int row = rows.Value - 1 - layoutRowsRead;
            ReadLayoutRow(fileName, lineNumber, start, content, columns.Value, row, cells!);
            rowLines![row] = lineNumber;
            rowStarts![row] = start;
            layoutRowsRead++;
        }

        int endLine = lines.Length;
        if (columns is null) throw new LevelFileException(fileName, endLine, 1, "expected a header line 'columns <number>' before the end of the file");
        if (rows is null) throw new LevelFileException(fileName, endLine, 1, "expected a header line 'rows <number>' before the end of the file");
        if (layoutRowsRead < rows)
            throw new LevelFileException(fileName, endLine, 1,
                $"expected {rows} layout rows (the header says rows {rows}), found {layoutRowsRead}");

        var layout = options.Build(fileName, columns.Value, rows.Value, cells!);
        CheckEveryPieceRests(fileName, layout, rowLines!, rowStarts!);
        if (layout.CountColourCubes() == 0)
            throw new LevelFileException(fileName, firstLayoutLine, 1, "expected at least one colour cube in the layout; a level without one cannot start");
        return layout;
    }

    /// <summary>The line without its comment and surrounding blanks, and where that text starts (0-based); false when nothing is left.</summary>
    static bool TryContent(string line, out int start, out string content)
    {
        int hash = line.IndexOf('#');
        string kept = hash >= 0 ? line[..hash] : line;
        string trimmedStart = kept.TrimStart();
        start = kept.Length - trimmedStart.Length;
        content = trimmedStart.TrimEnd();
        return content.Length > 0;
    }

    static string FirstWord(string content)
    {
        int space = content.IndexOfAny([' ', '\t']);
        return space < 0 ? content : content[..space];
    }

    static void ReadHeaderLine(string fileName, int line, int start, string content, ref int? columns, ref int? rows)
    {
        string expected = columns is null ? "a header line 'columns <number>'" : "a header line 'rows <number>'";
        string key = FirstWord(content);
        int space = key.Length < content.Length ? key.Length : -1;
        bool isColumns = key == "columns", isRows = key == "rows";
        if (!isColumns && !isRows || isColumns && columns is not null || isRows && rows is not null)
            throw new LevelFileException(fileName, line, start + 1, $"expected {expected}, found '{content}'");

        string rest = space < 0 ? "" : content[space..];
        string valueText = rest.TrimStart();
        int valueColumn = start + content.Length - valueText.Length + 1;
        if (!int.TryParse(valueText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value))
            throw new LevelFileException(fileName, line, valueColumn,
                $"expected a whole number after '{key}', found '{valueText}'");

        var (min, max) = isColumns ? (MinColumns, MaxColumns) : (MinRows, MaxRows);
        if (value < min || value > max)
            throw new LevelFileException(fileName, line, valueColumn, $"expected {key} from {min} to {max}, found {value}");
        if (isColumns) columns = value;
        else rows = value;
    }

    /// <summary>
    /// A dropped cube comes to rest in the lowest free cell of its column, so it would pass through a piece hanging
    /// over a gap; pieces fall only when something under them clears. Every piece must stand on the floor or on another.
    /// </summary>
    static void CheckEveryPieceRests(string fileName, LevelLayout layout, int[] rowLines, int[] rowStarts)
    {
        for (int row = layout.Rows - 1; row >= 1; row--)
        {
            for (int column = 0; column < layout.Columns; column++)
            {
                var cell = layout[column, row];
                if (cell.Kind == LevelCellKind.Empty || layout[column, row - 1].Kind != LevelCellKind.Empty) continue;
                string piece = cell.Kind == LevelCellKind.Crate ? "crate" : "cube";
                throw new LevelFileException(fileName, rowLines[row], rowStarts[row] + column + 1,
                    $"the {piece} '{LevelCellCodes.ToCode(cell)}' hangs over the empty cell below it; every piece must rest on the bottom row or on another piece");
            }
        }
    }

    static void ReadLayoutRow(string fileName, int line, int start, string content, int columns, int row, LevelCell[] cells)
    {
        for (int x = 0; x < content.Length && x < columns; x++)
        {
            if (!LevelCellCodes.TryParse(content[x], out var cell))
                throw new LevelFileException(fileName, line, start + x + 1,
                    $"unknown cell '{Shown(content, x)}'; expected {LevelCellCodes.Legend}");
            cells[row * columns + x] = cell;
        }
        if (content.Length != columns)
            throw new LevelFileException(fileName, line, start + Math.Min(content.Length, columns) + 1,
                $"ragged rows: expected {columns} cells in every layout row (the header says columns {columns}), found {content.Length}");
    }

    /// <summary>The character at <paramref name="at"/>, with its partner when it starts a surrogate pair (the exception spells out an invisible one).</summary>
    static string Shown(string text, int at)
        => char.IsHighSurrogate(text[at]) && at + 1 < text.Length && char.IsLowSurrogate(text[at + 1]) ? text.Substring(at, 2) : text[at].ToString();
}
