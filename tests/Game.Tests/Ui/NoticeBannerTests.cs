/*
 * Prepares a save folder in a good, damaged or occupied state, starts a headless game on it and
 * checks the notice banner. Open makes a store on the test's own temporary folder and Launch
 * starts a game with that store. The state must be prepared before the store is opened, since the
 * banner tells what opening it found.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Ui;

/// <summary>What the window says at the start about the saved progress, beside the messages on the terminal.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class NoticeBannerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("cratefall-notice-").FullName;
    readonly List<KeyValueStore> stores = new();

    public void Dispose()
    {
        // The stores are closed first, because one still using the folder could keep it from being
        // deleted.
        foreach (var store in stores) store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string StorePath => Path.Combine(folder, KeyValueStore.FileName);

    KeyValueStore Open()
    {
        // The empty callback drops the store's messages.
        var store = new KeyValueStore(folder, static _ => { });
        stores.Add(store);
        return store;
    }

    HeadlessGame Launch(KeyValueStore store) => new(seed: 2, levels: [GameFlowFixture.WonByOneDrop], store: store);

    [Theory]
    [InlineData("a good save", null)]
    [InlineData("a save that fails its checksum", "The damaged file is kept as {store}.damaged")]
    [InlineData("a folder at the save's name", "The damaged file is kept as {store}.damaged")]
    [InlineData("a second game on the folder", "Another game is using this data folder, so this one saves no progress.")]
    public void The_banner_tells_the_player_what_became_of_the_saved_progress(string situation, string? told)
    {
        var first = Open();
        first.SetInt("available_coins", 120);
        first.Save();
        // The first store stays open only in the second-game case, where it must still hold the
        // folder.
        if (situation != "a second game on the folder") first.Dispose();
        // Changing 120 to 920 leaves the file's form intact, but its contents no longer match the
        // checksum.
        if (situation == "a save that fails its checksum") File.WriteAllText(StorePath, File.ReadAllText(StorePath).Replace("=120", "=920"));
        if (situation == "a folder at the save's name")
        {
            File.Delete(StorePath);
            Directory.CreateDirectory(StorePath);
        }

        using var game = Launch(Open());
        game.Step();
        var banner = game.Scene.Screens.Notice;

        Assert.Equal(told is not null, banner.Shown);
        if (told is null) return;
        Assert.Contains(told.Replace("{store}", StorePath), banner.text.Text);
        // What was at the save's name is kept beside it, as a file or as a folder. A second game
        // must leave the save where it is.
        Assert.Equal(situation != "a second game on the folder", File.Exists(StorePath + ".damaged") || Directory.Exists(StorePath + ".damaged"));
    }

    [Fact]
    public void The_banner_goes_when_clicked_or_after_its_time()
    {
        File.WriteAllText(StorePath, "not a save");
        using (var game = Launch(Open()))
        {
            game.Step();
            var banner = game.Scene.Screens.Notice;
            // The point to click is the centre of the banner's own item in the draw list, in
            // screen coordinates.
            var middle = game.World.UI.CollectDrawList().ToArray().First(item => item.Graphic.SceneObject == banner.banner).ScreenRect.Center;
            game.World.UI.PointerDown(middle);
            game.World.UI.PointerUp(middle);
            Assert.False(banner.Shown);
        }
        File.WriteAllText(StorePath, "not a save either");
        using (var game = Launch(Open()))
        {
            var banner = game.Scene.Screens.Notice;
            // At 60 frames a second this stops two frames before the time is up; four more go two
            // frames past it.
            game.Step((int)(Game.Ui.NoticeBanner.SHOW_SECONDS * 60) - 2);
            Assert.True(banner.Shown);
            game.Step(4);
            Assert.False(banner.Shown);
        }
    }
}
