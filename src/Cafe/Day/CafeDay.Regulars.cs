using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The regulars who walk in by name and greet the bar, the customer kinds introduced the first time they
/// come, and the rewards of the shop's decor tiers and styled themes.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>How far a regular's hello colour is lifted towards white.</summary>
    public const float HelloLift = 0.35f;

    /// <summary>A regular who comes now, or none: never on day 1, never twice a day, only with a makeable favourite.</summary>
    public Regular? NextRegular()
    {
        if (config?.regulars == null || LevelNumber <= 1) return null;
        if (Rng.Value >= config.regularChance) return null;
        var candidates = new List<Regular>();
        foreach (Regular? r in config.regulars)
        {
            if (r == null || r.fromDay > DayNumber || regularsToday.Contains(r.id)) continue;
            if (!string.IsNullOrEmpty(r.afterBeat) && !Progress.HasBeat(r.afterBeat)) continue;
            if (r.Favourite(Progress.IsUnlocked) == null) continue;
            candidates.Add(r);
        }
        return candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)];
    }

    /// <summary>The regular's order, booking them as come today.</summary>
    public Order? RegularOrder(Regular? regular)
    {
        if (regular == null) return null;
        regularsToday.Add(regular.id);
        CafeConfig c = ((ICustomerDay)this).Config;
        return OrderGenerator.ForRegular(c, DayNumber, regular, Progress.IsUnlocked, toppings,
            Upgrade(UpgradeKind.Patience) * DecorBonus(UpgradeKind.DecorPatience));
    }

    /// <summary>The regulars who came today.</summary>
    public IReadOnlyCollection<string> RegularsToday => regularsToday;

    /// <summary>A customer who has just shown an order: a kind met for the first time is introduced, a regular says hello.</summary>
    public void Greet(Customer customer)
    {
        Order? order = customer?.Order;
        if (order == null) return;
        switch (order.Kind)
        {
            case CustomerKind.BigEater:
                Introduce(FirstBigEater, "kind.big_eater", new Color(1f, 0.62f, 0.5f, 1f), new Color(0.85f, 0.25f, 0.18f, 1f), false);
                break;
            case CustomerKind.Gourmet:
                Introduce(FirstGourmet, "kind.gourmet", new Color(0.6f, 0.95f, 0.88f, 1f), new Color(0.12f, 0.42f, 0.38f, 1f), false);
                break;
            case CustomerKind.Celebrity:
                Introduce(FirstCelebrity, "kind.celebrity", new Color(1f, 0.75f, 0.9f, 1f), new Color(0.78f, 0.22f, 0.55f, 1f), true);
                break;
        }
        if (order.Regular is not { } regular) return;
        System.Numerics.Vector3 at = customer!.Ticket is { } ticket && ticket.Alive() ? ticket.Transform.Position : customer.Transform.Position;
        Feedback.Float(Loc.Get(regular.NameKey + ".hello"), at - System.Numerics.Vector3.UnitY * 0.45f, Lift(regular.color, HelloLift), 0.85f);
    }

    /// <summary>Each channel moved a share of the way towards white.</summary>
    public static Color Lift(Color c, float share) =>
        new(c.R + (1f - c.R) * share, c.G + (1f - c.G) * share, c.B + (1f - c.B) * share, c.A + (1f - c.A) * share);

    private void Introduce(string beat, string key, Color top, Color bottom, bool cheer)
    {
        if (Progress.HasBeat(beat)) return;
        Progress.MarkBeat(beat);
        Feedback.Praise(Loc.Get(key), top, bottom);
        if (cheer) Feedback.Play(config?.cheer, 1f);
        Toast(Loc.Get(key + ".desc"));
    }

    /// <summary>A decor tier reached: its coins and gold leaves, and a toast of what it brings.</summary>
    public void OnDecorTier(int tier)
    {
        CafeAnalytics.Event("Decor:Tier", tier);
        (int coins, int leaves) = Decor?.TierReward(tier) ?? (0, 0);
        if (coins > 0) economy?.Add(economy.Soft, coins, "decor_tier");
        if (leaves >= 1)
        {
            Progress.AddKinpaku(leaves);
            HudKinpaku();
        }
        Feedback.Play(config?.cheer, 1f);
        Feedback.Haptic(HapticType.Success);
        string name = "rating.tier" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Toast(Loc.Format("rating.tier_reached", Loc.Get(name), coins, leaves) + "\n" + Loc.Get(name + ".brings"));
        OrderGenerator.ShopTier = Math.Max(OrderGenerator.ShopTier, Decor?.Tier ?? tier);
    }

    /// <summary>A theme styled through the room: its coins and gold leaves.</summary>
    public void OnDecorStyled(DecorTheme theme)
    {
        if (theme == null) return;
        if (theme.styleCoins > 0) economy?.Add(economy.Soft, theme.styleCoins, "decor_style_" + theme.id);
        if (theme.styleKinpaku > 0)
        {
            Progress.AddKinpaku(theme.styleKinpaku);
            HudKinpaku();
        }
        Feedback.Play(config?.fanfare, 1f);
        Toast(Loc.Format("theme.styled", Loc.Get(theme.NameKey), theme.styleCoins));
    }
}
