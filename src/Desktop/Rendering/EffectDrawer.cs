using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing shards that pop, spin, shrink and fade (see <see cref="BurstLook"/>); trails as
/// ribbons across the view that narrow and fade towards their tail, on top of the start-to-end colour the trail
/// asks for.
/// </summary>
public sealed class EffectDrawer
{
    // The renderer's own: a window's bursts are counted apart from every other's.
    readonly BurstTally tally = new();

    /// <summary>False when there was nothing to draw.</summary>
    public bool DrawParticles(ParticleSystem system, Vec3 right, Vec3 up)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return false;
        var material = system.SharedMaterial;
        var color = material.Color;
        int group = tally.Count(material, system.World.FrameCount);
        var origin = system.Transform.Position;
        float spread = BurstLook.Spread(group);
        Rlgl.CheckRenderBatchLimit((particles.Length + 1) * 4);
        MeshDrawer.UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        var (side, flash) = BurstLook.Pop(particles[0].Age, group);
        if (flash > 0)
        {
            var pop = RgbaF.Lerp(color, RgbaF.White, 0.35f + 0.5f * flash);
            Square(origin, right, up, side * 0.5f, 0f, pop.WithAlpha(flash));
        }
        foreach (ref readonly var p in particles)
        {
            var (half, alpha) = BurstLook.Shard(p.Size, p.NormalizedAge, group);
            var tint = BurstLook.ShardColor(color, p.NormalizedAge);
            Square(origin + (p.Position - origin) * spread, right, up, half, BurstLook.Angle(p), tint.WithAlpha(color.A * alpha));
        }
        Rlgl.End();
        return true;
    }

    // A camera-facing square turned by angle within the view plane.
    static void Square(Vec3 centre, Vec3 right, Vec3 up, float half, float angle, RgbaF color)
    {
        var c = MeshDrawer.ToColor(color, 1);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var (sin, cos) = MathF.SinCos(angle);
        var u = (right * cos + up * sin) * half;
        var v = (up * cos - right * sin) * half;
        MeshDrawer.Quad(WorldAxes.ToRaylib(centre - u - v), WorldAxes.ToRaylib(centre + u - v),
            WorldAxes.ToRaylib(centre + u + v), WorldAxes.ToRaylib(centre - u + v));
    }

    /// <summary>False when there was nothing to draw.</summary>
    public static bool DrawTrail(TrailRenderer trail, Vec3 viewForward)
    {
        int count = trail.PointCount;
        // While emitting, the ribbon runs on to the object itself; once it stops, the trail is left where it was
        // drawn and only fades from its tail, so a hidden or moved object drags nothing after it.
        int head = trail.Emitting ? count : count - 1;
        if (head < 1 || trail.Width <= 0) return false;
        MeshDrawer.UseTexture(0);
        Rlgl.CheckRenderBatchLimit(head * 8);
        Rlgl.Begin(DrawMode.Quads);
        float half = trail.Width * 0.5f;
        // Points 0 .. head each get one edge across the ribbon, turned halfway between its two segments, so
        // neighbouring quads share their edges without gaps.
        var previousPoint = trail.GetPoint(0).Position;
        float previousAge = trail.NormalizedAge(0);
        var previousSide = SideAt(trail, 0, head, viewForward) * half * (1 - previousAge);
        var previousColor = Tint(trail, previousAge);
        for (int i = 1; i <= head; i++)
        {
            var point = PointAt(trail, i);
            float age = i < count ? trail.NormalizedAge(i) : 0;
            var side = SideAt(trail, i, head, viewForward) * half * (1 - age);
            var color = Tint(trail, age);
            var a = WorldAxes.ToRaylib(previousPoint - previousSide);
            var b = WorldAxes.ToRaylib(previousPoint + previousSide);
            var c = WorldAxes.ToRaylib(point + side);
            var d = WorldAxes.ToRaylib(point - side);
            // Both windings: a ribbon has no back.
            Vertex(a, previousColor); Vertex(b, previousColor); Vertex(c, color); Vertex(d, color);
            Vertex(a, previousColor); Vertex(d, color); Vertex(c, color); Vertex(b, previousColor);
            previousPoint = point;
            previousSide = side;
            previousColor = color;
        }
        Rlgl.End();
        return true;
    }

    static Vec3 PointAt(TrailRenderer trail, int i) => i < trail.PointCount ? trail.GetPoint(i).Position : trail.Transform.Position;

    static Vec3 SideAt(TrailRenderer trail, int i, int head, Vec3 viewForward)
    {
        var along = PointAt(trail, Math.Min(i + 1, head)) - PointAt(trail, Math.Max(i - 1, 0));
        var side = Vec3.Cross(along, viewForward);
        float length = side.Length();
        return length > 1e-6f ? side / length : Vec3.UnitX;
    }

    static Color Tint(TrailRenderer trail, float age)
    {
        var c = RgbaF.Lerp(trail.StartColor, trail.EndColor, age);
        return MeshDrawer.ToColor(c.WithAlpha(c.A * (1 - age) * 0.85f), 1);
    }

    static void Vertex(System.Numerics.Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
