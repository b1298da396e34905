using Engine;

namespace Brask;

/// <summary>
/// The framework's tagged log over the engine's log. Each call writes one plain-text line
/// "[tag] message": the log is read on a console, which shows no rich-text markup. Info and warnings are written only in debug builds (or when the
/// framework is built with the BRASK_LOG switch); a release build writes errors only.
/// </summary>
public static class BraskLog
{
#if BRASK_LOG
    private const bool LogSwitch = true;
#else
    private const bool LogSwitch = false;
#endif

    /// <summary>True when info and warning lines are written.</summary>
    public static bool VerboseEnabled => LogSwitch || BuildInfo.IsDebugBuild;

    public static void Info(string tag, string message)
    {
        if (VerboseEnabled)
            EngineLog.Info(Format(tag, message));
    }

    public static void Warn(string tag, string message)
    {
        if (VerboseEnabled)
            EngineLog.Warn(Format(tag, message));
    }

    public static void Error(string tag, string message) => EngineLog.Error(Format(tag, message));

    internal static string Format(string tag, string message) => "[" + tag + "] " + message;
}
