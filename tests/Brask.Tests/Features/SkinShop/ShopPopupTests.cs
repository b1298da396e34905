/*
 * Tests the design shop popup: what each card shows, and what a press does for a design that is
 * bought, unlocked by ads or earned in play. The Rig gives the popup one skin of each of these
 * kinds and one owned by default, then opens it and lets 0.4 seconds pass. Press clicks a card's
 * button and runs a further 0.1 seconds, so the result is there before the test reads cards,
 * toast, haptics or balance. An ad on hold is the exception: it stays open until the test releases
 * it.
 */
using Brask.Tests.Fakes;
using Brask.Tests.UI;
using Brask.UI;
using static Brask.Tests.Features.SkinServiceTests;

namespace Brask.Tests.Features;

public sealed class ShopPopupTests
{
    /// <summary>The built design shop over a real skin service with fake coins and ads, and the real UI service.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(long coins = 0)
        {
            Loc.Bind(new TableLocalization(new Dictionary<string, string>
            {
                ["shop.equip"] = "Equip",
                ["shop.equipped"] = "Equipped",
                ["shop.not_enough"] = "Not enough coins",
                ["shop.special"] = "Earned in play",
                ["toast.ad_unavailable"] = "No video",
            }));
            Ui = new PresenterRig();
            Skins = new SkinServiceTests.Rig(Skin("bowl_plain", SkinUnlock.Default), Skin("bowl_ai", SkinUnlock.Coins), Skin("bowl_koi", SkinUnlock.RewardedAds),
                Skin("bowl_tsuki", SkinUnlock.Special));
            // The coins go in before the popup opens, straight into the economy that the skin
            // service spends from.
            Skins.Economy.Add(Skins.Economy.Soft, coins, "test");
            Popup = Ui.Screens.Shop;
            Popup.InjectUI(Ui.UI);
            Popup.Construct(Skins.Service, null, Ui.Haptics, CoinShop);
            Ui.UI.OpenPopup(Popup);
            Ui.Flow.Host.RunSeconds(0.4f);
        }

        public PresenterRig Ui { get; }
        public SkinServiceTests.Rig Skins { get; }
        public FakeCoinShop CoinShop { get; } = new();
        public ShopPopup Popup { get; }

        /// <summary>
        /// Finds the card by skin id at each call, and throws unless exactly one matches.
        /// </summary>
        public ShopItemView Card(string id) => Popup.Items.Single(i => i.Skin!.id == id);

        /// <summary>
        /// Reads as empty while the toast is hidden, so leftover text does not count as a message.
        /// </summary>
        public string Toast => Ui.Screens.Toast.Node.ActiveSelf ? Ui.Screens.Toast.label!.Value ?? "" : "";

        public void Press(string id)
        {
            Card(id).button!.OnClick.Invoke();
            Ui.Flow.Host.RunSeconds(0.1f);
        }

        public void Dispose()
        {
            Ui.Dispose();
            Loc.Bind(null);
        }
    }

    [Fact]
    public void EachCardShowsWhatItsDesignTakes()
    {
        using var rig = new Rig();
        Assert.Equal(["Item_bowl_plain", "Item_bowl_ai", "Item_bowl_koi", "Item_bowl_tsuki"], rig.Popup.Items.Select(i => i.Node.Name));
        // The template must stay hidden, or it would appear as an extra card.
        Assert.False(rig.Popup.itemTemplate!.Node.ActiveSelf);

        ShopItemView plain = rig.Card("bowl_plain");
        Assert.True(plain.equippedMark!.ActiveSelf);
        Assert.Equal("Equipped", plain.ownedLabel!.Value);
        Assert.Equal(plain.equippedColor, plain.background!.Color);
        // A single name in the list also proves that the other three groups are hidden.
        Assert.Equal(["Owned"], Shown(plain));

        ShopItemView ai = rig.Card("bowl_ai");
        Assert.Equal(["Price"], Shown(ai));
        Assert.Equal("500", ai.priceLabel!.Value);
        Assert.Equal(ai.normalColor, ai.background!.Color);
        Assert.False(ai.equippedMark!.ActiveSelf);
        Assert.Equal(["Ads"], Shown(rig.Card("bowl_koi")));
        Assert.Equal("0/3", rig.Card("bowl_koi").adLabel!.Value);
        Assert.Equal(["Locked"], Shown(rig.Card("bowl_tsuki")));
    }

    [Fact]
    public void ShortOfCoinsTheShopSaysSoAndOpensTheCoinShop()
    {
        // One coin short of the price of 500 that the card shows.
        using var rig = new Rig(coins: 499);
        rig.Press("bowl_ai");
        Assert.Equal("Not enough coins", rig.Toast);
        Assert.Same(rig.Ui.Screens.CoinShop, rig.Ui.UI.TopPopup);
        Assert.False(rig.Skins.Service.IsOwned(rig.Card("bowl_ai").Skin));
    }

    [Fact]
    public void BuyingEquipsTheNewDesignAndTheOldCardOffersToEquipAgain()
    {
        // Exactly the price, so the purchase must accept an equal balance and leave 0.
        using var rig = new Rig(coins: 500);
        rig.Press("bowl_ai");
        Assert.Equal("Equipped", rig.Card("bowl_ai").ownedLabel!.Value);
        Assert.Equal("Equip", rig.Card("bowl_plain").ownedLabel!.Value);
        Assert.False(rig.Card("bowl_plain").equippedMark!.ActiveSelf);
        Assert.Contains(HapticType.Success, rig.Ui.Haptics.Played);

        rig.Press("bowl_plain");
        Assert.Equal("Equipped", rig.Card("bowl_plain").ownedLabel!.Value);
        // The list is not cleared between the presses, so the two steps are told apart by type:
        // Success for buying, Selection for equipping.
        Assert.Contains(HapticType.Selection, rig.Ui.Haptics.Played);
        // Still 0: equipping a design that is already owned costs nothing.
        Assert.Equal(0, rig.Skins.Economy.Get(rig.Skins.Economy.Soft));
    }

    [Fact]
    public void AnAdPressRunsOneAdAtATimeAndASkippedOneSaysSo()
    {
        using var rig = new Rig();
        // Keeps the ad open, so the second press falls while the first is still waiting.
        rig.Skins.Ads.Hold = true;
        rig.Press("bowl_koi");
        rig.Press("bowl_koi");
        Assert.True(rig.Popup.Working);
        rig.Skins.Ads.Release(true);
        rig.Ui.Flow.Host.RunSeconds(0.1f);
        Assert.False(rig.Popup.Working);
        // Two presses, one ad: the press made during the wait is dropped, not queued for later.
        Assert.Single(rig.Skins.Log, l => l == "rewarded shop");
        Assert.Equal("1/3", rig.Card("bowl_koi").adLabel!.Value);

        rig.Skins.Ads.Hold = false;
        // The next ad finishes without a reward, so the press must show the toast and leave the
        // count at 1/3.
        rig.Skins.Ads.Rewarded = false;
        rig.Press("bowl_koi");
        Assert.Equal("No video", rig.Toast);
        Assert.Equal("1/3", rig.Card("bowl_koi").adLabel!.Value);

        // A special design has neither a price nor an ad count, so the press just explains how it
        // is obtained, and its toast replaces the earlier one.
        rig.Press("bowl_tsuki");
        Assert.Equal("Earned in play", rig.Toast);
    }

    /// <summary>
    /// Returns the node names of the visible groups in the fixed order price, ads, owned, locked. A
    /// card that lacks one of the groups makes this throw, so the test fails instead of passing
    /// over it.
    /// </summary>
    private static string[] Shown(ShopItemView card) =>
        new[] { card.priceGroup, card.adGroup, card.ownedGroup, card.lockedGroup }.Where(g => g!.ActiveSelf).Select(g => g!.Name).ToArray();
}
