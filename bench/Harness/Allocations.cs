namespace Bench.Harness;

/// <summary>
/// Managed allocation counts on the current thread. The loop runs once first so that JIT
/// compilation and first-use setup are not counted.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes allocated per iteration of the loop.</summary>
    public static double BytesPerOp(Action<long> loop, long iterations)
    {
        loop(Math.Min(iterations, 1000));
        long before = GC.GetAllocatedBytesForCurrentThread();
        loop(iterations);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)iterations;
    }

    /// <summary>Bytes allocated by one call of the action, with no warm-up.</summary>
    public static long Bytes(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
