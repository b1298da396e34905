using Brask;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

// The simulated ads as a player meets them: the card is looked at while its buttons wait, then its confirm
// button is tapped (an interstitial's only button; a rewarded card's reward, which the driver asks for only
// behind its Double switch). The banner strip is noticed once on day 2's menu and once in its play.
public sealed partial class PlayerDriver
{
    /// <summary>Seconds a player looks at an ad card's buttons before tapping.</summary>
    public const float AdLook = 0.8f;

    private double adButtonsAt = -1d;

    /// <summary>The driver takes the summary's Double and confirms the ad, once a day.</summary>
    public bool TakeDouble { get; set; }

    private static bool RewardedCard => SimulatedOverlay.CancelButton is { } cancel && cancel.Node.ActiveSelf;

    private void NoticeAds(CafeDay? day)
    {
        string d = day?.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "0";
        if (SimulatedOverlay.IsOpen)
        {
            string kind = RewardedCard ? "ads-rewarded" : "ads-interstitial";
            if (!SimulatedOverlay.ButtonsShown)
            {
                if (Once(kind + "-wait" + d) && kind == "ads-rewarded") Moment?.Invoke(kind + "-wait");
            }
            else if (adButtonsAt < 0d)
            {
                adButtonsAt = world.Clock.UnscaledTime;
                if (Once(kind + d)) Moment?.Invoke(kind);
            }
        }
        else
        {
            adButtonsAt = -1d;
        }
        if (!SimulatedOverlay.BannerShown) return;
        if (IsMenuShown() && Once("banner-menu" + d)) Moment?.Invoke("ads-banner-menu");
        if (day is { IsOpenForService: true } && Once("banner-play" + d)) Moment?.Invoke("ads-banner-play");
    }

    /// <summary>While a card is up nothing else is tapped; its confirm button is, once it has been looked at.</summary>
    private bool TapAd()
    {
        if (!SimulatedOverlay.IsOpen) return false;
        if (adButtonsAt < 0d || world.Clock.UnscaledTime < adButtonsAt + AdLook) return true;
        if (SimulatedOverlay.ConfirmButton is not { } confirm || !confirm.Node.ActiveInHierarchy) return true;
        // The button row is laid out when a frame is drawn; a headless run lays it out before aiming.
        UISystem.Of(world).UpdateLayout();
        TapUi(confirm, RewardedCard ? "ad reward" : "ad close");
        return true;
    }

    /// <summary>Taps the summary's Double when the switch asks for it and the card still offers it.</summary>
    private bool TapDouble(DaySummary summary)
    {
        // Until the card opens: a slow frame can swallow a tap, and the button stays on offer until it pays.
        if (!TakeDouble || !summary.CanDouble || summary.doubleButton is not Button go || !go.IsInteractable()) return false;
        return TapUi(go, "double");
    }
}
