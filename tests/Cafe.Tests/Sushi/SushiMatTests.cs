/*
 * Checks the life of a work on the SushiMat: begun by a card, filled from the stations, cut onto
 * the shelf, thrown away or cleared at the end of the day. Each test opens its own SushiFixture
 * and taps stations as a player would. Ingredients and cut pieces take time to land, so tests step
 * the host by frames or wait with RunUntil before they look at the result. Refusals are read from
 * the texts recorded by the fixture.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiMatTests
{
    [Fact]
    public void Ingredients_may_fly_in_together_but_the_work_finishes_once_after_the_last_lands()
    {
        using var f = new SushiFixture();
        f.Card("kappa_maki").Tap();
        SushiWork work = f.Mat.Current!;
        int finished = 0;
        work.Finished += () => finished++;
        f.Nori.Tap();
        f.Tub.Tap();
        f.host.Frame(21);
        f.Bin("cucumber").Tap();
        // Step counts ingredients on their way as well as landed ones, so it is already 3 while
        // landing still holds back the finish.
        Assert.Equal(3, work.Step);
        // The sheet and the rice have landed, the cucumber is still flying.
        f.host.Frame(21);
        Assert.Equal(1, work.landing);
        Assert.False(work.IsFinished);
        Assert.True(f.host.RunUntil(() => work.IsFinished, 3f));
        // Further frames would show a second finish, by the event or by the ready sound.
        f.host.Frame(30);
        Assert.Equal(1, finished);
        Assert.Single(f.feedback.Calls, c => c == "sound bar.ready v0.6 p0.9");
    }

    [Fact]
    public void A_recipe_without_steps_never_finishes_and_a_work_has_at_least_one_piece()
    {
        using var f = new SushiFixture();
        var empty = new RollData { id = "empty", nigiri = true, pieces = 0 };
        Nigiri work = f.host.World.Instantiate(f.Mat.nigiriTemplate!.Node, f.shop).GetComponent<Nigiri>()!;
        work.Node.SetActive(true);
        work.Begin(empty);
        // An ingredient lands although the recipe lists none. Having no steps left must not count
        // as finished here.
        work.Show(f.Topping("sushi_rice"), work.Transform.Position, 0.5f);
        f.host.Frame(60);
        Assert.False(work.IsFinished);
        // Pieces never falls below one: 0, -3 and a missing recipe all give 1.
        Assert.Equal(1, work.Pieces);
        empty.pieces = -3;
        Assert.Equal(1, work.Pieces);
        work.Data = null;
        Assert.Equal(1, work.Pieces);
    }

    [Fact]
    public void An_untouched_work_is_replaced_by_another_card_but_one_ingredient_in_it_must_be_finished_first()
    {
        using var f = new SushiFixture();
        f.Card("kappa_maki").Tap();
        SushiWork first = f.Mat.Current!;
        f.Card("kappa_maki").Tap();
        // Tapping the same card again keeps the work; only a different card replaces an untouched
        // one.
        Assert.Same(first, f.Mat.Current);
        f.Card("salmon_nigiri").Tap();
        f.host.Frame();
        Assert.True(first.IsDestroyed);
        SushiWork nigiri = f.Mat.Current!;
        Assert.IsType<Nigiri>(nigiri);

        f.Tub.Tap();
        f.Card("futomaki").Tap();
        // One tap on the rice is enough to hold the work on the mat, even while the rice is still
        // in the air.
        Assert.Same(nigiri, f.Mat.Current);
        Assert.Contains("board.finish_first", f.Texts);
        // A wrong station is refused with the step that comes next.
        f.host.RunUntil(() => !nigiri.IsBusy, 2f);
        f.Nori.Tap();
        Assert.Equal(1, nigiri.Step);
        // A tap on the unfinished work names its next step.
        f.Mat.Tap();
        Assert.Contains("board.first(item.salmon)", f.Texts);
    }

    [Fact]
    public void A_nigiri_set_with_more_pieces_than_beds_leaves_the_mat_once_its_last_bed_is_lifted()
    {
        using var f = new SushiFixture();
        RollData salmon = f.Roll("salmon_nigiri");
        int beds = f.Mat.nigiriTemplate!.beds.Length;
        int pieces = salmon.pieces;
        // The roll data is shared between tests, so the old piece count is read first and put back
        // when the fixture is disposed.
        f.Tune(() => salmon.pieces = beds + 3, () => salmon.pieces = pieces);
        var work = (Nigiri)f.Make("salmon_nigiri");
        Assert.False(work.NeedsRolling);
        // Count is limited by the beds, not by the recipe. The three extra pieces are never cut;
        // otherwise the mat would wait for them and stay blocked.
        Assert.Equal(beds, work.Count);
        f.CutAll(work);
        Assert.Null(f.Mat.Current);
        Assert.Equal(beds, work.Taken);
        Assert.Equal(beds, f.Slot("salmon_nigiri").Stock);
        // The mat takes the next roll at once.
        f.Card("kappa_maki").Tap();
        Assert.NotNull(f.Mat.Current);
    }

    [Fact]
    public void Every_nigiri_set_of_the_catalogue_has_a_bed_for_each_piece()
    {
        using var f = new SushiFixture();
        foreach (RollData? roll in f.Config.rolls)
        {
            // Keeps the catalogue within that limit, since a set with too few beds would yield
            // fewer pieces than its recipe states.
            if (roll is { nigiri: true }) Assert.True(f.Mat.nigiriTemplate!.beds.Length >= roll.pieces, roll.id);
        }
    }

    [Fact]
    public void The_trash_takes_a_work_unless_it_is_busy_or_could_still_be_cut_onto_its_shelf()
    {
        using var f = new SushiFixture();
        Vector3 at = f.Mat.Transform.Position;
        Assert.False(f.Mat.CanThrowAway);
        f.Card("kappa_maki").Tap();
        Assert.True(f.Mat.CanThrowAway);
        f.Nori.Tap();
        Assert.False(f.Mat.CanThrowAway);
        Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        Assert.True(f.day.DiscardUnwanted(at));
        Assert.Null(f.Mat.Current);

        Roll roll = f.Rolled("tekka_maki");
        // A finished roll whose slot has room is kept, because it can still be cut and sold.
        Assert.False(f.Mat.CanThrowAway);
        SushiSlot slot = f.Slot("tekka_maki");
        // With the slot full, the tap on the mat is refused and no piece is taken, and only then
        // may the roll be thrown away.
        slot.Fill(slot.Capacity);
        Assert.False(slot.HasRoom);
        f.Mat.Tap();
        Assert.Contains("sushi.shelf_full", f.Texts);
        Assert.Equal(0, roll.Taken);
        Assert.True(f.Mat.CanThrowAway);
        Assert.True(f.day.DiscardUnwanted(at));
        Assert.Null(f.Mat.Current);
        // One sound for each of the two works thrown away.
        Assert.Equal(2, f.feedback.Calls.Count(c => c == "sound bar.trash v1 p1"));
    }

    [Fact]
    public void The_end_of_day_reset_clears_the_mat_in_mid_cut_and_empties_the_shelf()
    {
        using var f = new SushiFixture();
        Roll roll = f.Rolled("kappa_maki");
        // This tap starts a cut, so the reset arrives while the knife is moving and a piece is on
        // its way.
        f.Mat.Tap();
        Assert.True(f.Mat.IsBusy);
        f.Slot("tekka_maki").Fill(5);
        f.day.ResetBar();
        // Half a second gives a cut that survived the reset time to land, which the empty kappa
        // maki slot below rules out.
        f.host.Frame(30);
        Assert.True(roll.IsDestroyed);
        Assert.Null(f.Mat.Current);
        Assert.False(f.Mat.IsBusy);
        Assert.False(f.Mat.knife!.Node.ActiveSelf);
        Assert.All(f.Shelf.Slots, s => Assert.Equal(0, s!.Stock));
        // The cut that was under way never lands.
        Assert.Equal(0, f.Slot("kappa_maki").Stock);
    }
}
