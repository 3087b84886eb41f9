/*
 * Builds in code the kinds, materials and templates that cubes need, so tests can run without
 * authored assets. The constructor fills the colour table first and then makes the two templates,
 * whose builder methods read that table and the crate kind to assemble a cube under a given root.
 * A builder takes its world from the root, so the content itself is tied to no world.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// The cube assets a scene would author: one kind per colour (id = colour value), a crate kind, a body and a burst
/// material per colour, the colour table, and templates for a colour cube and a crate.
/// </summary>
public sealed class CubeContent
{
    /// <summary>
    /// Colour kinds use their colour value as id, so no colour may have the value 100.
    /// </summary>
    public const int CrateId = 100;

    public CubeContent()
    {
        int n = ColorCubeData.ColorCount;
        ColorCubeData = new ColorCubeData("Colour cubes")
        {
            colorCubeCubeData = new CubeDatum[n],
            colorCubeMaterials = new Material[n],
            colorCubeParticlesMaterials = new Material[n],
        };
        // Colour values serve as array indices, so each must lie between 0 and ColorCount - 1; one
        // outside that range would throw here.
        foreach (var colorID in Enum.GetValues<ColorID>())
        {
            int i = (int)colorID;
            ColorCubeData.colorCubeCubeData[i] = new CubeDatum(colorID.ToString(), i);
            // The body colour is derived from the index to tell the kinds apart: value 2 gives
            // (0.25, 0.75, 0.5).
            ColorCubeData.colorCubeMaterials[i] = new Material($"{colorID} body", new RgbaF(i / 8f, 1 - i / 8f, 0.5f));
            ColorCubeData.colorCubeParticlesMaterials[i] = new Material($"{colorID} burst");
        }
        CrateKind = new CubeDatum("Crate", CrateId);
        ColorCubeTemplate = new Template<ColorCube>("Colour cube", BuildColorCube);
        CrateTemplate = new Template<CrateCube>("Crate", BuildCrate);
    }

    public ColorCubeData ColorCubeData { get; }
    public CubeDatum CrateKind { get; }
    public Template<ColorCube> ColorCubeTemplate { get; }
    public Template<CrateCube> CrateTemplate { get; }

    /// <summary>
    /// Returns the table's own entry, so repeated calls for one colour give the same object.
    /// </summary>
    public CubeDatum Kind(ColorID colorID) => ColorCubeData.colorCubeCubeData[(int)colorID];

    ColorCube BuildColorCube(SceneObject root)
    {
        var world = root.World;
        var cube = root.AddComponent<ColorCube>();
        root.AddComponent<ICube>();
        cube.colorCubeData = ColorCubeData;
        cube.meshRenderer = world.CreateObject("Body", root).AddComponent<MeshRenderer>();
        var burst = world.CreateObject("Burst", root).AddComponent<ParticleSystem>();
        // One component fills both the particle system field and its renderer field.
        cube.matchedCubeParticleSystem = burst;
        cube.matchedCubeParticleSystemRenderer = burst;
        cube.fallingTrailRenderer = world.CreateObject("Trail", root).AddComponent<TrailRenderer>();
        cube.cubeCollider = root.AddComponent<BoxCollider>();
        // Comes after the table and renderers are assigned. Cyan is just a starting kind; callers
        // such as BoardFixture.LayoutCube set the wanted one afterwards.
        cube.SetDatum(Kind(ColorID.Cyan));
        return cube;
    }

    CrateCube BuildCrate(SceneObject root)
    {
        var world = root.World;
        var crate = root.AddComponent<CrateCube>();
        // A crate has a single kind, so it is assigned directly and needs no colour lookup.
        crate.cubeDatum = CrateKind;
        crate.meshRenderer = world.CreateObject("Body", root).AddComponent<MeshRenderer>();
        crate.meshRenderer.Mesh = MeshKind.Crate;
        crate.matchedCubeParticleSystem = world.CreateObject("Burst", root).AddComponent<ParticleSystem>();
        return crate;
    }
}
