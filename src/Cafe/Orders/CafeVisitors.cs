using Engine;

namespace Cafe;

/// <summary>The special visitors of the shop.</summary>
public sealed class CafeVisitors : Component
{
    /// <summary>The current tip multiplier of visitor effects; 1 when none is active.</summary>
    public float TipScale => 1f;
}
