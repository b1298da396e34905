namespace Cafe;

/// <summary>Buying, what is on offer today (fame, seasons, the weekly showcase), news, and the room's places.</summary>
public sealed partial class ShopDecor
{
    public Result TryBuy(string place, DecorItem? item, int fameLevel, long coins, int kinpaku,
        Func<int, bool> spendCoins, Func<int, bool> spendKinpaku)
        => TryBuy(place, item, fameLevel, coins, kinpaku, spendCoins, spendKinpaku, 1f);

    /// <summary>
    /// Buys a piece for a place and puts it there, or puts it there when it is owned already. The price is the
    /// cost scaled by <paramref name="priceScale"/> (held to 0..1, so a coupon can lower a price but never
    /// raise it); gold leaf is paid on top when the piece asks for it.
    /// </summary>
    public Result TryBuy(string place, DecorItem? item, int fameLevel, long coins, int kinpaku,
        Func<int, bool> spendCoins, Func<int, bool> spendKinpaku, float priceScale)
    {
        if (item == null) return Result.Locked;
        if (Owns(place, item))
        {
            Place(place, item);
            return Result.Placed;
        }
        if (fameLevel < item.level || !InSeason(item)) return Result.Locked;
        float scale = float.IsNaN(priceScale) ? 1f : Math.Clamp(priceScale, 0f, 1f);
        int price = CafeMath.Nearest(scale * item.cost);
        if (coins < price || kinpaku < item.kinpakuCost || !spendCoins(price)) return Result.TooExpensive;
        // The leaf balance was checked above, so its payment is not asked twice.
        if (item.kinpakuCost > 0) spendKinpaku(item.kinpakuCost);
        AddOwned(place, item);
        Place(place, item);
        return Result.Bought;
    }

    // Seasons and the showcase.

    /// <summary>The first configured season that contains today, or none.</summary>
    public DecorSeason? ActiveSeason
    {
        get
        {
            DateTime today = Clock();
            foreach (DecorSeason? season in config.decorSeasons ?? [])
            {
                if (season != null && season.Contains(today)) return season;
            }
            return null;
        }
    }

    /// <summary>
    /// On offer by the calendar: a showcase piece only in a week it stands in the showcase, a seasonal piece
    /// only inside its season (a season missing from the list keeps it off), every other piece always.
    /// </summary>
    public bool InSeason(DecorItem? item)
    {
        if (item == null) return true;
        if (item.showcase) return Showcase.Contains(item);
        if (string.IsNullOrEmpty(item.season)) return true;
        DecorSeason? season = config.decorSeasons?.FirstOrDefault(s => s != null && s.id == item.season);
        return season != null && season.Contains(Clock());
    }

    /// <summary>The decorating screen lists a piece at a place while it is in season, and always where it is owned.</summary>
    public bool Offers(string place, DecorItem? item) => item != null && (InSeason(item) || Owns(place, item));

    /// <summary>Whole days from <see cref="WeekZero"/> to the date's calendar day, negative before it.</summary>
    private static int DaysFromZero(DateTime date) => (int)(date.Date - WeekZero).TotalDays;

    /// <summary>The showcase week of a date; weeks turn at the midnight between Sunday and Monday, also before week 0.</summary>
    public static int WeekOf(DateTime date) => FloorDiv(DaysFromZero(date), 7);

    public int Week => WeekOf(Clock());

    public IReadOnlyList<DecorItem> Showcase => ShowcaseFor(Week);

    /// <summary>The showcase of a week: the next pieces of the showcase list each week, wrapping to its start.</summary>
    public IReadOnlyList<DecorItem> ShowcaseFor(int week)
    {
        List<DecorItem> pieces = (config.decorItems ?? []).Where(d => d is { showcase: true }).Cast<DecorItem>().ToList();
        int c = pieces.Count;
        int n = Math.Min(config.showcaseSize, c);
        var result = new List<DecorItem>(Math.Max(0, n));
        for (int i = 0; i < n; i++) result.Add(pieces[(int)Mod((long)week * n + i, c)]);
        return result;
    }

    /// <summary>Days until the showcase changes: 7 on a Monday, 1 on a Sunday.</summary>
    public int ShowcaseDaysLeft => 7 - (int)Mod(DaysFromZero(Clock()), 7);

    private static int FloorDiv(int a, int b) => (int)Math.Floor((double)a / b);

    private static long Mod(long a, long b) => (a % b + b) % b;

    // News for the decorating screen.

    public int SeenFame => Record.decorSeenFame;

    public int SeenWeek => Record.decorSeenWeek;

    /// <summary>Ordinary pieces (no starter, season or showcase) that unlock at exactly that fame level.</summary>
    public int OpensAt(int level) => ordered.Count(d => IsOrdinary(d) && d.level == level);

    private static bool IsOrdinary(DecorItem d) => !d.starter && !d.showcase && string.IsNullOrEmpty(d.season);

    /// <summary>
    /// Something new since the screen last looked: a piece unlocked by fame, a new week's showcase within
    /// reach, or a season begun.
    /// </summary>
    public bool HasNews(int fameLevel)
    {
        CafeSave r = Record;
        if (ordered.Any(d => IsOrdinary(d) && r.decorSeenFame < d.level && d.level <= fameLevel)) return true;
        if (r.decorSeenWeek != Week && Showcase.Any(d => d.level <= fameLevel)) return true;
        return ActiveSeason is { } season && r.decorSeenSeason != season.KeyFor(Clock());
    }

    public void MarkSeen(int fameLevel)
    {
        CafeSave r = Record;
        r.decorSeenFame = Math.Max(r.decorSeenFame, fameLevel);
        r.decorSeenWeek = Week;
        if (ActiveSeason is { } season) r.decorSeenSeason = season.KeyFor(Clock());
        progress.MarkDirty();
    }

    // Room places and expansions.

    /// <summary>An expansion piece is shown at some place and owned there.</summary>
    public bool IsOpen(string? expansion)
    {
        DecorItem? piece = Find(expansion);
        if (piece == null) return false;
        CafeSave r = Record;
        int n = Math.Min(r.decorPlaces.Count, r.decorItems.Count);
        for (int i = 0; i < n; i++)
        {
            if (r.decorItems[i] == piece.id && Owns(r.decorPlaces[i], piece)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a place exists under the current expansions; a place the room list does not name always does.
    /// </summary>
    public bool PlaceExists(string? place)
    {
        RoomPlace? room = config.roomPlaces?.FirstOrDefault(p => p != null && p.id == place);
        if (room == null) return true;
        if (!string.IsNullOrEmpty(room.closedBy) && IsOpen(room.closedBy)) return false;
        return string.IsNullOrEmpty(room.opensWith) || IsOpen(room.opensWith);
    }

    /// <summary>The configured places that exist now, in list order.</summary>
    public IReadOnlyList<RoomPlace> RoomPlaces
        => (config.roomPlaces ?? []).Where(p => p != null && PlaceExists(p.id)).Cast<RoomPlace>().ToList();
}
