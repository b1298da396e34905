using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The strip that shows the recipe of the item being made on the recipe board in view: the dish's picture
/// in a disc, its name, a numbered chip per step (done, next, still to do) and the board's hint. It hides
/// while no recipe board stands on the counter section on show; after a wrong ingredient the chip of the
/// expected step shakes and flashes.
/// </summary>
public sealed class RecipePanel : Component
{
    /// <summary>The disc's tint while nothing is being made.</summary>
    public static readonly Color IdleTint = new(0.69f, 0.54f, 0.42f, 1f);

    public RectTransform? card;
    public Image? icon;
    public Sprite? idleIcon;
    public Text? title;
    public Text? hint;
    public RectTransform? chips;
    public RecipeRow? chipTemplate;
    public Sprite? doneSprite;
    public Sprite? todoSprite;
    public float padding = 20f;
    public float sideWidth = 112f;
    public float chipWidth = 78f;
    public float textWidth = 214f;

    private readonly List<RecipeRow> rows = [];
    private readonly List<RecipeBoard> boards = [];
    private readonly Dictionary<RecipeBoard, Action> rejections = [];
    private IRecipeItem? shown;
    private CounterPager? pager;
    private Action<int>? moved;
    private Action? refresh;
    private CanvasGroup? group;

    public IReadOnlyList<RecipeRow> Rows => rows;

    /// <summary>The strip shows (a recipe board stands on the section on show).</summary>
    public bool Showing => group != null && group.Alpha > 0.5f;

    public IRecipeItem? Shown => shown;

    protected override void Awake()
    {
        group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        if (chipTemplate.Alive()) chipTemplate!.Node.SetActive(false);
        refresh = Refresh;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        Unbind();
        if (card != null) card.KillTweens();
    }

    /// <summary>Binds the day's prep board and sushi mat, and its pager; without a day the strip binds nothing and hides.</summary>
    public void Bind(CafeDay? owner)
    {
        var found = new List<RecipeBoard>(2);
        if (owner != null)
        {
            if (owner.Board is { } board) found.Add(board);
            if (owner.Mat is { } mat) found.Add(mat);
        }
        Attach(found, owner?.Pager);
    }

    /// <summary>Binds these boards (in order of preference on a tie) and the pager that decides which are in view.</summary>
    internal void Attach(IEnumerable<RecipeBoard> with, CounterPager? counterPager)
    {
        Unbind();
        refresh ??= Refresh;
        boards.AddRange(with);
        pager = counterPager;
        if (pager != null)
        {
            moved = _ => Refresh();
            pager.Moved += moved;
        }
        foreach (RecipeBoard board in boards)
        {
            Action handler = () => HandleRejected(board);
            rejections[board] = handler;
            board.Rejected += handler;
            board.Changed += refresh;
        }
        Refresh();
    }

    private void Unbind()
    {
        foreach (RecipeBoard board in boards)
        {
            if (board == null) continue;
            board.Changed -= refresh;
            if (rejections.TryGetValue(board, out Action? handler)) board.Rejected -= handler;
        }
        boards.Clear();
        rejections.Clear();
        if (pager != null && moved != null) pager.Moved -= moved;
        pager = null;
        moved = null;
    }

    /// <summary>The board counts: it exists and, with a pager, stands on the section on show.</summary>
    private bool Here(RecipeBoard board)
    {
        if (!board.Alive()) return false;
        return !pager.Alive() || pager!.Shows(board.Transform.Position);
    }

    /// <summary>The board in use: the one in view with an item that changed last; the earlier one wins a tie.</summary>
    private RecipeBoard? Current()
    {
        RecipeBoard? best = null;
        foreach (RecipeBoard board in boards)
        {
            if (!Here(board) || board.Making == null) continue;
            if (best == null || board.LastChange > best.LastChange) best = board;
        }
        return best;
    }

    private void Refresh()
    {
        RecipeBoard? first = null;
        foreach (RecipeBoard board in boards)
        {
            if (!Here(board)) continue;
            first = board;
            break;
        }
        group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.Alpha = first != null ? 1f : 0f;
        group.BlocksRaycasts = first != null;
        group.Interactable = first != null;

        RecipeBoard? current = Current();
        IRecipeItem? making = current?.Making;
        if ((current != null && (!ReferenceEquals(making, shown) || (making != null && rows.Count != making.Steps.Count)))
            || (current == null && shown != null))
        {
            Rebuild(making);
        }

        if (making != null)
        {
            IReadOnlyList<ToppingData> steps = making.Steps;
            for (int i = 0; i < rows.Count && i < steps.Count; i++)
            {
                RecipeStepState state = i < making.Step ? RecipeStepState.Done
                    : i == making.Step ? (making.IsFinished ? RecipeStepState.Todo : RecipeStepState.Current)
                    : RecipeStepState.Todo;
                rows[i].Set(steps[i], i + 1, state, doneSprite, todoSprite);
            }
            if (title.Alive()) title!.Value = making.Item == null ? "" : Loc.Get(making.Item.nameKey);
            if (hint.Alive()) hint!.Value = current!.Hint;
        }
        else
        {
            if (title.Alive()) title!.Value = Loc.Get("recipe.title");
            if (hint.Alive()) hint!.Value = first?.Hint ?? "";
        }
    }

    private void Rebuild(IRecipeItem? item)
    {
        shown = item;
        foreach (RecipeRow row in rows)
        {
            if (row.Alive()) Node.Destroy(row.Node);
        }
        rows.Clear();

        MenuItemData? dish = item?.Item;
        if (icon.Alive())
        {
            icon!.Sprite = dish != null ? OrderTicket.IconFor?.Invoke(dish.PictureName()) : idleIcon;
            icon.Color = dish != null ? Color.White : IdleTint;
            icon.Node.RectTransform!.SizeDelta = dish != null ? new Vector2(62f, 62f) : new Vector2(44f, 44f);
            icon.Enabled = icon.Sprite != null;
        }

        if (item != null && chipTemplate.Alive() && Node.World is { } world)
        {
            Node parent = chipTemplate!.Node.Parent ?? Node;
            for (int i = 0; i < item.Steps.Count; i++)
            {
                RecipeRow row = world.Instantiate(chipTemplate, parent);
                row.Node.SetActive(true);
                if (row.Node.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(chipWidth * (i + 0.5f), rect.AnchoredPosition.Y);
                rows.Add(row);
            }
            if (card != null)
            {
                card.CompleteTweens();
                card.TweenPunchScale(0.05f, 0.25f, 6, 0.6f).SetLink(Node);
            }
        }

        if (card != null) card.SizeDelta = new Vector2(padding * 2f + sideWidth + chipWidth * rows.Count + textWidth, card.SizeDelta.Y);
        if (chips != null) chips.SizeDelta = new Vector2(chipWidth * rows.Count, chips.SizeDelta.Y);
    }

    private void HandleRejected(RecipeBoard board)
    {
        RecipeBoard? current = Current();
        if (!ReferenceEquals(current, board)) return;
        IRecipeItem? item = current!.Making;
        if (item == null || item.IsFinished || item.Step >= rows.Count) return;
        rows[item.Step].Nudge();
    }
}
