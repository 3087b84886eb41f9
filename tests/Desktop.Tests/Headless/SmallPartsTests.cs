/*
 * Gathers checks of small desktop pieces that need no window: the remembered window size, frame
 * statistics, native heap setting, embedded fonts, button colours and the backdrop's shading. The
 * tests are independent and share no state. The colour tests mostly compare against a base colour
 * instead of fixed values, so tuning a shade is free as long as its direction holds.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class SmallPartsTests
{
    [Fact]
    public void The_window_size_is_remembered_and_a_damaged_file_is_ignored()
    {
        using var folder = new TempDataFolder();
        var store = new WindowSizeStore(folder.Combine("data"));
        // Nothing has been saved yet, so a missing file reads as null, just like a damaged one.
        Assert.Null(store.Load());
        store.Save(720, 1280);
        Assert.Equal((720, 1280), store.Load());
        File.WriteAllText(store.FilePath, "huge");
        Assert.Null(store.Load());
        // This is well formed, unlike the text before it, so it is the size itself that gets
        // refused.
        File.WriteAllText(store.FilePath, "10x10");
        Assert.Null(store.Load());
    }

    [Fact]
    public void Frame_statistics_tell_how_many_frames_allocated_at_all_so_a_steady_run_shows_as_steady()
    {
        var stats = new FrameStats();
        // The first frames load the level and the font; the rest are steady and allocate nothing.
        stats.Add(10, 10, 4000, 900);
        // The last two arguments are the bytes allocated in update and in draw. The frame above
        // counts for both and this one for update only, which gives the 2 and 1 expected below.
        stats.Add(10, 10, 300, 0);
        for (int i = 0; i < 98; i++) stats.Add(10, 10, 0, 0);
        Assert.Equal((2, 1), (stats.FramesAllocatingInUpdate, stats.FramesAllocatingInDraw));
        Assert.Contains("frames that allocated: 2 in the update and 1 in the draw", stats.ToString());
    }

    [Fact]
    public void On_linux_the_c_heap_keeps_freed_memory_for_the_next_frame()
    {
        // The call must report true on Linux and false on any other system, so the test holds
        // everywhere.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
    }

    [Fact]
    public void Both_fonts_are_embedded_true_type_files()
    {
        // A TrueType file opens with version 1.0 as a big-endian 32-bit number, the bytes 0, 1, 0,
        // 0.
        foreach (var name in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, FontLibrary.ReadResource(name)[..4]);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "DejaVu-LICENSE.txt")), "the font's licence ships beside the game");
    }

    /// <summary>
    /// Sizes round to the nearest pixel and are then held between 8 and 256: 20.4 gives 20, 20.6
    /// gives 21, 1 is raised to 8 and 1000 cut to 256.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(20f, 20)]
    [InlineData(20.4f, 20)]
    [InlineData(20.6f, 21)]
    [InlineData(37f, 37)]
    [InlineData(1000f, 256)]
    public void Fonts_are_rasterised_at_the_drawn_size_to_the_whole_pixel(float pixels, int size) =>
        Assert.Equal(size, FontLibrary.SizeFor(pixels));

    [Fact]
    public void Buttons_lighten_when_hovered_darken_when_pressed_and_keep_their_tint_when_disabled()
    {
        var c = new RgbaF(0.5f, 0.4f, 0.3f, 0.9f);
        var hovered = UiRenderer.LookOf(c, ButtonState.Hovered);
        var pressed = UiRenderer.LookOf(c, ButtonState.Pressed);
        Assert.True(hovered.R > c.R && pressed.R < c.R);
        // Hovering changes the colour but not the opacity, so a translucent button stays as
        // translucent.
        Assert.Equal(c.A, hovered.A);
        Assert.Equal(c, UiRenderer.LookOf(c, ButtonState.Disabled));
        Assert.Equal(c, UiRenderer.LookOf(c, ButtonState.Normal));
    }

    [Fact]
    public void The_backdrop_runs_from_lighter_at_the_top_to_darker_at_the_bottom()
    {
        var c = new RgbaF(0.2f, 0.4f, 0.6f);
        Assert.True(Backdrop.Gradient(c, 0).B > c.B && Backdrop.Gradient(c, 1).B < c.B);
        // Halfway down, the gradient is the mean of its two ends, compared to four decimals.
        Assert.Equal(Backdrop.Gradient(c, 0.5f).B, (Backdrop.Top(c).B + Backdrop.Bottom(c).B) / 2, 4);
    }
    [Fact]
    public void The_backdrop_glows_high_in_the_middle_darkens_into_its_corners_and_is_drawn_as_its_light_between_grid_points()
    {
        var c = new RgbaF(0.12f, 0.13f, 0.24f);
        // The plain sum of the channels stands for brightness, enough to rank shades of the same
        // base colour.
        float Sum(RgbaF k) => k.R + k.G + k.B;
        var glow = Backdrop.Light(c, 0.5f, 0.3f);
        Assert.True(Sum(glow) > Sum(Backdrop.Gradient(c, 0.3f)), "the glow lifts the middle");
        foreach (var (across, fromTop) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            Assert.True(Sum(Backdrop.Light(c, across, fromTop)) < Sum(Backdrop.Gradient(c, fromTop)) * 0.85f, $"corner ({across}, {fromTop}) is not darkened");

        // A pixel on a grid point is that point's light; halfway along a grid edge it is the mean of its two ends.
        const int width = 800, height = 1400;
        // These pixels assume grid cells of 100 by 100: three cells across is x 300 and five down
        // is y 500. Changing Backdrop.Columns or Backdrop.Rows means choosing new pixels here.
        var onPoint = Backdrop.At(c, 300 - 1, 500 - 1, width, height);
        var expected = MeshDrawer.ToColor(Backdrop.Light(c, 3f / Backdrop.Columns, 5f / Backdrop.Rows), 1);
        Assert.InRange(onPoint.B, expected.B - 1, expected.B + 1);
        var left = MeshDrawer.ToColor(Backdrop.Light(c, 0f, 5f / Backdrop.Rows), 1);
        var right = MeshDrawer.ToColor(Backdrop.Light(c, 1f / Backdrop.Columns, 5f / Backdrop.Rows), 1);
        var between = Backdrop.At(c, 50, 500, width, height);
        // One step of slack either way absorbs rounding to whole bytes and the half lost in the
        // integer division.
        Assert.InRange(between.B, (left.B + right.B) / 2 - 1, (left.B + right.B) / 2 + 1);
    }
}
