using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The soft vertical gradient behind a camera that clears to a colour: a little lighter than the colour at the
/// top of the screen, a little darker at the bottom, so a flat colour still reads as a lit space.
/// </summary>
public static class Backdrop
{
    public const float TopLift = 0.18f, BottomDrop = 0.22f;

    public static RgbaF Top(RgbaF c) => RgbaF.Lerp(c, RgbaF.White, TopLift) with { A = 1 };
    public static RgbaF Bottom(RgbaF c) => RgbaF.Lerp(c, RgbaF.Black, BottomDrop) with { A = 1 };

    /// <summary>The colour at a height on the screen, 0 at the top row and 1 at the bottom one.</summary>
    public static RgbaF At(RgbaF c, float fromTop) => RgbaF.Lerp(Top(c), Bottom(c), Math.Clamp(fromTop, 0f, 1f));

    public static void Draw(RgbaF color, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, MeshDrawer.ToColor(Top(color), 1), MeshDrawer.ToColor(Bottom(color), 1));
}
