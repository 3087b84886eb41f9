namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The crate's face drawn in code: a frame of boards around four planks of different tones, a diagonal brace
/// that casts a little shadow, dark gaps, growth rings running along each board and nail heads. The big shapes
/// carry most of the contrast and the rings are wide, so it still reads as wood when a crate is only a few dozen
/// pixels across. Light and only slightly warm, because the crate's material colour tints it into wood. RGBA
/// bytes, rows from the top; the same every time.
/// </summary>
public static class CrateTexture
{
    public const int Size = 128;
    const int Border = 15, Planks = 4, BraceHalf = 9;
    static readonly (byte R, byte G, byte B) Plank = (255, 247, 232), Board = (226, 212, 192), Gap = (104, 90, 78), Nail = (84, 80, 78);
    static readonly float[] plankTones = [1f, 0.9f, 0.96f, 0.86f];

    public static byte[] Generate()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var (r, g, b, shade) = Texel(x, y);
            if (IsNail(x, y, out float rim)) { (r, g, b) = Nail; shade = rim; }
            int o = (y * Size + x) * 4;
            pixels[o] = Scale(r, shade);
            pixels[o + 1] = Scale(g, shade);
            pixels[o + 2] = Scale(b, shade);
            pixels[o + 3] = 255;
        }
        return pixels;
    }

    static (byte R, byte G, byte B, float Shade) Texel(int x, int y)
    {
        int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
        if (edge < Border)
        {
            // Top and bottom boards run across, the side boards up between them.
            bool across = y < Border || y >= Size - Border;
            float shade = 0.8f * (across ? Rings(x, y, 11) : Rings(y, x, 23));
            // A worn rim outside, a shadowed lip where the planks sit lower, a seam where the boards meet.
            if (edge == 0) shade *= 0.62f;
            else if (edge == 1) shade *= 0.82f;
            if (edge == Border - 1) shade *= 0.7f;
            if (!across && (y == Border || y == Size - Border - 1)) shade *= 0.72f;
            return (Board.R, Board.G, Board.B, shade);
        }

        int inner = Size - 2 * Border, plankHeight = inner / Planks;
        int plank = Math.Min((y - Border) / plankHeight, Planks - 1), inPlank = (y - Border) - plank * plankHeight;
        // The brace runs from the lower left to the upper right of the inner square.
        int d = (x - Border) - (Size - Border - 1 - y);
        if (Math.Abs(d) <= BraceHalf)
        {
            float shade = 0.84f * Rings(x + y, d * 2, 37);
            if (Math.Abs(d) == BraceHalf) shade *= 0.6f;
            else if (d == -BraceHalf + 1) shade *= 1.08f;
            return (Board.R, Board.G, Board.B, shade);
        }
        if (inPlank <= 1) return (Gap.R, Gap.G, Gap.B, inPlank == 0 ? 0.8f : 1f);

        float tone = plankTones[plank] * Rings(x, inPlank + plank * 7, plank * 5 + 1);
        // Under the brace's lower edge and beside the frame the planks lie in a little shadow.
        if (d > BraceHalf && d <= BraceHalf + 3) tone *= 0.8f + 0.05f * (d - BraceHalf);
        int fromFrame = edge - Border;
        if (fromFrame < 3) tone *= 0.82f + 0.06f * fromFrame;
        if (inPlank == 2) tone *= 1.06f;
        return (Plank.R, Plank.G, Plank.B, tone);
    }

    // Growth rings along a board: wide, gently wavering bands with a darker late-wood line in each.
    static float Rings(int along, int across, int phase)
    {
        float waver = 2.4f * MathF.Sin(along * 0.045f + phase) + 1.2f * MathF.Sin(along * 0.11f + phase * 2.3f);
        float ring = (across + waver + phase * 0.37f) / 7f;
        float f = ring - MathF.Floor(ring);
        float line = MathF.Max(0f, 1f - MathF.Abs(f - 0.82f) / 0.16f);
        return 1f - 0.16f * line - 0.04f * MathF.Sin(along * 0.02f + phase);
    }

    static bool IsNail(int x, int y, out float shade)
    {
        shade = 1f;
        const int near = 7, far = Size - 8;
        foreach (int cx in (ReadOnlySpan<int>)[near, far])
        foreach (int cy in (ReadOnlySpan<int>)[near, far])
        {
            int dx = x - cx, dy = y - cy, r2 = dx * dx + dy * dy;
            if (r2 > 6) continue;
            // A glint on the upper left of each head.
            shade = dx + dy < -1 ? 1.7f : 1f;
            return true;
        }
        return false;
    }

    static byte Scale(byte channel, float shade) => (byte)Math.Clamp(MathF.Round(channel * shade), 0, 255);
}
