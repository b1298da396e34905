/*
 * Pins the text that NumberFormat makes from amounts and durations, with tables of inputs chosen
 * at the limits where the form changes. Short and Currency cut digits off, while Duration rounds
 * up.
 */
namespace Brask.Tests.Utils;

public sealed class NumberFormatTests
{
    /// <summary>
    /// Digits past the third are cut, not rounded, and trailing zeros dropped: 1999 gives 1.99K,
    /// and 10,050 is 10.05K, cut to 10.0 and shown as 10K. Cutting also keeps 999,999 at 999K
    /// instead of 1000K. long.MinValue is listed because negating it overflows.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1150L, "1.15K")]
    [InlineData(1999L, "1.99K")]
    [InlineData(2300L, "2.3K")]
    [InlineData(15500L, "15.5K")]
    [InlineData(10_050L, "10K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(999_999_999L, "999M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(1_000_000_000_000L, "1T")]
    [InlineData(1_000_000_000_000_000L, "1Qa")]
    [InlineData(999_999_999_999_999_999L, "999Qa")]
    [InlineData(1_000_000_000_000_000_000L, "1Qi")]
    [InlineData(long.MaxValue, "9.22Qi")]
    [InlineData(-1L, "-1")]
    [InlineData(-1500L, "-1.5K")]
    [InlineData(-999_999L, "-999K")]
    [InlineData(long.MinValue, "-9.22Qi")]
    public void ShortCutsToThreeSignificantDigits(long value, string expected) =>
        Assert.Equal(expected, NumberFormat.Short(value));

    /// <summary>
    /// The switch to the short form comes at a magnitude of 100,000 for both signs, so 99,999 is
    /// still grouped in full.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(99_999L, "99,999")]
    [InlineData(-12_345L, "-12,345")]
    [InlineData(-99_999L, "-99,999")]
    [InlineData(100_000L, "100K")]
    [InlineData(-100_000L, "-100K")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(long.MinValue, "-9.22Qi")]
    public void CurrencyGroupsSmallAmountsAndShortensLargeOnes(long value, string expected) =>
        Assert.Equal(expected, NumberFormat.Currency(value));

    /// <summary>
    /// Rounding up happens before the split into units, so 59.1 becomes 60 and carries to 1:00.
    /// Negative and NaN inputs read as zero, and hours run on past a day: 360,000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00")]
    [InlineData(-5.0, "0:00")]
    [InlineData(double.NaN, "0:00")]
    [InlineData(0.01, "0:01")]
    [InlineData(59.1, "1:00")]
    [InlineData(75.2, "1:16")]
    [InlineData(3599.0, "59:59")]
    [InlineData(3600.0, "1:00:00")]
    [InlineData(3725.0, "1:02:05")]
    [InlineData(360_000.0, "100:00:00")]
    public void DurationRoundsUpToWholeSeconds(double seconds, string expected) =>
        Assert.Equal(expected, NumberFormat.Duration(seconds));
}
