/*
 * Tests the daily missions service without its popup: which missions a date draws, what advances
 * them, what a claim pays and what survives a restart. Each test builds a MissionsRig, feeds
 * progress through Report or through events on the static EventBus, and reads the outcome from
 * Missions, the save data, the coins or the log. Missions are looked up by id because their place
 * in the list depends on the draw. A new date comes from NextDay, or from the date already written
 * in the save.
 */
namespace Brask.Tests.Features;

public sealed class DailyMissionsServiceTests
{
    /// <summary>
    /// The three missions differ in target and reward but share one type and have no custom key, so
    /// they count as a single kind. However many are asked for, a day can draw just one of them.
    /// </summary>
    private static DailyMissionsConfig SameKind(int perDay) => new()
    {
        unlockLevel = 1,
        missionsPerDay = perDay,
        pool = new()
        {
            MissionDefinition.Of("win_3", MissionType.WinLevels, 3, "mission.win_levels", 50),
            MissionDefinition.Of("win_5", MissionType.WinLevels, 5, "mission.win_levels", 100),
            MissionDefinition.Of("win_7", MissionType.WinLevels, 7, "mission.win_levels", 150),
        },
    };

    public static TheoryData<string, DailyMissionsConfig, int> Draws() => new()
    {
        { "three a day from the default pool", new DailyMissionsConfig { unlockLevel = 1 }, 3 },
        { "no missions asked still draws one", new DailyMissionsConfig { unlockLevel = 1, missionsPerDay = 0 }, 1 },
        { "a negative count draws one", new DailyMissionsConfig { unlockLevel = 1, missionsPerDay = -4 }, 1 },
        { "a pool of one kind gives one a day", SameKind(3), 1 },
        { "custom keys count as kinds of their own", MissionsRig.EveryKind(), 8 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void EachDayDrawsAtMostOneMissionOfAKind(string name, DailyMissionsConfig config, int count)
    {
        using var rig = new MissionsRig(config);
        // The draw is repeated over twelve dates, so a count or a duplicate that goes wrong only
        // on some draws has more chances to show.
        for (int day = 0; day < 12; day++)
        {
            IReadOnlyList<DailyMission> today = rig.Service.Missions;
            Assert.True(count == today.Count, $"{name}: day {day} drew {today.Count}");
            // A kind is the type together with the custom key. Two custom missions with different
            // keys may share a day, while win_3 and win_5 give the same text and may not.
            string[] kinds = today.Select(m => m.Definition.type + ":" + m.Definition.customKey).ToArray();
            Assert.True(kinds.Distinct().Count() == kinds.Length, $"{name}: day {day} drew {string.Join(",", kinds)}");
            rig.NextDay();
        }
    }

    [Fact]
    public void TheWheelMissionIsDrawnOnlyWhileTheWheelIsOpen()
    {
        // The wheel opens at level 3, so at level 2 its mission must be left out of the draw.
        using var rig = new MissionsRig(MissionsRig.EveryKind(), level: 2);
        Assert.False(rig.Wheel.IsUnlocked);
        Assert.DoesNotContain(rig.Service.Missions, m => m.Definition.type == MissionType.SpinWheel);

        // Opening the wheel mid-day leaves today's draw alone; the next date's draw may take it.
        rig.Levels.CurrentLevel = 3;
        Assert.DoesNotContain(rig.Service.Missions, m => m.Definition.type == MissionType.SpinWheel);
        rig.NextDay();
        Assert.Contains(rig.Service.Missions, m => m.Definition.type == MissionType.SpinWheel);
    }

    /// <summary>
    /// Maps a case name to an action and the progress it must cause. The expected text lists the
    /// moved missions as id=progress in ordinal order, so a three-star win reads "stars=3 win=1",
    /// and an empty text means nothing moved. The 300 to be spent come from "cheat", a source that
    /// does not count as earning, so just "spend=300" is left. In the case past the int range, 10
    /// plus 3,000,000,000 must stop at the target of 500 and not wrap to a negative number.
    /// </summary>
    private static readonly Dictionary<string, (Action<MissionsRig> Happen, string Advanced)> FeedCases = new()
    {
        ["a three-star win"] = (_ => EventBus.Raise(new LevelWonEvent(1, 60f, 3)), "stars=3 win=1"),
        ["a win without stars"] = (_ => EventBus.Raise(new LevelWonEvent(1, 60f, 0)), "win=1"),
        ["a day begun"] = (_ => EventBus.Raise(new LevelStartedEvent(1, 1)), "play=1"),
        ["a watched ad of any placement"] = (_ => EventBus.Raise(new RewardedAdWatchedEvent("anything")), "ads=1"),
        ["a wheel spin, free or not"] = (_ => { EventBus.Raise(new WheelSpunEvent(true)); EventBus.Raise(new WheelSpunEvent(false)); }, "spin=1"),
        ["shop takings"] = (r => r.Economy.Add(r.Economy.Soft, 120, "order"), "earn=120"),
        ["a gain with no source"] = (r => EventBus.Raise(new CurrencyChangedEvent(r.Economy.Soft!, 40, 40, null!)), "earn=40"),
        ["mission payouts and cheats"] = (r =>
            {
                // Five payments of 50 reach the economy, yet the earn mission must stay at zero.
                // If these sources counted, claiming one mission would push another forward.
                foreach (string source in new[] { "mission", "mission_bonus", "mission_duplicate", "mission_bonus_duplicate", "cheat" })
                    r.Economy.Add(r.Economy.Soft, 50, source);
            }, ""),
        ["another currency"] = (r => EventBus.Raise(new CurrencyChangedEvent(new CurrencyDefinition(), 90, 90, "order")), ""),
        ["300 spent at once"] = (r => { r.Economy.Add(r.Economy.Soft, 300, "cheat"); r.Economy.TrySpend(r.Economy.Soft, 300, "decor"); }, "spend=300"),
        ["a gain past the int range"] = (r => { r.Economy.Add(r.Economy.Soft, 10, "order"); r.Economy.Add(r.Economy.Soft, 3_000_000_000L, "order"); }, "earn=500"),
        ["the shop day's reports"] = (r => { r.Service.Report("serve", 2); r.Service.Report("perfect", 5); r.Service.Report("", 5); r.Service.Report(null, 5); }, "serve=2"),
        ["reports of nothing or less"] = (r => { r.Service.Report("serve", 0); r.Service.Report("serve", -3); }, ""),
    };

    /// <summary>
    /// Passes just the names; the test looks up the action and the expected text itself.
    /// </summary>
    public static TheoryData<string> Feeds() => new(FeedCases.Keys);

    [Theory]
    [MemberData(nameof(Feeds))]
    public void TheBusAndTheReportsAdvanceTheirMissions(string name)
    {
        (Action<MissionsRig> happen, string advanced) = FeedCases[name];
        using var rig = new MissionsRig(MissionsRig.EveryKind());
        happen(rig);
        // Missions still at zero are left out, so a mission that moved when it should not have
        // changes the text and fails the case.
        string moved = string.Join(" ", rig.Service.Missions.Where(m => m.Progress > 0).Select(m => m.Definition.id + "=" + m.Progress)
            .Order(StringComparer.Ordinal));
        Assert.True(advanced == moved, $"{name}: moved \"{moved}\"");
    }

    [Fact]
    public void ProgressStopsAtTheTargetAndALockedFeatureTakesNone()
    {
        using var rig = new MissionsRig(MissionsRig.EveryKind());
        int changes = 0;
        rig.Service.Changed += () => changes++;
        rig.Service.Report("serve", 10);
        // Progress is 10 here, so a plain int addition would overflow. The result has to be the
        // target, 12.
        rig.Service.Report("serve", int.MaxValue);
        Assert.Equal(12, rig.ProgressOf("serve"));
        rig.Service.Report("serve", 1);
        // The reports of 10 and int.MaxValue each changed something. The last one found the
        // mission at its target, so it raised no event.
        Assert.Equal(2, changes);
        Assert.Contains(rig.Service.Data.missions, e => e.id == "serve" && e.progress == 12);

        // The feature opens at level 2 and the rig stands at level 1, so neither a direct report
        // nor a win on the bus may add progress.
        using var locked = new MissionsRig(new DailyMissionsConfig { unlockLevel = 2, pool = MissionsRig.EveryKind().pool, missionsPerDay = 20 }, level: 1);
        locked.Service.Report("serve", 3);
        EventBus.Raise(new LevelWonEvent(1, 1f, 3));
        Assert.DoesNotContain(locked.Service.Missions, m => m.Progress > 0);
    }

    [Fact]
    public void ClaimsPayOnceAndTheBonusWaitsForEveryClaim()
    {
        using var rig = new MissionsRig(new DailyMissionsConfig
        {
            unlockLevel = 1,
            pool = new() { MissionsRig.Custom("serve", "serve", 2), MissionsRig.Custom("tips", "tips", 10), MissionDefinition.Of("earn", MissionType.EarnCoins, 500, "mission.earn_coins", 60) },
        });
        int index = rig.Service.Missions.ToList().FindIndex(m => m.Definition.id == "serve");
        // A claim that cannot be made returns null: here the mission is unfinished, and below the
        // index is out of range or the mission is already claimed.
        Assert.Null(rig.Service.Claim(index));
        Assert.False(rig.Service.HasNotification);

        rig.Service.Report("serve", 2);
        Assert.True(rig.Service.HasNotification);
        Assert.Null(rig.Service.Claim(-1));
        // Three missions have the indexes 0 to 2, so 3 is the first one past the end.
        Assert.Null(rig.Service.Claim(3));
        Assert.Equal(60, rig.Service.Claim(index)?.amount);
        Assert.Null(rig.Service.Claim(index));
        Assert.Equal(60, rig.Coins);
        Assert.Contains("coins +60 mission", rig.Log);
        // The claim's own coins count for no earning mission.
        Assert.Equal(0, rig.ProgressOf("earn"));
        // One successful claim makes one save. The report and the refused claims before it added
        // none.
        Assert.Equal(1, rig.Save.SaveCount);

        Assert.False(rig.Service.BonusReady);
        Assert.Null(rig.Service.ClaimBonus());
        rig.Service.DebugCompleteAll();
        // The loop also meets the serve mission claimed above, which pays nothing more. The final
        // sum is therefore three rewards of 60 and the bonus of 200, 380 in all.
        for (int i = 0; i < 3; i++) rig.Service.Claim(i);
        Assert.True(rig.Service.BonusReady);
        Assert.True(rig.Service.HasNotification);
        Assert.Equal(200, rig.Service.ClaimBonus()?.amount);
        Assert.Contains("coins +200 mission_bonus", rig.Log);
        Assert.True(rig.Service.BonusClaimed);
        Assert.Null(rig.Service.ClaimBonus());
        Assert.False(rig.Service.HasNotification);
        Assert.Equal(60 + 60 + 60 + 200, rig.Coins);
    }

    [Fact]
    public void ARestartKeepsTheDayAndANewDateDrawsAfresh()
    {
        var first = new MissionsRig(MissionsRig.EveryKind());
        first.Service.Report("serve", 12);
        first.Service.Claim(first.Service.Missions.ToList().FindIndex(m => m.Definition.id == "serve"));
        EventBus.Raise(new LevelWonEvent(1, 1f, 2));
        // The unsorted text keeps the draw order, so the comparison after the restart covers the
        // order as well as the progress.
        string before = first.Progress(sorted: false);
        first.Save.SaveNow();
        first.Dispose();

        // The other seed would be free to draw differently, so an equal text shows that the day
        // was read from the save and not drawn again.
        using var again = new MissionsRig(MissionsRig.EveryKind(), seed: 99, save: new Fakes.FakeSaveService(first.Save.Stored));
        Assert.Equal(before, again.Progress(sorted: false));
        Assert.Contains("serve=12!", before);

        // Set by hand, without claiming the missions, so that the new date has a claimed bonus to
        // clear.
        again.Service.Data.bonusClaimed = true;
        again.NextDay();
        Assert.DoesNotContain(again.Service.Missions, m => m.Progress > 0 || m.Claimed);
        Assert.False(again.Service.BonusClaimed);
        Assert.Equal("2026-03-11", again.Service.Data.date);
    }

    [Fact]
    public void EntriesMissingFromThePoolAreSkippedAndTheResetIsAtLocalMidnight()
    {
        var save = new Fakes.FakeSaveService();
        // This has to be the rig's current date; otherwise the service would draw afresh and the
        // two entries would not be restored.
        save.Get<DailyMissionsSave>(DailyMissionsService.SaveKey).date = "2026-03-10";
        save.Get<DailyMissionsSave>(DailyMissionsService.SaveKey).missions.AddRange(
            [new MissionSaveEntry { id = "gone", progress = 4 }, new MissionSaveEntry { id = "win_3", progress = 2 }]);
        using var rig = new MissionsRig(new DailyMissionsConfig { unlockLevel = 1 }, save: save);
        Assert.Equal("win_3=2", rig.Progress());
        // The unknown id "gone" gives no mission, but its entry stays in the save data.
        Assert.Equal(2, rig.Service.Data.missions.Count);
        // From 09:30 to midnight is 14.5 hours.
        Assert.Equal(TimeSpan.FromHours(14.5), rig.Service.TimeUntilReset);
    }
}
