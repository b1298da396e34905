namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween or sequence. It is a small value: the pooled tween object and the version
/// that object had when the tween was made. A tween's version grows when it dies, so once the tween has ended
/// every handle to it is inert (<see cref="IsActive"/> false, every call ignored) even after the object is
/// reused for another tween. The default handle is no tween at all.
/// </summary>
/// <remarks>
/// Options and controls chain (<c>transform.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo)</c>).
/// A tween starts on the first update after it is made (in the frame's tween phase): its start values are
/// read then, after its delay. A tween placed in a sequence belongs to it: it plays only through the sequence
/// and its own controls are ignored.
/// </remarks>
public readonly partial struct Tween : IEquatable<Tween>
{
    private static readonly Task<bool> DeadTask = Task.FromResult(false);

    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    /// <summary>The live tween this handle names, or null once it has died.</summary>
    internal TweenCore? Core => core != null && core.version == version ? core : null;

    /// <summary>True until the tween completes or is killed (a tween inside a live sequence is active).</summary>
    public bool IsActive => Core != null;

    /// <summary>Active and not paused (for a tween in a sequence: the sequence is not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            TweenCore? c = Core;
            while (c?.parent != null) c = c.parent;
            return c != null && c.playing;
        }
    }

    /// <summary>Seconds played after the delay, loops included (an endless loop counts from a recent even loop).</summary>
    public float Elapsed => Core?.position ?? 0f;

    /// <summary>The length of one loop in seconds (for a sequence, its whole timeline).</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Core?.completedLoops ?? 0;

    // ---- control ------------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values and fires the callbacks
    /// that remain (see <see cref="Complete"/>). Kill listeners fire either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        TweenCore? c = Controllable();
        if (c == null) return;
        if (complete) c.Complete(true);
        else c.Kill();
    }

    /// <summary>
    /// Jumps to the end and ends the tween: the rest of the current loop plays out at once (a sequence fires the
    /// callbacks it skips), later loops are skipped to their final values, then OnComplete and the kill
    /// listeners run. Without <paramref name="withCallbacks"/> only the kill listeners run. An endless loop has
    /// no end: it is killed where it stands. Called from the tween's own callback, it runs when that returns.
    /// </summary>
    public void Complete(bool withCallbacks = true) => Controllable()?.Complete(withCallbacks);

    public void Pause()
    {
        TweenCore? c = Controllable();
        if (c != null) c.playing = false;
    }

    public void Play()
    {
        TweenCore? c = Controllable();
        if (c != null) c.playing = true;
    }

    /// <summary>Back to the start values and playing again, with its delay again unless told otherwise.</summary>
    public void Restart(bool includeDelay = true) => Controllable()?.Restart(includeDelay);

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay (loops included) without firing callbacks on the
    /// way; the play state is kept. Reaching the end completes the tween (OnComplete fires).
    /// </summary>
    public void Goto(float time) => Controllable()?.Goto(time);

    /// <summary>
    /// A task that completes when the tween ends: true when it reached its end (or was completed), false when
    /// it was killed before. It adds a kill listener of its own, so several tasks and the tween's own OnKill
    /// callbacks all run. The task of a tween that has already died is complete (false).
    /// </summary>
    public Task<bool> AsTask()
    {
        TweenCore? c = Core;
        if (c == null) return DeadTask;
        var done = new TaskCompletionSource<bool>();
        c.waiters.Add(done);
        return done.Task;
    }

    private TweenCore? Controllable()
    {
        TweenCore? c = Core;
        if (c == null) return null;
        if (c.parent != null)
        {
            EngineLog.Warn("A tween inside a sequence is controlled through its sequence.");
            return null;
        }
        return c;
    }

    // ---- equality ------------------------------------------------------------------------------

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
