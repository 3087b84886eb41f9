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

    public override Tween Match()
    {
        var body = meshRenderer.SceneObject;
        var burst = matchedCubeParticleSystem;
        return World.Tweens.Sequence()
            .OnStart(() =>
            {
                body.SetActive(false);
                burst.Play();
            })
            .AppendInterval(MATCH_TIME);
    }
}
