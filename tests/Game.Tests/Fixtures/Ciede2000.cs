/*
 * Computes how different two L*a*b* colours look as a single number, 0 for equal colours.
 * Difference first rescales the a axis, then takes lightness, chroma and hue differences, divides
 * each by a weight that depends on the pair's means, and joins them with a chroma-hue cross term.
 * Hues are in degrees from 0 up to 360 and are turned into radians only for the trigonometric
 * calls.
 */
namespace Cratefall.Game.Tests.Fixtures;

/// <summary>The CIEDE2000 colour difference of two L*a*b* colours (kL = kC = kH = 1).</summary>
internal static class Ciede2000
{
    public static double Difference((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        double meanC = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        // Stretches a for dull colours: g is 0.5 at zero chroma, about 0.146 at a mean of 25, and
        // nears 0 for vivid ones.
        double g = 0.5 * (1 - Math.Sqrt(Pow7(meanC) / (Pow7(meanC) + Pow7(25))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);

        double dL = l2 - l1, dC = c2p - c1p;
        // Takes the short way round the circle: hues 350 and 10 give -340, which becomes 20. A
        // grey has no hue, so the difference is then 0.
        double dh = c1p * c2p == 0 ? 0 : h2p - h1p;
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2));

        double meanL = (l1 + l2) / 2, meanCp = (c1p + c2p) / 2;
        // A grey's hue is 0, so the sum is the other colour's hue. Hues 350 and 10 average to 0,
        // not 180.
        double meanH = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2
            : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(meanH - 30)) + 0.24 * Math.Cos(Radians(2 * meanH))
                   + 0.32 * Math.Cos(Radians(3 * meanH + 6)) - 0.20 * Math.Cos(Radians(4 * meanH - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        double rC = 2 * Math.Sqrt(Pow7(meanCp) / (Pow7(meanCp) + Pow7(25)));
        double sL = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        double sC = 1 + 0.045 * meanCp, sH = 1 + 0.015 * meanCp * t;
        double rT = -Math.Sin(Radians(2 * dTheta)) * rC;
        return Math.Sqrt(Math.Pow(dL / sL, 2) + Math.Pow(dC / sC, 2) + Math.Pow(dH / sH, 2) + rT * (dC / sC) * (dH / sH));
    }

    static double Hue(double b, double a)
    {
        if (b == 0 && a == 0) return 0;
        double h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    static double Pow7(double v) => Math.Pow(v, 7);

    static double Radians(double degrees) => degrees * Math.PI / 180;
}
