namespace Cafe;

/// <summary>The kinds of daily challenge.</summary>
public enum DailyKind
{
    PerfectRun = 0,
    NoneLost = 1,
    Morning = 2,
    Tips = 3,
    Combo = 4,
    Dish = 5,
    Rush = 6,
}
