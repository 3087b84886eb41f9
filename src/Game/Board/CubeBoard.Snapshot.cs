namespace Cratefall.Game.Board;

/// <summary>Taking a drop back: the board records itself before a drop and returns to that record on an undo.</summary>
public sealed partial class CubeBoard
{
    public const float UNDO_TIME = 0.25f;

    public void CaptureSnapshot(BoardSnapshot into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Capture(coordinatesToCube, cubeDatumToCubesLeft, cubesLeft, matchedCubes.Count);
    }

    /// <summary>
    /// Every piece of the record goes back to its cell (removed ones show again) and the counts are as recorded;
    /// a piece landed since then that the record does not hold is the caller's to take. The line and the report of
    /// remaining kinds follow. Returns how long the pieces take to get back.
    /// </summary>
    public float RestoreSnapshot(BoardSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Columns != columns || snapshot.Rows != rows)
            throw new ArgumentException($"The record is of another board than '{SceneObject.Name}'.", nameof(snapshot));
        float longest = 0f;
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
            {
                var piece = snapshot[column, row];
                coordinatesToCube[column, row] = piece;
                if (piece is null) continue;
                piece.SetParent(cubesParent);
                longest = MathF.Max(longest, piece.TakeBack(coordinatesToLocalPosition[column, row], UNDO_TIME));
            }
        cubeDatumToCubesLeft.CopyFrom(snapshot.Counts);
        cubesLeft = snapshot.CubesLeft;
        if (matchedCubes.Count > snapshot.MatchedCubes)
            matchedCubes.RemoveRange(snapshot.MatchedCubes, matchedCubes.Count - snapshot.MatchedCubes);
        TryHighlightUpperLimit();
        UpdateRemainingCubeData();
        return longest;
    }
}
