/*
 * Checks the catalogue's lookups and the rules that decide what a player may buy or restore next,
 * on a tiny hand-built catalogue. The constructor links the records to each other and puts them
 * into one config. Ownership and restored tasks are not stored in the config: callers pass them as
 * predicates, so a test can change its own sets between calls and ask again. Null entries are
 * planted in several lists because the lookups have to step over them.
 */
namespace Cafe.Tests.Data;

public class CatalogueGatingTests
{
    private readonly ToppingData lid = new() { id = "lid", kind = ToppingKind.Lid };
    private readonly ToppingData sauce = new() { id = "sauce", kind = ToppingKind.Sauce };
    private readonly ToppingData cream = new() { id = "cream", kind = ToppingKind.Cream };
    private readonly ToppingData chashu = new() { id = "chashu", kind = ToppingKind.Piece };
    private readonly DrinkData latte = new() { id = "latte", unlockPrice = 200 };
    private readonly DrinkData mocha = new() { id = "mocha", unlockPrice = 150 };
    private readonly BowlData ramen = new() { id = "ramen", startsUnlocked = true };
    private readonly RollData roll = new() { id = "roll", unlockPrice = 300 };
    private readonly CafeConfig config;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test may change the config and
    /// its records without affecting another. The links are set here because field initializers
    /// cannot refer to other instance fields.
    /// </summary>
    public CatalogueGatingTests()
    {
        lid.goesOn = new List<MenuItemData?> { latte, null, mocha };
        cream.goesOn = new List<MenuItemData?> { latte, mocha };
        // Cream may go on both drinks but is part of mocha only. The tests below need that
        // difference to tell the two relations apart.
        mocha.comesWith = new List<ToppingData?> { cream };
        ramen.recipe = new List<ToppingData?> { chashu };
        roll.recipe = new List<ToppingData?> { chashu };
        config = new CafeConfig
        {
            drinks = new List<DrinkData?> { latte, mocha },
            toppings = new List<ToppingData?> { lid, sauce, cream, null, chashu },
            bowls = new List<BowlData?> { ramen },
            rolls = new List<RollData?> { roll },
        };
    }

    [Fact]
    public void CatalogueViewsListTheFamiliesInOrder()
    {
        Assert.Equal(new MenuItemData?[] { latte, mocha, lid, sauce, cream, null, chashu, ramen, roll }, config.AllItems);
        // The four toppings drop out, while the empty entry in their list stays in its place, so
        // callers must handle null.
        Assert.Equal(new MenuItemData?[] { latte, mocha, null, ramen, roll }, config.SellableItems); // empty entries pass
    }

    /// <summary>
    /// A lid's users come from its goesOn list, without the null entry. Other toppings are used by
    /// the dishes that have them in comesWith or recipe: chashu is in two recipes, and sauce is in
    /// none.
    /// </summary>
    [Fact]
    public void UsersOfATopping()
    {
        Assert.Equal(new MenuItemData[] { latte, mocha }, config.UsersOf(lid));
        Assert.Empty(config.UsersOf(sauce));
        Assert.Equal(new MenuItemData[] { mocha }, config.UsersOf(cream)); // goesOn counts only for lids and sleeves
        Assert.Equal(new MenuItemData[] { ramen, roll }, config.UsersOf(chashu));
        Assert.Empty(config.UsersOf(null));
    }

    [Fact]
    public void WhatToBuyFirst()
    {
        // With nothing owned, the cheapest dish the cream goes on is named: mocha at 150 before
        // latte at 200.
        Assert.Same(mocha, config.NeededFirst(cream, _ => false));
        // One owned dish is enough. Latte satisfies cream through goesOn, even though UsersOf does
        // not list it.
        Assert.Null(config.NeededFirst(cream, i => i == latte));
        Assert.Null(config.NeededFirst(lid, _ => false));
        Assert.Null(config.NeededFirst(latte, _ => false));
        // An upgrade needs a dish that makes use of it, and which dishes qualify depends on its
        // kind. Knife speed leads to the roll, whereas tips depend on no dish.
        Assert.Same(roll, config.NeededFirst(new UpgradeData { kind = UpgradeKind.KnifeSpeed }, _ => false));
        Assert.Same(mocha, config.NeededFirst(new UpgradeData { kind = UpgradeKind.BlendSpeed }, _ => false));
        Assert.Null(config.NeededFirst(new UpgradeData { kind = UpgradeKind.GrillSpeed }, _ => false)); // no sides at all
        Assert.Null(config.NeededFirst(new UpgradeData { kind = UpgradeKind.Tips }, _ => false));
        Assert.Null(config.NeededFirst((UpgradeData?)null, _ => false));
        var equal = new DrinkData { unlockPrice = 150 };
        // On an equal price the earlier entry wins, which keeps the answer stable for a given list
        // order.
        Assert.Same(mocha, CafeConfig.CheapestUnless(new MenuItemData?[] { latte, mocha, equal }, _ => false));
    }

    /// <summary>
    /// Plays one story in order, and each step builds on the sets left by the one before: the roll
    /// is held back, then freed, then bought, and then the second chapter becomes available. Moving
    /// a line changes what the later assertions see.
    /// </summary>
    [Fact]
    public void ChaptersHoldBackItemsAndAreOfferedByTheirRules()
    {
        var room = new StoryChapter { id = "room", fromDay = 2, locks = new List<MenuItemData?> { roll }, tasks = new List<RestoreTask?> { new() { id = "tables" } } };
        var street = new StoryChapter { id = "street", fromDay = 2, tasks = new List<RestoreTask?> { new() { id = "shutter" }, new() { id = "sign" } } };
        config.chapters = new List<StoryChapter?> { null, room, street };
        var restored = new HashSet<string>();
        bool Restored(string t) => restored.Contains(t);
        var owned = new HashSet<MenuItemData> { ramen };
        bool Owned(MenuItemData i) => owned.Contains(i);

        Assert.Same(room, config.ChapterLocking(roll, Restored, Owned));
        Assert.False(config.MenuDone(Restored, Owned)); // latte and mocha are neither owned nor held back
        owned.UnionWith(new MenuItemData[] { latte, mocha });
        // The roll is not owned but is held back by an unfinished chapter, so it does not count
        // against the menu. The toppings are not owned either and do not count.
        Assert.True(config.MenuDone(Restored, Owned));
        Assert.Equal((room, room.tasks[0]), config.NextTask(Restored, Owned));

        Assert.False(config.ChapterOffered(room, 1, 0, Restored, Owned)); // before its first day
        Assert.True(config.ChapterOffered(room, 2, 0, Restored, Owned));

        restored.Add("tables");
        Assert.Null(config.ChapterLocking(roll, Restored, Owned));
        Assert.False(config.MenuDone(Restored, Owned)); // the roll is free to buy now
        Assert.False(config.ChapterOffered(street, 6, 5, Restored, Owned)); // resting after the last chapter
        owned.Add(roll);
        // The last argument is the day the previous chapter ended. With the whole menu owned only
        // the rest decides: day 7 is two days after day 5 and passes, day 6 is one day after and
        // does not.
        Assert.True(config.ChapterOffered(street, 7, 5, Restored, Owned));
        Assert.False(config.ChapterOffered(street, 6, 5, Restored, Owned));
        restored.Add("shutter");
        Assert.True(config.ChapterOffered(street, 6, 5, Restored, Owned)); // a begun chapter stays offered
        Assert.Equal((street, street.tasks[1]), config.NextTask(Restored, Owned));
        restored.Add("sign");
        // With no task left the result is a pair of nulls, not a null pair, so callers test its
        // parts.
        Assert.Equal((null, null), config.NextTask(Restored, Owned));

        // With the setting off, the missing latte no longer blocks the chapter. Clearing the
        // restored tasks also makes the street unbegun again, so the offer cannot come from the
        // rule for begun chapters.
        config.chapterNeedsFullMenu = false;
        owned.Remove(latte);
        restored.Clear();
        Assert.True(config.ChapterOffered(street, 6, 0, Restored, Owned));
    }
}
