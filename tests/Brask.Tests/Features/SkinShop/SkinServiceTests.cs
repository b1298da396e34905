/*
 * Checks the skin shop service against in-memory fakes: which designs are owned and worn after
 * boot, how coins, ads and grants unlock others, and when the badge shows. A test builds a Rig,
 * whose constructor boots the service, then calls the service and reads back the log, the save
 * data and the save counters. The fake economy, ads and analytics and the equip event write to one
 * shared Log, so comparing the whole list checks the effects and their order together. The save
 * counters stand apart from that log and tell marking the save dirty from writing it.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

public sealed class SkinServiceTests
{
    internal sealed class Rig
    {
        public Rig(params SkinDefinition[] skins)
        {
            // Equal to unlockLevel below, so the shop is open unless a test lowers the level.
            Levels.CurrentLevel = 4;
            Economy = new FakeEconomy(Log);
            Ads = new FakeAds(Log);
            Service = new SkinService(new GameConfig { skinShop = new SkinShopConfig { unlockLevel = 4, skins = [.. skins] } }, Levels, Save, Economy, Ads,
                new FakeAnalytics(Log));
            // Subscribed before boot, so an equip announced during boot would show in Log. The
            // starter test finds Log empty, which proves that boot equips silently.
            Service.SkinEquipped += s => Log.Add("equipped " + s.id);
            // The result is not awaited, yet tests read owned and equipped designs straight after
            // construction, so boot has to finish before this call returns.
            Service.BootAsync(default);
        }

        public List<string> Log { get; } = [];
        public FakeLevels Levels { get; } = new();
        public FakeSaveService Save { get; } = new();
        public FakeEconomy Economy { get; }
        public FakeAds Ads { get; }
        public SkinService Service { get; }
        /// <summary>
        /// Tests edit this object in place, and the service must see the change: adding an id to
        /// owned is enough to make TryBuy answer AlreadyOwned.
        /// </summary>
        public SkinSave Data => Save.Get<SkinSave>(SkinService.SaveKey);
    }

    /// <summary>
    /// The defaults are numbers the tests count with: at a price of 500, 499 coins fall one short,
    /// and with 3 ads the third one unlocks.
    /// </summary>
    internal static SkinDefinition Skin(string id, SkinUnlock unlock, long price = 500, int ads = 3, string category = "bowl")
        => new() { id = id, category = category, unlock = unlock, price = price, adsRequired = ads };

    [Fact]
    public void StartersAreOwnedAndTheFirstOfEachCategoryIsEquipped()
    {
        // The first cup costs coins and is not a starter, so the cup worn must be cup_b, the first
        // owned one, and not the first in the list.
        var rig = new Rig(Skin("cup_a", SkinUnlock.Coins, category: "cup"), Skin("bowl_a", SkinUnlock.Default), Skin("bowl_b", SkinUnlock.Default),
            Skin("cup_b", SkinUnlock.Default, category: "cup"));

        Assert.Equal(["bowl_a", "bowl_b", "cup_b"], rig.Data.owned);
        Assert.Equal("bowl_a", rig.Service.Equipped("bowl")!.id);
        Assert.Equal("cup_b", rig.Service.Equipped("cup")!.id);
        // Three designs granted and two equipped make a single dirty mark, not one for each
        // change.
        Assert.Equal(1, rig.Save.DirtyCount);
        Assert.Empty(rig.Log);

        // A second start changes nothing, and a saved choice is kept.
        rig.Data.equipped["bowl"] = "bowl_b";
        rig.Service.BootAsync(default);
        Assert.Equal("bowl_b", rig.Service.Equipped("bowl")!.id);
        Assert.Equal(1, rig.Save.DirtyCount);
        // A category without designs and a null category both give null instead of throwing.
        Assert.Null(rig.Service.Equipped("noren"));
        Assert.Null(rig.Service.Equipped(null));
    }

    /// <summary>
    /// Columns are the row name, the way to unlock, the coins held, whether the design is owned,
    /// the result and the exact log. The price is 500 throughout, so the rows with 900 coins could
    /// pay, and their refusal comes from ownership or the kind of unlock.
    /// </summary>
    public static TheoryData<string, SkinUnlock, long, bool, SkinPurchase, string[]> Purchases() => new()
    {
        { "one coin short", SkinUnlock.Coins, 499, false, SkinPurchase.NotEnoughCurrency, [] },
        { "exactly enough", SkinUnlock.Coins, 500, false, SkinPurchase.Success, ["track skin_unlock skin=bowl_gold,source=coins", "equipped bowl_gold"] },
        { "owned already", SkinUnlock.Coins, 900, true, SkinPurchase.AlreadyOwned, [] },
        { "an ad design", SkinUnlock.RewardedAds, 900, false, SkinPurchase.NotForSale, [] },
        { "a special design", SkinUnlock.Special, 900, false, SkinPurchase.NotForSale, [] },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyingSpendsThePriceOnceAndEquips(string name, SkinUnlock unlock, long coins, bool owned, SkinPurchase expected, string[] log)
    {
        SkinDefinition gold = Skin("bowl_gold", unlock);
        var rig = new Rig(Skin("bowl_plain", SkinUnlock.Default), gold);
        rig.Economy.Add(rig.Economy.Soft, coins, "test");
        if (owned) rig.Data.owned.Add(gold.id);
        // Drops what the set-up logged, so that only the effects of the purchase are compared.
        rig.Log.Clear();

        Assert.True(expected == rig.Service.TryBuy(gold), name);
        Assert.True(log.SequenceEqual(rig.Log), name + ": " + string.Join(" | ", rig.Log));
        bool bought = expected == SkinPurchase.Success;
        Assert.True((bought ? coins - 500 : coins) == rig.Economy.Get(rig.Economy.Soft), name);
        Assert.True(bought == rig.Service.IsEquipped(gold), name);
        // A purchase writes the save exactly once and a refusal not at all. Boot only marks the
        // save dirty, so it does not disturb this count.
        Assert.True(bought == (rig.Save.SaveCount == 1), name);
        // A null design is answered like one that is not for sale, with no exception.
        Assert.Equal(SkinPurchase.NotForSale, rig.Service.TryBuy(null));
    }

    [Fact]
    public async Task AdsCountTowardsADesignAndTheLastOneUnlocksAndEquipsIt()
    {
        SkinDefinition koi = Skin("bowl_koi", SkinUnlock.RewardedAds);
        var rig = new Rig(Skin("bowl_plain", SkinUnlock.Default), koi);

        // An ad that earns no reward returns false and leaves the progress at 0, but the request
        // itself is still logged.
        rig.Ads.Rewarded = false;
        Assert.False(await rig.Service.WatchAdFor(koi));
        Assert.Equal(0, rig.Service.AdsWatched(koi));
        rig.Ads.Rewarded = true;
        Assert.True(await rig.Service.WatchAdFor(koi));
        Assert.True(await rig.Service.WatchAdFor(koi));
        Assert.Equal(2, rig.Service.AdsWatched(koi));
        Assert.False(rig.Service.IsOwned(koi));
        Assert.True(await rig.Service.WatchAdFor(koi));

        Assert.True(rig.Service.IsEquipped(koi));
        // The counter is removed at the unlock, so the save keeps no progress for owned designs.
        Assert.False(rig.Data.adProgress.ContainsKey(koi.id));
        // One unrewarded request plus three rewarded ones make 4.
        Assert.Equal(4, rig.Log.Count(l => l == "rewarded shop"));
        Assert.Contains("track skin_unlock skin=bowl_koi,source=ads", rig.Log);
        // Once owned, no ad is shown for it again.
        Assert.False(await rig.Service.WatchAdFor(koi));
        Assert.Equal(4, rig.Log.Count(l => l == "rewarded shop"));
    }

    [Fact]
    public async Task NoAdsRequiredUnlocksAfterOneAd()
    {
        // Zero required ads does not make the design free: it is owned only after one rewarded ad.
        SkinDefinition koi = Skin("bowl_koi", SkinUnlock.RewardedAds, ads: 0);
        var rig = new Rig(koi);
        Assert.True(await rig.Service.WatchAdFor(koi));
        Assert.True(rig.Service.IsOwned(koi));
        Assert.False(await rig.Service.WatchAdFor(Skin("bowl_gold", SkinUnlock.Coins)));
    }

    [Fact]
    public void EquippingTheSameDesignOrGrantingAnOwnedOneTellsNobody()
    {
        SkinDefinition plain = Skin("bowl_plain", SkinUnlock.Default);
        SkinDefinition star = Skin("bowl_star", SkinUnlock.Special);
        var rig = new Rig(plain, star);
        int changed = 0;
        rig.Service.Changed += () => changed++;

        // Equipping what is already worn succeeds without an event, while equipping an unowned
        // design returns false. Neither may raise Changed.
        Assert.True(rig.Service.Equip(plain));
        Assert.False(rig.Service.Equip(star));
        rig.Service.Unlock(plain, "festival");
        Assert.Empty(rig.Log);
        Assert.Equal(0, changed);

        rig.Service.Unlock(star, "festival");
        // A grant tracks its source and saves, but does not equip, unlike a purchase or the last
        // ad.
        Assert.Equal(["track skin_unlock skin=bowl_star,source=festival"], rig.Log);
        Assert.Equal(1, rig.Save.SaveCount);
        Assert.False(rig.Service.IsEquipped(star));
        Assert.True(rig.Service.Equip(star));
        Assert.Equal("equipped bowl_star", rig.Log[^1]);
        // One change comes from the unlock and one from the equip.
        Assert.Equal(2, changed);
    }

    [Fact]
    public void TheBadgeShowsWhileACoinDesignIsAffordableAndNotOwned()
    {
        SkinDefinition cheap = Skin("bowl_a", SkinUnlock.Coins, price: 300);
        SkinDefinition dear = Skin("bowl_b", SkinUnlock.Coins, price: 800);
        // The ad design is priced 0, so it would count as affordable with an empty wallet if the
        // badge looked at price alone.
        var rig = new Rig(cheap, dear, Skin("bowl_koi", SkinUnlock.RewardedAds, price: 0));
        Assert.False(rig.Service.HasNotification);
        rig.Economy.Add(rig.Economy.Soft, 1000, "test");
        Assert.True(rig.Service.HasNotification);
        rig.Levels.CurrentLevel = 3;
        Assert.False(rig.Service.HasNotification);
        rig.Levels.CurrentLevel = 4;

        // Paying 300 of the 1000 coins leaves 700, less than the 800 the other design costs, so
        // the badge goes out.
        rig.Service.TryBuy(cheap);
        Assert.False(rig.Service.HasNotification);
        // 700 and 600 make 1300, enough for the 800 design. After that no coin design is left, and
        // even 5000 more coins light no badge.
        rig.Economy.Add(rig.Economy.Soft, 600, "test");
        rig.Service.TryBuy(dear);
        rig.Economy.Add(rig.Economy.Soft, 5000, "test");
        Assert.False(rig.Service.HasNotification);
    }

    [Fact]
    public void AnUnownedDesignIsPickedByCategoryAndWayToUnlockUntilNoneIsLeft()
    {
        SkinDefinition cup = Skin("cup_a", SkinUnlock.Coins, category: "cup");
        SkinDefinition bowl = Skin("bowl_a", SkinUnlock.Special);
        var rig = new Rig(Skin("bowl_plain", SkinUnlock.Default), cup, bowl);
        // The seed does not matter, because each filter below leaves one candidate or none.
        var random = new Random(3);
        ISkinService service = rig.Service;

        Assert.Same(bowl, service.PickUnowned(random, "bowl"));
        Assert.Same(cup, service.PickUnowned(random, unlock: SkinUnlock.Coins));
        Assert.Null(service.PickUnowned(random, "noren"));
        rig.Service.Unlock(bowl, "gacha");
        rig.Service.Unlock(cup, "gacha");
        Assert.Null(service.PickUnowned(random));
    }
}
