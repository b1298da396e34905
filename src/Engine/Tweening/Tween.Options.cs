namespace Engine.Tweening;

public readonly partial struct Tween
{
    /// <summary>Seconds to wait before starting; the start values are read when it ends.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenCore? c = Core;
        if (c != null) c.delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        TweenCore? c = Core;
        if (c != null) c.ease = ease;
        return this;
    }

    /// <summary>An ease with an overshoot for the back eases (1.70158 when not given).</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        TweenCore? c = Core;
        if (c != null)
        {
            c.ease = ease;
            c.overshoot = overshoot;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end), each loop restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        TweenCore? c = Core;
        if (c != null)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Runs on unscaled (real) time, so it plays while the game's time scale is 0. Ignored inside a sequence.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        TweenCore? c = Core;
        if (c != null) c.unscaled = unscaled;
        return this;
    }

    /// <summary>An id to find the tween by (compared with Equals); only tweens outside sequences are found by id.</summary>
    public Tween SetId(object? id)
    {
        TweenCore? c = Core;
        if (c != null) c.id = id;
        return this;
    }

    /// <summary>The tween's owner, which kill and complete by target find; shortcuts target what they animate.</summary>
    public Tween SetTarget(object? target)
    {
        TweenCore? c = Core;
        if (c != null) c.target = target;
        return this;
    }

    /// <summary>
    /// Kills the tween when <paramref name="node"/> is destroyed (deactivation leaves it running). Shortcuts
    /// on a transform or a component link to its node by themselves; this replaces that link. Inside a sequence
    /// only the sequence's own link counts.
    /// </summary>
    public Tween SetLink(Node? node)
    {
        TweenCore? c = Core;
        if (c != null) c.link = node;
        return this;
    }

    /// <summary>Adds the end value to the start value read when the tween begins.</summary>
    public Tween SetRelative(bool relative = true)
    {
        TweenCore? c = Core;
        if (c != null && !c.started) c.relative = relative;
        return this;
    }

    /// <summary>
    /// Plays from the given value to the current one: the value jumps to the given one at once, and the
    /// current value becomes the end. Set SetRelative before From.
    /// </summary>
    public Tween From()
    {
        Core?.ApplyFrom();
        return this;
    }

    /// <summary>Rounds the written values to whole numbers (pixel-exact interface motion).</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        TweenCore? c = Core;
        if (c != null) c.snapping = snapping;
        return this;
    }

    /// <summary>Called once, when the tween begins after its delay.</summary>
    public Tween OnStart(Action? action)
    {
        TweenCore? c = Core;
        if (c != null) c.onStart = action;
        return this;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public Tween OnUpdate(Action? action)
    {
        TweenCore? c = Core;
        if (c != null) c.onUpdate = action;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action? action)
    {
        TweenCore? c = Core;
        if (c != null) c.onStepComplete = action;
        return this;
    }

    /// <summary>Called when the tween reaches its end (also when it is completed on request).</summary>
    public Tween OnComplete(Action? action)
    {
        TweenCore? c = Core;
        if (c != null) c.onComplete = action;
        return this;
    }

    /// <summary>
    /// Adds a listener called when the tween dies, by completing or by being killed. Listeners accumulate;
    /// none replaces another.
    /// </summary>
    public Tween OnKill(Action? action)
    {
        TweenCore? c = Core;
        if (c != null && action != null) c.killListeners.Add(action);
        return this;
    }
}
