namespace Cratefall.Desktop.Rendering;

/// <summary>
/// What the scene renderer draws with that needs no GL: the two bevelled cubes' corners, their coordinates already
/// on the atlas, and the atlas's texels. Making them takes a few milliseconds, so they are made on a worker while
/// the window opens.
/// </summary>
public sealed class SceneShapes
{
    public MeshVertex[] Cube { get; } = CrateAtlas.OnWhite(BevelledCube.Build(SceneRenderer.CubeBevel, SceneRenderer.CubeBevelSegments));
    public MeshVertex[] Crate { get; } = CrateAtlas.OnFace(BevelledCube.Build(SceneRenderer.CrateBevel, SceneRenderer.CrateBevelSegments));

    /// <summary>RGBA bytes, <see cref="CrateAtlas.Size"/> square.</summary>
    public byte[] AtlasTexels { get; } = CrateAtlas.Build(CrateTexture.Generate());
}
