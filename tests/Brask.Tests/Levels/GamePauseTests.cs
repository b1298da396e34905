/*
 * Checks that a pause is held by objects and acts on the host clock as one factor of its time
 * scale. Each test builds its own GamePause on that clock and records the Changed events in a
 * list, to show that they mark a change of state and not each call.
 */
using Engine;
using Engine.Testing;

namespace Brask.Tests.Levels;

public sealed class GamePauseTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TwoHoldersPauseUntilBothResume()
    {
        var pause = new GamePause(host.World.Clock);
        var changes = new List<bool>();
        pause.Changed += changes.Add;
        object a = new(), b = new();

        pause.Pause(a);
        pause.Pause(b);
        // A second pause by the same holder does not stack, and null adds no holder: one Resume
        // for a and one for b are enough to end the pause.
        pause.Pause(a);
        pause.Pause(null);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        pause.Resume(a);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        pause.Resume(a);
        pause.Resume(new object());
        pause.Resume(b);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void SlowMotionSurvivesAPauseAndAResume()
    {
        var pause = new GamePause(host.World.Clock);
        host.World.Clock.SetScaleFactor("slowmo", 0.5f);
        pause.Pause(this);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        pause.ResumeAll();
        // The pause multiplies with other factors, so resuming returns to 0.5 and not to 1.
        Assert.Equal(0.5f, host.World.Clock.TimeScale);
        host.World.Clock.SetScaleFactor("slowmo", 1f);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }

    [Fact]
    public void ResumeAllAndDispose()
    {
        var pause = new GamePause(host.World.Clock);
        var changes = new List<bool>();
        pause.Changed += changes.Add;
        pause.ResumeAll();
        Assert.Empty(changes);
        pause.Pause("settings");
        pause.Pause("tutorial");
        pause.ResumeAll();
        Assert.Equal([true, false], changes);

        pause.Pause("settings");
        pause.Dispose();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        // Dispose lets the clock run again but raises no final false.
        Assert.Equal([true, false, true], changes);
    }
}
