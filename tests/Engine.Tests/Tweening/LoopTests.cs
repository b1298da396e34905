/*
 * Checks looping tweens: the value at each frame, the step and completion callbacks, and what
 * completing early does to counted and endless loops. Time moves in exact quarter seconds through
 * TestHost, so a loop boundary falls exactly on a frame and the tests can pin which side of it is
 * shown.
 */
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class LoopTests
{
    /// <summary>
    /// On a boundary the finished loop's end is shown: Restart gives 1 after 0.5 s, not the 0 of
    /// the next loop. A Yoyo with an even count ends at 0, with an odd count at 1. Samples after
    /// the end check that the value stays put.
    /// </summary>
    [Theory]
    // loops, type, value after each quarter second (a loop lasts half a second)
    [InlineData(3, LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 1f })]
    [InlineData(2, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f, 0f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f })]
    public void CountedLoops(int loops, LoopType type, float[] expected)
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int steps = 0, completes = 0;
        Tween t = box.To(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            host.Frame();
            seen.Add(box.Value);
        }
        Assert.Equal(expected, seen);
        // The last loop counts as a step too, so there are as many steps as loops but only one
        // completion.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void AnEndlessYoyoRunsOnWithoutDrift()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        Tween t = box.To(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 1000 s hold 2000 loops of 0.5 s. An even number means the tween is moving forward again,
        // so a quarter second later it reads 0.5.
        host.Frame(4 * 1000 + 1); // a thousand seconds, then a quarter
        Assert.True(t.IsActive);
        Assert.Equal(0.5f, box.Value);
        host.Frame();
        Assert.Equal(1f, box.Value);
        // At 1000.5 s the next loop is exactly at its end: the value already shows that end, while
        // the count still stands at 2000.
        Assert.Equal(2000, t.CompletedLoops);
    }

    [Fact]
    public void CompletingAnEndlessLoopKillsItInPlace()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int completes = 0, kills = 0;
        Tween t = box.To(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completes++).OnKill(() => kills++);
        // After 1.25 s the tween is a quarter into its second, backward loop, hence 0.75. An
        // endless loop has no final value to jump to, so Complete leaves it there and fires only
        // OnKill.
        host.Frame(5);
        t.Complete();
        Assert.False(t.IsActive);
        Assert.Equal(0.75f, box.Value);
        Assert.Equal((0, 1), (completes, kills));
    }

    [Fact]
    public void CompletingCountedLoopsEndsOnTheLastLoopsFinalValue()
    {
        using var host = new TestHost(0.25f);
        var even = new Box();
        var odd = new Box();
        // Four yoyo loops finish on the way back, at 0, while three restarting loops finish at 1.
        // Complete and Kill(complete: true) both have to land there from the first loop.
        Tween a = even.To(1f, 1f).SetLoops(4, LoopType.Yoyo);
        Tween b = odd.To(1f, 1f).SetLoops(3, LoopType.Restart);
        host.Frame();
        a.Complete();
        b.Kill(complete: true);
        Assert.Equal(0f, even.Value);
        Assert.Equal(1f, odd.Value);
    }
}
