/*
 * Checks the widths and pen positions GlyphTable works out from its glyphs, using a small
 * hand-made table so that neither a font nor a window is needed. Digits share one slot width,
 * other characters keep their own advance, and a character not in the table falls back to the
 * question mark.
 */
using Cratefall.Desktop.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class GlyphTableTests
{
    // A font with proportional digits: a narrow one, a wide one and one between.
    static GlyphTable ProportionalDigits() => new(
        ['?', '1', '8', '0', 'W', ' ', '…', 'x'],
        [Glyph(8, 9), Glyph(4, 5), Glyph(10, 11), Glyph(8, 9), Glyph(14, 15), Glyph(0, 6), Glyph(12, 13), Glyph(7, 0)]);

    static GlyphTable.Glyph Glyph(float width, int advance) => new(new Rectangle(0, 0, width, 20), 1, 2, advance);

    [Theory]
    [InlineData("111", "888")]
    [InlineData("1", "0")]
    [InlineData("10", "88")]
    public void Numbers_of_the_same_length_are_the_same_width_whatever_their_digits(string narrow, string wide)
    {
        var table = ProportionalDigits();
        // The slot is the widest digit's advance, the 11 of '8'. So "111" measures 33, although
        // '1' alone advances by 5.
        Assert.Equal(11, table.DigitSlot);
        Assert.Equal(11 * narrow.Length, table.Measure(narrow));
        Assert.Equal(table.Measure(wide), table.Measure(narrow));
    }

    [Fact]
    public void A_digit_is_centred_in_its_slot_and_letters_keep_their_own_advance()
    {
        var table = ProportionalDigits();
        // Half the spare width goes before the digit: 3 for '1', none for '8', and (11 - 9) / 2 =
        // 1 for '0'.
        Assert.Equal(((11 - 5) / 2, 0, 1), (table.PenOffsetOf('1'), table.PenOffsetOf('8'), table.PenOffsetOf('0')));
        Assert.Equal((15, 6, 0), (table.AdvanceOf('W'), table.AdvanceOf(' '), table.PenOffsetOf('W')));
    }

    [Fact]
    public void A_missing_character_draws_the_question_mark_and_one_past_latin_1_is_found()
    {
        // Neither the euro sign nor the tab is in the table, so both use the question mark, whose
        // advance is 9.
        var table = ProportionalDigits();
        Assert.Equal(table['?'], table['€']);
        Assert.Equal(13, table['…'].Advance);
        Assert.Equal(9, table.AdvanceOf('\t'));
    }

    [Fact]
    public void A_glyph_without_an_advance_moves_the_pen_by_its_drawn_width()
    {
        // Width 7 drawn one pixel right of the pen.
        Assert.Equal(8, ProportionalDigits().AdvanceOf('x'));
    }

    /// <summary>
    /// Two characters with one glyph would leave 'b' with nothing to draw, so the constructor
    /// throws.
    /// </summary>
    [Fact]
    public void A_table_needs_one_character_per_glyph() =>
        Assert.Throws<ArgumentException>(() => new GlyphTable(['a', 'b'], [Glyph(1, 1)]));
}
