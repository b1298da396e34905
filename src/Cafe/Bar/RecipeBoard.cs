using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The base of a board on which one item is made at a time (the prep board, the sushi mat). Ingredient
/// stations offer ingredients; the current item takes one only when it is the very next step of its recipe,
/// and otherwise the board refuses, naming the step that comes first.
/// </summary>
public abstract class RecipeBoard : Component
{
    /// <summary>Where the thing being made stands; the board itself without one.</summary>
    public Transform? anchor;

    private IShopDay? shop;

    /// <summary>The board's state changed: an item started, took a step, finished, left or was cleared.</summary>
    public event Action? Changed;

    /// <summary>An ingredient was refused by the current item.</summary>
    public event Action? Rejected;

    /// <summary>Game time of the last <see cref="Changed"/>; −1 until then.</summary>
    public float LastChange { get; private set; } = -1f;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    public CafeDay? Day => Shop as CafeDay;

    /// <summary>Where the item being made stands.</summary>
    public Vector3 Seat => Anchor.Position;

    /// <summary>The anchor while it lives, else the board itself.</summary>
    private Transform Anchor => anchor != null && !anchor.Node.IsDestroyed ? anchor : Transform;

    /// <summary>The item being made, or none.</summary>
    public abstract IRecipeItem? Making { get; }

    /// <summary>Localized text for the recipe panel.</summary>
    public abstract string Hint { get; }

    /// <summary>Key of the refusal when nothing is being made.</summary>
    public abstract string EmptyKey { get; }

    /// <summary>Key of the refusal when the current item is already finished.</summary>
    public abstract string DoneKey { get; }

    /// <summary>Throws away what is on the board.</summary>
    public abstract void Clear();

    /// <summary>
    /// Offers one ingredient to the current item, which takes it only as its next step. <paramref name="item"/>
    /// receives the current item (or none) either way.
    /// </summary>
    public bool TryTake(ToppingData? topping, out IRecipeItem? item)
    {
        item = Making;
        if (item == null) return Reject(Loc.Get(EmptyKey));
        if (item.IsFinished) return Reject(Loc.Get(DoneKey));
        if (topping != null && item.Needs(topping))
        {
            if (item.IsHopping) item.Land();
            if (!item.Take(topping)) return false;
            RaiseChanged();
            return true;
        }

        RaiseRejected();
        ToppingData? next = item.Next;
        if (topping != null && next != null && item.Uses(topping))
            return Reject(Loc.Format("board.first", Loc.Get(next.nameKey)));
        return Reject(Loc.Get("board.not_in_recipe"));
    }

    /// <summary><see cref="TryTake"/>, and when it succeeds the ingredient is shown flying in from <paramref name="from"/>.</summary>
    public bool TryAdd(ToppingData? topping, Vector3 from, float duration = 0.32f)
    {
        if (!TryTake(topping, out IRecipeItem? item) || item == null) return false;
        item.Show(topping!, from, duration);
        return true;
    }

    /// <summary>The common refusal at the anchor (or the board) with an already localized text; always false.</summary>
    protected bool Reject(string text)
    {
        IShopDay? day = Shop;
        (day?.Feedback ?? BarFeedback.Silent).Reject(Anchor, text, day?.Config?.reject);
        return false;
    }

    protected void RaiseChanged()
    {
        LastChange = Node.World != null ? Time.GameTime : 0f;
        Changed?.Invoke();
    }

    protected void RaiseRejected() => Rejected?.Invoke();
}
