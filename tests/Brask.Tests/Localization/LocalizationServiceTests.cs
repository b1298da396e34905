/*
 * Covers LocalizationService from parsing its table to choosing a language, looking up and
 * formatting text, and announcing changes, along with the static Loc front that BootAsync or Bind
 * connects to it. Most tests pass a small table as a string; the last ones read the shipped file
 * through the content folder. Lookup goes from the selected language to the first column and then
 * to the key itself. Loc, EventBus and DeviceLanguage.Override are static, so they are reset
 * around every test.
 */
using System.Globalization;
using Brask.Tests.Fakes;

namespace Brask.Tests.Localization;

public sealed class LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// Each row holds one parsing case: padded and mixed-case header codes, a comment, a blank
    /// line, a missing cell, an empty cell, quoting, a repeated key and a padded key. The doubled
    /// backslash puts a backslash and an n in the table, which the service turns into a line break.
    /// </summary>
    private const string Table =
        "key, EN ,Tr\n" +
        "# a comment row,x,y\n" +
        "\n" +
        "greet,Hello,Merhaba\n" +
        "only.en,Only English,\n" +
        "short,Short\n" +
        "lines,One\\nTwo,Bir\\nİki\n" +
        "\"quoted, key\",\"a \"\"b\"\", c\",d\n" +
        "empty,,\n" +
        "price,\"{0:0.00} coins\",{0:0.00} altın\n" +
        "twice,first,bir\n" +
        "twice,second,iki\n" +
        " padded ,Padded,\n";

    /// <summary>
    /// xUnit creates a new instance for each test, so this clears static state left by other
    /// classes, while Dispose clears what this test leaves.
    /// </summary>
    public LocalizationServiceTests()
    {
        Loc.ResetStatics();
        EventBus.ClearAll();
        DeviceLanguage.Override = "en";
    }

    public void Dispose()
    {
        Loc.ResetStatics();
        EventBus.ClearAll();
        DeviceLanguage.Override = null;
    }

    [Fact]
    public void HeaderCodesAreTrimmedAndLowerCased()
    {
        // The service is not booted here: the first column is already selected after construction.
        var service = new LocalizationService(null, Table);
        Assert.Equal(["en", "tr"], service.Languages);
        Assert.Equal("en", service.Language);
    }

    [Theory]
    [InlineData("greet", "Merhaba")]
    [InlineData("only.en", "Only English")]
    [InlineData("short", "Short")]
    [InlineData("empty", "empty")]
    [InlineData("missing.key", "missing.key")]
    [InlineData("", "")]
    [InlineData("lines", "Bir\nİki")]
    [InlineData("quoted, key", "d")]
    [InlineData("twice", "iki")]
    [InlineData("padded", "Padded")]
    [InlineData("# a comment row", "# a comment row")]
    public void LookupFallsBackFromSelectedToFirstToKey(string key, string expected)
    {
        // The stored "tr" takes effect at boot. From there "greet" is found in Turkish, "only.en"
        // has an empty Turkish cell and uses the first column, and "empty" has no text in either,
        // so its key comes back. For "twice" the later row wins.
        var service = new LocalizationService(new FakeUserSettings { Language = "tr" }, Table);
        // The task is not awaited, so the assertions rely on the boot having finished by the time
        // the call returns.
        service.BootAsync(CancellationToken.None);
        Assert.Equal(expected, service.Get(key));
    }

    [Fact]
    public void QuotedTextKeepsCommasAndQuotes()
    {
        var service = new LocalizationService(null, Table);
        Assert.Equal("a \"b\", c", service.Get("quoted, key"));
        Assert.True(service.Has("quoted, key"));
        Assert.False(service.Has("# a comment row"));
        Assert.False(service.Has(""));
    }

    [Fact]
    public void GetInUsesTheLanguageOnlyWhenItHasText()
    {
        var service = new LocalizationService(null, Table);
        Assert.Equal("Merhaba", service.GetIn("greet", "tr"));
        Assert.Equal("Only English", service.GetIn("only.en", "tr"));
        Assert.Equal("Hello", service.GetIn("greet", "de"));
        // Codes are lower-cased in the header but not in the argument, so "TR" matches no column
        // and the first one answers, as it does for "de".
        Assert.Equal("Hello", service.GetIn("greet", "TR"));
    }

    [Fact]
    public void NoTableMeansEnglishAndKeys()
    {
        // The cast selects the constructor that takes table text; a bare null would fit the one
        // taking a GameConfig as well.
        var service = new LocalizationService(null, (string?)null);
        Assert.Equal(["en"], service.Languages);
        Assert.Equal("any.key", service.Get("any.key"));
        // A header with only the key column names no language, so the list falls back to "en" just
        // as it does without a table.
        var headerOnly = new LocalizationService(null, "key\n");
        Assert.Equal(["en"], headerOnly.Languages);
    }

    [Theory]
    [InlineData("", "ja", "ja")]
    [InlineData("", "de", "en")]
    [InlineData("ja", "en", "ja")]
    [InlineData("xx", "ja", "ja")]
    [InlineData("xx", "de", "en")]
    [InlineData("JA", "de", "en")]
    public void BootSelectsStoredThenDeviceThenFirst(string stored, string device, string expected)
    {
        // The stored code is used if the table has it, then the device's, then the first column.
        // "JA" is compared with case, so with a "de" device neither matches and "en" is chosen.
        DeviceLanguage.Override = device;
        var service = new LocalizationService(new FakeUserSettings { Language = stored }, "key,en,ja\nk,a,b\n");
        service.BootAsync(CancellationToken.None);
        Assert.Equal(expected, service.Language);
        Assert.True(Loc.IsReady);
    }

    [Fact]
    public void JapaneseDeviceWithoutJapaneseColumnUsesTheFirst()
    {
        DeviceLanguage.Override = "ja";
        // French comes first here, which shows that the last resort is the first column and not
        // English as such.
        var service = new LocalizationService(new FakeUserSettings(), "key,fr,en\nk,oui,yes\n");
        service.BootAsync(CancellationToken.None);
        Assert.Equal("fr", service.Language);
    }

    [Fact]
    public void SetLanguageStoresTheChoiceAndAnnouncesOnlyARealChange()
    {
        var settings = new FakeUserSettings();
        var service = new LocalizationService(settings, "key,en,ja\nk,a,b\n");
        service.BootAsync(CancellationToken.None);
        int serviceEvents = 0, locEvents = 0;
        var busEvents = new List<string>();
        // The handlers are attached after boot, so the counts cover only the SetLanguage calls
        // below.
        service.LanguageChanged += () => serviceEvents++;
        Loc.Changed += () => locEvents++;
        Action<LanguageChangedEvent> onBus = e => busEvents.Add(e.Language);
        EventBus.Subscribe(onBus);

        // English is already active, so the choice is written to the settings but nobody is
        // notified.
        service.SetLanguage("en");
        Assert.Equal("en", settings.Language);
        Assert.Equal((0, 0), (serviceEvents, locEvents));

        service.SetLanguage("ja");
        Assert.Equal("b", Loc.Get("k"));
        Assert.Equal((1, 1), (serviceEvents, locEvents));
        Assert.Equal(["ja"], busEvents);

        // Null clears the stored choice and selects again from the device, which is set to "en".
        // That is a real change from "ja", so the event count reaches 2.
        service.SetLanguage(null);
        Assert.Equal("", settings.Language);
        Assert.Equal("en", service.Language);
        Assert.Equal(2, serviceEvents);
    }

    [Fact]
    public void FormatUsesTheInvariantCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // The build runs without culture data, so the comma-decimal culture is made by hand.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            // Confirms that the handmade culture really writes a comma; without this the next
            // check could pass for the wrong reason.
            Assert.Equal("1,50", 1.5.ToString("0.00", CultureInfo.CurrentCulture));
            var service = new LocalizationService(null, Table);
            Assert.Equal("1.50 coins", service.Format("price", 1.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void FormatFailuresGiveTheUnformattedText()
    {
        // With one argument, "{1}" points past the end of the list and "{0" is never closed.
        // string.Format throws on both, and the service has to return the raw text instead.
        var service = new LocalizationService(null, "key,en\nbad,Hello {1}\nok,Hi {0}\nbrace,Oops {0\n");
        Loc.Bind(service);
        Assert.Equal("Hello {1}", service.Format("bad", "x"));
        Assert.Equal("Oops {0", service.Format("brace", 1));
        // A null argument list means nothing to format, so the placeholder stays. An array holding
        // one null is a real argument and formats as empty text, giving "Hi ".
        Assert.Equal("Hi {0}", service.Format("ok", null));
        Assert.Equal("Hi {0}", Loc.Format("ok", null));
        Assert.Equal("Hi {0}", Loc.Format("ok", (object[]?)null));
        Assert.Equal("Hi ", Loc.Format("ok", new object?[] { null }));
        // The exception comes from the argument's own ToString and is not a FormatException, yet
        // it must be absorbed too.
        Assert.Equal("Hi {0}", Loc.Format("ok", new Throwing()));
        Assert.Equal("Hi 7", Loc.Format("ok", 7));
    }

    [Fact]
    public void LocBeforeBindingReturnsKeys()
    {
        // The constructor has reset Loc and no service is bound, so the key is returned even when
        // arguments are given.
        Assert.False(Loc.IsReady);
        Assert.Equal("en", Loc.Language);
        Assert.Equal("menu.level", Loc.Get("menu.level"));
        Assert.Equal("menu.level", Loc.Format("menu.level", 3));
    }

    [Fact]
    public void ShippedTableHasEveryKeyInEveryLanguage()
    {
        string text = File.ReadAllText(Engine.Content.ContentPaths.Combine(LocalizationService.TableFile));
        List<List<string>> records = CsvReader.Read(text);
        Assert.Equal(["key", "en", "ja"], records[0]);
        var keys = new HashSet<string>();
        foreach (List<string> row in records.Skip(1))
        {
            // Blank lines parse as one empty field, so they are skipped together with the comment
            // rows.
            if (row[0].Length == 0 || row[0].StartsWith('#'))
                continue;
            Assert.True(keys.Add(row[0]), $"{row[0]} is in the table twice");
            // The count is tested first, so a short row fails with its key in the message instead
            // of an index error.
            Assert.True(row.Count == 3 && row[1].Length > 0 && row[2].Length > 0, $"{row[0]} lacks a text");
        }
        var service = new LocalizationService(null, text);
        Assert.Equal("English", service.GetIn("language.name", "en"));
        Assert.Equal("日本語", service.GetIn("language.name", "ja"));
    }

    [Fact]
    public void TheConfigurationNamesTheTableFile()
    {
        var service = new LocalizationService(new FakeUserSettings(), new GameConfig { localization = LocalizationService.TableFile });
        Assert.Equal(["en", "ja"], service.Languages);
        Assert.True(service.Has("menu.level"));
    }

    [Theory]
    [InlineData("missing.csv", "could not be read")]
    [InlineData("../outside.csv", "outside the content folder")]
    public void AnUnusableTableFileIsLoggedAndLeavesKeys(string file, string expected)
    {
        // The capture must be in place before construction, because the table is read and the
        // problem logged there.
        using var capture = new LogCapture();
        var service = new LocalizationService(new FakeUserSettings(), new GameConfig { localization = file });
        Assert.Equal(["en"], service.Languages);
        Assert.Equal("menu.level", service.Get("menu.level"));
        Assert.Contains(capture.Lines, l => l.Message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// string.Format calls this overload for an IFormattable argument, which lets a test make
    /// formatting fail from inside.
    /// </summary>
    private sealed class Throwing : IFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider) => throw new InvalidOperationException("no");
    }
}
