/*
 * Checks that updating running tweens allocates no memory and that killed tweens go back to a pool
 * for new ones to use. It calls the tween manager directly, so only its own allocations are
 * measured.
 */
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PoolingTests
{
    /// <summary>
    /// Being static, it lets the getter and setter lambdas work without capturing anything.
    /// </summary>
    private static float sink;

    [Fact]
    public void RunningTweensAllocateNothingPerFrameAndDeadOnesAreReused()
    {
        using var host = new TestHost(1f / 60f);
        var node = new Node("n");
        for (int i = 0; i < 500; i++)
        {
            Tween.To(() => sink, v => sink = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
            node.Transform.TweenLocalMoveX(i, 100f);
        }
        Tween.Sequence().Append(node.Transform.TweenScale(2f, 1f)).AppendCallback(() => { }).SetLoops(-1);
        TweenManager tweens = host.World.Tweens;
        // Runs the first updates before measuring, so one-time work at the start of a tween is not
        // counted. The 200 measured updates span over 3 s, so the one second sequence also loops
        // while being watched.
        for (int i = 0; i < 10; i++) tweens.Update(1f / 60f, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) tweens.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        tweens.KillAll();
        int pooled = tweens.PooledCount;
        Assert.True(pooled >= 1000);
        for (int i = 0; i < 500; i++) node.Transform.TweenLocalMoveX(i, 1f);
        Assert.Equal(pooled - 500, tweens.PooledCount);
    }
}
