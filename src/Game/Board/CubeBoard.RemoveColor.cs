using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// The colour the board holds most of, and the power-up that clears all of it at once: the cubes burst and the
/// crates beside any of them break exactly as beside a matched group, then the pieces above fall.
/// </summary>
public sealed partial class CubeBoard
{
    /// <summary>
    /// The kind with the most colour cubes on the board and how many there are (none and 0 on a board without
    /// colour cubes). A tie goes to <paramref name="preferredKind"/> when it is among the tied, else to the lowest colour.
    /// </summary>
    public CubeDatum? GetHighestCountColor(CubeDatum? preferredKind, out int count)
    {
        Span<int> counts = stackalloc int[ColorCubeData.ColorCount];
        foreach (var piece in coordinatesToCube)
            if (piece is ColorCube cube) counts[(int)cube.ColorID]++;
        int best = -1;
        count = 0;
        // Upwards, so a tie nobody prefers stays with the lowest colour.
        for (int id = 0; id < counts.Length; id++)
        {
            int n = counts[id];
            if (n > count || n > 0 && n == count && preferredKind is not null && preferredKind.ID == id)
            {
                best = id;
                count = n;
            }
        }
        return best < 0 ? null : KindOfColour((ColorID)best);
    }

    /// <summary>Clears every colour cube of <paramref name="cubeDatum"/>'s kind; a kind not on the board clears nothing.</summary>
    public IEnumerator RemoveColor(CubeDatum cubeDatum)
    {
        ArgumentNullException.ThrowIfNull(cubeDatum);
        var cells = RentCellList();
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
                if (coordinatesToCube[column, row] is ColorCube cube && KindOf(cube).ID == cubeDatum.ID)
                    cells.Add(new GridCoord(column, row));
        if (cells.Count == 0)
        {
            ReturnCellList(cells);
            yield break;
        }
        yield return ClearGroup(cells, KindOf(coordinatesToCube[cells[0].X, cells[0].Y]!));
        UpdateRemainingCubeData();
    }

    CubeDatum KindOfColour(ColorID colorID)
    {
        foreach (var piece in coordinatesToCube)
            if (piece is ColorCube cube && cube.ColorID == colorID) return KindOf(cube);
        throw new InvalidOperationException($"No {colorID} cube on board '{SceneObject.Name}'.");
    }
}
