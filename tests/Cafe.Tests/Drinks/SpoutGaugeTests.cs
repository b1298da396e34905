namespace Cafe.Tests.Drinks;

public sealed class SpoutGaugeTests : DrinkFixture
{
    [Fact]
    public void Each_spout_gauge_fills_with_its_cup_ticks_while_the_cup_waits_and_goes_when_the_cup_leaves()
    {
        StationGauge first = machine.spouts[0].gauge!, second = machine.spouts[1].gauge!;
        Assert.False(first.Node.ActiveSelf || second.Node.ActiveSelf);
        tray.SetCapacity(1, false);
        machine.Make(Latte);
        host.RunSeconds(0.5f);
        machine.Make(Latte);
        host.Frame();
        Assert.True(first.Node.ActiveSelf && second.Node.ActiveSelf);
        // Brew 2 s after a 0.15 s drop: the first ring is about a quarter full, the second just begun.
        Assert.InRange(first.Progress, 0.15f, 0.35f);
        Assert.InRange(second.Progress, 0f, 0.05f);
        host.RunSeconds(0.8f);
        Assert.InRange(first.Progress, 0.55f, 0.7f);
        Assert.False(first.IsReady);

        // The first cup takes the tray's only place; the second finishes and waits on its spout with the tick.
        host.RunSeconds(1.5f);
        Assert.False(first.Node.ActiveSelf);
        Assert.True(second.IsReady);
        Assert.Equal(1f, second.Progress);

        tray.Clear();
        host.RunSeconds(0.3f);
        Assert.False(second.Node.ActiveSelf);
        Assert.Empty(machine.Cups);
    }

    [Fact]
    public void A_reset_hides_the_gauges_of_cups_mid_brew()
    {
        machine.Make(Latte);
        machine.Make(Iced);
        host.RunSeconds(0.6f);
        machine.ResetMachine();
        host.RunSeconds(0.3f);
        Assert.All(machine.spouts, s => Assert.False(s.gauge!.Node.ActiveSelf));
    }
}
