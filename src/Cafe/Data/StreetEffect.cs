namespace Cafe;

/// <summary>The bonus a restored street shop grants.</summary>
public enum StreetEffect
{
    None = 0,
    Restock = 1,
    SeaPrice = 2,
    Patience = 3,
    Fame = 4,
    Capsule = 5,
    Tips = 6,
}
