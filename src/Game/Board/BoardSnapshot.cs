namespace Cratefall.Game.Board;

/// <summary>
/// The board as it stood at one moment: the piece in every cell, the counts of colour cubes and how many pieces
/// had been removed. It holds the pieces themselves, which a level never destroys, so taking a drop back puts the
/// very same cubes and crates where they were. A snapshot is filled again for the next drop rather than made anew,
/// so recording a drop allocates nothing once the level's first drops have made their snapshots.
/// </summary>
public sealed class BoardSnapshot
{
    // Every colour and the crate, with room to spare.
    const int KindsOnABoard = 16;

    public BoardSnapshot() => Counts.Reserve(KindsOnABoard);

    // Column by column; as long as the largest board met, so levels of other sizes in turn make no new room.
    BaseCube?[] pieces = [];

    internal int Columns { get; private set; }
    internal int Rows { get; private set; }
    internal CubeCounts Counts { get; } = new();
    internal int CubesLeft { get; private set; }
    internal int MatchedCubes { get; private set; }

    /// <summary>Room for a board of this size; a snapshot of a larger one makes its room when it is taken.</summary>
    public void SizeFor(int columns, int rows)
    {
        if (pieces.Length < columns * rows) pieces = new BaseCube?[columns * rows];
        (Columns, Rows) = (columns, rows);
    }

    internal BaseCube? this[int column, int row] => pieces[column * Rows + row];

    internal void Capture(BaseCube?[,] board, CubeCounts counts, int cubesLeft, int matchedCubes)
    {
        SizeFor(board.GetLength(0), board.GetLength(1));
        for (int column = 0; column < Columns; column++)
            for (int row = 0; row < Rows; row++)
                pieces[column * Rows + row] = board[column, row];
        Counts.CopyFrom(counts);
        CubesLeft = cubesLeft;
        MatchedCubes = matchedCubes;
    }

    /// <summary>Empties the cells and counts but keeps their room.</summary>
    internal void Forget()
    {
        Array.Clear(pieces);
        Counts.Clear();
    }
}
