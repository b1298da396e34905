/*
 * Covers where the data folder lies and how files are written in it. The first test passes in a
 * fake environment and a platform value, so the rules for each system can be checked on any
 * machine. The others work on a real TempFolder and follow a file through write, overwrite, move
 * and delete, then through a write that fails.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class DataFolderTests
{
    [Fact]
    public void DefaultFolderFollowsThePlatformRules()
    {
        string? Env(string name) => name switch
        {
            "HOME" => "/home/ann",
            "XDG_DATA_HOME" => "/data/ann",
            "USERPROFILE" => @"C:\Users\ann",
            "APPDATA" => @"C:\Users\ann\AppData\Roaming",
            _ => null,
        };
        string? NoXdg(string name) => name == "HOME" ? "/home/ann" : null;
        // Sets XDG_DATA_HOME to a relative path and leaves HOME to NoXdg, so the Linux case has
        // something to fall back on.
        string? RelativeXdg(string name) => name == "XDG_DATA_HOME" ? "relative/dir" : NoXdg(name);

        Assert.Equal(Path.Combine("/data/ann", "cafe"), DataFolder.DefaultRoot("cafe", Env, DataFolder.Platform.Linux));
        Assert.Equal(Path.Combine("/home/ann", ".local", "share", "cafe"), DataFolder.DefaultRoot("cafe", NoXdg, DataFolder.Platform.Linux));
        // A relative XDG_DATA_HOME is ignored, which gives the same result as when it is unset.
        Assert.Equal(Path.Combine("/home/ann", ".local", "share", "cafe"), DataFolder.DefaultRoot("cafe", RelativeXdg, DataFolder.Platform.Linux));
        Assert.Equal(Path.Combine("/home/ann", "Library", "Application Support", "cafe"), DataFolder.DefaultRoot("cafe", NoXdg, DataFolder.Platform.MacOS));
        Assert.Equal(Path.Combine(@"C:\Users\ann\AppData\Roaming", "cafe"), DataFolder.DefaultRoot("cafe", Env, DataFolder.Platform.Windows));
    }

    [Fact]
    public void OverriddenFolderIsCreatedOnFirstWriteAndFilesRoundTrip()
    {
        using var tmp = new TempFolder();
        string root = Path.Combine(tmp.Path, "nested", "data");
        var folder = new DataFolder("cafe", root);

        Assert.Equal(root, folder.Root);
        // Neither the constructor nor a query creates the folder; the first WriteText does,
        // including the missing parent "nested".
        Assert.False(Directory.Exists(root));
        Assert.False(folder.Exists("save.json"));
        Assert.Null(folder.TryReadText("save.json"));

        folder.WriteText("save.json", "{\"v\":1} ü");
        Assert.True(folder.Exists("save.json"));
        Assert.Equal("{\"v\":1} ü", folder.ReadText("save.json"));

        folder.WriteText("save.json", "second");
        Assert.Equal("second", folder.ReadText("save.json"));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(root).Select(Path.GetFileName)); // no temporary file left

        folder.Move("save.json", "save.json.bak");
        Assert.False(folder.Exists("save.json"));
        Assert.Equal("second", folder.ReadText("save.json.bak"));
        folder.Delete("save.json.bak");
        // Deleting a file that does not exist is not an error.
        folder.Delete("never-existed");
        Assert.Empty(Directory.GetFiles(root));

        // Names that would leave the root are refused, whether they climb with ".." or are rooted.
        Assert.Throws<ArgumentException>(() => folder.WriteText("../escape.txt", "x"));
        Assert.Throws<ArgumentException>(() => folder.PathOf("/etc/passwd"));
    }

    [Fact]
    public void FailedWriteThrowsAndLeavesNoTemporaryFile()
    {
        using var tmp = new TempFolder();
        var folder = new DataFolder("cafe", tmp.Path);

        // A directory where the file should go makes the final move fail after the temporary file was written.
        Directory.CreateDirectory(Path.Combine(tmp.Path, "blocked"));
        Assert.ThrowsAny<IOException>(() => folder.WriteText("blocked", "new"));

        // GetFiles does not list directories, so "blocked" itself does not count here.
        Assert.Empty(Directory.GetFiles(tmp.Path));
    }
}
