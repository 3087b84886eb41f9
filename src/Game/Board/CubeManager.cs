using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Util;

namespace Cratefall.Game.Board;

/// <summary>
/// The factory of colour cubes. A new cube is a fresh copy of <see cref="colorCubeTemplate"/> at the scene's root;
/// the caller places and parents it, and the factory keeps no reference to it. Copies are made ahead, at level
/// load, and wait hidden under the factory, so handing one out in play builds nothing; a copy is built on the spot
/// only when none waits, and <see cref="PoolGrowth"/> counts those. A cube that is only shown, never played (the
/// next-cube preview), is lent and comes back with <see cref="Return"/> to be handed out again; filling counts it
/// as waiting, so the pool holds the same after every load whether or not a preview was out. The cubes a level
/// played come back with <see cref="TakeBackAll"/> before the level goes, so a load after the first builds none.
/// </summary>
public sealed class CubeManager : Singleton<CubeManager>
{
    public Template<ColorCube> colorCubeTemplate = null!;
    public ColorCubeData colorCubeData = null!;
    public CubeDatum crateCubeDatum = null!;

    readonly Stack<ColorCube> waiting = new();
    readonly List<ColorCube> found = new();
    // Every copy of the template is built on this layer, all through.
    int cubeLayer;
    int lent;

    /// <summary>Copies made ahead and not yet handed out.</summary>
    public int WaitingCubes => waiting.Count;

    /// <summary>Cubes built because none was waiting when one was asked for.</summary>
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
            Park(cube);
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
            Park(cube);
            throw;
        }
        return cube;
    }

    public CubeDatum GetCrateCubeDatum() => crateCubeDatum;

    /// <summary>Each of the colours is equally likely, whatever the board holds.</summary>
    public CubeDatum GetRandomColorCubeDatum() =>
        colorCubeData.GetCubeDatum((ColorID)World.Random.Range(0, ColorCubeData.ColorCount));

    /// <summary>Makes copies ahead until <paramref name="count"/> wait, lent ones included; a level asks for what its play will take.</summary>
    public void FillPool(int count)
    {
        while (waiting.Count + lent < count) Park(Build());
    }

    /// <summary>Makes copies ahead until <paramref name="count"/> wait, lent ones not counted: a board about to take its starting cubes.</summary>
    public void MakeAhead(int count)
    {
        while (waiting.Count < count) Park(Build());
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
        Recycle(cube);
        lent = Math.Max(lent - 1, 0);
    }

    /// <summary>
    /// Takes back every cube of this factory in <paramref name="tree"/> (a level about to be destroyed, its
    /// animations over): placed, hanging or removed by a match, each set as the factory made it to wait again.
    /// Pieces the level was built with, and cubes already being destroyed, stay to go with it.
    /// </summary>
    public void TakeBackAll(SceneObject tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        tree.GetComponentsInChildren(found, includeInactive: true);
        foreach (var cube in found)
            if (cube.madeBy == this) Recycle(cube);
        found.Clear();
    }

    protected override CubeManager GetThis() => this;

    ColorCube TakeCube()
    {
        while (waiting.Count > 0)
        {
            var cube = waiting.Pop();
            if (!cube.IsAlive) continue;
            cube.Transform.SetParent(null, keepWorld: false);
            cube.SceneObject.SetActive(true);
            return cube;
        }
        PoolGrowth++;
        return Build();
    }

    ColorCube Build()
    {
        var cube = World.Instantiate(Template);
        cubeLayer = cube.SceneObject.Layer;
        cube.madeBy = this;
        return cube;
    }

    void Recycle(ColorCube cube)
    {
        cube.ResetForReuse();
        cube.Transform.SetLayerRecursively(cubeLayer);
        cube.Transform.LocalScale = Vec3.One;
        Park(cube);
    }

    /// <summary>Hidden first, so the move under the factory makes no calls on the cube's components.</summary>
    void Park(ColorCube cube)
    {
        cube.SceneObject.SetActive(false);
        cube.Transform.SetParent(Transform, keepWorld: false);
        waiting.Push(cube);
    }

    Template<ColorCube> Template => colorCubeTemplate
        ?? throw new InvalidOperationException($"Cube manager on '{SceneObject.Name}' has no colour-cube template to copy.");
}
