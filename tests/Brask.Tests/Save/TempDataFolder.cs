/*
 * Gives each instance its own path under a new GUID, so tests running side by side do not share
 * files.
 */
using Engine.Content;

namespace Brask.Tests;

/// <summary>A fresh data folder under the system's temp folder, deleted with everything in it afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "brask-tests-" + Guid.NewGuid().ToString("N"));
        Folder = new DataFolder("brask-tests", Root);
    }

    public string Root { get; }

    public DataFolder Folder { get; }

    public string SavePath => Path.Combine(Root, "save.json");

    /// <summary>
    /// The suffix follows the full name, so ".bak" reads save.json.bak.
    /// </summary>
    public string Read(string suffix = "") => File.ReadAllText(SavePath + suffix);

    public bool Exists(string suffix = "") => File.Exists(SavePath + suffix);

    /// <summary>
    /// Creates Root first, because the constructor only builds the path.
    /// </summary>
    public void Write(string suffix, string text)
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(SavePath + suffix, text);
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so an IOException here is
        // dropped.
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
