using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// Rewarded videos for the day: readiness, the one watch every offer goes through, the day boost's offer
/// card and its reward, and the decorating screen's daily coupon and set allowances.
/// </summary>
public sealed partial class CafeDay
{
    public const string BoostPlacement = "day_boost";
    public const string LeafPlacement = "kinpaku";
    public const string CapsulePlacement = "capsule";
    private const string AdsTag = "DayAds";

    private static readonly Color BoostTop = new(1f, 0.92f, 0.55f, 1f);
    private static readonly Color BoostBottom = new(0.95f, 0.5f, 0.15f, 1f);

    /// <summary>The ads service has a rewarded video ready; false without one.</summary>
    public bool RewardedReady => ads != null && ads.IsRewardedReady;

    /// <summary>Shows a rewarded video for any placement; false without an ads service or when it fails.</summary>
    public Task<bool> Rewarded(string placement) => Watch(placement);

    /// <summary>
    /// Every offer's video: a failing ads service counts as a video not earned and is logged, so the hold a
    /// card took is always released by its caller.
    /// </summary>
    private async Task<bool> Watch(string placement)
    {
        if (ads == null) return false;
        try
        {
            return await ads.ShowRewarded(placement);
        }
        catch (Exception ex)
        {
            BraskLog.Warn(AdsTag, "The \"" + placement + "\" video failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>The HUD's offer card, when the day has a HUD that carries one.</summary>
    private KinpakuCard? OfferCard => hud.Alive() && hud!.kinpakuCard.Alive() ? hud.kinpakuCard : null;

    /// <summary>The boost card was tapped: the offer card for today's boost. The day is not held meanwhile.</summary>
    public void OfferBoost()
    {
        if (OfferCard is not { } card || !BoostOffered) return;
        bool ready = RewardedReady;
        Feedback.Play(config?.button, 1f);
        int kind = (int)TodayBoost;
        string message = BoostText + "\n" + Loc.Get(ready ? "boost.line" : "ad.not_ready");
        card.Offer("boost.title", hud!.BoostSprite(kind), BarHud.BoostTint(kind), "boost.watch", message, ready, yes =>
        {
            if (yes) _ = WatchForBoost();
        });
    }

    /// <summary>Plays the boost's video and, when it is earned and today's boost is still unused, turns it on.</summary>
    private readonly Lock boostGate = new();

    public async Task WatchForBoost()
    {
        if (ads == null) return;
        bool earned = await Watch(BoostPlacement);
        // Two offers waiting on one video may resume on two threads: the check and the count go together.
        lock (boostGate)
        {
            if (!earned || IsDestroyed || BoostActive) return;
            Progress.AdWatched(DayNumber, BoostAd);
        }
        if (TodayBoost == DayBoost.Leaves && config != null)
        {
            Progress.AddKinpaku(config.boostLeaves);
            HudKinpaku();
        }
        Feedback.Play(config?.cheer, 1f);
        Feedback.Haptic(HapticType.Success);
        Feedback.Praise(Loc.Get("boost.on"), BoostTop, BoostBottom);
        Toast(BoostText);
        ShowBoost();
    }

    /// <summary>The decorating screen's coupon is still free today.</summary>
    public bool CouponLeft => Progress.AdsToday(DayNumber, CouponAd) < (config?.decorCouponsPerDay ?? 0);

    public void CouponUsed() => Progress.AdWatched(DayNumber, CouponAd);

    /// <summary>The decorating screen's set video is still free today.</summary>
    public bool SetAdLeft => Progress.AdsToday(DayNumber, SetAd) < 1;

    public void SetAdUsed() => Progress.AdWatched(DayNumber, SetAd);
}
