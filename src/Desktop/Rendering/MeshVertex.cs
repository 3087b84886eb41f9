namespace Cratefall.Desktop.Rendering;

/// <summary>A corner of a generated mesh in its object's frame, with its face normal and texture coordinate.</summary>
public readonly record struct MeshVertex(Vec3 Position, Vec3 Normal, Vec2 Uv);
