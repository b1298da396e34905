namespace Engine.Tweening;

/// <summary>
/// Runs every tween of a world once per frame, each on its own clock (scaled or unscaled), in the order they
/// were made, so a later tween on the same value wins. Dead tweens stay in the list, skipped, until the end of
/// the update, then return to a pool: making and ending tweens allocates nothing once the pool is warm, and
/// a frame of running tweens allocates nothing at all.
/// </summary>
public sealed class TweenManager
{
    private const int MaxPooledPerKind = 16384;

    private readonly World world;
    private readonly List<TweenCore> roots = new();
    private readonly Dictionary<Type, Stack<TweenCore>> pools = new();
    private bool dirty;
    private bool updating;

    public TweenManager(World world) => this.world = world;

    public World World => world;

    /// <summary>Tweens and sequences alive that the manager runs itself (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].alive && roots[i].IsRoot) n++;
            }
            return n;
        }
    }

    /// <summary>Tween objects waiting in the pools for reuse.</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (Stack<TweenCore> s in pools.Values) n += s.Count;
            return n;
        }
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made during this update (by callbacks) first run next frame.
        int n = roots.Count;
        updating = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                TweenCore t = roots[i];
                if (!t.alive || !t.IsRoot) continue;
                try
                {
                    t.UpdateRoot(t.unscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception ex)
                {
                    // A throwing getter or setter would throw every frame: the tween is dropped.
                    EngineLog.Exception(ex, "tween update");
                    t.Kill();
                }
            }
        }
        finally
        {
            updating = false;
        }
        if (dirty) Compact();
    }

    /// <summary>Kills every tween (their kill listeners fire, their tasks complete).</summary>
    public void KillAll()
    {
        int n = roots.Count;
        for (int i = 0; i < n; i++)
        {
            TweenCore t = roots[i];
            if (t.alive && t.IsRoot) t.Kill();
        }
        if (!updating) Compact();
    }

    // ---- by target and id ----------------------------------------------------------------------

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/> (a node and its transform count as one), and
    /// the sequences holding such a tween; with <paramref name="complete"/> they first jump to their end.
    /// Returns how many were stopped.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int count = 0;
        int n = roots.Count;
        for (int i = 0; i < n; i++)
        {
            TweenCore t = roots[i];
            if (!t.alive || !t.IsRoot || !t.HasTarget(target)) continue;
            count++;
            if (complete) t.Complete(true);
            else t.Kill();
        }
        return count;
    }

    /// <summary>Completes the tweens of <paramref name="target"/> at once: end values, then (when asked) their remaining callbacks.</summary>
    public int CompleteTweensOf(object target, bool withCallbacks = true)
    {
        int count = 0;
        int n = roots.Count;
        for (int i = 0; i < n; i++)
        {
            TweenCore t = roots[i];
            if (!t.alive || !t.IsRoot || !t.HasTarget(target)) continue;
            count++;
            t.Complete(withCallbacks);
        }
        return count;
    }

    /// <summary>Kills the tweens with this id (compared with Equals); with <paramref name="complete"/> they first jump to their end.</summary>
    public int KillTweensWithId(object id, bool complete = false)
    {
        int count = 0;
        int n = roots.Count;
        for (int i = 0; i < n; i++)
        {
            TweenCore t = roots[i];
            if (!t.alive || !t.IsRoot || t.id == null || !t.id.Equals(id)) continue;
            count++;
            if (complete) t.Complete(true);
            else t.Kill();
        }
        return count;
    }

    /// <summary>True while a tween of <paramref name="target"/> (or a sequence holding one) is alive, paused or not.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            TweenCore t = roots[i];
            if (t.alive && t.IsRoot && t.HasTarget(target)) return true;
        }
        return false;
    }

    // ---- making and recycling --------------------------------------------------------------------

    internal T Rent<T>() where T : TweenCore, new()
    {
        T core = pools.TryGetValue(typeof(T), out Stack<TweenCore>? pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Reset(this);
        roots.Add(core);
        return core;
    }

    internal void MarkDirty() => dirty = true;

    internal void Recycle(TweenCore core)
    {
        if (core.pooled) return;
        core.pooled = true;
        core.Release();
        if (!pools.TryGetValue(core.GetType(), out Stack<TweenCore>? pool))
        {
            pool = new Stack<TweenCore>();
            pools[core.GetType()] = pool;
        }
        if (pool.Count < MaxPooledPerKind) pool.Push(core);
    }

    private void Compact()
    {
        dirty = false;
        int w = 0;
        for (int r = 0; r < roots.Count; r++)
        {
            TweenCore t = roots[r];
            if (!t.IsRoot) continue; // owned by a sequence now; it returns to the pool with it
            if (t.alive)
            {
                roots[w++] = t;
                continue;
            }
            Recycle(t);
        }
        roots.RemoveRange(w, roots.Count - w);
    }
}
