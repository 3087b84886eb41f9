using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>An obstacle of the layout: it never matches, and breaks when a group clears beside it.</summary>
public sealed class CrateCube : BaseCube
{
    public CubeDatum cubeDatum = null!;
    public MeshRenderer meshRenderer = null!;
    public ParticleSystem matchedCubeParticleSystem = null!;

    // Made with the crate, so breaking it during play hands the tween its callback without allocating.
    readonly Action matchStarted;

    public CrateCube() => matchStarted = OnMatchStarted;

    public override CubeDatum GetDatum() => cubeDatum;

    public override Tween Match() =>
        World.Tweens.Sequence()
            .OnStart(matchStarted)
            .AppendInterval(MATCH_TIME);

    protected override bool ShowAgain()
    {
        bool removed = !meshRenderer.SceneObject.ActiveSelf;
        meshRenderer.SceneObject.SetActive(true);
        return base.ShowAgain() | removed;
    }

    internal override void ResetForReuse()
    {
        ShowAgain();
        matchedCubeParticleSystem.Stop(clear: true);
    }

    void OnMatchStarted()
    {
        meshRenderer.SceneObject.SetActive(false);
        matchedCubeParticleSystem.Play();
    }
}
