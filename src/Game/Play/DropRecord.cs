using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>Everything a drop changes, as it was just before the drop: the board, the cube that fell and the next kind.</summary>
public sealed class DropRecord
{
    public DropRecord(BoardSnapshot board, BaseCube cube, CubeDatum? nextCubeDatum)
    {
        Board = board;
        Cube = cube;
        NextCubeDatum = nextCubeDatum;
    }

    public BoardSnapshot Board { get; }
    public BaseCube Cube { get; }
    public CubeDatum? NextCubeDatum { get; }
}
