using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The collection album of the decorating screen: a scrolling list of pages, this week's showcase first
/// (when it has pieces), then one per decor theme with its pieces (owned ones ticked), the count collected,
/// the collection reward, how much of the room wears the theme, and a pulsing claim button once every piece
/// is owned. A theme's collection reward pays once for the life of the save.
/// </summary>
public sealed class DecorAlbum : Component
{
    public RectTransform? panel;
    public RectTransform? list;
    public ScrollRect? scroll;
    public Button? closeButton;
    public RectTransform? pageTemplate;
    public RectTransform? pieceTemplate;
    public Color showcaseColor = new(0.49f, 0.34f, 0.76f, 1f);

    private readonly List<Node> pages = [];
    private readonly List<DecorTheme?> themeOfPage = [];
    private ShopCustomizer? owner;
    private Action? closed;

    public bool IsOpen => Node.ActiveSelf;
    public int Pages => pages.Count;

    /// <summary>The built pages in display order.</summary>
    public IReadOnlyList<Node> PageNodes => pages;

    protected override void Awake() => Created();

    /// <summary>The creation steps: templates hidden, the close button wired. A builder that links the parts later runs them again.</summary>
    internal void Created()
    {
        pageTemplate?.Node.SetActive(false);
        pieceTemplate?.Node.SetActive(false);
        closeButton.Rewire(Close);
    }

    /// <summary>Opens the album for the screen; <paramref name="onClosed"/> runs once when it closes.</summary>
    public void Show(ShopCustomizer customizer, Action? onClosed)
    {
        owner = customizer;
        closed = onClosed;
        Node.SetActive(true);
        Build();
        if (panel != null)
        {
            Tween.KillTweensOf(panel);
            panel.LocalScale = new Vector3(0.85f);
            panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(panel);
        }
        if (scroll != null) scroll.VerticalNormalizedPosition = 1f;
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (owner?.Day is { } d) d.Feedback.Play(d.config?.button, 1f);
        Node.SetActive(false);
        Action? done = closed;
        closed = null;
        done?.Invoke();
    }

    /// <summary>The theme pages' order: a reward to collect first, locked themes last, each by fame level.</summary>
    public static IReadOnlyList<DecorTheme> Ordered(ShopDecor decor, int fame)
        => decor.Themes.OrderBy(t => decor.CanCollect(t) ? 0 : fame < t.level ? 2 : 1).ThenBy(t => t.level).ToList();

    /// <summary>The theme a page shows; none for the showcase page.</summary>
    public DecorTheme? ThemeOf(int page) => page >= 0 && page < themeOfPage.Count ? themeOfPage[page] : null;

    public void Build()
    {
        foreach (Node p in pages) Node.Destroy(p);
        pages.Clear();
        themeOfPage.Clear();
        if (owner?.Day is not { } day || day.Decor is not { } decor) return;
        int fame = day.FameLevel();
        int index = 0;
        IReadOnlyList<DecorItem> showcase = decor.Showcase;
        if (showcase.Count > 0)
        {
            Node page = Page(Loc.Format("decor.showcase_title", decor.ShowcaseDaysLeft), showcaseColor, showcase, decor, index++);
            themeOfPage.Add(null);
            Text(page, "Count", Loc.Get("decor.showcase_line"));
            Text(page, "Reward", "");
            Text(page, "Room", "");
            Text(page, "Lock", "");
            Hide(page, "Claim");
        }
        foreach (DecorTheme theme in Ordered(decor, fame))
        {
            Node page = Page(Loc.Get(theme.NameKey), theme.Colour, decor.PiecesOf(theme), decor, index++);
            themeOfPage.Add(theme);
            Text(page, "Lock", fame < theme.level ? Loc.Format("fame.level_short", theme.level) : "");
            (int owned, int total) = decor.Collection(theme);
            Text(page, "Count", Loc.Format("album.collected", owned, total));
            Text(page, "Reward", decor.Claimed(theme, style: false) ? Loc.Get("album.claimed") : Loc.Format("album.reward", theme.collectCoins, theme.collectKinpaku));
            (int dressed, int places) = decor.ThemeProgress(theme);
            Text(page, "Room", Loc.Format("album.room", dressed, places, theme.styleCoins, theme.bonusCharm));
            if (page.Find("Claim") is not { } claim) continue;
            bool can = decor.CanCollect(theme);
            claim.SetActive(can);
            if (claim.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
                DecorTheme t = theme;
                button.OnClick.AddListener(() => Claim(t));
            }
            if (can)
            {
                Transform ct = claim.Transform;
                ct.TweenScale(1.08f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(claim).SetTarget(ct);
            }
        }
    }

    /// <summary>One page: ribbon, title and the pieces, owned ones bright and ticked; it grows in after the ones before it.</summary>
    public Node Page(string title, Color colour, IReadOnlyList<DecorItem> pieces, ShopDecor decor, int index)
    {
        Node page = Node.World!.Instantiate(pageTemplate!.Node, list!.Node);
        page.SetActive(true);
        pages.Add(page);
        if (page.Find("Ribbon")?.GetComponent<Image>() is { } ribbon) ribbon.Color = colour;
        Text(page, "Ribbon/Title", title);
        if (page.Find("Pieces") is { } holder && pieceTemplate != null)
        {
            foreach (DecorItem piece in pieces)
            {
                Node icon = Node.World.Instantiate(pieceTemplate.Node, holder);
                icon.SetActive(true);
                bool owned = decor.OwnsAnywhere(piece);
                if (icon.Find("Icon")?.GetComponent<Image>() is { } img)
                {
                    img.Sprite = DecorArt.Icon(piece);
                    img.Color = Color.White.WithAlpha(owned ? 1f : 0.35f);
                }
                icon.Find("Tick")?.SetActive(owned);
            }
        }
        Transform t = page.Transform;
        t.LocalScale = new Vector3(0.9f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(index * 0.05f).SetUpdate(true).SetTarget(t);
        return page;
    }

    /// <summary>Pays a theme's collection reward once: coins, gold leaf, cheer and confetti, then the pages anew.</summary>
    public void Claim(DecorTheme theme)
    {
        if (owner?.Day is not { } day || day.Decor is not { } decor || !decor.TakeCollectReward(theme)) return;
        if (theme.collectCoins > 0 && day.Economy is { } economy) economy.Add(economy.Soft, theme.collectCoins, "album_" + theme.id);
        if (theme.collectKinpaku > 0)
        {
            day.Progress.AddKinpaku(theme.collectKinpaku);
            day.KinpakuSpent();
        }
        day.Feedback.Play(day.config?.coins, 1f);
        day.Feedback.Haptic(HapticType.Success);
        Camera? cam = Camera.GetMain(Node.World);
        Vector3 at = cam != null ? cam.Transform.Position + 2f * cam.Transform.Forward : Vector3.Zero;
        day.Feedback.Fx("confetti_blast", at, 0.8f);
        owner.RefreshBar();
        Build();
    }

    public static void Text(Node? page, string path, string text) => DecorSets.Text(page, path, text);

    public static void Hide(Node? page, string path) => page?.Find(path)?.SetActive(false);
}
