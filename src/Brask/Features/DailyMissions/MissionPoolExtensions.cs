namespace Brask;

/// <summary>Lookups in a mission pool.</summary>
public static class MissionPoolExtensions
{
    /// <summary>The first definition with this id, or null.</summary>
    public static MissionDefinition? Find(this IReadOnlyList<MissionDefinition>? pool, string? id)
    {
        if (pool == null || string.IsNullOrEmpty(id)) return null;
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i] is { } d && d.id == id) return d;
        }
        return null;
    }
}
