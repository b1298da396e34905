/*
 * Drives the real coin shop popup through the UI, from a pressed button to the paid coins and the
 * changed labels. Rig binds a small text table, builds the UI with fake ads, economy and clock,
 * and Open puts a real CoinShopService behind the popup. Claims run asynchronously, so a test
 * presses or calls ClaimFree, settles the fake ad, and then runs the host for a while before it
 * reads the result.
 */
using Brask.Tests.Fakes;
using Brask.Tests.UI;
using Brask.UI;

namespace Brask.Tests.Features;

public sealed class CoinShopPopupTests
{
    /// <summary>The real popup and UI service over a real coin shop with fake Ads, Economy and clock.</summary>
    private sealed class Rig : IDisposable
    {
        public List<string> Log { get; } = [];
        public PresenterRig Ui { get; }
        public FakeTime Time { get; } = new();
        public FakeEconomy Economy { get; }
        public FakeAds Ads { get; }

        public Rig()
        {
            // Loc is static, so the table outlives the rig unless Dispose unbinds it, and later
            // tests would read these texts.
            Loc.Bind(new TableLocalization(new Dictionary<string, string>
            {
                ["coinshop.free"] = "Free",
                ["coinshop.free_left"] = "{0} left today",
                ["coinshop.free_tomorrow"] = "Tomorrow",
                ["toast.ad_unavailable"] = "No video",
            }));
            Ui = new PresenterRig();
            Economy = new FakeEconomy(Log);
            Ads = new FakeAds(Log);
        }

        public void Dispose()
        {
            Ui.Dispose();
            Loc.Bind(null);
        }

        public CoinShopPopup Open(CoinShopConfig config)
        {
            // Level 2 is past the unlock level of 1 used by the tests, so the shop is open.
            var levels = new FakeLevels { CurrentLevel = 2 };
            var service = new CoinShopService(new GameConfig { coinShop = config }, levels, new FakeSaveService(), Time, Economy, Ads);
            CoinShopPopup popup = Ui.Screens.CoinShop;
            // The popup gets its UI service and its dependencies before it opens, because opening
            // fills the rows from them.
            popup.InjectUI(Ui.UI);
            popup.Construct(service, Economy, Ui.Screens.CoinFly);
            Ui.UI.OpenPopup(popup);
            return popup;
        }

        public string Toast => Ui.Screens.Toast.Node.ActiveSelf ? Ui.Screens.Toast.label!.Value ?? "" : "";
    }

    [Fact]
    public void AWatchedAdPaysOnceEvenWhenPressedTwiceAndCountsDown()
    {
        using var rig = new Rig();
        CoinShopPopup popup = rig.Open(new CoinShopConfig { unlockLevel = 1 });
        CoinPackView row = Assert.Single(popup.Rows);
        Assert.Same(row, popup.FreeRow);
        Assert.False(popup.packTemplate!.Node.ActiveSelf);
        Assert.Equal("Free", row.buttonLabel!.Value);
        Assert.Equal("5 left today", row.noteLabel!.Value);
        Assert.Equal(50, row.Coins);
        Assert.Equal(1, row.pile.Count(p => p.ActiveSelf));
        Assert.True(row.adIcon!.ActiveSelf);

        // Holding the ad keeps the first claim unfinished while the second press arrives, which is
        // the moment a double payment could happen.
        rig.Ads.Hold = true;
        row.button!.OnClick.Invoke();
        row.button.OnClick.Invoke();
        Assert.True(popup.Working);
        rig.Ads.Release(true);
        rig.Ui.Flow.Host.RunSeconds(3f);

        Assert.False(popup.Working);
        Assert.Equal(50, rig.Economy.Get(rig.Economy.Soft));
        // One logged ad for two presses shows that the second was dropped before it reached the ad
        // service.
        Assert.Single(rig.Log, l => l == "rewarded free_coins");
        Assert.Equal("4 left today", row.noteLabel.Value);
        Assert.True(row.button.Interactable);
    }

    [Fact]
    public void ASkippedAdSaysSoAndTheLastClaimDisablesTheButton()
    {
        using var rig = new Rig();
        CoinShopPopup popup = rig.Open(new CoinShopConfig { unlockLevel = 1, freeCoinsPerDay = 1 });
        CoinPackView row = popup.FreeRow!;
        rig.Ads.Rewarded = false;
        popup.ClaimFree(row).Forget();
        rig.Ui.Flow.Host.RunSeconds(0.1f);
        Assert.Equal("No video", rig.Toast);
        // A skipped ad uses up nothing, so the single claim of the day is still there for the
        // second try.
        Assert.Equal("1 left today", row.noteLabel!.Value);

        rig.Ads.Rewarded = true;
        popup.ClaimFree(row).Forget();
        rig.Ui.Flow.Host.RunSeconds(3f);
        Assert.Equal("Tomorrow", row.noteLabel.Value);
        Assert.False(row.button!.Interactable);
    }

    [Fact]
    public void NoFreeCoinsMeansNoRow()
    {
        using var rig = new Rig();
        CoinShopPopup popup = rig.Open(new CoinShopConfig { unlockLevel = 1, freeCoins = 0 });
        Assert.Empty(popup.Rows);
        Assert.Null(popup.FreeRow);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 7)]
    [InlineData(9, 7)]
    public void APileShowsOneThreeFiveOrSevenCoins(int size, int shown)
    {
        using var rig = new Rig();
        CoinShopPopup popup = rig.Open(new CoinShopConfig { unlockLevel = 1 });
        // The expected counts fit 2 * size - 1 held between 1 and 7: size 0 gives -1 and shows 1,
        // size 2 shows 3, size 9 gives 17 and shows 7.
        popup.FreeRow!.SetPile(size);
        Assert.Equal(shown, popup.FreeRow.pile.Count(p => p.ActiveSelf));
    }
}
