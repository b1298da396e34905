using Brask;

namespace Bench.Figures;

/// <summary>An event of the benchmarks' own, raised to three handlers that do a little work each.</summary>
public struct BenchEvent : IEvent
{
    public int Value;
}

/// <summary>Puts three handlers on <see cref="BenchEvent"/> and raises it in a loop.</summary>
public static class EventBusFixture
{
    private static long sink;

    public static void Setup()
    {
        EventBus<BenchEvent>.Clear();
        EventBus.Subscribe<BenchEvent>(static e => sink += e.Value);
        EventBus.Subscribe<BenchEvent>(static e => sink ^= e.Value);
        EventBus.Subscribe<BenchEvent>(static _ => sink++);
    }

    public static void Teardown() => EventBus<BenchEvent>.Clear();

    public static void RaiseLoop(long iterations)
    {
        for (long i = 0; i < iterations; i++)
            EventBus.Raise(new BenchEvent { Value = (int)i });
    }

    /// <summary>Keeps the handlers' work observable so it is not optimised away.</summary>
    public static long Sink => sink;
}
