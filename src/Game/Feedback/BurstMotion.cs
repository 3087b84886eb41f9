using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Feedback;

/// <summary>Keeps a piece's burst small for players who asked for reduced motion; read each time the piece comes to life.</summary>
public sealed class BurstMotion : Component
{
    public const float REDUCED_SHARE = 0.35f;

    public ParticleSystem particles = null!;

    int fullCount;
    float fullSpeed;

    protected override void OnCreate()
    {
        fullCount = particles.BurstCount;
        fullSpeed = particles.Speed;
    }

    protected override void OnEnable()
    {
        bool reduced = PlayPreferences.Instance?.ReducedMotion == true;
        particles.BurstCount = reduced ? Math.Max(1, (int)MathF.Round(fullCount * REDUCED_SHARE)) : fullCount;
        particles.Speed = reduced ? fullSpeed * REDUCED_SHARE : fullSpeed;
    }
}
