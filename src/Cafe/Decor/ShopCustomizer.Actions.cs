using Brask;
using Engine;

namespace Cafe;

// What the screen does to the decor: previews, buying and placing, the coupon, tints, closing the card and
// the celebrations that follow.
public sealed partial class ShopCustomizer
{
    private bool couponBusy;

    /// <summary>Whether a piece counts as new during this opening of the screen.</summary>
    public bool IsNew(DecorItem? item)
    {
        if (item == null || item.starter || Decor is not { } decor || decor.OwnsAnywhere(item)) return false;
        if (item.showcase) return newSinceWeek != decor.Week;
        if (!string.IsNullOrEmpty(item.season)) return false;
        return newSinceLevel < item.level && item.level <= FameLevel;
    }

    /// <summary>Shows a piece at the selected place as a preview, with its pop.</summary>
    public void Preview(DecorItem? item) => selected?.Show(item, true);

    /// <summary>The cue a place of this kind makes when a piece goes in.</summary>
    public static string? PlaceSound(DecorKind kind, CafeConfig? c) => c == null ? null : kind switch
    {
        DecorKind.Window or DecorKind.WallArt or DecorKind.Garland or DecorKind.Pet => c.sleeve,
        DecorKind.Lamp or DecorKind.Centerpiece or DecorKind.Sill => c.lidSnap,
        DecorKind.Floor or DecorKind.Paint => c.pour,
        _ => c.drop,
    };

    /// <summary>The coin price of a piece with the coupon: one rounding for the label, the check and the purchase.</summary>
    public static int CouponPrice(DecorItem item, float off) => CafeMath.Nearest((1f - off) * item.cost);

    private bool PayCoins(int amount, string reason)
    {
        if (day?.Economy is not { } economy) return false;
        return economy.TrySpend(economy.Soft, amount, reason);
    }

    private bool PayLeaf(int amount)
    {
        if (day == null) return false;
        day.Progress.AddKinpaku(-amount);
        day.KinpakuSpent();
        return true;
    }

    /// <summary>Buys or places a piece at the selected place at full price.</summary>
    public ShopDecor.Result Choose(DecorItem? item)
    {
        if (selected == null || day == null || Decor is not { } decor) return ShopDecor.Result.Locked;
        DecorSlot place = selected;
        string reason = "decor_" + (item?.id ?? "");
        ShopDecor.Result result = decor.TryBuy(place.Id, item, FameLevel, day.Coins, day.Kinpaku, a => PayCoins(a, reason), PayLeaf);
        Answer(place, result, coupon: false);
        RefreshBar();
        return result;
    }

    private void Answer(DecorSlot place, ShopDecor.Result result, bool coupon)
    {
        CafeConfig? c = day?.config;
        BarFeedback? fb = Feedback;
        switch (result)
        {
            case ShopDecor.Result.Bought:
                fb?.Play(c?.coins, 1f);
                fb?.Play(PlaceSound(place.Kind, c), 1f);
                fb?.Haptic(coupon ? HapticType.Success : HapticType.Medium);
                if (coupon) fb?.Praise(Loc.Get("decor.coupon_used"), new Color(1f, 0.92f, 0.55f, 1f), new Color(0.95f, 0.5f, 0.15f, 1f));
                break;
            case ShopDecor.Result.Placed:
                fb?.Play(PlaceSound(place.Kind, c), 1f);
                fb?.Haptic(HapticType.Light);
                break;
            default:
                fb?.Play(c?.reject, 1f);
                fb?.Haptic(HapticType.Failure);
                return;
        }
        place.Refresh();
        place.Celebrate();
        if (place.Kind == DecorKind.Room) MakeBrushes();
    }

    /// <summary>
    /// Buys a piece at the coupon price after a rewarded ad, once a day. A second tap while the ad runs is
    /// ignored; after the ad the screen and the place must still be there and open.
    /// </summary>
    public async Task<ShopDecor.Result> ChooseWithCoupon(DecorItem? item)
    {
        if (couponBusy || selected == null || day == null) return ShopDecor.Result.Locked;
        if (Decor is not { } decor || item == null || !day.CouponLeft || decor.Owns(selected.Id, item)) return ShopDecor.Result.Locked;
        CafeConfig? c = day.config;
        float off = c?.decorCouponOff ?? 0.5f;
        int price = CouponPrice(item, off);
        if (day.Coins < price || day.Kinpaku < item.kinpakuCost || FameLevel < item.level)
        {
            Feedback?.Play(c?.reject, 1f);
            return ShopDecor.Result.TooExpensive;
        }
        DecorSlot place = selected;
        CafeDay forDay = day;
        couponBusy = true;
        bool watched;
        try
        {
            watched = await forDay.Rewarded(CafeDay.CouponPlacement);
        }
        finally
        {
            couponBusy = false;
        }
        if (!watched || IsDestroyed || !place.Alive() || !IsOpen || Decor is not { } after) return ShopDecor.Result.Locked;
        selected = place;
        string reason = "decor_" + item.id;
        ShopDecor.Result result = after.TryBuy(place.Id, item, FameLevel, forDay.Coins, forDay.Kinpaku, a => PayCoins(a, reason), PayLeaf, 1f - off);
        if (result == ShopDecor.Result.Bought)
        {
            forDay.CouponUsed();
            Answer(place, result, coupon: true);
        }
        RefreshBar();
        return result;
    }

    /// <summary>Changes the tint of the selected place's piece.</summary>
    public void Tint(DecorItem? item, int tint)
    {
        if (selected == null || day == null || Decor is not { } decor) return;
        int before = decor.TintOf(selected.Id);
        if (!decor.SetTint(selected.Id, item, tint) || decor.TintOf(selected.Id) == before) return;
        Feedback?.Play(day.config?.pour, 1f);
        Feedback?.Haptic(HapticType.Light);
        selected.Refresh();
        selected.Celebrate();
    }

    /// <summary>Closes the option card, dropping a preview, and returns the camera to the overview.</summary>
    public void CloseCard()
    {
        selected?.Refresh();
        bool wasOpen = card != null && card.IsOpen;
        selected = null;
        card?.Close();
        if (wasOpen && IsOpen) ReturnToOverview();
    }

    /// <summary>A theme styled while the screen is open: its places pop one after another, nearest first.</summary>
    private void OnThemeStyled(DecorTheme theme)
    {
        if (!IsOpen || cam == null) return;
        var pieces = DecorSlot.All.Where(s => s.Showing != null && s.Showing.theme == theme.id)
            .OrderBy(s => (s.MarkerPosition - cam.Transform.Position).LengthSquared()).ToList();
        for (int i = 0; i < pieces.Count; i++)
        {
            DecorSlot s = pieces[i];
            Engine.Tweening.Tween.Delay(0.25f + 0.08f * i, () => { if (s.Alive()) s.Celebrate(); }).SetUpdate(true).SetLink(Node);
        }
        Feedback?.Haptic(HapticType.Heavy);
    }
}
