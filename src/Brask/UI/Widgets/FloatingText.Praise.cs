/*
 * Plays the praise banner. Both public overloads end in PlayPraise, which resets the banner's pose
 * and colours, fires sound and haptics, then builds one sequence that pops, holds, lifts and fades
 * it. That sequence is kept in praiseSequence, so a new praise or OnDisable can kill it. The
 * resting position is praiseHome, recorded in Awake, which must run first.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class FloatingText
{
    public void Praise(PraiseTier tier)
    {
        int t = Math.Clamp((int)tier, 0, PraiseKeys.Count - 1);
        // Colours lie in pairs, top then bottom: tier 2 reads entries 4 and 5. If the array is too
        // short, a missing top becomes white and a missing bottom repeats the top.
        Color top = 2 * t < tierColors.Length ? tierColors[2 * t] : Color.White;
        Color bottom = 2 * t + 1 < tierColors.Length ? tierColors[2 * t + 1] : top;
        PlayPraise(Loc.Get(PraiseKeys[t]), top, bottom, t);
    }

    /// <summary>
    /// Custom text borrows Great's tier, 1, giving the Medium haptic and a last sound argument of
    /// 1.06.
    /// </summary>
    public void Praise(string text, Color top, Color bottom) => PlayPraise(text, top, bottom, (int)PraiseTier.Great);

    private void PlayPraise(string text, Color top, Color bottom, int tier)
    {
        if (praise == null || praiseLabel == null || !IsActiveAndEnabled) return;
        // Killed before the reset, or the old tweens would go on moving and fading the same
        // objects.
        praiseSequence.Kill();

        Node banner = praise.Node;
        banner.SetActive(true);
        banner.SetAsLastSibling();
        praise.AnchoredPosition = praiseHome;
        praise.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        praise.LocalRotation = Quat.Euler(0f, 0f, -14f);

        praiseLabel.Value = text;
        praiseLabel.Gradient = TextGradient.Vertical(top, bottom);
        // An earlier run may have faded the label to zero.
        praiseLabel.Color = praiseLabel.Color.WithAlpha(1f);

        if (praiseRays != null) praiseRays.Color = top.WithAlpha(0f);
        if (praiseSparkles.Alive()) PlaySparkles(praiseSparkles!);

        audioService?.Play(audioService.Config.Praise, 1f, 1f + 0.06f * tier);
        hapticService?.Play(tier >= (int)PraiseTier.Perfect ? HapticType.Success : HapticType.Medium);

        Sequence s = Tween.Sequence().SetUpdate(true).SetTarget(banner).SetLink(banner);
        s.Append(praise.TweenScale(1.12f, 0.22f).SetEase(Ease.OutBack, 2f));
        s.Join(praise.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.26f).SetEase(Ease.OutBack));
        if (praiseRays != null) s.Join(praiseRays.TweenFade(0.6f, 0.2f));
        s.Append(praise.TweenScale(1f, 0.12f).SetEase(Ease.InOutSine));
        s.AppendInterval(praiseHold);
        s.Append(praise.TweenAnchorPos(praiseHome + new Vector2(0f, 80f), 0.26f).SetEase(Ease.InCubic));
        s.Join(praiseLabel.TweenFade(0f, 0.26f));
        if (praiseRays != null) s.Join(praiseRays.TweenFade(0f, 0.2f));
        s.OnComplete(hidePraise ??= HidePraise);
        praiseSequence = s;
    }

    private void HidePraise()
    {
        if (praise != null && praise.Node.Alive()) praise.Node.SetActive(false);
    }

    /// <summary>Clears and plays the sparkles and every system under them.</summary>
    private static void PlaySparkles(UIParticleSystem sparkles)
    {
        List<UIParticleSystem> all = sparkleBuffer ??= new List<UIParticleSystem>(4);
        all.Clear();
        sparkles.Node.GetComponentsInChildren(all, includeInactive: true);
        for (int i = 0; i < all.Count; i++) all[i].Play();
        all.Clear();
    }

    /// <summary>
    /// Starts null on each thread, hence the creation on first use.
    /// </summary>
    [ThreadStatic] private static List<UIParticleSystem>? sparkleBuffer;
}
