using Engine;

namespace Cafe;

/// <summary>The display shelf of finished sushi.</summary>
public sealed class SushiShelf : Component
{
    public SushiSlot?[] slots = [];

    /// <summary>Empties every slot.</summary>
    public void Clear()
    {
        foreach (SushiSlot? slot in slots) slot?.Empty();
    }
}
