namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Everything the loop catches lands here; the framework's own log writes
/// through it too. Tests swap <see cref="Sink"/> to capture lines.
/// </summary>
public static class EngineLog
{
    /// <summary>Receives every line. The default writes to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>Lines below this level are dropped before reaching the sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The exception log: a caught failure with its stack.</summary>
    public static void Exception(Exception ex, string? context = null)
        => Write(LogLevel.Error, context == null ? ex.ToString() : context + ": " + ex);

    [ThreadStatic] private static List<string>? capturedErrors;

    /// <summary>
    /// Collects the errors this thread logs while the returned scope lives instead of writing them, so a
    /// check that loads content can report each problem once, its own way. Other threads log as usual.
    /// </summary>
    public static ErrorCapture CaptureErrors() => new();

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error && capturedErrors != null)
        {
            capturedErrors.Add(message);
            return;
        }
        if (level < MinimumLevel) return;
        try
        {
            Sink(level, message);
        }
        catch
        {
            // A broken sink must never take the caller down with it.
        }
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warn: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }

    /// <summary>The errors logged on one thread while it lives; see <see cref="CaptureErrors"/>.</summary>
    public sealed class ErrorCapture : IDisposable
    {
        private readonly List<string>? previous;

        internal ErrorCapture()
        {
            previous = capturedErrors;
            capturedErrors = Errors;
        }

        public List<string> Errors { get; } = new();

        public void Dispose() => capturedErrors = previous;
    }
}
