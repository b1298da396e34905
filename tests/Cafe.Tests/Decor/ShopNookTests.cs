using Engine;
using Engine.Testing;

namespace Cafe.Tests.Decor;

/// <summary>The shop's tatami nook: the expansion that opens the low table's place and closes the corner.</summary>
public sealed class ShopNookTests
{
    [Fact]
    public void TheNookOpensTheLowTablesPlaceClosesTheCornerAndLetsAThemeBeCollectedAndStyled()
    {
        using var host = new TestHost(1f / 60f);
        Brask.Loc.Bind(null);
        Node shop = host.World.Instantiate(ShopDayTemplate.Build(host.World));
        // A progress record over a save, so what is bought is kept.
        typeof(CafeDay).GetProperty(nameof(CafeDay.Progress))!.SetValue(shop.GetComponent<CafeDay>(), new CafeProgress(new Economy.FakeSaveService()));
        CafeDay day = RamenSandbox.Open(host.World, shop, people: false, spawn: false);
        CafeProgress.UnlockAll = false;
        try
        {
            host.Frame(2);
            ShopDecor decor = day.Decor!;
            bool Buy(string place, string piece) => decor.TryBuy(place, decor.Find(piece), 99, 1_000_000, 100, _ => true, _ => true) == ShopDecor.Result.Bought;
            DecorSlot corner = DecorSlot.Find("corner", day)!;
            DecorSlot nook = DecorSlot.Find("nook", day)!;
            Node plant = corner.originals[0]!;
            Assert.Null(DecorSlot.Find("low_table", day));
            Assert.False(decor.PlaceExists("low_table"));
            Assert.True(plant.ActiveSelf);
            Assert.True(Buy("corner", "wood_corner"));
            Assert.Single(corner.Models);

            // A preview of the nook already shows it, with the low table's place, and closes the corner.
            nook.Show(decor.Find("tatami_nook"), true);
            host.Frame();
            Assert.NotNull(DecorSlot.Find("low_table", day));
            Assert.False(corner.Available);
            Assert.Empty(corner.Models);
            Assert.False(plant.ActiveSelf);
            nook.Refresh();
            host.Frame();
            Assert.Null(DecorSlot.Find("low_table", day));
            Assert.Single(corner.Models);

            Assert.True(Buy("nook", "tatami_nook"));
            host.Frame(2);
            DecorSlot low = DecorSlot.Find("low_table", day)!;
            Assert.True(low.Available);
            Assert.True(low.originals[0]!.ActiveSelf);
            Assert.True(decor.PlaceExists("low_table"));
            Assert.False(decor.PlaceExists("corner"));
            Assert.False(plant.ActiveSelf);
            Assert.True(Buy("low_table", "wood_low_table"));
            Assert.Single(low.Models);
            Assert.False(low.originals[0]!.ActiveSelf);

            // The nook's own place is no room place of the themes: every place that exists dressed in wood styles it.
            DecorTheme wood = decor.Theme("wood")!;
            Assert.DoesNotContain(decor.RoomPlaces, p => p.kind == DecorKind.Room);
            foreach (RoomPlace place in decor.RoomPlaces)
            {
                DecorItem piece = decor.PiecesOf(wood).Single(p => p.kind == place.kind);
                if (!decor.Owns(place.id, piece)) Assert.True(Buy(place.id, piece.id), place.id);
            }
            Assert.Same(wood, decor.StyledTheme);
            Assert.True(decor.CanCollect(wood));
        }
        finally
        {
            CafeProgress.UnlockAll = false;
        }
    }
}
