/*
 * Checks that a decor piece bought under the old upgrade system ends up owned and placed in its
 * new slot. Each test builds its own day, has the container inject it so that Progress is backed
 * by a save, then sets a small config and one wall slot. MoveOldDecor is called last, because it
 * needs the config, the slot and the saved levels in place.
 */
using Engine;

namespace Cafe.Tests.Day;

/// <summary>Old decor pieces moved into the new decor slots, on a day the container built with the real save.</summary>
public sealed class CafeDayDecorTests
{
    [Fact]
    public void AnOwnedOldDecorPieceMovesIntoItsSlotOncePerSave()
    {
        using var rig = new DayRig();
        var oldLamp = new UpgradeData { id = "old_lamp", costs = [10], values = [1f] };
        // The link is by id: replaces names the old upgrade and movesTo names the slot.
        var lamp = new DecorItem { id = "lamp", replaces = "old_lamp", movesTo = ["wall"] };
        var starter = new DecorItem { id = "bare", starter = true };
        var config = new CafeConfig { decor = { oldLamp }, decorItems = { starter, lamp } };

        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        rig.Game.Inject(day);
        day.config = config;
        DecorSlot slot = new Node("Wall").AddComponent<DecorSlot>();
        slot.id = "wall";
        slot.options.AddRange([starter, lamp]);
        slot.Node.SetParent(day.Node, worldPositionStays: false);
        // Marks the move as still due; level 1 on the next line is what makes the old lamp owned.
        day.Progress.Raw.decorMoved = false;
        day.Progress.SetLevel(oldLamp, 1);

        day.MoveOldDecor();
        Assert.Equal(["wall:lamp"], day.Progress.Raw.decorOwned);
        Assert.Same(lamp, day.Decor!.Placed("wall", slot.options));
        Assert.True(day.Progress.Raw.decorMoved);

        day.MoveOldDecor();
        Assert.Single(day.Progress.Raw.decorOwned);
    }

    [Fact]
    public void AnOldPieceNeverBoughtMovesNothing()
    {
        using var rig = new DayRig();
        var lamp = new DecorItem { id = "lamp", replaces = "old_lamp", movesTo = ["wall"] };
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        rig.Game.Inject(day);
        day.config = new CafeConfig { decor = { new UpgradeData { id = "old_lamp", costs = [10], values = [1f] } }, decorItems = { lamp } };
        DecorSlot slot = new Node("Wall").AddComponent<DecorSlot>();
        slot.id = "wall";
        slot.options.Add(lamp);
        slot.Node.SetParent(day.Node, worldPositionStays: false);
        day.Progress.Raw.decorMoved = false;

        day.MoveOldDecor();
        Assert.Empty(day.Progress.Raw.decorOwned);
        // The flag is set even though nothing moved.
        Assert.True(day.Progress.Raw.decorMoved);
    }
}
