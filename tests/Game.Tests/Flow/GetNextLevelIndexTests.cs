using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// Which level follows which: the designed levels in order, then drawn ones past the teaching levels (from the
/// second in a set no larger than them), none of the last ten played, weighted to the player's chapter.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class GetNextLevelIndexTests
{
    static readonly LevelLayout Tiny = LevelFileReader.Read("tiny.level", "columns 3\nrows 2\n...\nR.R\n");

    [Theory]
    // Ten levels: the teaching five are left out and every draw skips the four before it, so the rest take turns.
    [InlineData(10, 6, 4)]
    // No more levels than the teaching ones: from the second, never the one just played.
    [InlineData(3, 2, 1)]
    [InlineData(2, 2, 0)]
    public void The_designed_levels_come_in_order_then_drawn_ones_never_among_the_last_played(int coreLevels, int first, int leftOut)
    {
        using var game = new HeadlessGame(seed: 9, levels: Enumerable.Repeat(Tiny, coreLevels).ToArray());
        game.WaitUntilPlaying();
        var manager = game.GameManager;
        for (int display = 1; display <= coreLevels; display++) Assert.Equal(display, manager.GetNextLevelIndex(display));
        var last = manager.StartMoveLevel(coreLevels - 1);
        game.StepUntil(() => !last.IsRunning, "at the last designed level");
        Assert.Equal((coreLevels, coreLevels), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));

        var played = new List<int> { coreLevels };
        for (int display = coreLevels + 1; display <= coreLevels + 200; display++)
        {
            var jump = manager.StartMoveLevel(1);
            game.StepUntil(() => !jump.IsRunning, "done moving on");
            int next = manager.CurrentLevelIndex;
            Assert.InRange(next, first, coreLevels);
            Assert.DoesNotContain(next, played.TakeLast(leftOut));
            played.Add(next);
        }
        Assert.Equal(Enumerable.Range(first, coreLevels - first + 1), played.Skip(1).Distinct().Order());
    }

    [Fact]
    public void Forty_levels_draw_no_teaching_level_and_no_repeat_within_ten()
    {
        var random = new WorldRandom(3);
        var recent = new List<int> { 40, 39, 38, 37, 36, 35, 34, 33, 32, 31 };
        for (int i = 0; i < 500; i++)
        {
            int next = RepeatDraw.Next(random, 40, recent.Take(10).ToArray(), playerChapter: 2);
            Assert.InRange(next, 6, 40);
            Assert.DoesNotContain(next, recent.Take(10));
            recent.Insert(0, next);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_draws_favour_the_players_chapter(int playerChapter)
    {
        var random = new WorldRandom(5);
        var byChapter = new int[DesignedChapters.All.Count];
        for (int i = 0; i < 4000; i++) byChapter[DesignedChapters.ChapterOf(RepeatDraw.Next(random, 40, [], playerChapter))]++;

        // Per level, the player's chapter is drawn about four times as often as a chapter two or more away.
        double PerLevel(int chapter) => (double)byChapter[chapter] / (DesignedChapters.All[chapter].Last - DesignedChapters.All[chapter].First + 1);
        Assert.Equal(0, byChapter[0]);
        for (int c = 1; c < byChapter.Length; c++)
        {
            if (c == playerChapter) continue;
            double expected = Math.Abs(c - playerChapter) == 1 ? 2 : 4;
            Assert.InRange(PerLevel(playerChapter) / PerLevel(c), expected * 0.75, expected * 1.3);
        }
    }

    [Theory]
    // Nothing won: the second chapter. Two stars everywhere but one in the last chapter: the fourth.
    [InlineData(0, 0, 1)]
    [InlineData(2, 1, 3)]
    [InlineData(2, 2, 4)]
    [InlineData(1, 3, 4)]
    public void The_players_chapter_is_the_hardest_won_with_two_stars_on_average(int stars, int lastChapterStars, int chapter)
    {
        int Best(int index) => DesignedChapters.ChapterOf(index) == 4 ? lastChapterStars : stars;

        Assert.Equal(chapter, RepeatDraw.PlayerChapter(40, Best));
    }
}
