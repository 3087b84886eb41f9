using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Ui;

/// <summary>
/// The designed levels in a grid, over the title: the ones reached can be played again, each showing its best.
/// It reads the records each time it opens, and closes itself when a level is picked so the title is clear again.
/// </summary>
public sealed class LevelSelectScreen : Component
{
    public LevelRecords levelRecords = null!;
    public GameManager gameManager = null!;
    public LevelSelectTile[] tiles = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int reached = levelRecords.HighestLevelReached;
        for (int i = 0; i < tiles.Length; i++)
        {
            int index = i + 1;
            tiles[i].Show(index <= reached, levelRecords.BestStars(index), levelRecords.BestMovesUsed(index));
            // The keys' focus starts on the level to play next.
            tiles[i].tileButton.FocusFirst = index == Math.Min(reached, tiles.Length);
        }
    }

    public void Open(bool open) => SceneObject.SetActive(open);

    public void OnLevelPressed(int levelIndex)
    {
        if (levelIndex > levelRecords.HighestLevelReached) return;
        Open(false);
        gameManager.OnLevelSelected(levelIndex);
    }
}
