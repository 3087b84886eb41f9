using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// A model of the cube that comes after the current one, on the UI layer, growing in from nothing. Each change
/// finishes the previous growth and hands the previous model back to the cube factory that lent it (or destroys
/// it, with no factory to take it) before making the next, so at most one is shown.
/// </summary>
public sealed class NextCubeDisplay : Component
{
    public const float SPAWN_TIME = 0.4f;

    public Transform nextCubeParent = null!;
    public int uiLayer;
    public BaseCube? nextCubeModel;
    public Tween nextCubeSpawnTween;

    Action showModel = null!;

    protected override void OnCreate() => showModel = ShowModel;

    protected override void OnEnable() => CubeDropper.NextCubeChanged += OnNextCubeChanged;

    protected override void OnDisable() => CubeDropper.NextCubeChanged -= OnNextCubeChanged;

    public void OnNextCubeChanged(CubeDatum? newCubeDatum)
    {
        TweenUtils.CompleteTween(nextCubeSpawnTween);
        var manager = CubeManager.Instance;
        // A model is never played, so the factory hands it out again: a drop uses up one cube, not two.
        if (nextCubeModel is ColorCube { IsAlive: true } previous)
        {
            if (manager is not null) manager.Return(previous);
            else World.Destroy(previous.SceneObject);
        }
        nextCubeModel = null;
        if (newCubeDatum is null) return;
        if (manager is null)
            throw new InvalidOperationException($"The next-cube display on '{SceneObject.Name}' needs a live cube manager to make its model.");
        var model = manager.Lend(newCubeDatum);
        nextCubeModel = model;
        model.SetParent(nextCubeParent.SceneObject);
        model.Transform.LocalPosition = Vec3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        model.Transform.LocalScale = Vec3.One;
        model.SceneObject.SetActive(false);
        model.Transform.SetLayerRecursively(uiLayer);
        nextCubeSpawnTween = World.Tweens.Sequence()
            .AppendCallback(showModel)
            .Append(World.Tweens.Scale(model.Transform, Vec3.One, SPAWN_TIME));
    }

    // Starts the growth from nothing: the model is never seen at full size before it grows.
    void ShowModel()
    {
        if (nextCubeModel is not { IsAlive: true } model) return;
        model.Transform.LocalScale = Vec3.Zero;
        model.SceneObject.SetActive(true);
    }
}
