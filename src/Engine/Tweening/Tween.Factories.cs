using System.Numerics;

namespace Engine.Tweening;

public readonly partial struct Tween
{
    /// <summary>The tween manager of the current world.</summary>
    internal static TweenManager Manager
        => World.Current?.Tweens ?? throw new InvalidOperationException("No world is current to run tweens in.");

    internal static TweenManager ManagerOf(Node? node) => node?.World?.Tweens ?? Manager;

    internal static T Make<T>(TweenManager manager, float duration) where T : TweenCore, new()
    {
        T core = manager.Rent<T>();
        core.duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        return core;
    }

    // ---- any value through a getter and a setter --------------------------------------------------

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        FloatTween t = Make<FloatTween>(Manager, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        Vector2Tween t = Make<Vector2Tween>(Manager, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return new Tween(t);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        Vector3Tween t = Make<Vector3Tween>(Manager, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ColorTween t = Make<ColorTween>(Manager, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return new Tween(t);
    }

    /// <summary>A rotation, turned the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        QuaternionTween t = Make<QuaternionTween>(Manager, duration);
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        return new Tween(t);
    }

    // ---- values handed to a step callback -------------------------------------------------------

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        FloatTween t = Make<FloatTween>(Manager, duration);
        t.setter = onValue;
        t.start = from;
        t.end = to;
        t.startKnown = true;
        return new Tween(t);
    }

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
    {
        Vector2Tween t = Make<Vector2Tween>(Manager, duration);
        t.setter = onValue;
        t.start = from;
        t.end = to;
        t.startKnown = true;
        return new Tween(t);
    }

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        Vector3Tween t = Make<Vector3Tween>(Manager, duration);
        t.setter = onValue;
        t.start = from;
        t.end = to;
        t.startKnown = true;
        return new Tween(t);
    }

    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue)
    {
        ColorTween t = Make<ColorTween>(Manager, duration);
        t.setter = onValue;
        t.start = from;
        t.end = to;
        t.startKnown = true;
        return new Tween(t);
    }

    // ---- timers, sequences ------------------------------------------------------------------------

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> (scaled time unless SetUpdate(true)).
    /// The action runs before any OnComplete; killing the call first means it never runs.
    /// </summary>
    public static Tween Delay(float seconds, Action action)
    {
        IntervalTween t = Make<IntervalTween>(Manager, seconds);
        t.action = action;
        return new Tween(t);
    }

    /// <summary>An empty sequence, editable until its first update.</summary>
    public static Sequence Sequence() => new(Manager.Rent<SequenceCore>());

    // ---- by target and id, in the current world -------------------------------------------------

    /// <inheritdoc cref="TweenManager.KillTweensOf"/>
    public static int KillTweensOf(object target, bool complete = false) => Manager.KillTweensOf(target, complete);

    /// <inheritdoc cref="TweenManager.CompleteTweensOf"/>
    public static int CompleteTweensOf(object target, bool withCallbacks = true) => Manager.CompleteTweensOf(target, withCallbacks);

    /// <inheritdoc cref="TweenManager.KillTweensWithId"/>
    public static int KillTweensWithId(object id, bool complete = false) => Manager.KillTweensWithId(id, complete);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object target) => World.Current?.Tweens.IsTweening(target) ?? false;
}
