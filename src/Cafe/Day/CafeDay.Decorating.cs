using Brask;

namespace Cafe;

/// <summary>What the decorating screen reads of the day: fame, gold leaf, rewarded ads, the coupon, and the decor rewards.</summary>
public sealed partial class CafeDay
{
    /// <summary>The ad placement the decor coupon shows.</summary>
    public const string CouponPlacement = "decor_coupon";

    /// <summary>The fame level (from 1) of the saved fame points, with the points inside the level and those the level needs.</summary>
    public int FameLevel(out int into, out int needed)
    {
        into = 0;
        needed = 0;
        return config?.FameLevel(Progress.Fame, out into, out needed) ?? 1;
    }

    /// <summary>The fame level of the saved fame points (from 1).</summary>
    public int FameLevel() => FameLevel(out _, out _);

    /// <summary>Shows a rewarded ad for a placement; whether the reward was earned (false at once without an ads service).</summary>
    public async Task<bool> Rewarded(string placement)
    {
        if (ads == null) return false;
        try
        {
            return await ads.ShowRewarded(placement);
        }
        catch (Exception e)
        {
            BraskLog.Error("Ads", "rewarded " + placement + " failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The ads service reports a loaded rewarded ad.</summary>
    public bool RewardedReady => ads?.IsRewardedReady ?? false;

    /// <summary>A decor coupon is left for today's shop day.</summary>
    public bool CouponLeft => config != null && Progress.AdsToday(DayNumber, CouponAd) < config.decorCouponsPerDay;

    /// <summary>Counts one decor coupon used today.</summary>
    public void CouponUsed() => Progress.AdWatched(DayNumber, CouponAd);

    /// <summary>A new charm tier: its coins and gold leaf are paid, cheered and told, and the order mix follows the tier.</summary>
    private void OnDecorTier(int tier)
    {
        CafeAnalytics.Event("Decor:Tier", tier);
        if (Decor is { } decor && config != null)
        {
            (int coins, int leaf) = decor.TierReward(tier);
            if (coins > 0) economy?.Add(economy.Soft, coins, "decor_tier");
            if (leaf > 0)
            {
                Progress.AddKinpaku(leaf);
                LeafChanged();
            }
            Feedback.Play(config.cheer, 1f);
            Feedback.Haptic(HapticType.Success);
            string name = Loc.Get("rating.tier" + tier);
            Toast(Loc.Format("rating.tier_reached", name, coins, leaf) + "\n" + Loc.Get("rating.tier" + tier + ".brings"));
            OrderGenerator.ShopTier = Math.Max(tier, decor.Tier);
        }
        else OrderGenerator.ShopTier = Math.Max(OrderGenerator.ShopTier, tier);
    }

    /// <summary>A theme styled for the first time: its coins and gold leaf are paid with a fanfare and a toast.</summary>
    private void OnDecorStyled(DecorTheme theme)
    {
        if (theme.styleCoins > 0) economy?.Add(economy.Soft, theme.styleCoins, "decor_style_" + theme.id);
        if (theme.styleKinpaku > 0)
        {
            Progress.AddKinpaku(theme.styleKinpaku);
            LeafChanged();
        }
        if (config != null) Feedback.Play(config.fanfare, 1f);
        Toast(Loc.Format("theme.styled", Loc.Get(theme.NameKey), theme.styleCoins));
    }

    /// <summary>Tells the HUD's gold-leaf count that the leaves changed; the HUD's leaf button implements it.</summary>
    partial void LeafChanged();

    /// <summary>The gold leaf was spent or earned outside the HUD (a decor purchase); the HUD's count follows.</summary>
    public void KinpakuSpent() => LeafChanged();
}
