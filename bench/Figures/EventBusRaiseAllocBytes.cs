using Bench.Harness;

namespace Bench.Figures;

/// <summary>Bytes allocated per raise of an event with three handlers; raising must allocate nothing.</summary>
public sealed class EventBusRaiseAllocBytes : IFigure
{
    public string Name => "event_bus_raise_alloc_bytes";

    public string Unit => "bytes";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        EventBusFixture.Setup();
        try
        {
            return Allocations.BytesPerOp(EventBusFixture.RaiseLoop, quick ? 100_000 : 1_000_000);
        }
        finally
        {
            EventBusFixture.Teardown();
        }
    }
}
