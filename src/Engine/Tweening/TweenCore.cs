namespace Engine.Tweening;

/// <summary>
/// The pooled state of one tween or sequence: its options, its clock and its callbacks. Game code never sees
/// it; it holds a <see cref="Tween"/> handle whose version must match <see cref="version"/>, which grows when
/// the tween dies, so a handle kept past the tween's death can never reach the tween that reuses this object.
/// </summary>
internal abstract partial class TweenCore
{
    internal TweenManager manager = null!;
    internal int version;
    internal bool alive;
    internal bool pooled;

    /// <summary>The sequence that owns this tween, or null for a tween the manager runs itself.</summary>
    internal SequenceCore? parent;

    /// <summary>Set at the first update; a locked sequence takes no more children.</summary>
    internal bool locked;

    /// <summary>Start values were captured (and OnStart fired).</summary>
    internal bool started;

    internal bool playing;
    internal bool completed;

    // ---- options -------------------------------------------------------------------------------

    internal float delay;
    internal float duration;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot;
    internal bool unscaled;
    internal object? id;
    internal object? target;
    internal Node? link;
    internal bool relative;
    internal bool snapping;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal readonly List<Action> killListeners = new();
    internal readonly List<TaskCompletionSource<bool>> waiters = new();

    // ---- progress -----------------------------------------------------------------------------

    internal float delayElapsed;

    /// <summary>Time after the delay, loops included (rebased for endless loops so it never grows without bound).</summary>
    internal float position;

    internal int loopIndex;
    internal int completedLoops;

    // ---- re-entrancy: control calls made while this tween is running its own callbacks wait until they return

    private int busy;
    private PendingOp pending;
    private bool pendingFlag;
    private float pendingTime;

    private enum PendingOp
    {
        None,
        Complete,
        Restart,
        Goto,
    }

    /// <summary>Clears everything for a new life; called when the object is rented.</summary>
    internal void Reset(TweenManager owner)
    {
        manager = owner;
        alive = true;
        pooled = false;
        parent = null;
        locked = false;
        started = false;
        playing = true;
        completed = false;
        delay = 0f;
        duration = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = DefaultEase;
        overshoot = Easing.DefaultOvershoot;
        unscaled = false;
        id = null;
        target = null;
        link = null;
        relative = false;
        snapping = false;
        onStart = onUpdate = onStepComplete = onComplete = null;
        killListeners.Clear();
        waiters.Clear();
        delayElapsed = 0f;
        position = 0f;
        loopIndex = 0;
        completedLoops = 0;
        busy = 0;
        pending = PendingOp.None;
        OnReset();
    }

    /// <summary>Drops every reference so a pooled object keeps nothing alive.</summary>
    internal void Release()
    {
        onStart = onUpdate = onStepComplete = onComplete = null;
        killListeners.Clear();
        waiters.Clear();
        id = null;
        target = null;
        link = null;
        parent = null;
        OnRelease();
    }

    protected virtual Ease DefaultEase => Ease.OutQuad;

    protected virtual void OnReset() { }

    protected virtual void OnRelease() { }

    /// <summary>Captures the start values (and resolves relative ends) when the tween first begins.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the state at <paramref name="local"/> seconds into one loop, read forwards.</summary>
    protected abstract void Render(float local, bool events);

    /// <summary>Applies the From() option: jumps to the given value and makes the current one the end.</summary>
    internal virtual void ApplyFrom() { }

    /// <summary>Makes this tween (and what it owns) refuse further edits; sequences sort their timeline here.</summary>
    internal virtual void Lock() => locked = true;

    /// <summary>A new Restart loop begins: a sequence puts its children back to the loop's start.</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Moving backwards into the previous Restart loop: a sequence jumps its children to the loop's end.</summary>
    protected virtual void OnLoopRewound() { }

    internal int EffectiveLoops => duration <= 0f ? 1 : loops;

    /// <summary>The length of the whole tween after its delay: every loop, or infinity for endless loops.</summary>
    internal float Span => duration <= 0f ? 0f : loops < 0 ? float.PositiveInfinity : duration * loops;

    internal bool IsEndless => duration > 0f && loops < 0;

    internal bool IsRoot => parent == null;

    // ---- the timeline -----------------------------------------------------------------------------

    /// <summary>
    /// Moves the timeline (time after the delay, loops included) to <paramref name="to"/>, applying the values
    /// and, with <paramref name="events"/>, firing the callbacks it passes. Stops early when the tween dies.
    /// </summary>
    internal void MoveTo(float to, bool events)
    {
        if (!started)
        {
            started = true;
            Startup();
            if (events && onStart != null)
            {
                Invoke(onStart);
                if (!alive) return;
            }
        }
        float span = Span;
        if (to > span) to = span;
        if (to < 0f || float.IsNaN(to)) to = 0f;

        if (duration <= 0f)
        {
            Render(0f, events);
            if (!alive) return;
            position = 0f;
            if (events && onUpdate != null) Invoke(onUpdate);
            return;
        }

        int targetLoop = LoopAt(to, span);
        while (loopIndex < targetLoop)
        {
            RenderInLoop(duration, events);
            if (!alive) return;
            loopIndex++;
            completedLoops++;
            position = loopIndex * duration;
            if (events && onStepComplete != null)
            {
                Invoke(onStepComplete);
                if (!alive) return;
            }
            if (loopType == LoopType.Restart) OnLoopRestart();
        }
        while (loopIndex > targetLoop)
        {
            RenderInLoop(0f, events);
            if (!alive) return;
            loopIndex--;
            completedLoops = Math.Max(0, completedLoops - 1);
            position = (loopIndex + 1) * duration;
            if (loopType == LoopType.Restart) OnLoopRewound();
        }
        float inLoop = to - targetLoop * duration;
        if (inLoop > duration) inLoop = duration;
        if (inLoop < 0f) inLoop = 0f;
        RenderInLoop(inLoop, events);
        if (!alive) return;
        position = to;
        if (loops < 0 && loopIndex >= 2)
        {
            // Endless loops rebase by an even number of loops so the clock keeps its precision and yoyo its direction.
            int k = loopIndex & ~1;
            loopIndex -= k;
            position -= k * duration;
        }
        if (events && onUpdate != null) Invoke(onUpdate);
    }

    // A time exactly on a loop boundary belongs to the loop that ends there, so a loop's end is rendered
    // before the next one begins.
    private int LoopAt(float to, float span)
    {
        if (to >= span) return EffectiveLoops - 1;
        if (to <= 0f) return 0;
        int k = (int)MathF.Ceiling(to / duration) - 1;
        if (k < 0) k = 0;
        if (loops > 0 && k > loops - 1) k = loops - 1;
        return k;
    }

    private void RenderInLoop(float inLoop, bool events)
    {
        bool backwards = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        Render(backwards ? duration - inLoop : inLoop, events);
    }

    /// <summary>Puts the tween back to its start without callbacks: values at the start, clock at zero.</summary>
    internal void Rewind(bool includeDelay)
    {
        if (started && duration > 0f)
        {
            MoveTo(0f, false);
            if (!alive) return;
        }
        RewindState();
        position = 0f;
        loopIndex = 0;
        completedLoops = 0;
        completed = false;
        delayElapsed = includeDelay ? 0f : delay;
    }

    /// <summary>Resets timeline bookkeeping below the clock (a sequence forgets where it was).</summary>
    protected virtual void RewindState() { }

    // ---- running as a root tween ---------------------------------------------------------------

    /// <summary>One frame of a tween the manager runs itself.</summary>
    internal void UpdateRoot(float dt)
    {
        if (!locked) Lock();
        // A tween dies with the node it is linked to, and with its owner (an engine object or a transform) once
        // the owner has been detached: a destroyed owner's endless pulse would otherwise run, and hold the
        // owner, for the rest of the run. Until the detach the owner's OnDestroy may still complete its tweens.
        if ((link is not null && link.IsDestroyed) || target is EngineObject { IsDetached: true } || target is Transform { Node.IsDetached: true })
        {
            Kill();
            return;
        }
        if (!playing) return;
        busy++;
        try
        {
            if (delayElapsed < delay)
            {
                delayElapsed += dt;
                if (delayElapsed < delay) return;
                dt = delayElapsed - delay;
                delayElapsed = delay;
            }
            MoveTo(position + dt, true);
            if (alive && position >= Span && !completed) Finish(true);
        }
        finally
        {
            busy--;
        }
        RunPending();
    }

    /// <summary>The tween reached its end: OnComplete, then death (unless a callback restarted it).</summary>
    private void Finish(bool events)
    {
        completed = true;
        completedLoops++;
        if (events)
        {
            busy++;
            try
            {
                FireComplete();
            }
            finally
            {
                busy--;
            }
        }
        if (alive && pending != PendingOp.Restart && pending != PendingOp.Goto) Kill();
    }

    private void RunPending()
    {
        while (alive && pending != PendingOp.None)
        {
            PendingOp op = pending;
            pending = PendingOp.None;
            switch (op)
            {
                case PendingOp.Complete:
                    DoComplete(pendingFlag);
                    break;
                case PendingOp.Restart:
                    DoRestart(pendingFlag);
                    break;
                case PendingOp.Goto:
                    DoGoto(pendingTime);
                    break;
            }
        }
    }

    // ---- control -----------------------------------------------------------------------------

    internal void Complete(bool withCallbacks)
    {
        if (!alive || !IsRoot) return;
        if (busy > 0)
        {
            pending = PendingOp.Complete;
            pendingFlag = withCallbacks;
            return;
        }
        DoComplete(withCallbacks);
        RunPending();
    }

    private void DoComplete(bool withCallbacks)
    {
        if (!locked) Lock();
        if (IsEndless)
        {
            // An endless loop has no end to jump to: it stops where it stands.
            Kill();
            return;
        }
        busy++;
        try
        {
            delayElapsed = delay;
            float span = Span;
            // The rest of the current loop plays out with its callbacks; later loops are skipped over.
            float loopEnd = MathF.Min(span, (loopIndex + 1) * duration);
            MoveTo(loopEnd, withCallbacks);
            if (!alive) return;
            if (position < span)
            {
                MoveTo(span, false);
                if (!alive) return;
            }
            Finish(withCallbacks);
        }
        finally
        {
            busy--;
        }
    }

    internal void Restart(bool includeDelay)
    {
        if (!alive || !IsRoot) return;
        if (busy > 0)
        {
            pending = PendingOp.Restart;
            pendingFlag = includeDelay;
            return;
        }
        DoRestart(includeDelay);
        RunPending();
    }

    private void DoRestart(bool includeDelay)
    {
        if (!locked) Lock();
        busy++;
        try
        {
            Rewind(includeDelay);
            playing = true;
        }
        finally
        {
            busy--;
        }
    }

    internal void Goto(float time)
    {
        if (!alive || !IsRoot) return;
        if (busy > 0)
        {
            pending = PendingOp.Goto;
            pendingTime = time;
            return;
        }
        DoGoto(time);
        RunPending();
    }

    private void DoGoto(float time)
    {
        if (!locked) Lock();
        busy++;
        try
        {
            if (time < position) Rewind(false);
            if (!alive) return;
            delayElapsed = delay;
            MoveTo(time, false);
            if (alive && position >= Span) Finish(true);
        }
        finally
        {
            busy--;
        }
    }

    /// <summary>Kills the tween where it stands: no more values, its kill listeners fire, its tasks complete.</summary>
    internal void Kill()
    {
        if (!alive) return;
        alive = false;
        version++;
        OnKilled();
        for (int i = 0; i < killListeners.Count; i++) Invoke(killListeners[i]);
        for (int i = 0; i < waiters.Count; i++) waiters[i].TrySetResult(completed);
        manager.MarkDirty();
    }

    /// <summary>Runs the completion callbacks: the last loop's step, then OnComplete.</summary>
    internal virtual void FireComplete()
    {
        Invoke(onStepComplete);
        if (alive) Invoke(onComplete);
    }

    /// <summary>A sequence kills what it owns, inner tweens first.</summary>
    protected virtual void OnKilled() { }

    internal static void Invoke(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "tween callback");
        }
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>True when this tween, or one it owns, has the given target.</summary>
    internal virtual bool HasTarget(object query) => TargetMatches(target, query);

    internal static bool TargetMatches(object? own, object query)
    {
        if (own == null) return false;
        if (ReferenceEquals(own, query)) return true;
        // A node and its transform stand for each other, so "the tweens of this object" finds both.
        if (query is Node n) return own is Transform t && ReferenceEquals(t.Node, n);
        if (query is Transform tq) return own is Node on && ReferenceEquals(tq.Node, on);
        return false;
    }
}
