/*
 * Pins down the order in which a frame calls components, tickables, posted continuations, routines
 * and animation passes, and how destruction, exceptions and time scaling affect it. Small helper
 * components write to a shared static log or count their updates, and the tests compare the result
 * after calling TestHost.Frame. The last class measures that a frame with nothing to do allocates
 * no memory.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Shared by the helpers of the whole class, so a test that reads it must clear it first. xUnit
    /// runs the tests of one class one after another, which keeps their entries apart.
    /// </summary>
    private static readonly List<string> Log = new();

    private sealed class Recorder : Component
    {
        public string Id = "";

        protected internal override void Awake() => Log.Add(Id + ".Awake");
        protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected internal override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() => Log.Add(Id + ".Update");
        protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    private sealed class Ticker : ITickable, ILateTickable
    {
        public void Tick() => Log.Add("Tick");
        public void LateTick() => Log.Add("LateTick");
    }

    private sealed class RoutineOwner : Component
    {
        public IEnumerator Body()
        {
            while (true)
            {
                // Yields before it logs. StartRoutine runs the body up to this point at once, so
                // the first "Routine" entry falls inside the first frame and not before it.
                yield return null;
                Log.Add("Routine");
            }
        }
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        Log.Clear();
        using var host = new TestHost();
        var ticker = new Ticker();
        host.World.AddTickable(ticker);
        host.World.AddLateTickable(ticker);
        var n = new Node("a");
        var r = n.AddComponent<Recorder>();
        r.Id = "r";
        n.AddComponent<RoutineOwner>().StartRoutine(n.GetComponent<RoutineOwner>()!.Body());
        host.World.AddAnimationPass(() => Log.Add("Animation"));
        SynchronizationContext? seen = null;
        // Posted once, so the continuation appears in the first frame only.
        host.World.MainThread.Post(_ => Log.Add("Continuation"), null);

        host.Frame();

        // Awake and OnEnable ran at AddComponent, before the id was set.
        Assert.Equal(new[] { ".Awake", ".OnEnable", "Tick", "r.Start", "r.Update", "Continuation", "Routine", "Animation", "LateTick", "r.LateUpdate" }, Log);
        Assert.Null(seen);

        Log.Clear();
        host.Frame();
        // Start and the posted continuation are one-time steps; what remains repeats in the same
        // order.
        Assert.Equal(new[] { "Tick", "r.Update", "Routine", "Animation", "LateTick", "r.LateUpdate" }, Log);
    }

    [Fact]
    public void DeactivationAndDestroyRunTheLifecycle()
    {
        Log.Clear();
        using var host = new TestHost();
        var parent = new Node("p");
        var child = new Node("c", parent);
        child.AddComponent<Recorder>().Id = "c";
        host.Frame();
        Log.Clear();

        // Only the parent is switched off, yet the child's component gets OnDisable, and the frame
        // that follows does not update it.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "c.OnDisable" }, Log);
        host.Frame();
        Assert.Equal(new[] { "c.OnDisable" }, Log);

        parent.SetActive(true);
        Node.Destroy(parent);
        // Destroy marks the whole subtree as destroyed at once, before any frame runs.
        Assert.True(child.IsDestroyed);
        Assert.False(child.Alive());
        host.Frame();
        // Switching back on brings OnEnable but no second Start. There is no Update either,
        // because the node was destroyed before the frame began.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnDestroy" }, Log);
        Assert.DoesNotContain(parent, host.World.MainScene.Roots);
    }

    private sealed class Killer : Component
    {
        public List<Node> Victims = new();
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            foreach (Node v in Victims) Node.Destroy(v);
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void DestroyDuringTheUpdateWalkSkipsTheDeadAndDetachesAtTheEnd()
    {
        using var host = new TestHost();
        // Created before the victims, so its Update runs ahead of theirs in the same walk and
        // their counters must stay at 0.
        var killer = new Node("k").AddComponent<Killer>();
        var victims = Enumerable.Range(0, 5).Select(i => new Node("v" + i)).ToList();
        var counters = victims.Select(v => v.AddComponent<Counter>()).ToList();
        killer.Victims.AddRange(victims);

        host.Frame();

        Assert.All(counters, c => Assert.Equal(0, c.Updates));
        Assert.All(victims, v => Assert.True(v.IsDestroyed));
        // Only the killer's node is left as a root once the frame has ended.
        Assert.Single(host.World.MainScene.Roots);
        host.Frame();
        Assert.Equal(2, killer.Updates);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheLoopGoesOn()
    {
        var lines = new List<string>();
        // The sink is static, so it is put back in the finally block; otherwise later tests would
        // log into this list.
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => lines.Add(m);
        try
        {
            using var host = new TestHost();
            new Node("t").AddComponent<Thrower>();
            var counter = new Node("c").AddComponent<Counter>();
            host.Frame(3);
            Assert.Equal(3, counter.Updates);
            // One line for each of the three frames: the component that throws is not switched
            // off, and the counter after it still runs.
            Assert.Equal(3, lines.Count(l => l.Contains("boom")));
        }
        finally
        {
            EngineLog.Sink = old;
        }
    }

    [Fact]
    public void TimeScaleFactorsMultiplyAndUnscaledTimeIgnoresThem()
    {
        using var host = new TestHost(0.1f);
        // Factors are kept by name and multiplied. While "pause" is 0 the product is 0 × 0.5 = 0;
        // once it is 1 the scale is 0.5 and a frame of 0.1 s counts as 0.05 s. Unscaled time adds
        // up both frames in full, 0.2 s.
        host.World.Clock.SetScaleFactor("pause", 0f);
        host.World.Clock.SetScaleFactor("slowmo", 0.5f);
        host.Frame();
        Assert.Equal(0f, host.World.Clock.DeltaTime);
        host.World.Clock.SetScaleFactor("pause", 1f);
        Assert.Equal(0.5f, host.World.Clock.TimeScale);
        host.Frame();
        Assert.Equal(0.05f, host.World.Clock.DeltaTime, 5);
        Assert.Equal(0.2, host.World.Clock.UnscaledTime, 5);
        Assert.Equal(0.2, host.World.Clock.RealtimeSinceStartup, 5);
    }
}

public class SteadyFrameTests
{
    [Fact]
    public void AnEmptySteadyFrameAllocatesNothing()
    {
        using var host = new Engine.Testing.TestHost();
        // Warm-up frames let one-time allocations, such as lists growing to size, happen before
        // the measurement. The counter covers only the current thread.
        host.Frame(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
