/*
 * Builds a headless game from copies of one tiny layout and follows the level numbers through its
 * GameManager. The single test first asks GetNextLevelIndex about the designed range, then really
 * moves to the last designed level and steps on 200 times from there. Each move is a running
 * routine, so the world has to be stepped until it ends before the current level is read.
 */
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>Which level follows which: the designed levels in order, then random ones from the second, never twice running.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GetNextLevelIndexTests
{
    static readonly LevelLayout Tiny = LevelFileReader.Read("tiny.level", "columns 3\nrows 2\n...\nR.R\n");

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    [InlineData(2)]
    public void The_designed_levels_come_in_order_then_random_ones_from_the_second_never_the_one_just_played(int coreLevels)
    {
        using var game = new HeadlessGame(seed: 9, levels: Enumerable.Repeat(Tiny, coreLevels).ToArray());
        game.WaitUntilPlaying();
        var manager = game.GameManager;
        for (int display = 1; display <= coreLevels; display++) Assert.Equal(display, manager.GetNextLevelIndex(display));
        // The argument is a distance, not a target: from level 1 with ten designed levels, moving
        // by 9 lands on 10.
        var last = manager.StartMoveLevel(coreLevels - 1);
        game.StepUntil(() => !last.IsRunning, "at the last designed level");
        Assert.Equal((coreLevels, coreLevels), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));

        var drawn = new List<int>();
        int current = manager.CurrentLevelIndex;
        for (int display = coreLevels + 1; display <= coreLevels + 200; display++)
        {
            var jump = manager.StartMoveLevel(1);
            game.StepUntil(() => !jump.IsRunning, "done moving on");
            int next = manager.CurrentLevelIndex;
            Assert.InRange(next, 2, coreLevels);
            // With two designed levels the range 2 to 2 holds one number, so a repeat can't be
            // avoided there.
            if (coreLevels > 2) Assert.NotEqual(current, next);
            drawn.Add(next);
            current = next;
        }
        // Range takes a start and a count: ten levels give 2 to 10, nine numbers, and each must
        // have been drawn.
        Assert.Equal(Enumerable.Range(2, coreLevels - 1), drawn.Distinct().Order());
    }
}
