using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Draws the canvases' draw list over the scene: images as rectangles, rounded rectangles, ellipses or generated
/// icons, labels in the game's font rasterised at their on-screen size. An image on a button lightens while
/// hovered and darkens while pressed; a disabled button shows its image's own colour, which the game tints.
/// </summary>
public sealed class UiRenderer(FontLibrary fonts) : IDisposable
{
    public const float HoverLift = 0.12f, PressedDrop = 0.18f;
    const int RoundedSegments = 12;

    readonly TextLayout layout = new(fonts);

    public void Draw(World world)
    {
        float screenHeight = world.UI.ScreenSize.Y;
        foreach (ref readonly var item in world.UI.CollectDrawList())
        {
            var r = item.ScreenRect;
            // UI rectangles are measured from the bottom-left; Raylib draws from the top-left.
            var rect = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
            switch (item.Graphic)
            {
                case Engine.Image image: DrawImage(image, rect, item.Scale); break;
                case TextLabel label: layout.Draw(label, rect, item.Scale.Y); break;
            }
        }
    }

    public static RgbaF LookOf(RgbaF color, ButtonState state) => state switch
    {
        ButtonState.Hovered => RgbaF.Lerp(color, RgbaF.White, HoverLift) with { A = color.A },
        ButtonState.Pressed => RgbaF.Lerp(color, RgbaF.Black, PressedDrop) with { A = color.A },
        _ => color,
    };

    static void DrawImage(Engine.Image image, Rectangle rect, Vec2 scale)
    {
        var color = image.Color;
        if (image.SceneObject.GetComponent<Button>() is { } button) color = LookOf(color, button.State);
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var c = ToColor(color);
        if (image.TextureName is { } icon && IconPainter.TryDraw(icon, rect, c)) return;
        switch (image.Shape)
        {
            case ImageShape.Ellipse:
                Raylib.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, c);
                break;
            case ImageShape.RoundedRectangle when image.CornerRadius > 0:
                float radius = MathF.Min(image.CornerRadius * scale.Y, MathF.Min(rect.Width, rect.Height) / 2);
                float roundness = radius * 2 / MathF.Min(rect.Width, rect.Height);
                Raylib.DrawRectangleRounded(rect, roundness, RoundedSegments, c);
                break;
            default:
                Raylib.DrawRectangleRec(rect, c);
                break;
        }
    }

    public static Color ToColor(RgbaF c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => layout.Clear();
}
