using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>An obstacle of the layout: it never matches, and breaks when a group clears beside it.</summary>
public sealed class CrateCube : BaseCube
{
    public CubeDatum cubeDatum = null!;
    public MeshRenderer meshRenderer = null!;
    public ParticleSystem matchedCubeParticleSystem = null!;

    public override CubeDatum GetDatum() => cubeDatum;

    Action? matchStarted;

    public override Tween Match() =>
        World.Tweens.Sequence()
            .OnStart(matchStarted ??= OnMatchStarted)
            .AppendInterval(MATCH_TIME);

    void OnMatchStarted()
    {
        meshRenderer.SceneObject.SetActive(false);
        matchedCubeParticleSystem.Play();
    }
}
