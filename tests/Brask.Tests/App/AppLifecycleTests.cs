/*
 * Feeds pause and quit callbacks to an AppLifecycle and compares its own events with those on the
 * shared EventBus, which is cleared before and after because its subscriptions are static.
 */
using Engine;
using Engine.Testing;

namespace Brask.Tests.App;

public sealed class AppLifecycleTests
{
    [Fact]
    public void PausesFireOncePerChangeAndQuitEveryTime()
    {
        EventBus.ClearAll();
        using var host = new TestHost();
        var lifecycle = new Node("[App Lifecycle]").AddComponent<AppLifecycle>();
        var pauses = new List<bool>();
        var bus = new List<bool>();
        int quits = 0;
        lifecycle.Paused += pauses.Add;
        lifecycle.Quitting += () => quits++;
        EventBus.Subscribe<AppPausedEvent>(e => bus.Add(e.Paused));

        // A new component counts as running, so this first false is no change and raises nothing;
        // the repeated true is dropped likewise.
        lifecycle.OnApplicationPause(false);
        lifecycle.OnApplicationPause(true);
        lifecycle.OnApplicationPause(true);
        Assert.True(lifecycle.IsPaused);
        lifecycle.OnApplicationPause(false);
        lifecycle.OnApplicationQuit();
        lifecycle.OnApplicationQuit();

        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(pauses, bus);
        Assert.Equal(2, quits);
        EventBus.ClearAll();
    }
}
