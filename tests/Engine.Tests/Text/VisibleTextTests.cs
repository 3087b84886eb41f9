/*
 * Checks that VisibleText.Of spells characters a reader cannot see, such as controls, a byte order
 * mark, odd spaces and direction overrides, as a backslash, u and four uppercase hex digits. Plain
 * spaces, accented letters and whole surrogate pairs pass through, while a surrogate with no
 * partner, or two in the wrong order, are spelled out singly.
 */
namespace Cratefall.Engine.Tests.Text;

public sealed class VisibleTextTests
{
    [Theory]
    [InlineData("plain text, 540x960 = ok", "plain text, 540x960 = ok")]
    [InlineData("mo\uFEFFve", "mo\\uFEFFve")]
    [InlineData("a\tb\rc\nd", "a\\u0009b\\u000Dc\\u000Ad")]
    [InlineData("\u001B[2J", "\\u001B[2J")]
    [InlineData("1\u200B2\u00A03\u2028", "1\\u200B2\\u00A03\\u2028")]
    [InlineData("\u202Eevil", "\\u202Eevil")]
    [InlineData("Debug \uD83D\uDE00 é", "Debug \uD83D\uDE00 é")]
    public void Characters_one_cannot_see_are_spelled_by_their_codes_and_the_rest_kept(string text, string shown)
        => Assert.Equal(shown, VisibleText.Of(text));

    // Built at run time: an attribute would store a lone half as U+FFFD.
    [Theory]
    [InlineData(new[] { 0xD83D }, "a\\uD83D")]
    [InlineData(new[] { 0xDE00 }, "a\\uDE00")]
    [InlineData(new[] { 0xDE00, 0xD83D }, "a\\uDE00\\uD83D")]
    public void Half_a_surrogate_pair_is_spelled_by_its_code(int[] halves, string shown)
        => Assert.Equal(shown, VisibleText.Of("a" + string.Concat(halves.Select(h => (char)h))));
}
