using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cratefall.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the conversions between its local
/// frame and the world. World values are kept between reads: a change marks the object and everything below it
/// stale, and each stale value is worked out again from the parent's on its next read. An object stale in every
/// value has only such objects below it, which lets marking stop there.
/// </summary>
public sealed class Transform
{
    [Flags]
    enum Stale : byte
    {
        None = 0,
        Matrix = 1,
        Inverse = 2,
        Position = 4,
        Rotation = 8,
        Scale = 16,
        All = Matrix | Inverse | Position | Rotation | Scale,
    }

    readonly List<Transform> children = new();
    Vec3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vec3 localScale = Vec3.One;

    Stale stale = Stale.All;
    Matrix4x4 localToWorld, worldToLocal;
    Vec3 worldPosition, lossyScale;
    Quaternion worldRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public TransformChildren Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>The children as a span, for walks that run over the whole scene every frame.</summary>
    internal ReadOnlySpan<Transform> ChildSpan => CollectionsMarshal.AsSpan(children);

    /// <summary>Makes room for <paramref name="count"/> children, so a holder that fills during play does not grow then.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    /// <summary>Scale, then rotation, then translation (row vectors: p * M).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
            m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
            m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            m.Translation = localPosition;
            return m;
        }
    }

    /// <summary>Maps local points to world points (row vectors: p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((stale & Stale.Matrix) != 0)
            {
                localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                stale &= ~Stale.Matrix;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => InverseOfFrame();

    public Vec3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (Parent is null) return localPosition;
            if ((stale & Stale.Position) != 0)
            {
                worldPosition = Vec3.Transform(localPosition, Parent.LocalToWorldMatrix);
                stale &= ~Stale.Position;
            }
            return worldPosition;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            localPosition = Apply(in Parent.InverseOfFrame(), value);
            MarkStale();
            // What was asked for, not the round trip through the parent's frame: a tween reads it back next frame.
            worldPosition = value;
            stale &= ~Stale.Position;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if ((stale & Stale.Rotation) != 0)
            {
                worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
                stale &= ~Stale.Rotation;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale along the object's own axes; exact unless a rotated parent is scaled unevenly.</summary>
    public Vec3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            if ((stale & Stale.Scale) != 0)
            {
                lossyScale = Parent.LossyScale * localScale;
                stale &= ~Stale.Scale;
            }
            return lossyScale;
        }
        set => LocalScale = Parent is null ? value : value / Parent.LossyScale;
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
        MarkStale();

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
        MarkStale();
    }

    /// <summary>The kept world-to-local matrix by reference: a position written every frame should not copy it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ref readonly Matrix4x4 InverseOfFrame()
    {
        if ((stale & Stale.Inverse) != 0)
        {
            if (!Matrix4x4.Invert(LocalToWorldMatrix, out worldToLocal)) throw SingularScale();
            stale &= ~Stale.Inverse;
        }
        return ref worldToLocal;
    }

    static Vec3 Apply(in Matrix4x4 m, Vec3 p) => new(
        p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41,
        p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42,
        p.X * m.M13 + p.Y * m.M23 + p.Z * m.M33 + m.M43);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void MarkStale()
    {
        if (stale != Stale.All) MarkSubtreeStale();
    }

    void MarkSubtreeStale()
    {
        stale = Stale.All;
        foreach (var child in CollectionsMarshal.AsSpan(children))
            if (child.stale != Stale.All) child.MarkSubtreeStale();
    }

    InvalidOperationException SingularScale() =>
        new($"'{SceneObject.Name}' has a zero scale on some axis, so its frame cannot be inverted.");
}
