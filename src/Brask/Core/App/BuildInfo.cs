namespace Brask;

/// <summary>
/// Facts about the running build. <see cref="IsDebugBuild"/> starts true in debug builds; the
/// program's developer switch sets it in a release build too, which turns on the debug-only
/// services (verbose logging, cheats, the debug analytics provider).
/// </summary>
public static class BuildInfo
{
#if DEBUG
    public static bool IsDebugBuild { get; set; } = true;
#else
    public static bool IsDebugBuild { get; set; }
#endif
}
