using System.Collections;
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Play;

namespace Cratefall.Game.Cameras;

/// <summary>
/// Shakes the view by displacing <see cref="offsetPivot"/>, which carries the cameras, so framing (which places
/// the object above it) is never disturbed. A bounce shake walks the pivot through random points and back to rest
/// on fixed steps; a match shake punches it along the view axis with a tween. Starting either stops a bounce
/// shake where it is; a new match shake first completes the previous punch, which puts the pivot at rest.
/// </summary>
public sealed partial class CameraShaker : Component
{
    const float REACHED_SQUARED_DISTANCE = 9.99999944e-11f;
    const int MATCH_SHAKE_VIBRATIONS = 2;
    const float MATCH_SHAKE_ELASTICITY = 0.3f;

    public SceneObject offsetPivot = null!;

    RoutineHandle? cameraShakeRoutine;
    Tween cameraMatchShakeTween;
    // Made once, so a match shake hands its sequence the same callback instead of new closures each time.
    readonly Action putPivotAtRest;

    readonly Stack<MatchShakeRoutine> freeMatchShakes = new();

    public CameraShaker()
    {
        putPivotAtRest = () => offsetPivot.Transform.LocalPosition = Vec3.Zero;
        freeMatchShakes.Push(new MatchShakeRoutine());
    }

    public void OnShakeCameraTriggered(float duration, float magnitude, int numberOfBounces)
    {
        if (!PlayPreferences.MotionReduced) Restart(StartCameraShake(duration, magnitude, numberOfBounces));
    }

    public void OnCameraMatchShakeTriggered(float duration, float magnitude)
    {
        if (!PlayPreferences.MotionReduced) Restart(MatchShakeRoutine.Rent(freeMatchShakes).Start(this, duration, magnitude));
    }

    void Restart(IEnumerator shake)
    {
        if (cameraShakeRoutine is { } running) StopRoutine(running);
        cameraShakeRoutine = StartRoutine(shake);
    }

    IEnumerator StartCameraShake(float duration, float magnitude, int numberOfBounces)
    {
        var pivot = offsetPivot.Transform;
        float maxTime = duration / (numberOfBounces + 1);
        float timer = 0f;
        Vec3 startPosition = pivot.LocalPosition;
        int i = 0;
        while (i < numberOfBounces)
        {
            Vec3 targetPosition = RandomPointWithMagnitudeGreateroOrEqualThan(magnitude);
            while (!Reached(pivot.LocalPosition, targetPosition))
            {
                pivot.LocalPosition = startPosition + (targetPosition - startPosition) * LegFraction(timer, maxTime);
                timer += World.FixedDeltaTime;
                yield return Wait.FixedStep;
            }
            // The time past the leg's end carries over into the next leg.
            startPosition = targetPosition;
            timer -= maxTime;
            i++;
        }
        while (!Reached(pivot.LocalPosition, Vec3.Zero))
        {
            pivot.LocalPosition = startPosition + (Vec3.Zero - startPosition) * LegFraction(timer, maxTime);
            timer += World.FixedDeltaTime;
            yield return Wait.FixedStep;
        }
        cameraShakeRoutine = null;
        yield return Wait.NextFrame;
    }

    /// <summary>The first step of a match shake; a frame passes before its routine ends.</summary>
    void StartMatchShake(float duration, float magnitude)
    {
        TweenUtils.CompleteTween(cameraMatchShakeTween);
        var tweens = World.Tweens;
        cameraMatchShakeTween = tweens.Sequence()
            .OnStart(putPivotAtRest)
            .Append(tweens.PunchLocalPosition(offsetPivot.Transform, new Vec3(0, 0, magnitude), duration, MATCH_SHAKE_VIBRATIONS, MATCH_SHAKE_ELASTICITY))
            .OnComplete(putPivotAtRest);
    }

    /// <summary>A leg of no length (a shake of duration 0) jumps straight to its end instead of dividing by zero.</summary>
    static float LegFraction(float timer, float maxTime) => maxTime > 0f ? Math.Clamp(timer / maxTime, 0f, 1f) : 1f;

    static bool Reached(Vec3 position, Vec3 point) => Vec3.DistanceSquared(position, point) < REACHED_SQUARED_DISTANCE;

    /// <summary>Drawn in the corners of the square of half-side <paramref name="strength"/>, outside its inscribed circle.</summary>
    Vec3 RandomPointWithMagnitudeGreateroOrEqualThan(float strength)
    {
        float x, y;
        do
        {
            x = RandomFloat(strength);
            y = RandomFloat(strength);
        } while (MathF.Sqrt(x * x + y * y) < strength);
        return new Vec3(x, y, 0);
    }

    float RandomFloat(float absRange) => World.CosmeticRandom.Range(-absRange, absRange);
}
