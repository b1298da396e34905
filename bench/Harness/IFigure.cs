namespace Bench.Harness;

/// <summary>
/// One measured figure, printed as "name: value unit". Figures are found by reflection: any
/// non-abstract class in this assembly with a parameterless constructor is registered.
/// </summary>
public interface IFigure
{
    /// <summary>The figure's name as the reports use it, e.g. "event_bus_raise_ns".</summary>
    string Name { get; }

    /// <summary>The unit printed after the value, e.g. "ns" or "bytes".</summary>
    string Unit { get; }

    /// <summary>True when the figure opens a window; it is skipped when no display is available.</summary>
    bool NeedsDisplay { get; }

    /// <summary>Measures and returns the value. Quick runs keep the whole set to about a minute.</summary>
    double Run(bool quick);
}
