namespace Cafe;

/// <summary>A stretch of the calendar, both ends included; one that ends before it starts wraps over the new year.</summary>
public sealed class DecorSeason
{
    public string id = "";
    public int fromMonth = 3;
    public int fromDay = 15;
    public int toMonth = 4;
    public int toDay = 30;
}
