namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a parent, ordered children (the sibling order is
/// also the UI draw order), a transform and components.
/// </summary>
public sealed partial class Node : EngineObject
{
    private readonly List<Node> children = new();
    internal readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    internal Scene? scene;

    public string Name { get; set; }

    /// <summary>The node's transform; a <see cref="RectTransform"/> for UI nodes.</summary>
    public Transform Transform { get; }

    /// <summary>The rect transform of a UI node, else null.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public World? World { get; internal set; }

    /// <summary>A free-form tag that queries and game code may use to mark nodes.</summary>
    public string Tag { get; set; } = "";

    /// <summary>A layer number for camera and picking masks (0..31).</summary>
    public int Layer { get; set; }

    /// <summary>Creates a node. A node without a parent becomes a root of the world's active scene.</summary>
    public Node(string name = "Node", Node? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        World = parent?.World ?? World.Current;
        if (parent != null)
        {
            SetParent(parent, false);
        }
        else
        {
            World?.ActiveScene.AddRoot(this);
            RefreshActive();
        }
    }

    private Node(World world, string name, bool ui)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        World = world;
    }

    /// <summary>
    /// A node outside every scene, used while a copy is being assembled. A root made this way starts inactive
    /// and remembers in <see cref="wantsActive"/> the active flag it takes when it is placed.
    /// </summary>
    internal static Node CreateDetached(World world, string name, bool ui, Node? parent, bool active)
    {
        var n = new Node(world, name, ui);
        n.activeSelf = active;
        if (parent != null)
        {
            n.parent = parent;
            parent.children.Add(n);
        }
        return n;
    }

    internal bool wantsActive = true;

    /// <summary>Makes a root node a root of <paramref name="target"/>, then takes its intended active flag.</summary>
    internal void MoveToScene(Scene target)
    {
        if (parent != null) SetParent(null);
        if (scene != target)
        {
            scene?.RemoveRoot(this);
            target.AddRoot(this);
        }
        PlaceCopy();
        RefreshActive();
    }

    /// <summary>Gives a freshly placed copy the active flag of its original.</summary>
    internal void PlaceCopy()
    {
        if (wantsActive && !activeSelf && pendingPlacement)
        {
            pendingPlacement = false;
            activeSelf = true;
        }
        pendingPlacement = false;
    }

    internal bool pendingPlacement;

    /// <summary>Creates a UI node (with a rect transform) under <paramref name="parent"/>.</summary>
    public static Node CreateUI(string name, Node? parent = null) => new(name, parent, ui: true);

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    /// <summary>The scene this node's root belongs to, or null for a node outside any scene.</summary>
    public Scene? Scene => Root.scene;

    public Node Root
    {
        get
        {
            Node n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public int SiblingIndex
    {
        get
        {
            if (parent != null) return parent.children.IndexOf(this);
            return scene?.IndexOfRoot(this) ?? 0;
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            scene?.MoveRoot(this, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves the node under a new parent (null: a root of the parent's or the active scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local one.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (Node? p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }

        System.Numerics.Vector3 worldPos = default;
        System.Numerics.Quaternion worldRot = default;
        System.Numerics.Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Transform.Position;
            worldRot = Transform.Rotation;
            worldScale = Transform.LossyScale;
        }

        Scene? oldScene = Scene;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.OnChildrenChanged();
        }
        else
        {
            scene?.RemoveRoot(this);
        }

        parent = newParent;
        if (newParent != null)
        {
            World ??= newParent.World;
            newParent.children.Add(this);
            newParent.OnChildrenChanged();
        }
        else
        {
            (oldScene ?? World?.ActiveScene)?.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            System.Numerics.Vector3 ps = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        Transform.MarkDirty();
        PlaceCopy();
        OnParentChanged();
        RefreshActive();
    }

    /// <summary>Raised after a child was added, removed or reordered (layout groups listen).</summary>
    public event Action<Node>? ChildrenChanged;

    /// <summary>Raised after this node's parent changed.</summary>
    public event Action<Node>? ParentChanged;

    private void OnChildrenChanged() => ChildrenChanged?.Invoke(this);

    private void OnParentChanged()
    {
        ParentChanged?.Invoke(this);
        for (int i = 0; i < components.Count; i++)
        {
            try
            {
                components[i].OnTransformParentChanged();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{components[i].GetType().Name}.OnTransformParentChanged on '{Name}'");
            }
        }
    }

    // ---- active state ------------------------------------------------------------------------

    internal bool ParentChainActive
    {
        get
        {
            if (parent != null) return parent.activeInHierarchy;
            return scene == null || scene.IsActivated;
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and runs the lifecycle for what changed.</summary>
    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        bool now = activeSelf && ParentChainActive;
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (now)
        {
            // Parents wake before children, as they were authored.
            for (int i = 0; i < components.Count; i++) components[i].RefreshState();
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
        }
        else
        {
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            for (int i = 0; i < components.Count; i++) components[i].RefreshState();
        }
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed node '{Name}'.");
        c.Node = this;
        components.Add(c);
        c.RefreshState();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        }
    }

    /// <summary>First component of type T on this node or a descendant, pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            if (c.IsDestroyed || (!includeInactive && !c.activeInHierarchy)) continue;
            T? found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every component of type T in this subtree, pre-order, appended to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Node? n = this; n != null; n = n.parent)
        {
            if (!includeInactive && !n.activeInHierarchy) continue;
            T? c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- lookup by name --------------------------------------------------------------------

    /// <summary>A descendant by a slash-separated path of child names ("Panel/PlayButton").</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            for (int i = 0; i < cur!.children.Count; i++)
            {
                if (!cur.children[i].IsDestroyed && cur.children[i].Name == part)
                {
                    next = cur.children[i];
                    break;
                }
            }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>The first descendant (pre-order, this node excluded, inactive included) with exactly this name.</summary>
    public Node? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            Node c = children[i];
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            Node? d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Visits this node and every descendant in pre-order.</summary>
    public void Walk(Action<Node> visit)
    {
        visit(this);
        for (int i = 0; i < children.Count; i++) children[i].Walk(visit);
    }

    public bool IsChildOf(Node other)
    {
        for (Node? p = this; p != null; p = p.parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    public override string ToString() => $"Node({Name})";

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>
    /// Marks a node (with its subtree) or a component destroyed at once; it is detached at the end of
    /// the frame so lists can be walked while things die. Without a world it is detached at once.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        World? w = obj is Node n ? n.World : (obj as Component)?.Node?.World;
        MarkDestroyed(obj);
        if (w != null) w.QueueDestroy(obj);
        else FinishDestroy(obj);
    }

    /// <summary>Destroys and detaches at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null) return;
        if (!obj.IsDestroyed) MarkDestroyed(obj);
        FinishDestroy(obj);
    }

    private static void MarkDestroyed(EngineObject obj)
    {
        if (obj is Node node)
        {
            node.IsDestroyed = true;
            for (int i = 0; i < node.components.Count; i++) node.components[i].IsDestroyed = true;
            for (int i = 0; i < node.children.Count; i++) MarkDestroyed(node.children[i]);
        }
        else
        {
            obj.IsDestroyed = true;
        }
    }

    private bool finished;

    internal static void FinishDestroy(EngineObject obj)
    {
        if (obj is Node node)
        {
            if (node.finished) return;
            node.finished = true;
            // Children first, so a parent's OnDestroy can still see its components torn down.
            for (int i = node.children.Count - 1; i >= 0; i--) FinishDestroy(node.children[i]);
            for (int i = node.components.Count - 1; i >= 0; i--) node.components[i].Teardown();
            node.components.Clear();
            if (node.parent != null)
            {
                if (!node.parent.finished)
                {
                    node.parent.children.Remove(node);
                    node.parent.OnChildrenChanged();
                }
            }
            else
            {
                node.scene?.RemoveRoot(node);
            }
            node.activeInHierarchy = false;
            node.IsDetached = true;
        }
        else if (obj is Component c)
        {
            Node? owner = c.Node;
            c.Teardown();
            owner?.components.Remove(c);
        }
    }
}
