using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>The takings pill: a number that lags behind the takings while coins fly to it from the shop.</summary>
public sealed partial class BarHud
{
    public const float CoinSize = 64f;
    public const float CoinSpread = 90f;

    /// <summary>Sets the number the counter heads for; <paramref name="instant"/> shows it at once.</summary>
    public void SetMoney(int amount, bool instant)
    {
        money = amount;
        if (instant) ShowMoney(amount);
    }

    /// <summary>Writes a number into the takings pill.</summary>
    public void ShowMoney(int amount)
    {
        shownMoney = amount;
        if (moneyText.Alive()) moneyText!.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Coins for a payment: half the amount, at least 3 and at most 8.</summary>
    public static int CoinCount(int amount) => Math.Clamp(amount / 2, 3, 8);

    /// <summary>
    /// The number a landing of coin <paramref name="index"/> of <paramref name="count"/> shows, for a flight
    /// that counts from <paramref name="start"/> to <paramref name="target"/>. The last coin gives the target
    /// exactly.
    /// </summary>
    public static int CountAt(int start, int target, int index, int count)
    {
        if (index + 1 >= count) return target;
        float share = Math.Clamp((index + 1) / (float)count, 0f, 1f);
        return Mathf.RoundToInt(start + (target - start) * share);
    }

    /// <summary>
    /// Coins burst from a point of the shop and fly to the takings pill, counting the number up as they land.
    /// Each flight counts between the numbers it read when it started. Flights overlap freely, so a landing
    /// never lowers the number on screen below what another flight already showed, and never shows more
    /// than the takings.
    /// </summary>
    public void FlyCoins(Vector3 worldPosition, int amount)
    {
        int start = shownMoney;
        int target = money;
        Camera? cam = Camera.Main;
        if (!Has(coinLayer) || coinSprite == null || cam == null)
        {
            ShowMoney(target);
            return;
        }
        RectTransform layer = coinLayer!;
        Camera? uiCamera = canvas != null && canvas.EffectiveRenderMode != CanvasRenderMode.ScreenSpaceOverlay ? canvas.WorldCamera : null;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(cam, worldPosition);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, uiCamera, out Vector2 from);
        Vector2 to = Has(moneyPill) ? LocalIn(layer, moneyPill!) : from;

        int n = CoinCount(amount);
        for (int i = 0; i < n; i++)
        {
            Node coin = Node.CreateUI("Coin", layer.Node);
            RectTransform rect = coin.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(CoinSize, CoinSize);
            rect.AnchoredPosition = from;
            Image image = coin.AddComponent<Image>();
            image.Sprite = coinSprite;
            image.RaycastTarget = false;
            int index = i;
            Vector2 burst = from + Engine.Rng.InsideUnitCircle * CoinSpread;
            Tween.Sequence()
                .Append(rect.TweenAnchorPos(burst, 0.25f).SetEase(Ease.OutQuad))
                .AppendInterval(0.05f + 0.04f * i)
                .Append(rect.TweenAnchorPos(to, 0.45f).SetEase(Ease.InQuad))
                .OnComplete(() => Land(coin, start, target, index, n))
                .SetTarget(layer);
        }
    }

    private void Land(Node coin, int start, int target, int index, int count)
    {
        if (coin.Alive()) Node.Destroy(coin);
        int shown = Math.Max(shownMoney, CountAt(start, target, index, count));
        ShowMoney(Math.Min(shown, money));
        if (Has(moneyPill))
        {
            moneyPill!.CompleteTweens();
            moneyPill!.TweenPunchScale(0.12f, 0.2f, 6, 0.5f);
        }
    }

    /// <summary>The centre of a rectangle in the coin layer's anchored coordinates (its centre anchor).</summary>
    private static Vector2 LocalIn(RectTransform layer, RectTransform target) => Brask.UI.UIFlight.LocalCenter(layer, target);
}
