using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A stock of one ready-made good on display: pastries on a shelf, or a bottled drink in the fridge. A tap
/// hands the front piece to the customer who wants it; an empty shelf refills on a timer (the oven, or the
/// fridge being restocked), started by a tap or by the kitchen helper.
/// </summary>
public sealed class PastryShelf : Component, IPointerTapHandler, IMenuMaker
{
    public GoodsData? pastry;

    /// <summary>What flies to the customer.</summary>
    public GoodsItem? itemTemplate;

    /// <summary>The pieces on display, back to front; the last one shown is taken next.</summary>
    public List<Transform> items = [];

    public StationGauge? gauge;

    /// <summary>A bottle in the fridge: restocked in the restock time rather than baked, with other sounds and words.</summary>
    public bool fridge;

    [NonCloned] private List<Vector3>? restScales;
    [NonCloned] private IShopDay? shop;
    private int stock = -1;
    private Tween baking;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);
    private CafeDay? Day => Shop as CafeDay;
    private BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    public GoodsData? Pastry => pastry;
    public int Capacity => items.Count;
    public int Stock => stock < 0 ? Capacity : stock;
    public bool IsEmpty => Stock == 0;
    public bool IsBaking => baking.IsActive;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, pastry);

    protected override void Awake() => Record();

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        Serve();
    }

    /// <summary>Hands the front piece to a customer who wants it; an empty shelf starts its refill instead.</summary>
    public bool Serve()
    {
        IShopDay? day = Shop;
        if (day != null && !day.IsUnlocked(pastry))
        {
            Reject("bar.locked");
            return false;
        }
        if (IsBaking)
        {
            Reject(fridge ? "bar.stocking" : "bar.baking");
            return false;
        }
        if (IsEmpty)
        {
            Bake();
            return false;
        }
        if (day?.Queue is not { } queue || queue.Wanting(pastry, null, -1) == null)
        {
            Reject("customer.nobody");
            return false;
        }
        BarFeedback.Squash(Transform, 0.04f);
        Feedback.Play(fridge ? day.Config?.ice : day.Config?.pickup, 1f);
        GoodsItem? item = Take();
        return item != null && day.HandOver(item, pastry, null, -1);
    }

    /// <summary>Takes the front piece off the shelf and returns the item made for it, standing where the piece stood.</summary>
    public GoodsItem? Take()
    {
        Record();
        int s = Stock;
        stock = Math.Max(s - 1, 0);
        Vector3 at = Transform.Position;
        if (s - 1 >= 0)
        {
            Transform piece = items[s - 1];
            piece.KillTweens();
            piece.TweenScale(Vector3.Zero, 0.12f).SetEase(Ease.InBack).SetTarget(piece).OnComplete(() => piece.Node.SetActive(false));
            at = piece.Position + Vector3.UnitY * 0.03f;
        }
        GoodsItem? item = null;
        if (itemTemplate != null && Node.World is { } world)
        {
            Transform? root = Shop?.CupRoot;
            Node made = world.Instantiate(itemTemplate.Node, root?.Node);
            made.Transform.SetPositionAndRotation(at, CafeDay.OnCounter(Transform));
            made.SetActive(true);
            item = made.GetComponent<GoodsItem>();
            item?.Setup(pastry, null);
            item?.SetHome(at);
        }
        if (stock == 0) gauge?.ShowEmpty();
        return item;
    }

    /// <summary>Starts the refill timer unless it runs: the fridge in the restock time, the oven in the day's bake time.</summary>
    public void Bake()
    {
        if (IsBaking) return;
        IShopDay? day = Shop;
        CafeConfig? config = day?.Config;
        Feedback.Play(config?.tap, 1f);
        Feedback.Haptic(HapticType.Light);
        gauge?.Show(0f);
        float seconds = fridge ? config?.restockTime ?? 2.5f : Day?.BakeTime ?? config?.bakeTime ?? 3.5f;
        baking = Tween.Value(0f, 1f, seconds, p => gauge?.Show(p)).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            baking = default;
            gauge?.Hide();
            Restock(true);
        });
    }

    /// <summary>Fills the shelf at once, stopping a refill; with <paramref name="celebrate"/> the pieces pop in with a chime and a sparkle.</summary>
    public void Restock(bool celebrate)
    {
        Record();
        baking.Kill();
        baking = default;
        gauge?.Hide();
        stock = Capacity;
        for (int i = 0; i < items.Count; i++)
        {
            Transform piece = items[i];
            piece.KillTweens();
            piece.Node.SetActive(true);
            if (celebrate)
            {
                piece.LocalScale = Vector3.Zero;
                piece.TweenScale(restScales![i], 0.25f).SetDelay(0.07f * i).SetEase(Ease.OutBack).SetTarget(piece);
            }
            else
            {
                piece.LocalScale = restScales![i];
            }
        }
        if (!celebrate) return;
        Feedback.Play(Shop?.Config?.ready, 1.1f);
        BoxCollider? box = Node.GetComponent<BoxCollider>();
        Feedback.Fx(CafeFx.Sparkle, box != null ? Transform.TransformPoint(box.Center) : Transform.Position, 0.8f);
    }

    protected override void OnDestroy()
    {
        baking.Kill();
        if (Node.World == null) return;
        foreach (Transform t in items) t.KillTweens();
    }

    private void Reject(string key) => Feedback.Reject(Transform, Loc.Get(key), Shop?.Config?.reject);

    private void Record()
    {
        if (restScales != null) return;
        restScales = items.Select(t => t.LocalScale).ToList();
    }
}
