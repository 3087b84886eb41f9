/*
 * Runs the whole application for a fixed number of frames with the bot playing, then judges the
 * run by what it left in its data folder. The key-value store is opened only after Run has
 * returned, so it reads the final saved state.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The demo: the game plays itself in the window through the consent pop-up and past the first level.</summary>
[Collection(WindowCollection.Name)]
public sealed class BotWindowTests
{
    [WindowFact]
    public void With_bot_the_game_says_no_to_analytics_plays_past_level_one_and_quits_after_its_frames()
    {
        var options = TestWindow.Options() with { Bot = true, FullSpeed = true, Frames = 2400 };
        var app = new GameApp(options);
        Assert.Equal(0, app.Run());
        // The full count shows that the run ended at its frame limit and not earlier.
        Assert.Equal(2400, app.Stats.Frames);

        using var store = new KeyValueStore(options.DataDir!);
        Assert.True(store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER) >= 2, $"saved level {store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)}");
        Assert.True(store.GetInt(PowerUpManager.AVAILABLE_COINS) >= 50, "the won level's coins are kept");
        Assert.Equal("declined", File.ReadAllText(Path.Combine(options.DataDir!, AnalyticsLog.ConsentFileName)));
        // Declining must leave no events file at all, not even an empty one.
        Assert.False(File.Exists(Path.Combine(options.DataDir!, AnalyticsLog.EventsFileName)));
    }
}
