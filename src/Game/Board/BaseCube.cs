using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// A piece that sits in a board cell. It names its kind, moves itself with a fall animation that reports how long
/// the move takes, and builds its own removal animation; the board decides where and when.
/// </summary>
public abstract class BaseCube : Component
{
    public static readonly Vec3 SIZE = new(1, 1, 1);
    public static readonly Vec3 HALF_EXTENTS = SIZE * 0.5f;

    public const float MOVEMENT_VELOCITY = 10f;
    public const float MATCH_TIME = 0.15f;
    public const float BOUNCE_TIME = 0.2f;
    public const float BOUNCE_THRESHOLD = 0.6f;
    public const float MAX_BOUNCE_HEIGHT = 0.25f;
    public const float SNAPPING_TO_COLUMN_TIME = 0.5f;

    /// <summary>Falls longer than this end with a bounce (and, for colour cubes, draw a trail).</summary>
    public const float BOUNCE_DISTANCE = 4f;

    // Made with the piece, so removing or showing it during play hands the tweens callbacks without allocating.
    readonly Action hide;

    // The factory that built this copy, which takes it back when its level goes; none for a piece built elsewhere.
    internal CubeManager? madeBy;

    protected BaseCube()
    {
        hide = () => SceneObject.SetActive(false);
        ShowFromNothing = () =>
        {
            SceneObject.SetActive(true);
            Transform.LocalScale = Vec3.Zero;
        };
    }

    /// <summary>Shows the piece at zero scale, for a tween callback that lets it grow from there.</summary>
    internal Action ShowFromNothing { get; }

    public abstract CubeDatum GetDatum();

    /// <summary>Moves to a world position; returns the seconds after which the move counts as done (0 if not animated).</summary>
    public virtual float MoveTo(Vec3 newPosition, bool animate)
    {
        if (!animate)
        {
            Transform.Position = newPosition;
            return 0f;
        }
        var sequence = CreateFall(newPosition, out float fallTime, out bool bounces);
        if (!bounces) return fallTime;
        AppendBounce(sequence);
        return fallTime + BOUNCE_TIME;
    }

    /// <summary>Shrinks to nothing, then hides the piece.</summary>
    public virtual Tween Match() =>
        World.Tweens.Sequence()
            .Append(World.Tweens.Scale(Transform, Vec3.Zero, MATCH_TIME))
            .AppendCallback(hide);

    /// <summary>
    /// Puts the piece back at a position in its parent's frame when a drop is taken back: a removed piece shows
    /// again and grows in place, one that only moved glides back. Returns how long that takes (0 if it is there).
    /// </summary>
    public float TakeBack(Vec3 localPosition, float duration)
    {
        var tweens = World.Tweens;
        if (ShowAgain())
        {
            Transform.LocalPosition = localPosition;
            tweens.Scale(Transform, Vec3.One, duration).From(Vec3.Zero).SetEase(Ease.OutBack);
            return duration;
        }
        if (Transform.LocalPosition == localPosition) return 0f;
        tweens.MoveLocal(Transform, localPosition, duration).SetEase(Ease.InOutQuad);
        return duration;
    }

    /// <summary>Undoes what play did to the piece (a removal, its burst, its trail), to be handed out again as new.</summary>
    internal virtual void ResetForReuse() => ShowAgain();

    /// <summary>Undoes what a removal hid; answers whether the piece had been removed.</summary>
    protected virtual bool ShowAgain()
    {
        bool removed = !SceneObject.ActiveSelf;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vec3.One;
        return removed;
    }

    public Vec3 GetPosition() => Transform.Position;

    public void SetParent(SceneObject newParent) => Transform.SetParent(newParent.Transform, keepWorld: true);

    /// <summary>
    /// The vertical fall (quadratic ease-in at <see cref="MOVEMENT_VELOCITY"/>) and, starting with it, the sideways
    /// snap to the column; the z coordinate is left alone.
    /// </summary>
    protected Sequence CreateFall(Vec3 newPosition, out float fallTime, out bool bounces)
    {
        float distance = MathF.Abs(newPosition.Y - Transform.Position.Y);
        fallTime = distance / MOVEMENT_VELOCITY;
        bounces = distance > BOUNCE_DISTANCE;
        var tweens = World.Tweens;
        return tweens.Sequence()
            .Append(tweens.MoveY(Transform, newPosition.Y, fallTime).SetEase(Ease.InQuad))
            .Join(tweens.MoveX(Transform, newPosition.X, SNAPPING_TO_COLUMN_TIME));
    }

    /// <summary>After everything placed so far: rises by <see cref="MAX_BOUNCE_HEIGHT"/> in the parent's frame and comes back once.</summary>
    protected void AppendBounce(Sequence sequence) =>
        sequence.Append(World.Tweens.PunchLocalPosition(Transform, new Vec3(0, MAX_BOUNCE_HEIGHT, 0), BOUNCE_TIME, 0, 0.5f));
}
