namespace Cafe;

/// <summary>A stretch of the calendar, both ends included; one that ends before it starts wraps over the new year.</summary>
public sealed class DecorSeason
{
    public string id = "";
    public int fromMonth = 3;
    public int fromDay = 15;
    public int toMonth = 4;
    public int toDay = 30;

    private int From => fromMonth * 100 + fromDay;

    private int To => toMonth * 100 + toDay;

    private bool Wraps => To < From;

    private static int MonthDay(DateTime date) => date.Month * 100 + date.Day;

    /// <summary>Whether the date's month and day fall inside the season.</summary>
    public bool Contains(DateTime date)
    {
        int d = MonthDay(date);
        return Wraps ? d >= From || d <= To : d >= From && d <= To;
    }

    /// <summary>
    /// The season id followed by the year the current run of the season began, so a winter that spans the new
    /// year keeps one key from its first day to its last.
    /// </summary>
    public string KeyFor(DateTime date)
    {
        int d = MonthDay(date);
        int year = Wraps && d <= To ? date.Year - 1 : date.Year;
        return id + year.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
