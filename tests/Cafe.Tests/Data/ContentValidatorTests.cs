/*
 * Checks that ContentValidator reports faults in a catalogue in words that point to the record at
 * fault. The tests start from the shipped JSON and texts held by ShippedContentTests, damage one
 * thing, load the result through CafeConfig.Parse and search the returned problems. A breakage is
 * known by its label alone: Breakages pairs the label with the expected message, and Break turns
 * the same label into an edit of the JSON tree. Adding a case means changing both places.
 */
using System.Text.Json.Nodes;

namespace Cafe.Tests.Data;

public class ContentValidatorTests
{
    /// <summary>The shipped catalogue with one thing broken, and a line the validator must report about it.</summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "regulars[1].id = rosa", "Regular 'rosa' (regulars[1]) repeats the id of regulars[0]" },
        { "events[1].id = busy", "DayEvent 'busy' shares its id" },
        { "beats[0].speakers[1] = nobody", "StoryBeat 'welcome_back': speakers[1] 'nobody' is no regular" },
        { "beats[4].afterChapter = kitchens", "StoryBeat 'rival_opens': afterChapter 'kitchens' is no chapter" },
        { "chapters[2].owner = nobody", "StoryChapter 'street_fish': owner 'nobody' is no regular" },
        { "bowls[0].recipe = noodles broth_shoyu chashu", "BowlData 'shoyu_ramen': its recipe must start with a broth and then noodles" },
        { "bowls[0].comesWith = inline", "BowlData 'shoyu_ramen': comesWith[0] ToppingData 'mystery' is not in the catalogue's lists" },
        { "counterReadyItems = 1 5 2 2 2", "counter Sushi sells 4 dishes but counterReadyItems needs 5" },
        { "toppings cycle", "goes on itself through goesOn: ToppingData 'whipped_cream' → ToppingData 'marshmallow' → ToppingData 'whipped_cream'" },
        { "events + null", "events[10] is empty" },
        { "decorItems[11].theme = nope", "DecorItem 'wood_floor': theme 'nope' is no decor theme" },
        { "lid_hot.goesOn = []", "ToppingData 'lid_hot' is a Lid that goes on nothing" },
        { "upgrades[0].values short", "UpgradeData 'noodle_boiler' has 2 values for 4 levels" },
        { "visitors[0].look = ''", "Visitor 'ryo' has no look" },
        { "chapters[1].tasks[0].id = tables", "RestoreTask 'tables' of StoryChapter 'kitchen' shares its id with RestoreTask 'tables' of StoryChapter 'room'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenCatalogueIsReportedByTheRecordAtFault(string breakage, string expected)
    {
        // Parsed anew for each case, because Break edits the tree in place and damage must not
        // carry over into the next one.
        JsonNode root = JsonNode.Parse(ShippedContentTests.ConfigText)!;
        Break(root, breakage);
        using var log = new LogCapture();
        CafeConfig config = CafeConfig.Parse(root.ToJsonString())!;
        // The damaged text must still load without an error; otherwise the fault would belong to
        // the loader and the validator would never see it.
        Assert.Empty(log.Errors);
        IReadOnlyList<string> problems = ContentValidator.Validate(config, ShippedContentTests.Texts);
        // Looks for a part of one message, since a single breakage may cause further problems that
        // are not of interest here.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    /// <summary>
    /// Many edits address a record by its position in the shipped lists, while the expected message
    /// names it by id. Reordering the shipped catalogue can therefore fail these cases, and the
    /// indexes have to follow.
    /// </summary>
    private static void Break(JsonNode root, string breakage)
    {
        switch (breakage)
        {
            case "regulars[1].id = rosa": root["regulars"]![1]!["id"] = "rosa"; break;
            case "events[1].id = busy": root["events"]![1]!["id"] = "busy"; break;
            case "beats[0].speakers[1] = nobody": root["beats"]![0]!["speakers"]![1] = "nobody"; break;
            // An id close to a real one but absent from the chapters. It is a plain string in the
            // record, so loading does not resolve it and the check falls to the validator.
            case "beats[4].afterChapter = kitchens": root["beats"]![4]!["afterChapter"] = "kitchens"; break;
            case "chapters[2].owner = nobody": root["chapters"]![2]!["owner"] = "nobody"; break;
            case "bowls[0].recipe = noodles broth_shoyu chashu": root["bowls"]![0]!["recipe"] = new JsonArray("noodles", "broth_shoyu", "chashu"); break;
            // A record written in place is a valid reference for the loader, but it never enters
            // the toppings list, which is what the validator must notice.
            case "bowls[0].comesWith = inline": root["bowls"]![0]!["comesWith"] = JsonNode.Parse("""[ { "id": "mystery", "kind": "Sauce" } ]"""); break;
            case "counterReadyItems = 1 5 2 2 2": root["counterReadyItems"] = new JsonArray(1, 5, 2, 2, 2); break;
            // Two edits are needed to close the loop; either one alone is a chain that ends.
            case "toppings cycle":
                Topping(root, "whipped_cream")["goesOn"]!.AsArray().Add("marshmallow");
                Topping(root, "marshmallow")["goesOn"]!.AsArray().Add("whipped_cream");
                break;
            // The shipped list has ten events, so the added null lands at index 10, the position
            // in the expected message.
            case "events + null": root["events"]!.AsArray().Add(null); break;
            case "decorItems[11].theme = nope": root["decorItems"]![11]!["theme"] = "nope"; break;
            case "lid_hot.goesOn = []": Topping(root, "lid_hot")["goesOn"] = new JsonArray(); break;
            case "upgrades[0].values short": root["upgrades"]![0]!["values"] = new JsonArray(1, 0.9); break;
            case "visitors[0].look = ''": root["visitors"]![0]!["look"] = ""; break;
            case "chapters[1].tasks[0].id = tables": root["chapters"]![1]!["tasks"]![0]!["id"] = "tables"; break;
            // A label without a case throws, so a typing slip shows up as itself and not as a
            // puzzling missing message.
            default: throw new ArgumentException(breakage);
        }
    }

    /// <summary>
    /// Finds a topping by id, so these cases do not depend on list order. First throws when the id
    /// is gone from the shipped list.
    /// </summary>
    private static JsonNode Topping(JsonNode root, string id)
        => root["toppings"]!.AsArray().First(t => (string?)t!["id"] == id)!;

    [Fact]
    public void AMissingTextIsReportedForTheLanguageAndTheRecordThatNamesIt()
    {
        CafeConfig config = CafeConfig.Parse(ShippedContentTests.ConfigText)!;
        // Copies the outer table, which still shares the inner ones, so the Japanese table is
        // copied again on the next line. Without both copies the edits would reach the shared
        // texts that other tests read.
        var texts = ShippedContentTests.Texts.ToDictionary(p => p.Key, p => p.Value);
        var ja = texts["ja"].ToDictionary(p => p.Key, p => p.Value);
        ja.Remove("item.miso_ramen");
        // A text of only blanks counts as missing, just like a key that is not there.
        ja["restore.tables.done"] = " ";
        texts["ja"] = ja;
        IReadOnlyList<string> problems = ContentValidator.Validate(config, texts);
        // Compares the whole list, so the shipped catalogue must have no other problem, and items
        // must be reported before restore tasks.
        Assert.Equal(new[]
        {
            "BowlData 'miso_ramen': text \"item.miso_ramen\" is missing in ja",
            "RestoreTask 'tables': text \"restore.tables.done\" is missing in ja",
        }, problems);
    }

    /// <summary>
    /// Each key comes with the record that a missing text is blamed on. The owner is not always
    /// obvious from the key: a theme's name belongs to the decor set of that theme, and a
    /// festival's letter to the festival.
    /// </summary>
    [Fact]
    public void KeysAreNamedByTheRecordsTheyBelongTo()
    {
        CafeConfig config = CafeConfig.Parse(ShippedContentTests.ConfigText)!;
        IReadOnlyList<(string Key, string Owner)> keys = ContentValidator.TextKeys(config);
        Assert.Contains(("event.rival.shout", "DayEvent 'rival'"), keys);
        Assert.Contains(("beat.welcome_back.3", "StoryBeat 'welcome_back'"), keys);
        Assert.Contains(("letter.letter_first", "StoryBeat 'letter_first'"), keys);
        Assert.Contains(("restore.tables.ask", "RestoreTask 'tables'"), keys);
        Assert.Contains(("fest.ramen_fest.letter_first", "Festival 'ramen_fest'"), keys);
        Assert.Contains(("street.fish.effect", "StoryChapter 'street_fish'"), keys);
        Assert.Contains(("set.lucky", "DecorSet 'lucky'"), keys);
        Assert.Contains(("theme.wood", "DecorSet 'wood'"), keys);
        // A letter has one text under "letter." and no numbered lines, so asking translators for
        // "beat." lines of it would report gaps that do not exist.
        Assert.DoesNotContain(keys, k => k.Key == "beat.letter_first.1");
    }
}
