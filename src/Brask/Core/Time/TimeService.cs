namespace Brask;

/// <summary>The system clock shifted by a debug offset that starts at zero and is never saved.</summary>
public sealed class TimeService : ITimeService
{
    private readonly TimeProvider clock;

    public TimeService()
        : this(TimeProvider.System)
    {
    }

    /// <summary>Reads another clock (tests pin the time with this).</summary>
    internal TimeService(TimeProvider clock)
    {
        this.clock = clock;
    }

    public TimeSpan DebugOffset { get; set; }

    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime + DebugOffset;

    public DateTime LocalNow => DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local) + DebugOffset;
}
