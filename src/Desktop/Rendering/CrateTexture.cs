namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The crate's face drawn in code: a frame of dark boards around horizontal planks with wood grain, a diagonal
/// brace and nail heads. Nearly white and only slightly warm, because the crate's material colour tints it into
/// wood. RGBA bytes, rows from the top; the same every time.
/// </summary>
public static class CrateTexture
{
    public const int Size = 128;
    static readonly (byte R, byte G, byte B) Plank = (255, 248, 236), Frame = (196, 184, 168), Gap = (120, 108, 96), Nail = (96, 92, 90);

    public static byte[] Generate()
    {
        var pixels = new byte[Size * Size * 4];
        const int border = 16, planks = 4;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            bool inFrame = x < border || y < border || x >= Size - border || y >= Size - border;
            var (r, g, b) = inFrame ? Frame : Plank;
            float shade = 1f;

            if (!inFrame)
            {
                int plankHeight = (Size - 2 * border) / planks;
                int inPlank = (y - border) % plankHeight;
                if (inPlank == 0) (r, g, b) = Gap;
                // Each plank gets its own grain phase so neighbours do not line up.
                int plank = (y - border) / plankHeight;
                shade *= Grain(x, y, plank);
                // The brace runs from the lower left to the upper right of the inner square.
                int d = (x - border) - (Size - border - 1 - y);
                if (Math.Abs(d) <= 9) { (r, g, b) = Frame; shade = Grain(y, x, 7) * (Math.Abs(d) == 9 ? 0.7f : 1f); }
            }
            else
            {
                shade *= Grain(x + y, x - y, 3);
                // A dark line where the frame meets the planks and at the outer rim.
                int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                if (edge == border - 1 || edge == 0) shade *= 0.6f;
            }

            if (IsNail(x, y)) { (r, g, b) = Nail; shade = 1f; }
            int o = (y * Size + x) * 4;
            pixels[o] = Scale(r, shade);
            pixels[o + 1] = Scale(g, shade);
            pixels[o + 2] = Scale(b, shade);
            pixels[o + 3] = 255;
        }
        return pixels;
    }

    static bool IsNail(int x, int y)
    {
        foreach (int cx in (ReadOnlySpan<int>)[8, Size - 9])
        foreach (int cy in (ReadOnlySpan<int>)[8, Size - 9])
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= 5) return true;
        return false;
    }

    // Long wavy streaks along x, a few percent lighter and darker.
    static float Grain(int along, int across, int phase)
    {
        float wave = MathF.Sin(across * 0.55f + MathF.Sin(along * 0.045f + phase) * 2.2f + phase * 1.7f);
        return 0.9f + 0.1f * wave;
    }

    static byte Scale(byte channel, float shade) => (byte)Math.Clamp(MathF.Round(channel * shade), 0, 255);
}
