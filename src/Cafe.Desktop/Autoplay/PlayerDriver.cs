using System.Numerics;
using Brask;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// Plays the game the way a player does, one gesture at a time through a hand on the screen: Play on the
/// menu, then each customer's bubble is read (its pictures and counts), the counter is paged to the station
/// with the same picture, the stations, cups, bowls, shelves and irons are tapped where the counter camera
/// shows them, a finished item on a tray is tapped when a bubble shows its picture, a visitor's badge is
/// tapped, and the summary's Continue ends the day. On the menu it claims the daily gift, puts the reminders
/// question off and, when it shops (<see cref="Shops"/>), visits the missions and the wheel, buys at the
/// board, restores the goal card's tasks and decorates. It never calls the day's routing or a customer:
/// whatever it does goes through taps.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Seconds of real time between two gestures, about a quick player's pace.</summary>
    public const float Pace = 0.18f;

    private readonly World world;
    private readonly IPlayerHand hand;
    private double nextAt;
    private bool continued;

    public PlayerDriver(World world, IPlayerHand hand)
    {
        this.world = world;
        this.hand = hand;
    }

    /// <summary>How many days the driver plays before it stops at the next menu; 1 plays day 1 and leaves day 2's menu alone.</summary>
    public int Days { get; set; } = 1;

    /// <summary>Days whose summary was continued.</summary>
    public int DaysDone { get; private set; }

    /// <summary>Serve taps given, for the record.</summary>
    public int Serves { get; private set; }

    /// <summary>How many of the newest gesture lines <see cref="Log"/> keeps.</summary>
    public int LogKeep { get; set; } = 400;

    /// <summary>Every gesture, as a short line (what was tapped and why), newest last.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Raised on the moments worth a look: "morning", "open", "order", "clock", "serve", "combo", "closed", "summary", "results", "next-menu", "gift", "reminders", and the ads' "ads-…" moments.</summary>
    public event Action<string>? Moment;

    /// <summary>Seconds a player looks at a morning's menu before pressing Play: past the letters of the prize check, which come 1.6 s after the load.</summary>
    public const float MorningLook = 2.5f;

    /// <summary>The day whose menu was last seen taking taps (0 before the first).</summary>
    public int MorningDay { get; private set; }

    /// <summary>The day whose Play was last tapped (0 before the first).</summary>
    public int PlayedDay { get; private set; }

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    /// <summary>The shop day on the screen now, or none.</summary>
    public CafeDay? Day => world.FindObjectOfType<CafeDay>();

    /// <summary>Looks at the screen and makes at most one gesture; call once a frame, after the frame ran.</summary>
    public void Step()
    {
        CafeDay? day = Day;
        Notice(day);
        NoticeTimed();
        if (!hand.IsReady || world.Clock.UnscaledTime < nextAt || Watching) return;
        if (TapAd()) return;
        // A letter lies over everything, the results and the morning menu too: a player reads it and takes it first.
        if (DismissTutorial()) return;
        if (FollowStory(day)) return;
        if (TapSummary(day) || TapResults(day) || TapPopups() || OpenExtras(day) || ShopBoard(day) || Restore(day) || Decorate(day) || TapMenu(day)) return;
        if (day == null || !day.IsOpenForService) return;
        if (AnswerVisitor(day) || Serve(day) || Top(day)) return;
        Make(day);
    }

    private void Notice(CafeDay? day)
    {
        NoticeAds(day);
        if (day == null) return;
        string d = day.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!day.IsOpenForService && !day.IsClosed && IsMenuShown() && Once("morning" + d))
        {
            MorningDay = day.DayNumber;
            nextAt = Math.Max(nextAt, world.Clock.UnscaledTime + MorningLook);
            Moment?.Invoke("morning");
        }
        if (day.IsOpenForService && Once("open" + d)) Moment?.Invoke("open");
        // The bubbles are read only until the day's first order has been seen.
        if (day.IsOpenForService && !seen.Contains("order" + d) && Wanted(day).Count > 0 && Once("order" + d)) Moment?.Invoke("order");
        if (day.IsOpenForService && day.Config is { } config && day.Hour >= config.openHour + 4 && Once("clock" + d)) Moment?.Invoke("clock");
        if (day.Combo >= 2 && Once("combo" + d)) Moment?.Invoke("combo");
        if (day.IsClosed && Once("closed" + d)) Moment?.Invoke("closed");
        NoticeDish(day);
        DaySummary? summary = Summary(day);
        if (summary is { IsOpen: true } && Once("summary" + d)) summaryAt = world.Clock.UnscaledTime;
        if (summary is { IsDone: true } && seen.Contains("summary" + d) && Once("continued" + d))
        {
            DaysDone++;
            continued = true;
        }
        TrackStill(summary is { IsOpen: true } ? summary.continueButton : Results(summary));
        if (continued && IsMenuShown() && Once("menu" + d))
        {
            continued = false;
            Moment?.Invoke("next-menu");
        }
    }

    private bool Once(string key) => seen.Add(key);

    /// <summary>Taps Play on the menu while there are days left to play.</summary>
    private bool TapMenu(CafeDay? day)
    {
        if (DaysDone >= Days || !LookedAtMenu()) return false;
        if (day != null && day.IsOpenForService) return false;
        Button? play = FindButton("PlayButton");
        if (play == null) return false;
        if (day != null) PlayedDay = day.DayNumber;
        return TapUi(play, "play");
    }

    private bool IsMenuShown() => GameSession.IsMenuInteractive(world);

    /// <summary>Taps Continue on the day's summary once its buttons are in.</summary>
    private bool TapSummary(CafeDay? day)
    {
        DaySummary? summary = Summary(day);
        if (summary is not { IsOpen: true } || summary.IsDone || summary.continueButton is not { } go) return false;
        // A player waits for the card to land before reaching for its button.
        if (!go.Node.ActiveInHierarchy || !go.IsInteractable() || stillFrames < 10) return false;
        // ... and watches the stars drop in.
        if (world.Clock.UnscaledTime < summaryAt + SummaryLook) return false;
        string d = day!.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A slow frame can swallow a tap, so the tap may come again; the moment is noted once.
        if (Once("summary-shot" + d)) Moment?.Invoke("summary");
        if (TapDouble(summary)) return true;
        return TapUi(go, "continue");
    }

    /// <summary>
    /// The level-complete screen after the summary: the player takes the coins without the ad, with the
    /// screen's own continue button, once it has come to rest.
    /// </summary>
    private bool TapResults(CafeDay? day)
    {
        DaySummary? summary = Summary(day);
        if (summary is { IsOpen: true } || Results(summary) is not { } go || stillFrames < 10) return false;
        if (Once("results-shot" + (day?.DayNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture))) Moment?.Invoke("results");
        return TapUi(go, "results continue");
    }

    private Button? Results(DaySummary? summary)
    {
        Button? go = FindButton("ContinueButton");
        return go != null && !ReferenceEquals(go, summary?.continueButton) ? go : null;
    }

    /// <summary>Seconds a player looks at the summary card before continuing.</summary>
    public const float SummaryLook = 3.2f;

    private double summaryAt;
    private Vector3 lastButtonAt;
    private int stillFrames;

    private void TrackStill(Button? button)
    {
        if (button?.Node.RectTransform is not { } rt || !button.Node.ActiveInHierarchy)
        {
            stillFrames = 0;
            return;
        }
        Vector3 at = rt.WorldCenter;
        stillFrames = Vector3.DistanceSquared(at, lastButtonAt) < 0.25f ? stillFrames + 1 : 0;
        lastButtonAt = at;
    }

    private static DaySummary? Summary(CafeDay? day) => day?.Hud is { } hud ? hud.Node.GetComponentInChildren<DaySummary>(includeInactive: true) : null;

    /// <summary>A tutorial card or letter that waits for a tap is tapped away.</summary>
    private bool DismissTutorial()
    {
        LetterCard? letter = world.FindObjectOfType<LetterCard>();
        if (letter == null || !letter.Node.ActiveInHierarchy) return false;
        Button? b = letter.IsShown ? letter.button : null;
        return b != null && TapUi(b, "letter");
    }

    private Button? FindButton(string name)
    {
        foreach (Button b in world.FindObjectsOfType<Button>())
        {
            if (b.Node.Name == name && b.Node.ActiveInHierarchy && b.IsInteractable()) return b;
        }
        return null;
    }

    private bool TapUi(Component ui, string why)
    {
        if (ui.Node.RectTransform is not { } rt) return false;
        Vector3 c = rt.WorldCenter;
        Tap(new Vector2(c.X, c.Y), why);
        return true;
    }

    /// <summary>Where the middle of a scene object's collider shows on the screen, when it shows on it.</summary>
    private Vector2? OnScreen(Component thing)
    {
        Camera? cam = Camera.GetMain(world);
        if (cam == null || !thing.Alive()) return null;
        Collider? c = thing.Node.GetComponent<Collider>() ?? thing.Node.GetComponentInChildren<Collider>();
        Vector3 at = c != null ? c.Transform.TransformPoint(c.Center) : thing.Transform.Position;
        Vector3 p = cam.WorldToScreenPoint(at, out bool behind);
        Vector2 size = world.Input.ScreenSize;
        if (behind || p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y) return null;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Taps a scene object where it shows; pages the counter towards it first when it lies in another
    /// section. A piece of the story's scenes (<paramref name="whereItShows"/>) is tapped wherever it shows:
    /// the mess of a corner spreads past its section, and the counter does not page while a scene runs.
    /// </summary>
    private bool TapThing(CafeDay day, Component thing, string why, bool whereItShows = false)
    {
        if (!thing.Alive()) return false;
        if (whereItShows && OnScreen(thing) is { } shown)
        {
            Tap(shown, why);
            return true;
        }
        if (day.Pager is { } pager && pager.Sections.Count > 1)
        {
            int section = pager.SectionOf(thing.Transform.Position);
            if (section >= 0 && section != pager.Current)
            {
                if (!pager.CanPage || pager.Dragging) return true;
                Page(pager, section > pager.Current ? 1 : -1);
                return true;
            }
        }
        if (OnScreen(thing) is not { } p) return false;
        Tap(p, why);
        return true;
    }

    /// <summary>Swipes the counter one section left or right, as a finger would.</summary>
    private void Page(CounterPager pager, int direction)
    {
        Vector2 size = world.Input.ScreenSize;
        float y = size.Y * 0.35f;
        var from = new Vector2(size.X * (direction > 0 ? 0.75f : 0.25f), y);
        var to = new Vector2(size.X * (direction > 0 ? 0.25f : 0.75f), y);
        hand.Drag(from, to);
        Note($"page {direction:+0;-0} from section {pager.Current}");
        nextAt = world.Clock.UnscaledTime + Pace + pager.slideSeconds;
    }

    private void Tap(Vector2 p, string why)
    {
        hand.Tap(p);
        Note($"tap {why} at ({p.X:0},{p.Y:0})");
        nextAt = world.Clock.UnscaledTime + Pace;
    }

    private void Note(string line)
    {
        Log.Add($"{world.Clock.UnscaledTime:0.00}s {line}");
        if (Log.Count > LogKeep) Log.RemoveAt(0);
    }
}
