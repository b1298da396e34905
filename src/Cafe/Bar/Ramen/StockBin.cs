using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A bin of ready pieces of one ingredient, shown as a row of pieces. A tap sends the front piece to its
/// board, or to its cooker for an ingredient that must cook first; an empty bin is refilled by a tap, its
/// pieces popping back one by one over the restock time.
/// </summary>
public sealed class StockBin : BarStation, IMenuMaker
{
    public ToppingData? topping;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);
    public RecipeBoard? board;
    public NoodleBoiler? cooker;

    /// <summary>The pieces in the bin; the last entry is taken first.</summary>
    public List<Transform> items = [];

    public StationGauge? gauge;

    [NonCloned]
    private List<Vector3>? restScales;

    private int stock = -1;
    private Tween refilling;

    public ToppingData? Topping => topping;
    public int Capacity => items.Count;
    public int Stock => stock < 0 ? Capacity : stock;
    public bool IsRefilling => refilling.IsActive;
    public bool IsEmpty => Stock == 0;

    protected override void Awake() => Record();

    protected override void OnTap()
    {
        CafeDay? day = Day;
        if (day != null && !day.IsOnMenu(topping))
        {
            Reject("bar.locked");
            return;
        }
        if (IsRefilling)
        {
            Reject("bar.stocking");
            return;
        }
        if (Stock == 0)
        {
            Refill();
            return;
        }
        Vector3 from = items[Stock - 1].Position + Vector3.UnitY * 0.03f;
        bool ok = cooker != null ? cooker.TryQueue(topping, from) : board != null && board.TryAdd(topping, from, 0.32f);
        if (!ok) return;
        Take();
        BarFeedback.Squash(Transform, 0.05f);
        day?.Feedback.Play(day.Config?.pickup);
    }

    /// <summary>Takes the front piece without a recipe (a treat for the kitten) and returns where it was; none while empty or refilling.</summary>
    public Vector3? TakeOne()
    {
        if (Stock == 0 || IsRefilling) return null;
        Vector3 at = items[Stock - 1].Position;
        Take();
        return at;
    }

    /// <summary>Starts restocking: the missing pieces pop back in over the restock time, then the bin is full.</summary>
    public void Refill()
    {
        if (IsRefilling) return;
        Record();
        CafeDay? day = Day;
        day?.Feedback.Play(day.Config?.tap);
        day?.Feedback.Haptic(Brask.HapticType.Light);
        gauge?.Show(0f);
        int from = Stock;
        stock = from;
        refilling = Tween.Value(0f, 1f, day?.RestockTime ?? 2.5f, p =>
        {
            gauge?.Show(p);
            int target = from + (int)MathF.Floor(Mathf.Clamp01(p) * (Capacity - from));
            while (stock < target && stock < Capacity)
            {
                PopIn(stock);
                stock++;
            }
        }).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            refilling = default;
            Restock(true);
        });
    }

    /// <summary>Fills the bin at once; with <paramref name="celebrate"/> it chimes and sparkles.</summary>
    public void Restock(bool celebrate)
    {
        Record();
        refilling.Kill();
        refilling = default;
        gauge?.Hide();
        stock = Capacity;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].KillTweens();
            items[i].Node.SetActive(true);
            items[i].LocalScale = restScales![i];
        }
        if (!celebrate || Day is not { } day) return;
        day.Feedback.Play(day.Config?.ready, 1.1f);
        BoxCollider? box = Node.GetComponent<BoxCollider>();
        day.Feedback.Fx(CafeFx.Sparkle, box != null ? Transform.TransformPoint(box.Center) : Transform.Position, 0.7f);
    }

    /// <summary>Stops any restock and empties the bin.</summary>
    public void Empty()
    {
        Record();
        refilling.Kill();
        refilling = default;
        stock = 0;
        foreach (Transform t in items)
        {
            t.KillTweens();
            t.Node.SetActive(false);
        }
        gauge?.ShowEmpty();
    }

    protected override void OnDestroy()
    {
        refilling.Kill();
        foreach (Transform t in items) t.KillTweens();
    }

    private void Take()
    {
        stock = Math.Max(0, Stock - 1);
        Transform piece = items[stock];
        piece.KillTweens();
        piece.TweenScale(Vector3.Zero, 0.12f).SetEase(Ease.InBack).SetTarget(piece).OnComplete(() => piece.Node.SetActive(false));
        if (stock == 0) gauge?.ShowEmpty();
    }

    private void PopIn(int index)
    {
        Transform piece = items[index];
        piece.KillTweens();
        piece.Node.SetActive(true);
        piece.LocalScale = Vector3.Zero;
        piece.TweenScale(restScales![index], 0.2f).SetEase(Ease.OutBack).SetTarget(piece);
        int n = Capacity < 2 ? 1 : Capacity;
        Day?.Feedback.Play(Day.Config?.tap, 1.1f + 0.4f * index / n);
    }

    private void Record()
    {
        if (restScales != null) return;
        restScales = items.Select(t => t.LocalScale).ToList();
    }
}
