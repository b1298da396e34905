namespace Cafe;

/// <summary>The tuning asset's sounds that the scene pieces play.</summary>
public enum ShopCue
{
    /// <summary>Somebody comes through the door.</summary>
    Arrive,

    /// <summary>The spoken welcome.</summary>
    Welcome,

    /// <summary>The counter pages to another section.</summary>
    Pickup,
}
