using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The short cheer when a board is cleared: the board flashes, a ring of light runs out from it and confetti in
/// the cube colours is thrown up and falls away. It starts with the level's completion and is over well before
/// the completed-stage pop-up comes a second later, so it never covers it. Reduced motion keeps only the flash.
/// Drawn in screen space over the scene and under the UI, in one batch; the confetti is worked out from each
/// piece's number, so it is the same every time and takes nothing from the world's random numbers.
/// </summary>
public sealed class Celebration : IDisposable
{
    public const float Duration = 0.9f;
    const float FlashTime = 0.3f, RingTime = 0.6f, Gravity = 34f;
    const int Confetti = 56, RingSegments = 48;

    readonly World world;
    Level? level;
    float startedAt = float.NegativeInfinity;

    public Celebration(World world)
    {
        this.world = world;
        // The level events are the world's own; this may run before the world has been stepped on this thread.
        using var entered = world.Enter();
        LevelManager.LevelLoaded += OnLevelLoaded;
        LevelManager.LevelUnloaded += OnLevelUnloaded;
        Level.LevelCompleted += OnLevelCompleted;
    }

    /// <summary>Seconds since the board was cleared while the cheer plays; negative when it does not.</summary>
    public float Age
    {
        get
        {
            float age = world.Time - startedAt;
            return level is { IsAlive: true } && age >= 0f && age < Duration ? age : -1f;
        }
    }

    public void Draw(int width, int height)
    {
        float age = Age;
        if (age < 0f || world.Cameras.Main is not { } camera) return;
        var board = level!.cubeBoard;
        float scale = height / (2f * camera.HalfHeight);
        var centre = ToWindow(camera.WorldToScreenPoint(board.Center), height);
        var size = new Vec2(board.Size.X, board.Size.Y) * scale;
        bool still = PlayPreferences.Instance?.ReducedMotion == true;

        Rlgl.CheckRenderBatchLimit((1 + 2 * RingSegments + Confetti) * 4);
        MeshDrawer.UseTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        if (age < FlashTime)
        {
            float fade = 1f - age / FlashTime;
            Rect(centre - size * 0.5f, centre + size * 0.5f, RgbaF.White.WithAlpha(0.4f * fade * fade));
        }
        if (!still)
        {
            if (age < RingTime) Ring(centre, size, age / RingTime);
            ThrowConfetti(board, camera, centre, size, scale, age, height);
        }
        Rlgl.End();
    }

    // A soft ring: clear at its inner and outer edges and brightest between them.
    void Ring(Vec2 centre, Vec2 boardSize, float t)
    {
        float grow = 1f - (1f - t) * (1f - t);
        float middle = (0.25f + 0.85f * grow) * MathF.Max(boardSize.X, boardSize.Y);
        float half = (0.06f + 0.1f * (1f - t)) * middle;
        var bright = MeshDrawer.ToColor(new RgbaF(1f, 0.93f, 0.75f, 0.55f * (1f - t)), 1);
        var clear = bright with { A = 0 };
        for (int i = 0; i < RingSegments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / RingSegments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / RingSegments);
            var a = new Vec2(c0, s0);
            var b = new Vec2(c1, s1);
            Band(centre, a, b, middle - half, clear, middle, bright);
            Band(centre, a, b, middle, bright, middle + half, clear);
        }
    }

    static void Band(Vec2 centre, Vec2 a, Vec2 b, float inner, Color innerColor, float outer, Color outerColor)
    {
        Corner(centre + a * inner, innerColor);
        Corner(centre + b * inner, innerColor);
        Corner(centre + b * outer, outerColor);
        Corner(centre + a * outer, outerColor);
    }

    static void Corner(Vec2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void ThrowConfetti(CubeBoard board, Camera camera, Vec2 centre, Vec2 boardSize, float scale, float age, int height)
    {
        var colours = CubeManager.Instance?.colorCubeData.colorCubeMaterials;
        float fade = Math.Clamp((Duration - age) / (Duration * 0.35f), 0f, 1f);
        for (int i = 0; i < Confetti; i++)
        {
            // Thrown up from along the top of the board, fanning outwards, then falling under gravity.
            float across = Hash(i, 1) - 0.5f;
            var start = new Vec2(centre.X + across * boardSize.X, centre.Y - boardSize.Y * 0.5f);
            var velocity = new Vec2(across * 7f + (Hash(i, 2) - 0.5f) * 5f, -(9f + 7f * Hash(i, 3)));
            var at = start + (velocity * age + new Vec2(0f, 0.5f * Gravity * age * age)) * scale;
            float angle = Hash(i, 4) * MathF.Tau + (Hash(i, 5) - 0.5f) * 20f * age;
            var colour = colours is { Length: > 0 } ? colours[i % colours.Length].Color : RgbaF.White;
            var c = MeshDrawer.ToColor(RgbaF.Lerp(colour, RgbaF.White, 0.2f).WithAlpha(fade), 1);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Flat pieces turning over: the width swings as they tumble.
            float half = 0.13f * scale, flip = 0.35f + 0.65f * MathF.Abs(MathF.Cos(angle * 1.7f));
            var (sin, cos) = MathF.SinCos(angle);
            var u = new Vec2(cos, sin) * half;
            var v = new Vec2(-sin, cos) * half * 0.55f * flip;
            Corner(at - u - v);
            Corner(at - u + v);
            Corner(at + u + v);
            Corner(at + u - v);
        }
    }

    static void Rect(Vec2 min, Vec2 max, RgbaF color)
    {
        var c = MeshDrawer.ToColor(color, 1);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(min);
        Corner(new Vec2(min.X, max.Y));
        Corner(max);
        Corner(new Vec2(max.X, min.Y));
    }

    static void Corner(Vec2 p) => Rlgl.Vertex2f(p.X, p.Y);

    static Vec2 ToWindow(Vec3 screen, int height) => new(screen.X, height - screen.Y);

    static float Hash(int i, int k)
    {
        float x = MathF.Sin(i * 12.9898f + k * 78.233f) * 43758.547f;
        return x - MathF.Floor(x);
    }

    void OnLevelLoaded(Level loaded, int displayNumber)
    {
        level = loaded;
        startedAt = float.NegativeInfinity;
    }

    void OnLevelUnloaded() => level = null;

    void OnLevelCompleted(int coinsGained) => startedAt = world.Time;

    public void Dispose()
    {
        using var entered = world.Enter();
        LevelManager.LevelLoaded -= OnLevelLoaded;
        LevelManager.LevelUnloaded -= OnLevelUnloaded;
        Level.LevelCompleted -= OnLevelCompleted;
    }
}
