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

    internal BaseCube?[,] Pieces { get; private set; } = new BaseCube?[0, 0];
    internal CubeCounts Counts { get; } = new();
    internal int CubesLeft { get; private set; }
    internal int MatchedCubes { get; private set; }

    /// <summary>Room for a board of this size; a snapshot of another size makes its room when it is taken.</summary>
    public void SizeFor(int columns, int rows)
    {
        if (Pieces.GetLength(0) != columns || Pieces.GetLength(1) != rows) Pieces = new BaseCube?[columns, rows];
    }

    internal void Capture(BaseCube?[,] pieces, CubeCounts counts, int cubesLeft, int matchedCubes)
    {
        SizeFor(pieces.GetLength(0), pieces.GetLength(1));
        Array.Copy(pieces, Pieces, pieces.Length);
        Counts.CopyFrom(counts);
        CubesLeft = cubesLeft;
        MatchedCubes = matchedCubes;
    }

    /// <summary>Empties the cells and counts but keeps their room.</summary>
    internal void Forget()
    {
        Array.Clear(Pieces);
        Counts.Clear();
    }
}
