using Engine;

namespace Cafe;

/// <summary>The stepped shelf of cut sushi: one slot per roll, each holding that roll's pieces until they are served.</summary>
public sealed class SushiShelf : Component
{
    public SushiSlot?[] slots = [];

    public IReadOnlyList<SushiSlot?> Slots => slots;

    /// <summary>The first slot of the roll, or none.</summary>
    public SushiSlot? SlotOf(RollData? roll)
    {
        if (roll == null) return null;
        foreach (SushiSlot? slot in slots)
        {
            if (slot.Alive() && ReferenceEquals(slot!.roll, roll)) return slot;
        }
        return null;
    }

    /// <summary>Empties every slot.</summary>
    public void Clear()
    {
        foreach (SushiSlot? slot in slots)
        {
            if (slot.Alive()) slot!.Clear();
        }
    }
}
