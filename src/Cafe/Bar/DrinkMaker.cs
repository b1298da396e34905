using Engine;

namespace Cafe;

/// <summary>A drink machine: it makes the cups of its drinks one after another.</summary>
public class DrinkMaker : Component
{
    /// <summary>Clears the machine's queue and cups, back to its empty start state.</summary>
    public virtual void ResetMachine() { }
}
