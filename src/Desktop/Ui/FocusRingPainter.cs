using System.Numerics;
using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Ui;

/// <summary>
/// The ring round the focused button, drawn over the UI when the game shows it: a gold band just outside the
/// button's edge with a dark one round that, so it stands out on the light pop-ups and on the dark screens alike.
/// It takes the button's shape: round for a round button, rounded like the button's face otherwise.
/// </summary>
public static class FocusRingPainter
{
    /// <summary>In canvas units: the gap between the button and the ring, the gold band and the dark band round it.</summary>
    public const float Gap = 6f, Band = 9f, Edge = 5f;
    public static readonly Color Gold = new(255, 204, 56, 255), Dark = new(22, 24, 38, 255);

    public static void Draw(UiBatch batch, World world, float screenHeight)
    {
        var focus = world.UI.Focus;
        if (!focus.RingShown || focus.Focused is not { } button || !button.IsActiveAndEnabled) return;
        float unit = world.UI.Canvases.Count > 0 ? world.UI.Canvases[0].ScaleFactor : 1f;
        var r = focus.FocusedRect;
        var rect = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
        var face = FaceOf(button);
        if (face?.Shape == ImageShape.Ellipse)
        {
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            float radius = MathF.Max(rect.Width, rect.Height) / 2 + Gap * unit;
            batch.Ring(centre, radius + Band * unit, radius + (Band + Edge) * unit, 0, 360, 48, Dark);
            batch.Ring(centre, radius, radius + Band * unit, 0, 360, 48, Gold);
            return;
        }
        float corner = (face?.Shape == ImageShape.RoundedRectangle ? face.CornerRadius : 0f) * unit;
        Outline(batch, rect, corner + (Gap + Band) * unit, (Gap + Band + Edge) * unit, Edge * unit, Dark);
        Outline(batch, rect, corner + Gap * unit, (Gap + Band) * unit, Band * unit, Gold);
    }

    /// <summary>A band <paramref name="thick"/> wide whose outer edge lies <paramref name="outset"/> outside the rectangle.</summary>
    static void Outline(UiBatch batch, Rectangle rect, float radius, float outset, float thick, Color c)
    {
        // Raylib draws the band outside the rectangle it is given, so that rectangle is the band's inner edge.
        float inset = outset - thick;
        var inner = new Rectangle(rect.X - inset, rect.Y - inset, rect.Width + 2 * inset, rect.Height + 2 * inset);
        float shortSide = MathF.Min(inner.Width, inner.Height);
        float roundness = shortSide <= 0 ? 0 : Math.Clamp(radius * 2 / shortSide, 0f, 1f);
        batch.RoundedOutline(inner, roundness, PanelShadow.Segments, thick, c);
    }

    /// <summary>The image that shows the button: its own, or its first child's (a switch's pill).</summary>
    static Engine.Image? FaceOf(Button button)
    {
        if (button.SceneObject.GetComponent<Engine.Image>() is { } own) return own;
        var children = button.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.GetComponent<Engine.Image>() is { } image) return image;
        return null;
    }
}
