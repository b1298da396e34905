namespace Cafe;

/// <summary>What the decorating screen reads of the day beyond the offers: its coupon's placement and the gold leaf spent there.</summary>
public sealed partial class CafeDay
{
    /// <summary>The ad placement the decor coupon shows.</summary>
    public const string CouponPlacement = "decor_coupon";

    /// <summary>The gold leaf was spent or earned outside the HUD (a decor purchase); the HUD's count follows.</summary>
    public void KinpakuSpent() => HudKinpaku();
}
