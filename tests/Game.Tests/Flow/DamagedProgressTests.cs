/*
 * These tests put bad progress into a real folder, launch the headless game on it and check both
 * what is played and what is left on disk. One covers a store file that cannot be read, the other
 * a readable store whose level index or number is out of range. Each stage opens its own
 * KeyValueStore on the folder, so values pass between stages through the file alone.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public sealed class DamagedProgressTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("cratefall-flow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_damaged_store_starts_the_game_from_level_one_with_a_message_and_keeps_every_other_file()
    {
        // The value is not a whole number, which is enough for the store to count the file as
        // damaged.
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), "current_level=banana\n");
        var consent = Path.Combine(folder, AnalyticsLog.ConsentFileName);
        File.WriteAllText(consent, "agreed");
        var messages = new List<string>();

        using (var game = new HeadlessGame(seed: 3, levels: [GameFlowFixture.WonByOneDrop, GameFlowFixture.FullFirstColumn],
            store: new KeyValueStore(folder, messages.Add), options: new GameSceneOptions { Analytics = AnalyticsLog.InFolder(folder) }))
        {
            game.WaitUntilPlaying();
            Assert.Equal((1, 1), (game.GameManager.CurrentLevelIndex, game.GameManager.CurrentLevelDisplayNumber));
            // No pop-up means the consent file beside the damaged store was still read as an
            // answer.
            Assert.False(game.Scene.Analytics.ConsentPopUpPresent);
        }

        Assert.Contains(messages, m => m.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal("agreed", File.ReadAllText(consent));
        // The unreadable text is set aside under a new name, not lost.
        Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.FileName + ".damaged")));
        Assert.Equal(1, new KeyValueStore(folder).GetInt(GameManager.CURRENT_LEVEL));
    }

    /// <summary>
    /// With two levels, the valid indexes are 1 and 2, so 3 is just past the end and 0 just before
    /// the start. The number shown is the saved one raised to at least 1: 33 stays 33, while -4 and
    /// 0 become 1. In the row (1, 0) only the number is bad.
    /// </summary>
    [Theory]
    [InlineData(33, 33, 33)]
    [InlineData(0, 1, 1)]
    [InlineData(-4, -4, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 3, 3)]
    public void A_saved_level_the_game_does_not_have_is_stood_in_for_and_saved_over_only_once_played(int savedIndex, int savedNumber, int shownNumber)
    {
        LevelLayout[] levels = [GameFlowFixture.WonByOneDrop, GameFlowFixture.WonByOneDrop];
        using (var edited = new KeyValueStore(folder))
        {
            edited.SetInt(GameManager.CURRENT_LEVEL, savedIndex);
            edited.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, savedNumber);
            edited.Save();
        }
        var messages = new List<string>();

        using (var store = new KeyValueStore(folder, messages.Add))
        using (var game = new HeadlessGame(seed: 3, levels: levels, store: store))
        {
            game.WaitUntilPlaying();
            Assert.InRange(game.GameManager.CurrentLevelIndex, 1, levels.Length);
            Assert.Equal(shownNumber, game.GameManager.CurrentLevelDisplayNumber);
        }

        Assert.Contains(messages, m => m.StartsWith("The saved level", StringComparison.Ordinal));
        // Come back once the level file is back: the level saved is still the one the player had reached.
        using (var saved = new KeyValueStore(folder))
            Assert.Equal((savedIndex, savedNumber), (saved.GetInt(GameManager.CURRENT_LEVEL), saved.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));

        using (var store = new KeyValueStore(folder))
        using (var game = new HeadlessGame(seed: 3, levels: levels, store: store))
        {
            game.WaitUntilPlaying();
            // Column 1 is the middle one, where a single drop wins either level.
            game.DropInColumn(1);
            var next = game.Scene.Screens.ContinueButton;
            game.StepUntil(() => next.CanBePressed, "offering the next level");
            next.Click();
            game.WaitUntilPlaying();
        }
        using (var played = new KeyValueStore(folder))
        {
            Assert.InRange(played.GetInt(GameManager.CURRENT_LEVEL), 1, levels.Length);
            // Progress counts on from the number shown, not the one saved: 33 becomes 34, but -4
            // was shown as 1 and becomes 2.
            Assert.Equal(shownNumber + 1, played.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER));
        }
    }
}
