using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// Draws the canvases' draw list over the scene: images as rectangles, rounded rectangles, ellipses or generated
/// icons, labels in the game's font rasterised at their on-screen size. Rounded and round images stand on a soft
/// shadow; a button's face stands on a darker lip and, while held, sinks onto it with everything drawn on it. A
/// face lightens while hovered and darkens while pressed; a disabled button shows its image's own colour. The focus
/// ring goes over it all. It all goes through one <see cref="UiBatch"/>, as one draw call in a steady frame.
/// </summary>
public sealed class UiRenderer(FontLibrary fonts) : IDisposable
{
    public const float HoverLift = 0.12f, PressedDrop = 0.18f;
    /// <summary>How far a button's face stands above its lip, in canvas units: the distance it sinks when held.</summary>
    public const float LipDepth = 10f;
    const float LipShade = 0.62f;

    readonly TextLayout layout = new(fonts);
    readonly UiBatch batch = new();
    readonly IconPainter icons = new();
    bool prepared;

    /// <summary>
    /// Walks the canvases for this frame's draw list and starts rasterising, on workers, the font sizes its labels
    /// are missing, so they are made while the scene is drawn rather than one after another once the labels are
    /// reached. The next <see cref="Draw"/> draws that list.
    /// </summary>
    public void Prepare(World world)
    {
        foreach (ref readonly var item in world.UI.CollectDrawList())
            if (item.Graphic is TextLabel label) layout.Prepare(label, item.ScreenRect, item.Scale);
        prepared = true;
    }

    public void Draw(World world)
    {
        float screenHeight = world.UI.ScreenSize.Y;
        var held = world.UI.PressedButton is { IsPressed: true } pressed ? pressed.SceneObject : null;
        // One walk a frame: laying the canvases out again marks every rectangle's transform, and what hangs under
        // it, for recomputing.
        var items = prepared ? world.UI.LastDrawList : world.UI.CollectDrawList();
        prepared = false;
        fonts.KeepPending();
        batch.Begin(fonts.Atlas);
        try
        {
            foreach (ref readonly var item in items)
            {
                var r = item.ScreenRect;
                // UI rectangles are measured from the bottom-left; Raylib draws from the top-left.
                var rect = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
                float lip = LipDepth * item.Scale.Y;
                if (held is not null && IsUnder(item.Graphic.SceneObject, held)) rect.Y += lip;
                switch (item.Graphic)
                {
                    case Engine.Image image: DrawImage(batch, image, world.UI.Drawn(image.Color, isText: false), rect, item.Scale, lip); break;
                    case TextLabel label: layout.Draw(batch, label, rect, item.Scale); break;
                }
            }
            FocusRingPainter.Draw(batch, world, screenHeight);
        }
        // Raylib's shapes go back to their own texture even when a label fails, so what draws next draws as ever.
        finally
        {
            batch.End();
        }
    }

    /// <summary>
    /// Where <paramref name="label"/>'s letters would go this frame, laid out as drawing lays them out but drawing
    /// nothing: for measuring screens without paying for their pixels. Between frames only.
    /// </summary>
    public TextLayout.Placed? Measure(TextLabel label, float screenHeight)
    {
        if (label.RectTransform is not { } rectTransform) return null;
        var r = rectTransform.WorldRect;
        var own = rectTransform.RectSize;
        if (own.X <= 0 || own.Y <= 0) return null;
        var scale = new Vec2(r.Width / own.X, r.Height / own.Y);
        return layout.Measure(label, new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height), scale);
    }

    public static RgbaF LookOf(RgbaF color, ButtonState state) => state switch
    {
        ButtonState.Hovered => RgbaF.Lerp(color, RgbaF.White, HoverLift) with { A = color.A },
        ButtonState.Pressed => RgbaF.Lerp(color, RgbaF.Black, PressedDrop) with { A = color.A },
        _ => color,
    };

    /// <summary>The button an image is the face of: its own, or its parent's when the parent shows nothing itself (a switch's pills).</summary>
    public static Button? ButtonOf(Engine.Image image)
    {
        if (image.SceneObject.GetComponent<Button>() is { } own) return own;
        var parent = image.Transform.Parent?.SceneObject;
        return parent is not null && parent.GetComponent<Graphic>() is null ? parent.GetComponent<Button>() : null;
    }

    static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    void DrawImage(UiBatch batch, Engine.Image image, RgbaF color, Rectangle rect, Vec2 scale, float lip)
    {
        var button = image.TextureName is null ? ButtonOf(image) : null;
        if (button is not null) color = LookOf(color, button.State);
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var c = ToColor(color);
        if (image.TextureName is { } icon && icons.TryDraw(batch, icon, rect, c)) return;
        if (image.Shape == ImageShape.Rectangle)
        {
            batch.Rectangle(rect, c);
            return;
        }
        float radius = image.Shape == ImageShape.Ellipse ? float.PositiveInfinity : image.CornerRadius * scale.Y;
        // A held face has sunk onto its lip, so the lip is hidden under it. A see-through face would show its
        // lip and shadow through itself, so it stays flat.
        if (color.A < 1f) button = null;
        bool held = button?.State == ButtonState.Pressed;
        var footprint = button is null || held ? rect : rect with { Height = rect.Height + lip };
        PanelShadow.Draw(batch, footprint, radius, color.A);
        if (button is not null && !held) Shape(batch, rect with { Y = rect.Y + lip }, radius, ToColor(RgbaF.Lerp(color, RgbaF.Black, 1f - LipShade) with { A = color.A }));
        Shape(batch, rect, radius, c);
    }

    /// <summary>A rounded rectangle whose corners are <paramref name="radius"/> pixels (capped at a pill or a circle), or an ellipse when it is infinite.</summary>
    internal static void Shape(UiBatch batch, Rectangle rect, float radius, Color c)
    {
        if (float.IsPositiveInfinity(radius))
        {
            batch.Ellipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, c);
            return;
        }
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shortSide <= 0)
        {
            batch.Rectangle(rect, c);
            return;
        }
        float roundness = MathF.Min(radius, shortSide / 2) * 2 / shortSide;
        batch.Rounded(rect, roundness, PanelShadow.Segments, c);
    }

    public static Color ToColor(RgbaF c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => layout.Clear();
}
