using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

public sealed partial class CubeBoard
{
    /// <summary><see cref="MoveCubesDown"/>: settles the grid and starts every fall in its first step, then waits for the longest.</summary>
    sealed class FallRoutine : ReusableRoutine<FallRoutine>
    {
        const int Done = 1;

        CubeBoard board = null!;
        List<GridCoord> emptiedCells = null!;

        public FallRoutine Start(CubeBoard owner, List<GridCoord> cells)
        {
            board = owner;
            emptiedCells = cells;
            return this;
        }

        public override bool MoveNext() =>
            Step == 0 && YieldSeconds(board.StartFalls(emptiedCells), Done);

        protected override void OnReleased()
        {
            board = null!;
            emptiedCells = null!;
        }
    }
}
