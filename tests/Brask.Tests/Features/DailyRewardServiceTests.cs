/*
 * Tests the daily reward service by moving a fake clock and claiming. The calendar cases are short
 * step scripts that one theory interprets, checking each payout against the coins the economy
 * really holds. The other tests write the streak and last claim date straight into the save data,
 * or read them back, to cover saving, doubling through an ad, a date that cannot be read and a
 * missing configuration.
 */
namespace Brask.Tests.Features;

public sealed class DailyRewardServiceTests
{
    /// <summary>
    /// In the case with the clock set back, day 10 pays 50, and days 9 and 10 are then refused
    /// because neither is later than the last claim. Day 11 opens the claim again and pays 75. The
    /// locked case shows that CanClaim follows the calendar alone, while Claim also checks the
    /// unlock level.
    /// </summary>
    public static TheoryData<string, bool, int, string> Cycles() => new()
    {
        // Steps: cN claims and gets N coins, x is refused, > and < move the clock a day, =N is the claimed count, ? and ! whether a claim is open.
        { "first claim ever, then refused the same day", true, 2, "? =0 c50 =1 ! x" },
        { "a week walks the cycle and the eighth day wraps", true, 2, "c50 > c75 > c100 > c150 > c200 > c300 > c500 =7 ! > =0 ? c50 =1" },
        { "a missed day restarts the cycle", true, 2, "c50 > c75 > c100 > c150 > > =0 c50" },
        { "a missed day only pauses it when told so", false, 2, "c50 > c75 > c100 > c150 > > =4 c200" },
        { "a clock set back gives no second claim", true, 2, "c50 < ! x =1 > ! > ? c75" },
        { "a locked feature refuses even with a claim open", true, 1, "? x =0" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheCycleFollowsTheCalendar(string name, bool resetWhenMissed, int level, string steps)
    {
        var rig = new DailyRig(new DailyRewardConfig { resetWhenMissed = resetWhenMissed, unlockLevel = 2 }, level);
        // A running total kept apart from the economy, so a refused claim that still paid, or a
        // claim that paid twice, is noticed at that step.
        long coins = 0;
        foreach (string step in steps.Split(' '))
        {
            string at = $"{name}: step '{step}' of \"{steps}\"";
            switch (step[0])
            {
                case 'c':
                    Reward? got = rig.Service.Claim(1);
                    coins += long.Parse(step[1..]);
                    Assert.True(got?.amount == long.Parse(step[1..]), at + $" gave {got?.amount}");
                    Assert.True(coins == rig.Coins, at);
                    break;
                case 'x':
                    Assert.True(rig.Service.Claim(1) == null, at);
                    Assert.True(coins == rig.Coins, at);
                    break;
                case '>': rig.NextDay(); break;
                case '<': rig.NextDay(-1); break;
                case '=': Assert.True(int.Parse(step[1..]) == rig.Service.ClaimedCount, at + $" counted {rig.Service.ClaimedCount}"); break;
                case '?': Assert.True(rig.Service.CanClaim, at); break;
                case '!': Assert.False(rig.Service.CanClaim, at); break;
            }
        }
    }

    [Fact]
    public void AClaimIsSavedAtOnceAndReadBackAfterARestart()
    {
        var rig = new DailyRig();
        int changes = 0;
        rig.Service.Changed += () => changes++;
        rig.Service.Claim(1);

        Assert.Equal(1, changes);
        Assert.Equal(1, rig.Save.SaveCount);
        Assert.Equal(1, rig.Service.Data.streak);
        Assert.Equal("2026-03-10", rig.Service.Data.lastClaim);
        // The tracked day counts from 1, so the first entry of the cycle is day 1.
        Assert.Contains("track daily_reward_claim day=1,multiplier=1", rig.Log);
        Assert.Equal(TimeSpan.FromHours(14.5), rig.Service.TimeUntilNext);
        Assert.False(rig.Service.HasNotification);
    }

    [Fact]
    public async Task DoublingPlaysTheAdFirstAndOnlyAWatchedAdClaims()
    {
        var rig = new DailyRig();
        // Three claims up to yesterday make the fourth entry, worth 150, the one that is due.
        rig.Service.Data.streak = 3;
        rig.Service.Data.lastClaim = "2026-03-09";

        rig.Ads.Rewarded = false;
        Assert.Null(await rig.Service.ClaimDoubled());
        // The skipped ad did not use up the day's claim, so a second try is possible.
        Assert.True(rig.Service.CanClaim);
        Assert.Equal(0, rig.Coins);

        rig.Ads.Rewarded = true;
        Reward? got = await rig.Service.ClaimDoubled();
        Assert.Equal(300, got?.amount);
        Assert.Equal(300, rig.Coins);
        // Doubling paid 300 but must leave the configured reward at 150, or later cycles would pay
        // the raised amount.
        Assert.Equal(150, rig.Service.RewardFor(3)!.amount);
        Assert.Equal(["rewarded daily_reward", "rewarded daily_reward", "coins +300 daily_reward", "track daily_reward_claim day=4,multiplier=2"], rig.Log);
        // With the day already claimed, the service refuses before showing an ad, so the log still
        // holds two "rewarded" lines.
        Assert.Null(await rig.Service.ClaimDoubled());
        Assert.Equal(2, rig.Log.Count(l => l.StartsWith("rewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnreadableDateCountsAsNeverClaimedAndNoConfigurationOffersNothing()
    {
        var rig = new DailyRig();
        rig.Service.Data.streak = 5;
        // The service stores dates as year-month-day, so this text cannot be read. The streak of 5
        // is then ignored and the cycle starts at entry 0.
        rig.Service.Data.lastClaim = "10/03/2026";
        Assert.True(rig.Service.CanClaim);
        Assert.Equal(0, rig.Service.NextDay);

        // The GameConfig has no daily reward settings. Level 9 rules out the level as the reason
        // why nothing is offered.
        var off = new DailyRewardService(new GameConfig(), new FakeLevels { CurrentLevel = 9 }, rig.Save, rig.Time, rig.Rewards, rig.Ads, new Fakes.FakeAnalytics(rig.Log));
        Assert.Equal("DailyRewardService", off.Id);
        Assert.False(off.CanClaim);
        Assert.Equal(0, off.DayCount);
        Assert.Null(off.RewardFor(0));
        Assert.Null(off.Claim(1));
        Assert.False(off.OpenAutomatically);
    }
}
