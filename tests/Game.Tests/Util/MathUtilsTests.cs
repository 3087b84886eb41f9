/*
 * Fixes the results of the MathUtils helpers by example: currency and time texts, and the mapping
 * of a value to and from a range. The text tests run inside a CultureScope, since separators
 * follow the current culture.
 */
using System.Globalization;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Util;

public class MathUtilsTests
{
    /// <summary>
    /// Digits after the third are cut and trailing zeros dropped: 1239 gives 1.23K, and 1005 gives
    /// 1K. B is the last suffix, so larger amounts grow in front of it, as in 1230B. Negative
    /// amounts are not shortened, only grouped.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1005L, "1K")]
    [InlineData(1234L, "1.23K")]
    [InlineData(1239L, "1.23K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(999_999_999L, "999M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(2_147_483_647L, "2.14B")]
    [InlineData(1_234_567_890_123L, "1230B")]
    [InlineData(-5L, "-5")]
    [InlineData(-1234L, "-1,234")]
    public void Currency_keeps_three_leading_digits_cut_not_rounded_with_a_suffix_from_a_thousand(long amount, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, MathUtils.FormatToCurrency(amount));
    }

    [Theory]
    [InlineData(1234L, "1,23K")]
    [InlineData(12_345L, "12,3K")]
    [InlineData(-1234L, "-1.234")]
    [InlineData(999L, "999")]
    public void Currency_takes_the_separators_of_the_current_culture(long amount, string expected)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, MathUtils.FormatToCurrency(amount));
    }

    /// <summary>
    /// The seconds are rounded before they are split, so 59.5 becomes 60 and reads 1:00. Halves go
    /// to the even neighbour: 2.5 gives 2 and 3.5 gives 4. For -65 the parts are -1 and -5, each
    /// with its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(5f, "0:05")]
    [InlineData(2.5f, "0:02")]
    [InlineData(3.5f, "0:04")]
    [InlineData(59.5f, "1:00")]
    [InlineData(61f, "1:01")]
    [InlineData(600.5f, "10:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(-2.5f, "0:-02")]
    [InlineData(-65f, "-1:-05")]
    public void Time_rounds_halves_to_even_and_gives_each_part_its_own_sign(float seconds, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, MathUtils.FormatToTime(seconds));
    }

    /// <summary>
    /// The result is (value - min) / (max - min), so a reversed range works too: (2 - 4) / (2 - 4)
    /// = 1. Equal ends would divide by zero and give 0 instead.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 3f, 0f)]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(15f, 0f, 10f, 1.5f)]
    [InlineData(-5f, 0f, 10f, -0.5f)]
    [InlineData(2f, 4f, 2f, 1f)]
    public void Normalising_is_unclamped_and_an_empty_range_gives_zero(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MathUtils.NormaliseValue(value, min, max), 5);

    [Theory]
    [InlineData(0.5f, 0f, 10f, 5f)]
    [InlineData(1.5f, 0f, 10f, 15f)]
    [InlineData(-0.5f, 2f, 4f, 1f)]
    [InlineData(0.25f, 3f, 3f, 3f)]
    public void Unnormalising_maps_back_unclamped(float normalised, float min, float max, float expected) =>
        Assert.Equal(expected, MathUtils.UnNormaliseValue(normalised, min, max), 5);

    sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the culture from
        /// before the switch.
        /// </summary>
        readonly CultureInfo before = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = before;
    }
}
