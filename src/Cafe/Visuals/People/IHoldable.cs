namespace Cafe;

/// <summary>
/// A servable item family that says what sort of thing it is when carried: cups and noodle bowls, sushi
/// plates, goods. <see cref="HeldItem.Rank(ServableItem?)"/> reads it; an item without it ranks 0.
/// </summary>
public interface IHoldable
{
    HeldKind HeldKind { get; }
}
