namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. It owns what it holds: the children run only through
/// it, die with it and return to the pool with it. Children are sorted by start time when the sequence locks,
/// so going forwards later children write last and going backwards earlier ones do.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    internal struct Entry
    {
        public float At;
        public TweenCore? Tween;
        public Action? Callback;
    }

    internal readonly List<Entry> entries = new();

    /// <summary>Start time of the last tween placed, where the next Join goes.</summary>
    internal float lastStart;

    /// <summary>The local time last rendered; −1 before the start, so callbacks at time 0 fire.</summary>
    private float lastPos = -1f;

    protected override Ease DefaultEase => Ease.Linear;

    protected override void OnReset()
    {
        entries.Clear();
        lastStart = 0f;
        lastPos = -1f;
    }

    protected override void OnRelease()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            TweenCore? child = entries[i].Tween;
            if (child != null) manager.Recycle(child);
        }
        entries.Clear();
    }

    // ---- building --------------------------------------------------------------------------------

    /// <summary>The time a child occupies on the timeline: its delay and every loop.</summary>
    internal static float Occupies(TweenCore child) => child.delay + child.Span;

    internal void AddTween(float at, TweenCore child)
    {
        if (child.loops < 0)
        {
            EngineLog.Warn("An endless tween inside a sequence plays one loop.");
            child.loops = 1;
        }
        child.parent = this;
        manager.MarkDirty(); // the manager drops it from its own list
        entries.Add(new Entry { At = at, Tween = child });
        lastStart = at;
        duration = MathF.Max(duration, at + Occupies(child));
    }

    internal void AddCallback(float at, Action callback)
    {
        entries.Add(new Entry { At = at, Callback = callback });
        duration = MathF.Max(duration, at);
    }

    /// <summary>Moves everything already placed later by <paramref name="by"/> seconds.</summary>
    internal void Shift(float by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            e.At += by;
            entries[i] = e;
        }
        duration += by;
        lastStart += by;
    }

    internal override void Lock()
    {
        if (locked) return;
        locked = true;
        // A stable insertion sort by start time: entries placed at the same time keep their order.
        for (int i = 1; i < entries.Count; i++)
        {
            Entry e = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].At > e.At)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Lock();
    }

    // ---- playing ---------------------------------------------------------------------------------

    protected override void Render(float local, bool events)
    {
        if (ease != Ease.Linear && duration > 0f)
        {
            local = Easing.Evaluate(ease, local / duration, overshoot) * duration;
            if (local < 0f) local = 0f;
            if (local > duration) local = duration;
        }
        if (local >= lastPos) Forward(local, events);
        else Backward(local, events);
    }

    private void Forward(float pos, bool events)
    {
        float prev = lastPos;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            TweenCore? child = e.Tween;
            if (child == null)
            {
                if (events && e.At > prev && e.At <= pos)
                {
                    Invoke(e.Callback);
                    if (!alive) return;
                }
                continue;
            }
            float local = pos - e.At - child.delay;
            if (local < 0f) continue;
            if (!DriveChild(child, local, events)) return;
        }
        lastPos = pos;
    }

    private void Backward(float pos, bool events)
    {
        float prev = lastPos;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Entry e = entries[i];
            TweenCore? child = e.Tween;
            if (child == null)
            {
                if (events && e.At < prev && e.At >= pos)
                {
                    Invoke(e.Callback);
                    if (!alive) return;
                }
                continue;
            }
            float local = pos - e.At - child.delay;
            if (local < 0f)
            {
                // Not begun at this time: a child that ran goes back to its start values.
                if (!child.started || child.position <= 0f) continue;
                local = 0f;
            }
            if (!DriveChild(child, local, events)) return;
        }
        lastPos = pos;
    }

    // Moves one child to its own local time; false when this sequence died meanwhile.
    private bool DriveChild(TweenCore child, float local, bool events)
    {
        float span = child.Span;
        if (local > span) local = span;
        bool atEnd = local >= span;
        if (child.started && local == child.position && atEnd == child.completed) return true;
        child.MoveTo(local, events);
        if (!alive) return false;
        if (atEnd)
        {
            if (!child.completed)
            {
                child.completed = true;
                if (events)
                {
                    child.FireComplete();
                    if (!alive) return false;
                }
            }
        }
        else
        {
            child.completed = false;
        }
        return true;
    }

    protected override void OnLoopRestart()
    {
        Backward(0f, false);
        lastPos = -1f;
    }

    protected override void OnLoopRewound()
    {
        lastPos = -1f;
        Forward(duration, false);
    }

    protected override void RewindState() => lastPos = -1f;

    protected override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Kill();
    }

    internal override bool HasTarget(object query)
    {
        if (TargetMatches(target, query)) return true;
        for (int i = 0; i < entries.Count; i++)
        {
            TweenCore? child = entries[i].Tween;
            if (child != null && child.HasTarget(query)) return true;
        }
        return false;
    }
}
