using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Ui;

/// <summary>
/// The designed levels in a grid, over the title: the ones reached can be played again, each showing its best.
/// Switched to the best replays, the levels with a best win kept can be watched instead. It reads the records each
/// time it opens, and closes itself when a level is picked so the title is clear again.
/// </summary>
public sealed class LevelSelectScreen : Component
{
    public LevelRecords levelRecords = null!;
    public GameManager gameManager = null!;
    public LevelSelectTile[] tiles = [];
    public Replays.ReplayWatch? replayWatch;
    public TextLabel? heading, replaysCaption;
    public GameText levelsHeading = Texts.Levels, replaysHeading = Texts.BestReplays, replaysText = Texts.Replays, playText = Texts.Play;

    Replays.Replay?[] bests = [];
    bool showingReplays;

    public bool ShowingReplays => showingReplays;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (heading is not null) heading.Text = Say.Text(showingReplays ? replaysHeading : levelsHeading);
        if (replaysCaption is not null) replaysCaption.Text = Say.Text(showingReplays ? playText : replaysText);
        if (bests.Length != tiles.Length) bests = new Replays.Replay?[tiles.Length];
        int reached = levelRecords.HighestLevelReached;
        for (int i = 0; i < tiles.Length; i++)
        {
            int index = i + 1;
            // The keys' focus starts on the level to play next; among the replays, on the first there is.
            tiles[i].tileButton.FocusFirst = !showingReplays && index == Math.Min(reached, tiles.Length);
            if (!showingReplays)
            {
                tiles[i].Show(index <= reached, levelRecords.BestStars(index), levelRecords.BestMovesUsed(index));
                continue;
            }
            bests[i] = replayWatch?.BestOf(index);
            var result = bests[i]?.Result ?? default;
            tiles[i].Show(bests[i] is not null, result.Stars, result.MovesUsed, padlock: false);
        }
    }

    public void Open(bool open)
    {
        if (open) showingReplays = false;
        SceneObject.SetActive(open);
    }

    /// <summary>Between the levels to play and their best replays to watch.</summary>
    public void ToggleReplays()
    {
        showingReplays = !showingReplays;
        Refresh();
    }

    public void OnLevelPressed(int levelIndex)
    {
        if (showingReplays)
        {
            if (bests[levelIndex - 1] is not { } best || replayWatch is null) return;
            Open(false);
            replayWatch.TryWatch(best, out _);
            return;
        }
        if (levelIndex > levelRecords.HighestLevelReached) return;
        Open(false);
        gameManager.OnLevelSelected(levelIndex);
    }
}
