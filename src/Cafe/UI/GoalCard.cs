using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The menu look's goal card: what the story wants next. Through the story chapters it offers the next
/// restoration task (chapter, task, a pip per task, the price or the cleaning label, the day a later chapter
/// opens) with a pulsing restore button that greys while the coins are short; after the chapters it shows
/// the rivalry. The story sends it away during a scene, brings it back as a picture while a beat talks
/// about it, and has it thank the player when a task is done.
/// </summary>
public sealed partial class GoalCard : Component, ILetterAside
{
    public static readonly Color Green = new(0.18f, 0.54f, 0.36f, 1f);
    public static readonly Color Grey = new(0.62f, 0.6f, 0.58f, 1f);
    public static readonly Color PipDone = new(0.36f, 0.75f, 0.42f, 1f);
    public static readonly Color PipLeft = new(0f, 0f, 0f, 0.14f);

    /// <summary>Real seconds between two checks of the coin balance.</summary>
    public const float CheckEvery = 0.4f;

    public CanvasGroup? group;
    public RectTransform? card;
    public Image? portrait;
    public Text? chapterLabel;
    public Text? title;
    public Text? line;
    public Image[] pips = [];
    public Button? button;
    public Image? buttonFace;
    public Text? buttonLabel;
    public Node? pricePill;
    public Text? costLabel;
    public Node? waitPill;
    public Text? waitLabel;

    /// <summary>Where the restore button sits for a cleaning task (no price pill) and for a paid one.</summary>
    public Vector2 cleanButtonAt;
    public Vector2 paidButtonAt;

    private CafeDay? day;
    private bool wanted;
    private bool away;
    private bool thanking;
    private bool affordable;
    private float nextCheck;
    private Tween throb;
    private Tween breath;

    /// <summary>The task on offer, or none.</summary>
    public RestoreTask? Offer { get; set; }

    /// <summary>The card shows and is not away.</summary>
    public bool IsShown => Node.ActiveSelf && !away;

    public bool IsAway => away;

    /// <summary>The card is on screen, so a letter sends it away while it is read.</summary>
    public bool Showing => IsShown;
    public bool IsThanking => thanking;
    public bool IsWanted => wanted;

    /// <summary>The button pulses: the offered task can be paid now.</summary>
    public bool Throbbing => throb.IsActive;

    /// <summary>A task is on offer, its button shows and the face shows it affordable.</summary>
    public bool CanPay => Offer != null && button != null && button.Node.ActiveSelf && affordable;

    /// <summary>The card takes taps.</summary>
    public bool TakesTaps => group == null || group.BlocksRaycasts;

    public CafeDay? Day => day;

    public void Bind(CafeDay? owner)
    {
        day = owner;
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Tap);
        }
        if (portrait != null && owner?.config is { } config && !string.IsNullOrEmpty(config.mascotPortrait))
        {
            if (Brask.UI.UIKit.Shared.TryGet(config.mascotPortrait, out Sprite? face)) portrait.Sprite = face;
        }
    }

    /// <summary>The HUD wants the card (menu look, prologue not due) or lets it go; then decides what it shows.</summary>
    public void Show(bool show)
    {
        wanted = show;
        if (!show)
        {
            away = false;
            thanking = false;
            if (group != null) group.Alpha = 1f;
        }
        Refresh();
    }

    /// <summary>Decides what the card shows: the next task, the rivalry, or nothing.</summary>
    public void Refresh()
    {
        if (day == null) return;
        StoryDirector? story = day.Story;
        bool hasStory = story.Alive();
        if (wanted && hasStory && (story!.Restoring || story.InBeat)) return;
        (StoryChapter? chapter, RestoreTask? task) = day.NextRestore;
        if (task != null && !day.RestoreOffered) task = null;
        if (task != null && chapter != null && wanted)
        {
            if (!hasStory || (!story!.Due && !story.InPrologue)) OfferTask(chapter, task);
            else Hide();
            return;
        }
        if (task == null && wanted && hasStory && story!.RivalOpen)
        {
            ShowRivalry(story);
            return;
        }
        Hide();
    }

    private void Hide()
    {
        Offer = null;
        StopThrob();
        Node.SetActive(false);
    }

    private void Present()
    {
        Node.SetActive(true);
        away = false;
        thanking = false;
        if (group != null)
        {
            Tween.KillTweensOf(group);
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }
    }

    private void OfferTask(StoryChapter chapter, RestoreTask task)
    {
        bool pop = !Node.ActiveSelf || away || thanking;
        Offer = task;
        Present();
        CafeConfig? config = day!.config;
        int number = config == null ? 1 : config.chapters.IndexOf(chapter) + 1;
        Set(chapterLabel, Loc.Format("goal.chapter", number, Loc.Get(chapter.NameKey)));
        Set(title, task.Text("", Loc.Get));
        ShowPips(chapter, -1);
        int d = day.DayNumber, f = chapter.fromDay;
        bool waits = d < f;
        Set(line, waits ? Loc.Format("goal.wait", f) : task.Text(".ask", Loc.Get));
        waitPill?.SetActive(waits);
        Set(waitLabel, Loc.Format("goal.day", f));
        button?.Node.SetActive(!waits);
        Set(costLabel, task.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        pricePill?.SetActive(!task.clean);
        Set(buttonLabel, Loc.Get(task.clean ? "goal.clean" : "goal.restore"));
        // Without a price pill the button takes the pill's place.
        if (button?.RectTransform is { } at) at.AnchoredPosition = task.clean ? cleanButtonAt : paidButtonAt;
        ShowAffordable(true);
        if (pop) Pop();
        Breathe();
    }

    private void ShowRivalry(StoryDirector story)
    {
        bool pop = !Node.ActiveSelf || away || thanking;
        Offer = null;
        Present();
        CafeProgress progress = day!.Progress;
        int w = progress.RivalWins;
        int n = day.config?.rivalWinsNeeded ?? 3;
        int next = progress.NextChallengeDay;
        DayEvent? today = story.EventToday(day.DayNumber);
        bool rivalPhase = w < n;
        Set(chapterLabel, Loc.Format("goal.chapter", (day.config?.chapters.Count ?? 0) + 1, Loc.Get("chapter.rivalry")));
        Set(title, rivalPhase ? Loc.Format("goal.rival", w, n) : Loc.Get("goal.critic"));
        if (today != null) Set(line, Loc.Get(rivalPhase ? "goal.rival.today" : "goal.critic.today"));
        else if (rivalPhase || story.CriticComing) Set(line, Loc.Format("goal.rival.next", Math.Max(day.DayNumber, next)));
        else Set(line, Loc.Get("goal.critic.soon"));
        int lit = rivalPhase ? w : n;
        for (int i = 0; i < pips.Length; i++)
        {
            if (pips[i] == null) continue;
            pips[i].Node.SetActive(i < n);
            pips[i].Color = i < lit ? PipDone : PipLeft;
        }
        StopThrob();
        button?.Node.SetActive(false);
        pricePill?.SetActive(false);
        waitPill?.SetActive(true);
        Set(waitLabel, today != null ? Loc.Get("goal.today") : Loc.Format("goal.day", Math.Max(day.DayNumber + 1, next)));
        if (pop) Pop();
        Breathe();
    }

    /// <summary>One pip per task of the chapter, green once restored; the pip at <paramref name="justDone"/> punches.</summary>
    public void ShowPips(StoryChapter? chapter, int justDone)
    {
        int count = chapter?.tasks?.Count ?? 0;
        for (int i = 0; i < pips.Length; i++)
        {
            Image pip = pips[i];
            if (pip == null) continue;
            bool shown = i < count;
            pip.Node.SetActive(shown);
            if (!shown) continue;
            RestoreTask? t = chapter!.tasks[i];
            pip.Color = t != null && day != null && day.IsRestored(t.id) ? PipDone : PipLeft;
        }
        // A pip index past the pips (or past the chapter's tasks) punches nothing.
        if (justDone < 0 || justDone >= pips.Length || justDone >= count || pips[justDone] == null) return;
        Transform p = pips[justDone].Node.Transform;
        p.KillTweens(complete: true);
        p.TweenPunchScale(0.6f, 0.4f, 6, 0.5f).SetTarget(p);
    }

    private void Pop()
    {
        if (card == null) return;
        card.KillTweens(complete: true);
        card.LocalScale = new Vector3(0.85f);
        card.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(card);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
