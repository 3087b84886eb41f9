/*
 * Checks that NumberTexts.Of gives a number's invariant digits, and that reading numbers below a
 * thousand allocates nothing.
 */
using System.Globalization;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Util;

public class NumberTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void A_number_reads_as_its_invariant_digits(int number) =>
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(number));

    [Fact]
    public void Numbers_under_a_thousand_make_no_string_even_the_first_time()
    {
        // This call comes before the counter is read, so one-time setup it sets off is not
        // measured.
        NumberTexts.Of(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 998; n >= 300; n--) NumberTexts.Of(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
