namespace Brask;

/// <summary>A boot task's own time-out in seconds; it replaces the configured default, unchanged.</summary>
public interface IBootTaskTimeout
{
    float TimeoutSeconds { get; }
}
