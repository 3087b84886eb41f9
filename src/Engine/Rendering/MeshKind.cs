namespace Cratefall.Engine;

/// <summary>The shapes the host knows how to draw, each a unit shape centred on its object's origin.</summary>
public enum MeshKind
{
    /// <summary>A unit cube.</summary>
    Cube,

    /// <summary>A unit cube drawn as a crate.</summary>
    Crate,

    /// <summary>A unit square in the object's x-y plane, facing the viewer.</summary>
    Quad,

    /// <summary>A unit segment along the object's x axis.</summary>
    Line,
}
