using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>The dice on the next cube's frame: shown while the level in play has random cubes, so the player knows a cleared colour may come again.</summary>
public sealed class RandomCubesBadge : Component
{
    public SceneObject badge = null!;

    Action<Level, int>? onLevelLoaded;

    protected override void OnEnable() => LevelManager.LevelLoaded += onLevelLoaded ??= OnLevelLoaded;

    protected override void OnDisable() => LevelManager.LevelLoaded -= onLevelLoaded;

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber) => badge.SetActive(newLevel.cubeDropper.enableRandomCubes);
}
