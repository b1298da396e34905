using System.Runtime.CompilerServices;
using Engine;

namespace Brask;

/// <summary>
/// The effect templates the catalogue may name. Data names a template; code registers what each name
/// builds. A template is built once per world, on first use, as an inactive template tree, and built
/// again if that world's copy was destroyed. The framework's own effects are registered from the start;
/// the game registers its own beside them.
/// </summary>
public static class FxTemplates
{
    private static readonly Dictionary<string, Func<World, Node>> builders = new(StringComparer.Ordinal);
    private static readonly List<string> names = [];
    private static readonly ConditionalWeakTable<World, Dictionary<string, Node>> built = new();

    static FxTemplates()
    {
        FrameworkEffects.RegisterAll();
    }

    /// <summary>The registered names in registration order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Registers what a name builds; registering a name again replaces its builder.</summary>
    public static void Register(string name, Func<World, Node> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.ContainsKey(name)) names.Add(name);
        builders[name] = build;
    }

    public static bool Contains(string? name) => name is not null && builders.ContainsKey(name);

    /// <summary>The template of this name in the current world; none for an unknown name or without a world.</summary>
    public static Node? Get(string? name) => World.Current is { } world ? Get(name, world) : null;

    /// <summary>The template of this name in the world; none for an unknown name.</summary>
    public static Node? Get(string? name, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrEmpty(name) || !builders.TryGetValue(name, out Func<World, Node>? build)) return null;
        Dictionary<string, Node> cache = built.GetValue(world, static _ => new Dictionary<string, Node>(StringComparer.Ordinal));
        if (cache.TryGetValue(name, out Node? template) && template.Alive()) return template;
        template = build(world);
        cache[name] = template;
        return template;
    }
}
