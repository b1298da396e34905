using Bench.Figures;
using BenchmarkDotNet.Attributes;

namespace Bench.Benchmarks;

/// <summary>The event bus's raise with three handlers, for precise runs.</summary>
public class EventBusBenchmarks
{
    private int value;

    [GlobalSetup]
    public void Setup() => EventBusFixture.Setup();

    [GlobalCleanup]
    public void Cleanup() => EventBusFixture.Teardown();

    [Benchmark]
    public void RaiseWithThreeHandlers() => Brask.EventBus.Raise(new BenchEvent { Value = value++ });
}
