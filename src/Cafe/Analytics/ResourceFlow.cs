namespace Cafe;

/// <summary>Which way coins moved in a resource event.</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
