/*
 * Holds CurrencyTexts.Of to the text of MathUtils.FormatToCurrency, and checks that it hands back
 * strings it already has until the culture changes. Tests that set the current culture put the old
 * one back in a finally block, so a failed assertion does not leave it changed for later tests.
 */
using System.Globalization;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Util;

public class CurrencyTextsTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Every_amount_reads_as_its_formatted_currency_in_the_current_culture(string cultureName)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            long[] amounts = [-1234, -5, 0, 7, 999, 1000, 1005, 1009, 1010, 1239, 12_345, 999_999, 1_000_000, 2_147_483_647, 1_234_567_890_123, long.MaxValue];
            foreach (long amount in amounts) Assert.Equal(MathUtils.FormatToCurrency(amount), CurrencyTexts.Of(amount));
            for (long amount = 0; amount < 3000; amount++) Assert.Equal(MathUtils.FormatToCurrency(amount), CurrencyTexts.Of(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_culture_change_remakes_the_texts()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("1.23K", CurrencyTexts.Of(1234));
            // The amount stays the same, so a text kept from en-US would show here by its decimal
            // point.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1,23K", CurrencyTexts.Of(1234));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(50, 100)]
    [InlineData(990, 1500)]
    public void A_count_through_amounts_already_shown_makes_no_strings(int from, int to)
    {
        // The first pass makes the texts and the second is measured, by a counter that sees only
        // this thread's allocations. The range from 990 crosses 1000, where the suffix begins.
        for (int amount = from; amount <= to; amount++) CurrencyTexts.Of(amount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int amount = from; amount <= to; amount++) CurrencyTexts.Of(amount);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(CurrencyTexts.Of(from), CurrencyTexts.Of(from));
    }
}
