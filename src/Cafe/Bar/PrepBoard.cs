using Engine;

namespace Cafe;

/// <summary>The board where bowls are put together.</summary>
public class PrepBoard : Component
{
    /// <summary>The bowl being made, or none.</summary>
    public Bowl? Current { get; protected set; }

    /// <summary>Destroys the bowl being made.</summary>
    public virtual void Clear()
    {
        if (Current.Alive()) Node.Destroy(Current!.Node);
        Current = null;
    }
}
