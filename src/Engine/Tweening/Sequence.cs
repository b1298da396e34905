namespace Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one tween. It is
/// editable until its first update; the tweens placed in it belong to it from then on (they play, complete,
/// die and are pooled with it). Place a tween before it has had an update of its own, and set its delay and
/// loops before placing it (an endless tween plays one loop in a sequence). A sequence converts to a
/// <see cref="Tween"/> for storing and for every control.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    /// <summary>The sequence as a plain tween handle.</summary>
    public Tween Tween => handle;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>The timeline's length in seconds (one loop).</summary>
    public float Duration => handle.Duration;

    public bool IsActive => handle.IsActive;

    // ---- building ------------------------------------------------------------------------------

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        SequenceCore s = Editable();
        s.AddTween(s.duration, Child(s, tween));
        return this;
    }

    /// <summary>Places the tween at the start time of the tween placed last (they run together).</summary>
    public Sequence Join(Tween tween)
    {
        SequenceCore s = Editable();
        s.AddTween(s.lastStart, Child(s, tween));
        return this;
    }

    /// <summary>Places the tween at <paramref name="at"/> seconds.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        SequenceCore s = Editable();
        s.AddTween(MathF.Max(0f, at), Child(s, tween));
        return this;
    }

    /// <summary>Places the tween at the start, moving everything placed so far later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        SequenceCore s = Editable();
        TweenCore c = Child(s, tween);
        s.Shift(SequenceCore.Occupies(c));
        s.AddTween(0f, c);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        SequenceCore s = Editable();
        s.duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        SequenceCore s = Editable();
        s.Shift(MathF.Max(0f, seconds));
        return this;
    }

    /// <summary>Places a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        SequenceCore s = Editable();
        s.AddCallback(s.duration, callback);
        return this;
    }

    /// <summary>Places a callback at <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        SequenceCore s = Editable();
        s.AddCallback(MathF.Max(0f, at), callback);
        return this;
    }

    private SequenceCore Editable()
    {
        if (handle.Core is not SequenceCore s) throw new InvalidOperationException("The sequence is no longer alive.");
        if (s.locked) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        if (s.parent != null) throw new InvalidOperationException("A sequence inside another sequence cannot be changed.");
        return s;
    }

    private static TweenCore Child(SequenceCore s, Tween tween)
    {
        TweenCore? c = tween.Core;
        if (c == null) throw new ArgumentException("The tween is no longer alive.", nameof(tween));
        if (ReferenceEquals(c, s)) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (c.parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (c.locked) throw new ArgumentException("The tween has already started on its own.", nameof(tween));
        if (!ReferenceEquals(c.manager, s.manager)) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        return c;
    }

    // ---- options (see Tween) -------------------------------------------------------------------

    public Sequence SetDelay(float seconds) => With(handle.SetDelay(seconds));

    /// <summary>Eases the whole timeline (sequences are linear by default).</summary>
    public Sequence SetEase(Ease ease) => With(handle.SetEase(ease));

    public Sequence SetEase(Ease ease, float overshoot) => With(handle.SetEase(ease, overshoot));

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => With(handle.SetLoops(loops, type));

    public Sequence SetUpdate(bool unscaled) => With(handle.SetUpdate(unscaled));

    public Sequence SetId(object? id) => With(handle.SetId(id));

    public Sequence SetTarget(object? target) => With(handle.SetTarget(target));

    public Sequence SetLink(Node? node) => With(handle.SetLink(node));

    public Sequence OnStart(Action? action) => With(handle.OnStart(action));

    public Sequence OnUpdate(Action? action) => With(handle.OnUpdate(action));

    public Sequence OnStepComplete(Action? action) => With(handle.OnStepComplete(action));

    public Sequence OnComplete(Action? action) => With(handle.OnComplete(action));

    public Sequence OnKill(Action? action) => With(handle.OnKill(action));

    private Sequence With(Tween _) => this;

    // ---- control (see Tween) -------------------------------------------------------------------

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete(bool withCallbacks = true) => handle.Complete(withCallbacks);

    public void Pause() => handle.Pause();

    public void Play() => handle.Play();

    public void Restart(bool includeDelay = true) => handle.Restart(includeDelay);

    public void Goto(float time) => handle.Goto(time);

    public Task<bool> AsTask() => handle.AsTask();

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
