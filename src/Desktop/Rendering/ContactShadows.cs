using System.Numerics;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Finds which upright solid pieces rest on another (a cube on a cube, a cube on the tray's slat) and lays a soft
/// shadow under each on what it rests on. A piece rests on one whose top is where its bottom is, under its
/// middle; a hanging or falling cube rests on nothing and casts none. The tops are kept in a table made once, so a
/// frame allocates nothing.
/// </summary>
public sealed class ContactShadows
{
    public const float Opacity = 0.42f, Depth = 0.2f;
    // How near a bottom must be to a top to rest on it: the tray's slats stand a little below the first row.
    const float Reach = 0.05f, Steps = 16f, Tilt = 1e-4f, Inset = 0.04f, Lift = 0.01f;

    readonly Dictionary<long, (float Top, bool Moving)> tops = new(4096);

    public void Clear() => tops.Clear();

    /// <summary>Remembers a solid piece's top, for the pieces that may rest on it; a moving one is drawn apart from the still ones.</summary>
    public void AddSupport(in Matrix4x4 world, bool moving = false)
    {
        if (!Upright(world)) return;
        float top = world.M42 + MathF.Abs(world.M22) * 0.5f;
        tops[Key(world.M41, Bin(top))] = (top, moving);
    }

    /// <summary>
    /// Adds the piece's shadow if it rests on a remembered top: to <paramref name="still"/>, or to
    /// <paramref name="moving"/> when the piece or what it rests on moves, so the shadow goes out after that piece
    /// and lies over it.
    /// </summary>
    public void Cast(in Matrix4x4 world, MeshBatch still, MeshBatch? moving = null, bool casterMoving = false)
    {
        if (!Upright(world)) return;
        float bottom = world.M42 - MathF.Abs(world.M22) * 0.5f;
        if (!RestsOn(world.M41, bottom, out bool supportMoving)) return;
        var batch = moving is not null && (casterMoving || supportMoving) ? moving : still;
        float width = MathF.Abs(world.M11), front = world.M43 - MathF.Abs(world.M33) * 0.5f - Lift;
        // Raylib's frame mirrors z (see WorldAxes).
        var topLeft = new Vector3(world.M41 - width * 0.5f + Inset, bottom, -front);
        batch.AddShadow(topLeft, width - 2 * Inset, Depth, Opacity);
    }

    bool RestsOn(float x, float bottom, out bool moving)
    {
        int bin = Bin(bottom);
        for (int b = bin - 1; b <= bin + 1; b++)
            if (tops.TryGetValue(Key(x, b), out var top) && MathF.Abs(top.Top - bottom) <= Reach)
            {
                moving = top.Moving;
                return true;
            }
        moving = false;
        return false;
    }

    // Turned pieces (the next-cube preview) stand on nothing.
    static bool Upright(in Matrix4x4 m) =>
        MathF.Abs(m.M12) < Tilt && MathF.Abs(m.M13) < Tilt && MathF.Abs(m.M21) < Tilt
        && MathF.Abs(m.M23) < Tilt && MathF.Abs(m.M31) < Tilt && MathF.Abs(m.M32) < Tilt && MathF.Abs(m.M22) > Tilt;

    static int Bin(float y) => (int)MathF.Round(y * Steps);

    // Scrambled by an odd multiplier (one to one), since a long's own hash folds a grid's column and row onto each other.
    static long Key(float x, int bin) => unchecked(((long)(int)MathF.Round(x * Steps) << 32 | (uint)bin) * -7046029254386353131L);
}
