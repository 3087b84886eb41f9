using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// The factory of colour cubes and crates. A new piece is a copy of <see cref="colorCubeTemplate"/> or
/// <see cref="crateTemplate"/> at the scene's root; the caller places and parents it, and the factory keeps no
/// reference to it. Copies are made ahead, at level load, and wait hidden under the factory, so handing one out in
/// play builds nothing; a copy is built on the spot only when none waits, and <see cref="PoolGrowth"/> counts those.
/// A cube that is only shown, never played (the next-cube preview), is lent and comes back with
/// <see cref="Return"/> to be handed out again; filling counts it as waiting, so the pool holds the same after
/// every load whether or not a preview was out. The pieces a level started with or was handed come back with
/// <see cref="TakeBackAll"/> before the level goes, so a load after the pool has met a level builds none.
/// </summary>
public sealed class CubeManager : Singleton<CubeManager>
{
    public Template<ColorCube> colorCubeTemplate = null!;
    public Template<CrateCube>? crateTemplate;
    public ColorCubeData colorCubeData = null!;
    public CubeDatum crateCubeDatum = null!;

    readonly PiecePool<ColorCube> cubes;
    readonly PiecePool<CrateCube> crates;
    readonly List<BaseCube> found = new();
    int lent;

    public CubeManager() => (cubes, crates) = (new(this), new(this));

    /// <summary>Colour cubes made ahead and not yet handed out.</summary>
    public int WaitingCubes => cubes.Waiting;

    /// <summary>Pieces built because none was waiting when one was asked for.</summary>
    public int PoolGrowth { get; private set; }

    public ColorCube GetBlock(ColorID colorID)
    {
        var cube = TakeCube();
        try
        {
            cube.ColorID = colorID;
            cube.UpdateBlockVisuals();
        }
        catch
        {
            cubes.Park(cube);
            throw;
        }
        return cube;
    }

    public ColorCube GetBlock(CubeDatum cubeDatum)
    {
        ArgumentNullException.ThrowIfNull(cubeDatum);
        var cube = TakeCube();
        try
        {
            cube.SetDatum(cubeDatum);
            cube.UpdateBlockVisuals();
        }
        catch
        {
            // A kind that is no colour is refused without a stray cube left in the scene.
            cubes.Park(cube);
            throw;
        }
        return cube;
    }

    public CubeDatum GetCrateCubeDatum() => crateCubeDatum;

    /// <summary>A crate, shown whole, for a board to place.</summary>
    public CrateCube GetCrate()
    {
        if (crates.TryTake() is { } crate) return crate;
        PoolGrowth++;
        return crates.Build(CrateTemplate);
    }

    /// <summary>Each of the colours is equally likely, whatever the board holds.</summary>
    public CubeDatum GetRandomColorCubeDatum() =>
        colorCubeData.GetCubeDatum((ColorID)World.GameplayRandom.Range(0, ColorCubeData.ColorCount));

    /// <summary>Makes copies ahead until <paramref name="count"/> wait, lent ones included; a level asks for what its play will take.</summary>
    public void FillPool(int count)
    {
        while (cubes.Waiting + lent < count) cubes.Park(cubes.Build(CubeTemplate));
    }

    /// <summary>Makes copies ahead until <paramref name="cubeCount"/> cubes (lent ones not counted) and <paramref name="crateCount"/> crates wait: a board about to take its starting pieces.</summary>
    public void MakeAhead(int cubeCount, int crateCount)
    {
        while (cubes.Waiting < cubeCount) cubes.Park(cubes.Build(CubeTemplate));
        while (crates.Waiting < crateCount) crates.Park(crates.Build(CrateTemplate));
    }

    /// <summary>A cube to show and hand back with <see cref="Return"/>, never to play.</summary>
    public ColorCube Lend(CubeDatum cubeDatum)
    {
        var cube = GetBlock(cubeDatum);
        lent++;
        return cube;
    }

    /// <summary>Takes back a lent cube, set as the factory made it, to wait with the copies made ahead.</summary>
    public void Return(ColorCube cube)
    {
        ArgumentNullException.ThrowIfNull(cube);
        cubes.Recycle(cube);
        lent = Math.Max(lent - 1, 0);
    }

    /// <summary>
    /// Takes back every piece of this factory in <paramref name="tree"/> (a level about to be destroyed, its
    /// animations over): placed, hanging or removed, each set as the factory made it to wait again. Pieces made
    /// elsewhere, and those already being destroyed, stay to go with the tree.
    /// </summary>
    public void TakeBackAll(SceneObject tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        tree.GetComponentsInChildren(found, includeInactive: true);
        foreach (var piece in found)
        {
            if (piece.madeBy != this) continue;
            if (piece is ColorCube cube) cubes.Recycle(cube);
            else if (piece is CrateCube crate) crates.Recycle(crate);
        }
        found.Clear();
    }

    protected override CubeManager GetThis() => this;

    ColorCube TakeCube()
    {
        if (cubes.TryTake() is { } cube) return cube;
        PoolGrowth++;
        return cubes.Build(CubeTemplate);
    }

    Template<ColorCube> CubeTemplate => colorCubeTemplate
        ?? throw new InvalidOperationException($"Cube manager on '{SceneObject.Name}' has no colour-cube template to copy.");

    Template<CrateCube> CrateTemplate => crateTemplate
        ?? throw new InvalidOperationException($"Cube manager on '{SceneObject.Name}' has no crate template to copy.");
}
