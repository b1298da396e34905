namespace Engine;

/// <summary>
/// Base of nodes and components. A destroyed object is marked at once and reads as missing
/// (<see cref="IsAlive"/>), while it stays in memory until nothing references it.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroyed object has been detached and its teardown callbacks have run.</summary>
    internal bool IsDetached { get; set; }

    /// <summary>False for null and for destroyed objects: how game code tests a reference.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is neither null nor destroyed.</summary>
    public static bool Alive(this EngineObject? o) => o is not null && !o.IsDestroyed;
}
