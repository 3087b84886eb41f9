/*
 * Seeds a stored window size with the fullscreen flag, runs the app for one frame and checks both
 * what it opened as and what it left in the store.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FullscreenMemoryTests
{
    [WindowFact]
    public void A_window_that_closed_fullscreen_opens_fullscreen_and_keeps_its_windowed_size_for_later()
    {
        // With no size in the options, the stored one is left to decide.
        var options = TestWindow.Options() with { Size = null };
        var store = new WindowSizeStore(options.DataDir!);
        store.Save(600, 900, fullscreen: true);
        try
        {
            using (var app = new GameApp(options, new DemoScene().Build))
            {
                app.Open();
                app.RunFrame();
                Assert.True(app.IsBorderless);
            }
            // Read after the app is disposed, so anything written on closing is covered too.
            Assert.Equal(((600, 900), true), (store.Load(), store.LoadFullscreen()));
        }
        finally
        {
            Directory.Delete(options.DataDir!, recursive: true);
        }
    }
}
