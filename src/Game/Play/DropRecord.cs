using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>
/// Everything a drop changes, as it was just before the drop: the board, the cube that fell and the next kind.
/// Filled by the dropper as the drop starts; the history keeps spent records to fill again.
/// </summary>
public sealed class DropRecord
{
    public BoardSnapshot Board { get; } = new();
    public BaseCube Cube { get; private set; } = null!;
    public CubeDatum? NextCubeDatum { get; private set; }

    internal void Fill(CubeBoard board, BaseCube cube, CubeDatum? nextCubeDatum)
    {
        board.CaptureSnapshot(Board);
        Cube = cube;
        NextCubeDatum = nextCubeDatum;
    }

    /// <summary>Lets go of the pieces, so a spent record keeps no finished level alive.</summary>
    internal void Forget()
    {
        Board.Forget();
        Cube = null!;
        NextCubeDatum = null;
    }
}
