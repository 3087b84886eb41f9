/*
 * Checks two small pieces of window state: the fullscreen flag WindowSizeStore keeps beside the
 * size, and the focus changes FocusWatch reports.
 */
using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class WindowStateTests
{
    [Fact]
    public void The_fullscreen_state_is_remembered_with_the_size_and_an_older_file_reads_as_windowed()
    {
        var folder = Directory.CreateTempSubdirectory("cratefall-window-").FullName;
        try
        {
            var store = new WindowSizeStore(folder);
            // Nothing has been saved yet, and a missing file reads as windowed.
            Assert.False(store.LoadFullscreen());
            store.Save(720, 1280, fullscreen: true);
            Assert.Equal(((720, 1280), true), (store.Load(), store.LoadFullscreen()));
            store.Save(600, 900);
            Assert.Equal(((600, 900), false), (store.Load(), store.LoadFullscreen()));

            File.WriteAllText(store.FilePath, "540x960\n");
            Assert.Equal(((540, 960), false), (store.Load(), store.LoadFullscreen()));
            // A size that is refused takes the fullscreen word down with it.
            File.WriteAllText(store.FilePath, "10x10 fullscreen");
            Assert.Equal(((int, int)?)null, store.Load());
            Assert.False(store.LoadFullscreen());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_a_change_of_focus_after_the_first_reading_counts()
    {
        var watch = new FocusWatch();

        // The readings flip at the third and the fifth, so only those answer true; one watch sees
        // them in order, since each answer depends on earlier readings.
        Assert.Equal(
            [false, false, true, false, true, false],
            new[] { false, false, true, true, false, false }.Select(watch.Changed));
    }
}
