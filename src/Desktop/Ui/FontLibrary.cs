namespace Cratefall.Desktop.Ui;

/// <summary>
/// The game's TrueType fonts, embedded in the executable, rasterised at the whole-pixel size they are drawn at
/// and kept for the next frame, every size in one <see cref="UiAtlas"/>. The cache is bounded in fonts and in atlas
/// texels: past either, or when the atlas has no block left, the font asked for least recently goes. A size can be
/// asked for ahead: it is rasterised on a worker while the frame goes on, and asking for it then only waits for
/// that worker and uploads its glyphs. Everything else, and every GL call, stays on the thread that uses the library.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int MinPixels = 8, MaxPixels = 256, MaxFonts = 24;

    /// <summary>Atlas texels kept at most (two bytes each); a single font larger than this is still kept alone.</summary>
    public const long MaxTexels = 32L * 1024 * 1024;

    readonly record struct Pending(int Size, bool IsBold, Task<GlyphAtlas> Atlas);

    readonly byte[] regular, bold;
    readonly List<RasterFont> fonts = new();
    readonly List<Pending> pending = new();
    int[] codepoints = BuildCodepoints();
    UiAtlas? atlas;
    long uses;

    public FontLibrary() : this(ReadResource("DejaVuSans.ttf"), ReadResource("DejaVuSans-Bold.ttf")) { }

    internal FontLibrary(byte[] regular, byte[] bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public int Count => fonts.Count;

    /// <summary>The texture every kept size is in, made on first use: on the window's thread, once it is open.</summary>
    public UiAtlas Atlas => atlas ??= new UiAtlas();

    /// <summary>The kept font at <paramref name="size"/>, as <see cref="Get"/> hands it out, or null where <see cref="Get"/> would upload one.</summary>
    public RasterFont? Kept(int size, bool isBold)
    {
        var font = Find(size, isBold, exact: true);
        if (font is not null) font.LastUse = ++uses;
        return font;
    }

    /// <summary>Sizes asked for ahead and not yet taken, done rasterising or not.</summary>
    public int PendingCount => pending.Count;

    public long Texels
    {
        get
        {
            long sum = 0;
            foreach (var f in fonts) sum += f.Texels;
            return sum;
        }
    }

    /// <summary>The characters every font is rasterised with: <see cref="BuildCodepoints"/> and the language's own.</summary>
    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>
    /// Rasterises from now on the base set and <paramref name="characters"/> (a language's): fonts of another set are
    /// let go of, to be made again as they are asked for. The same set again changes nothing.
    /// </summary>
    public void UseCharacters(string characters)
    {
        var wanted = BuildCodepoints(characters);
        if (wanted.AsSpan().SequenceEqual(codepoints)) return;
        LetGoOfAll();
        codepoints = wanted;
    }

    public static int[] BuildCodepoints(string characters)
    {
        var set = new SortedSet<int>(BuildCodepoints());
        foreach (char c in characters)
            if (!char.IsSurrogate(c) && c >= ' ') set.Add(c);
        return [.. set];
    }

    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation a designer is likely to type: dashes, quotes, ellipsis, bullet, star.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x2605]);
        // The arrows the controls' names use: "D-pad ←".
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    /// <summary>The whole-pixel size that text <paramref name="pixels"/> high is rasterised at.</summary>
    public static int SizeFor(float pixels) => Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);

    /// <summary>
    /// The font rasterised at <paramref name="size"/>. One not kept yet is taken from its worker when it was asked
    /// for ahead (waiting for it if need be), else rasterised now.
    /// </summary>
    public RasterFont Get(int size, bool isBold) => Kept(size, isBold) ?? Keep(TakeAtlas(size, isBold));

    /// <summary>
    /// Starts rasterising <paramref name="size"/> on a worker unless it is kept or already under way; with
    /// <paramref name="nearby"/>, a kept font that <see cref="Nearest"/> would hand out will do instead.
    /// </summary>
    public void Request(int size, bool isBold, bool nearby = false)
    {
        if (Find(size, isBold, exact: true) is not null || nearby && NearbyKept(size, isBold) is not null) return;
        foreach (var p in pending)
            if (p.Size == size && p.IsBold == isBold) return;
        pending.Add(new Pending(size, isBold, RasteriseOnWorker(isBold ? bold : regular, size, codepoints, isBold)));
    }

    // Apart from the caller, whose parameters would otherwise be captured on every call, found or not.
    static Task<GlyphAtlas> RasteriseOnWorker(byte[] trueType, int size, int[] codepoints, bool isBold) =>
        Task.Run(() => GlyphAtlas.Rasterise(trueType, size, codepoints, isBold));

    /// <summary>
    /// A kept font near <paramref name="size"/>, preferring a larger one (shrunk text stays sharper than grown);
    /// null when none is kept within half to twice the size, past which scaled glyphs blur or sparkle.
    /// </summary>
    public RasterFont? Nearest(int size, bool isBold)
    {
        var font = NearbyKept(size, isBold);
        if (font is not null) font.LastUse = ++uses;
        return font;
    }

    RasterFont? NearbyKept(int size, bool isBold)
    {
        var font = Find(size, isBold, exact: false);
        return font is null || font.Pixels > size * 2 || font.Pixels * 2 < size ? null : font;
    }

    RasterFont? Find(int size, bool isBold, bool exact)
    {
        RasterFont? best = null;
        foreach (var f in fonts)
        {
            if (f.IsBold != isBold) continue;
            if (f.Pixels == size) return f;
            if (exact) continue;
            if (best is null || Better(f.Pixels, best.Pixels, size)) best = f;
        }
        return best;
    }

    static bool Better(int candidate, int current, int size) =>
        (candidate >= size) != (current >= size) ? candidate >= size : Math.Abs(candidate - size) < Math.Abs(current - size);

    /// <summary>
    /// Takes every size asked for ahead, in the order asked, waiting for its worker where need be. Called before a
    /// frame's first quad on the atlas: the software GL then writes the glyphs at once, where an upload after the
    /// atlas was drawn from waits for the rasteriser to finish everything drawn so far, the scene included.
    /// </summary>
    public void KeepPending()
    {
        while (pending.Count > 0)
        {
            var atlas = pending[0].Atlas;
            pending.RemoveAt(0);
            Keep(atlas.GetAwaiter().GetResult());
        }
    }

    GlyphAtlas TakeAtlas(int size, bool isBold)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Size != size || pending[i].IsBold != isBold) continue;
            var atlas = pending[i].Atlas;
            pending.RemoveAt(i);
            // A worker's fault surfaces here, as it would have had the size been rasterised on this thread.
            return atlas.GetAwaiter().GetResult();
        }
        return GlyphAtlas.Rasterise(isBold ? bold : regular, size, codepoints, isBold);
    }

    RasterFont Keep(GlyphAtlas glyphs)
    {
        try
        {
            long size = (long)glyphs.Image.Width * glyphs.Image.Height, texels = Texels;
            while (fonts.Count > 0 && (fonts.Count >= MaxFonts || texels + size > MaxTexels)) texels -= LetGoOfOldest();
            RasterFont? font;
            // With no block free for it (the atlas at its bound, or cut up), fonts make room as the bounds would: the least recently used first.
            while ((font = RasterFont.TryUpload(glyphs, Atlas)) is null)
            {
                if (fonts.Count == 0) throw new InvalidOperationException($"The font's glyphs at {glyphs.Pixels} px do not fit the UI's atlas.");
                LetGoOfOldest();
            }
            font.LastUse = ++uses;
            fonts.Add(font);
            return font;
        }
        finally
        {
            glyphs.Dispose();
        }
    }

    long LetGoOfOldest()
    {
        var oldest = fonts[0];
        foreach (var f in fonts)
            if (f.LastUse < oldest.LastUse) oldest = f;
        fonts.Remove(oldest);
        long texels = oldest.Texels;
        oldest.Dispose();
        return texels;
    }

    public void Dispose()
    {
        LetGoOfAll();
        atlas?.Dispose();
        atlas = null;
    }

    void LetGoOfAll()
    {
        // No worker outlives the fonts it was making: each is waited for, and what it made is let go. A size that
        // failed is no longer wanted, so its fault is seen here and dropped.
        foreach (var p in pending)
        {
            try { p.Atlas.Wait(); } catch (AggregateException) { }
            if (p.Atlas.IsCompletedSuccessfully) p.Atlas.Result.Dispose();
        }
        pending.Clear();
        foreach (var f in fonts) f.Dispose();
        fonts.Clear();
    }

    public static byte[] ReadResource(string fileName)
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream("Cratefall.Fonts." + fileName)
            ?? throw new InvalidOperationException($"The font '{fileName}' is not embedded in the executable.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
