/*
 * Settles what a day offers and hands the answers to the order generator, the HUD, the light, the
 * weather and the dressing. PickEvent runs the full order: Event is set first because the festival
 * check, the counter choice and the dish all read it, then come the counter, the display and the
 * dish. The Repick and Force methods redo only part of that chain and leave the rest as it stands.
 * Forecast repeats the event and counter choice for later days and returns a list instead of
 * setting Event or TodayCounter.
 */
using Engine;
using Counter = Cafe.OrderGenerator.Counter;

namespace Cafe;

/// <summary>
/// The day plan: today's event, featured counter with its forecast, dish of the day, festival and daily
/// challenge. Every choice is a pure function of the day number, the unlocked menu and the progress.
/// </summary>
public sealed partial class CafeDay
{
    public DailyChallenge? Daily => daily;

    public bool DailyDue => config != null && DayNumber >= config.dailyFromDay && !(Story.Alive() && Story!.Due);

    public Festival? Festival
    {
        get
        {
            Festival? f = config?.FestivalOn(DayNumber);
            // The calendar alone is not enough: if PickEvent dropped the festival's day as unfit,
            // or a story challenge replaced it, Event is another object and no festival runs.
            return f != null && Event != null && ReferenceEquals(f.day, Event) ? f : null;
        }
    }

    public bool InFestival => Festival != null;
    /// <summary>
    /// Asks the config without looking at Event, unlike FestivalNumber, which is 0 whenever
    /// Festival is null.
    /// </summary>
    public int FestivalDay => config?.FestivalDay(DayNumber) ?? 0;
    public int FestivalNumber => Festival?.NumberOn(DayNumber) ?? 0;
    public int FestivalStamps => Festival is { } f ? Progress.FestStamps(f.id, FestivalNumber) : 0;

    /// <summary>
    /// Compares by reference, so only the config's own rival and critic objects count, not an event
    /// with equal values.
    /// </summary>
    private bool IsChallenge(DayEvent? e) =>
        e != null && config != null && (ReferenceEquals(e, config.rivalDay) || ReferenceEquals(e, config.criticDay));

    private IEnumerable<MenuItemData> UnlockedItems() =>
        menu.Cast<MenuItemData>().Concat(pastries).Concat(bottles).Concat(bowls).Concat(rolls).Concat(sides);

    public bool Fits(DayEvent? special) => special != null && special.Fits(UnlockedItems());

    public void PickEvent()
    {
        DayEvent? e = config?.EventFor(DayNumber);
        if (e != null && !Fits(e)) e = null;
        // Comes after the fit test, so a story challenge replaces the calendar's event without
        // being tested against the menu.
        if (Story.Alive() && Story!.EventToday(DayNumber) is { } challenge) e = challenge;
        Event = e;
        PickToday();
        ShowEvent();
        PickDish();
    }

    /// <summary>
    /// Scores a counter by how many of its items the event favours: two favoured items out of five
    /// give 2.
    /// </summary>
    private Func<Counter, float>? FavouredBy(DayEvent? e) =>
        e == null ? null : c => ItemsAt(c).Count(e.Favours);

    public void PickToday()
    {
        // Changes the config object itself, and does so before the open counters are listed.
        if (FeaturedCheat == Counter.Sushi && config != null && config.sushiFromDay > DayNumber) config.sushiFromDay = DayNumber;
        List<Counter> open = OpenCounters();
        List<Counter> ready = open.Where(c => ItemsNeeded(c) == 0).ToList();
        int bits = 0;
        // One bit per ready counter: the counter with value 2 sets 1 << 2, which is 4.
        foreach (Counter c in ready) bits |= 1 << (int)c;
        Counter? fresh = null;
        // A mask of 0 means nothing is recorded yet, so the ready counters are stored as seen and
        // none counts as new. Otherwise the first unseen one in Cycle order is fresh: with seen =
        // 5 (values 0 and 2), a ready counter of value 1 qualifies. Its bit is not set here, so a
        // repeated pick finds it again.
        if (Progress.CountersSeen != 0)
        {
            int seen = Progress.CountersSeen;
            foreach (Counter c in OrderGenerator.Cycle)
            {
                if (ready.Contains(c) && (seen & (1 << (int)c)) == 0)
                {
                    fresh = c;
                    break;
                }
            }
        }
        else
        {
            Progress.CountersSeen = bits;
        }
        Festival? festival = Festival;
        MenuItemData? festivalDish = festival != null ? FestivalSpecialDish(festival) : null;
        TodayCounter = OrderGenerator.TodayFor(DayNumber, ready, FavouredBy(Event), IsChallenge(Event), festivalDish, fresh);
        // The cheat needs an open counter only, not a ready one.
        if (FeaturedCheat is { } cheat && open.Contains(cheat)) TodayCounter = cheat;
        // With fewer than two open counters nothing is featured for orders, though TodayCounter
        // keeps its pick.
        OrderGenerator.Today = open.Count >= 2 ? TodayCounter : null;
        TodayIsNew = OrderGenerator.Today.HasValue && fresh.HasValue && TodayCounter == fresh && TodayCounter != Counter.Ramen;
    }

    public void ShowEvent()
    {
        int section = TodaySection;
        if (hud.Alive())
        {
            string? name = OrderGenerator.Today.HasValue ? CounterName((Counter)section) : null;
            hud!.SetToday(name, CounterIcon((Counter)section), CounterColors[Math.Clamp(section, 0, 4)]);
            List<(Engine.Rendering.Sprite?, Engine.Color)> days = Forecast(5)
                .Select(c => (CounterIcon(c), CounterColors[Math.Clamp((int)c, 0, 4)])).ToList();
            Counter? waiting = WaitingCounter;
            hud.SetForecast(days, waiting is { } w ? CounterIcon(w) : null, waiting is { } n ? ItemsNeeded(n) : 0);
            hud.SetEvent(Event);
        }
        if (dayLight.Alive())
        {
            // The fallbacks here and below matter: without an event they put back plain light and
            // usual weather, clearing the last event's look.
            dayLight!.Evening = Event?.evening ?? false;
            dayLight.Gloom = Event?.gloom ?? 0f;
        }
        Node.GetComponentInChildren<CafeWeather>(includeInactive: true)?.Set(Event?.weather ?? Weather.Usual, Event?.weatherScale ?? 1f);
        Node.GetComponentInChildren<CafeDressing>(includeInactive: true)?.Show(Event);
    }

    public void PickDish()
    {
        if (config == null)
        {
            // Only the dish is cleared; the generator's share and tip keep their earlier values.
            DishOfDay = null;
            OrderGenerator.DishOfDay = null;
            return;
        }
        DishOfDay = OrderGenerator.ChooseDish(config, DayNumber, bowls, rolls, sides, menu, pastries);
        OrderGenerator.DishShare = config.dishOfDayShare;
        OrderGenerator.DishTip = config.dishOfDayTip;
        // The festival's dish replaces the ordinary one together with its share and tip, so the
        // three must change as a set.
        if (Festival is { } f && FestivalSpecialDish(f) is { } dish)
        {
            DishOfDay = dish;
            OrderGenerator.DishShare = config.festivalDishShare;
            OrderGenerator.DishTip = config.festivalDishTip;
        }
        OrderGenerator.DishOfDay = DishOfDay;
    }

    /// <summary>
    /// Keeps the current Event, so one set through ForceEvent survives this.
    /// </summary>
    public void RepickToday()
    {
        PickToday();
        ShowEvent();
        PickDish();
    }

    public void RepickDaily()
    {
        PlanDaily();
        ShowDailyCard();
    }

    public void ForceDish(MenuItemData? dish)
    {
        DishOfDay = dish;
        OrderGenerator.DishOfDay = dish;
    }

    /// <summary>
    /// Counter and dish stay as they were until RepickToday runs.
    /// </summary>
    public void ForceEvent(DayEvent? special)
    {
        Event = special;
        ShowEvent();
    }

    /// <summary>The dearest by unlock price; a later item wins only when strictly dearer.</summary>
    private static T? Dearest<T>(IEnumerable<T?> items) where T : MenuItemData
    {
        T? best = null;
        foreach (T? item in items)
        {
            // Nulls are skipped and an empty list gives null, which lets the callers' fallbacks
            // take over.
            if (item != null && (best == null || item.unlockPrice > best.unlockPrice)) best = item;
        }
        return best;
    }

    public MenuItemData? FestivalSpecialDish(Festival? festival)
    {
        if (festival == null) return null;
        switch (festival.special)
        {
            case FestivalSpecial.HotDrink:
                return (MenuItemData?)Dearest(menu.Where(d => d.cup != CupKind.Cold && d.station != DrinkStation.Shaver && CounterReady(d)))
                    ?? Dearest(bowls);
            case FestivalSpecial.Favourite:
                DayEvent? e = festival.day;
                // Pastries are listed first, so one wins a price tie with a drink. If nothing
                // favoured is ready, the dearest ready pastry is taken, then the dearest bowl.
                return Dearest(pastries.Cast<MenuItemData>().Concat(menu).Where(i => e != null && e.Favours(i) && CounterReady(i)))
                    ?? (MenuItemData?)Dearest(pastries.Where(CounterReady))
                    ?? Dearest(bowls);
            default:
                return Dearest(bowls);
        }
    }

    /// <summary>The featured counters of the next days, keeping story challenge days the rival gap apart.</summary>
    public List<Counter> Forecast(int days)
    {
        List<Counter> result = [];
        if (config == null || OpenCounters().Count < 2) return result;
        List<Counter> ready = ReadyCounters();
        // With a gap of 3 and a challenge on day 10, the story is not asked again until day 13; a
        // challenge found then moves the horizon to 16.
        int horizon = IsChallenge(Event) ? DayNumber + config.rivalGap : 0;
        for (int d = DayNumber + 1; d <= DayNumber + days; d++)
        {
            DayEvent? e = config.EventFor(d);
            if (e != null && !Fits(e)) e = null;
            if (Story.Alive() && d >= horizon && Story!.EventToday(d) is { } challenge)
            {
                e = challenge;
                horizon = d + config.rivalGap;
            }
            Festival? f = config.FestivalOn(d);
            MenuItemData? festivalDish = f != null && e != null && ReferenceEquals(f.day, e) ? FestivalSpecialDish(f) : null;
            // Uses today's ready counters for later days too. A day without a counter is left out,
            // so the list can be shorter than asked.
            if (OrderGenerator.TodayFor(d, ready, FavouredBy(e), IsChallenge(e), festivalDish, null) is { } c) result.Add(c);
        }
        return result;
    }

    public void PlanDaily()
    {
        // Cleared first, so each early return leaves no challenge.
        daily = null;
        if (!DailyDue || config == null || Progress.ChallengeDate == DailyChallenge.Key(DailyChallenge.Today)) return;
        bool rush = config.rushHours.Any(r => r != null && r.fromDay <= DayNumber);
        MenuItemData? dish = DishOfDay ?? NewestToday;
        daily = DailyChallenge.For(DailyChallenge.Today, DayNumber, dish, rush, Target);
    }

    /// <summary>
    /// Newest is judged by the highest unlock price, within the featured counter when there is one,
    /// otherwise across the open counters.
    /// </summary>
    public MenuItemData? NewestToday
    {
        get
        {
            MenuItemData? best = null;
            foreach (Counter c in OpenCounters())
            {
                if (OrderGenerator.Today is { } today && c != today) continue;
                foreach (MenuItemData item in ItemsAt(c))
                {
                    if (best == null || item.unlockPrice > best.unlockPrice) best = item;
                }
            }
            return best;
        }
    }
}
