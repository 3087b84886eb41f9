/*
 * Clears one group of cubes as a pooled coroutine: each MoveNext runs the case that Step names,
 * then yields a wait along with the step to resume at. Start enters at step 0 and searches for the
 * group from a landed cell, while StartClearing enters at Clearing with a group already gathered;
 * both meet in Clear. MatchCubes empties the grid cells at once, so later steps work from the
 * stored lists. Those rented lists belong to the routine until it hands them back to the board's
 * pool.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Board;

public sealed partial class CubeBoard
{
    /// <summary>
    /// <see cref="CheckForMatches"/>: a group too small waits a frame and only updates the upper limit; a group
    /// clears, the crates beside it break <see cref="CRATE_CUBE_MATCH_DELAY"/> later, the pieces above fall, and
    /// the counts and the cleared-board news follow.
    /// </summary>
    sealed class MatchRoutine : ReusableRoutine<MatchRoutine>
    {
        const int NoGroup = 1, GroupCleared = 2, CratesDue = 3, CratesGone = 4, Fallen = 5, Clearing = 6;

        CubeBoard board = null!;
        CubeDatum cubeDatum = null!;
        List<GridCoord>? group, crates;
        int column, row, matched;

        public MatchRoutine Start(CubeBoard owner, int landedColumn, int landedRow, CubeDatum kind)
        {
            board = owner;
            column = landedColumn;
            row = landedRow;
            cubeDatum = kind;
            return this;
        }

        /// <summary>Clears <paramref name="cells"/>, a group gathered by the caller, from the sound on.</summary>
        public MatchRoutine StartClearing(CubeBoard owner, List<GridCoord> cells, CubeDatum kind)
        {
            board = owner;
            group = cells;
            cubeDatum = kind;
            Step = Clearing;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0: return FindGroup();
                case Clearing: return Clear();
                case NoGroup:
                    board.TryHighlightUpperLimit();
                    return false;
                case GroupCleared:
                    // Kept as a number because Fallen returns the list, which empties it, before
                    // it lowers cubesLeft.
                    matched = group!.Count;
                    cubesMatchedSubscribers.In(board.World)?.Invoke(matched);
                    // The count per kind drops here but cubesLeft only at Fallen, so until the
                    // falls end CubesLeft still includes the burst cubes.
                    board.cubeDatumToCubesLeft.Add(cubeDatum, -matched);
                    if (crates!.Count > 0) return Yield(Wait.Seconds(CRATE_CUBE_MATCH_DELAY), CratesDue);
                    return Fall();
                case CratesDue:
                    board.crateCubeBreakingAudioSource.Pitch = board.World.CosmeticRandom.Range(0.85f, 1.1f);
                    board.crateCubeBreakingAudioSource.Play();
                    HapticManager.Instance?.Medium();
                    return YieldSeconds(board.MatchCubes(crates!), CratesGone);
                case CratesGone:
                    cratesBrokenSubscribers.In(board.World)?.Invoke(crates!.Count);
                    return Fall();
                case Fallen:
                    board.ReturnCellList(group!);
                    board.ReturnCellList(crates!);
                    group = crates = null;
                    // Only the colour cubes are subtracted: AdoptLayoutPieces leaves crates out of
                    // cubesLeft, so a board can be cleared with crates still standing.
                    board.cubesLeft -= matched;
                    if (board.cubesLeft <= 0) board.BoardCleared?.Invoke();
                    board.TryHighlightUpperLimit();
                    return false;
                default: return false;
            }
        }

        bool FindGroup()
        {
            group = board.RentCellList();
            board.CollectMatchingCubes(column, row, cubeDatum, group);
            // The landed cell joins unconditionally, so a cube with no matching neighbour gives a
            // count of 1, below the minimum of 2.
            if (group.Count < MIN_MATCH_CUBE_COUNT)
            {
                board.ReturnCellList(group);
                group = null;
                return Yield(Wait.NextFrame, NoGroup);
            }
            return Clear();
        }

        bool Clear()
        {
            var cells = group!;
            crates = board.RentCellList();
            board.CollectNeighbouringCrates(cells, crates);
            board.colorCubeBreakingAudioSource.Pitch = board.World.CosmeticRandom.Range(0.75f, 1.05f);
            board.colorCubeBreakingAudioSource.Play();
            HapticManager.Instance?.Medium();
            return YieldSeconds(board.MatchCubes(cells), GroupCleared);
        }

        bool Fall()
        {
            var fallCells = board.fallCells;
            // Both lists go in together because StartFalls makes one pass per listed cell: with
            // rows 0 and 1 of a column matched and a crate broken in row 2, three passes bring the
            // piece in row 3 down to row 0.
            fallCells.Clear();
            fallCells.AddRange(group!);
            fallCells.AddRange(crates!);
            return Yield(board.MoveCubesDown(fallCells), Fallen);
        }

        // A resolution stopped half-way (its level taken away) gives its lists back, so a board set up again has them.
        protected override void OnReleased()
        {
            // A list already returned is null by now, which keeps it from entering the pool twice
            // and being rented to two resolutions.
            if (group is not null) board.ReturnCellList(group);
            if (crates is not null) board.ReturnCellList(crates);
            board = null!;
            cubeDatum = null!;
            group = crates = null;
        }
    }
}
