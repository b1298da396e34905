using Brask;

namespace Cafe;

/// <summary>What the decorating screen reads of the day: rewarded ads, the coupon and the gold leaf spent there.</summary>
public sealed partial class CafeDay
{
    /// <summary>The ad placement the decor coupon shows.</summary>
    public const string CouponPlacement = "decor_coupon";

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

    /// <summary>The gold leaf was spent or earned outside the HUD (a decor purchase); the HUD's count follows.</summary>
    public void KinpakuSpent() => HudKinpaku();
}
