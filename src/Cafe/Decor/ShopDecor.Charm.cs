namespace Cafe;

/// <summary>
/// Charm, the score of what the places show, with the hearts and tiers its thresholds give, the perks the
/// shop day reads for tips, arrivals and patience, and the announcements of tiers and styled themes.
/// </summary>
public sealed partial class ShopDecor
{
    /// <summary>
    /// The charm of every owned piece shown at an existing place, plus the bonus of a styled theme or the
    /// set in use. Cached until the next placement.
    /// </summary>
    public int Charm
    {
        get
        {
            if (charmCache >= 0) return charmCache;
            CafeSave r = Record;
            int n = Math.Min(r.decorPlaces.Count, r.decorItems.Count);
            long sum = 0;
            for (int i = 0; i < n; i++)
            {
                if (Counted(r.decorPlaces[i], Find(r.decorItems[i])) is { } piece) sum += piece.charm;
            }
            sum += UpBonus;
            // A negative total (authored pieces may take charm away) is simply worked out again next time.
            charmCache = CafeMath.Saturate(sum);
            return charmCache;
        }
    }

    /// <summary>The piece when it counts toward charm at a place: owned there, and the place exists.</summary>
    private DecorItem? Counted(string place, DecorItem? piece)
        => piece != null && Owns(place, piece) && PlaceExists(place) ? piece : null;

    /// <summary>The styled theme's bonus, else that of the set in use when the set has no theme of its own.</summary>
    public int UpBonus
    {
        get
        {
            if (StyledTheme is { } theme) return theme.bonusCharm;
            DecorSet? set = SetUp;
            return set != null && string.IsNullOrEmpty(set.theme) ? set.bonusCharm : 0;
        }
    }

    public int Hearts => HeartsAt(Charm);

    public int HeartsAt(int charm) => Reached(config.charmHearts, charm);

    public int MaxHearts => config.charmHearts?.Length ?? 0;

    public int Tier => Reached(config.charmTiers, Charm);

    public int MaxTier => config.charmTiers?.Length ?? 0;

    private static int Reached(int[]? thresholds, int charm) => thresholds?.Count(t => charm >= t) ?? 0;

    /// <summary>The charm missing to the next heart or tier, walking hearts then tiers; 0 at the top.</summary>
    public int CharmToNextStep
    {
        get
        {
            int charm = Charm;
            foreach (int t in (config.charmHearts ?? []).Concat(config.charmTiers ?? []))
            {
                if (t > charm) return t - charm;
            }
            return 0;
        }
    }

    // Perks.

    public float TipBonus => config.decorTipPerHeart * Hearts + config.decorTipPerTier * Tier + PerkTips;

    public float ArrivalBonus => config.decorArrivalPerHeart * Hearts + config.decorArrivalPerTier * Tier + PerkArrivals;

    public float PerkTips => SetUp?.perkTips ?? 0f;

    public float PerkArrivals => SetUp?.perkArrivals ?? 0f;

    public float PerkPatience => SetUp?.perkPatience ?? 0f;

    /// <summary>What every paid order's tip is multiplied by.</summary>
    public float TipFactor => 1f + TipBonus;

    /// <summary>What the interval before the next arrival is divided by.</summary>
    public float ArrivalFactor => 1f + ArrivalBonus;

    /// <summary>What every new customer's patience is multiplied by.</summary>
    public float PatienceFactor => 1f + PerkPatience;

    /// <summary>The decor factor of an upgrade kind: tips and patience have one, every other kind is 1.</summary>
    public float Bonus(UpgradeKind kind) => kind switch
    {
        UpgradeKind.DecorTips => TipFactor,
        UpgradeKind.DecorPatience => PatienceFactor,
        _ => 1f,
    };

    // Tiers.

    /// <summary>The coins and gold leaf paid on first reaching a tier; nothing for tier 0 or a tier the lists lack.</summary>
    public (int Coins, int Kinpaku) TierReward(int tier)
    {
        int i = tier - 1;
        if (i < 0) return (0, 0);
        return (At(config.tierRewardCoins, i), At(config.tierRewardKinpaku, i));
    }

    private static int At(int[]? list, int i) => list != null && i < list.Length ? list[i] : 0;

    /// <summary>
    /// Announces every tier reached and not announced yet, one by one in ascending order. The announced tier
    /// never falls, so a tier lost and reached again is not paid twice.
    /// </summary>
    public void CheckTier()
    {
        int t = Tier;
        CafeSave r = Record;
        while (r.decorTierPaid < t)
        {
            r.decorTierPaid++;
            progress.MarkDirty();
            TierReached?.Invoke(r.decorTierPaid);
        }
    }

    /// <summary>Announces the styled theme once per save, the first time it is styled.</summary>
    public void CheckStyled()
    {
        if (StyledTheme is not { } theme) return;
        string claim = ClaimKey(theme, true);
        CafeSave r = Record;
        if (r.decorClaims.Contains(claim)) return;
        r.decorClaims.Add(claim);
        progress.MarkDirty();
        ThemeStyled?.Invoke(theme);
    }
}
