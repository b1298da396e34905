using System.Globalization;
using Brask;

namespace Cafe;

/// <summary>
/// One small goal a calendar day, the same kind for every player on the same date. The shop day builds
/// one each time it plans a day and feeds it the day's happenings; once done or lost it stays so. Nothing
/// of it is saved: a date's win is recorded in the progress record, and a loss only ends this shop day's
/// try. Main thread only.
/// </summary>
public sealed class DailyChallenge
{
    /// <summary>The shop hour that ends the morning.</summary>
    public const float MorningUntil = 13f;

    /// <summary>The rotation of kinds the calendar walks through.</summary>
    public static readonly IReadOnlyList<DailyKind> Turn = new[]
    {
        DailyKind.PerfectRun, DailyKind.Tips, DailyKind.Morning, DailyKind.Combo, DailyKind.Dish, DailyKind.NoneLost, DailyKind.Rush,
    };

    // A Monday; the rotation counts days and weeks from it.
    private static readonly DateTime Epoch = new(2026, 1, 5);

    public DailyChallenge(DailyKind kind, int goal, MenuItemData? dish, string date)
    {
        Kind = kind;
        Goal = Math.Max(1, goal);
        Dish = dish;
        Date = date ?? "";
    }

    /// <summary>When set, used in place of the device's date.</summary>
    public static DateTime? DateOverride { get; set; }

    /// <summary>Today's local date (midnight).</summary>
    public static DateTime Today => (DateOverride ?? DateTime.Now).Date;

    public DailyKind Kind { get; }

    /// <summary>How many, at least 1.</summary>
    public int Goal { get; }

    /// <summary>The dish to serve for <see cref="DailyKind.Dish"/>; none for every other kind.</summary>
    public MenuItemData? Dish { get; }

    /// <summary>Progress toward <see cref="Goal"/>.</summary>
    public int Count { get; set; }

    public bool Done { get; set; }

    /// <summary>Lost for this shop day.</summary>
    public bool Lost { get; set; }

    /// <summary>The calendar key "yyyy-MM-dd" of its date.</summary>
    public string Date { get; }

    public bool Open => !Done && !Lost;

    /// <summary>The goal line, localized.</summary>
    public string Text
        => Loc.Format("daily." + Kind.ToString().ToLowerInvariant(), Goal, Dish == null ? "" : Loc.Get(Dish.nameKey));

    /// <summary>The progress line: "x3/x5" for a combo, "3/5" otherwise.</summary>
    public string Progress => string.Format(CultureInfo.InvariantCulture, Kind == DailyKind.Combo ? "x{0}/x{1}" : "{0}/{1}", Count, Goal);

    /// <summary>A date's calendar key, "yyyy-MM-dd" in the invariant culture.</summary>
    public static string Key(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The kind of a date in the rotation; dates before its start run backwards through it.</summary>
    public static DailyKind KindFor(DateTime date)
    {
        long days = (date.Date - Epoch).Days;
        long weeks = (long)Math.Floor(days / 7.0);
        int index = (int)(((3 * days + weeks) % 7 + 7) % 7);
        return Turn[index];
    }

    /// <summary>
    /// The challenge of a date for a shop day. A dish date without a dish of the day becomes a perfect run,
    /// a rush date without a rush hour a combo; the goal grows with the shop day.
    /// </summary>
    /// <param name="day">The shop-day number.</param>
    /// <param name="dish">The day's dish of the day, or its newest item.</param>
    /// <param name="rush">The day has a rush hour.</param>
    /// <param name="target">The day's takings goal.</param>
    public static DailyChallenge For(DateTime date, int day, MenuItemData? dish, bool rush, int target)
    {
        DailyKind kind = KindFor(date);
        if (kind == DailyKind.Dish && dish == null)
            kind = DailyKind.PerfectRun;
        if (kind == DailyKind.Rush && !rush)
            kind = DailyKind.Combo;
        int goal = kind switch
        {
            DailyKind.PerfectRun => 3 + Math.Clamp(day / 8, 0, 4),
            DailyKind.NoneLost => 5 + Math.Clamp(day / 10, 0, 5),
            DailyKind.Morning => 3 + Math.Clamp(day / 12, 0, 3),
            DailyKind.Tips => Math.Max(20, CafeMath.Saturate(CafeMath.Nearest(target * 0.14f / 5f) * 5L)),
            DailyKind.Combo => 3 + Math.Clamp(day / 10, 0, 4),
            DailyKind.Dish => 3 + Math.Clamp(day / 12, 0, 3),
            _ => 4 + Math.Clamp(day / 10, 0, 4),
        };
        return new DailyChallenge(kind, goal, kind == DailyKind.Dish ? dish : null, Key(date));
    }

    /// <summary>Feeds a paid order; true when this order completed the challenge.</summary>
    /// <param name="perfect">Served with patience to spare.</param>
    /// <param name="combo">The combo after this order.</param>
    /// <param name="tips">Coins of tip it paid.</param>
    /// <param name="hour">The shop clock's hour.</param>
    /// <param name="rush">Paid during a rush hour.</param>
    public bool OrderPaid(Order? order, bool perfect, int combo, int tips, float hour, bool rush)
    {
        if (!Open || order == null)
            return false;
        switch (Kind)
        {
            case DailyKind.PerfectRun:
                Count = perfect ? Add(Count, 1) : 0;
                break;
            case DailyKind.NoneLost:
                // Won only when the day ends without a loss.
                Count = Add(Count, 1);
                return false;
            case DailyKind.Morning:
                if (hour < MorningUntil)
                    Count = Add(Count, 1);
                break;
            case DailyKind.Tips:
                Count = Add(Count, Math.Max(0, tips));
                break;
            case DailyKind.Combo:
                Count = Math.Max(Count, combo);
                break;
            case DailyKind.Dish:
                foreach (Order.Line line in order.Lines)
                {
                    if (line != null && Dish != null && ReferenceEquals(line.item, Dish))
                        Count = Add(Count, 1);
                }
                break;
            case DailyKind.Rush:
                if (rush)
                    Count = Add(Count, 1);
                break;
        }
        if (Count < Goal)
            return false;
        Count = Goal;
        Done = true;
        return true;
    }

    /// <summary>Feeds a customer who left unserved; true when the progress changed.</summary>
    public bool CustomerLost()
    {
        if (!Open)
            return false;
        if (Kind == DailyKind.NoneLost)
        {
            Lost = true;
            return true;
        }
        if (Kind == DailyKind.PerfectRun && Count > 0)
        {
            Count = 0;
            return true;
        }
        return false;
    }

    /// <summary>Feeds the shop clock; true when a morning challenge has just been lost to it.</summary>
    public bool Clock(float hour)
    {
        if (!Open || Kind != DailyKind.Morning || hour < MorningUntil)
            return false;
        Lost = true;
        return true;
    }

    /// <summary>Feeds the end of the day; true when the challenge is won now. Any other open challenge is lost.</summary>
    public bool DayEnded()
    {
        if (!Open)
            return false;
        if (Kind == DailyKind.NoneLost && Count >= Goal)
        {
            Done = true;
            return true;
        }
        Lost = true;
        return false;
    }

    private static int Add(int a, int b) => CafeMath.Saturate((long)a + b);
}
