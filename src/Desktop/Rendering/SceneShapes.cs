namespace Cratefall.Desktop.Rendering;

/// <summary>
/// What the scene renderer draws with that needs no GL: the two bevelled cubes' corners and the crate face's
/// texels. Making them takes a few milliseconds, so they are made on a worker while the window opens.
/// </summary>
public sealed class SceneShapes
{
    public MeshVertex[] Cube { get; } = BevelledCube.Build(SceneRenderer.CubeBevel, SceneRenderer.CubeBevelSegments);
    public MeshVertex[] Crate { get; } = BevelledCube.Build(SceneRenderer.CrateBevel, SceneRenderer.CrateBevelSegments);

    /// <summary>RGBA bytes, <see cref="CrateTexture.Size"/> square.</summary>
    public byte[] CrateTexels { get; } = CrateTexture.Generate();
}
