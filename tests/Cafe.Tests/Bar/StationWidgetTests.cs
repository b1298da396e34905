/*
 * Checks the small visuals around a station: the gauge ring, the tap hint, and the unlock that
 * shows or hides a whole station. These run on tweens, so the tests call a method, let the
 * headless host run for part of a second, and read scale, position and active state along the way.
 * The recurring concern is an animation interrupted by another call, which must neither finish its
 * old ending nor leave a wrong scale behind.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Bar;

public sealed class StationWidgetTests : StationFixture
{
    /// <summary>
    /// Hands back the gauge with its node inactive, so the first Ready or Show has to switch it on.
    /// </summary>
    private StationGauge Gauge()
    {
        Node node = Node.CreateUI("Gauge", day.Node);
        StationGauge gauge = node.AddComponent<StationGauge>();
        gauge.ring = Node.CreateUI("Ring", node).AddComponent<Image>();
        gauge.tick = Node.CreateUI("Tick", node).AddComponent<Image>();
        gauge.refill = Node.CreateUI("Refill", node).AddComponent<Image>();
        node.SetActive(false);
        return gauge;
    }

    [Fact]
    public void ReadyOnAHiddenGaugePopsItInFullWithTheTick()
    {
        StationGauge gauge = Gauge();
        gauge.Ready();
        Assert.True(gauge.Node.ActiveSelf);
        Assert.Equal(1f, gauge.ring!.FillAmount);
        Assert.Equal(StationGauge.Done, gauge.ring.Color);
        Assert.True(gauge.tick!.Node.ActiveSelf);
        Assert.False(gauge.refill!.Node.ActiveSelf);
        // By now the pop is over and the throb has carried the scale above its resting size of 1.
        host.RunSeconds(0.3f);
        Assert.True(gauge.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void ShowAfterReadyStopsTheThrobWithoutPoppingFromZero()
    {
        StationGauge gauge = Gauge();
        gauge.Ready();
        host.RunSeconds(0.2f);
        // Comes in the middle of the Ready animation. The scale must be exactly one at once, and
        // the full second afterwards shows that no leftover throb moves it again.
        gauge.Show(0.5f);
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
        Assert.Equal(0.5f, gauge.ring!.FillAmount);
        Assert.Equal(StationGauge.Working, gauge.ring.Color);
        Assert.False(gauge.tick!.Node.ActiveSelf);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
        Assert.False(gauge.IsReady);
    }

    /// <summary>
    /// Covers both ways of bringing a gauge back while Hide is still shrinking it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGaugeShownAgainWhileShrinkingAwayStaysUpAndCanStillBeHidden(bool ready)
    {
        StationGauge gauge = Gauge();
        gauge.Show(1f);
        host.RunSeconds(0.3f);
        gauge.Hide();
        host.RunSeconds(0.05f);
        if (ready) gauge.Ready();
        else gauge.Show(0f);
        // Long enough for the interrupted shrink to have ended. If it were still alive, it would
        // switch the node off here.
        host.RunSeconds(0.5f);
        Assert.True(gauge.Node.ActiveSelf);
        Assert.Equal(ready, gauge.IsReady);
        // A ready gauge keeps throbbing, so only the other case has a fixed scale to compare.
        if (!ready) Assert.Equal(Vector3.One, gauge.Transform.LocalScale);

        gauge.Hide();
        host.RunSeconds(0.3f);
        Assert.False(gauge.Node.ActiveSelf);
        // Hiding leaves the scale at one, not at the zero the shrink ran towards.
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
    }

    [Fact]
    public void ShowEmptyTwiceDoesNotRestartThePopAndHideOnAnInactiveGaugeOnlyClearsItsLooks()
    {
        StationGauge gauge = Gauge();
        gauge.ShowEmpty();
        host.RunSeconds(0.1f);
        // Scale in the middle of the pop. No time runs before the comparison, so a restarted pop
        // would show up as a jump.
        Vector3 growing = gauge.Transform.LocalScale;
        gauge.ShowEmpty();
        Assert.Equal(growing, gauge.Transform.LocalScale);
        Assert.True(gauge.refill!.Node.ActiveSelf);
        Assert.Equal(StationGauge.Empty, gauge.ring!.Color);

        gauge.Hide();
        host.RunSeconds(0.3f);
        Assert.False(gauge.Node.ActiveSelf);
        Assert.Equal(Vector3.One, gauge.Transform.LocalScale);
        // The node is already inactive; this call must not wake it.
        gauge.Hide();
        Assert.False(gauge.IsEmpty || gauge.IsReady);
        Assert.False(gauge.Node.ActiveSelf);
    }

    [Fact]
    public void ATapHintPopsInAfterItsDelayThrobsAndHides()
    {
        TapHint hint = Child("Hint").AddComponent<TapHint>();
        hint.Node.SetActive(false);
        hint.Show(0.2f);
        Assert.True(hint.IsShown && hint.Node.ActiveSelf);
        // Still inside the 0.2 second delay: the hint already counts as shown and its node is
        // active, but its scale is zero.
        host.RunSeconds(0.15f);
        Assert.Equal(Vector3.Zero, hint.Transform.LocalScale);
        host.RunSeconds(0.6f);
        // Only a lower bound, since the throb keeps the scale moving.
        Assert.True(hint.Transform.LocalScale.X > 0.9f);
        hint.Hide();
        host.RunSeconds(0.3f);
        Assert.False(hint.IsShown || hint.Node.ActiveSelf);
        Assert.Equal(Vector3.One, hint.Transform.LocalScale);
    }

    [Fact]
    public void AStationWithoutRequirementsAlwaysShowsAndOnlyACelebratedOpeningDropsWithConfetti()
    {
        var progress = new CafeProgress(null);
        StationUnlock always = Child("Always").AddComponent<StationUnlock>();
        always.Node.SetActive(false);
        // An empty list of requirements counts as met, so the inactive node is switched on.
        always.Apply(progress, false, day.Feedback);
        Assert.True(always.Node.ActiveSelf);

        var grill = new SideData { id = "yakitori" };
        Node station = Child("Grill", new Vector3(1f, 1f, 0f));
        StationUnlock unlock = station.AddComponent<StationUnlock>();
        unlock.requires.Add(grill);
        // The celebration flag is set, but the requirement is still locked, so the station closes.
        unlock.Apply(progress, true, day.Feedback);
        Assert.False(station.ActiveSelf);

        // UnlockAll is static. The finally block resets it even when an assertion throws, or later
        // tests would find everything unlocked.
        CafeProgress.UnlockAll = true;
        try
        {
            unlock.Apply(progress, false, day.Feedback);
            Assert.True(station.ActiveSelf);
            host.RunSeconds(1f);
            Assert.Equal(0, day.Count("fx confetti_blast"));

            // Closes the station again so that the next Apply is a real opening, this time
            // celebrated.
            station.SetActive(false);
            unlock.Apply(progress, true, day.Feedback);
            // The drop starts 0.7 above the station's own place: 1 + 0.7 = 1.7.
            Assert.Equal(new Vector3(1f, 1.7f, 0f), station.Transform.Position);
            host.RunSeconds(0.25f);
            Assert.True(station.Transform.Position.Y < 1.7f);
            host.RunSeconds(1f);
            Assert.Equal(new Vector3(1f, 1f, 0f), station.Transform.Position);
            Assert.Equal(Vector3.One, station.Transform.LocalScale);
            // Counts cover the whole test, so one blast means that the uncelebrated opening added
            // none.
            Assert.Equal(1, day.Count("fx confetti_blast"));
            Assert.Equal(1, day.Count("haptic Light"));
        }
        finally
        {
            CafeProgress.UnlockAll = false;
        }
    }
}
