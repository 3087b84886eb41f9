/*
 * Checks that glyph atlases can be rasterised without a window, and that FontLibrary handles sizes
 * prepared in the background. Request starts a size and returns, Get hands it over or throws its
 * failure, and Dispose waits for whatever is still running. Bytes that are no font make the
 * rasteriser fail on demand, so the error paths run as well.
 */
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class GlyphAtlasTests
{
    static readonly byte[] NotAFont = new byte[4096];

    [Theory]
    [InlineData(15, false)]
    [InlineData(60, true)]
    public void An_atlas_is_made_without_a_window_on_any_thread_and_holds_every_character_asked_for(int pixels, bool bold)
    {
        var codepoints = FontLibrary.BuildCodepoints();
        var trueType = FontLibrary.ReadResource(bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        using var atlas = OnWorker.Make(() => GlyphAtlas.Rasterise(trueType, pixels, codepoints, bold));

        Assert.Equal((pixels, bold), (atlas.Pixels, atlas.IsBold));
        var image = atlas.Image;
        foreach (int c in codepoints)
        {
            // The indexer takes a char, so the code points asked for must fit in 16 bits.
            ref readonly var g = ref atlas.Glyphs[(char)c];
            // Every glyph with its padding lies inside the image.
            Assert.InRange(g.Source.X - GlyphAtlas.Padding, 0, image.Width);
            Assert.InRange(g.Source.Y - GlyphAtlas.Padding, 0, image.Height);
            Assert.InRange(g.Source.X + g.Source.Width + GlyphAtlas.Padding, 0, image.Width);
            Assert.InRange(g.Source.Y + g.Source.Height + GlyphAtlas.Padding, 0, image.Height);
        }
        // 'M' is drawn from its own glyph, not from the question mark that stands in for a missing one.
        Assert.NotEqual(atlas.Glyphs['?'].Source, atlas.Glyphs['M'].Source);
        // At 15 pixels the integer division allows a height from 7 to 15, at 60 from 30 to 60.
        Assert.InRange(atlas.Glyphs['M'].Source.Height, pixels / 2, pixels);
    }

    [Fact]
    public void Data_that_is_no_font_is_refused_with_the_size_it_was_asked_at()
    {
        var e = Assert.Throws<InvalidOperationException>(() => GlyphAtlas.Rasterise(NotAFont, 21, FontLibrary.BuildCodepoints(), isBold: false));
        Assert.Contains("21 px", e.Message);
    }

    [Fact]
    public void A_size_that_fails_on_its_worker_fails_where_it_is_taken_and_is_no_longer_pending()
    {
        using var fonts = new FontLibrary(NotAFont, NotAFont);
        // Request itself does not throw on bad data; the failure waits until Get asks for that
        // size.
        fonts.Request(21, isBold: true);
        Assert.Equal(1, fonts.PendingCount);
        var e = Assert.Throws<InvalidOperationException>(() => fonts.Get(21, isBold: true));
        Assert.Contains("21 px", e.Message);
        // The failed size must leave the pending count without being added to the finished ones.
        Assert.Equal((0, 0), (fonts.PendingCount, fonts.Count));
    }

    [Fact]
    public void Disposing_while_sizes_rasterise_waits_for_them_and_leaves_no_fault_unobserved()
    {
        int unobserved = 0;
        // The event is the whole process's: only faults thrown by the font code count, not another test's.
        EventHandler<UnobservedTaskExceptionEventArgs> count = (_, e) =>
        {
            // The exception's text includes its stack trace, which is where the namespace is
            // found. The handler runs on another thread, hence the interlocked increment.
            if (e.Exception.ToString().Contains("Cratefall.Desktop.Ui.", StringComparison.Ordinal)) Interlocked.Increment(ref unobserved);
        };
        TaskScheduler.UnobservedTaskException += count;
        try
        {
            // The libraries are locals of a separate method, so no variable here keeps their tasks
            // alive when the collector runs.
            DisposeWhileRasterising();
            // A faulted task nobody looked at reports itself when it is collected.
            GC.Collect();
            // The event is raised from a finalizer, so the count means nothing until the
            // finalizers have run.
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.Equal(0, unobserved);
        }
        finally
        {
            // The event is static and would otherwise hold on to the handler after the test.
            TaskScheduler.UnobservedTaskException -= count;
        }
    }

    static void DisposeWhileRasterising()
    {
        var fonts = new FontLibrary();
        var broken = new FontLibrary(NotAFont, NotAFont);
        // Steps from 200 to 256 by 8 give eight sizes; 208, 224, 240 and 256 divide by 16 and are
        // bold.
        for (int size = 200; size <= 256; size += 8)
        {
            fonts.Request(size, isBold: size % 16 == 0);
            broken.Request(size, isBold: false);
        }
        // A size counts as pending until it is taken, so the broken library also shows eight even
        // if its workers have already failed.
        Assert.Equal((8, 8), (fonts.PendingCount, broken.PendingCount));
        fonts.Dispose();
        broken.Dispose();
        Assert.Equal((0, 0, 0, 0), (fonts.PendingCount, fonts.Count, broken.PendingCount, broken.Count));
        // Disposing twice finds nothing left to let go of.
        fonts.Dispose();
    }
}
