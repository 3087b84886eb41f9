namespace Cratefall.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is always of unit length.</summary>
public readonly struct Ray
{
    public Ray(Vec3 origin, Vec3 direction)
    {
        float length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length))
            throw new ArgumentException($"A ray needs a finite, non-zero direction, not {direction}.", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vec3 Origin { get; }
    public Vec3 Direction { get; }

    public Vec3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray from {Origin} along {Direction}";
}
