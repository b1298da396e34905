namespace Engine.Content;

/// <summary>
/// The names data may use for things code makes (installers, templates, scenes), each with its factory.
/// Data never names .NET types: only what was registered here can be made, and an unknown name is one
/// clear error listing the known ones.
/// </summary>
public sealed class NameRegistry<T>
{
    private readonly Dictionary<string, Func<T>> factories = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    /// <param name="kind">What the names stand for, in errors ("installer", "template").</param>
    public NameRegistry(string kind) => Kind = kind;

    public string Kind { get; }

    /// <summary>The registered names in registration order.</summary>
    public IReadOnlyList<string> Names => order;

    public void Register(string name, Func<T> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        if (!factories.TryAdd(name, factory)) throw new ArgumentException($"The {Kind} name '{name}' is already registered.", nameof(name));
        order.Add(name);
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Makes the thing of this name; an unknown name throws a <see cref="KeyNotFoundException"/> listing the known names.</summary>
    public T Create(string name)
    {
        if (name != null && factories.TryGetValue(name, out Func<T>? factory)) return factory();
        string known = order.Count == 0 ? "none are registered" : "known: " + string.Join(", ", order);
        throw new KeyNotFoundException($"Unknown {Kind} '{name}' ({known}).");
    }

    public bool TryCreate(string name, out T value)
    {
        if (name != null && factories.TryGetValue(name, out Func<T>? factory))
        {
            value = factory();
            return true;
        }
        value = default!;
        return false;
    }
}
