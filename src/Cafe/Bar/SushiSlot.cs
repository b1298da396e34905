using Engine;

namespace Cafe;

/// <summary>One slot of the sushi shelf: the pieces of one roll.</summary>
public sealed class SushiSlot : Component
{
    public RollData? roll;
    public int capacity = 8;

    public int Stock { get; private set; }

    /// <summary>Places up to the slot's capacity at once.</summary>
    public void Fill(int count) => Stock = Math.Clamp(count, 0, Math.Max(0, capacity));

    internal void Empty() => Stock = 0;
}
