namespace Cratefall.Engine;

/// <summary>
/// A ribbon left behind a moving object. While <see cref="Emitting"/>, the frame call records the object's
/// world position whenever it has moved <see cref="MinVertexDistance"/> from the last point; every point is
/// dropped <see cref="Time"/> seconds after it was recorded, so a trail that stops emitting fades out from its tail.
/// Points live in a ring of <see cref="Capacity"/>; when it is full the oldest point makes room. The host draws
/// the points oldest first, then (while emitting) the object's current position, from <see cref="EndColor"/> at the tail to
/// <see cref="StartColor"/> at the head. Hiding the object clears the trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int DefaultCapacity = 64;

    TrailPoint[] points = new TrailPoint[DefaultCapacity];
    int oldest, count;
    float time = 0.3f, width = 0.5f, minVertexDistance = 0.1f;

    public bool Emitting { get; set; } = true;
    public RgbaF StartColor { get; set; } = RgbaF.White;
    public RgbaF EndColor { get; set; } = RgbaF.White.WithAlpha(0);

    /// <summary>Seconds a recorded point stays.</summary>
    public float Time
    {
        get => time;
        set => time = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail's time must be positive.");
    }

    public float Width
    {
        get => width;
        set => width = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail's width cannot be negative.");
    }

    public float MinVertexDistance
    {
        get => minVertexDistance;
        set => minVertexDistance = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail's point spacing cannot be negative.");
    }

    /// <summary>Changing the capacity clears the trail.</summary>
    public int Capacity
    {
        get => points.Length;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail holds at least two points.");
            if (value == points.Length) return;
            points = new TrailPoint[value];
            Clear();
        }
    }

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return points[(oldest + index) % points.Length];
    }

    /// <summary>Where along the trail a point lies in time: 0 at the head, 1 when it is about to be dropped.</summary>
    public float NormalizedAge(int index) => Math.Clamp((World.Time - GetPoint(index).Time) / time, 0f, 1f);

    public void Clear()
    {
        oldest = 0;
        count = 0;
    }

    protected override void OnUpdate()
    {
        float now = World.Time;
        while (count > 0 && now - points[oldest].Time >= time)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        if (Emitting) Record(Transform.Position, now);
    }

    protected override void OnDisable() => Clear();

    void Record(Vec3 position, float now)
    {
        if (count > 0)
        {
            var newest = points[(oldest + count - 1) % points.Length];
            if (Vec3.DistanceSquared(newest.Position, position) < minVertexDistance * minVertexDistance) return;
        }
        if (count == points.Length)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        points[(oldest + count) % points.Length] = new TrailPoint(position, now);
        count++;
    }
}
