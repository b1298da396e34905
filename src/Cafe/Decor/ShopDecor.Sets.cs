namespace Cafe;

/// <summary>
/// Sets: ready-made arrangements mapped onto the room's existing places, one step per kind, bought step by
/// step with coins or earned with rewarded ads, with their charm and star rating.
/// </summary>
public sealed partial class ShopDecor
{
    public IReadOnlyList<DecorSet> Sets => (config.decorSets ?? []).Where(s => s != null).Cast<DecorSet>().ToList();

    public DecorSet? Set(string? id) => config.decorSets?.FirstOrDefault(s => s != null && s.id == id);

    /// <summary>
    /// The set mapped onto the existing places: each place takes the set's first piece of its kind, so one
    /// table piece dresses every table; places of kinds the set lacks are not part of it.
    /// </summary>
    public IReadOnlyList<(string Place, DecorItem Piece)> SetPieces(DecorSet? set)
    {
        var pairs = new List<(string Place, DecorItem Piece)>();
        if (set == null) return pairs;
        foreach (RoomPlace place in RoomPlaces)
        {
            DecorItem? piece = set.pieces?.FirstOrDefault(p => p != null && p.kind == place.kind);
            if (piece != null) pairs.Add((place.id, piece));
        }
        return pairs;
    }

    /// <summary>The pairs grouped by kind: one step per kind, in the order of each kind's first pair.</summary>
    public IReadOnlyList<IReadOnlyList<(string Place, DecorItem Piece)>> SetSteps(DecorSet? set)
        => SetPieces(set).GroupBy(p => p.Piece.kind).Select(g => (IReadOnlyList<(string, DecorItem)>)g.ToList()).ToList();

    /// <summary>
    /// A step costs a share of what its unowned pieces cost one by one, in tens and at least 10; an owned
    /// step is free.
    /// </summary>
    public int StepPrice(IReadOnlyList<(string Place, DecorItem Piece)>? step)
    {
        if (step == null) return 0;
        long sum = 0;
        foreach ((string place, DecorItem piece) in step)
        {
            if (!Owns(place, piece)) sum += piece.cost;
        }
        if (sum < 1) return 0;
        int tens = CafeMath.Nearest(config.decorSetShare * sum / 10f);
        return Math.Max(10, CafeMath.Saturate(10L * tens));
    }

    private bool StepOwned(IReadOnlyList<(string Place, DecorItem Piece)> step) => step.All(p => Owns(p.Place, p.Piece));

    /// <summary>The cheapest step not wholly owned, the earlier one on equal prices; none when all are owned.</summary>
    public IReadOnlyList<(string Place, DecorItem Piece)>? NextStep(DecorSet? set)
    {
        IReadOnlyList<(string Place, DecorItem Piece)>? best = null;
        int bestPrice = 0;
        foreach (IReadOnlyList<(string Place, DecorItem Piece)> step in SetSteps(set))
        {
            if (StepOwned(step)) continue;
            int price = StepPrice(step);
            if (best == null || price < bestPrice)
            {
                best = step;
                bestPrice = price;
            }
        }
        return best;
    }

    public int NextStepPrice(DecorSet? set) => NextStep(set) is { } step ? StepPrice(step) : 0;

    public int SetPrice(DecorSet? set) => CafeMath.Saturate(SetSteps(set).Sum(s => (long)StepPrice(s)));

    /// <summary>(steps wholly owned, steps).</summary>
    public (int Done, int Total) SetProgress(DecorSet? set)
    {
        IReadOnlyList<IReadOnlyList<(string Place, DecorItem Piece)>> steps = SetSteps(set);
        return (steps.Count(StepOwned), steps.Count);
    }

    public bool OwnsSet(DecorSet? set)
    {
        IReadOnlyList<(string Place, DecorItem Piece)> pairs = SetPieces(set);
        return pairs.Count > 0 && pairs.All(p => Owns(p.Place, p.Piece));
    }

    /// <summary>Every place of the set shows the set's piece and owns it.</summary>
    public bool SetInUse(DecorSet? set)
    {
        IReadOnlyList<(string Place, DecorItem Piece)> pairs = SetPieces(set);
        return pairs.Count > 0 && pairs.All(p => Shows(p.Place) == p.Piece.id && Owns(p.Place, p.Piece));
    }

    /// <summary>The first set in use; only its perks and bonus count.</summary>
    public DecorSet? SetUp => Sets.FirstOrDefault(SetInUse);

    public bool SetOpen(DecorSet? set, int fameLevel) => set != null && fameLevel >= set.level;

    public int SetAdsWatched(DecorSet? set) => set == null ? 0 : Record.decorSetAds.Count(id => id == set.id);

    // Rating.

    /// <summary>The bonus a set brings: its own without a theme, else its theme's (none when the theme is missing).</summary>
    public int SetBonus(DecorSet? set)
    {
        if (set == null) return 0;
        if (string.IsNullOrEmpty(set.theme)) return set.bonusCharm;
        return Theme(set.theme)?.bonusCharm ?? 0;
    }

    public int SetCharm(DecorSet? set)
        => CafeMath.Saturate(SetPieces(set).Sum(p => (long)p.Piece.charm) + SetBonus(set));

    /// <summary>A rating from 0.5 to 5 in half stars against the most charming configured set.</summary>
    public float SetStars(DecorSet? set)
    {
        if (set == null) return 0f;
        IReadOnlyList<DecorSet> sets = Sets;
        if (sets.Count == 0) return 0f;
        int best = sets.Max(SetCharm);
        if (best <= 0) return 0f;
        int r = CafeMath.Nearest(SetCharm(set) * 10f / best);
        return Math.Clamp(r * 0.5f, 0.5f, 5f);
    }

    /// <summary>The charm the shop would have with the set in use, the rest of the room as it is.</summary>
    public int CharmWith(DecorSet? set)
    {
        long charm = Charm - UpBonus;
        foreach ((string place, DecorItem piece) in SetPieces(set))
        {
            if (Counted(place, Find(Shows(place))) is { } now) charm -= now.charm;
            charm += piece.charm;
        }
        return CafeMath.Saturate(charm + SetBonus(set));
    }

    // Actions.

    /// <summary>Puts every owned piece of the set at its place.</summary>
    public void UseSet(DecorSet? set)
    {
        foreach ((string place, DecorItem piece) in SetPieces(set))
        {
            if (Owns(place, piece)) Place(place, piece);
        }
    }

    /// <summary>Grants every piece of the set at its place and uses the set.</summary>
    public void GiveSet(DecorSet? set)
    {
        if (set == null) return;
        Grant(SetPieces(set));
        UseSet(set);
    }

    private void Grant(IEnumerable<(string Place, DecorItem Piece)> pairs)
    {
        foreach ((string place, DecorItem piece) in pairs) AddOwned(place, piece);
        progress.MarkDirty();
    }

    /// <summary>
    /// Counts one rewarded ad toward an ad set, after the ad granted its reward; the last ad the set needs
    /// gives and uses it. An owned set is only put back in place.
    /// </summary>
    public Result SetAdWatched(DecorSet? set)
    {
        if (set == null || !set.IsAd) return Result.Locked;
        if (OwnsSet(set))
        {
            UseSet(set);
            return Result.Placed;
        }
        Record.decorSetAds.Add(set.id);
        progress.MarkDirty();
        if (SetAdsWatched(set) >= set.setAds)
        {
            GiveSet(set);
            return Result.Bought;
        }
        Changed?.Invoke();
        return Result.Locked;
    }

    /// <summary>
    /// Buys the next step of a coin set and uses the set, or only uses a set already owned. The step bought
    /// is reported so the screen can show those places.
    /// </summary>
    public Result TryBuySet(DecorSet? set, int fameLevel, long coins, Func<int, bool> spendCoins,
        out IReadOnlyList<(string Place, DecorItem Piece)>? step)
    {
        step = null;
        if (set == null || fameLevel < set.level || SetPieces(set).Count == 0) return Result.Locked;
        if (OwnsSet(set))
        {
            UseSet(set);
            return Result.Placed;
        }
        if (set.IsAd) return Result.Locked;
        step = NextStep(set);
        if (step == null) return Result.Locked;
        int price = StepPrice(step);
        if (coins < price || !spendCoins(price)) return Result.TooExpensive;
        Grant(step);
        UseSet(set);
        return Result.Bought;
    }
}
