namespace Cratefall.Engine;

/// <summary>
/// The root of a user interface, laid out at <see cref="ReferenceResolution"/> and scaled to the window:
/// <see cref="MatchWidthOrHeight"/> 0 fits the reference width to the window's, 1 the height, values between
/// blend the two. Its rectangle covers the window, so everything under it is measured in screen pixels from the
/// bottom-left corner, y up. A canvas is a root object; canvases draw in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vec2 DefaultReferenceResolution = new(1080, 1920);

    Vec2 referenceResolution = DefaultReferenceResolution;
    float matchWidthOrHeight;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public Vec2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{SceneObject.Name}' needs a reference resolution above zero.");
            referenceResolution = value;
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 the height; kept within 0 … 1.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{SceneObject.Name}' cannot match NaN.");
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>The canvas's size in its own units: the window measured at the reference scale.</summary>
    public Vec2 Size => RectTransform?.Size ?? referenceResolution;

    public static float ScaleFor(Vec2 screen, Vec2 reference, float matchWidthOrHeight)
    {
        // Blending in log space makes 0.5 treat a window twice as wide and half as tall as unchanged.
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    protected override void OnCreate()
    {
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Refresh();
    }

    protected override void OnEnable()
    {
        World.UI.Register(this);
        Refresh();
    }

    protected override void OnDisable() => World.UI.Unregister(this);

    internal void Refresh()
    {
        if (RectTransform is null) return;
        var screen = World.UI.ScreenSize;
        ScaleFactor = ScaleFor(screen, referenceResolution, matchWidthOrHeight);
        Transform.LocalScale = new Vec3(ScaleFactor, ScaleFactor, 1f);
        RectTransform.SetAnchors(Vec2.Zero, Vec2.Zero);
        RectTransform.Pivot = Vec2.Zero;
        RectTransform.AnchoredPosition = Vec3.Zero;
        RectTransform.Size = screen / ScaleFactor;
    }
}
