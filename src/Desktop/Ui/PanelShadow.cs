using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// A soft shadow under a rounded or round shape: a few widening, faint copies of it, dropped a little, whose overlap
/// darkens toward the middle. A handful of shapes per panel, so the UI stays one batch of plain geometry.
/// </summary>
public static class PanelShadow
{
    public const int Layers = 4, Segments = 12;
    /// <summary>Darkness where every layer overlaps, for an opaque shape.</summary>
    public const float Strength = 0.28f;
    const float SpreadOfShortSide = 0.10f, MinSpread = 2f, MaxSpread = 26f, Drop = 0.75f;

    /// <summary>How far the shadow reaches past a shape whose shorter side is <paramref name="shortSide"/> pixels.</summary>
    public static float SpreadFor(float shortSide) => Math.Clamp(shortSide * SpreadOfShortSide, MinSpread, MaxSpread);

    /// <param name="radius">The shape's corner radius in pixels; infinite for an ellipse.</param>
    /// <param name="alpha">The shape's own opacity: a faint shape casts a faint shadow.</param>
    public static void Draw(UiBatch batch, Rectangle rect, float radius, float alpha)
    {
        float spread = SpreadFor(MathF.Min(rect.Width, rect.Height));
        float layerAlpha = MathF.Round(255f * Strength * alpha * alpha / Layers);
        // A faint glow or haze casts nothing worth drawing.
        if (layerAlpha < 1f) return;
        var color = new Color((byte)0, (byte)0, (byte)0, (byte)MathF.Min(layerAlpha, 255f));
        for (int i = Layers; i >= 1; i--)
        {
            float grow = spread * i / Layers;
            var layer = new Rectangle(rect.X - grow, rect.Y - grow + spread * Drop, rect.Width + 2 * grow, rect.Height + 2 * grow);
            UiRenderer.Shape(batch, layer, radius + grow, color);
        }
    }
}
