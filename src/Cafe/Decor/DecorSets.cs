using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The sets panel of the decorating screen: a strip of set cards sliding up from the bottom, one per decor
/// set that fits the room. A card shows the set's ribbon, up to four piece icons, its stars, its perk line,
/// a fame lock and one button: the next coin step, an ad to watch, "use" for an owned set, or "in use".
/// Every action goes through the screen's <see cref="ShopCustomizer.ActSet"/>; the panel shows the state
/// and animates the card that was acted on.
/// </summary>
public sealed class DecorSets : Component
{
    private const string Tag = "DecorSets";

    public RectTransform? panel;
    public RectTransform? list;
    public ScrollRect? scroll;
    public RectTransform? cardTemplate;
    public RectTransform? pieceTemplate;
    public Button? pieceModeButton;
    public Color buyColour = new(0.2f, 0.62f, 0.38f, 1f);
    public Color adColour = new(0.55f, 0.33f, 0.85f, 1f);
    public Color useColour = new(0.95f, 0.55f, 0.2f, 1f);
    public Color inUseColour = new(0.62f, 0.58f, 0.54f, 1f);
    public Color lockedColour = new(0.7f, 0.66f, 0.62f, 1f);
    public Color specialCard = new(0.95f, 0.92f, 1f, 1f);

    private readonly List<(DecorSet Set, Node Card)> cards = [];
    private ShopCustomizer? owner;
    private bool busy;

    public bool IsOpen => Node.ActiveSelf;
    public bool Busy => busy;
    public int Cards => cards.Count;
    public ShopDecor? Decor => owner?.Decor;
    public int Fame => owner?.Day != null ? owner.FameLevel : 1;

    /// <summary>The sets of the built cards in display order.</summary>
    public IEnumerable<DecorSet> Built => cards.Select(c => c.Set);

    protected override void Awake() => Created();

    /// <summary>The creation steps: templates hidden, the pieces button wired. A builder that links the parts later runs them again.</summary>
    internal void Created()
    {
        cardTemplate?.Node.SetActive(false);
        pieceTemplate?.Node.SetActive(false);
        pieceModeButton.Rewire(PiecesTapped);
    }

    private void PiecesTapped()
    {
        if (owner == null) return;
        if (owner.Day is { } d) d.Feedback.Play(d.config?.button, 1f);
        owner.SetPieceMode(true);
    }

    /// <summary>Opens (sliding up when it was closed) and rebuilds the panel for the screen.</summary>
    public void Show(ShopCustomizer customizer)
    {
        owner = customizer;
        bool wasOpen = Node.ActiveSelf;
        Node.SetActive(true);
        Build();
        if (wasOpen) return;
        if (panel != null)
        {
            Tween.KillTweensOf(panel);
            panel.AnchoredPosition = new Vector2(0f, -420f);
            panel.TweenAnchorPosY(0f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(panel);
        }
        if (scroll != null) scroll.HorizontalNormalizedPosition = 0f;
    }

    public void Hide()
    {
        if (!Node.ActiveSelf) return;
        if (panel != null) Tween.KillTweensOf(panel);
        Node.SetActive(false);
    }

    /// <summary>The display rank of a piece kind on a card.</summary>
    public static int Order(DecorKind kind) => kind switch
    {
        DecorKind.Floor => 0,
        DecorKind.Table => 1,
        DecorKind.Lamp => 2,
        DecorKind.Corner => 3,
        DecorKind.Window => 4,
        _ => 5,
    };

    /// <summary>The sets that get a card, in display order: in use, then open ones, then locked ones, each by fame level.</summary>
    public static IReadOnlyList<DecorSet> Shown(ShopDecor decor, int fame)
        => decor.Sets.Where(s => decor.SetPieces(s).Count > 0)
            .OrderBy(s => decor.SetInUse(s) ? 0 : decor.SetOpen(s, fame) ? 1 : 2)
            .ThenBy(s => s.level).ToList();

    /// <summary>The pieces a card shows: the first four, by kind rank, ties in the set's own order.</summary>
    public static IReadOnlyList<DecorItem> Icons(DecorSet set)
        => (set.pieces ?? []).Where(p => p != null).Cast<DecorItem>().OrderBy(p => Order(p.kind)).Take(4).ToList();

    private void Build()
    {
        foreach ((DecorSet _, Node card) in cards) Node.Destroy(card);
        cards.Clear();
        if (Decor is not { } decor || cardTemplate == null || list == null || Node.World is not { } world) return;
        int n = 0;
        foreach (DecorSet set in Shown(decor, Fame))
        {
            Node card = world.Instantiate(cardTemplate.Node, list.Node);
            card.SetActive(true);
            card.Name = "Set_" + set.id;
            cards.Add((set, card));
            if (card.Find("Pieces") is { } pieces && pieceTemplate != null)
            {
                foreach (DecorItem piece in Icons(set))
                {
                    Node icon = world.Instantiate(pieceTemplate.Node, pieces);
                    icon.SetActive(true);
                    if (icon.Find("Icon")?.GetComponent<Image>() is { } img) img.Sprite = DecorArt.Icon(piece);
                }
            }
            DecorSet s = set;
            card.Find("Action")?.GetComponent<Button>()?.OnClick.AddListener(() => _ = Act(s));
            RefreshCard(set, card);
            Transform t = card.Transform;
            t.LocalScale = new Vector3(0.85f);
            t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(n * 0.04f).SetUpdate(true).SetTarget(t);
            n++;
        }
    }

    public void Refresh()
    {
        foreach ((DecorSet set, Node card) in cards) RefreshCard(set, card);
    }

    /// <summary>The perk line: each perk as a percentage, or the set's charm when it has none.</summary>
    public static string Perk(DecorSet set, ShopDecor? decor)
    {
        var parts = new List<string>(3);
        if (set.perkTips > 0f) parts.Add(Loc.Format("decor.perk.tips", Percent(set.perkTips)));
        if (set.perkPatience > 0f) parts.Add(Loc.Format("decor.perk.patience", Percent(set.perkPatience)));
        if (set.perkArrivals > 0f) parts.Add(Loc.Format("decor.perk.arrivals", Percent(set.perkArrivals)));
        return parts.Count > 0 ? string.Join("  ", parts) : Loc.Format("decor.set_charm", decor?.SetCharm(set) ?? 0);
    }

    private static int Percent(float perk) => CafeMath.Nearest(perk * 100f);

    /// <summary>The step label of a coin set: the price, then the steps done of the total, smaller and faded.</summary>
    public static string StepLabel(int price, int done, int total)
        => string.Format(CultureInfo.CurrentCulture, "{0:N0} <size=62%><alpha=#D0>{1}/{2}</size>", price, done, total);

    private void RefreshCard(DecorSet set, Node card)
    {
        if (Decor is not { } decor || owner?.Day is not { } day) return;
        int fame = Fame;
        int ads = set.setAds;
        bool open = decor.SetOpen(set, fame);
        bool owned = decor.OwnsSet(set);
        bool inUse = decor.SetInUse(set);
        if (card.Find("Ribbon")?.GetComponent<Image>() is { } ribbon)
        {
            ribbon.Color = open ? set.Colour : Color.Lerp(set.Colour, new Color(0.5f, 0.5f, 0.5f, 1f), 0.6f);
        }
        Text(card, "Ribbon/Title", (ads > 0 ? "★ " : "") + Loc.Get(set.NameKey));
        if (card.GetComponent<Image>() is { } back) back.Color = ads > 0 ? specialCard : Color.White;
        if (card.Find("Stars") is { } stars)
        {
            float s = decor.SetStars(set);
            for (int i = 0; i < stars.ChildCount; i++)
            {
                if (stars.GetChild(i).Find("Fill")?.GetComponent<Image>() is { } fill) fill.FillAmount = Math.Clamp(s - i, 0f, 1f);
            }
        }
        Text(card, "Perk", Perk(set, decor));
        Text(card, "Lock", open ? "" : Loc.Format("fame.level_short", set.level));
        card.Find("Lock")?.SetActive(!open);
        if (card.Find("Pieces") is { } pieces)
        {
            foreach (Image icon in pieces.GetComponentsInChildren<Image>(true).Where(i => i.Node.Name == "Icon")) icon.Color = Color.White.WithAlpha(open ? 1f : 0.45f);
        }
        if (card.Find("Action") is not { } action) return;
        action.SetActive(open);
        if (!open) return;
        int price = owned ? 0 : decor.NextStepPrice(set);
        (int done, int total) = decor.SetProgress(set);
        bool watching = !owned && ads > 0;
        bool allowed = !watching || day.SetAdLeft;
        action.Find("Coin")?.SetActive(!owned && ads <= 0);
        action.Find("Video")?.SetActive(watching);
        action.Find("Tick")?.SetActive(inUse);
        string label = inUse ? Loc.Get("decor.set_in_use")
            : owned ? Loc.Get("decor.set_use")
            : ads <= 0 ? StepLabel(price, done, total)
            : allowed ? Loc.Format("decor.set_watch", decor.SetAdsWatched(set), ads)
            : Loc.Get("decor.set_tomorrow");
        Text(card, "Action/Label", label);
        Color colour = inUse ? inUseColour
            : owned ? useColour
            : ads > 0 ? (allowed ? adColour : lockedColour)
            : day.Coins < price ? lockedColour : buyColour;
        // The label's outline follows the plate, so a grey "in use" plate has no green rim.
        if (action.Find("Label")?.GetComponent<Text>() is { } face && face.OutlineWidth > 0f) face.OutlineColor = Brask.Core.Art.Palette.Deeper(colour, 0.45f);
        if (action.GetComponent<Button>() is { } button)
        {
            if (button.TargetGraphic is Image plateFace) plateFace.Color = colour;
            else if (action.GetComponent<Image>() is { } plate) plate.Color = colour;
            button.Interactable = !inUse && !busy && allowed;
        }
    }

    /// <summary>Sets the text at a path under a node, when both exist.</summary>
    public static void Text(Node? root, string path, string text)
    {
        if (root?.Find(path)?.GetComponent<Text>() is { } t) t.Value = text;
    }

    /// <summary>A card's action button: one set action at a time, the acted card punched or shaken after.</summary>
    public async Task Act(DecorSet set)
    {
        if (owner == null || busy) return;
        ShopCustomizer screen = owner;
        busy = true;
        Refresh();
        ShopDecor.Result result = ShopDecor.Result.Locked;
        try
        {
            result = await screen.ActSet(set);
        }
        catch (Exception ex)
        {
            BraskLog.Error(Tag, "The set action for \"" + set.id + "\" failed: " + ex.Message);
        }
        finally
        {
            busy = false;
        }
        if (IsDestroyed) return;
        Refresh();
        Node? card = cards.FirstOrDefault(c => c.Set == set).Card;
        if (card == null || !card.Alive()) return;
        Transform t = card.Transform;
        Tween.CompleteTweensOf(t);
        Tween.KillTweensOf(t);
        if (result is ShopDecor.Result.Bought or ShopDecor.Result.Placed)
        {
            t.TweenPunchScale(new Vector3(0.08f), 0.35f, 6, 0.6f).SetUpdate(true).SetTarget(t);
        }
        else if (result == ShopDecor.Result.TooExpensive)
        {
            t.TweenShakePosition(new Vector3(12f, 0f, 0f), 0.35f, 18, 0f, false, true).SetUpdate(true).SetTarget(t);
        }
    }

    /// <summary>The screen's set action itself, with no busy flag, refresh or motion.</summary>
    public Task<ShopDecor.Result> ActFor(DecorSet set) => owner?.ActSet(set) ?? Task.FromResult(ShopDecor.Result.Locked);

    /// <summary>The current action label of a set's card; none without a card.</summary>
    public string? LabelOf(DecorSet set)
        => cards.FirstOrDefault(c => c.Set == set).Card?.Find("Action/Label")?.GetComponent<Text>()?.Value;

    /// <summary>A set's card; none without one.</summary>
    public Node? CardOf(DecorSet set) => cards.FirstOrDefault(c => c.Set == set).Card;
}
