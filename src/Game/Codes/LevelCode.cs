using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Codes;

/// <summary>
/// A level as a short code (see <see cref="CodeText"/> for the frame): its rules, board, moves, star limits and
/// cells. The content, version 1:
/// <code>
/// byte  rules: bit 0 set when random cubes are off, bit 1 set when star limits follow; other bits unknown rules
/// byte  columns - 1 (high four bits), rows - 1 (low four bits)
/// byte  the moves the level starts with, 5 to 99 (50 for a level that names none)
/// 2 bytes, with bit 1: the most moves for three stars, then for two
/// then half-bytes, column by column from the left, each column's pieces from the bottom up: 0 to 7 a colour, 8 a
/// crate, 15 the column's end (left out after a full column); a last half-byte of 0 fills the last byte
/// </code>
/// A level's name is not in its code; a level read from one is named by its layout hash.
/// </summary>
public static class LevelCode
{
    const int RandomCubesOff = 1, HasStars = 2, KnownRules = RandomCubesOff | HasStars;
    const int CrateNibble = 8, EndNibble = 15;

    public static string Write(LevelLayout layout) => CodeText.Write(CodeKind.Level, CodeText.LevelVersion, Content(layout));

    /// <summary>The level a code holds; a code refused says why in a <see cref="CodeRefusedException"/>.</summary>
    public static LevelLayout Read(string? text)
    {
        var (kind, _, content) = CodeText.Read(text);
        if (kind != CodeKind.Level) throw CodeText.Refused(CodeProblem.OtherKind, CodeTexts.OtherKind(wantedChallenge: false));
        return Whole(content);
    }

    /// <summary>A level or a challenge, whichever a pasted code holds: the level, and the friend's replay when it is a challenge.</summary>
    public static (LevelLayout Layout, Challenge? Challenge) ReadAny(string? text)
    {
        var (kind, _, content) = CodeText.Read(text);
        if (kind == CodeKind.Level) return (Whole(content), null);
        var challenge = ChallengeCode.FromContent(content);
        return (challenge.Layout, challenge);
    }

    static LevelLayout Whole(ReadOnlySpan<byte> content)
    {
        int at = 0;
        var layout = FromContent(content, ref at);
        if (at != content.Length) throw NotPlayable("it holds more than its board");
        return layout;
    }

    /// <summary>The name a level read from a code goes by: its layout hash, so the same board is the same level wherever its code came from.</summary>
    public static string NameOf(LevelLayout layout) => "code-" + ReplayHashes.LayoutText(layout);

    internal static byte[] Content(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var bytes = new List<byte>
        {
            (byte)((layout.RandomCubes ? 0 : RandomCubesOff) | (layout.Stars is null ? 0 : HasStars)),
            (byte)((layout.Columns - 1) << 4 | (layout.Rows - 1)),
            (byte)layout.Moves,
        };
        if (layout.Stars is { } stars) bytes.AddRange([(byte)stars.ThreeStars, (byte)stars.TwoStars]);
        var nibbles = new List<int>();
        for (int column = 0; column < layout.Columns; column++)
        {
            int row = 0;
            for (; row < layout.Rows && layout[column, row].Kind != LevelCellKind.Empty; row++)
                nibbles.Add(layout[column, row].Kind == LevelCellKind.Crate ? CrateNibble : (int)layout[column, row].Colour);
            if (row < layout.Rows) nibbles.Add(EndNibble);
        }
        if (nibbles.Count % 2 == 1) nibbles.Add(0);
        for (int i = 0; i < nibbles.Count; i += 2) bytes.Add((byte)(nibbles[i] << 4 | nibbles[i + 1]));
        return bytes.ToArray();
    }

    /// <summary>Reads a level's content from <paramref name="at"/> on, leaving <paramref name="at"/> after it.</summary>
    internal static LevelLayout FromContent(ReadOnlySpan<byte> content, ref int at)
    {
        if (content.Length - at < 3) throw NotPlayable("its board is missing");
        int rules = content[at++];
        if ((rules & ~KnownRules) != 0) throw CodeText.Refused(CodeProblem.UnknownRule, CodeTexts.UnknownRule);
        int columns = (content[at] >> 4) + 1, rows = (content[at] & 15) + 1;
        at++;
        if (columns > LevelFileReader.MaxColumns) throw NotPlayable($"its board is {columns} columns wide, more than {LevelFileReader.MaxColumns}");
        if (rows < LevelFileReader.MinRows) throw NotPlayable($"its board is 1 row high, and a level needs {LevelFileReader.MinRows}");
        int moves = content[at++];
        if (moves is < LevelLayout.MinMoves or > LevelLayout.MaxMoves)
            throw NotPlayable($"it starts with {moves} moves, and a level starts with {LevelLayout.MinMoves} to {LevelLayout.MaxMoves}");
        StarThresholds? stars = null;
        if ((rules & HasStars) != 0)
        {
            if (content.Length - at < 2) throw NotPlayable("its star limits are missing");
            int three = content[at++], two = content[at++];
            if (three < 1 || two < three || two > moves) throw NotPlayable($"its star limits ({three} and {two} moves) are out of order");
            stars = new StarThresholds(three, two);
        }
        var cells = ReadCells(content, ref at, columns, rows);
        var layout = new LevelLayout("code", columns, rows, cells) { RandomCubes = (rules & RandomCubesOff) == 0, Moves = moves, Stars = stars };
        if (layout.CountColourCubes() == 0) throw NotPlayable("its board holds no colour cube");
        return new LevelLayout(NameOf(layout), columns, rows, cells) { RandomCubes = layout.RandomCubes, Moves = moves, Stars = stars };
    }

    static LevelCell[] ReadCells(ReadOnlySpan<byte> content, ref int at, int columns, int rows)
    {
        var cells = new LevelCell[columns * rows];
        Array.Fill(cells, LevelCell.Empty);
        int nibble = 0;
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; ; row++)
            {
                if (row == rows) break;
                if (at + nibble / 2 >= content.Length) throw NotPlayable("its board is cut off");
                int value = nibble % 2 == 0 ? content[at + nibble / 2] >> 4 : content[at + nibble / 2] & 15;
                nibble++;
                if (value == EndNibble) break;
                if (value > CrateNibble) throw NotPlayable($"a cell holds the unknown piece {value}");
                cells[row * columns + column] = value == CrateNibble ? LevelCell.Crate : LevelCell.Cube((Board.ColorID)value);
            }
        }
        if (nibble % 2 == 1 && (content[at + nibble / 2] & 15) != 0) throw NotPlayable("its board ends on a stray half-byte");
        at += (nibble + 1) / 2;
        return cells;
    }

    static CodeRefusedException NotPlayable(string why) => CodeText.Refused(CodeProblem.NotPlayable, CodeTexts.NotPlayable(why));
}
