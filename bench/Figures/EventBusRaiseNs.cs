/*
 * Times raises of one event to three handlers, leaving the iteration count of each loop to the
 * timing harness.
 */
using Bench.Harness;

namespace Bench.Figures;

/// <summary>Nanoseconds per raise of an event with three handlers.</summary>
public sealed class EventBusRaiseNs : IFigure
{
    public string Name => "event_bus_raise_ns";

    public string Unit => "ns";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        EventBusFixture.Setup();
        try
        {
            return Timing.NsPerOp(EventBusFixture.RaiseLoop, quick);
        }
        finally
        {
            // The bus is static, so the handlers would outlive a throwing run without this.
            EventBusFixture.Teardown();
        }
    }
}
