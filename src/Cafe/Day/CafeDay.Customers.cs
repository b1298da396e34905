using Engine;

namespace Cafe;

/// <summary>
/// What the customer queue asks of the day: its tuning, clock state, arrival and patience bonuses, and the
/// orders it makes, a due regular's first. Special visitors' talks and departures go to the day's visitors.
/// </summary>
public sealed partial class CafeDay : ICustomerDay
{
    /// <summary>A day loaded without its tuning asset plays the defaults rather than failing its customers.</summary>
    CafeConfig ICustomerDay.Config => config ??= new CafeConfig();

    /// <summary>The decor's arrival factor: the queue divides the gap before the next arrival by it.</summary>
    public float DecorArrivals => Decor?.ArrivalFactor ?? 1f;

    /// <summary>The decor factor of an upgrade kind (tips, patience); 1 for other kinds or without decor.</summary>
    public float DecorBonus(UpgradeKind kind) => Decor?.Bonus(kind) ?? 1f;

    /// <summary>The special visitors' arrival-interval scale; 1 without them.</summary>
    public float VisitorIntervalScale => Visitors.Alive() ? Visitors!.IntervalScale : 1f;

    public float PatienceScale =>
        Upgrade(UpgradeKind.Patience) * DecorBonus(UpgradeKind.DecorPatience) * VisitorPatience * StreetBonus(StreetEffect.Patience)
        * BoostPatience;

    private float VisitorPatience => Visitors.Alive() ? Visitors!.PatienceScale : 1f;

    ICustomerDoor? ICustomerDay.Door => door.Alive() ? door : null;

    public bool HasVisitors => Visitors.Alive();

    public Order? DueRegularOrder() => RegularOrder(NextRegular());

    public Order MakeOrder(float patienceScale)
    {
        CafeConfig c = ((ICustomerDay)this).Config;
        return OrderGenerator.Make(c, DayNumber, menu, pastries, toppings, bottles, bowls, rolls, sides, patienceScale, Event, ShelfPlaces);
    }

    public void VisitorTalk(Customer customer)
    {
        if (Visitors.Alive()) Visitors!.Talk(customer);
    }

    public void VisitorGone(Customer customer)
    {
        if (Visitors.Alive()) Visitors!.Gone(customer);
    }
}
