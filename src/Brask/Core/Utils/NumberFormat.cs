using System.Globalization;

namespace Brask;

/// <summary>
/// Number formats of the interface, all in the invariant culture. Large numbers are shortened
/// with a suffix and cut (never rounded) to three significant digits, so a shown amount never
/// exceeds what the player has.
/// </summary>
public static class NumberFormat
{
    private static readonly string[] suffixes = ["", "K", "M", "B", "T", "Qa", "Qi"];

    /// <summary>Shortened form: 999, 1K, 1.99K, 15.5K, 123K, 2.5M; negatives get a leading "-".</summary>
    public static string Short(long value)
    {
        string digits = ShortMagnitude(Magnitude(value));
        return value < 0 ? "-" + digits : digits;
    }

    /// <summary>Grouped digits below 100,000 in size (99,999 and -12,345), the shortened form from there.</summary>
    public static string Currency(long value)
    {
        return Magnitude(value) < 100_000
            ? value.ToString("N0", CultureInfo.InvariantCulture)
            : Short(value);
    }

    /// <summary>
    /// Seconds raised to the next whole second (negatives count as 0), as m:ss below an hour and
    /// h:mm:ss from an hour on: 75.2 gives 1:16, 3725 gives 1:02:05.
    /// </summary>
    public static string Duration(double seconds)
    {
        long total = WholeSeconds(seconds);
        long hours = total / 3600, minutes = total / 60 % 60, secs = total % 60;
        return hours == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", total / 60, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, secs);
    }

    // The size of a value without overflowing at long.MinValue.
    private static ulong Magnitude(long value) => value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;

    private static string ShortMagnitude(ulong value)
    {
        if (value < 1000)
            return value.ToString(CultureInfo.InvariantCulture);

        ulong divisor = 1000;
        int suffix = 1;
        while (value / divisor >= 1000 && suffix < suffixes.Length - 1)
        {
            divisor *= 1000;
            suffix++;
        }

        // Integer arithmetic: 1150 / 10 is exactly 115 hundredths, where binary doubles would
        // give 1.1499... and cut to 1.14.
        ulong whole = value / divisor;
        string number;
        if (whole >= 100)
            number = whole.ToString(CultureInfo.InvariantCulture);
        else if (whole >= 10)
            number = WithDecimals(value / (divisor / 10), 10);
        else
            number = WithDecimals(value / (divisor / 100), 100);
        return number + suffixes[suffix];
    }

    // Writes scaled / scale with its fraction, dropping trailing zeros ("0.#" / "0.##").
    private static string WithDecimals(ulong scaled, ulong scale)
    {
        ulong whole = scaled / scale, fraction = scaled % scale;
        if (fraction == 0)
            return whole.ToString(CultureInfo.InvariantCulture);
        string digits = fraction.ToString(scale == 10 ? "0" : "00", CultureInfo.InvariantCulture).TrimEnd('0');
        return whole.ToString(CultureInfo.InvariantCulture) + "." + digits;
    }

    private static long WholeSeconds(double seconds)
    {
        if (!(seconds > 0))
            return 0; // negatives and NaN
        double up = Math.Ceiling(seconds);
        return up >= long.MaxValue ? long.MaxValue : (long)up;
    }
}
