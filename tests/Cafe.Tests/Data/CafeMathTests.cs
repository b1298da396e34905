/*
 * Pins float-to-int rounding: ties go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4,
 * values beyond int stop at its ends, and NaN gives 0.
 */
namespace Cafe.Tests.Data;

public class CafeMathTests
{
    /// <summary>
    /// 0.49999997 guards against adding 0.5 and flooring: that float sum rounds up to 1, and the
    /// answer would be 1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49999997f, 0)]
    [InlineData(1e10f, int.MaxValue)]
    [InlineData(-1e10f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, 0)]
    public void NearestRoundsHalfToEvenAndSaturates(float value, int expected)
        => Assert.Equal(expected, CafeMath.Nearest(value));
}
