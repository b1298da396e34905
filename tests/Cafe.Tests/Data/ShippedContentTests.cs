/*
 * Tests the content that ships with the game: the catalogue in CafeConfig.json, the level
 * catalogue and the localization table. Most tests read the one catalogue in Shipped and check
 * that it has what the code looks for, that its prices climb and that every enum value in use has
 * content. The last test plays through it day by day to prove that nothing is locked for good. A
 * content edit can therefore fail here with no code changed.
 */
using Engine.Content;
using Brask;

namespace Cafe.Tests.Data;

public class ShippedContentTests
{
    /// <summary>
    /// Loaded once and shared by the tests, so they must only read it. Lazy also keeps an
    /// exception: if the load fails, each test that uses it reports the same one.
    /// </summary>
    private static readonly Lazy<CafeConfig> Shipped = new(() => CafeConfig.Load() ?? throw new InvalidOperationException("content/CafeConfig.json did not load"));

    internal static string ConfigText => File.ReadAllText(ContentPaths.Combine("CafeConfig.json"));

    /// <summary>
    /// Reads and parses the file again at each access, so keep the result in a local when it is
    /// needed more than once.
    /// </summary>
    internal static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Texts
        => LocalizationCsv.Read(ContentPaths.Combine("localization.csv"));

    [Fact]
    public void TheShippedCatalogueLoadsCleanAndPassesTheValidator()
    {
        // The capture has to start before the load. The catalogue is loaded afresh rather than
        // taken from Shipped, which may have been loaded earlier, with its errors logged outside
        // this capture.
        using var log = new LogCapture();
        CafeConfig config = CafeConfig.Load()!;
        Assert.NotNull(config);
        Assert.Empty(log.Errors);
        Assert.Empty(ContentValidator.Validate(config, Texts));
    }

    [Fact]
    public void TheShippedLevelCatalogueResolvesEveryDayToTheShopDay()
    {
        CafeRegistrations.RegisterAll();
        LevelCatalog? catalog = LevelCatalog.Load(new ContentLoader());
        Assert.NotNull(catalog);
        foreach (int day in new[] { 1, 2, 10, 365 })
        {
            LevelData? data = catalog!.Resolve(day);
            Assert.Equal(ShopDayTemplate.Name, data?.TemplateName);
            Assert.True(LevelTemplates.Contains(data!.TemplateName));
        }
    }

    [Fact]
    public void TheLocalizationTableHasEnglishAndJapaneseForEveryRow()
    {
        // Uses the raw rows because Parse would hide the very faults sought here: it fills short
        // rows with empty texts, skips rows without a key and lets a repeated key overwrite the
        // first.
        List<List<string>> rows = LocalizationCsv.Rows(File.ReadAllText(ContentPaths.Combine("localization.csv")));
        Assert.Equal(new[] { "key", "en", "ja" }, rows[0]);
        var keys = new HashSet<string>();
        foreach (List<string> row in rows.Skip(1))
        {
            Assert.True(row.Count == 3 && row.All(f => f.Trim().Length > 0), $"row '{string.Join(",", row)}' needs a key and both texts");
            Assert.True(keys.Add(row[0]), $"the key {row[0]} is there twice");
        }
    }

    [Fact]
    public void EveryCounterEventAndFestivalCanComeWithTheWholeMenu()
    {
        CafeConfig c = Shipped.Value;
        List<MenuItemData> menu = c.SellableItems.OfType<MenuItemData>().ToList();
        // Gathers every day that can come up: the events, each festival's day, the rival day and
        // the critic day. OfType drops the ones that are null.
        foreach (DayEvent e in c.events.Concat(c.festivals.Select(f => f!.day)).Append(c.rivalDay).Append(c.criticDay).OfType<DayEvent>())
        {
            Assert.True(e.Fits(menu), $"{e} fits no menu the catalogue can make");
        }
        Assert.InRange(c.events.Count, 8, 10);
        Assert.Equal(3, c.festivals.Count);
        Assert.Equal(DayEventKind.RivalDay, c.rivalDay!.kind);
        Assert.Equal(DayEventKind.CriticDay, c.criticDay!.kind);
        // Enum.GetValues comes in order of value, so the sorted distinct kinds equal it only if
        // each kind is used at least once. Adding an enum value fails here until some content uses
        // it.
        Assert.Equal(Enum.GetValues<CupKind>(), c.drinks.Select(d => d!.cup).Distinct().Order());
        Assert.Equal(Enum.GetValues<DrinkStation>(), c.drinks.Select(d => d!.station).Distinct().Order());
        Assert.Equal(Enum.GetValues<CookKind>(), c.sides.Select(s => s!.station).Distinct().Order());
        Assert.Equal(Enum.GetValues<UpgradeKind>(), c.upgrades.Concat(c.decor).Select(u => u!.kind).Distinct().Order());
        // There is no Distinct here, so each visitor kind must have exactly one visitor.
        Assert.Equal(Enum.GetValues<VisitorKind>(), c.visitors.Select(v => v!.kind).Order());
        Assert.All(c.visitors.Concat<object?>(c.regulars), r => Assert.NotEmpty(r is Visitor v ? v.look : ((Regular)r!).look));
    }

    [Fact]
    public void TheCatalogueHasWhatTheStationsAndTheStoryLookFor()
    {
        CafeConfig c = Shipped.Value;
        // These ids and kinds are matched exactly, so renaming one in the catalogue fails here.
        Assert.Contains(c.toppings, t => t is { id: "chashu", kind: ToppingKind.Piece });
        Assert.Contains(c.toppings, t => t is { id: "noodles", kind: ToppingKind.Noodles });
        Assert.Contains(c.rolls, r => r!.nigiri);
        Assert.Contains(c.sides, s => s!.station == CookKind.Takoyaki);
        Assert.Contains(c.drinks, d => d!.id.Contains("sakura") || d.id.Contains("ichigo"));
        Assert.Contains(c.regulars, r => r!.id == "rosa");
        Assert.Equal("room", c.chapters[0]!.id);
        Assert.Contains(c.chapters[0]!.tasks, t => t!.id == "tables");
        Assert.Contains(c.chapters, ch => ch!.street);
        Assert.InRange(c.beats.Count, 10, 15);
        Assert.Single(c.bowls, b => b!.startsUnlocked);
    }

    [Fact]
    public void ThingsToBuyGetDearerAlongTheWayAndTheFirstIsWithinADayOrTwo()
    {
        CafeConfig c = Shipped.Value;
        foreach (IEnumerable<MenuItemData?> list in new IEnumerable<MenuItemData?>[] { c.bowls, c.rolls, c.sides, c.bottles, c.pastries })
        {
            // The order in the file is the order compared, and equal neighbours pass. Items owned
            // from the start are left out, since their price says nothing about progress.
            int[] prices = list.Where(i => !i!.startsUnlocked).Select(i => i!.unlockPrice).ToArray();
            Assert.Equal(prices.Order(), prices);
        }
        foreach (StoryChapter? ch in c.chapters)
        {
            // Cleaning tasks are left out of the comparison, so they may stand anywhere among the
            // paid ones.
            int[] costs = ch!.tasks.Where(t => !t!.clean).Select(t => t!.cost).ToArray();
            Assert.Equal(costs.Order(), costs);
        }

        // Before the first chapter only what is not held back can be bought: one cheap dish.
        MenuItemData first = Assert.Single(c.SellableItems, i => !i!.startsUnlocked && c.ChapterLocking(i, _ => false, _ => false) == null)!;
        // Twice the first day's target is the ceiling, and the price must be at least 1.
        Assert.InRange(first.unlockPrice, 1, 2 * c.DayTarget(1));
    }

    /// <summary>
    /// Plays the game without money: only locks, order and waiting times count. The state lives in
    /// the two local sets, so the shared catalogue is left alone.
    /// </summary>
    [Fact]
    public void APlayerCanBuyTheWholeMenuAndRestoreEveryChapter()
    {
        CafeConfig c = Shipped.Value;
        var owned = new HashSet<MenuItemData>(c.SellableItems.Where(i => i!.startsUnlocked)!);
        var restored = new HashSet<string>();
        // A topping also counts as owned once something that uses it is owned, so it need not be
        // bought by itself.
        bool Owned(MenuItemData i) => i.startsUnlocked || owned.Contains(i) || (i is ToppingData t && c.UsersOf(t).Any(Owned));
        bool Restored(string id) => restored.Contains(id);
        int lastDone = 0;
        for (int day = 1; day < 300; day++)
        {
            // One purchase or one task a day, whichever is open: the cheapest item first.
            MenuItemData? buy = c.SellableItems
                .Where(i => !Owned(i!) && c.ChapterLocking(i, Restored, Owned) == null)
                .OrderBy(i => i!.unlockPrice).FirstOrDefault();
            if (buy != null)
            {
                // A purchase uses up the day, so restoring goes on only when no unlocked item is
                // left to buy.
                owned.Add(buy);
                continue;
            }
            (StoryChapter? chapter, RestoreTask? task) = c.NextTask(Restored, Owned);
            // No chapter left means that everything is restored. The limit of 300 days ends the
            // loop if the catalogue gets stuck, and the assertions below then name what was out of
            // reach.
            if (chapter == null) break;
            // A chapter not yet on offer lets the day pass with nothing done, and the next day
            // asks again.
            if (!c.ChapterOffered(chapter, day, lastDone, Restored, Owned)) continue;
            restored.Add(task!.id);
            // The day a chapter is finished is passed to ChapterOffered from then on, so it must
            // be noted only when the last task is done.
            if (chapter.IsDone(Restored, Owned)) lastDone = day;
        }
        Assert.All(c.SellableItems, i => Assert.True(Owned(i!), $"{i} could never be bought"));
        Assert.All(c.chapters, ch => Assert.True(ch!.IsDone(Restored, Owned), $"{ch} was never restored"));
        Assert.All(c.toppings, t => Assert.True(Owned(t!), $"{t} is used by nothing on the menu"));
    }
}
