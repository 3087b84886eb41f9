using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Board;

/// <summary>
/// The coloured cube: the only kind the dropper makes, and the one that forms groups. Its look follows
/// <see cref="ColorID"/> only when <see cref="UpdateBlockVisuals"/> runs (at creation and when the factory asks).
/// It draws a trail on long falls, from <see cref="TRAIL_DELAY"/> after the move starts until its bounce ends.
/// </summary>
public class ColorCube : BaseCube
{
    public const float TRAIL_DELAY = 0.1f;

    public ColorCubeData colorCubeData = null!;
    public MeshRenderer meshRenderer = null!;
    public Renderer matchedCubeParticleSystemRenderer = null!;
    public ParticleSystem matchedCubeParticleSystem = null!;
    public TrailRenderer fallingTrailRenderer = null!;
    public BoxCollider cubeCollider = null!;
    public CubeDatum cubeDatum = null!;
    public ColorID colorID;

    // Made with the cube, so its long falls and its removal during play hand the tweens callbacks without allocating.
    readonly Action trailOn, trailOff, matchStarted;

    public ColorCube()
    {
        trailOn = () => fallingTrailRenderer.Emitting = true;
        trailOff = () => fallingTrailRenderer.Emitting = false;
        matchStarted = OnMatchStarted;
    }

    public virtual ColorID ColorID
    {
        get => colorID;
        set => colorID = value;
    }

    public override CubeDatum GetDatum() => cubeDatum;

    public void SetDatum(CubeDatum newCubeDatum)
    {
        ArgumentNullException.ThrowIfNull(newCubeDatum);
        cubeDatum = newCubeDatum;
        colorID = colorCubeData.GetColorID(newCubeDatum);
    }

    public virtual void UpdateBlockVisuals()
    {
        cubeDatum = colorCubeData.GetCubeDatum(colorID);
        var material = colorCubeData.GetMaterial(colorID);
        meshRenderer.SharedMaterial = material;
        matchedCubeParticleSystemRenderer.SharedMaterial = colorCubeData.GetParticlesMaterial(colorID);
        fallingTrailRenderer.StartColor = material.Color;
        fallingTrailRenderer.EndColor = material.Color;
    }

    protected override void OnCreate()
    {
        UpdateBlockVisuals();
        fallingTrailRenderer.Emitting = false;
    }

    public override float MoveTo(Vec3 newPosition, bool animate)
    {
        if (!animate) return base.MoveTo(newPosition, false);
        var sequence = CreateFall(newPosition, out float fallTime, out bool bounces);
        if (!bounces)
        {
            fallingTrailRenderer.Emitting = false;
            return fallTime;
        }
        sequence.Join(World.Tweens.Sequence().AppendInterval(TRAIL_DELAY).OnComplete(trailOn));
        AppendBounce(sequence);
        sequence.OnComplete(trailOff);
        return fallTime + BOUNCE_TIME;
    }

    /// <summary>The body vanishes and the burst plays as soon as the removal starts; the interval only times it.</summary>
    public override Tween Match() =>
        World.Tweens.Sequence()
            .OnStart(matchStarted)
            .AppendInterval(MATCH_TIME);

    protected override bool ShowAgain()
    {
        bool removed = !meshRenderer.SceneObject.ActiveSelf;
        meshRenderer.SceneObject.SetActive(true);
        cubeCollider.Enabled = true;
        fallingTrailRenderer.Emitting = false;
        return base.ShowAgain() | removed;
    }

    internal override void ResetForReuse()
    {
        ShowAgain();
        fallingTrailRenderer.Clear();
        matchedCubeParticleSystem.Stop(clear: true);
    }

    void OnMatchStarted()
    {
        cubeCollider.Enabled = false;
        meshRenderer.SceneObject.SetActive(false);
        matchedCubeParticleSystem.Play();
    }
}
