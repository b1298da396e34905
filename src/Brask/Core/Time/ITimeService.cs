namespace Brask;

/// <summary>
/// The framework's clock. Features that ask it for the date follow <see cref="DebugOffset"/>,
/// which the debug cheats move forward to test day changes and cooldowns.
/// </summary>
public interface ITimeService
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    TimeSpan DebugOffset { get; set; }
}
