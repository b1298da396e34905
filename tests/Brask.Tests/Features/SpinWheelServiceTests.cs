/*
 * Tests the wheel's rules without any UI: the free spin's cooldown, the daily ad allowance, the
 * weighted choice and the payout. A spin decides a slice, stores it as pending, saves, tracks it
 * and raises an event; Collect then pays that slice once and clears it. A slice still pending at
 * the next spin is paid first. Spin methods return the slice index, or -1 when no spin took place.
 */
namespace Brask.Tests.Features;

public sealed class SpinWheelServiceTests
{
    /// <summary>A wheel open from day 1 whose slice i pays 25 × (i + 1) coins; three even slices unless told.</summary>
    private static SpinWheelConfig Wheel(float hours = 24f, params float[] weights) => new()
    {
        unlockLevel = 1,
        freeSpinHours = hours,
        slices = (weights.Length == 0 ? [1f, 1f, 1f] : weights).Select((w, i) => MissionsRig.Slice(25 * (i + 1), w)).ToList(),
    };

    [Fact]
    public void TheFreeSpinCoolsDownInUtcAndZeroHoursNeverCools()
    {
        using var rig = new MissionsRig(wheel: Wheel());
        Assert.True(rig.Wheel.HasFreeSpin);
        Assert.Equal(TimeSpan.Zero, rig.Wheel.TimeUntilFreeSpin);
        Assert.True(rig.Wheel.HasNotification);

        Assert.InRange(rig.Wheel.SpinFree(), 0, 2);
        // The cooldown starts when the slice is decided; nothing has been collected yet.
        Assert.Equal(TimeSpan.FromHours(24), rig.Wheel.TimeUntilFreeSpin);
        Assert.Equal(-1, rig.Wheel.SpinFree());
        Assert.False(rig.Wheel.HasNotification);
        rig.Time.Now = rig.Time.Now.AddHours(5);
        Assert.Equal(TimeSpan.FromHours(19), rig.Wheel.TimeUntilFreeSpin);
        // 5 and 19 hours make exactly 24, and the spin is free at that very moment, not just after
        // it.
        rig.Time.Now = rig.Time.Now.AddHours(19);
        Assert.True(rig.Wheel.HasFreeSpin);

        using var always = new MissionsRig(wheel: Wheel(hours: 0f));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(always.Wheel.HasFreeSpin);
            always.Wheel.Collect(always.Wheel.SpinFree());
        }

        // An open wheel without slices offers no free spin, so the popup has nothing to show and
        // SpinFree gives -1.
        using var empty = new MissionsRig(wheel: new SpinWheelConfig { unlockLevel = 1 });
        Assert.False(empty.Wheel.HasFreeSpin);
        Assert.Equal(-1, empty.Wheel.SpinFree());
    }

    [Fact]
    public async Task AdSpinsUseTodaysAllowanceOnlyWhenWatched()
    {
        using var rig = new MissionsRig(wheel: Wheel());
        rig.Ads.Rewarded = false;
        Assert.Equal(-1, await rig.Wheel.SpinWithAd());
        // The unrewarded ad used nothing; all three spins of the default allowance remain.
        Assert.Equal(3, rig.Wheel.AdSpinsLeft);

        rig.Ads.Rewarded = true;
        for (int i = 0; i < 3; i++) Assert.InRange(await rig.Wheel.SpinWithAd(), 0, 2);
        Assert.Equal(0, rig.Wheel.AdSpinsLeft);
        Assert.Equal(-1, await rig.Wheel.SpinWithAd());
        // One unrewarded and three rewarded requests. The call with no allowance left returned -1
        // before asking for an ad.
        Assert.Equal(4, rig.Log.Count(l => l == "rewarded spin_wheel"));

        rig.NextDay();
        Assert.Equal(3, rig.Wheel.AdSpinsLeft);
    }

    /// <summary>
    /// Weights 1, 0 and 3 total 4, so slice 0 covers rolls up to and including 0.25. A roll of 0.26
    /// gives 1.04 of 4, which passes slice 0 and the empty slice 1 and lands in slice 2.
    /// </summary>
    public static TheoryData<string, float[], float, int> Rolls() => new()
    {
        // The roll is a share of the total weight in [0, 1).
        { "the first slice at the bottom", [1f, 0f, 3f], 0f, 0 },
        { "the last slice above a quarter", [1f, 0f, 3f], 0.26f, 2 },
        { "the zero slice is skipped at its border", [1f, 0f, 3f], 0.25f, 0 },
        { "the top of the range", [1f, 0f, 3f], 0.99999f, 2 },
        { "a zero first slice is not chosen by a roll of 0", [0f, 1f], 0f, 1 },
        { "a negative weight counts as 0", [-5f, 1f, 1f], 0f, 1 },
        { "all zero chooses the first", [0f, 0f], 0.7f, 0 },
        { "all negative chooses the first", [-1f, -2f], 0.3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void TheRollWalksTheWeights(string name, float[] weights, float unit, int slice)
    {
        SpinWheelConfig.Slice[] slices = weights.Select(w => MissionsRig.Slice(10, w)).ToArray();
        Assert.True(slice == SpinWheelService.Pick(slices, unit), name);
    }

    [Fact]
    public void AZeroWeightSliceIsNeverDecided()
    {
        // The first number is the cooldown, not a weight. At 0 hours the loop can spin again at
        // once; the weights are 1, 0 and 3.
        using var rig = new MissionsRig(wheel: Wheel(0f, 1f, 0f, 3f));
        var seen = new HashSet<int>();
        // Nothing is collected here, as each spin settles the one before. With even rolls, missing
        // slice 0 in 200 spins has a chance of 0.75 to the power of 200.
        for (int i = 0; i < 200; i++) seen.Add(rig.Wheel.SpinFree());
        Assert.Equal(new[] { 0, 2 }, seen.Order());
    }

    [Fact]
    public async Task ADecidedSliceIsSavedPaidOnceAndPaidFirstAfterARestart()
    {
        var first = new MissionsRig(wheel: Wheel());
        int spun = first.Wheel.SpinFree();
        Assert.Equal(1, first.Save.SaveCount);
        Assert.Equal(spun, first.Wheel.Data.pendingSlice);
        Assert.Contains($"track spin_wheel source=free,slice={spun}", first.Log);
        // One of the other two slices: a wrong index pays nothing and leaves the pending slice as
        // it was, which the restart below relies on.
        Assert.Null(first.Wheel.Collect((spun + 1) % 3));
        first.Dispose();

        // The game closed before the wheel stopped: the next spin pays that slice first, then decides anew.
        using var again = new MissionsRig(wheel: Wheel(), save: new Fakes.FakeSaveService(first.Save.Stored));
        // An ad spin, because the stored save still has the free spin cooling down.
        int next = await again.Wheel.SpinWithAd();
        // Only the old slice is paid so far; the new one waits for its own Collect.
        Assert.Equal(25 * (spun + 1), again.Coins);
        Assert.Contains("coins +" + 25 * (spun + 1) + " spin_wheel", again.Log);
        Assert.Contains($"track spin_wheel source=ad,slice={next}", again.Log);
        Assert.Equal(25 * (next + 1), again.Wheel.Collect(next)?.amount);
        Assert.Null(again.Wheel.Collect(next));
        Assert.Equal(-1, again.Wheel.Data.pendingSlice);
        Assert.Equal(25 * (spun + 1) + 25 * (next + 1), again.Coins);
    }

    [Fact]
    public async Task EverySpinIsAnEventAndAdvancesTheSpinMission()
    {
        using var rig = new MissionsRig(new DailyMissionsConfig
        {
            unlockLevel = 1,
            pool = new() { MissionDefinition.Of("spin_2", MissionType.SpinWheel, 2, "mission.spin_wheel", 30) },
        }, wheel: Wheel());
        var free = new List<bool>();
        Action<WheelSpunEvent> record = e => free.Add(e.Free);
        EventBus.Subscribe(record);
        Assert.Equal(0, rig.ProgressOf("spin_2"));
        rig.Wheel.SpinFree();
        await rig.Wheel.SpinWithAd();
        // The spins are not collected by the test, so the event and the mission step come from
        // deciding a slice, not from paying it. Free and ad spins both count.
        Assert.Equal(new[] { true, false }, free);
        Assert.Equal(2, rig.ProgressOf("spin_2"));
        // The bus is reached statically, so a handler left on it would outlast this test.
        EventBus.Unsubscribe(record);
    }
}
