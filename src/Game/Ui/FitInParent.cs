using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Shrinks its rectangle, around its centre, so that <see cref="designSize"/> fits in the parent's rectangle:
/// pop-ups laid out for a tall canvas stay whole in a wide, short window. It never grows them.
/// </summary>
public sealed class FitInParent : Component
{
    public Vec2 designSize = new(1080, 1100);

    RectTransform rect = null!;

    protected override void OnCreate() => rect = SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' needs a rectangle to fit in its parent.");

    protected override void OnEnable() => Fit();

    protected override void OnUpdate() => Fit();

    /// <summary>Fits again now, for a design size just changed (by a layout that grew), without waiting for the next frame.</summary>
    public void Fit()
    {
        var available = rect.ParentRect?.RectSize ?? designSize;
        float s = MathF.Min(1f, MathF.Min(available.X / designSize.X, available.Y / designSize.Y));
        var scale = new Vec3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
