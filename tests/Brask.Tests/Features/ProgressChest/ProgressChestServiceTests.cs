/*
 * Tests the progress chest service: which wins it counts, what opening pays and saves, and how it
 * picks a prize. Wins reach it as LevelWonEvent on the global event bus, raised by the Rig's Win,
 * and the tests read back the service, the fake save and one log shared by coins and tracking. The
 * Rig clears the bus before it builds the services and again on disposal, so handlers do not carry
 * over from one test to the next. ChestPopupTests builds on the same Rig.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

public sealed class ProgressChestServiceTests
{
    /// <summary>A real chest over a real skin service and reward service, with fake save, coins and analytics.</summary>
    internal sealed class Rig : IDisposable
    {
        public Rig(ProgressChestConfig? config, int level = 2, params SkinDefinition[] skins)
        {
            EventBus.ClearAll();
            Levels.CurrentLevel = level;
            Economy = new FakeEconomy(Log);
            var game = new GameConfig { progressChest = config, skinShop = new SkinShopConfig { skins = [.. skins] } };
            Skins = new SkinService(game, Levels, Save, Economy, null, new FakeAnalytics(Log));
            // The fixed seed makes the prize draw repeat from run to run.
            Service = new ProgressChestService(game, Levels, Save, new RewardService(Economy, Skins), Skins, new FakeAnalytics(Log), new Random(7));
        }

        public List<string> Log { get; } = [];
        public FakeLevels Levels { get; } = new();
        public FakeSaveService Save { get; } = new();
        public FakeEconomy Economy { get; }
        public SkinService Skins { get; }
        public ProgressChestService Service { get; }

        /// <summary>Wins the level before the current one: the flow has already moved past it when the win is told.</summary>
        public void Win() => EventBus.Raise(new LevelWonEvent(Levels.CurrentLevel - 1, 30f, 3));

        public void Dispose()
        {
            Service.Dispose();
            EventBus.ClearAll();
        }
    }

    /// <summary>
    /// The columns are name, levels per chest, unlock level, current level and steps. The third row
    /// starts at level 2 with unlock level 3: its first win counts nothing, then the current level
    /// moves to 3 and the win of level 2 counts. So the level reached after the win decides, not
    /// the level that was won.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Wins() => new()
    {
        // Steps: w wins, >N moves the current level to N, =N is the progress, r ready, - not ready.
        { "five wins fill the chest, a sixth is not stored", 5, 1, 2, "w w w w =4 - w =5 r w =5 r" },
        { "no levels per chest counts as one", 0, 1, 2, "- w =1 r w =1" },
        { "the win that reaches the unlock level counts, the one before does not", 5, 3, 2, "w =0 >3 w =1 -" },
        { "locked, nothing counts", 5, 9, 2, "w w =0 -" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void WinsCountTowardsTheChestUntilItIsFull(string name, int perChest, int unlockLevel, int level, string steps)
    {
        using var rig = new Rig(new ProgressChestConfig { levelsPerChest = perChest, unlockLevel = unlockLevel }, level);
        int changed = 0;
        rig.Service.Changed += () => changed++;
        foreach (string step in steps.Split(' '))
        {
            // One row runs many assertions, so the message has to name the step that failed.
            string at = $"{name}: step '{step}' of \"{steps}\"";
            switch (step[0])
            {
                case 'w': rig.Win(); break;
                case '>': rig.Levels.CurrentLevel = int.Parse(step[1..]); break;
                // Compares inside Assert.True rather than with Assert.Equal, so that the step and
                // the actual progress can go into the message.
                case '=': Assert.True(int.Parse(step[1..]) == rig.Service.Progress, at + $", progress {rig.Service.Progress}"); break;
                case 'r': Assert.True(rig.Service.IsReady && rig.Service.HasNotification, at); break;
                case '-': Assert.False(rig.Service.IsReady, at); break;
            }
        }
        // Counting marks the save dirty only; nothing is written until the chest opens.
        Assert.Equal(0, rig.Save.SaveCount);
        // The stored number is checked besides the service's own, so that a win saved past the
        // limit would show even if Progress capped it.
        Assert.True(rig.Save.Get<ProgressChestSave>(ProgressChestService.SaveKey).progress <= rig.Service.Required, name);
        // Requires at least one Changed for each win that was counted; extra ones are allowed.
        Assert.True(changed >= rig.Service.Progress, name);
    }

    [Fact]
    public void OpeningAFullChestPaysSavesAtOnceAndStartsAgain()
    {
        using var rig = new Rig(new ProgressChestConfig { levelsPerChest = 2 });
        // Opening an empty chest, and then a half-filled one, must return null, write no save and
        // pay nothing.
        Assert.Null(rig.Service.Open());
        rig.Win();
        Assert.Null(rig.Service.Open());
        Assert.Equal(0, rig.Save.SaveCount);
        Assert.Empty(rig.Log);

        rig.Win();
        Reward? reward = rig.Service.Open();

        Assert.NotNull(reward);
        Assert.Equal(250, reward.amount);
        ProgressChestSave saved = rig.Save.Get<ProgressChestSave>(ProgressChestService.SaveKey);
        // The fill count restarts while the number of opened chests keeps growing, which is why
        // the second opening below tracks count=2.
        Assert.Equal((0, 1), (saved.progress, saved.opened));
        Assert.Equal(1, rig.Save.SaveCount);
        // Looks at the text that was written and not at the live object, which could read 1
        // without having been saved.
        Assert.Contains("\"opened\":1", rig.Save.Stored[ProgressChestService.SaveKey]);
        Assert.Equal(["coins +250 progress_chest", "track chest_open count=1"], rig.Log);
        Assert.False(rig.Service.IsReady);

        rig.Win();
        rig.Win();
        rig.Service.Open();
        Assert.Equal("track chest_open count=2", rig.Log[^1]);
    }

    [Fact]
    public void AnOwnedSkinIsNeverDrawnAndAnEmptyPoolStillPays()
    {
        var owned = new SkinDefinition { id = "cup_gold", unlock = SkinUnlock.Default };
        var fresh = new SkinDefinition { id = "bowl_koi", unlock = SkinUnlock.RewardedAds };
        // None of the three entries can be given: a skin already owned, a null, and a skin reward
        // without a skin. One level per chest lets each Win below fill it.
        var config = new ProgressChestConfig { levelsPerChest = 1, rewards = [new Reward { kind = RewardKind.Skin, skin = owned }, null!, new Reward { kind = RewardKind.Skin }] };
        using var rig = new Rig(config, 2, owned, fresh);
        rig.Skins.BootAsync(default);

        rig.Win();
        // With nothing to draw, the fixed fallback of 100 coins is paid instead of returning null,
        // which would mean the chest did not open.
        Assert.Equal(ProgressChestService.FallbackCoins, rig.Service.Open()!.amount);
        Assert.Equal("coins +100 progress_chest", rig.Log[0]);

        // A skin not yet owned is given as itself, with the chest as its source, and is not drawn again.
        config.rewards.Add(new Reward { kind = RewardKind.Skin, skin = fresh });
        rig.Win();
        Assert.Same(fresh, rig.Service.Open()!.skin);
        Assert.True(rig.Skins.IsOwned(fresh));
        Assert.Contains("track skin_unlock skin=bowl_koi,source=progress_chest", rig.Log);
        // The second skin is owned by now, so the pool has nothing to give again and the prize
        // falls back to currency.
        rig.Win();
        Assert.Equal(RewardKind.Currency, rig.Service.Open()!.kind);
    }

    [Fact]
    public void WithoutAConfigurationTheChestIsSwitchedOff()
    {
        using var rig = new Rig(null);
        rig.Win();
        // Required is 1 rather than 0 without a configuration, so progress divided by it stays
        // defined.
        Assert.Equal((0, 1, false), (rig.Service.Progress, rig.Service.Required, rig.Service.IsReady));
        Assert.Null(rig.Service.Open());
    }

    /// <summary>
    /// At level 2 a default unlock level already lets wins count, as the opening test relies on, so
    /// the zero here comes from the disposal.
    /// </summary>
    [Fact]
    public void ADisposedChestNoLongerCounts()
    {
        using var rig = new Rig(new ProgressChestConfig());
        // The rig disposes the service again when the test ends, so a second Dispose has to be
        // harmless.
        rig.Service.Dispose();
        rig.Win();
        Assert.Equal(0, rig.Service.Progress);
    }
}
