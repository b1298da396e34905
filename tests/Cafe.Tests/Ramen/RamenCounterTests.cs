/*
 * Works the noodle counter by tapping its stations directly and stepping the test host's clock,
 * then checks what the stations and the bowl hold. A stack starts a bowl on the board, and pot,
 * boiler and bins offer it pieces. The bowl's Step moves on when a piece is accepted, while the
 * landing takes later frames, so many checks depend on whether time has run since a tap. Each test
 * builds its own RamenFixture, whose disposal also resets the static CafeProgress switches.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.RamenCounter;

public sealed class RamenCounterTests
{
    [Fact]
    public void The_bowl_takes_broth_first_then_noodles_and_refuses_anything_out_of_order()
    {
        using var f = new RamenFixture();
        Bowl bowl = f.Start("shoyu_ramen");
        int rejected = 0;
        f.Board.Rejected += () => rejected++;
        f.Boil();

        // Noodles before the broth: refused, raised as a rejection, and the noodles stay in their basket.
        f.Boiler.Tap();
        // Step counts accepted pieces: 0 is an empty bowl, 1 has its broth, 2 its noodles as well.
        Assert.Equal(0, bowl.Step);
        Assert.Equal(1, rejected);
        Assert.True(f.Boiler.HasReady);
        // A piece further down the recipe is refused the same way and leaves the bin as it was.
        f.Bin("chashu").Tap();
        Assert.Equal(4, f.Bin("chashu").Stock);
        Assert.Equal(2, rejected);

        f.Pot("broth_shoyu").Tap();
        Assert.Equal(1, bowl.Step);
        // Noodles offered while the broth still pours are taken at once; the bowl waits for both to land.
        f.Boiler.Tap();
        Assert.Equal(2, bowl.Step);
        Assert.False(f.Boiler.HasReady);
        // No frame has run since the pot was tapped, so Step is already 2 with nothing landed. Use
        // IsMoving, not Step, to learn whether pieces have arrived.
        Assert.True(bowl.IsMoving);
        Assert.True(f.host.RunUntil(() => !bowl.IsMoving, 3f));
        Assert.False(bowl.IsFinished);
        Assert.Equal(0.72f, bowl.Broth!.Fill, 3);
    }

    [Fact]
    public void A_bowl_finishes_when_its_last_piece_lands_and_moves_to_the_tray()
    {
        using var f = new RamenFixture();
        Bowl bowl = f.Start("shoyu_ramen");
        f.Pot("broth_shoyu").Tap();
        f.Boil();
        f.Boiler.Tap();
        f.Bin("chashu").Tap();
        f.Bin("negi").Tap();
        // The whole recipe is accepted by now, but no time has passed since the last three taps,
        // so those pieces are still on their way.
        Assert.False(bowl.IsFinished);
        Assert.True(f.host.RunUntil(() => bowl.IsFinished, 3f));
        // Finishing and leaving the board are separate moments, so the tray is checked only once
        // the board is free.
        Assert.True(f.host.RunUntil(() => f.Board.Current == null, 2f));
        Assert.Contains(bowl, f.Tray.Bowls);
        Assert.Equal(0.72f, bowl.Broth!.Fill, 3);
        Assert.Equal(3, f.Bin("chashu").Stock);
    }

    [Fact]
    public void A_pot_without_its_ladle_leaves_the_bowl_waiting_for_broth()
    {
        using var f = new RamenFixture();
        Bowl bowl = f.Start("shoyu_ramen");
        BrothPot pot = f.Pot("broth_shoyu");
        pot.ladle = null;
        pot.Tap();
        // The tap must do nothing at all: a step taken here would count broth that was never
        // poured.
        Assert.Equal(0, bowl.Step);
        Assert.False(pot.IsBusy);
    }

    [Fact]
    public void Tapping_another_stack_before_the_first_ingredient_changes_the_dish_but_not_after()
    {
        using var f = new RamenFixture();
        Bowl bowl = f.Start("shoyu_ramen");
        f.Stack("miso_ramen").Tap();
        // The swap changes the dish on the same Bowl object, so references to it stay valid.
        Assert.Same(bowl, f.Board.Current);
        Assert.Same(f.Dish("miso_ramen"), bowl.Dish);
        f.Pot("broth_miso").Tap();
        f.Stack("shoyu_ramen").Tap();
        Assert.Same(f.Dish("miso_ramen"), bowl.Dish);
        Assert.Equal(1, bowl.Step);
    }

    [Theory]
    [InlineData(false, 2.4f)]
    [InlineData(true, 2.4f * 0.58f)]
    public void Noodles_cook_for_the_noodle_time_after_the_drop_and_the_boiler_upgrade_shortens_it(bool upgraded, float cook)
    {
        using var f = new RamenFixture();
        // The switch is static, so it must be set before the noodles drop and is cleared again by
        // the fixture's Dispose.
        CafeProgress.MaxUpgrades = upgraded;
        Assert.Equal(cook, f.day.CookTime, 3);
        f.Bin("noodles").Tap();
        NoodleBoiler.Basket basket = f.Boiler.Baskets[0];
        Assert.Equal(NoodleBoiler.BasketState.Cooking, basket.State);
        // The 0.5 s covers the drop, during which the basket already reports Cooking. At 2.4 s the
        // basket is due at about 2.9 s, so it is checked at 2.8 s and 3.0 s; upgraded, cooking
        // takes 1.392 s and the checks fall at about 1.79 s and 1.99 s.
        f.host.RunSeconds(0.5f + cook - 0.1f);
        Assert.Equal(NoodleBoiler.BasketState.Cooking, basket.State);
        f.host.RunSeconds(0.2f);
        Assert.Equal(NoodleBoiler.BasketState.Ready, basket.State);
        Assert.Same(f.Topping("noodles"), basket.Topping);
    }

    [Fact]
    public void A_full_boiler_refuses_more_noodles_and_the_bin_keeps_its_stock()
    {
        using var f = new RamenFixture();
        StockBin bin = f.Bin("noodles");
        for (int i = 0; i < f.Boiler.Baskets.Count; i++) bin.Tap();
        Assert.False(f.Boiler.HasRoom);
        // Read after the baskets are filled, so an equal count afterwards shows that the refused
        // tap took nothing.
        int left = bin.Stock;
        bin.Tap();
        Assert.Equal(left, bin.Stock);
    }

    [Fact]
    public void A_bin_runs_empty_refills_piece_by_piece_and_refuses_taps_while_it_refills()
    {
        using var f = new RamenFixture();
        StockBin bin = f.Bin("noodles");
        // Without a cooker or a board the bin has nowhere to send a piece, which leaves refilling
        // as the effect of a tap.
        bin.cooker = null;
        bin.board = null;
        // Taken without a recipe (the kitten's treat), four times: the bin is then empty.
        for (int i = 0; i < 4; i++) Assert.NotNull(bin.TakeOne());
        Assert.True(bin.IsEmpty);
        Assert.Null(bin.TakeOne());

        bin.Tap();
        Assert.True(bin.IsRefilling);
        bin.Tap();
        Assert.True(bin.IsRefilling);
        float restock = f.day.RestockTime;
        var seen = new List<int>();
        // Steps at the fixture's own frame length, with 0.1 s to spare. Only changes of stock are
        // recorded, so a refill that jumped from 1 to 3 would leave 2 out of the list and fail.
        for (float t = 0f; t < restock + 0.1f; t += 1f / 60f)
        {
            f.host.Frame();
            if (seen.Count == 0 || seen[^1] != bin.Stock) seen.Add(bin.Stock);
        }
        // The first frame may already show one piece, so a 0 is put in front, and Distinct drops
        // it again if 0 was seen.
        Assert.Equal([0, 1, 2, 3, 4], seen.Prepend(0).Distinct());
        Assert.False(bin.IsRefilling);
        Assert.Equal(4, bin.Stock);
        Assert.All(bin.items, p => Assert.True(p.Node.ActiveSelf));
    }

    [Fact]
    public void The_appetiser_goes_to_the_least_patient_waiting_customer_and_then_cools_down()
    {
        using var f = new RamenFixture();
        // Gives the queue time to bring in at least three waiting customers.
        f.host.RunSeconds(4f);
        var waiting = f.day.Queue!.Customers.Where(c => c.IsWaiting).ToList();
        Assert.True(waiting.Count >= 3);
        foreach (Customer c in waiting) c.Order!.PatienceLeft = c.Order.Patience * 0.8f;
        waiting[2].Order!.PatienceLeft = waiting[2].Order!.Patience * 0.2f;
        Assert.Same(waiting[2], f.Otoshi.Neediest());
        // On a tie the earlier in the queue wins.
        waiting[1].Order!.PatienceLeft = waiting[1].Order!.Patience * 0.2f;
        Assert.Same(waiting[1], f.Otoshi.Neediest());

        float before = waiting[1].Order!.PatienceLeft;
        f.Otoshi.Tap();
        Assert.False(f.Otoshi.IsReady);
        f.host.RunSeconds(0.8f);
        // The gain is a share of the customer's full patience: with a patience of 40 and a share
        // of 0.25, 8 becomes 18. The tolerance of 1 leaves room for what changes during the 0.8 s.
        Assert.Equal(before + waiting[1].Order!.Patience * f.Config.otoshiPatience, waiting[1].Order!.PatienceLeft, 1f);

        f.host.RunSeconds(f.Config.otoshiCooldown + 0.2f);
        Assert.True(f.Otoshi.IsReady);
    }

    [Fact]
    public void Resetting_the_counter_mid_work_puts_everything_back_to_its_start()
    {
        using var f = new RamenFixture();
        Bowl bowl = f.Start("shoyu_ramen");
        BrothPot pot = f.Pot("broth_shoyu");
        // Taken before the pot is tapped, since pouring moves the ladle from its place.
        Vector3 ladleHome = pot.ladle!.LocalPosition;
        f.Bin("noodles").Tap();
        f.Bin("noodles").Tap();
        pot.Tap();
        // Stops partway, with noodles still cooking and broth still pouring, so the reset has
        // running work to cancel.
        f.host.RunSeconds(0.5f);
        Assert.True(pot.IsBusy);
        Assert.True(pot.stream!.IsShowing);
        f.Otoshi.Tap();
        // Inactive nodes are searched too, and a rack without places could not take the goods.
        WarmingRack rack = f.shop.GetComponentsInChildren<WarmingRack>(includeInactive: true).First(r => r.Places > 0);
        var goods = new Node("Goods", rack.Node).AddComponent<GoodsItem>();
        Assert.True(rack.TryPark(goods));

        // The day's end-of-day reset reaches every station of the counter.
        f.day.ResetBar();
        f.host.Frame(2);

        Assert.False(pot.IsBusy);
        Assert.False(pot.stream.Node.ActiveSelf);
        Assert.Equal(ladleHome, pot.ladle.LocalPosition);
        Assert.All(f.Boiler.Baskets, b => Assert.Equal(NoodleBoiler.BasketState.Empty, b.State));
        Assert.All(f.Boiler.Baskets, b => Assert.False(b.noodles!.Node.ActiveSelf));
        Assert.Equal(4, f.Bin("noodles").Stock);
        Assert.Null(f.Board.Current);
        // The bowl and the parked goods are destroyed by the reset, not merely hidden, so nothing
        // may keep using them.
        Assert.False(bowl.Alive());
        Assert.True(f.Otoshi.IsReady);
        Assert.Equal(0, rack.Count);
        Assert.False(goods.Alive());
        // Nothing left running: a while later the counter is still as reset.
        f.host.RunSeconds(4f);
        Assert.All(f.Boiler.Baskets, b => Assert.Equal(NoodleBoiler.BasketState.Empty, b.State));
        Assert.Equal(ladleHome, pot.ladle.LocalPosition);
    }

    [Fact]
    public void The_counter_makes_and_serves_every_ramen_of_the_catalogue_to_the_customer_who_ordered_it()
    {
        using var f = new RamenFixture();
        int paid = 0;
        f.day.Queue!.OrderPaid += _ => paid++;
        RamenRun run = f.shop.AddComponent<RamenRun>();
        // The run works as a component while the host steps. Its log is joined only after the wait
        // ends, so a failure message shows how far it got.
        Assert.True(f.host.RunUntil(() => run.Done, 120f), string.Join(", ", run.Log));
        int dishes = f.Config.bowls.Count;
        Assert.Equal(dishes, run.Served);
        // Served is the run's own count and paid comes from the queue's event; both must match the
        // catalogue, so a bowl handed over without payment fails here.
        Assert.Equal(dishes, paid);
        Assert.Contains("tantan_ramen:9-served", run.Log);
    }
}
