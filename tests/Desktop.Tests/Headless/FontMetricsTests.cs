using Cratefall.Desktop.Ui;
using Cratefall.Game.Locale;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>The measure the layouts plan with never falls short of the text as the rasteriser draws it, at any size, in any of the game's scripts.</summary>
public sealed class FontMetricsTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(24)]
    [InlineData(47)]
    [InlineData(104)]
    public void No_drawn_text_is_wider_than_the_font_metrics_say(int pixels)
    {
        var trueType = FontLibrary.ReadResource("DejaVuSans-Bold.ttf");
        var metrics = new FontMetrics(trueType);
        string[] samples =
        [
            PseudoText.Of("Click or press a key to play on"), "Einstellungen für Farbsymbole", "Осталось 22 хода. Кубик: красный.",
            "Usunięto 5 kostek, źdźbło", "0123456789 %", "Ça déborde\u00A0!",
        ];
        var codepoints = FontLibrary.BuildCodepoints(string.Concat(samples));
        using var atlas = GlyphAtlas.Rasterise(trueType, pixels, codepoints, isBold: true);
        float allDrawn = 0, allPlanned = 0;
        foreach (var text in samples)
        {
            float drawn = atlas.Glyphs.Measure(text);
            float planned = metrics.Width(text, pixels);
            Assert.True(drawn <= planned, $"'{text}' at {pixels} px is drawn {drawn} px wide, planned {planned}");
            (allDrawn, allPlanned) = (allDrawn + drawn, allPlanned + planned);
        }
        // The rasteriser cuts each advance down by less than a pixel: a plan far wider would waste the room it plans.
        Assert.True(allPlanned < allDrawn * 1.05f + samples.Sum(t => t.Length), $"planned {allPlanned} px for {allDrawn} px drawn at {pixels} px");
    }
}
