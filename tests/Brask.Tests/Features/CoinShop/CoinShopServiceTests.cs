/*
 * Checks the daily limit on free coins in CoinShopService, without any UI. Rig joins a real
 * service to fake levels, save, clock, economy and ads, and the ads and economy write to one log
 * so that their order can be checked. Most rules are written as short step strings in Days, which
 * FreeCoinsFollowTheDailyLimit plays one by one against a single rig. The remaining tests write
 * the saved record directly to set up a used-up day.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

public sealed class CoinShopServiceTests
{
    private sealed class Rig
    {
        public Rig(CoinShopConfig? config, int level = 2)
        {
            // The property initializers have run before this body, so Levels, Save, Time and Log
            // already exist; the level is set before the service is built.
            Levels.CurrentLevel = level;
            Economy = new FakeEconomy(Log);
            Ads = new FakeAds(Log);
            Service = new CoinShopService(new GameConfig { coinShop = config }, Levels, Save, Time, Economy, Ads);
        }

        public List<string> Log { get; } = [];
        public FakeLevels Levels { get; } = new();
        public FakeSaveService Save { get; } = new();
        public FakeTime Time { get; } = new();
        public FakeEconomy Economy { get; }
        public FakeAds Ads { get; }
        public CoinShopService Service { get; }
        public long Coins => Economy.Get(Economy.Soft);
    }

    /// <summary>
    /// Each row gives a name, coins per claim, claims per day, the player's level and the steps. In
    /// the last row level 1 is below the unlock level of 2, so five claims are counted as left and
    /// yet a claim is refused.
    /// </summary>
    public static TheoryData<string, long, int, int, string> Days() => new()
    {
        // Steps: c claims and pays, x is refused without an ad, s is a skipped ad, > moves the clock a day, =N is what is left.
        { "five a day pay 250, the sixth is refused without an ad", 50, 5, 2, "=5 c c c c c =0 x" },
        { "a new day has all five back before any claim", 50, 5, 2, "c c c c c =0 > =5 c =4" },
        { "a skipped ad changes no count", 50, 5, 2, "s =5 c =4 s =4" },
        { "none a day leaves nothing to claim", 50, 0, 2, "=0 x" },
        { "no coins means no claims", 0, 5, 2, "=0 x" },
        { "negative coins mean no claims", -10, 5, 2, "=0 x" },
        { "locked before its day", 50, 5, 1, "=5 x" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public async Task FreeCoinsFollowTheDailyLimit(string name, long coins, int perDay, int level, string steps)
    {
        var rig = new Rig(new CoinShopConfig { freeCoins = coins, freeCoinsPerDay = perDay, unlockLevel = 2 }, level);
        long paid = 0;
        foreach (string step in steps.Split(' '))
        {
            string at = $"{name}: step '{step}' of \"{steps}\"";
            // Counted before the step, so that a refused claim can be shown to have asked for no
            // ad.
            int ads = rig.Log.Count(l => l.StartsWith("rewarded", StringComparison.Ordinal));
            switch (step[0])
            {
                case 'c':
                    rig.Ads.Rewarded = true;
                    Assert.True(await rig.Service.ClaimFreeCoins(), at);
                    paid += coins;
                    break;
                case 's':
                    rig.Ads.Rewarded = false;
                    Assert.False(await rig.Service.ClaimFreeCoins(), at);
                    break;
                case 'x':
                    rig.Ads.Rewarded = true;
                    // The ad would grant its reward here, so the refusal can only come from the
                    // shop itself.
                    Assert.False(await rig.Service.ClaimFreeCoins(), at);
                    Assert.True(ads == rig.Log.Count(l => l.StartsWith("rewarded", StringComparison.Ordinal)), at + " played an ad");
                    break;
                case '>': rig.Time.Now = rig.Time.Now.AddDays(1); break;
                case '=': Assert.True(int.Parse(step[1..]) == rig.Service.FreeCoinsLeft, at + $" left {rig.Service.FreeCoinsLeft}"); break;
            }
            // Compared after each step, so a skipped, refused or day-changing step that pays
            // anything fails at once and is named in the message.
            Assert.True(paid == rig.Coins, at + $" paid {rig.Coins}");
        }
    }

    [Fact]
    public async Task AClaimOnANewDateStartsTheCountAndMarksTheSaveForTheNextAutosave()
    {
        var rig = new Rig(new CoinShopConfig());
        rig.Service.Data.freeDate = "2026-03-09";
        // All five claims are marked as used, but for the day before the fake clock's date, so the
        // count must restart and end at 1 rather than 6.
        rig.Service.Data.freeUsed = 5;
        int changes = 0;
        rig.Service.Changed += () => changes++;
        rig.Ads.Rewarded = true;

        Assert.True(await rig.Service.ClaimFreeCoins());
        Assert.Equal("2026-03-10", rig.Service.Data.freeDate);
        Assert.Equal(1, rig.Service.Data.freeUsed);
        Assert.Equal(1, changes);
        Assert.True(rig.Save.DirtyCount > 0);
        // The claim only marks the save as dirty; it does not write it.
        Assert.Equal(0, rig.Save.SaveCount);
        // The ad comes before the payment, so coins are added only after the reward is granted.
        Assert.Equal(["rewarded free_coins", "coins +50 free_coins"], rig.Log);
        Assert.False(rig.Service.HasNotification);
    }

    [Fact]
    public void MoreUsedThanTheDayAllowsReadsAsNoneLeftAndNoConfigurationAsNoShop()
    {
        var rig = new Rig(new CoinShopConfig { freeCoinsPerDay = 2 });
        rig.Service.Data.freeDate = "2026-03-10";
        rig.Service.Data.freeUsed = 5;
        // Two allowed minus five used would be -3, which must read as 0.
        Assert.Equal(0, rig.Service.FreeCoinsLeft);

        var none = new Rig(null);
        Assert.Equal(0, none.Service.FreeCoins);
        Assert.Equal(0, none.Service.FreeCoinsLeft);
        Assert.False(none.Service.IsEnabled);
    }
}
