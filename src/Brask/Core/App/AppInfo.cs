using System.Reflection;

namespace Brask;

/// <summary>What the program tells the framework about the application.</summary>
public static class AppInfo
{
    private static string? version;

    /// <summary>The game's name as the player sees it (the window title and the loading screen).</summary>
    public static string ProductName { get; set; } = "Tamsolo Ramen";

    /// <summary>
    /// The application's version as the player sees it: the program's informational version without its
    /// build metadata (the part after "+"), or its assembly version when it has none.
    /// </summary>
    public static string Version
    {
        get => version ??= ReadVersion(Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly);
        set => version = value;
    }

    public static string ReadVersion(Assembly assembly)
    {
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info)) return StripMetadata(info);
        Version? v = assembly.GetName().Version;
        return v == null ? "1.0.0" : v.ToString(3);
    }

    public static string StripMetadata(string version)
    {
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return (plus >= 0 ? version[..plus] : version).Trim();
    }
}
