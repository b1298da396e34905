namespace Engine;

/// <summary>Severity of a line written to the engine's log.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Every line goes through <see cref="Sink"/>, which writes to the console
/// by default; a host or a test replaces it to route or capture the lines.
/// </summary>
public static class EngineLog
{
    public static Action<LogLevel, string> Sink = WriteToConsole;

    public static void Info(string message) => Sink(LogLevel.Info, message);

    public static void Warn(string message) => Sink(LogLevel.Warning, message);

    public static void Error(string message) => Sink(LogLevel.Error, message);

    /// <summary>Writes an exception at error level, with what was being done when it came.</summary>
    public static void Exception(Exception ex, string? context = null) =>
        Sink(LogLevel.Error, context is null ? ex.ToString() : context + ": " + ex);

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
            Console.Out.WriteLine(message);
        else
            Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + message);
    }
}
