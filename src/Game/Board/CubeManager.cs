using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// The factory of colour cubes. A new cube is a fresh copy of <see cref="colorCubeTemplate"/> at the scene's root;
/// the caller places and parents it, and the factory keeps no reference to it.
/// </summary>
public sealed class CubeManager : Singleton<CubeManager>
{
    public Template<ColorCube> colorCubeTemplate = null!;
    public ColorCubeData colorCubeData = null!;
    public CubeDatum crateCubeDatum = null!;

    public ColorCube GetBlock(ColorID colorID)
    {
        var cube = World.Instantiate(Template);
        cube.ColorID = colorID;
        cube.UpdateBlockVisuals();
        return cube;
    }

    public ColorCube GetBlock(CubeDatum cubeDatum)
    {
        ArgumentNullException.ThrowIfNull(cubeDatum);
        var cube = World.Instantiate(Template);
        cube.SetDatum(cubeDatum);
        cube.UpdateBlockVisuals();
        return cube;
    }

    public CubeDatum GetCrateCubeDatum() => crateCubeDatum;

    /// <summary>Each of the colours is equally likely, whatever the board holds.</summary>
    public CubeDatum GetRandomColorCubeDatum() =>
        colorCubeData.GetCubeDatum((ColorID)World.Random.Range(0, ColorCubeData.ColorCount));

    protected override CubeManager GetThis() => this;

    Template<ColorCube> Template => colorCubeTemplate
        ?? throw new InvalidOperationException($"Cube manager on '{SceneObject.Name}' has no colour-cube template to copy.");
}
