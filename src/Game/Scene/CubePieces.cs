/*
 * Assembles colour cubes and crates from child objects and components, taking shared meshes,
 * materials and data from CubeContent. The two template methods wrap the matching Build method,
 * which fills whatever root it is given and returns the piece's main component with its references
 * set.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;

namespace Cratefall.Game.Scene;

/// <summary>How the two kinds of piece are put together: a body to hide on removal, a burst, and for colour cubes a trail and a collider.</summary>
public static class CubePieces
{
    /// <summary>
    /// Cubes built from the template start as Cyan; another colour needs its material, burst
    /// material, colorID and datum changed together, as BuildColorCube sets them.
    /// </summary>
    public static Template<ColorCube> ColorCubeTemplate(CubeContent content) =>
        new("Color Cube", root => BuildColorCube(root, content, ColorID.Cyan));

    /// <summary>Fills <paramref name="root"/> as a colour cube whose kind and look are already those of <paramref name="colour"/>.</summary>
    public static ColorCube BuildColorCube(SceneObject root, CubeContent content, ColorID colour)
    {
        var world = root.World;
        // The body is a child of its own, beside the burst, so it can be hidden while the burst
        // still plays.
        var body = world.CreateObject("Body", root);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = MeshKind.Cube;
        bodyRenderer.SharedMaterial = content.ColorCubeData.GetMaterial(colour);

        var burst = world.CreateObject("Burst", root).AddComponent<ParticleSystem>();
        burst.SharedMaterial = content.ColorCubeData.GetParticlesMaterial(colour);
        burst.SceneObject.AddComponent<BurstMotion>().particles = burst;
        var trail = world.CreateObject("Trail", root).AddComponent<TrailRenderer>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = BaseCube.SIZE;

        // The references are filled in after AddComponent returns, so code that runs while the
        // component is being added finds them unset.
        var cube = root.AddComponent<ColorCube>();
        cube.colorCubeData = content.ColorCubeData;
        cube.meshRenderer = bodyRenderer;
        // The one burst component fills both the renderer and the system field.
        cube.matchedCubeParticleSystemRenderer = burst;
        cube.matchedCubeParticleSystem = burst;
        cube.fallingTrailRenderer = trail;
        cube.cubeCollider = collider;
        cube.colorID = colour;
        cube.cubeDatum = content.ColorCubeData.GetCubeDatum(colour);
        return cube;
    }

    public static Template<CrateCube> CrateTemplate(CubeContent content) => new("Crate", root => BuildCrate(root, content));

    /// <summary>
    /// Unlike a colour cube, a crate gets no trail, collider or colorID, and its datum and
    /// materials are the same for all crates of one CubeContent.
    /// </summary>
    public static CrateCube BuildCrate(SceneObject root, CubeContent content)
    {
        var world = root.World;
        var body = world.CreateObject("Body", root);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = MeshKind.Crate;
        bodyRenderer.SharedMaterial = content.CrateMaterial;
        var burst = world.CreateObject("Burst", root).AddComponent<ParticleSystem>();
        burst.SharedMaterial = content.CrateParticlesMaterial;
        burst.SceneObject.AddComponent<BurstMotion>().particles = burst;

        var crate = root.AddComponent<CrateCube>();
        crate.cubeDatum = content.CrateCubeDatum;
        crate.meshRenderer = bodyRenderer;
        crate.matchedCubeParticleSystem = burst;
        return crate;
    }
}
