/*
 * Tests how a DecorSlot shows pieces in the room: Show previews a piece without placing it, and
 * Refresh returns to what the decor model records. Models, floor material, tint and the place's
 * own objects must follow both ways. Slots also react to one another, as a previewed room
 * expansion can close another place; that takes a frame of the host to show.
 */
using Engine.Rendering;

namespace Cafe.Tests.Decor;

public sealed class DecorSlotTests
{
    [Fact]
    public void APreviewShowsUntintedAndThePlacedPieceGetsItsTintBack()
    {
        using var f = new DecorScreenFixture();
        f.Decor.Give("table", f.Table, put: true);
        // Tint numbers count from 1, with 0 for none; for this table the second tint is the red
        // cloth.
        Assert.True(f.Decor.SetTint("table", f.Table, 2));
        f.TablePlace.Refresh();
        Material red = DecorLooks.Material("decor_cloth_red")!;
        // Compared by reference, because the shared material itself is expected and not an equal
        // copy.
        Assert.Contains(Cloths(f.TablePlace), m => ReferenceEquals(m, red));

        f.TablePlace.Show(f.TableStarter, pop: true);
        f.TablePlace.Show(f.Table, pop: true);
        Assert.Equal(2, f.Decor.TintOf("table"));
        // Shown again as the placed piece, it wears its tint; the starter in between hid nothing of the record.
        Assert.Contains(Cloths(f.TablePlace), m => ReferenceEquals(m, red));
    }

    [Fact]
    public void APreviewOfAnotherPieceIsUntinted()
    {
        using var f = new DecorScreenFixture();
        var other = new DecorItem { id = "other_table", kind = DecorKind.Table, template = "decor.sakura_table", tintFrom = DecorLooks.Cloth, tints = ["decor_cloth_red"] };
        f.TablePlace.options.Add(other);
        f.Decor.Give("table", f.Table, put: true);
        f.Decor.SetTint("table", f.Table, 1);
        // The other piece lists red as its first tint and the placed table has tint 1 on record.
        // If a preview took the recorded number, the red cloth would appear here.
        f.TablePlace.Show(other, pop: false);
        Assert.DoesNotContain(Cloths(f.TablePlace), m => ReferenceEquals(m, DecorLooks.Material("decor_cloth_red")));
    }

    [Fact]
    public void AStarterWithoutAModelShowsTheOriginalsAndAPieceWithOneHidesThem()
    {
        using var f = new DecorScreenFixture();
        Assert.True(f.TableModel.ActiveSelf);
        Assert.Empty(f.TablePlace.Models);
        f.TablePlace.Show(f.Table, pop: false);
        Assert.False(f.TableModel.ActiveSelf);
        Assert.Single(f.TablePlace.Models);
        // The place still holds its starter, which has no model of its own, so the preview goes
        // and the original objects return.
        f.TablePlace.Refresh();
        Assert.True(f.TableModel.ActiveSelf);
        Assert.Empty(f.TablePlace.Models);
    }

    [Fact]
    public void AFloorPieceLaysItsMaterialAndTheStarterGivesTheOriginalBack()
    {
        using var f = new DecorScreenFixture();
        MeshRenderer target = f.Floor.targets[0]!;
        // Remembered before the preview replaces it, to prove that the starter restores this very
        // material.
        Material original = target.Material!;
        f.Floor.Show(f.Cedar, pop: false);
        Assert.Same(DecorLooks.Material("floor_cedar"), target.Material);
        f.Floor.Refresh();
        Assert.Same(original, target.Material);
    }

    [Fact]
    public void APreviewedExpansionClosesThePlaceItRemovesInTheSameFrameAndOpensItAgain()
    {
        using var f = new DecorScreenFixture();
        f.Decor.Give("corner", f.CornerPiece, put: true);
        Assert.Single(f.Corner.Models);
        Assert.False(f.CornerOwn.ActiveSelf);

        f.Room.Show(f.Nook, pop: false);
        // Availability changes as soon as the expansion is previewed; taking down the corner's
        // model and showing its own objects is checked after a frame.
        Assert.False(f.Corner.Available);
        f.Host.Frame();
        Assert.Empty(f.Corner.Models);
        Assert.True(f.CornerOwn.ActiveSelf);

        // The preview ends and the corner opens again. Its piece was never taken from the record,
        // so it returns without a new Give.
        f.Room.Refresh();
        f.Host.Frame();
        Assert.True(f.Corner.Available);
        Assert.Single(f.Corner.Models);
    }

    [Fact]
    public void APlaceThatNeedsTablesWaitsForThem()
    {
        using var f = new DecorScreenFixture();
        // No tables are set up here, so the place stays closed: the piece is recorded as placed
        // but not shown, and the original model remains.
        f.TablePlace.needsTables = true;
        f.Decor.Give("table", f.Table, put: true);
        f.Host.Frame();
        Assert.False(f.TablePlace.Available);
        Assert.Empty(f.TablePlace.Models);
        Assert.True(f.TableModel.ActiveSelf);
    }

    /// <summary>
    /// Gathers both the single material and the list of each renderer, inactive ones included,
    /// since a tinted cloth may be any one of them.
    /// </summary>
    private static List<Material?> Cloths(DecorSlot slot)
    {
        var list = new List<Material?>();
        foreach (var model in slot.Models)
        {
            foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                list.Add(r.Material);
                if (r.Materials != null) list.AddRange(r.Materials);
            }
        }
        return list;
    }
}
