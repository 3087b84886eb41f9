/*
 * Blends colours as floats and converts implicitly from Rgba32, while the way back is an explicit
 * ToRgba32 call because it rounds and clamps.
 */
namespace Cratefall.Engine;

/// <summary>A colour with four float channels in 0..1 (values outside are kept, for tweens that overshoot).</summary>
public readonly record struct RgbaF(float R, float G, float B, float A = 1f)
{
    public static readonly RgbaF White = new(1, 1, 1);
    public static readonly RgbaF Black = new(0, 0, 0);
    public static readonly RgbaF Clear = new(0, 0, 0, 0);

    /// <summary>
    /// t is not clamped: from 0 to 1, t = 1.2 gives 1.2.
    /// </summary>
    public static RgbaF Lerp(RgbaF a, RgbaF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public RgbaF WithAlpha(float alpha) => this with { A = alpha };

    public static implicit operator RgbaF(Rgba32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public Rgba32 ToRgba32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping precedes the cast, so 1.2 becomes 306, then 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
