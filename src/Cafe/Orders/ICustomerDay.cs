using Engine;

namespace Cafe;

/// <summary>
/// What the customers and their queue need of the shop day that owns them. The day object implements it; the
/// queue finds it among its parents. Everything here is read when needed, never cached.
/// </summary>
public interface ICustomerDay
{
    CafeConfig Config { get; }

    /// <summary>The day's single route to cues, haptics, effects and floating texts.</summary>
    BarFeedback Feedback { get; }

    /// <summary>max(1, level number).</summary>
    int DayNumber { get; }

    /// <summary>Input is enabled and the day has not finished (still true after closing time).</summary>
    bool IsOpenForService { get; }

    /// <summary>A story beat, a visitor's talk, a tip or an offer holds the day: arrivals and patience stand still.</summary>
    bool Holding { get; }

    bool IsRush { get; }

    /// <summary>Today's event, or none.</summary>
    DayEvent? Event { get; }

    /// <summary>The decor's arrival bonus (1 or more; it shortens the gap between arrivals).</summary>
    float DecorArrivals { get; }

    /// <summary>A running boost's arrival bonus (1 or more).</summary>
    float BoostArrivals { get; }

    /// <summary>The special visitors' arrival-interval scale; 1 without them.</summary>
    float VisitorIntervalScale { get; }

    /// <summary>
    /// The product of the patience bonuses an ordinary order gets: the patience upgrade, the decor, the
    /// special visitors, the street and a running boost.
    /// </summary>
    float PatienceScale { get; }

    /// <summary>The order of a regular who is due today and has something orderable, or none.</summary>
    Order? DueRegularOrder();

    /// <summary>A generated order from today's menu lists and event at the given patience scale.</summary>
    Order MakeOrder(float patienceScale);

    /// <summary>The shop's door, or none (customers then come in from the side).</summary>
    ICustomerDoor? Door { get; }

    /// <summary>A customer has reached the bar and shown its ticket.</summary>
    void Greet(Customer customer);

    /// <summary>True when the day has special visitors to hand talks and departures to.</summary>
    bool HasVisitors { get; }

    /// <summary>The player acted (a tap on a visitor's badge): the bar guide looks again at once.</summary>
    void NoteAction()
    {
    }

    /// <summary>A special visitor asks to talk.</summary>
    void VisitorTalk(Customer customer);

    /// <summary>A special visitor ran out of patience and is leaving.</summary>
    void VisitorGone(Customer customer);

    /// <summary>The shop's dine-in tables, or none.</summary>
    CafeTables? Tables => null;

    /// <summary>Paid customers whose order dines in may sit at the tables.</summary>
    bool TablesOpen => false;

    /// <summary>A dine-in guest has sat down: the day pays its table tip.</summary>
    void TableSeated(CafeTable table, Customer customer)
    {
    }
}
