using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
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
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), "current_level=banana\n");
        var consent = Path.Combine(folder, AnalyticsLog.ConsentFileName);
        File.WriteAllText(consent, "agreed");
        var messages = new List<string>();

        using (var game = new HeadlessGame(seed: 3, levels: [GameFlowFixture.WonByOneDrop, GameFlowFixture.FullFirstColumn],
            store: new KeyValueStore(folder, messages.Add), options: new GameSceneOptions { Analytics = AnalyticsLog.InFolder(folder) }))
        {
            game.WaitUntilPlaying();
            Assert.Equal((1, 1), (game.GameManager.CurrentLevelIndex, game.GameManager.CurrentLevelDisplayNumber));
            Assert.False(game.Scene.Analytics.ConsentPopUpPresent);
        }

        Assert.Contains(messages, m => m.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal("agreed", File.ReadAllText(consent));
        Assert.True(File.Exists(Path.Combine(folder, KeyValueStore.FileName + ".damaged")));
        Assert.Equal(1, new KeyValueStore(folder).GetInt(GameManager.CURRENT_LEVEL));
    }
}
