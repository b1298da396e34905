using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The menu board: a card of pages turned with arrows, dots or a sideways swipe, each page a scrolling list
/// of rows. The shop's pages hold one counter each (its dishes and upgrades) and the café page last; the
/// player buys items, recipe levels and upgrade levels there. The same class serves as the journal, whose
/// pages are its own. The board opens over a dimmer and reopens on the page it last showed. The parts live
/// in files by concern (pages and rows, purchases).
/// </summary>
public sealed partial class MenuShop : Component
{
    /// <summary>The dot of the page on show.</summary>
    public static readonly Color DotOn = new(0.18f, 0.54f, 0.36f, 1f);

    public static readonly Color DotOff = new(0.82f, 0.76f, 0.66f, 1f);

    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.14f;

    /// <summary>One page of the board: its title, picture and what it lists.</summary>
    public sealed class Page
    {
        public string titleKey = "";
        public Sprite? icon;
        public List<MenuItemData> items = [];
        public List<UpgradeData> upgrades = [];
        public List<Regular> regulars = [];
        public List<JournalEntry> entries = [];
    }

    public RectTransform? card;
    public RectTransform? list;
    public ShopScroll? scroll;
    public CanvasGroup? listGroup;
    public ShopRow? rowTemplate;
    public UpgradeRow? upgradeTemplate;
    public RegularRow? regularTemplate;
    public JournalRow? journalTemplate;
    public bool journal;
    public Sprite? letterIcon;
    public Sprite?[] recordIcons = [];
    public Text? pageTitle;
    public Image? pageIcon;
    public Button? previousButton;
    public Button? nextButton;
    public Button? closeButton;
    public Image?[] dots = [];
    public Text? coinsText;

    /// <summary>The picture of a catalogue item on its row: the one its order bubbles show.</summary>
    public static Func<MenuItemData, Sprite?>? ItemIcon { get; set; } = item => OrderTicket.IconFor?.Invoke(item.PictureName());

    /// <summary>The picture of an upgrade on its row: the interface art named by its record.</summary>
    public static Func<UpgradeData, Sprite?>? UpgradeIcon { get; set; } =
        upgrade => upgrade.icon.Length > 0 && Brask.UI.UIKit.Shared.TryGet(upgrade.icon, out Sprite? s) ? s : null;

    [NonCloned] private readonly List<Page> pages = [];
    [NonCloned] private int shown;
    [NonCloned] private CafeDay? day;
    [NonCloned] private readonly List<Node> rows = [];
    [NonCloned] private readonly Dictionary<object, Node> rowOf = new(ReferenceEqualityComparer.Instance);
    [NonCloned] private bool closing;
    [NonCloned] private Image? dim;
    [NonCloned] private float dimAlpha;
    [NonCloned] private bool dimLooked;
    [NonCloned] private List<MenuItemData>? order;
    [NonCloned] private int orderPage = -1;
    [NonCloned] private bool keepOrder;

    /// <summary>True when the board opens, false when it starts to close.</summary>
    public event Action<bool>? Toggled;

    public bool IsOpen => Node.ActiveSelf && !closing;
    public int PageCount => pages.Count;
    public int CurrentPage => shown;
    public IReadOnlyList<Page> Pages => pages;
    public CafeDay? Day => day;

    /// <summary>The row objects on show, in list order.</summary>
    public IReadOnlyList<Node> Rows => rows;

    /// <summary>The row on show for a menu item or an upgrade record, or none.</summary>
    public Node? RowOf(object thing) => rowOf.TryGetValue(thing, out Node? row) ? row : null;

    protected override void Awake() => Created();

    /// <summary>Hides the row templates and wires the close and arrow buttons; running it twice changes nothing.</summary>
    internal void Created()
    {
        if (rowTemplate.Alive()) rowTemplate!.Node.SetActive(false);
        if (upgradeTemplate.Alive()) upgradeTemplate!.Node.SetActive(false);
        if (regularTemplate.Alive()) regularTemplate!.Node.SetActive(false);
        if (journalTemplate.Alive()) journalTemplate!.Node.SetActive(false);
        closeButton.Rewire(Close);
        previousButton.Rewire(Back);
        nextButton.Rewire(Forward);
    }

    private void Back() => Step(-1);

    private void Forward() => Step(1);

    /// <summary>Remembers the day and builds the pages.</summary>
    public void Bind(CafeDay? owner)
    {
        day = owner;
        BuildPages();
    }

    public void Open()
    {
        if (day == null) return;
        if (card != null) card.CompleteTweens();
        // A board still shrinking away finishes closing first, so it opens from a clean start.
        if (closing) Tween.CompleteTweensOf(this);
        closing = false;
        if (journal)
        {
            day.Progress.JournalSeen = day.JournalCount();
            day.Hud?.RefreshBadge();
            BuildPages();
        }
        if (pages.Count == 0) BuildPages();
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Toggled?.Invoke(true);
        Show(shown, 0, true);
        if (card != null)
        {
            card.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
            card.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        FadeDim(true);
        day.Feedback.Play(day.config?.tap, 1f);
    }

    public void Close()
    {
        if (!Node.ActiveSelf || closing) return;
        if (card != null) card.CompleteTweens();
        closing = true;
        Toggled?.Invoke(false);
        FadeDim(false);
        RectTransform? c = card;
        Tween shrink = c != null
            ? c.TweenScale(0.88f, CloseSeconds).SetEase(Ease.InBack).SetUpdate(true)
            : Tween.Delay(CloseSeconds, () => { }).SetUpdate(true);
        shrink.SetTarget(this).OnComplete(() =>
        {
            closing = false;
            if (c != null) c.LocalScale = System.Numerics.Vector3.One;
            if (Node.Alive()) Node.SetActive(false);
        });
    }

    /// <summary>Turns one page; at an end the card gives a small shake and nothing else changes.</summary>
    public void Step(int direction)
    {
        if (pages.Count == 0) return;
        int target = Math.Clamp(shown + direction, 0, pages.Count - 1);
        if (target == shown)
        {
            BarFeedback.Shake(card);
            return;
        }
        day?.Feedback.Play(day.config?.tap, 1f);
        Show(target, direction, false);
    }

    public void ShowPage(int index) => Show(Math.Clamp(index, 0, Math.Max(PageCount - 1, 0)), 0, false);

    public void ShowPageTitled(string? titleKey)
    {
        int index = pages.FindIndex(p => p.titleKey == titleKey);
        if (index >= 0) ShowPage(index);
    }

    /// <summary>The first page that lists a menu item or an upgrade record; -1 when none does.</summary>
    public int PageOf(object? thing) => thing switch
    {
        MenuItemData item => pages.FindIndex(p => p.items.Contains(item)),
        UpgradeData upgrade => pages.FindIndex(p => p.upgrades.Contains(upgrade)),
        _ => -1,
    };

    public void ShowPageOf(object? thing)
    {
        int index = PageOf(thing);
        if (index != -1) ShowPage(index);
    }

    public void Refresh() => Show(shown, 0, false);

    /// <summary>Shows the page again with its row order and scroll position kept, as after a purchase.</summary>
    public void RefreshInPlace()
    {
        keepOrder = true;
        try
        {
            Show(shown, 0, false);
        }
        finally
        {
            keepOrder = false;
        }
    }

    private void FadeDim(bool show)
    {
        if (!dimLooked)
        {
            dimLooked = true;
            dim = Node.Find("Dim")?.GetComponent<Image>();
            if (dim != null) dimAlpha = dim.Color.A;
        }
        if (dim == null) return;
        Tween.KillTweensOf(dim);
        if (show)
        {
            dim.Color = dim.Color.WithAlpha(0f);
            dim.TweenFade(dimAlpha, 0.2f).SetUpdate(true).SetTarget(dim);
        }
        else
        {
            dim.TweenFade(0f, CloseSeconds).SetUpdate(true).SetTarget(dim);
        }
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (dim != null) Tween.KillTweensOf(dim);
    }
}
