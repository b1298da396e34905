using System.Globalization;
using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>Coins and recipe levels given rather than earned: a visitor's gift, a letter's coins, recipe notes.</summary>
public sealed partial class CafeDay
{
    /// <summary>Coins handed over at the bar: counted in the day's takings, with a "+N", the coins cue and a coin flight.</summary>
    public void Gift(int coins, Vector3 at, string reason)
    {
        if (coins <= 0) return;
        Earned += coins;
        if (economy != null) economy.Add(economy.Soft, coins, reason);
        Feedback.Float(string.Format(CultureInfo.InvariantCulture, "+{0}", coins), at - Vector3.UnitY * 0.4f, BarFeedback.Money, 1f);
        Feedback.Play(config?.coins, 1f);
        if (hud.Alive()) hud!.SetMoney(Kinpaku + Earned, false);
        HudCoins(at, coins);
        SetProgress(TakingsShare);
    }

    /// <summary>Coins for the wallet that are not the day's takings (a letter's coins).</summary>
    public void GiveGold(int amount, string reason)
    {
        if (amount <= 0 || economy == null) return;
        economy.Add(economy.Soft, amount, reason);
        Feedback.Play(config?.coins, 1f);
        Feedback.Haptic(HapticType.Success);
        if (hud.Alive()) hud!.RefreshBadge();
    }

    /// <summary>
    /// Raises every unlocked sellable item's recipe level by up to <paramref name="levels"/>, never past the top
    /// level; with a praise key its banner and the cheer follow. Returns the levels added.
    /// </summary>
    public int GiftRecipes(int levels, string? praiseKey)
    {
        if (levels <= 0 || config == null) return 0;
        int added = 0;
        foreach (MenuItemData? item in config.SellableItems)
        {
            if (item == null || !Progress.IsUnlocked(item)) continue;
            int now = Progress.RecipeLevel(item);
            int to = Math.Min(config.recipeLevels, now + levels);
            if (to <= now) continue;
            Progress.SetRecipeLevel(item, to);
            added += to - now;
        }
        if (!string.IsNullOrEmpty(praiseKey))
        {
            Feedback.Praise(Loc.Get(praiseKey), new Color(1f, 0.92f, 0.6f, 1f), new Color(0.95f, 0.6f, 0.2f, 1f));
            Feedback.Play(config.cheer, 1f);
            Feedback.Haptic(HapticType.Success);
        }
        if (hud.Alive()) hud!.RefreshBadge();
        return added;
    }
}
