namespace Cafe;

/// <summary>The end-of-day statistics handed to the summary.</summary>
public sealed class DayStats
{
    public int target;
    public int earned;
    public int tips;
    public int served;
    public int lost;

    public DayStats Copy() => (DayStats)MemberwiseClone();
}
