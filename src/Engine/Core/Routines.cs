using System.Collections;

namespace Engine;

/// <summary>Yield this to wait for scaled game seconds.</summary>
public sealed class WaitSeconds
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to wait for unscaled (real) seconds.</summary>
public sealed class WaitRealtime
{
    public float Seconds { get; }
    public WaitRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to wait until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Yield this to wait while a condition holds.</summary>
public sealed class WaitWhile
{
    public Func<bool> Condition { get; }
    public WaitWhile(Func<bool> condition) => Condition = condition;
}

/// <summary>
/// A running routine: an enumerator advanced once per frame in the routine phase. Yield null for the
/// next frame, a wait object, a nested enumerator (run and waited for) or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component? owner;
    internal double waitUntilGame = double.NegativeInfinity;
    internal double waitUntilReal = double.NegativeInfinity;
    internal Func<bool>? waitCondition;
    internal bool waitWhile;
    internal Routine? waitingOn;
    internal Routine? waitedBy;
    private readonly RoutineRunner runner;

    internal Routine(RoutineRunner runner, Component? owner, IEnumerator body)
    {
        this.runner = runner;
        this.owner = owner;
        stack.Push(body);
    }

    public bool IsRunning { get; internal set; } = true;

    public Component? Owner => owner;

    /// <summary>Stops this routine and every routine it is waiting on.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Routine? inner = waitingOn;
        waitingOn = null;
        inner?.Stop();
        runner.MarkStopped();
    }
}

/// <summary>Advances every routine of a world once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly World world;
    private bool anyStopped;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>Starts a routine; its first step runs at once, as far as its first yield.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(this, owner, body);
        routines.Add(r);
        Step(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].owner == owner) routines[i].Stop();
        }
    }

    internal void MarkStopped() => anyStopped = true;

    internal void Update()
    {
        int n = routines.Count; // routines started this frame already ran their first step
        for (int i = 0; i < n; i++)
        {
            Routine r = routines[i];
            if (!r.IsRunning) continue;
            if (r.owner != null && r.owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            if (r.waitingOn != null)
            {
                if (r.waitingOn.IsRunning) continue;
                r.waitingOn = null; // the awaited routine was stopped from outside
            }
            if (!Ready(r)) continue;
            Step(r);
        }
        if (anyStopped)
        {
            routines.RemoveAll(x => !x.IsRunning);
            anyStopped = false;
        }
    }

    private bool Ready(Routine r)
    {
        if (r.waitCondition != null)
        {
            bool c;
            try
            {
                c = r.waitCondition();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "routine wait condition");
                r.Stop();
                return false;
            }
            if (r.waitWhile ? c : !c) return false;
            r.waitCondition = null;
        }
        if (world.Clock.GameTime < r.waitUntilGame) return false;
        if (world.Clock.UnscaledTime < r.waitUntilReal) return false;
        return true;
    }

    private void Step(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            IEnumerator top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"routine of {r.owner?.GetType().Name ?? "world"}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return; // stopped itself
            if (!moved)
            {
                r.stack.Pop();
                continue; // resume the enclosing enumerator in the same frame
            }
            object? y = top.Current;
            switch (y)
            {
                case null:
                    return;
                case WaitSeconds ws:
                    r.waitUntilGame = world.Clock.GameTime + ws.Seconds;
                    return;
                case WaitRealtime wr:
                    r.waitUntilReal = world.Clock.UnscaledTime + wr.Seconds;
                    return;
                case WaitUntil wu:
                    r.waitCondition = wu.Condition;
                    r.waitWhile = false;
                    return;
                case WaitWhile ww:
                    r.waitCondition = ww.Condition;
                    r.waitWhile = true;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsRunning)
                    {
                        r.waitingOn = other;
                        other.waitedBy = r;
                        return;
                    }
                    continue;
                case Task task:
                    if (!task.IsCompleted)
                    {
                        r.waitCondition = () => task.IsCompleted;
                        r.waitWhile = false;
                        return;
                    }
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        if (r.IsRunning && r.stack.Count == 0)
        {
            r.IsRunning = false;
            anyStopped = true;
            Routine? waiter = r.waitedBy;
            r.waitedBy = null;
            if (waiter != null && waiter.waitingOn == r)
            {
                waiter.waitingOn = null;
            }
        }
    }
}
