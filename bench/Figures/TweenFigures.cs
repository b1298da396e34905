using System.Diagnostics;
using Engine;
using Engine.Tweening;

namespace Bench.Figures;

/// <summary>
/// "tweens_10k_update_ms": milliseconds per tween update with 10,000 float tweens running (the best of
/// several batches, so a busy machine's stalls do not count).
/// </summary>
public static class Tweens10kUpdateMs
{
    public const string Name = "tweens_10k_update_ms";

    public static double Run()
    {
        using var fixture = new TweenFixture(10_000);
        fixture.Frames(120); // warm-up: JIT and first-use setup
        double best = double.MaxValue;
        for (int batch = 0; batch < 10; batch++)
        {
            long t0 = Stopwatch.GetTimestamp();
            fixture.Frames(50);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 50;
            best = Math.Min(best, ms);
        }
        return best;
    }
}

/// <summary>"tweens_steady_alloc_bytes": bytes allocated per tween update once 10,000 tweens run; it must be 0.</summary>
public static class TweensSteadyAllocBytes
{
    public const string Name = "tweens_steady_alloc_bytes";

    public static double Run()
    {
        using var fixture = new TweenFixture(10_000);
        fixture.Frames(120);
        const int frames = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Frames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}

/// <summary>A world with <c>count</c> endless float tweens (half of them on unscaled time), stepped directly.</summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly World world;
    private readonly float[] values;

    public TweenFixture(int count)
    {
        world = new World();
        World? previous = World.Current;
        world.MakeCurrent();
        values = new float[count];
        for (int i = 0; i < count; i++)
        {
            int k = i;
            Tween.To(() => values[k], v => values[k] = v, 1f + k % 7, 0.5f + k % 13 * 0.1f)
                .SetEase((Ease)(k % 18))
                .SetLoops(-1, LoopType.Yoyo)
                .SetUpdate(k % 2 == 0);
        }
        World.Current = previous ?? world;
    }

    public void Frames(int n)
    {
        TweenManager tweens = world.Tweens;
        for (int i = 0; i < n; i++) tweens.Update(1f / 60f, 1f / 60f);
    }

    public void Dispose() => world.Dispose();
}

/// <summary>Registers the tween measurements with the figure runner.</summary>
public sealed class Tweens10kUpdateFigure : Bench.Harness.IFigure
{
    public string Name => Tweens10kUpdateMs.Name;
    public string Unit => "ms";
    public bool NeedsDisplay => false;
    public double Run(bool quick) => Tweens10kUpdateMs.Run();
}

public sealed class TweensSteadyAllocFigure : Bench.Harness.IFigure
{
    public string Name => TweensSteadyAllocBytes.Name;
    public string Unit => "bytes";
    public bool NeedsDisplay => false;
    public double Run(bool quick) => TweensSteadyAllocBytes.Run();
}
