using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Feedback;

/// <summary>
/// Keeps a burst small for players who asked for reduced motion: a piece's burst and the victory confetti. It
/// follows the setting as it changes, so pieces already on the board and the confetti hear a change made mid-level.
/// </summary>
public sealed class BurstMotion : Component
{
    public const float REDUCED_SHARE = 0.35f;

    public ParticleSystem particles = null!;

    int fullCount;
    float fullSpeed;
    bool appliedReduced;

    protected override void OnCreate()
    {
        fullCount = particles.BurstCount;
        fullSpeed = particles.Speed;
    }

    protected override void OnEnable() => Apply(PlayPreferences.MotionReduced);

    protected override void OnUpdate()
    {
        bool reduced = PlayPreferences.MotionReduced;
        if (reduced != appliedReduced) Apply(reduced);
    }

    void Apply(bool reduced)
    {
        appliedReduced = reduced;
        particles.BurstCount = reduced ? Math.Max(1, (int)MathF.Round(fullCount * REDUCED_SHARE)) : fullCount;
        particles.Speed = reduced ? fullSpeed * REDUCED_SHARE : fullSpeed;
    }
}
