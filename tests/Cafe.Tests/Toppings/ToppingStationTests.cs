/*
 * Drives the topping stations and stacks by their taps and checks the two halves of their work:
 * the cup counts a topping at the tap, while the squeeze or toss that shows it may wait in a
 * queue. Most tests seat customers first, make the cups they want and then tap, as the orders
 * steer which cup a topping goes to. Others call Aim or Squeeze directly to check the bottle's
 * pose without the queue. Two small fakes at the end replace the recipe board and its item.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Toppings;

/// <summary>Bottles, jars and stacks on the real shop template, with customers whose orders want toppings.</summary>
public sealed class ToppingStationTests
{
    /// <summary>
    /// Follows one bottle through three taps made within a single frame: the tapped cups are noted
    /// first, then the cups on which a sauce appears, and both lists must agree.
    /// </summary>
    [Fact]
    public void Three_quick_taps_spread_over_three_cups_and_are_squeezed_in_tap_order()
    {
        using var f = new ToppingsFixture();
        DrinkData smoothie = f.Drink("ichigo_smoothie");
        ToppingData purée = f.Topping("strawberry");
        for (int i = 0; i < 3; i++) f.Wants(smoothie, purée);
        Cup[] cups = [f.Made(smoothie), f.Made(smoothie), f.Made(smoothie)];
        ToppingStation bottle = f.Station("strawberry");

        var tapped = new List<Cup>();
        for (int i = 0; i < 3; i++)
        {
            bottle.Tap();
            // Single throws unless exactly one cup has gained the topping since the last tap, so a
            // tap that picks no cup, or two, fails right here.
            tapped.Add(cups.Single(c => c.HasTopping(purée) && !tapped.Contains(c)));
        }
        Assert.Equal(3, bottle.Queued);

        // Each sauce part appears in turn: the first squeeze shows on one cup before the next cup gets its own.
        var order = new List<Cup>();
        // The condition is asked again as the host steps and notes each cup when its first sauce
        // appears. It also waits for the bottle to be idle, so the pose checked below is the one
        // after the last squeeze.
        Assert.True(f.host.RunUntil(() =>
        {
            foreach (Cup c in cups)
            {
                if (!order.Contains(c) && c.Sauces.Count > 0) order.Add(c);
            }
            return order.Count == 3 && !bottle.IsBusy;
        }, 10f));
        Assert.Equal(tapped, order);
        Assert.All(cups, c => Assert.Equal(0, c.ToppingsLanding));
        // The bottle is back on its base.
        Assert.True(Vector3.Distance(bottle.bottle!.LocalPosition, new Vector3(0f, 0.012f, 0f)) < 1e-4f);
    }

    [Fact]
    public void A_tap_while_the_cup_still_hops_counts_it_and_squeezes_once_it_lands()
    {
        using var f = new ToppingsFixture();
        DrinkData smoothie = f.Drink("ichigo_smoothie");
        ToppingData purée = f.Topping("strawberry");
        f.Wants(smoothie, purée);
        // Made is not used here because it returns only when the cup is at rest, and this test
        // needs the cup in mid-hop.
        BlenderStation blender = f.Blender(shaver: false);
        blender.Make(smoothie);
        Assert.True(f.host.RunUntil(() => f.day.TrayCups.Any(c => c.IsHopping), 12f));
        Cup cup = f.day.TrayCups.First();
        ToppingStation bottle = f.Station("strawberry");

        bottle.Tap();
        // The topping counts before anything is shown, which keeps a second tap from giving the
        // same cup the purée again.
        Assert.True(cup.HasTopping(purée));
        Assert.Equal(1, bottle.Queued);
        f.host.Frame();
        Assert.True(cup.IsHopping);
        // The squeeze stays queued for as long as the cup hops; a station that started now would
        // aim at a moving cup.
        Assert.Equal(1, bottle.Queued);
        Assert.True(f.host.RunUntil(() => !cup.IsHopping, 2f));
        Assert.True(f.host.RunUntil(() => cup.Sauces.Count == 1, 2f));
    }

    [Fact]
    public void The_lid_waits_for_the_other_toppings_then_closes_the_cup_to_everything_else()
    {
        using var f = new ToppingsFixture();
        DrinkData cocoa = f.Drink("hot_cocoa");
        ToppingData mallow = f.Topping("marshmallow"), lid = f.Topping("lid_hot"), sleeve = f.Topping("sleeve");
        f.Wants(cocoa, mallow, lid, sleeve);
        Cup cup = f.Made(cocoa);
        ToppingStack lids = f.Stack("lid_hot");

        lids.Tap();
        // The refusal has to be told to the player and must leave the cup open, so that the
        // missing toppings can still go on.
        Assert.True(f.Said("bar.lid_last"));
        Assert.False(cup.HasLid);

        f.Station("marshmallow").Tap();
        f.Stack("sleeve").Tap();
        Assert.True(f.host.RunUntil(() => cup.ToppingsLanding == 0, 5f));
        lids.Tap();
        // HasLid holds straight after the tap, before the lid has landed, so nothing can slip in
        // during its flight.
        Assert.True(cup.HasLid);
        // Every other topping is refused now, the other kinds of lid too.
        foreach (ToppingData? t in f.Config.toppings) Assert.False(cup.CanTake(t), t!.id);
        // Makes sure the menu holds a second kind of lid; without one the loop above would prove
        // nothing about other lids.
        Assert.Contains(f.Config.toppings, t => t!.kind == ToppingKind.Lid && t != lid);
        // The puffs and the lid show as themselves; the sleeve is on.
        Assert.True(f.host.RunUntil(() => cup.ToppingsLanding == 0, 3f));
        Assert.Equal(3, cup.Puffs!.Node.ChildCount);
        Assert.NotNull(cup.Node.Find("Lid"));
        Assert.True(cup.sleeve!.ActiveSelf);
    }

    [Fact]
    public void A_sleeve_on_a_cup_without_a_sleeve_part_counts_and_frees_the_cup_at_once()
    {
        using var f = new ToppingsFixture();
        DrinkData cocoa = f.Drink("hot_cocoa");
        ToppingData sleeve = f.Topping("sleeve");
        f.Wants(cocoa, sleeve);
        Cup cup = f.Made(cocoa);
        // Both steps are needed: the node leaves the cup at once, and the cleared field tells the
        // cup that it has no sleeve part.
        Node.DestroyImmediate(cup.sleeve);
        cup.sleeve = null;

        f.Stack("sleeve").Tap();
        Assert.True(cup.HasTopping(sleeve));
        // No frame has run since the tap. With no part to slide, the cup must not be left waiting
        // for a motion that never ends.
        Assert.False(cup.IsMoving);
    }

    [Fact]
    public void An_upright_shaker_keeps_its_base_clear_of_the_brim()
    {
        using var f = new ToppingsFixture();
        ToppingStation station = f.Station("sakura_syrup");
        // With no tilt and no height over the brim, what is left is the clearance that Aim keeps
        // by itself.
        station.tilt = 0f;
        station.over = 0f;
        var brim = new Vector3(0f, 1f, 0f);
        (Vector3 tip, Vector3 at, Quaternion turn) = station.Aim(station.bottle!.Position, station.bottle.Rotation, brim, Vector3.UnitY);
        // For a brim at height 1 the bottle's base must be at 1.04 or higher; the 1e-5 allows for
        // rounding.
        Assert.True(at.Y >= brim.Y + 0.04f - 1e-5f);
        Assert.True(tip.Y > brim.Y);
        // A dot product close to 1 means the same rotation, so the bottle has not been turned.
        Assert.True(Quaternion.Dot(turn, station.bottle.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_tipped_bottle_brings_its_nozzle_exactly_over_the_brim_leaning_toward_the_cup()
    {
        using var f = new ToppingsFixture();
        ToppingStation station = f.Station("strawberry");
        Transform b = station.bottle!;
        foreach (float side in new[] { -1f, 1f })
        {
            // With side 1 the brim lies half a unit toward -x, with side -1 toward +x. The top
            // must therefore lean toward -side.
            Vector3 brim = b.Position + new Vector3(-0.5f * side, 0.1f, 0f);
            (Vector3 tip, Vector3 at, Quaternion turn) = station.Aim(b.Position, b.Rotation, brim, Vector3.UnitY);
            // Rebuilds the nozzle's place from the pose: its offset at rest is turned by the
            // change in rotation, which is the new rotation after undoing the old one, and added
            // to the new position.
            Vector3 nozzle = at + Vector3.Transform(station.nozzle!.Position - b.Position, turn * Quaternion.Inverse(b.Rotation));
            Assert.True(Vector3.Distance(nozzle, tip) < 1e-4f);
            Assert.True(Vector3.Distance(tip, brim + Vector3.UnitY * station.over) < 1e-4f);
            // The bottle's top leans toward the cup's side.
            Assert.True(MathF.Sign(Vector3.Transform(Vector3.UnitY, turn).X) == -side);
        }
    }

    /// <summary>
    /// Two cups and two taps leave one squeeze running and one waiting, so the reset has to deal
    /// with both.
    /// </summary>
    [Fact]
    public void A_reset_mid_squeeze_puts_the_bottle_home_and_empties_the_queue()
    {
        using var f = new ToppingsFixture();
        DrinkData smoothie = f.Drink("ichigo_smoothie");
        ToppingData purée = f.Topping("strawberry");
        f.Wants(smoothie, purée);
        f.Wants(smoothie, purée);
        f.Made(smoothie);
        f.Made(smoothie);
        ToppingStation bottle = f.Station("strawberry");
        Vector3 home = bottle.bottle!.Position;
        Quaternion rest = bottle.bottle.Rotation;
        bottle.Tap();
        bottle.Tap();
        f.host.RunSeconds(0.4f);
        // Proves that the bottle has left its base; otherwise the checks after the reset would
        // pass without it doing anything.
        Assert.NotEqual(home, bottle.bottle.Position);

        f.day.ResetBar();
        Assert.False(bottle.IsBusy);
        // Compared without a frame in between and without tolerance: the reset sets the pose
        // directly and does not glide back to it.
        Assert.Equal(home, bottle.bottle.Position);
        Assert.True(Quaternion.Dot(rest, bottle.bottle.Rotation) > 0.9999f);
        Assert.False(bottle.stream!.IsShown);
    }

    [Fact]
    public void A_board_station_leaves_an_item_that_cannot_show_a_topping_untouched()
    {
        using var f = new ToppingsFixture();
        ToppingStation bottle = f.Station("strawberry");
        // The item says yes to every topping, so when it stays untouched the station has turned it
        // down.
        var piece = new Node("Piece", f.shop).AddComponent<FakeWork>();
        var board = bottle.Node.AddComponent<FakeBoard>();
        board.item = piece;
        bottle.board = board;
        bottle.Tap();
        Assert.False(piece.Taken);
        Assert.False(bottle.IsBusy);
    }

    [Fact]
    public void A_squeeze_over_an_item_without_a_liquid_aims_at_the_item_itself()
    {
        using var f = new ToppingsFixture();
        DrinkData cocoa = f.Drink("hot_cocoa");
        Cup cup = f.Made(cocoa);
        // Takes away the surface the bottle would aim at, which leaves the cup's own position.
        cup.liquid = null;
        ToppingStation bottle = f.Station("strawberry");
        // Squeeze is called directly, past the tap and the queue, so no customer has to want the
        // topping.
        Engine.Tweening.Sequence s = bottle.Squeeze(cup);
        Assert.True(s.IsActive);
        // Stops partway through, while the bottle is still away from its base.
        f.host.RunSeconds(0.33f);
        Assert.True(bottle.bottle!.Position.Y > cup.Transform.Position.Y);
    }

    private sealed class FakeBoard : RecipeBoard
    {
        public IRecipeItem? item;
        public override IRecipeItem? Making => item;
        public override string Hint => "";
        public override string EmptyKey => "board.empty";
        public override string DoneKey => "board.done";
        public override void Clear() { }
    }

    /// <summary>A made item that is not a tray item, wanting every topping.</summary>
    private sealed class FakeWork : Component, IRecipeItem
    {
        public bool Taken;
        public MenuItemData? Item => null;
        public IReadOnlyList<ToppingData> Steps => [];
        public int Step => 0;
        public ToppingData? Next => null;
        public bool IsFinished => false;
        public bool IsHopping => false;
        public void Land() { }
        public bool Needs(ToppingData? topping) => true;
        public bool Uses(ToppingData? topping) => true;
        /// <summary>
        /// The assignment is also the result: the call is recorded and answered with true in one
        /// step.
        /// </summary>
        public bool Take(ToppingData? topping) => Taken = true;
        public void Show(ToppingData topping, Vector3 from, float duration) { }
    }
}
