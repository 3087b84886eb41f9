using System.Runtime.InteropServices;

namespace Cratefall.Engine;

/// <summary>
/// The world's user interface: the window size the canvases scale to, the draw list the host renders and the
/// pointer that presses buttons. Draw order is hierarchy order (depth first, parent before children), canvas by
/// canvas; what is drawn later is on top and takes the press. Only active objects and enabled graphics and
/// buttons take part. Both walks reuse their lists, so a steady frame allocates nothing.
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<UiDrawItem> drawItems = new();
    readonly List<(Button Button, UiRect Rect)> hitTargets = new();
    Vec2 screenSize = Canvas.DefaultReferenceResolution;
    Button? hovered, pressed;
    float textScale = 1f, textCeiling = float.PositiveInfinity;
    ITextMeasure textMeasure = new EvenTextMeasure();

    internal UiSystem() => Focus = new UiFocus(Walk);

    /// <summary>The focus the keys and the gamepad move between the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// One-switch play: the pointer's press is the switch, so it presses no button, lights none and is no touch of
    /// the game's; the host still delivers the mouse button to the input system.
    /// </summary>
    public bool PointerIsSwitch { get; set; }

    /// <summary>A button was clicked, by the pointer or by <see cref="Button.Click"/>, before its own handlers run; for a click's sound.</summary>
    public event Action<Button>? ButtonClicked;

    internal void OnButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The window's size in pixels, set by the host; the reference resolution until then.</summary>
    public Vec2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1 && value.Y >= 1 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The window must be at least one pixel each way.");
            if (value == screenSize) return;
            screenSize = value;
            foreach (var canvas in canvases) canvas.Refresh();
        }
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>How much larger than designed labels draw their text (1 … 4): the player's text size.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (!(value >= 1f && value <= 4f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The text scale lies between 1 and 4.");
            if (value == textScale) return;
            textScale = value;
            TextVersion++;
        }
    }

    /// <summary>Scaled text grows up to this size (canvas units) and no further; text already larger keeps its size.</summary>
    public float TextCeiling
    {
        get => textCeiling;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The text ceiling must be above 0.");
            if (value == textCeiling) return;
            textCeiling = value;
            TextVersion++;
        }
    }

    /// <summary>How wide text runs, for layouts and labels that fit themselves; the host gives its font's.</summary>
    public ITextMeasure TextMeasure
    {
        get => textMeasure;
        set
        {
            textMeasure = value ?? throw new ArgumentNullException(nameof(value));
            TextVersion++;
        }
    }

    /// <summary>Counts the changes of everything text is laid out by (scale, ceiling, measure, language), so layouts know to look again.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Tells the layouts that the texts changed as a whole (a new language).</summary>
    public void TextsChanged() => TextVersion++;

    /// <summary>A designed font size at the text scale.</summary>
    public float Scaled(float fontSize) => MathF.Min(fontSize * textScale, MathF.Max(fontSize, textCeiling));

    /// <summary>The palette the UI is drawn in; its designed colours when null.</summary>
    public IColourTheme? Theme { get; set; }

    /// <summary>The colour a graphic is drawn in, through <see cref="Theme"/>.</summary>
    public RgbaF Drawn(RgbaF designed, bool isText) => Theme?.Map(designed, isText) ?? designed;

    /// <summary>Where the pointer was last seen, in screen pixels from the bottom-left.</summary>
    public Vec2 PointerPosition { get; private set; }

    /// <summary>The button being held down, if a press began on one.</summary>
    public Button? PressedButton => pressed is { CanBePressed: true } ? pressed : null;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Images and labels in draw order with their screen rectangles. Valid until the next walk.</summary>
    public ReadOnlySpan<UiDrawItem> CollectDrawList()
    {
        Walk();
        return CollectionsMarshal.AsSpan(drawItems);
    }

    /// <summary>
    /// The list the last walk made (a <see cref="CollectDrawList"/> or a hit test), without walking again: for a
    /// host that looks at the list early in its frame and draws it later, with nothing changed in between.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> LastDrawList => CollectionsMarshal.AsSpan(drawItems);

    /// <summary>The topmost button that can be pressed under <paramref name="screenPoint"/>, or null.</summary>
    public Button? HitTest(Vec2 screenPoint)
    {
        Walk();
        for (int i = hitTargets.Count - 1; i >= 0; i--)
            if (hitTargets[i].Rect.Contains(screenPoint)) return hitTargets[i].Button;
        return null;
    }

    /// <summary>Starts a press; answers true when a button took it, so the press is the UI's and not the game's.</summary>
    public bool PointerDown(Vec2 screenPoint)
    {
        if (PointerIsSwitch) return true;
        PointerMove(screenPoint);
        pressed = hovered;
        if (pressed is not null) pressed.IsPressed = true;
        return pressed is not null;
    }

    /// <summary>Moves the pointer: the button under it is hovered; a held button shows pressed only while the pointer is on it.</summary>
    public void PointerMove(Vec2 screenPoint)
    {
        PointerPosition = screenPoint;
        var hit = PointerIsSwitch ? null : HitTest(screenPoint);
        if (hovered != hit)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = hit;
            if (hit is not null) hit.IsHovered = true;
        }
        if (pressed is not null) pressed.IsPressed = pressed == hit && pressed.CanBePressed;
    }

    /// <summary>Ends a press: the held button is clicked when the pointer is released over it. Answers whether the UI owned the press.</summary>
    public bool PointerUp(Vec2 screenPoint)
    {
        var owner = pressed;
        if (owner is null) return false;
        PointerMove(screenPoint);
        pressed = null;
        owner.IsPressed = false;
        if (hovered == owner) owner.Click();
        return true;
    }

    void Walk()
    {
        drawItems.Clear();
        hitTargets.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var rect = canvas.RectTransform;
            rect.Frame(out var origin, out var scale);
            Visit(canvas.SceneObject, rect, rect.RectSize, origin, scale);
        }
        Focus.Collect(CollectionsMarshal.AsSpan(hitTargets));
    }

    void Visit(SceneObject obj, RectTransform rect, Vec2 size, Vec2 origin, Vec2 scale)
    {
        var screenRect = RectTransform.ScreenRectOf(origin, scale, size, rect.Pivot);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.DestroyRequested) continue;
            if (c is Graphic graphic) drawItems.Add(new UiDrawItem(graphic, screenRect, scale));
            else if (c is Button { Interactable: true } button) hitTargets.Add((button, screenRect));
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.DestroyRequested) continue;
            // Objects without a rectangle (3D previews and the like) are not UI; nothing under them is walked.
            if (child.GetComponent<RectTransform>() is not { } childRect) continue;
            childRect.ApplyLayout(size, rect.Pivot, hasParent: true);
            var childScale = scale * new Vec2(child.Transform.LocalScale.X, child.Transform.LocalScale.Y);
            var childOrigin = origin + scale * childRect.LocalPivotPosition(size, rect.Pivot);
            Visit(child, childRect, childRect.SizeIn(size), childOrigin, childScale);
        }
    }
}
