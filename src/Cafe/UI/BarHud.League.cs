using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The pills beside the fame badge: the league's tier and place (a better place in the same week since it was
/// last shown punches and bursts) and the day streak with its flickering flame.
/// </summary>
public sealed partial class BarHud
{
    private static int leagueShownWeek;
    private static int leagueShownPlace;

    public Button? leaguePill;
    public Text? leagueText;
    public Node? streakPill;
    public Text? streakText;
    private Sequence flameFlicker;

    /// <summary>The league week and place shown last in this run.</summary>
    public static (int Week, int Place) LeagueShown => (leagueShownWeek, leagueShownPlace);

    /// <summary>Forgets the league shown, as at the start of the program (for tests).</summary>
    public static void ResetShownLeague() => (leagueShownWeek, leagueShownPlace) = (0, 0);

    /// <summary>The streak flame's flicker is running.</summary>
    public bool FlameFlickering => flameFlicker.IsActive;

    private void ShowLeague(CafeDay day)
    {
        int week = day.config?.LeagueWeek(day.DayNumber) ?? 0;
        SetShown(leaguePill, week > 0);
        if (week <= 0 || !leagueText.Alive()) return;
        day.LeagueStandings(week, day.DayNumber - 1, out int place);
        leagueText!.Value = Loc.Format("league.pill", Loc.Get(CafeDay.TierKey(day.Progress.LeagueTier)), place);
        if (week == leagueShownWeek && place < leagueShownPlace && leaguePill.Alive())
        {
            Transform pill = leaguePill!.Transform;
            pill.CompleteTweens();
            Tween.KillTweensOf(pill);
            pill.TweenPunchScale(0.22f, 0.55f, 6, 0.6f).SetDelay(0.7f);
            if (fameBurst != null)
            {
                Sprite star = fameBurst;
                RectTransform? at = leaguePill.Node.RectTransform;
                Tween.Delay(1.4f, () => UIBurst.Stars(at, star, 7, 90f, 24f)).SetUpdate(true).SetTarget(pill);
            }
        }
        leagueShownWeek = week;
        leagueShownPlace = place;
    }

    private void ShowStreak(CafeDay day)
    {
        if (!streakPill.Alive()) return;
        int streak = day.Progress.Streak;
        streakPill!.SetActive(streak > 0);
        if (streakText.Alive()) streakText!.Value = Loc.Format("streak.pill", streak);
        if (streak <= 0 || flameFlicker.IsActive || streakPill.Find("Icon") is not { } icon) return;
        Transform t = icon.Transform;
        t.LocalScale = Vector3.One;
        flameFlicker = Tween.Sequence()
            .Append(t.TweenScale(new Vector3(0.92f, 1.12f, 1f), 0.28f).SetEase(Ease.InOutSine))
            .Join(t.TweenLocalRotate(new Vector3(0f, 0f, 6f), 0.28f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(new Vector3(1.06f, 0.95f, 1f), 0.24f).SetEase(Ease.InOutSine))
            .Join(t.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.24f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart).SetTarget(t);
    }
}
