namespace Engine;

/// <summary>
/// A named set of root nodes. While a scene loads, or when it holds templates, it is not activated and
/// nothing in it wakes; activation wakes every root in order.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> roots = new();

    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsActivated { get; private set; }

    internal Scene(World world, string name, bool activated)
    {
        World = world;
        Name = name;
        IsActivated = activated;
        IsLoaded = activated;
    }

    public IReadOnlyList<Node> Roots => roots;

    internal void AddRoot(Node n)
    {
        n.scene = this;
        roots.Add(n);
    }

    internal void RemoveRoot(Node n)
    {
        roots.Remove(n);
        if (n.scene == this) n.scene = null;
    }

    internal int IndexOfRoot(Node n) => roots.IndexOf(n);

    internal void MoveRoot(Node n, int index)
    {
        if (!roots.Remove(n)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), n);
    }

    /// <summary>Wakes every root (and so every node beneath) in order.</summary>
    internal void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        IsLoaded = true;
        // Roots added while waking are woken by their own constructor.
        for (int i = 0; i < roots.Count; i++) roots[i].RefreshActive();
    }

    /// <summary>First node with exactly this name among the roots and their descendants.</summary>
    public Node? Find(string name)
    {
        foreach (Node r in roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            Node? d = r.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public override string ToString() => $"Scene({Name})";
}
