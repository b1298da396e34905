using Engine;

namespace Brask.Tests;

/// <summary>Captures the engine's log for the life of a test and restores the previous sink.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previous;

    public LogCapture()
    {
        previous = EngineLog.Sink;
        EngineLog.Sink = (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Dispose() => EngineLog.Sink = previous;
}
