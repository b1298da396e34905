/*
 * Covers the waffle iron from the tap to the plate, together with its topping stations. The iron
 * goes from empty to cooking to ready, and takes toppings only when ready. Serve then hands the
 * waffle over, parks it on the rack, or refuses and says why. Refusals are read as text keys from
 * the recorded feedback, so tests clear the record where an earlier text could be mistaken for a
 * new one.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.SweetsCounter;

public sealed class WaffleTests
{
    [Fact]
    public void AWaffleIsReadyAFewMomentsPlusTheWaffleTimeAfterTheTap()
    {
        using var f = new SweetsFixture();
        // The iron needs 1.68 s on top of the waffle time. The test looks 0.08 s before that
        // moment and 0.04 s after it.
        float ready = 1.68f + f.day.WaffleTime;
        f.Iron.Tap();
        Assert.True(f.Iron.IsCooking);
        f.host.RunSeconds(ready - 0.08f);
        Assert.False(f.Iron.IsReady);
        // A tap while baking is refused and must not restart the timer, or the waffle would be
        // late for the check below.
        f.Iron.Tap();
        Assert.True(f.Said("bar.baking"));
        f.host.RunSeconds(0.12f);
        Assert.True(f.Iron.IsReady);
    }

    [Fact]
    public void TheRefusalsFollowTheIronsState()
    {
        using var f = new SweetsFixture();
        ToppingData cream = f.Topping("whipped_cream");
        Assert.Equal("bar.waffle_first", f.Iron.Refusal(cream));
        f.Iron.Tap();
        Assert.Equal("bar.baking", f.Iron.Refusal(cream));
        Assert.True(f.host.RunUntil(() => f.Iron.IsReady, 10f));
        // Cream is accepted with no customer about, because the waffle comes with it; strawberry
        // needs someone who ordered it.
        Assert.Null(f.Iron.Refusal(cream));
        Assert.Equal("customer.nobody", f.Iron.Refusal(f.Topping("strawberry")));
        f.Station("whipped_cream").Tap();
        // The waffle has its cream now, so a second helping would need a customer as well.
        Assert.Equal("customer.nobody", f.Iron.Refusal(cream));
    }

    [Fact]
    public void AWaffleThatComesWithAToppingAsksForItInsteadOfParking()
    {
        using var f = new SweetsFixture();
        f.Bake();
        // Without its own toppings the waffle is neither served nor parked, and it stays on the
        // iron.
        Assert.False(f.Iron.Serve());
        Assert.True(f.Iron.IsReady);
        Assert.True(f.Said("bar.add_topping"));
    }

    [Fact]
    public void AWaitingExtraIsNamedThenTheWaffleIsServedOnceItHasLanded()
    {
        using var f = new SweetsFixture();
        PastryData waffle = f.Pastry("waffle");
        ToppingData choc = f.Topping("chocolate_sauce");
        Customer c = f.Wants(waffle, choc);
        f.Bake();
        // Empties the record so that the text checked next comes from this Serve.
        f.feedback.Calls.Clear();
        Assert.False(f.Iron.Serve());
        Assert.True(f.Said("bar.add_topping"));

        f.Station("chocolate_sauce").Tap();
        // The topping is on its way but not yet on the waffle, and serving has to wait for it.
        Assert.True(f.Iron.IsLanding);
        // A tap while the chocolate lands does nothing at all.
        f.feedback.Calls.Clear();
        Assert.False(f.Iron.Serve());
        Assert.Empty(f.Texts);
        Assert.True(f.host.RunUntil(() => !f.Iron.IsLanding, 3f));
        Assert.True(f.Iron.Serve());
        Assert.True(f.Iron.IsEmpty);
        Assert.True(f.host.RunUntil(() => c.Order!.IsComplete, 5f));
    }

    [Fact]
    public void AWaffleNobodyWantsWithAllItComesWithIsParkedAndTheTrashTakesOneNobodyCanUse()
    {
        using var f = new SweetsFixture();
        f.Bake();
        foreach (string t in new[] { "whipped_cream", "chocolate_sauce" })
        {
            WaffleTopping s = f.Station(t);
            s.Tap();
            // Waits for the station as well as the iron, since the bottle may still be moving back
            // after the topping lands.
            Assert.True(f.host.RunUntil(() => !s.IsBusy && !f.Iron.IsLanding, 4f));
        }
        // Serve returns true with no customer present, because parking a complete waffle counts as
        // success.
        Assert.True(f.Iron.Serve());
        Assert.Equal(1, f.Iron.rack!.Count);

        f.Bake();
        f.Wants(f.Pastry("waffle"), f.Topping("whipped_cream"));
        // The bare waffle could still become the one this customer ordered, so the trash leaves it
        // alone.
        Assert.False(f.day.DiscardUnwanted(f.Iron.Transform.Position));
        Assert.True(f.Iron.IsReady);
        f.Station("chocolate_sauce").Tap();
        Assert.True(f.host.RunUntil(() => !f.Iron.IsLanding, 3f));
        // The order has cream but no chocolate, so after the chocolate this waffle suits nobody
        // and may go.
        Assert.True(f.day.DiscardUnwanted(f.Iron.Transform.Position));
        Assert.True(f.Iron.IsEmpty);
    }

    [Fact]
    public void EachBottleTipsTowardsTheWaffleWithItsNozzleJustOverItsTop()
    {
        using var f = new SweetsFixture();
        foreach (string id in new[] { "whipped_cream", "chocolate_sauce" })
        {
            // Clears the iron, so the second bottle also starts with a fresh waffle.
            f.day.ResetBar();
            f.Bake();
            WaffleTopping station = f.Station(id);
            Vector3 home = station.source!.Position;
            station.Tap();
            // Time enough for the bottle to reach its pouring pose, but not to finish the drizzle.
            f.host.RunSeconds(0.34f);
            Vector3 nozzle = station.nozzle!.Position;
            Vector3 top = f.Iron.Top;
            Assert.Equal(top.Y + station.over, nozzle.Y, 2);
            // The nozzle may be up to 0.08 off along X, the axis the bottle tips along, but only
            // 0.01 along Z.
            Assert.InRange(MathF.Abs(nozzle.X - top.X), 0f, 0.08f);
            Assert.InRange(MathF.Abs(nozzle.Z - top.Z), 0f, 0.01f);
            // Tipped towards the waffle, the bottle's body stays on its own side of the nozzle.
            Assert.Equal(MathF.Sign(home.X - top.X), MathF.Sign(station.source.Position.X - nozzle.X));

            // The day's reset mid-drizzle puts the bottle back at once and hides its stream.
            f.day.ResetBar();
            Assert.False(station.IsBusy);
            Assert.Equal(home, station.source.Position);
            Assert.False(station.stream!.IsShown);
        }
        // The two stations stand on opposite sides of the iron, so the loop has tried both tipping
        // directions.
        Assert.True(f.Station("whipped_cream").Transform.Position.X < f.Iron.Top.X);
        Assert.True(f.Station("chocolate_sauce").Transform.Position.X > f.Iron.Top.X);
    }
}
