/*
 * Shows how a colour appears under three kinds of colour blindness, in a space where colour
 * differences can be measured. SeenAsLab undoes the sRGB curve, applies one matrix from
 * Simulations, clamps the result and converts it to L*a*b*. Alpha plays no part.
 */
using Cratefall.Engine;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// Full-severity colour-blind vision simulated with the Machado, Oliveira and Fernandes (2009) matrices on
/// linear sRGB, and the result as CIE L*a*b* (D65) for colour differences.
/// </summary>
internal static class ColourVision
{
    /// <summary>
    /// Each row sums to 1 within rounding, so greys and white pass through unchanged.
    /// </summary>
    public static readonly (string Name, float[,] Matrix)[] Simulations =
    [
        ("protanopia", new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
        ("deuteranopia", new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
        ("tritanopia", new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
    ];

    /// <summary>The colour as seen through <paramref name="matrix"/>, in L*a*b*.</summary>
    public static (double L, double A, double B) SeenAsLab(RgbaF colour, float[,] matrix)
    {
        Span<double> linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        Span<double> seen = stackalloc double[3];
        // The matrices can leave the displayable range: pure green under protanopia gives a red of
        // 1.052583, cut to 1, and a blue of -0.048116, raised to 0.
        for (int row = 0; row < 3; row++)
            seen[row] = Math.Clamp(matrix[row, 0] * linear[0] + matrix[row, 1] * linear[1] + matrix[row, 2] * linear[2], 0, 1);
        return Lab(seen[0], seen[1], seen[2]);
    }

    static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    static (double L, double A, double B) Lab(double r, double g, double b)
    {
        // Dividing by the white point makes x, y and z all 1 for white, which gives L = 100 and a
        // = b = 0.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>
    /// The straight piece near black avoids the cube root's steep start. At t = 0 it gives 16/116,
    /// so black gets L = 0.
    /// </summary>
    static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
