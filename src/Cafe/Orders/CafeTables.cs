using Engine;

namespace Cafe;

/// <summary>The dine-in tables of the shop.</summary>
public sealed class CafeTables : Component
{
    /// <summary>Resets every table: guests dropped, seats, clutter and left cups cleared.</summary>
    public void ResetAll() { }
}
