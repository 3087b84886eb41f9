namespace Cratefall.Engine;

/// <summary>
/// The rectangle of a user-interface object, laid out in its parent's rectangle. The anchors mark a point or an
/// area of the parent (0,0 its lower-left corner, 1,1 its upper-right); <see cref="Size"/> is added to that area,
/// so with equal anchors it is the rectangle's size and with stretched ones a negative value insets it. The pivot
/// (0..1 of the own rectangle) sits at the anchors' point plus <see cref="AnchoredPosition"/>; z only moves the
/// object in depth. Layout writes the object's local position, so move UI objects through the anchored position,
/// never through the transform. Rotation is ignored: rectangles stay axis-aligned.
/// Under a <see cref="Canvas"/> world units are screen pixels from the bottom-left corner, y up.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vec2 Middle = new(0.5f, 0.5f);

    Vec2 anchorMin = Middle, anchorMax = Middle, pivot = Middle;
    Vec2 size = new(100, 100);
    Vec3 anchoredPosition;
    Vec2 laidOutSize, laidOutPivot;

    public Vec2 AnchorMin { get => anchorMin; set { anchorMin = Checked(value, nameof(AnchorMin)); Relayout(); } }
    public Vec2 AnchorMax { get => anchorMax; set { anchorMax = Checked(value, nameof(AnchorMax)); Relayout(); } }
    public Vec2 Pivot { get => pivot; set { pivot = Checked(value, nameof(Pivot)); Relayout(); } }
    public Vec2 Size { get => size; set { size = Checked(value, nameof(Size)); Relayout(); } }
    public Vec3 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = Checked(value); Relayout(); } }

    public Vec3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Sets both anchors at once, laying out once.</summary>
    public void SetAnchors(Vec2 min, Vec2 max)
    {
        anchorMin = Checked(min, nameof(AnchorMin));
        anchorMax = Checked(max, nameof(AnchorMax));
        Relayout();
    }

    /// <summary>The rectangle whose layout this one follows: the nearest parent's, when it has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle's size in its own units (before its own scale).</summary>
    public Vec2 RectSize => SizeIn(ParentRect?.RectSize ?? Vec2.Zero);

    /// <summary>The rectangle in its own units, the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            var s = RectSize;
            return new UiRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle in world units; under a canvas, screen pixels.</summary>
    public UiRect WorldRect
    {
        get
        {
            var s = RectSize;
            Frame(out var origin, out var scale);
            return ScreenRectOf(origin, scale, s, pivot);
        }
    }

    protected override void OnEnable() => Relayout();

    internal Vec2 SizeIn(Vec2 parentSize) => (anchorMax - anchorMin) * parentSize + size;

    /// <summary>Where the pivot sits in the parent's units, the parent's pivot being the origin.</summary>
    internal Vec2 LocalPivotPosition(Vec2 parentSize, Vec2 parentPivot)
    {
        var anchorPoint = Vec2.Lerp(anchorMin, anchorMax, pivot);
        return (anchorPoint - parentPivot) * parentSize + new Vec2(anchoredPosition.X, anchoredPosition.Y);
    }

    internal static UiRect ScreenRectOf(Vec2 origin, Vec2 scale, Vec2 size, Vec2 pivot)
    {
        var min = origin - pivot * size * scale;
        return UiRect.FromCorners(min, min + size * scale);
    }

    /// <summary>Screen position of the pivot and screen units per own unit, following rectangle parents up to the top one.</summary>
    internal void Frame(out Vec2 origin, out Vec2 scale)
    {
        var parent = ParentRect;
        var ownScale = new Vec2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (parent is null)
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            origin = new Vec2(p.X, p.Y);
            scale = new Vec2(s.X, s.Y);
            return;
        }
        parent.Frame(out var parentOrigin, out var parentScale);
        origin = parentOrigin + parentScale * LocalPivotPosition(parent.RectSize, parent.pivot);
        scale = parentScale * ownScale;
    }

    /// <summary>Writes the layout into the transform, and into the children when this rectangle's size changed.</summary>
    internal void Relayout()
    {
        var parent = ParentRect;
        var parentSize = parent?.RectSize ?? Vec2.Zero;
        ApplyLayout(parentSize, parent?.pivot ?? Vec2.Zero, parent is not null);
    }

    internal void ApplyLayout(Vec2 parentSize, Vec2 parentPivot, bool hasParent)
    {
        var local = hasParent ? LocalPivotPosition(parentSize, parentPivot) : new Vec2(anchoredPosition.X, anchoredPosition.Y);
        Transform.LocalPosition = new Vec3(local, anchoredPosition.Z);
        var newSize = SizeIn(parentSize);
        // Children sit relative to this rectangle's size and pivot; an anchored move alone leaves them be.
        if (newSize == laidOutSize && pivot == laidOutPivot) return;
        laidOutSize = newSize;
        laidOutPivot = pivot;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponent<RectTransform>()?.ApplyLayout(newSize, pivot, true);
    }

    Vec2 Checked(Vec2 value, string name) => float.IsFinite(value.X) && float.IsFinite(value.Y)
        ? value
        : throw new ArgumentOutOfRangeException(name, value, $"'{SceneObject?.Name}' cannot take {value} as {name}.");

    Vec3 Checked(Vec3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
        ? value
        : throw new ArgumentOutOfRangeException(nameof(AnchoredPosition), value, $"'{SceneObject?.Name}' cannot take {value} as its anchored position.");
}
