/*
 * Checks a preferences store kept as one file in a data folder. Values are changed in memory and
 * reach the disk only through Save, so each test opens a second store on the same file to see what
 * was really written. A damaged file must cost the old values but not the use of the store.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class PreferencesStoreTests
{
    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        using var tmp = new TempFolder();
        var folder = new DataFolder("cafe", tmp.Path);
        var prefs = new PreferencesStore(folder, "prefs.json");
        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal("dflt", prefs.GetString("missing", "dflt"));

        prefs.SetInt("gdprApplies", 1);
        prefs.SetString("purposes", "1101");
        prefs.SetInt("gone", 3);
        prefs.Delete("gone");
        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(prefs.Path)); // nothing is written before Save
        Assert.True(prefs.Save());

        var again = new PreferencesStore(folder, "prefs.json");
        Assert.Equal(1, again.GetInt("gdprApplies"));
        Assert.Equal("1101", again.GetString("purposes"));
        Assert.False(again.Has("gone"));
        // A value of the wrong type counts as missing, so the caller's default of -1 comes back.
        Assert.Equal(-1, again.GetInt("purposes", -1)); // a string is no int
        Assert.Equal("", again.GetString("gdprApplies"));
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void CorruptFileIsLoggedAndTheStoreStartsEmpty()
    {
        using var tmp = new TempFolder();
        var folder = new DataFolder("cafe", tmp.Path);
        // The JSON breaks off after "b", so parsing fails and even the complete entry "a" is not
        // kept.
        folder.WriteText("prefs.json", "{ \"a\": 1, \"b\": ");
        using var log = new LogCapture();

        var prefs = new PreferencesStore(folder, "prefs.json");

        Assert.False(prefs.Has("a"));
        Assert.Contains("prefs.json", Assert.Single(log.Errors));
        prefs.SetInt("a", 2);
        prefs.Save();
        Assert.Equal(2, new PreferencesStore(folder, "prefs.json").GetInt("a"));
    }
}
