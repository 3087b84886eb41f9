/*
 * Carries one dropped cube from release to the end of its resolution, as a pooled coroutine whose
 * Step picks what the next MoveNext does. The first step claims the cell in the grid and the
 * counts before the fall has played, so the clearing after the landing finds the cube there. That
 * clearing runs as a nested routine from CheckForMatches, and the kinds left are reported only
 * once it ends, which puts BoardCleared ahead of RemainingCubeDataChanged.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Board;

public sealed partial class CubeBoard
{
    /// <summary>
    /// <see cref="StackCube"/>: the fall into the lowest free cell of the column, the landing's feedback, the group's
    /// resolution and the report of the kinds left; or, over a full column, the move above the top and the report
    /// that the board is filled. A frame passes at the end either way.
    /// </summary>
    sealed class StackRoutine : ReusableRoutine<StackRoutine>
    {
        const int Landing = 1, Landed = 2, Resolved = 3, AboveTop = 4, Done = 5;

        CubeBoard board = null!;
        BaseCube cube = null!;
        CubeDatum cubeDatum = null!;
        int column, row;
        float landingDelay;

        public StackRoutine Start(CubeBoard owner, BaseCube cubeToStack)
        {
            board = owner;
            cube = cubeToStack;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0: return Fall();
                case Landing:
                    board.cubeLandingAudioSource.Pitch = board.World.CosmeticRandom.Range(0.85f, 1.1f);
                    board.cubeLandingAudioSource.Play();
                    HapticManager.Instance?.Light();
                    return YieldSeconds(landingDelay, Landed);
                case Landed: return Yield(board.CheckForMatches(column, row, cubeDatum), Resolved);
                case Resolved:
                    board.UpdateRemainingCubeData();
                    return Yield(Wait.NextFrame, Done);
                case AboveTop:
                    board.BoardFilled?.Invoke();
                    return Yield(Wait.NextFrame, Done);
                default: return false;
            }
        }

        bool Fall()
        {
            cube.SetParent(board.cubesParent);
            // The column is clamped to the grid, so a cube released beyond a side goes to the edge
            // column.
            column = board.GetCoordinatesFromWorldPosition(cube.GetPosition()).X;
            for (row = 0; row < board.rows; row++)
            {
                if (board.coordinatesToCube[column, row] is not null) continue;
                cubeDatum = board.KindOf(cube);
                board.coordinatesToCube[column, row] = cube;
                board.cubeDatumToCubesLeft.Add(cubeDatum, 1);
                board.cubesLeft++;

                float t = cube.MoveTo(board.GetWorldPositionFromCoordinates(column, row), true);
                // For a move over the threshold, the landing step comes BOUNCE_TIME before the end
                // and waits out the rest: if the bounce were 0.2 s, a 0.7 s move would wait 0.5 s,
                // then 0.2 s. Any other move is waited for in full first, then 0.
                landingDelay = t > BaseCube.BOUNCE_THRESHOLD ? BaseCube.BOUNCE_TIME : 0f;
                return YieldSeconds(MathF.Max(t - landingDelay, 0f), Landing);
            }

            // With no free cell, the cube enters neither the grid nor the counts. The target is
            // the top row plus one cube height, since CheckCell refuses a row equal to rows.
            var aboveTop = board.GetWorldPositionFromCoordinates(column, board.rows - 1) + Vec3.UnitY * BaseCube.SIZE.Y;
            return YieldSeconds(cube.MoveTo(aboveTop, true), AboveTop);
        }

        protected override void OnReleased()
        {
            board = null!;
            cube = null!;
            cubeDatum = null!;
        }
    }
}
