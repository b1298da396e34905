using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>
/// A special day's rules. The story's rival and critic days and each festival's day are day events too.
/// Its texts are "event." + id (the name), + ".shout" (the word shown at opening) and + ".desc".
/// </summary>
public sealed class DayEvent
{
    public DayEventKind kind = DayEventKind.IcedDay;
    public string id = "";
    public string icon = "";
    public Color color = Color.White;

    /// <summary>First day it can come.</summary>
    public int fromDay = 3;

    /// <summary>At least this share of the drinks ordered are cold ones; bottles come more often too.</summary>
    public float coldDrinks;

    /// <summary>At least this share of the drinks ordered are hot ones; bottles come less often.</summary>
    public float hotDrinks;

    /// <summary>At least this share of the drinks ordered are the day's favourite drink.</summary>
    public float favouriteDrinks;

    /// <summary>Share of customers who are VIPs; below 0 the usual share.</summary>
    public float vipChance = -1f;

    /// <summary>At least this share of customers also want a pastry or waffle; below 0 the usual chance.</summary>
    public float pastryChance = -1f;

    public float intervalScale = 1f;
    public float patienceScale = 1f;
    public float tipScale = 1f;

    /// <summary>Further tip factor on an order holding one of the day's favoured items.</summary>
    public float favouriteTip = 1f;

    /// <summary>How many times as often a main order comes from a counter with the day's favoured items.</summary>
    public float favouriteCounters = 1f;

    public bool evening;
    public Weather weather = Weather.Usual;

    /// <summary>How much of the weather against its usual rate. Older content wrote it as "snowScale".</summary>
    [ContentAlias("snowScale")]
    public float weatherScale = 1f;

    /// <summary>A grey sky and a dimmer shop light, 0..1.</summary>
    public float gloom;

    public float targetScale = 1f;

    public string NameKey => "event." + id;
    public string ShoutKey => "event." + id + ".shout";
    public string DescKey => "event." + id + ".desc";

    /// <summary>Whether the item is one of the day's favoured items; item classes are tested exactly.</summary>
    public bool Favours(MenuItemData? item)
    {
        if (item == null) return false;
        DrinkData? drink = item as DrinkData;
        switch (kind)
        {
            case DayEventKind.IcedDay:
                return item is BottleData || drink?.cup == CupKind.Cold;
            case DayEventKind.SweetTooth:
                return item is PastryData;
            case DayEventKind.SnowDay:
            case DayEventKind.RainyDay:
            case DayEventKind.SnowFestival:
                return item is BowlData || (drink != null && drink.cup != CupKind.Cold);
            case DayEventKind.CocoaNight:
                return drink?.station == DrinkStation.Cocoa;
            case DayEventKind.SakuraDay:
            case DayEventKind.SakuraWeek:
                return item is PastryData || drink?.station == DrinkStation.Shaver || HasBlossomName(item.id);
            case DayEventKind.MatsuriNight:
                return item is SideData or BottleData || drink?.station == DrinkStation.Shaver;
            case DayEventKind.SushiDay:
                return item is RollData;
            case DayEventKind.RivalDay:
            case DayEventKind.RamenFest:
                return item is BowlData;
            default:
                return false;
        }
    }

    /// <summary>Whether the event can run on a menu: some kinds always can, the others need a favoured item on it.</summary>
    public bool Fits(IEnumerable<MenuItemData?> menu)
    {
        switch (kind)
        {
            case DayEventKind.VipNight:
            case DayEventKind.BusyDay:
            case DayEventKind.SnowDay:
            case DayEventKind.RainyDay:
            case DayEventKind.RivalDay:
            case DayEventKind.CriticDay:
                return true;
        }
        if (menu == null) return false;
        foreach (MenuItemData? item in menu)
        {
            if (Favours(item)) return true;
        }
        return false;
    }

    private static bool HasBlossomName(string? id)
        => id != null && (id.Contains("sakura", StringComparison.Ordinal)
                          || id.Contains("ichigo", StringComparison.Ordinal)
                          || id.Contains("strawberry", StringComparison.Ordinal));

    public override string ToString() => "DayEvent '" + id + "'";
}
