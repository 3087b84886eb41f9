using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Util;

namespace Cratefall.Game.Board;

/// <summary>
/// The shuffle: the colour cubes trade cells among themselves while crates and empty cells stay. Nothing is
/// resolved afterwards; cubes that now touch their colour clear when a landing joins them, as after any fall.
/// </summary>
public sealed partial class CubeBoard
{
    public const float SHUFFLE_SWAP_TIME = 0.3f;

    /// <summary>A shuffle can change the board only while it holds colour cubes of two colours or more.</summary>
    public bool CanShuffle()
    {
        ColorID? first = null;
        foreach (var piece in coordinatesToCube)
        {
            if (piece is not ColorCube cube) continue;
            if (first is null) first = cube.ColorID;
            else if (first != cube.ColorID) return true;
        }
        return false;
    }

    /// <summary>
    /// Rearranges the colour cubes into an order that leaves at least one cell with another colour than before
    /// (a new order alone could just swap two cubes of one colour), then lets them glide to their new cells.
    /// </summary>
    public IEnumerator Shuffle(WorldRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!CanShuffle()) yield break;
        var cells = new List<GridCoord>();
        var cubes = new List<ColorCube>();
        for (int column = 0; column < columns; column++)
            for (int row = 0; row < rows; row++)
                if (coordinatesToCube[column, row] is ColorCube cube)
                {
                    cells.Add(new GridCoord(column, row));
                    cubes.Add(cube);
                }
        do cubes.Shuffle(random);
        while (!AnyColourMoved(cells, cubes));

        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            coordinatesToCube[cell.X, cell.Y] = cubes[i];
            World.Tweens.MoveLocal(cubes[i].Transform, coordinatesToLocalPosition[cell.X, cell.Y], SHUFFLE_SWAP_TIME).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(SHUFFLE_SWAP_TIME);
        TryHighlightUpperLimit();
    }

    bool AnyColourMoved(List<GridCoord> cells, List<ColorCube> cubes)
    {
        for (int i = 0; i < cells.Count; i++)
            if (((ColorCube)coordinatesToCube[cells[i].X, cells[i].Y]!).ColorID != cubes[i].ColorID) return true;
        return false;
    }
}
