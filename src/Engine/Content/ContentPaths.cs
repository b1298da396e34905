namespace Engine.Content;

/// <summary>
/// Finds the folder of authored data. The build copies <c>content/**</c> next to the program and the test
/// assemblies; a run from a source tree without that copy walks up from the base directory to the first
/// folder named <see cref="FolderName"/>. <see cref="Override"/> wins over both.
/// </summary>
public static class ContentPaths
{
    public const string FolderName = "content";

    private static string? resolved;

    /// <summary>When set, the content folder is exactly this path.</summary>
    public static string? Override
    {
        get;
        set
        {
            field = value;
            resolved = null;
        }
    }

    /// <summary>The content folder's full path (it may not exist when nothing was found).</summary>
    public static string Root => resolved ??= Find(Override, AppContext.BaseDirectory);

    /// <summary>The full path of a file inside the content folder.</summary>
    public static string Combine(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>
    /// The content folder for a given override and base directory: the override, else
    /// <c>base/content</c> when it exists, else the nearest <c>content</c> folder up the tree, else
    /// <c>base/content</c>.
    /// </summary>
    public static string Find(string? overridePath, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        string beside = Path.GetFullPath(Path.Combine(baseDirectory, FolderName));
        if (Directory.Exists(beside)) return beside;
        for (DirectoryInfo? dir = new DirectoryInfo(baseDirectory).Parent; dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
