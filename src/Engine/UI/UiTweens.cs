namespace Cratefall.Engine;

/// <summary>Tweens of the UI's own values, each tied to its object so that destroying the object ends them.</summary>
public static class UiTweens
{
    public static Tween MoveAnchored(this TweenRunner tweens, RectTransform rect, Vec3 target, float duration) =>
        tweens.Vector(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, target, duration)
            .SetOwner(rect.SceneObject);

    public static Tween Tint(this TweenRunner tweens, Graphic graphic, RgbaF target, float duration) =>
        tweens.Color(graphic, static g => g.Color, static (g, c) => g.Color = c, target, duration)
            .SetOwner(graphic.SceneObject);

    /// <summary>Tweens only the alpha, so a tint changed meanwhile is kept.</summary>
    public static Tween Fade(this TweenRunner tweens, Graphic graphic, float alpha, float duration) =>
        tweens.Float(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration)
            .SetOwner(graphic.SceneObject);
}
