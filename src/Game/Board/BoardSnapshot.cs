namespace Cratefall.Game.Board;

/// <summary>
/// The board as it stood at one moment: the piece in every cell, the counts of colour cubes and how many pieces
/// had been removed. It holds the pieces themselves, which a level never destroys, so taking a drop back puts the
/// very same cubes and crates where they were.
/// </summary>
public sealed class BoardSnapshot
{
    internal BoardSnapshot(BaseCube?[,] pieces, CubeCounts counts, int cubesLeft, int matchedCubes)
    {
        Pieces = (BaseCube?[,])pieces.Clone();
        Counts = new CubeCounts();
        Counts.CopyFrom(counts);
        CubesLeft = cubesLeft;
        MatchedCubes = matchedCubes;
    }

    internal BaseCube?[,] Pieces { get; }
    internal CubeCounts Counts { get; }
    internal int CubesLeft { get; }
    internal int MatchedCubes { get; }
}
