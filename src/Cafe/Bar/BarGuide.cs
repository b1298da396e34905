using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Physics;

namespace Cafe;

/// <summary>
/// The bar's tutorial guide. While the shop is open it looks, five times a second and at once after every
/// player action, for the most useful next tap that involves a menu item or topping the player has not sold
/// yet, and points the tutorial hand at that station with a short hint. A station on another counter
/// section gets a hint towards that section instead. Once an order is paid its items count as taught, so
/// the hand comes with the first order of every new dish, drink and topping and then keeps quiet.
/// </summary>
public sealed partial class BarGuide
{
    /// <summary>Seconds of real time between two looks.</summary>
    public const float Interval = 0.2f;

    /// <summary>How far either side of the section's middle the paging swipe runs, in counter units.</summary>
    public const float SwipeReach = 1.3f;

    private readonly CafeDay day;
    private readonly ITutorialHand? hand;
    private object? shownTarget;
    private string? shownText;
    private double nextCheck;

    // The stations under the day by kind, gathered once per look and kept for that look only.
    private readonly Dictionary<Type, System.Collections.IList> stations = [];

    public BarGuide(CafeDay day, ITutorialHand? hand)
    {
        this.day = day;
        this.hand = hand;
    }

    public CafeDay Day => day;

    /// <summary>What the hand points at now: a station, an item or the paging swipe's pager; none while hidden.</summary>
    public object? ShownTarget => shownTarget;

    /// <summary>The hint text on show; none while hidden.</summary>
    public string? ShownText => shownText;

    /// <summary>The next evaluation is due at once.</summary>
    public bool Rechecks => nextCheck <= 0;

    /// <summary>The next update looks again at once.</summary>
    public void NoteAction() => nextCheck = 0;

    /// <summary>The object the next hint points at, or none, without showing anything.</summary>
    public Node? Peek() => Next(out Node? target, out _) ? target : null;

    /// <summary>Forgets and hides the hint on show; nothing when none is.</summary>
    public void Hide()
    {
        if (shownTarget == null && shownText == null) return;
        shownTarget = null;
        shownText = null;
        hand?.Hide();
    }

    /// <summary>The per-frame step: at most every <see cref="Interval"/> of real time, shows the best hint or hides the hand.</summary>
    public void Update()
    {
        if (hand == null || Time.UnscaledTime < nextCheck) return;
        nextCheck = Time.UnscaledTime + Interval;
        if (!day.IsOpenForService || !Next(out Node? target, out string? text) || target == null)
        {
            Hide();
            return;
        }

        CounterPager? pager = day.Pager;
        Vector3 at = target.Transform.Position;
        if (pager != null && pager.Sections.Count > 1 && !pager.Shows(at))
        {
            ShowSection(pager, pager.SectionOf(at), at);
            return;
        }
        if (IsShown(target, text)) return;
        shownTarget = target;
        shownText = text;
        // A station stands still: the hand taps the middle of what takes the tap. Cups and bowls move, so
        // the hand follows them.
        Collider? hit = target.GetComponent<ServableItem>() == null ? target.GetComponent<Collider>() : null;
        if (hit != null) hand.Tap(hit.Transform.TransformPoint(hit.Center), text, false);
        else hand.Tap(target, text, false);
    }

    /// <summary>
    /// Points towards another counter section. With the HUD's section switcher the hand taps its arrow towards
    /// that section, and hides while that arrow is hidden; a day without a switcher gets a swipe across the
    /// counter the way a finger pages it, since dragging the counter is then the only way there.
    /// </summary>
    private void ShowSection(CounterPager pager, int section, Vector3 at)
    {
        string key = (uint)section < (uint)pager.Sections.Count ? pager.Sections[section].nameKey : "";
        string text = Loc.Format("guide.section", string.IsNullOrEmpty(key) ? "" : Loc.Get(key));
        SectionSwitcher? switcher = Switcher();
        if (switcher != null)
        {
            RectTransform? arrow = switcher.ArrowTowards(section);
            if (arrow == null || !arrow.Node.ActiveInHierarchy)
            {
                Hide();
                return;
            }
            if (IsShown(arrow, text)) return;
            shownTarget = arrow;
            shownText = text;
            hand!.Tap(arrow, text, false);
            return;
        }
        if (!pager.CanPage)
        {
            Hide();
            return;
        }
        var swipe = new PageSwipe(pager, section);
        if (IsShown(swipe, text)) return;
        shownTarget = swipe;
        shownText = text;
        (Vector3 from, Vector3 to) = SwipePoints(pager, section, at);
        hand!.Swipe(from, to, text);
    }

    /// <summary>The same hint is on show already (the hand hides itself when its target goes away).</summary>
    private bool IsShown(object target, string? text) => hand!.IsVisible && Equals(shownTarget, target) && shownText == text;

    /// <summary>The HUD's section switcher, when the day's HUD has one.</summary>
    private SectionSwitcher? Switcher() => day.hud.Alive() && day.hud!.Sections.Alive() ? day.hud.Sections : null;

    /// <summary>
    /// A drag across the current section at the height of the target: right to left to reach a section to
    /// the right, left to right for one to the left.
    /// </summary>
    internal static (Vector3 From, Vector3 To) SwipePoints(CounterPager pager, int section, Vector3 at)
    {
        float direction = section > pager.Current ? 1f : -1f;
        Vector3 local = pager.Transform.InverseTransformPoint(at);
        float middle = (uint)pager.Current < (uint)pager.Sections.Count ? pager.Sections[pager.Current].x : 0f;
        Vector3 from = pager.Transform.TransformPoint(new Vector3(middle + direction * SwipeReach, local.Y, local.Z));
        Vector3 to = pager.Transform.TransformPoint(new Vector3(middle - direction * SwipeReach, local.Y, local.Z));
        return (from, to);
    }

    /// <summary>The paging hint's identity: the pager and the section it leads to.</summary>
    private readonly record struct PageSwipe(CounterPager Pager, int Section);

    /// <summary>
    /// The next hint: the first of the free appetiser, the warming racks, the noodle bowls, sushi, the izakaya
    /// dishes and the drinks that finds one.
    /// </summary>
    public bool Next(out Node? target, out string? text)
    {
        stations.Clear();
        try
        {
            if (Appetiser(out target, out text)) return true;
            if (Racks(out target, out text)) return true;
            if (Bowls(out target, out text)) return true;
            if (Sushi(out target, out text)) return true;
            if (Izakaya(out target, out text)) return true;
            if (Drinks(out target, out text)) return true;
            target = null;
            text = null;
            return false;
        }
        finally
        {
            stations.Clear();
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    /// <summary>The menu item or topping has not been taught yet.</summary>
    private bool Fresh(MenuItemData? item) => item != null && !day.Progress.IsTaught(item);

    /// <summary>The active stations of a kind under the day, in scene order.</summary>
    public IReadOnlyList<T> Stations<T>() where T : Component
    {
        if (stations.TryGetValue(typeof(T), out System.Collections.IList? known)) return (List<T>)known;
        List<T> found = day.Node.GetComponentsInChildren<T>();
        found.RemoveAll(s => !s.Alive() || !s.Node.ActiveInHierarchy);
        stations[typeof(T)] = found;
        return found;
    }

    private T? First<T>(Func<T, bool> where) where T : Component => Stations<T>().FirstOrDefault(where);

    /// <summary>Where the hand points for a station: its collider's object, or the station's own.</summary>
    private static Node Aim(Component station)
    {
        Collider? c = station.Node.GetComponent<Collider>() ?? station.Node.GetComponentInChildren<Collider>();
        return c != null ? c.Node : station.Node;
    }

    private static string Named(string key, MenuItemData? item) => Loc.Format(key, item == null ? "" : Loc.Get(item.nameKey));

    private static bool Found(Node node, string text, out Node? target, out string? shown)
    {
        target = node;
        shown = text;
        return true;
    }

    private static bool None(out Node? target, out string? text)
    {
        target = null;
        text = null;
        return false;
    }

    private IEnumerable<Customer> Waiting()
    {
        CustomerQueue? queue = day.Queue;
        if (!queue.Alive()) yield break;
        foreach (Customer c in queue!.Customers)
        {
            if (c.Alive() && c.IsWaiting && c.Order != null) yield return c;
        }
    }

    private bool SomeoneWants(MenuItemData? item, IReadOnlyCollection<ToppingData?>? toppings) =>
        day.Queue.Alive() && day.Queue!.Wanting(item, toppings, -1) != null;
}
