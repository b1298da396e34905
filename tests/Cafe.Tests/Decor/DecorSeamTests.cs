/*
 * Checks the decor from two sides: how CafeDay turns placed pieces and set perks into multipliers,
 * and whether the sets in the loaded config can be given and put to use. The first test injects a
 * day with a small config of its own, while the second runs the model over CafeConfig.Load.
 */
using Cafe.Tests.Day;
using Cafe.Tests.Economy;
using Engine;

namespace Cafe.Tests.Decor;

/// <summary>The decor as the shop day reads it, and the shipped decor catalogue.</summary>
public sealed class DecorSeamTests
{
    [Fact]
    public void TheDayReadsArrivalsTipsAndPatienceFromTheDecor()
    {
        using var rig = new DayRig();
        DecorItem grand = new() { id = "grand", kind = DecorKind.Table, charm = 900 };
        var set = new DecorSet { id = "grand", pieces = { grand }, perkPatience = 0.25f, perkTips = 0.1f };
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        rig.Game.Inject(day);
        day.config = new CafeConfig { decorItems = { grand }, decorSets = { set }, roomPlaces = { new RoomPlace { id = "table", kind = DecorKind.Table } } };
        // The scale before the gift, so the later check isolates the decor's share from whatever
        // else patience depends on.
        float patience = day.PatienceScale;
        Assert.Equal(1f, day.DecorArrivals);

        day.Decor!.GiveSet(set);

        // The set names no perkArrivals, yet arrivals rise; patience gets exactly 1 + 0.25 from
        // its perk.
        Assert.Equal(1.28f, day.DecorArrivals, 5);
        Assert.Equal(1.47f, day.DecorBonus(UpgradeKind.DecorTips), 5);
        Assert.Equal(1.25f, day.DecorBonus(UpgradeKind.DecorPatience), 5);
        Assert.Equal(patience * 1.25f, day.PatienceScale, 5);
        Assert.Equal(1f, day.DecorBonus(UpgradeKind.BrewSpeed));
    }

    [Fact]
    public void EveryShippedSetDressesTheRoomAndAThemedSetStylesItsTheme()
    {
        CafeConfig config = CafeConfig.Load()!;
        foreach (DecorSet? set in config.decorSets)
        {
            // A fresh model and save for each set, so pieces given earlier cannot help a later
            // one.
            var decor = new ShopDecor(config, new CafeProgress(new FakeSaveService()));
            DecorTheme? styled = null;
            decor.ThemeStyled += t => styled = t;

            Assert.NotEmpty(decor.SetPieces(set));
            Assert.InRange(decor.SetStars(set), 0.5f, 5f);
            decor.GiveSet(set);

            Assert.True(decor.SetInUse(set), set!.id);
            // Once the set is in use, trying it on changes nothing, so both charms must be equal.
            Assert.Equal(decor.Charm, decor.CharmWith(set));
            if (!string.IsNullOrEmpty(set.theme)) Assert.Same(decor.Theme(set.theme), styled);
        }
    }
}
