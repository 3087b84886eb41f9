using System.Numerics;

namespace Cratefall.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the conversions
/// between its local frame and the world. World values are derived on demand from the parent chain.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vec3 localScale = Vec3.One;
    Quaternion localRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vec3 LocalPosition { get; set; }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Maps local points to world points (row vectors: p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : throw SingularScale();

    public Vec3 Position
    {
        get => Parent is null ? LocalPosition : Vec3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale along the object's own axes; exact unless a rotated parent is scaled unevenly.</summary>
    public Vec3 LossyScale
    {
        get => Parent is null ? localScale : Parent.LossyScale * localScale;
        set => localScale = Parent is null ? value : value / Parent.LossyScale;
    }

    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    public Vec3 TransformPoint(Vec3 localPoint) => Vec3.Transform(localPoint, LocalToWorldMatrix);
    public Vec3 InverseTransformPoint(Vec3 worldPoint) => Vec3.Transform(worldPoint, WorldToLocalMatrix);
    public Vec3 TransformDirection(Vec3 localDirection) => Vec3.Transform(localDirection, Rotation);
    public Vec3 InverseTransformDirection(Vec3 worldDirection) => Vec3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the root), last among its new siblings.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        if (parent is not null && parent.SceneObject.World != SceneObject.World)
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' live in different worlds.");

        Vec3 position = Position, scale = LossyScale;
        Quaternion rotation = Rotation;

        Parent?.children.Remove(this);
        if (Parent is null) SceneObject.World.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is null) SceneObject.World.AddRoot(SceneObject);
        else parent.children.Add(this);

        if (keepWorld)
        {
            Rotation = rotation;
            LossyScale = scale;
            Position = position;
        }
        SceneObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    internal void DetachFromParentForRemoval()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    InvalidOperationException SingularScale() =>
        new($"'{SceneObject.Name}' has a zero scale on some axis, so its frame cannot be inverted.");
}
