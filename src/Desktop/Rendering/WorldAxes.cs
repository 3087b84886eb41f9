using System.Numerics;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The one place where our left-handed world (x right, y up, z away from the viewer) meets Raylib's
/// right-handed frame: mirroring z keeps x right and y up on screen.
/// </summary>
public static class WorldAxes
{
    public static Vector3 ToRaylib(Vec3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Mirroring z on both sides of a world matrix (row-vector convention, p * M) makes it map Raylib points.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world)
    {
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        return mirror * world * mirror;
    }
}
