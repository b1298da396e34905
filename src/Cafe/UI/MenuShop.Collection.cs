using Brask;
using Engine;

namespace Cafe;

/// <summary>The journal's collection of designs (bowls, curtains, cups): what is owned, what is worn, and how the rest are earned.</summary>
public sealed partial class MenuShop
{
    private static readonly Color EquippedRing = new(0.95f, 0.62f, 0.22f, 1f);

    /// <summary>The designs the day's design service knows, bowls first, then curtains, then the rest.</summary>
    private static List<SkinDefinition> Designs(CafeDay d)
    {
        if (d.Skins is not { } skins) return [];
        return skins.All.Where(CafeDay.IsDesign)
            .OrderBy(s => s.category == CafeDay.BowlSkinCategory ? 0 : s.category == CafeDay.NorenSkinCategory ? 1 : 2)
            .ToList();
    }

    private void CollectionPage(Page page, CafeDay d, List<SkinDefinition> designs)
    {
        ISkinService skins = d.Skins!;
        foreach (SkinDefinition design in designs)
        {
            bool owned = skins.IsOwned(design);
            bool equipped = skins.IsEquipped(design);
            SkinDefinition s = design;
            page.entries.Add(new JournalEntry
            {
                picture = design.icon, large = true, unknown = !owned, book = false, title = Loc.Get(design.nameKey),
                ring = equipped ? EquippedRing : owned ? OwnedRing : Faded,
                status = equipped ? Loc.Get("collect.equipped") : owned ? Loc.Get("collect.owned") : null,
                line = equipped ? null : owned ? Loc.Get("collect.tap") : HowToGet(d.config, design),
                open = owned && !equipped ? () => Use(s) : null,
            });
        }
    }

    /// <summary>How a design not owned yet is earned: the first rule that names it.</summary>
    public static string HowToGet(CafeConfig? c, SkinDefinition design)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (c != null)
        {
            Festival? fest = c.festivals.FirstOrDefault(f => f != null && f.design == design.id);
            if (fest?.day != null) return Loc.Format("collect.festival", Loc.Get("event." + fest.day.id));
            if (design.id == c.streakDesign) return Loc.Format("collect.streak", c.streakDesignDays);
            if (design.id == c.leagueDesign) return Loc.Format("collect.league", Loc.Get(CafeDay.TierKey(c.leagueDesignTier)));
            if (design.id == c.fameDesign) return Loc.Format("collect.fame", c.fameDesignLevel);
        }
        return design.unlock switch
        {
            SkinUnlock.RewardedAds => Loc.Get("collect.ads") + ", " + Loc.Get("collect.gacha"),
            SkinUnlock.Coins => Loc.Format("collect.coins", design.price) + ", " + Loc.Get("collect.gacha"),
            _ => Loc.Get("collect.default"),
        };
    }

    /// <summary>Wears an owned design and shows the collection again in place.</summary>
    private void Use(SkinDefinition design)
    {
        if (day?.Skins is not { } skins || !skins.Equip(design)) return;
        day.Feedback.Play(day.config?.button, 1f);
        BuildPages();
        RefreshInPlace();
    }
}
