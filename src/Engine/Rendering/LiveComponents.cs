using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The enabled components of one type on active nodes, per world, in the order they became live.
/// Cameras, lights, renderers and colliders add themselves on enable and leave on disable, so the
/// renderer and picking walk a short list instead of every node of every scene.
/// </summary>
internal static class LiveComponents<T> where T : Component
{
    private static readonly ConditionalWeakTable<World, List<T>> Sets = new();
    private static readonly List<T> Empty = new();

    public static IReadOnlyList<T> For(World? world)
    {
        if (world == null) return Empty;
        return Sets.TryGetValue(world, out List<T>? list) ? list : Empty;
    }

    public static void Add(T component)
    {
        World? w = component.Node.World;
        if (w == null) return;
        List<T> list = Sets.GetValue(w, _ => new List<T>());
        if (!list.Contains(component)) list.Add(component);
    }

    public static void Remove(T component)
    {
        World? w = component.Node?.World;
        if (w != null && Sets.TryGetValue(w, out List<T>? list)) list.Remove(component);
    }
}
