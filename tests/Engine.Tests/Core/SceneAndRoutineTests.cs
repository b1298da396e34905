/*
 * Covers scenes loaded over several frames and the coroutine-like routines of components. A scene
 * is registered with a builder that creates nodes and yields its progress, and the load can be
 * held back before its nodes wake. Runner logs each step of its routines, so the tests can tell in
 * which frame a nested call, a wait or a stop takes effect.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

public class SceneAndRoutineTests
{
    private sealed class Waker : Component
    {
        /// <summary>
        /// Static because the component is made inside the builder, out of the test's reach. A test
        /// must reset it before loading.
        /// </summary>
        public static int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    private static IEnumerator BuildInThreeSteps(Scene scene)
    {
        new Node("first").AddComponent<Waker>();
        // A yielded number reports the builder's progress and ends its work for that frame.
        yield return 0.33f;
        new Node("second");
        yield return 0.66f;
        new Node("third");
    }

    [Fact]
    public void ALoadReportsProgressHoldsActivationAndWakesOnActivation()
    {
        using var host = new TestHost();
        Waker.Awakes = 0;
        host.World.Scenes.Register("Game", BuildInThreeSteps);

        SceneLoadOperation op = host.World.Scenes.LoadAdditive("Game", allowActivation: false);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Frame();
            seen.Add(op.Progress);
        }

        // Building fills only the first 0.9 of the bar: 0.33 × 0.9 = 0.297, then 0.594, then 0.9
        // when the builder ends. It stays there until activation is allowed.
        Assert.Equal(new[] { 0.33f * 0.9f, 0.66f * 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, seen, new FloatComparer());
        Assert.False(op.IsDone);
        Assert.Equal(0, Waker.Awakes);
        Assert.Equal(3, op.Scene.Roots.Count);
        // The builder never names the scene for its nodes, but nodes made during a load belong to
        // the scene being loaded.
        Assert.Empty(host.World.MainScene.Roots);

        op.AllowActivation = true;
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, Waker.Awakes);
        Assert.True(op.Task.IsCompletedSuccessfully);

        host.World.Scenes.Unload(op.Scene);
        host.Frame();
        Assert.Null(host.World.Find("first"));
    }

    [Fact]
    public void PersistentNodesSurviveAnUnloadAndAnUnknownSceneIsAClearError()
    {
        using var host = new TestHost();
        host.World.Scenes.Register("Boot", s => Build(s));
        var op = host.World.Scenes.LoadAdditive("Boot");
        host.Frame(2);
        // Takes the node out of the fate of its scene, so the unload that follows leaves it alive.
        host.World.DontDestroyOnLoad(host.World.Find("keep")!);
        host.World.Scenes.Unload("Boot");
        host.Frame();
        Assert.NotNull(host.World.Find("keep"));
        var ex = Assert.Throws<KeyNotFoundException>(() => host.World.Scenes.LoadAdditive("Nope"));
        Assert.Contains("Nope", ex.Message);

        static IEnumerator Build(Scene s)
        {
            new Node("keep");
            yield break;
        }
    }

    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            yield return Inner();
            Log.Add("outer-after-inner");
            yield return new WaitSeconds(0.5f);
            Log.Add("outer-after-wait");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner-start");
            yield return null;
            Log.Add("inner-end");
        }

        public IEnumerator Forever(string tag)
        {
            while (true)
            {
                Log.Add(tag);
                yield return null;
            }
        }

        public IEnumerator WaitOn(Routine other)
        {
            yield return other;
            Log.Add("waiter-done");
        }
    }

    [Fact]
    public void RoutinesNestWaitAndStop()
    {
        using var host = new TestHost(0.1f);
        var r = new Node("r").AddComponent<Runner>();
        r.StartRoutine(r.Outer());
        // StartRoutine runs at once up to the first yield that waits, going into the nested
        // routine on the way.
        Assert.Equal(new[] { "outer-start", "inner-start" }, r.Log);
        host.Frame();
        // When the inner routine ends, the outer one goes on in the same frame.
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-after-inner" }, r.Log);
        // The wait of 0.5 s began in the previous frame. Four frames of 0.1 s make 0.4 s, which is
        // too short; two more make 0.6 s and leave room for rounding.
        host.Frame(4);
        Assert.DoesNotContain("outer-after-wait", r.Log);
        host.Frame(2);
        Assert.Contains("outer-after-wait", r.Log);
    }

    [Fact]
    public void StoppingAWaiterStopsWhatItWaitsOnAndDestroyStopsAll()
    {
        using var host = new TestHost();
        var r = new Node("r").AddComponent<Runner>();
        Routine inner = r.StartRoutine(r.Forever("inner"));
        Routine waiter = r.StartRoutine(r.WaitOn(inner));
        // Stopping a routine also stops the one it waits on, even though that one was started on
        // its own.
        waiter.Stop();
        Assert.False(inner.IsRunning);

        Routine a = r.StartRoutine(r.Forever("a"));
        Node.Destroy(r.Node);
        host.Frame(2);
        Assert.False(a.IsRunning);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
