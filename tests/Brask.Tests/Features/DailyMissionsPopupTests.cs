/*
 * Drives the daily missions popup through a MetaPopupRig and compares its rows, bonus area, timer
 * and coins with the mission service behind it. A test first puts the service into a state with
 * Report, DebugCompleteAll or direct claims, then opens the popup and calls Run to let time pass.
 * Popup claims are started with Forget and not awaited, so assertions placed before Run see what a
 * claim does at once, and those after it see the state once the flight is over.
 */
using Brask.UI;
using Engine.UI;

namespace Brask.Tests.Features;

public sealed class DailyMissionsPopupTests
{
    private static DailyMissionsConfig Three() => new()
    {
        unlockLevel = 1,
        pool = new() { MissionsRig.Custom("serve", "serve", 2), MissionsRig.Custom("tips", "tips", 10), MissionsRig.Custom("perfect", "perfect", 1) },
    };

    /// <summary>
    /// The draw order is not relied on, so a row is found through its mission's id. ActiveSelf is
    /// tested first, so a hidden row's Index is never used to look into Missions.
    /// </summary>
    private static MissionRowView Row(MetaPopupRig rig, string id)
        => rig.Missions.Rows.First(r => r.Node.ActiveSelf && rig.Services.Service.Missions[r.Index].Definition.id == id);

    [Fact]
    public void RowsShowProgressAndADayWithFewerMissionsHidesTheSurplusRow()
    {
        DailyMissionsConfig config = Three();
        using var rig = new MetaPopupRig(config);
        rig.Services.Service.Report("tips", 4);
        rig.Open(rig.Missions);
        Assert.Equal(3, rig.Missions.Rows.Count);
        MissionRowView tips = Row(rig, "tips");
        Assert.Equal("4/10", tips.progressLabel!.Value);
        Assert.Equal(0.4f, tips.bar!.Value, 3);
        Assert.Equal("+60", tips.rewardLabel!.Value);
        Assert.True(tips.claimButton!.Node.ActiveSelf);
        Assert.False(tips.claimButton.Interactable);
        Assert.Equal("0/3", rig.Missions.bonusProgressLabel!.Value);

        // The rig was built with this same config object, so the next date draws two missions. The
        // three rows stay in the list, and the third is hidden, not destroyed.
        config.missionsPerDay = 2;
        rig.Services.NextDay();
        rig.Missions.Refresh();
        Assert.Equal(3, rig.Missions.Rows.Count);
        Assert.Equal(new[] { true, true, false }, rig.Missions.Rows.Select(r => r.Node.ActiveSelf));
        Assert.False(rig.Missions.Rows[2].Node.IsDestroyed);
        Assert.Equal("0/2", rig.Missions.bonusProgressLabel.Value);
    }

    [Fact]
    public void ASecondClaimWaitsForTheFirstFlightAndAClaimedRowFades()
    {
        using var rig = new MetaPopupRig(Three());
        rig.Services.Service.Report("serve", 2);
        rig.Services.Service.Report("perfect", 1);
        rig.Open(rig.Missions);
        MissionRowView serve = Row(rig, "serve"), perfect = Row(rig, "perfect");

        rig.Missions.Claim(serve).Forget();
        // This call is dropped, not queued, because the first claim has paid its 60 but is still
        // Working. Coins stay at 60 after the run, and it takes a repeated call to reach 120.
        rig.Missions.Claim(perfect).Forget();
        Assert.True(rig.Missions.Working);
        Assert.Equal(60, rig.Services.Coins);
        Assert.Equal(MissionRowView.ClaimedAlpha, serve.group!.Alpha);
        Assert.True(serve.doneMark!.ActiveSelf);
        Assert.False(serve.claimButton!.Node.ActiveSelf);
        Assert.Contains(HapticType.Success, rig.Ui.Haptics.Played);

        rig.Run(3f);
        Assert.False(rig.Missions.Working);
        Assert.Equal(60, rig.Services.Coins);
        rig.Missions.Claim(perfect).Forget();
        Assert.Equal(120, rig.Services.Coins);
    }

    [Fact]
    public void TheBonusButtonWaitsForEveryClaimThenGivesWayToItsTick()
    {
        using var rig = new MetaPopupRig(Three());
        rig.Services.Service.DebugCompleteAll();
        rig.Open(rig.Missions);
        Button bonus = rig.Missions.bonusButton!;
        Assert.True(bonus.Node.ActiveSelf);
        Assert.False(bonus.Interactable);
        Assert.Equal("+200", rig.Missions.bonusLabel!.Value);

        for (int i = 0; i < 3; i++)
        {
            // Without the run after it, the next claim would be refused while the popup is still
            // Working.
            rig.Missions.Claim(rig.Missions.Rows[i]).Forget();
            rig.Run(3f);
        }
        Assert.Equal("3/3", rig.Missions.bonusProgressLabel!.Value);
        Assert.True(bonus.Interactable);
        Assert.False(rig.Missions.bonusDoneMark!.ActiveSelf);

        rig.Missions.ClaimBonus().Forget();
        Assert.False(bonus.Node.ActiveSelf);
        Assert.True(rig.Missions.bonusDoneMark.ActiveSelf);
        rig.Run(3f);
        Assert.Equal(180 + 200, rig.Services.Coins);
    }

    [Fact]
    public void LeftOpenOverMidnightItDrawsTheNewDayWithinASecond()
    {
        using var rig = new MetaPopupRig(Three());
        rig.Services.Time.Now = new DateTime(2026, 3, 10, 23, 59, 58, DateTimeKind.Local);
        rig.Services.Service.DebugCompleteAll();
        for (int i = 0; i < 3; i++) rig.Services.Service.Claim(i);
        rig.Services.Service.ClaimBonus();
        rig.Open(rig.Missions);
        Assert.True(rig.Missions.bonusDoneMark!.ActiveSelf);
        Assert.Equal("New in 0:02", rig.Missions.timerLabel!.Value);

        // The clock passes midnight between two countdown updates.
        rig.Services.Time.Now = new DateTime(2026, 3, 11, 0, 0, 0, 300, DateTimeKind.Local);
        // The clock stands 0.3 seconds past midnight, so 23:59:59.7 remain and the label reads
        // 24:00:00 instead of dropping the fraction. No Refresh is called here; the popup has to
        // notice the new date itself.
        rig.Run(1f);
        Assert.False(rig.Missions.bonusDoneMark.ActiveSelf);
        Assert.True(rig.Missions.bonusButton!.Node.ActiveSelf);
        Assert.Equal("0/3", rig.Missions.bonusProgressLabel!.Value);
        Assert.All(rig.Missions.Rows, r => Assert.Equal(1f, r.group!.Alpha));
        Assert.Equal("New in 24:00:00", rig.Missions.timerLabel.Value);
    }
}
