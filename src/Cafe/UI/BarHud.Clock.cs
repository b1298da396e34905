using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>The clock with its rush look, and the combo badge whose bar drains over the combo window.</summary>
public sealed partial class BarHud
{
    /// <summary>The clock text: the closed sign, or hours and minutes in ten-minute steps.</summary>
    public static string ClockText(float hour, bool closed)
    {
        if (closed) return Loc.Get("hud.closed");
        int h = (int)MathF.Floor(hour);
        int m = (int)MathF.Floor((hour - h) * 6f) * 10;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", h, m);
    }

    public void SetClock(float hour, bool closed)
    {
        ClockHour = hour;
        ClockClosed = closed;
        if (!clockText.Alive()) return;
        // The day sets the clock every frame; the open clock's text changes only every ten minutes.
        int h = (int)MathF.Floor(hour), tens = (int)MathF.Floor((hour - h) * 6f);
        int step = closed ? int.MinValue : h * 6 + tens;
        if (!closed && step == shownClockStep && ReferenceEquals(clockText, shownClockText)) return;
        shownClockStep = step;
        shownClockText = clockText;
        clockText!.Value = ClockText(hour, closed);
    }

    /// <summary>Shows the combo from two on with a punch; the bar then drains until <paramref name="until"/>.</summary>
    public void SetCombo(int combo, float until)
    {
        comboUntil = until;
        if (!Has(comboBadge)) return;
        comboBadge!.Node.SetActive(combo > 1);
        if (combo < 2) return;
        if (comboText.Alive()) comboText!.Value = Loc.Format("hud.combo", combo);
        comboBadge.CompleteTweens();
        comboBadge.TweenPunchScale(0.25f, 0.3f, 6, 0.6f);
    }

    /// <summary>Shakes a shown combo badge and hides it when the shake ends.</summary>
    public void ShakeCombo()
    {
        if (!Has(comboBadge) || !comboBadge!.Node.ActiveSelf) return;
        RectTransform badge = comboBadge;
        badge.CompleteTweens();
        badge.TweenShakeAnchorPos(new Vector2(18f, 18f), 0.35f, 20, 90f, false, true)
            .OnComplete(() =>
            {
                if (Has(badge)) badge.Node.SetActive(false);
            });
    }

    public bool ComboShown => Has(comboBadge) && comboBadge!.Node.ActiveSelf;

    /// <summary>The share of the combo window left: what the badge's bar shows.</summary>
    public float ComboShare => (comboUntil - Time.GameTime) / CafeDay.ComboWindow;

    protected override void Update()
    {
        if (!ComboShown) return;
        float share = ComboShare;
        UIBar.Fill(comboTimer, share);
        if (share <= 0f && Day != null) Day.ComboTimedOut();
    }

    /// <summary>The rush look: an orange pill with a flickering flame and a breathing glow.</summary>
    public void SetRush(bool rush)
    {
        bool wasOn = rushFlame.Alive() && rushFlame!.ActiveSelf;
        if (clockPill.Alive()) clockPill!.Color = rush ? ClockRush : ClockCalm;
        if (rushFlame.Alive())
        {
            Transform flame = rushFlame!.Transform;
            flame.KillTweens();
            flame.LocalScale = Vector3.One;
            rushFlame.SetActive(rush);
            if (rush) flame.TweenScale(1.2f, 0.32f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(rushFlame);
        }
        if (clockText.Alive()) clockText!.Color = rush ? Color.White : Slate;
        bool started = rush && !wasOn;
        if (started && clockPill.Alive())
        {
            Transform pill = clockPill!.Transform;
            pill.CompleteTweens();
            pill.TweenPunchScale(0.18f, 0.4f, 6, 0.6f);
        }
        RushGlow(rush, started);
    }

    private void RushGlow(bool rush, bool started)
    {
        if (!rushGlow.Alive()) return;
        Engine.UI.Image glow = rushGlow!;
        Tween.KillTweensOf(glow);
        if (rush)
        {
            glow.Node.SetActive(true);
            if (started) glow.Color = glow.Color.WithAlpha(0f);
            Tween.Sequence()
                .Append(glow.TweenFade(0.5f, 0.45f).SetEase(Ease.OutQuad))
                .AppendCallback(() =>
                {
                    if (glow.Alive()) glow.TweenFade(0.22f, 0.75f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(glow).SetLink(glow.Node);
                })
                .SetTarget(glow).SetLink(glow.Node);
        }
        else if (glow.Node.ActiveSelf)
        {
            glow.TweenFade(0f, 0.6f).SetTarget(glow).SetLink(glow.Node).OnComplete(() =>
            {
                if (glow.Alive()) glow.Node.SetActive(false);
            });
        }
    }
}
