namespace Cafe;

/// <summary>The rounding the game's money, price and fame arithmetic uses.</summary>
public static class CafeMath
{
    /// <summary>
    /// A single-precision value, widened to double, rounded to the nearest int with ties to even. Values
    /// beyond the int range saturate (positive infinity gives int.MaxValue, negative infinity int.MinValue)
    /// and NaN gives 0, so a runaway value never turns into a large negative amount of coins.
    /// </summary>
    public static int Nearest(float value) => Nearest((double)value);

    public static int Nearest(double value)
    {
        if (double.IsNaN(value)) return 0;
        double r = Math.Round(value, MidpointRounding.ToEven);
        if (r >= int.MaxValue) return int.MaxValue;
        if (r <= int.MinValue) return int.MinValue;
        return (int)r;
    }

    /// <summary>An int product held to the int range.</summary>
    internal static int Saturate(long value)
        => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
