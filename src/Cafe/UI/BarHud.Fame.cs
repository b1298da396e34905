using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The fame badge of the menu look: level, title and a bar that fills toward the share of the level
/// gained. What was shown last lives for the whole run, so the next day's first showing plays what a
/// day's end changed.
/// </summary>
public sealed partial class BarHud
{
    private static int fameShown = -1;
    private static float fameFillShown = -1f;

    /// <summary>The star picture of every burst of the HUD.</summary>
    public Sprite? fameBurst;

    private Tween fameFilling;
    private float fameFillingTo = -1f;

    /// <summary>The fame level and bar share shown last in this run.</summary>
    public static (int Level, float Fill) FameShown => (fameShown, fameFillShown);

    /// <summary>Forgets what was shown, as at the start of the program (for tests).</summary>
    public static void ResetShownFame() => (fameShown, fameFillShown) = (-1, -1f);

    protected override void OnEnable() => Loc.Changed += OnLanguageChanged;

    protected override void OnDisable() => Loc.Changed -= OnLanguageChanged;

    /// <summary>A new language rewrites what the menu look wrote from code: the fame title and today's card.</summary>
    private void OnLanguageChanged()
    {
        if (Day == null) return;
        ShowFame();
        ShowEvent();
    }

    /// <summary>The fame bar's fill tween is running.</summary>
    public bool FameFilling => fameFilling.IsActive;

    /// <summary>
    /// Refreshes the fame badge, which shows in the menu look only (during a story scene only while the
    /// spotlight is on it or on the league pill), and with it the league and streak pills.
    /// </summary>
    public void ShowFame()
    {
        if (!fameBadge.Alive() || Day == null) return;
        CafeDay day = Day;
        if (shownMode != Mode.Menu || (storyScene && spotlight is not (FameBadgeName or LeaguePillName)) || PrologueDue)
        {
            fameBadge!.SetActive(false);
            return;
        }
        fameBadge!.SetActive(true);
        if (day.config == null) return;
        int level = day.config.FameLevel(day.Progress.Fame, out int into, out int needed);
        bool levelledUp = fameShown >= 0 && level > fameShown;
        if (levelledUp) FameUp();

        if (fameLevel.Alive()) fameLevel!.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fameTitle.Alive())
        {
            (string? key, int number) = day.config.FameTitle(level);
            fameTitle!.Value = key == null ? Loc.Get("fame.title.0") : number <= 0 ? Loc.Get(key) : Loc.Format(key, number);
        }

        float share = into / (float)Math.Max(1, needed);
        float from = !levelledUp && level == fameShown ? Math.Clamp(fameFillShown, 0f, 1f) : 0f;
        // A second showing in the same stretch (the day sets the menu look twice while loading) finds the
        // fill already heading for this share: it keeps running instead of jumping to its end.
        if (!(fameFilling.IsActive && Mathf.Approximately(fameFillingTo, share)))
        {
            fameFilling.Kill();
            fameFillingTo = -1f;
            if (fameFillShown < 0f || Mathf.Approximately(from, share))
            {
                UIBar.Fill(fameFill, share);
            }
            else
            {
                RectTransform? fill = fameFill;
                UIBar.Fill(fill, from);
                fameFillingTo = share;
                fameFilling = Tween.Value(from, share, 0.9f, v => UIBar.Fill(fill, v))
                    .SetEase(Ease.OutCubic).SetDelay(levelledUp ? 0.9f : 0.4f).SetTarget(this);
            }
        }
        fameShown = level;
        fameFillShown = share;
        ShowLeague(day);
        ShowStreak(day);
    }

    /// <summary>
    /// The badge's level-up: a punch after half a second, a burst of stars out of the level a second in
    /// (real time, so the shop's slow motion does not hold it), and the ready cue.
    /// </summary>
    private void FameUp()
    {
        if (!fameBadge.Alive()) return;
        Transform badge = fameBadge!.Transform;
        badge.CompleteTweens();
        badge.TweenPunchScale(0.2f, 0.6f, 6, 0.6f).SetDelay(0.5f);
        if (fameLevel.Alive() && fameBurst != null)
        {
            RectTransform? at = fameLevel!.Node.RectTransform;
            Sprite star = fameBurst;
            Tween.Delay(1f, () => UIBurst.Stars(at, star, 10, 120f, 30f)).SetUpdate(true).SetTarget(badge);
        }
        if (Day?.config is { } c) Day.Feedback.Play(c.ready, 1.15f);
    }
}
