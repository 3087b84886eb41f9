using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>Particles as camera-facing squares that shrink and fade; trails as ribbons across the view.</summary>
public static class EffectDrawer
{
    public static void DrawParticles(ParticleSystem system, Vec3 right, Vec3 up)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var color = system.SharedMaterial.Color;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        MeshDrawer.UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            float age = Math.Clamp(p.NormalizedAge, 0, 1);
            float half = p.Size * (1 - 0.6f * age) * 0.5f;
            var c = MeshDrawer.ToColor(color.WithAlpha(color.A * (1 - age * age)), 1);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var a = WorldAxes.ToRaylib(p.Position + (-right - up) * half);
            var b = WorldAxes.ToRaylib(p.Position + (right - up) * half);
            var d = WorldAxes.ToRaylib(p.Position + (right + up) * half);
            var e = WorldAxes.ToRaylib(p.Position + (-right + up) * half);
            MeshDrawer.Quad(a, b, d, e);
        }
        Rlgl.End();
    }

    public static void DrawTrail(TrailRenderer trail, Vec3 viewForward)
    {
        int count = trail.PointCount;
        if (count == 0 || trail.Width <= 0) return;
        var head = trail.Transform.Position;
        Rlgl.CheckRenderBatchLimit(count * 8);
        MeshDrawer.UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        float half = trail.Width * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var from = trail.GetPoint(i).Position;
            var to = i + 1 < count ? trail.GetPoint(i + 1).Position : head;
            var along = to - from;
            if (along.LengthSquared() < 1e-8f) continue;
            // Across the segment and facing the camera, so the ribbon never turns edge-on.
            var side = Vec3.Normalize(Vec3.Cross(along, viewForward)) * half;
            var tail = Tint(trail, trail.NormalizedAge(i));
            var front = Tint(trail, i + 1 < count ? trail.NormalizedAge(i + 1) : 0);
            var a = WorldAxes.ToRaylib(from - side);
            var b = WorldAxes.ToRaylib(from + side);
            var c = WorldAxes.ToRaylib(to + side);
            var d = WorldAxes.ToRaylib(to - side);
            // Both windings: a ribbon has no back.
            Vertex(a, tail); Vertex(b, tail); Vertex(c, front); Vertex(d, front);
            Vertex(a, tail); Vertex(d, front); Vertex(c, front); Vertex(b, tail);
        }
        Rlgl.End();
    }

    static Color Tint(TrailRenderer trail, float age) => MeshDrawer.ToColor(RgbaF.Lerp(trail.StartColor, trail.EndColor, age), 1);

    static void Vertex(System.Numerics.Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
