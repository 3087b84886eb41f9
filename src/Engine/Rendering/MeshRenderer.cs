namespace Cratefall.Engine;

/// <summary>Draws one of the host's unit meshes with its object's transform and its shared material.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;
}
