using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Content;

/// <summary>
/// The user's data folder of one game: <c>$XDG_DATA_HOME/&lt;game&gt;</c> (else <c>~/.local/share/&lt;game&gt;</c>) on
/// Linux, <c>%APPDATA%\&lt;game&gt;</c> on Windows, <c>~/Library/Application Support/&lt;game&gt;</c> on macOS, or an
/// explicit folder (the program's <c>--data-dir</c>). It is created when first written to. Files are named
/// relative to it and may not point outside it; writes go through a temporary file that is flushed to disk
/// and then moved over the target, so a crash leaves either the old file or the new one, never a torn one.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string gameName, string? overridePath = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameName);
        if (gameName.IndexOfAny(new[] { '/', '\\' }) >= 0 || gameName is "." or "..")
        {
            throw new ArgumentException($"'{gameName}' is not a folder name.", nameof(gameName));
        }
        // A blank folder is a mistake, not a request for the default: it would quietly use the real data folder.
        if (overridePath != null && string.IsNullOrWhiteSpace(overridePath))
        {
            throw new ArgumentException("The data folder may not be blank.", nameof(overridePath));
        }
        GameName = gameName;
        Root = Path.GetFullPath(overridePath ?? DefaultRoot(gameName));
    }

    public string GameName { get; }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>The platform's data folder of a game, from the environment.</summary>
    public static string DefaultRoot(string gameName) => DefaultRoot(gameName, Environment.GetEnvironmentVariable, CurrentPlatform());

    internal enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    internal static Platform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return Platform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return Platform.MacOS;
        return Platform.Linux;
    }

    internal static string DefaultRoot(string gameName, Func<string, string?> env, Platform platform)
    {
        string home = env(platform == Platform.Windows ? "USERPROFILE" : "HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case Platform.Windows:
            {
                string appData = env("APPDATA") is { Length: > 0 } a ? a : Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, gameName);
            }
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", gameName);
            default:
            {
                // The XDG rules ignore a relative value.
                string? xdg = env("XDG_DATA_HOME");
                string data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(data, gameName);
            }
        }
    }

    /// <summary>The full path of a file in the folder; a name that leads outside it is refused.</summary>
    public string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        string full = Path.GetFullPath(Path.Combine(Root, name));
        string rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' points outside the data folder.", nameof(name));
        }
        return full;
    }

    /// <summary>Creates the folder when it does not exist yet.</summary>
    public void EnsureExists() => Directory.CreateDirectory(Root);

    /// <summary>Flushes the folder's entries to disk, so a file just renamed into it survives a power cut.</summary>
    public void FlushFolder() => FolderSync.Flush(Root);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name), Encoding.UTF8);

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>The file's text, or null when it does not exist.</summary>
    public string? TryReadText(string name)
    {
        string path = PathOf(name);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    /// <summary>Replaces the file with this text (UTF-8, no byte-order mark), atomically.</summary>
    public void WriteText(string name, string text) => WriteBytes(name, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Replaces the file with these bytes, atomically: a temporary file beside it, flushed, then moved over it.</summary>
    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        string dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FolderSync.Flush(dir);
        }
        catch
        {
            TryDeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Moves a file within the folder, replacing the target when <paramref name="overwrite"/> is set.</summary>
    public void Move(string from, string to, bool overwrite = true)
    {
        string target = PathOf(to);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(PathOf(from), target, overwrite);
    }

    /// <summary>Deletes a file; a file that does not exist is no error.</summary>
    public void Delete(string name) => File.Delete(PathOf(name));

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The stray temporary file is harmless: nothing ever reads it.
        }
    }
}
