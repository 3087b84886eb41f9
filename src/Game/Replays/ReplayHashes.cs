using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// The hashes a replay keeps: of a level's layout and its own rules (random cubes or not, its moves when not the usual 50), so a replay of a level
/// since changed is told apart, and of a
/// board in play with its hanging and next cube and the moves left, so a replay is seen to come out the same.
/// Both are CRC-32s of a small fixed spelling of what they cover, the same on every machine.
/// </summary>
public static class ReplayHashes
{
    const byte Empty = 0xFF, Crate = 0xFE, None = 0xFD;

    public static uint Layout(LevelLayout layout)
    {
        // A level of the usual moves spells nothing more, so the hashes replays and bests were kept under still match.
        bool ownMoves = layout.Moves != LevelLayout.DefaultMoves;
        var bytes = new byte[9 + layout.Columns * layout.Rows + (ownMoves ? 1 : 0)];
        WriteInt(bytes, 0, layout.Columns);
        WriteInt(bytes, 4, layout.Rows);
        bytes[8] = layout.RandomCubes ? (byte)1 : (byte)0;
        int at = 9;
        for (int row = 0; row < layout.Rows; row++)
            for (int column = 0; column < layout.Columns; column++)
            {
                var cell = layout[column, row];
                bytes[at++] = cell.Kind switch
                {
                    LevelCellKind.Empty => Empty,
                    LevelCellKind.Crate => Crate,
                    _ => (byte)cell.Colour,
                };
            }
        if (ownMoves) bytes[at] = (byte)layout.Moves;
        return Crc32.Of(bytes);
    }

    /// <summary>The layout's hash as tables, level names and records write it: eight hex digits.</summary>
    public static string LayoutText(LevelLayout layout) => Layout(layout).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The board's cells from the bottom row up, the hanging and next cube's colours and the moves left.</summary>
    public static uint Board(Level level)
    {
        var board = level.cubeBoard;
        var dropper = level.cubeDropper;
        // On the stack: a level's end is hashed in the frame it ends, which builds nothing.
        Span<byte> bytes = stackalloc byte[14 + board.Columns * board.Rows];
        WriteInt(bytes, 0, board.Columns);
        WriteInt(bytes, 4, board.Rows);
        int at = 8;
        for (int row = 0; row < board.Rows; row++)
            for (int column = 0; column < board.Columns; column++)
                bytes[at++] = board.GetCube(column, row) switch
                {
                    null => Empty,
                    ColorCube cube => (byte)cube.GetDatum().ID,
                    _ => Crate,
                };
        bytes[at++] = dropper.CurrentCube is { } hanging ? (byte)hanging.GetDatum().ID : None;
        bytes[at++] = dropper.NextCubeDatum is { } next ? (byte)next.ID : None;
        WriteInt(bytes, at, dropper.CubesLeft);
        return Crc32.Of(bytes);
    }

    static void WriteInt(Span<byte> bytes, int at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], value);
}
