/*
 * Builds the people sandbox in a fresh host and steps it, first to check who stands there and in
 * which states, then to measure what a steady run of frames allocates.
 */
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PeopleSandboxTests
{
    [Fact]
    public void TheSandboxStandsFivePeopleEachInAnotherMood()
    {
        using var host = new TestHost();
        Animator[] people = PeopleSandbox.Build(host.World);
        host.Frame(5);
        Assert.Equal(5, people.Length);
        Assert.All(people, p => Assert.True(p.IsHuman));
        Assert.Equal(5, people.Select(p => p.GetCurrentStateName()).Distinct().Count());
        Assert.Equal(2, host.World.FindObjectsOfType<HeldItem>().Count);
    }

    [Fact]
    public void FiveAnimatedPeopleAllocateNothingInASteadyFrame()
    {
        using var host = new TestHost();
        PeopleSandbox.Build(host.World);
        // Past the first gestures, so their fades and grip tweens are in the pool already.
        host.RunSeconds(8f);
        // This counter covers the calling thread only, and the 300 frames together must add
        // exactly zero bytes to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
