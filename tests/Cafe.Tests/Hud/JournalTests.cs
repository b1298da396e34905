/*
 * Tests the journal: its letters, street, league and regulars pages, and the static helpers that
 * shorten a letter and say how a design is earned. Each test takes a fresh HUD on day 10, puts its
 * own stories, chapters or regulars into the day's config, and then opens the journal. The config
 * and progress must be set before opening, as the entries are read from the pages afterwards.
 * Expected texts go through the same Loc calls as the code, so they hold whatever the lookup
 * returns.
 */
using Brask;

namespace Cafe.Tests.Hud;

public sealed class JournalTests : IDisposable
{
    private readonly HudFixture f = new(10);
    private readonly MenuShop journal;

    public JournalTests() => journal = f.Hud.Journal!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Single also fails when a title key is missing or appears twice.
    /// </summary>
    private MenuShop.Page Page(string key) => journal.Pages.Single(p => p.titleKey == key);

    [Fact]
    public void LettersAreNumberedAmongAllLetterBeatsAndReadAgainOnTheCard()
    {
        CafeConfig c = f.Day.config!;
        // Only beats marked as letters are counted. The kitchen letter is the third beat but the
        // second letter, so it is number 2 even though the first was never received.
        c.beats = [new StoryBeat { id = "welcome" }, new StoryBeat { id = "letter_first", letter = true }, new StoryBeat { id = "letter_kitchen", letter = true }];
        f.Day.Progress.MarkBeat("letter_kitchen");

        journal.Open();

        JournalEntry letter = Page("journal.page_letters").entries.Single();
        Assert.Equal(Loc.Format("journal.letter", 2), letter.title);
        Assert.Equal(MenuShop.Opening(Loc.Get("letter.letter_kitchen")), letter.line);
        letter.open!();
        Assert.True(f.Hud.Letter!.IsShown);
        Assert.Equal(Loc.Get("letter.letter_kitchen"), f.Hud.Letter.Shown.Text);
        // Reading a letter again shows it with a gift of 0.
        Assert.Equal(0, f.Hud.Letter.Shown.Gift);
        Assert.True(f.Hud.Letter.seal!.ActiveSelf);
    }

    [Fact]
    public void WithoutLettersThePageSaysSo()
    {
        journal.Open();
        JournalEntry only = Page("journal.page_letters").entries.Single();
        // The page still holds one entry, marked unknown and with nothing to open, so it is never
        // blank.
        Assert.True(only.unknown);
        Assert.Equal(Loc.Get("journal.no_letters"), only.status);
        Assert.Null(only.open);
    }

    [Theory]
    [InlineData(70, false)]
    [InlineData(71, true)]
    public void AnOpeningKeepsSeventyCharactersWhole(int length, bool cut)
    {
        // The quotes and the line end are stripped before measuring. Length 70 leaves 69 a's and a
        // b, kept whole; length 71 is one too many and becomes 68 characters and an ellipsis.
        string text = "\"" + new string('a', length - 1) + "b\"\n";
        string opening = MenuShop.Opening(text);
        Assert.Equal(cut ? new string('a', 68) + "\u2026" : new string('a', length - 1) + "b", opening);
    }

    [Fact]
    public void AnOpeningNeverCutsAPairOfSurrogates()
    {
        // A cut after 68 chars would fall inside the first flower, which takes two. The whole pair
        // is kept instead, giving 67 + 2 chars and the ellipsis.
        string text = new string('a', 67) + "\U0001F338\U0001F338\U0001F338\U0001F338";
        string opening = MenuShop.Opening(text);
        Assert.Equal(new string('a', 67) + "\U0001F338\u2026", opening);
        Assert.Equal("one two", MenuShop.Opening("one\ntwo"));
    }

    [Fact]
    public void AStreetChapterWithoutTasksIsOpen()
    {
        CafeConfig c = f.Day.config!;
        // The first chapter has no tasks and so nothing left to do, which makes it open. The
        // second has a task that is not done and stays closed.
        c.chapters = [new StoryChapter { id = "street_tea", street = true }, new StoryChapter { id = "street_fish", street = true, tasks = [new RestoreTask { id = "fish_sign" }] }];
        journal.Open();
        List<JournalEntry> street = Page("journal.page_street").entries;
        Assert.Equal(Loc.Get("journal.street_open"), street[0].status);
        Assert.False(street[0].unknown);
        Assert.Equal(Loc.Get("journal.street_closed"), street[1].status);
        Assert.Equal(Loc.Get("street.tea.effect"), street[0].line);
    }

    [Theory]
    [InlineData(1_000_000, true)]
    [InlineData(0, false)]
    public void TheLeagueLineBelongsToTheLeadersRow(int takings, bool oursLead)
    {
        CafeConfig c = f.Day.config!;
        int week = c.LeagueWeek(f.Day.DayNumber);
        // A million puts our shop above the rivals and zero leaves it below the leader, so the
        // line is tested on our row and on a rival's.
        f.Day.Progress.AddLeagueTakings(week, takings);

        f.Hud.OpenLeague();

        Assert.Equal(MenuShop.LeaguePage, journal.Pages[journal.CurrentPage].titleKey);
        List<JournalEntry> rows = Page(MenuShop.LeaguePage).entries;
        // One row for each rival and one for our own shop.
        Assert.Equal(c.leagueRivals.Length + 1, rows.Count);
        Assert.NotNull(rows[0].line);
        Assert.All(rows.Skip(1), r => Assert.Null(r.line));
        Assert.Equal(oursLead, rows[0].title!.EndsWith(Loc.Get("league.ours"), StringComparison.Ordinal));
        Assert.StartsWith("1. ", rows[0].title, StringComparison.Ordinal);
    }

    [Fact]
    public void OpeningTheJournalMarksItsEntriesSeen()
    {
        CafeConfig c = f.Day.config!;
        // Rosa has no condition and is known at once. Goro waits for a beat that is never marked,
        // so only one entry counts as seen and one regular is listed.
        c.regulars = [new Regular { id = "rosa" }, new Regular { id = "goro", afterBeat = "rival_opens" }];
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.True(f.Hud.JournalNews);
        journal.Open();
        Assert.Equal(1, f.Day.Progress.JournalSeen);
        Assert.False(f.Hud.JournalNews);
        Assert.Single(Page("board.page_regulars").regulars);
    }

    [Fact]
    public void ADesignTellsTheFirstRuleThatEarnsIt()
    {
        // Each of the first two designs is claimed twice: bowl_a by a festival and the streak,
        // bowl_b by the league and fame. The answers show that festival comes before streak and
        // league before fame; the unlock kind counts only when no such rule names the design.
        var c = new CafeConfig
        {
            festivals = [new Festival { id = "ramen_fest", design = "bowl_a", day = new DayEvent { id = "ramen_fest" } }],
            streakDesign = "bowl_a",
            leagueDesign = "bowl_b",
            fameDesign = "bowl_b",
        };
        (string id, SkinUnlock unlock, string expected)[] cases =
        [
            ("bowl_a", SkinUnlock.Coins, Loc.Format("collect.festival", Loc.Get("event.ramen_fest"))),
            ("bowl_b", SkinUnlock.Coins, Loc.Format("collect.league", Loc.Get("league.tier.2"))),
            ("bowl_c", SkinUnlock.RewardedAds, Loc.Get("collect.ads") + ", " + Loc.Get("collect.gacha")),
            ("bowl_d", SkinUnlock.Coins, Loc.Format("collect.coins", 500) + ", " + Loc.Get("collect.gacha")),
            ("bowl_e", SkinUnlock.Special, Loc.Get("collect.default")),
        ];
        foreach ((string id, SkinUnlock unlock, string expected) in cases)
        {
            Assert.Equal(expected, MenuShop.HowToGet(c, new SkinDefinition { id = id, unlock = unlock, price = 500 }));
        }
        // With the festival gone, the next rule that names bowl_a, the streak, gives the answer.
        c.festivals.Clear();
        Assert.Equal(Loc.Format("collect.streak", c.streakDesignDays), MenuShop.HowToGet(c, new SkinDefinition { id = "bowl_a" }));
    }
}
