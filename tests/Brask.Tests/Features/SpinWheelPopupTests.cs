/*
 * Drives the spin wheel popup inside a UI rig and checks its layout, its target angle, its ticks,
 * its payout and its buttons. The popup asks the wheel service for a slice, turns the wheel to it
 * and pays only once the wheel has stopped. Time moves only when a test calls Run, so spins are
 * started without awaiting and then run to their end. Angles are in degrees, and clockwise is
 * negative.
 */
using System.Numerics;
using Brask.UI;
using Engine.UI;
using Engine;

namespace Brask.Tests.Features;

public sealed class SpinWheelPopupTests
{
    /// <summary>
    /// Slice i pays 25 × (i + 1) coins at equal weight, so the amount paid tells which slice was
    /// collected.
    /// </summary>
    private static SpinWheelConfig Eight(float hours = 24f, int ads = 3) => new()
    {
        unlockLevel = 1,
        freeSpinHours = hours,
        adSpinsPerDay = ads,
        slices = Enumerable.Range(0, 8).Select(i => MissionsRig.Slice(25 * (i + 1), 1f)).ToList(),
    };

    /// <summary>
    /// Wrapped because a transform may report an equal angle a full turn away; expected values go
    /// through the same Wrap before comparing.
    /// </summary>
    private static float Roll(Transform t) => SpinWheelPopup.Wrap(t.LocalEulerAngles.Z);

    [Fact]
    public void EightSlicesFillAnEighthEachTurnedClockwiseWithTheirLabelsAtRadius250()
    {
        using var rig = new MetaPopupRig(wheel: Eight());
        rig.Open(rig.Wheel);
        Node parent = rig.Wheel.sliceTemplate!.Node.Parent!;
        for (int i = 0; i < 8; i++)
        {
            Node sector = parent.Children.Single(c => c.Name == "Slice " + i);
            Image fill = sector.GetComponent<Image>()!;
            Assert.Equal(0.125f, fill.FillAmount, 4);
            // Slice 2, for example, is turned by -90, which is the same as 270.
            Assert.Equal(SpinWheelPopup.Wrap(-45f * i), Roll(sector.Transform), 2);

            RectTransform label = rig.Wheel.Labels[i];
            // The bearing of the slice's centre, clockwise from the top: 22.5 for slice 0, 67.5
            // for slice 1. Measured from the top, sine gives X and cosine gives Y.
            float b = 45f * i + 22.5f;
            Assert.Equal(new Vector2(MathF.Sin(b * Mathf.Deg2Rad), MathF.Cos(b * Mathf.Deg2Rad)).X * 250f, label.AnchoredPosition.X, 2);
            Assert.Equal(MathF.Cos(b * Mathf.Deg2Rad) * 250f, label.AnchoredPosition.Y, 2);
            Assert.Equal(SpinWheelPopup.Wrap(-b), Roll(label), 2);
        }
        Assert.Equal("50", rig.Wheel.Labels[1].Node.GetComponentInChildren<Engine.UI.Text.Text>(true)!.Value);
        Assert.False(rig.Wheel.sliceTemplate.Node.ActiveSelf);
    }

    /// <summary>
    /// Slice 2 of 8 has its centre at 2.5 × 45 = 112.5, so the wheel must rest at 112.5 give or
    /// take full turns. From 30, five turns back reach -1770, and the next matching angle below is
    /// 112.5 - 2160 = -2047.5. Jitter is added to the centre: 337.5 + 10 - 1800 = -1452.5 in the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(30f, 2, 0f, -2047.5f)]
    [InlineData(0f, 0, 0f, -2137.5f)]
    [InlineData(359f, 7, 10f, -1452.5f)]
    public void TheTargetTurnsClockwiseAtLeastTheExtraTurns(float start, int slice, float jitter, float target)
    {
        Assert.Equal(target, SpinWheelPopup.TargetAngle(start, slice, 8, 5, jitter), 3);
    }

    [Fact]
    public void ASpinTicksOncePerBoundaryStopsOnTheSliceAndPaysIt()
    {
        using var rig = new MetaPopupRig(wheel: Eight());
        rig.Open(rig.Wheel);
        rig.Wheel.Spin(false).Forget();
        // The second call comes while the wheel turns and must be ignored, hence the single
        // tracked spin below.
        rig.Wheel.Spin(false).Forget();
        Assert.True(rig.Wheel.Spinning);
        Assert.False(rig.Wheel.spinButton!.Interactable);
        Assert.Single(rig.Services.Log, l => l.StartsWith("track spin_wheel"));
        // The slice is decided and stored when the spin starts. Read it now, because paying clears
        // it.
        int slice = rig.Services.Wheel.Data.pendingSlice;

        rig.Run(3.8f);
        Assert.Equal(0, rig.Services.Coins);
        rig.Run(3f);
        Assert.False(rig.Wheel.Spinning);
        Assert.Equal(25 * (slice + 1), rig.Services.Coins);
        float rest = Roll(rig.Wheel.wheel!);
        // The slice's centre (shifted by at most 30 % of a slice) stands under the pointer at the top.
        float offset = SpinWheelPopup.Wrap(rest - (slice + 0.5f) * 45f + 180f) - 180f;
        // Adding 180 before the wrap and taking it off afterwards gives a signed offset: 20 on
        // slice 0 becomes -2.5, not 357.5. The limit is 30 % of 45, which is 13.5, plus 0.1 for
        // rounding.
        Assert.InRange(offset, -13.6f, 13.6f);
        int ticks = rig.Ui.Audio.Log.Count(l => l == "play toggle 1");
        Assert.Equal(rig.Wheel.Ticks, ticks);
        // Five full turns cross 5 × 8 borders. The way on to the slice stays under a sixth turn,
        // and one more is allowed for the border at the start.
        Assert.InRange(ticks, 5 * 8, 6 * 8 + 1);
        Assert.Contains(HapticType.Success, rig.Ui.Haptics.Played);
    }

    [Fact]
    public void NoTickWhileTheAngleStaysInOneSlice()
    {
        using var rig = new MetaPopupRig(wheel: Eight());
        rig.Open(rig.Wheel);
        rig.Wheel.Rotate(0).Forget();
        // Leaving 0 for -10 enters a new slice and ticks once. -20 and -44 stay within those 45
        // degrees, and -46 crosses the next border.
        int before = rig.Wheel.Ticks;
        rig.Wheel.OnAngle(-10f);
        rig.Wheel.OnAngle(-20f);
        rig.Wheel.OnAngle(-44f);
        Assert.Equal(before + 1, rig.Wheel.Ticks);
        rig.Wheel.OnAngle(-46f);
        Assert.Equal(before + 2, rig.Wheel.Ticks);
    }

    [Fact]
    public async Task TheButtonsFollowTheFreeSpinAndTheAdAllowance()
    {
        using var rig = new MetaPopupRig(wheel: Eight(ads: 1));
        rig.Open(rig.Wheel);
        SpinWheelPopup popup = rig.Wheel;
        Assert.True(popup.spinButton!.Node.ActiveSelf);
        Assert.False(popup.adSpinButton!.Node.ActiveSelf);
        Assert.False(popup.timerGroup!.ActiveSelf);

        // Spins through the service alone, behind the popup's back, so the buttons have to be
        // refreshed by hand.
        rig.Services.Wheel.Collect(rig.Services.Wheel.SpinFree());
        popup.RefreshButtons();
        Assert.False(popup.spinButton.Node.ActiveSelf);
        Assert.True(popup.adSpinButton.Node.ActiveSelf);
        Assert.Equal("Ad (1 left)", popup.adSpinLabel!.Value);
        Assert.True(popup.timerGroup.ActiveSelf);
        Assert.Equal("Free in 24:00:00", popup.timerLabel!.Value);

        // A skipped ad says so and spends nothing.
        rig.Services.Ads.Rewarded = false;
        await popup.Spin(true);
        Assert.Equal("No video", rig.Toast);
        Assert.False(popup.Spinning);
        Assert.True(popup.adSpinButton.Interactable);
        Assert.Equal(1, rig.Services.Wheel.AdSpinsLeft);

        rig.Services.Ads.Rewarded = true;
        popup.Spin(true).Forget();
        // Long enough for the whole spin. The only ad spin is then used and the free one still
        // cooling, so just the timer remains.
        rig.Run(7f);
        Assert.False(popup.adSpinButton.Node.ActiveSelf);
        Assert.False(popup.spinButton.Node.ActiveSelf);
        Assert.True(popup.timerGroup.ActiveSelf);
    }
}
