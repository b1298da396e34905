/*
 * Bind attaches the switcher to a day's pager and listens to its Moved event. Refresh redraws
 * arrows and dots from the pager's state, and OnMoved calls it before punching the arrows and the
 * new dot. A click goes through Step to the pager and changes nothing here directly. Update polls
 * the waiting lines on its own timer and hands the result to Badge, which starts and stops the
 * throb tweens held in the two throb fields.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The HUD's pair of arrows and row of dots for the counter pager: each arrow names and pictures the nearest
/// open section on its side and steps the pager there, the dots show which open section is on screen, and an
/// arrow carries a badge and throbs while a waiting customer wants something made on its side.
/// </summary>
public sealed class SectionSwitcher : Component
{
    /// <summary>Interface units between the centres of two dots.</summary>
    public const float DotSpacing = 34f;

    /// <summary>How often the badges look at the waiting customers, in seconds of real time.</summary>
    public const float BadgePoll = 0.25f;

    public static readonly Color DotOn = new(0.36f, 0.24f, 0.16f, 1f);
    public static readonly Color DotOff = new(1f, 1f, 1f, 0.7f);

    public Button? leftButton;
    public Button? rightButton;
    public Image? leftIcon;
    public Image? rightIcon;
    public Text? leftLabel;
    public Text? rightLabel;
    public Node? leftBadge;
    public Node? rightBadge;
    public Image?[] dots = [];

    private CafeDay? day;
    private CounterPager? pager;
    /// <summary>
    /// Unscaled time before which Update skips the badges; zero asks for a check on the next frame.
    /// </summary>
    private float nextCheck;
    private Tween? leftThrob;
    private Tween? rightThrob;
    private bool wired;

    public RectTransform? LeftArrow => leftButton.Alive() ? leftButton!.Node.RectTransform : null;

    public RectTransform? RightArrow => rightButton.Alive() ? rightButton!.Node.RectTransform : null;

    /// <summary>The left arrow throbs for a waiting order.</summary>
    public bool LeftThrobbing => leftThrob is { IsActive: true };

    public bool RightThrobbing => rightThrob is { IsActive: true };

    protected override void Awake() => Wire();

    /// <summary>Wires the arrows to the steps once; a builder that links the buttons later calls it again.</summary>
    internal void Wire()
    {
        // With neither button linked, wired stays false and a later call can still do the work.
        // Link both before the call that finds the first, since the listeners are added only once.
        if (wired || (!leftButton.Alive() && !rightButton.Alive())) return;
        wired = true;
        leftButton?.OnClick.AddListener(() => Step(-1));
        rightButton?.OnClick.AddListener(() => Step(1));
    }

    public void Bind(CafeDay? owner)
    {
        Wire();
        // Leaving the old pager first keeps a repeated Bind to the same day from subscribing
        // twice.
        if (pager != null) pager.Moved -= OnMoved;
        day = owner;
        pager = owner != null ? owner.Pager : null;
        if (pager != null) pager.Moved += OnMoved;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (pager != null) pager.Moved -= OnMoved;
        pager = null;
        leftThrob?.Kill();
        rightThrob?.Kill();
    }

    /// <summary>The arrow that leads towards a section; none without a pager or for the section on show.</summary>
    public RectTransform? ArrowTowards(int section)
    {
        // With section 1 on show, section 2 gives the right arrow and section 0 the left. The
        // result is also null when that button is missing.
        if (!pager.Alive() || section == pager!.Current) return null;
        return section > pager.Current ? RightArrow : LeftArrow;
    }

    public void Refresh()
    {
        if (!pager.Alive())
        {
            Node.SetActive(false);
            return;
        }
        CounterPager p = pager!;
        if (p.Locked)
        {
            SetActive(leftButton, false);
            SetActive(rightButton, false);
            Badge(leftBadge, leftButton, false, ref leftThrob);
            Badge(rightBadge, rightButton, false, ref rightThrob);
            foreach (Image? dot in dots)
            {
                if (dot.Alive()) dot!.Node.SetActive(false);
            }
            return;
        }
        Show(-1, leftButton, leftIcon, leftLabel);
        Show(1, rightButton, rightIcon, rightLabel);

        // The open sections are counted before any dot is placed, because centring the row needs
        // the total.
        int open = 0;
        for (int i = 0; i < p.Sections.Count; i++)
        {
            if (p.IsOpen(i)) open++;
        }
        int placed = 0;
        for (int i = 0; i < dots.Length; i++)
        {
            Image? dot = dots[i];
            if (!dot.Alive()) continue;
            // A dot's index is its section's index. With a single open section there is nothing to
            // choose, so no dot shows.
            bool on = i < p.Sections.Count && p.IsOpen(i) && open > 1;
            dot!.Node.SetActive(on);
            if (!on) continue;
            bool current = i == p.Current;
            dot.Color = current ? DotOn : DotOff;
            dot.Transform.LocalScale = Vector3.One * (current ? 1.25f : 1f);
            RectTransform rect = dot.Node.RectTransform!;
            // Only shown dots advance placed, so closed sections leave no gap. Three open sections
            // give x of -34, 0 and 34; two give -17 and 17.
            rect.AnchoredPosition = new Vector2((placed - (open - 1) * 0.5f) * DotSpacing, rect.AnchoredPosition.Y);
            placed++;
        }
        // A move can change which side a wanted section lies on, so the badges are checked again
        // without waiting out the poll.
        nextCheck = 0f;
    }

    protected override void Update()
    {
        if (!pager.Alive() || day == null || Time.UnscaledTime < nextCheck) return;
        nextCheck = Time.UnscaledTime + BadgePoll;
        bool left = false, right = false;
        CounterPager p = pager!;
        if (!p.Locked)
        {
            foreach (Order.Line line in day.WaitingLines)
            {
                int section = p.SectionOf(line.item);
                // Skips items that belong to no section and those made on the section already on
                // show. With section 1 on show, lines for sections 0 and 2 light both badges.
                if (section < 0 || section == p.Current) continue;
                if (section < p.Current) left = true;
                else right = true;
            }
        }
        Badge(leftBadge, leftButton, left, ref leftThrob);
        Badge(rightBadge, rightButton, right, ref rightThrob);
    }

    private void Step(int direction)
    {
        if (!pager.Alive()) return;
        day?.NoteAction();
        pager!.Step(direction);
    }

    private void OnMoved(int section)
    {
        Refresh();
        Punch(leftButton, 0.16f, 0.32f);
        Punch(rightButton, 0.16f, 0.32f);
        // The unsigned cast turns a negative section into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)section < (uint)dots.Length && dots[section].Alive() && dots[section]!.Node.ActiveInHierarchy)
        {
            dots[section]!.Transform.TweenPunchScale(0.5f, 0.35f, 6, 0.6f).SetUpdate(true).SetLink(dots[section]!.Node);
        }
    }

    private static void Punch(Button? button, float amount, float seconds)
    {
        if (!button.Alive() || !button!.Node.ActiveInHierarchy) return;
        // Finishing an earlier punch first keeps quick moves from stacking their scales.
        button.Transform.CompleteTweens();
        button.Transform.TweenPunchScale(amount, seconds, 6, 0.6f).SetUpdate(true).SetLink(button.Node);
    }

    private void Show(int direction, Button? button, Image? icon, Text? label)
    {
        if (!button.Alive()) return;
        CounterPager p = pager!;
        // A negative index means there is no section to step to on this side, and the arrow is
        // hidden.
        int n = p.Neighbour(direction);
        button!.Node.SetActive(n >= 0);
        if (n < 0) return;
        CounterPager.Section section = p.Sections[n];
        if (icon.Alive())
        {
            Sprite? sprite = section.icon;
            // A section without its own icon borrows the picture of the first item on its menu.
            if (sprite == null && section.menu.Count > 0 && section.menu[0] is { } first) sprite = OrderTicket.IconFor?.Invoke(first.PictureName());
            icon!.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (label.Alive()) label!.Value = string.IsNullOrEmpty(section.nameKey) ? "" : Loc.Get(section.nameKey);
    }

    private static void Badge(Node? badge, Button? button, bool on, ref Tween? throb)
    {
        // Reads the button's own active flag, which Show and Refresh set, so they must run before
        // the badge is judged.
        bool live = button.Alive() && button!.Node.ActiveSelf;
        if (badge.Alive()) badge!.SetActive(on && live);
        if (!button.Alive()) return;
        if (!on || !live)
        {
            throb?.Kill();
            throb = null;
            // A killed throb stops in mid-swing, so the size is put back by hand.
            button!.Transform.LocalScale = Vector3.One;
            return;
        }
        // Update comes here on every poll; a running throb is left alone, or it would restart each
        // quarter second and never finish its 0.4-second swing.
        if (throb is { IsActive: true }) return;
        throb = button!.Transform.TweenScale(1.12f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(button.Node);
    }

    private static void SetActive(Button? button, bool on)
    {
        if (button.Alive()) button!.Node.SetActive(on);
    }
}
