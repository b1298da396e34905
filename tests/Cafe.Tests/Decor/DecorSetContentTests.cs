/*
 * Checks the decor sets of the loaded config against its room places, so that a themed set leaves
 * no kind of place undressed and its pieces can be drawn.
 */
namespace Cafe.Tests.Decor;

public sealed class DecorSetContentTests
{
    [Fact]
    public void EveryThemeSetDressesEachKindOfRoomPlaceWithAModelOrMaterialAndAnIcon()
    {
        CafeConfig c = CafeConfig.Load()!;
        var kinds = c.roomPlaces.Where(p => p != null).Select(p => p!.kind).Distinct().ToList();
        var themed = c.decorSets.Where(s => s != null && !string.IsNullOrEmpty(s.theme)).Cast<DecorSet>().ToList();
        Assert.Equal(2, themed.Count);
        foreach (DecorSet set in themed)
        {
            var pieces = set.pieces.Where(p => p != null).Cast<DecorItem>().ToList();
            // The kinds are distinct, so comparing sorted lists demands exactly one piece per
            // kind; a missing or doubled kind fails.
            Assert.Equal(kinds.Order(), pieces.Select(p => p.kind).Order());
            foreach (DecorItem p in pieces)
            {
                Assert.False(string.IsNullOrEmpty(p.icon), p.id + " has no icon");
                // Floor and paint pieces are shown by a material, the others by a template that
                // DecorModels must know.
                bool looks = p.kind is DecorKind.Floor or DecorKind.Paint ? !string.IsNullOrEmpty(p.material) : DecorModels.Has(p.template ?? "");
                Assert.True(looks, p.id + " has no model or material");
            }
        }
        DecorSet lucky = c.decorSets.Single(s => s!.IsAd)!;
        Assert.Equal(3, lucky.setAds);
        Assert.All(lucky.pieces, p => Assert.Contains(p!.kind, kinds));
    }
}
