using Brask;
using Brask.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>The HUD's looks: menu, playing and hidden; the story-scene look, the prologue fades and the screen fades.</summary>
public sealed partial class BarHud
{
    public const float ScreenFade = 0.2f;
    public const float PrologueFade = 0.35f;

    /// <summary>Switches the look. Any mode but the menu first ends the story-scene look.</summary>
    public void SetMode(Mode mode)
    {
        if (mode != Mode.Menu) StoryScene(false);
        shownMode = mode;
        ShowEvent();

        bool playing = mode == Mode.Playing;
        SetShown(playingGroup, playing);
        SetShown(sections, playing);
        SetShown(recipePanel, playing && !(Day != null && Day.Holding));

        ShowMenuButtons();
        ShowGoal(mode == Mode.Menu && !PrologueDue);

        if (mode == Mode.Menu) RefreshBadge();
        else CloseBoards();
        RefreshDecor();
        if (mode != Mode.Playing) SetShown(dailyPill, false);
        ExtrasForMode(mode);
        if (mode != Mode.Menu && cloudCard.Alive()) cloudCard!.Hide();
        RefreshCloud();
    }

    /// <summary>The story-scene look: the menu screens step aside while a beat or a letter talks.</summary>
    public void StoryScene(bool on)
    {
        if (on == storyScene) return;
        storyScene = on;
        ShowMenuButtons();
        ShowEvent();
        RefreshDecor();
        FadeScreens<MenuScreen>(on || BoardOpen, false);
        RefreshMenuCards();
        RefreshCloud();
    }

    /// <summary>Hides (on) or fades back (off) the clock pill and the gameplay screens' level pill and progress bar.</summary>
    public void Prologue(bool on)
    {
        prologueHidden = on;
        // The pill's image is its framed face; the dial and the hours stand beside it, so the whole pill fades.
        if (clockPill.Alive()) FadePart(clockPill!.Node.Parent ?? clockPill.Node, on);
        World? world = World.Current;
        if (world == null) return;
        foreach (GameplayScreen screen in world.FindObjectsOfType<GameplayScreen>(includeInactive: true))
        {
            screen.Node.Walk(n =>
            {
                if (n.Name is "LevelPill" or "ProgressBar") FadePart(n, on);
            });
        }
    }

    public bool PrologueHidden => prologueHidden;

    private static void FadePart(Node n, bool hide)
    {
        CanvasGroup group = n.GetComponent<CanvasGroup>() ?? n.AddComponent<CanvasGroup>();
        Tween.KillTweensOf(group);
        if (hide) group.Alpha = 0f;
        else group.TweenFade(1f, PrologueFade).SetUpdate(true).SetTarget(group);
    }

    /// <summary>
    /// Fades every active framework screen of a type that carries a canvas group: out (and not taking taps)
    /// or in, at once or over a fifth of a second of real time.
    /// </summary>
    public static void FadeScreens<T>(bool hide, bool instant) where T : UIScreen
    {
        World? world = World.Current;
        if (world == null) return;
        foreach (T screen in world.FindObjectsOfType<T>())
        {
            if (!screen.Node.ActiveInHierarchy || screen.Node.GetComponent<CanvasGroup>() is not { } group) continue;
            Tween.KillTweensOf(group);
            group.BlocksRaycasts = !hide;
            float alpha = hide ? 0f : 1f;
            if (instant) group.Alpha = alpha;
            else group.TweenFade(alpha, ScreenFade).SetUpdate(true).SetTarget(group);
        }
    }

    /// <summary>
    /// Opens the decorating screen for the day: the HUD canvas goes off and the framework's screens fade out;
    /// when the screen closes (or refuses to open) they come back and the badges are refreshed.
    /// </summary>
    public void OpenDecorate()
    {
        if (!customizer.Alive() || Day == null || customizer!.IsOpen || BoardOpen) return;
        if (canvas != null) canvas.Enabled = false;
        FadeScreens<MenuScreen>(true, false);
        FadeScreens<GameplayScreen>(true, false);
        if (!customizer.Open(Day, DecorateClosed)) DecorateClosed();
    }

    private void DecorateClosed()
    {
        if (IsDestroyed) return;
        if (canvas != null) canvas.Enabled = true;
        FadeScreens<MenuScreen>(storyScene || BoardOpen, false);
        FadeScreens<GameplayScreen>(false, false);
        RefreshBadge();
    }

    /// <summary>
    /// The decor button shows in the menu look from the decorating day on, once there is a decorating screen
    /// to open, the day has a decor model and the prologue has played; its badge marks news for the current
    /// fame level.
    /// </summary>
    public void RefreshDecor()
    {
        if (!decorButton.Alive() || Day == null) return;
        CafeDay day = Day;
        bool shown = customizer.Alive() && shownMode == Mode.Menu && !storyScene && day.config != null
            && day.DayNumber >= day.config.decorFromDay && day.Decor != null && !PrologueDue;
        decorButton!.Node.SetActive(shown);
        SetShown(decorBadge, shown && day.Decor!.HasNews(day.FameLevel()));
    }
}
