/*
 * Covers a shelf slot's stock and the plates taken from it. A slot holds pieces on numbered spots
 * up to a capacity, and TakePlate moves the newest of them onto a plate. Delivering that plate to
 * nobody sends the pieces back to the slot. Tweens are finished or waited for before positions and
 * parents are read.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiShelfTests
{
    [Fact]
    public void The_shelf_upgrade_caps_a_slot_below_its_spots_and_the_opening_fills_only_that_many()
    {
        using var f = new SushiFixture();
        CafeProgress.UnlockAll = false;
        UpgradeData shelf = f.day.UpgradeOf(UpgradeKind.ShelfSize)!;
        float[] values = shelf.values;
        // Sets the shelf sizes for this test, with the old array kept for putting back. The slot
        // then reads the first value, 4, although it has 16 spots.
        f.Tune(() => shelf.values = [4f, 9f, 12f, 16f], () => shelf.values = values);
        SushiSlot slot = f.Slot("kappa_maki");
        Assert.Equal(16, slot.spots.Count);
        Assert.Equal(4, slot.Capacity);
        // Asks for a whole roll's pieces, but only as many as the capacity go in; the surplus is
        // dropped without an error.
        slot.Fill(f.Roll("kappa_maki").pieces);
        Assert.Equal(4, slot.Stock);
        Assert.False(slot.HasRoom);
        // A full slot answers false and keeps its stock as it was.
        Assert.False(slot.Add(slot.Transform.Position));
        Assert.Equal(4, slot.Stock);
    }

    /// <summary>
    /// Piece i of n lies at (i - (n - 1) / 2) * 0.05 and turns 10 degrees per step. For two pieces
    /// the factors are -0.5 and 0.5, giving 0.025 and 5 degrees either side.
    /// </summary>
    public static TheoryData<int, float[], float[]> Plates => new()
    {
        { 3, [-0.05f, 0f, 0.05f], [-10f, 0f, 10f] },
        { 2, [-0.025f, 0.025f], [-5f, 5f] },
    };

    [Theory]
    [MemberData(nameof(Plates))]
    public void A_plates_pieces_lie_side_by_side_turned_a_little_apart(int count, float[] xs, float[] yaws)
    {
        using var f = new SushiFixture();
        SushiSlot slot = f.Slot("kappa_maki");
        // Fixed here because the expected positions are worked out from 0.05.
        slot.plateSpacing = 0.05f;
        slot.Fill(6);
        SushiPlate plate = slot.TakePlate(count)!;
        foreach (Transform p in plate.Pieces) p.CompleteTweens();
        Assert.Equal(count, plate.Count);
        Assert.Equal(xs, plate.Pieces.Select(p => MathF.Round(p.LocalPosition.X, 4)));
        Assert.All(plate.Pieces, p => Assert.Equal(0.012f, p.LocalPosition.Y, 4));
        // An angle read as 350 is turned into -10 before it is compared.
        Assert.Equal(yaws, plate.Pieces.Select(p => MathF.Round(Quat.ToEuler(p.LocalRotation).Y is var y && y > 180f ? y - 360f : y, 2)));
        Assert.Equal(6 - count, slot.Stock);
    }

    [Fact]
    public void A_plate_takes_at_least_one_piece_and_at_most_the_stock()
    {
        using var f = new SushiFixture();
        SushiSlot slot = f.Slot("tekka_maki");
        // An empty slot gives no plate at all, even though the minimum is one piece.
        Assert.Null(slot.TakePlate(2));
        slot.Fill(6);
        // A request for 0 is raised to 1.
        Assert.Equal(1, slot.TakePlate(0)!.Count);
        Assert.Equal(5, slot.Stock);
        // The last piece in the list is the newest and goes first, so it must be missing from the
        // final plate.
        Transform newest = slot.Pieces[^1];
        slot.TakePlate(1);
        slot.TakePlate(0);
        Assert.Equal(3, slot.Stock);
        // Three single plates have left 3 of the 6, so a request for 10 is cut down to 3.
        SushiPlate all = slot.TakePlate(10)!;
        Assert.Equal(3, all.Count);
        Assert.Equal(0, slot.Stock);
        Assert.DoesNotContain(newest, all.Pieces);
    }

    [Fact]
    public void A_refused_plate_brings_its_pieces_back_to_the_next_free_spots()
    {
        using var f = new SushiFixture();
        SushiSlot slot = f.Slot("kappa_maki");
        slot.Fill(6);
        // Pieces 4 and 5 (from spots 4, 5) go on the plate; a freshly cut piece then takes spot 4.
        SushiPlate plate = slot.TakePlate(2)!;
        // Copied to a list so the pieces can still be checked after the plate is destroyed.
        List<Transform> plated = plate.Pieces.ToList();
        Assert.True(slot.Add(slot.Transform.Position));
        Assert.True(f.host.RunUntil(() => !Tween.IsTweening(slot.Pieces[^1]), 1f));

        // With null for the customer the plate is refused and its pieces fly back.
        plate.Deliver(null, plate.Transform.Position + Vector3.UnitY);
        Assert.True(f.host.RunUntil(() => plate.IsDestroyed, 2f));
        // 6 less 2 plated, plus 1 added, plus 2 returned makes 7.
        Assert.Equal(7, slot.Stock);
        // Spot 4 now holds the new piece, so the returning ones move up to 5 and 6 in their old
        // order.
        Assert.Same(slot.spots[5].Node, plated[0].Node.Parent);
        Assert.Same(slot.spots[6].Node, plated[1].Node.Parent);
        Assert.False(plated[0].Node.IsDestroyed);
    }
}
