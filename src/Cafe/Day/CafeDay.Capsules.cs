using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The capsule machine's prizes: one free capsule a day, one more for a video, drawn here and paid when the
/// machine's capsule opens (coins, a handful, the jackpot, or a design the player does not own yet).
/// </summary>
public sealed partial class CafeDay
{
    public static readonly Color CapsuleTint = new(0.91f, 0.51f, 0.23f, 1f);
    private static readonly Color DesignTop = new(1f, 0.85f, 0.95f, 1f);
    private static readonly Color DesignBottom = new(0.9f, 0.35f, 0.6f, 1f);
    private static readonly Color JackpotTop = new(1f, 0.9f, 0.5f, 1f);
    private static readonly Color JackpotBottom = new(0.95f, 0.55f, 0.15f, 1f);

    /// <summary>Where a capsule's design prize comes from (the design shop's, unless a test sets another); without one every capsule pays coins.</summary>
    public IDesignPrizes? Designs
    {
        get => designs ??= skins != null ? new SkinDesignPrizes(skins) : null;
        set => designs = value;
    }

    private IDesignPrizes? designs;

    /// <summary>The capsules' dice; a test seeds its own.</summary>
    public Random CapsuleDice { get; set; } = new();

    private bool GachaOpen => InputEnabled && !closed && config != null && DayNumber >= config.gachaFromDay;

    /// <summary>Today's free capsule is waiting.</summary>
    public bool GachaReady => GachaOpen && Progress.GachaDay < DayNumber;

    /// <summary>The free capsule is taken and today's capsule video is still unused.</summary>
    public bool GachaAdOffered => GachaOpen && Progress.GachaDay >= DayNumber
        && Progress.AdsToday(DayNumber, CapsuleAd) < config!.gachaAdsPerDay;

    /// <summary>
    /// Draws a capsule and marks today's capsule taken: now and then a design (0 coins, the design out),
    /// otherwise the jackpot, a handful or a few coins.
    /// </summary>
    public int TakeCapsule(out SkinDefinition? design)
    {
        Progress.GachaDay = DayNumber;
        design = null;
        if (config == null) return 0;
        Random dice = CapsuleDice;
        if (Designs != null && dice.NextDouble() < config.gachaDesignChance)
        {
            IReadOnlyList<SkinDefinition> open = Designs.Unowned();
            if (open.Count > 0)
            {
                design = open[dice.Next(open.Count)];
                return 0;
            }
        }
        double r = dice.NextDouble();
        if (r < config.gachaJackpotChance) return config.gachaJackpot;
        IntRange range = r < config.gachaJackpotChance + config.gachaHandfulChance ? config.gachaHandful : config.gachaCoins;
        return dice.Next(Math.Min(range.min, range.max), Math.Max(range.min, range.max) + 1);
    }

    /// <summary>Pays a capsule where it opened: a design with its banner, or coins into the day's takings.</summary>
    public void CapsuleOpened(int coins, SkinDefinition? design, Vector3 position)
    {
        if (design != null && Designs != null)
        {
            Designs.Grant(design, "gacha");
            Feedback.Fx(CafeFx.Stars, position, 1.2f);
            Feedback.Play(config?.cheer, 1f);
            Feedback.Haptic(HapticType.Success);
            string key = design.category switch
            {
                BowlSkinCategory => "gacha.bowl",
                NorenSkinCategory => "gacha.noren",
                _ => "gacha.design",
            };
            Feedback.Praise(Loc.Format(key, Loc.Get(design.nameKey)), DesignTop, DesignBottom);
            return;
        }
        if (config == null) return;
        int amount = CafeMath.Nearest((double)coins * StreetBonus(StreetEffect.Capsule));
        if (amount <= 0) return;
        Earned += amount;
        stats.tips += amount;
        economy?.Add(economy.Soft, amount, "gacha");
        bool jackpot = amount >= config.gachaJackpot;
        Feedback.Float(Loc.Format("gacha.prize", amount), position + Vector3.UnitY * 0.2f, BarFeedback.Money, jackpot ? 1.3f : 1f);
        Feedback.Fx(CafeFx.Stars, position, jackpot ? 1.2f : 0.7f);
        if (jackpot)
        {
            Feedback.Play(config.cheer, 1f);
            Feedback.Haptic(HapticType.Success);
            Feedback.Praise(Loc.Get("gacha.jackpot"), JackpotTop, JackpotBottom);
        }
        else
        {
            Feedback.Play(config.perfect, 1f);
            Feedback.Haptic(HapticType.Medium);
        }
        Feedback.Play(config.coins, 1f);
        if (hud.Alive()) hud!.SetMoney(stats.kinpaku + Earned, false);
        HudCoins(position, amount);
        SetProgress(TakingsShare);
    }

    /// <summary>
    /// The offer card for one more capsule; the day waits while it is up. A watched video, while today's
    /// capsule video is still unused, counts it and calls <paramref name="spin"/>.
    /// </summary>
    public void OfferCapsule(Action spin)
    {
        if (OfferCard is not { } card || !hud.Alive()) return;
        bool ready = RewardedReady;
        Holding = true;
        card.Offer("gacha.more_title", hud!.CapsuleSprite, CapsuleTint, "gacha.more_watch",
            Loc.Get(ready ? "gacha.more" : "ad.not_ready"), ready, yes => _ = CapsuleAnswered(yes, spin));
    }

    /// <summary>Writes the save file now, for a prize paid while the program quits.</summary>
    public void SaveNow() => saveService?.SaveNow();

    private async Task CapsuleAnswered(bool yes, Action spin)
    {
        bool earned = yes && await Watch(CapsulePlacement);
        if (IsDestroyed) return;
        Holding = false;
        if (!earned || config == null || Progress.AdsToday(DayNumber, CapsuleAd) >= config.gachaAdsPerDay) return;
        Progress.AdWatched(DayNumber, CapsuleAd);
        spin();
    }
}
