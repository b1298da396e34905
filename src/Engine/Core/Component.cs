using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to a node. The lifecycle follows the node's active state:
/// <see cref="Awake"/> once when the node first becomes active in the hierarchy, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it becomes active and enabled or stops being so, <see cref="Start"/> once before
/// the first update, <see cref="Update"/> and <see cref="LateUpdate"/> each frame, <see cref="OnDestroy"/> when
/// destroyed. Every callback is guarded: an exception is logged and the loop goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool isLive; // OnEnable ran and OnDisable has not
    internal int updateSlot = -1;
    internal bool startPending;

    /// <summary>The node this component is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    public Transform Transform => Node.Transform;
    public RectTransform? RectTransform => Node.RectTransform;
    public string Name => Node.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshState();
        }
    }

    /// <summary>True while the component is enabled on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>
    /// Called on each component of a fresh copy made by <see cref="World.Instantiate"/>, after every field
    /// was copied and remapped and before the copy wakes, with the component it was copied from.
    /// </summary>
    protected internal virtual void OnCloned(Component source) { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Node.GetComponentInParent<T>(includeInactive);

    // ---- routines --------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        World world = Node.World ?? World.Current ?? throw new InvalidOperationException("No world to run a routine in.");
        return world.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.World?.Routines.StopAll(this);

    // ---- lifecycle plumbing ----------------------------------------------------------------

    internal void RefreshState()
    {
        if (IsDestroyed || Node == null) return;
        bool nodeActive = Node.ActiveInHierarchy;
        if (nodeActive && !awakened)
        {
            awakened = true;
            Guard(CallbackKind.Awake);
            if (IsDestroyed) return;
        }
        bool live = nodeActive && enabled && awakened;
        if (live == isLive) return;
        isLive = live;
        World? w = Node.World;
        if (live)
        {
            w?.Register(this);
            Guard(CallbackKind.OnEnable);
        }
        else
        {
            w?.Unregister(this);
            Guard(CallbackKind.OnDisable);
        }
    }

    internal void Teardown()
    {
        IsDestroyed = true;
        if (isLive)
        {
            isLive = false;
            Node?.World?.Unregister(this);
            Guard(CallbackKind.OnDisable);
        }
        Node?.World?.Routines.StopAll(this);
        if (awakened) Guard(CallbackKind.OnDestroy);
        IsDetached = true;
    }

    internal enum CallbackKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    internal void Guard(CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: Awake(); break;
                case CallbackKind.OnEnable: OnEnable(); break;
                case CallbackKind.Start: Start(); break;
                case CallbackKind.Update: Update(); break;
                case CallbackKind.LateUpdate: LateUpdate(); break;
                case CallbackKind.OnDisable: OnDisable(); break;
                case CallbackKind.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{GetType().Name}.{kind} on '{Node?.Name}'");
        }
    }

    // ---- which callbacks a type overrides (so the loop skips empty ones) --------------------

    private static readonly Dictionary<Type, (bool start, bool update, bool late)> OverrideCache = new();

    internal static (bool start, bool update, bool late) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var o)) return o;
            o = (IsOverridden(t, nameof(Start)), IsOverridden(t, nameof(Update)), IsOverridden(t, nameof(LateUpdate)));
            OverrideCache[t] = o;
            return o;
        }
    }

    private static bool IsOverridden(Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
