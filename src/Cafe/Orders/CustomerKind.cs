namespace Cafe;

/// <summary>The kind of customer an order comes from; the tuning asset's patience and tip factors are chosen by it.</summary>
public enum CustomerKind
{
    Regular = 0,
    Hurry = 1,
    Vip = 2,
    BigEater = 3,
    Gourmet = 4,
    Celebrity = 5,
}
