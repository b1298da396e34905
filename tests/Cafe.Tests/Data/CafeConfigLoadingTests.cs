/*
 * Checks how the JSON asset becomes a CafeConfig: fields the JSON lacks keep the values of a new
 * instance, ids turn into references to the loaded records, and a failure gives null with a logged
 * error. Most tests hand text straight to Parse; the last also goes through Load with a temporary
 * folder. A LogCapture is opened before loading so that the test can see what was reported, and
 * successful loads must leave it without errors.
 */
using System.Text.Json;
using Engine.Content;

namespace Cafe.Tests.Data;

public class CafeConfigLoadingTests
{
    /// <summary>Every field of the asset as JSON, references written as ids, so two assets compare field by field.</summary>
    private static string Fields(CafeConfig c) => JsonSerializer.Serialize(c, ContentJson.Options);

    [Fact]
    public void ANewAssetHasItsDefaultsAndEmptyListsButTheTwoRushHours()
    {
        var c = new CafeConfig();
        Assert.Empty(c.drinks);
        Assert.Empty(c.events);
        Assert.Empty(c.chapters);
        Assert.Null(c.rivalDay);
        // Compared as tuples so that name, hours and first day are checked together and in order.
        // CafeConfigFormulaTests relies on these same two rush hours.
        Assert.Equal(new[] { ("day.rush_lunch", 12f, 13.5f, 3), ("day.rush_dinner", 18f, 19.5f, 5) },
            c.rushHours.Select(r => (r!.nameKey, r.start, r.end, r.fromDay)));
        Assert.Equal((20, 45), (c.gachaCoins.min, c.gachaCoins.max));
        Assert.Equal((14f, 22f), (c.dineSeconds.min, c.dineSeconds.max));
        Assert.Equal(4, c.leagueRivals.Length);
        Assert.Equal(5, c.leagueGold.Length);
        Assert.Equal(5, c.leagueFame.Length);
    }

    [Fact]
    public void FieldsTheFileLacksKeepTheirDefaults()
    {
        using var log = new LogCapture();
        // An empty object must load as exactly a new asset. Comparing the serialized form covers
        // fields that no assertion names, including ones added later, as long as they are
        // serialized.
        Assert.Equal(Fields(new CafeConfig()), Fields(CafeConfig.Parse("{}")!));

        CafeConfig c = CafeConfig.Parse("""
            {
              "dayLength": 120,
              "gachaCoins": { "min": 25, "max": 50 },
              "rushHours": [ { "start": 11.5, "end": 12 } ],
              "counterTarget": [1, 0.9],
              "drinks": [ { "id": "tea" } ]
            }
            """)!;
        Assert.Empty(log.Errors);
        Assert.Equal(120f, c.dayLength);
        Assert.Equal(50f, c.patience);
        // Both bounds are given here, whereas dineSeconds is absent from the JSON and keeps both
        // of its defaults.
        Assert.Equal((25, 50), (c.gachaCoins.min, c.gachaCoins.max));
        Assert.Equal((14f, 22f), (c.dineSeconds.min, c.dineSeconds.max));
        // A list in the file replaces the default list and is not appended to it, so the two
        // built-in rush hours are gone. The fields this entry omits come from RushHour's own
        // defaults, not from the lunch entry it displaced.
        RushHour rush = Assert.Single(c.rushHours)!;
        Assert.Equal(("day.rush", 3), (rush.nameKey, rush.fromDay));
        Assert.Equal(1f, c.CounterTarget(OrderGenerator.Counter.Tea)); // the short array reads 1 past its end
        DrinkData tea = Assert.Single(c.drinks)!;
        Assert.Equal((5, 100, CupKind.HotSmall, 0.55f), (tea.price, tea.unlockPrice, tea.cup, new PastryData().modelScale));
    }

    /// <summary>
    /// The text mixes the forms a reference can take: an id of a record listed further down, an id
    /// of one already read, and a whole record written in place. It also uses two older field
    /// names, "drinks" for goesOn and "snowScale" for weatherScale.
    /// </summary>
    [Fact]
    public void ReferencesByIdResolveToTheRecordsAndOlderFieldNamesAreRead()
    {
        using var log = new LogCapture();
        CafeConfig c = CafeConfig.Parse("""
            {
              "drinks": [ { "id": "mocha", "comesWith": ["cream"], "recipe": [ { "id": "milk" } ] },
                          { "id": "latte", "recipe": ["milk"] } ],
              "toppings": [ { "id": "cream", "kind": "Cream", "drinks": ["mocha", "latte"] } ],
              "events": [ { "id": "snow", "kind": "SnowDay", "snowScale": 0.4 } ],
              "leagueRivalDishes": ["latte", null],
              "chapters": [ { "id": "room", "locks": ["latte"], "tasks": [ { "id": "tables", "gives": "mocha" } ] } ],
              "decorItems": [ { "id": "lamp", "kind": "Lamp" } ],
              "decorSets": [ { "id": "set", "pieces": ["lamp"] } ],
              "visitors": [ { "id": "kenzo", "dish": "mocha" } ]
            }
            """)!;
        Assert.Empty(log.Errors);
        DrinkData mocha = c.drinks[0]!, latte = c.drinks[1]!;
        ToppingData cream = c.toppings[0]!;
        // Mocha names cream before the toppings list appears, so the order of the lists in the
        // file must not matter.
        Assert.Same(cream, mocha.comesWith[0]);
        // Milk is written out inside mocha's recipe and only named in latte's. Both must hold the
        // same object, since the lookups compare records by identity.
        Assert.Same(mocha.recipe[0], latte.recipe[0]);
        Assert.Equal(new MenuItemData[] { mocha, latte }, cream.goesOn);
        Assert.Equal(0.4f, c.events[0]!.weatherScale);
        Assert.Same(latte, c.leagueRivalDishes[0]);
        // An explicit null stays as an empty entry and is not reported as an unknown id, so code
        // that reads these lists has to expect null elements.
        Assert.Null(c.leagueRivalDishes[1]);
        Assert.Same(latte, c.chapters[0]!.locks[0]);
        Assert.Same(mocha, c.chapters[0]!.tasks[0]!.gives);
        Assert.Same(c.decorItems[0], c.decorSets[0]!.pieces[0]);
        Assert.Same(mocha, c.visitors[0]!.dish);
    }

    [Fact]
    public void AnUnknownIdOrAMissingFileGivesNoAssetAndSaysWhy()
    {
        using var log = new LogCapture();
        // One bad id rejects the whole asset; no half-linked config is returned. The error has to
        // name both the record holding the reference and the id that failed.
        Assert.Null(CafeConfig.Parse("""{ "drinks": [ { "id": "mocha", "comesWith": ["crema"] } ] }"""));
        string error = Assert.Single(log.Errors);
        Assert.Contains("DrinkData 'mocha'", error);
        Assert.Contains("crema", error);

        // Drops what the parse logged before the next failure is checked.
        log.Lines.Clear();
        // A random name keeps parallel runs out of each other's folder. It starts empty, so the
        // first Load finds no file and must return null instead of throwing.
        string folder = Path.Combine(Path.GetTempPath(), "cafe-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Null(CafeConfig.Load(folder));
            Assert.Contains(log.Errors, e => e.Contains("[Config]") && e.Contains("CafeConfig.json"));

            File.WriteAllText(Path.Combine(folder, "CafeConfig.json"), """{ "openHour": 9 }""");
            Assert.Equal(9, CafeConfig.Load(folder)!.openHour);
            Assert.Equal(9, CafeConfig.Load(folder)!.openHour); // loading again finds no clash with the first load
        }
        finally
        {
            // Runs even when an assertion above fails, so no folder stays behind in the temp
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }
}
