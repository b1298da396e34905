/*
 * Tests what features share, using the small TestFeature: the lock, the badge, change events and
 * the registry. A second group covers RewardService: granting, multiplying and labelling rewards.
 * The grant cases compare one log, written by both the fake economy and the fake analytics, so
 * payments and skin unlocks are checked together and in order.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

public sealed class FeatureFrameworkTests
{
    /// <summary>
    /// Unlock levels below 1 are raised to 1, so 0 and -3 both open at the first level. A badge
    /// needs an unlocked feature as well as a rule that wants one.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool, bool, bool> Locks() => new()
    {
        // case, enabled, unlockLevel, level, the rule wants a badge → unlocked, badged
        { "unlock level 0 opens at the first level", true, 0, 1, true, true, true },
        { "a negative unlock level opens at the first level", true, -3, 1, false, true, false },
        { "disabled: never unlocked, no badge", false, 1, 9, true, false, false },
        { "locked: no badge", true, 5, 3, true, false, false },
        { "reached the unlock level", true, 5, 5, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void TheLockAndTheBadgeFollowTheSwitchAndTheLevel(string name, bool enabled, int unlockLevel, int level, bool wants,
        bool unlocked, bool badged)
    {
        var levels = new FakeLevels { CurrentLevel = level };
        var feature = new TestFeature(new TestFeature.Settings { enabled = enabled, unlockLevel = unlockLevel }, levels) { Wants = wants };

        Assert.True(unlocked == feature.IsUnlocked, name);
        Assert.True(badged == feature.HasNotification, name);
        Assert.True(Math.Max(1, unlockLevel) == feature.UnlockLevel, name);
        // The feature's own rule is asked only while it is unlocked.
        Assert.True(unlocked == (feature.Asked > 0), name);
    }

    [Fact]
    public void WithoutAConfigurationAFeatureIsSwitchedOffUnderItsClassName()
    {
        // Level 50 and a rule that wants a badge leave the missing configuration as the only
        // reason for staying locked.
        var feature = new TestFeature(null, new FakeLevels { CurrentLevel = 50 }) { Wants = true };

        Assert.Equal("TestFeature", feature.Id);
        Assert.False(feature.IsEnabled);
        Assert.False(feature.IsUnlocked);
        Assert.False(feature.HasNotification);
        Assert.Equal(1, feature.UnlockLevel);
        // The id "test" comes from the settings, which are missing here, so the registry knows the
        // feature by its class name instead.
        Assert.Null(new FeatureRegistry([feature]).Get("test"));
    }

    [Fact]
    public void EveryLevelChangeAndEveryOwnChangeIsToldUntilDisposed()
    {
        var levels = new FakeLevels();
        var feature = new TestFeature(new TestFeature.Settings(), levels);
        int changes = 0;
        feature.Changed += () => changes++;

        levels.CurrentLevel = 2;
        feature.Touch();
        // One change came from the level and one from Touch.
        Assert.Equal(2, changes);

        feature.Dispose();
        // Disposing twice must do no harm. Afterwards the feature has let go of LevelChanged, so
        // the level source no longer keeps it alive or calls it.
        feature.Dispose();
        levels.CurrentLevel = 3;
        Assert.Equal(2, changes);
        Assert.Equal(0, levels.Subscribers);
    }

    [Fact]
    public void ALaterFeatureWithTheSameIdReplacesTheEarlierOne()
    {
        var levels = new FakeLevels();
        var first = new TestFeature(new TestFeature.Settings { id = "same" }, levels);
        var second = new TestFeature(new TestFeature.Settings { id = "same" }, levels);
        var registry = new FeatureRegistry([first, second]);

        Assert.Same(second, registry.Get("same"));
        Assert.Null(registry.Get(null));
        // Only the lookup by id is replaced; the list still holds both features.
        Assert.Equal(2, registry.All.Count);
    }

    /// <summary>
    /// An owned skin is paid out in coins under the source with "_duplicate" added: its price of
    /// 350, or 100 when the price is 0.
    /// </summary>
    public static TheoryData<string, long, bool, string[]> Grants() => new()
    {
        // case, skin price (-1: a coin reward of 0), owned already → economy log
        { "an owned skin without a price pays the fallback", 0, true, ["coins +100 daily_reward_duplicate"] },
        { "an owned skin pays its price", 350, true, ["coins +350 daily_reward_duplicate"] },
        { "a new skin is given, not paid", 350, false, ["track skin_unlock skin=cup_gold,source=daily_reward"] },
        { "a zero coin reward pays nothing", -1, false, [] },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void ASkinIsNeverGivenTwiceAndNothingIsNotPaid(string name, long price, bool owned, string[] expected)
    {
        var log = new List<string>();
        var save = new FakeSaveService();
        var economy = new FakeEconomy(log);
        var skin = new SkinDefinition { id = "cup_gold", price = price };
        var skins = new SkinService(new GameConfig(), new FakeLevels(), save, economy, null, new FakeAnalytics(log));
        // Ownership is written straight into the save data, so the log holds nothing but what
        // Grant causes.
        if (owned) save.Get<SkinSave>(SkinService.SaveKey).owned.Add(skin.id);
        var rewards = new RewardService(economy, skins);

        rewards.Grant(price < 0 ? Reward.Coins(0) : new Reward { kind = RewardKind.Skin, skin = skin }, "daily_reward");

        Assert.True(expected.SequenceEqual(log), name + ": " + string.Join(" | ", log));
        // Whether the skin was new or a duplicate, it is owned after the grant. The coin case has
        // no skin to check.
        Assert.True(price < 0 || skins.IsOwned(skin), name);
    }

    [Fact]
    public void MultiplyingMakesANewCoinRewardAndLeavesASkinAlone()
    {
        Reward fifty = Reward.Coins(50);
        Reward doubled = fifty.Multiplied(2);
        var skin = new Reward { kind = RewardKind.Skin, skin = new SkinDefinition() };

        // A coin reward is copied, because changing it in place would alter the configured one.
        Assert.NotSame(fifty, doubled);
        Assert.Equal(100, doubled.amount);
        Assert.Equal(50, fifty.amount);
        Assert.Equal(50, fifty.Multiplied(1).amount);
        // A multiplier below 1 does not wipe out the reward: 0 leaves 50, just as 1 does.
        Assert.Equal(50, fifty.Multiplied(0).amount);
        Assert.Same(skin, skin.Multiplied(3));
    }

    [Fact]
    public void ARewardIsLabelledByItsAmountOrBySkinName()
    {
        var log = new List<string>();
        var economy = new FakeEconomy(log);
        var rewards = new RewardService(economy, new SkinService(new GameConfig(), new FakeLevels(), new FakeSaveService(), economy, null, new FakeAnalytics(log)));
        var skin = new Reward { kind = RewardKind.Skin, skin = new SkinDefinition { nameKey = "skin.gold_cup" } };
        // Loc is shared by the whole process, so the finally block unbinds the table even when an
        // assertion fails; otherwise later tests would read these texts.
        Loc.Bind(new TableLocalization(new() { ["skin.gold_cup"] = "Golden Cup" }));
        try
        {
            Assert.Equal("+1,500", rewards.LabelOf(Reward.Coins(1500)));
            // Large amounts are shortened: 1,500 is written out, while 250,000 becomes 250K.
            Assert.Equal("+250K", rewards.LabelOf(Reward.Coins(250000)));
            Assert.Equal("Golden Cup", rewards.LabelOf(skin));
            // A missing reward has an empty label, and its currency falls back to the soft one.
            Assert.Equal("", rewards.LabelOf(null));
            Assert.Same(economy.Soft, rewards.CurrencyOf(null));
        }
        finally
        {
            Loc.Bind(null);
        }
    }
}
