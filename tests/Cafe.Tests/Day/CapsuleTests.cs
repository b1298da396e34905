/*
 * Tests the daily prize capsule: what it draws, how the prize is paid or granted, and when another
 * capsule is allowed. TakeCapsule draws and uses up a turn, while CapsuleOpened hands over the
 * result, so tests may call either alone. ListedDesigns supplies a controllable prize list, and
 * one test runs the real SkinDesignPrizes against a recording skin shop instead.
 */
using System.Numerics;
using Brask;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>Designs the capsules can give, kept in a list; granting one takes it off the list.</summary>
internal sealed class ListedDesigns : IDesignPrizes
{
    /// <summary>
    /// Unowned returns this same list, so a test's additions and the removals made by Grant show up
    /// at once.
    /// </summary>
    public List<SkinDefinition> Open { get; } = [];
    public List<SkinDefinition> Granted { get; } = [];

    public IReadOnlyList<SkinDefinition> Unowned() => Open;

    /// <summary>
    /// The source is not recorded here; only the design moves from one list to the other.
    /// </summary>
    public void Grant(SkinDefinition design, string source)
    {
        Open.Remove(design);
        Granted.Add(design);
    }
}

public sealed class CapsuleTests() : RewardedDayFixture(2)
{
    private readonly ListedDesigns designs = new();

    [Fact]
    public void WithEveryDesignOwnedEveryCapsulePaysCoinsInTheirRanges()
    {
        day.Designs = designs;
        // A fixed seed makes the 200 draws the same in every run, so a failure can be repeated.
        day.CapsuleDice = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            int coins = day.TakeCapsule(out SkinDefinition? design);
            Assert.Null(design);
            // In the pattern "and" binds tighter than "or", so 20 to 45 and 60 to 100 pass while
            // 46 to 59 fails unless it equals the jackpot.
            Assert.True(coins == config.gachaJackpot || coins is >= 20 and <= 45 or >= 60 and <= 100, coins.ToString());
        }
    }

    [Fact]
    public void ADesignIsDrawnFromTheOpenOnesAndGrantedWithItsBanner()
    {
        SkinDefinition curtain = new() { id = "noren_blue", category = CafeDay.NorenSkinCategory, nameKey = "skin.noren_blue" };
        designs.Open.Add(curtain);
        day.Designs = designs;
        // A chance of 1 forces a design as long as one is open, which is why the draw returns 0
        // coins.
        config.gachaDesignChance = 1f;
        Assert.Equal(0, day.TakeCapsule(out SkinDefinition? design));
        Assert.Same(curtain, design);
        day.CapsuleOpened(0, design, Vector3.Zero);
        Assert.Equal([curtain], designs.Granted);
        Assert.Contains("praise gacha.noren", feedback.Calls);
        Assert.Equal(0, day.Earned);
    }

    /// <summary>
    /// Three of the five designs drop out: the owned one, the Special one and the one in an
    /// unrelated category. Unlocking by ads does not exclude a design.
    /// </summary>
    [Fact]
    public void TheDesignShopOffersItsUnownedCupBowlAndCurtainDesignsButNoSpecialOnes()
    {
        SkinDefinition Design(string id, string category, SkinUnlock unlock = SkinUnlock.Coins) => new() { id = id, category = category, unlock = unlock };
        SkinDefinition owned = Design("cup_plain", CafeDay.CupSkinCategory, SkinUnlock.Default);
        SkinDefinition cup = Design("cup_gold", CafeDay.CupSkinCategory, SkinUnlock.RewardedAds);
        SkinDefinition bowl = Design("bowl_koi", CafeDay.BowlSkinCategory);
        SkinDefinition special = Design("bowl_matsuri", CafeDay.BowlSkinCategory, SkinUnlock.Special);
        SkinDefinition other = Design("hat", "hats");
        var shop = new RecordingSkins([owned, cup, bowl, special, other], owned);
        var prizes = new SkinDesignPrizes(shop);
        Assert.Equal([cup, bowl], prizes.Unowned());
        prizes.Grant(bowl, "gacha");
        Assert.Equal(["bowl_koi gacha"], shop.Unlocked);
        Assert.Equal([cup], prizes.Unowned());
    }

    /// <summary>
    /// With the street bonus 45 × 1.5 = 67.5 is paid as 68, and 100 × 3 = 300 reaches the jackpot
    /// and its praise. The same sum must arrive in the day's earnings, its tips and the wallet.
    /// </summary>
    [Theory]
    [InlineData(45, 1.5f, 68, false)]
    [InlineData(100, 3f, 300, true)]
    public void CoinsAreScaledByTheStreetAndALiftToTheJackpotIsCelebrated(int coins, float bonus, int paid, bool jackpot)
    {
        config.chapters.Add(new StoryChapter { id = "street", street = true, effect = StreetEffect.Capsule, value = bonus });
        day.CapsuleOpened(coins, null, Vector3.Zero);
        Assert.Equal((paid, paid), (day.Earned, day.Stats.tips));
        Assert.Contains(wallet.Added, a => a == (paid, "gacha"));
        Assert.Equal(jackpot, feedback.Calls.Contains("praise gacha.jackpot"));
    }

    [Fact]
    public void TheFreeCapsuleThenOneForAVideoThenTomorrow()
    {
        Assert.True(day.GachaReady);
        day.TakeCapsule(out _);
        Assert.Equal((false, true), (day.GachaReady, day.GachaAdOffered));

        int spins = 0;
        day.OfferCapsule(() => spins++);
        // The offer holds the day until the card is answered. Only then does the callback run,
        // once, and the video offer is used up.
        Assert.Equal(("gacha.more", true, true), (CardText, CanWatch, day.Holding));
        Card.Answer(true);
        Assert.Equal((1, false, false), (spins, day.Holding, day.GachaAdOffered));

        // The next day number brings the free capsule back.
        day.Bind(null, null, 3);
        Assert.True(day.GachaReady);
    }

    /// <summary>
    /// The player agrees to watch but the reward is not earned: the callback stays silent, the
    /// offer remains open, and the day must still be released from its hold.
    /// </summary>
    [Fact]
    public void AVideoNotEarnedGivesNoCapsuleAndIsNotCounted()
    {
        day.TakeCapsule(out _);
        ads.Earn = false;
        int spins = 0;
        day.OfferCapsule(() => spins++);
        Card.Answer(true);
        Assert.Equal((0, true, false), (spins, day.GachaAdOffered, day.Holding));
    }
}
