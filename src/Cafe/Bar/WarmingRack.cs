using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A row of parking places beside the hot stations where finished goods nobody wants yet wait warm. A tap
/// on the rack hands a parked item to a waiting customer who wants it: the one nearest the tap first.
/// </summary>
public sealed class WarmingRack : Component, IPointerTapHandler
{
    /// <summary>Where things wait, in the order the places fill (front row first).</summary>
    public List<Transform> spots = [];

    /// <summary>How big a parked thing is made: its widest horizontal side, in world units.</summary>
    public float placeSize = 0.36f;

    /// <summary>Steam off what waits, or none.</summary>
    public ParticleSystem? steam;

    private GoodsItem?[]? parked;
    private readonly Dictionary<GoodsItem, Vector3> sizes = new(ReferenceEqualityComparer.Instance);
    private IShopDay? shop;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    public int Places => spots.Count;

    public bool HasRoom => FreeSlot >= 0;

    public int Count => Waiting.Count();

    /// <summary>The parked items in slot order, empty slots skipped.</summary>
    public IEnumerable<GoodsItem> Waiting
    {
        get
        {
            foreach (GoodsItem? item in Parked)
            {
                if (item.Alive()) yield return item!;
            }
        }
    }

    private GoodsItem?[] Parked
    {
        get
        {
            if (parked == null || parked.Length != spots.Count) Array.Resize(ref parked, spots.Count);
            return parked;
        }
    }

    private int FreeSlot
    {
        get
        {
            GoodsItem?[] slots = Parked;
            for (int i = 0; i < slots.Length; i++)
            {
                if (!slots[i].Alive()) return i;
            }
            return -1;
        }
    }

    private BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    public bool Holds(GoodsItem? item) => item != null && Array.IndexOf(Parked, item) >= 0;

    /// <summary>Parks a finished item in the first free place; false (and a "rack full" refusal) when there is none.</summary>
    public bool TryPark(GoodsItem? item)
    {
        int slot = FreeSlot;
        if (!item.Alive() || slot < 0 || Holds(item))
        {
            if (item.Alive() && !Holds(item)) Feedback.Reject(Transform, Loc.Get("rack.full"), Shop?.Config?.reject);
            return false;
        }
        Parked[slot] = item;
        item!.Rack = this;
        foreach (Collider c in item.Node.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;

        Transform spot = spots[slot];
        item.SetHome(spot.Position);
        Vector3 size = PlaceScale(item);
        sizes[item] = size;

        Transform t = item.Transform;
        t.KillTweens();
        Tween.Sequence().SetTarget(t).SetLink(item.Node)
            .Append(t.TweenJump(spot.Position, 0.35f, 1, 0.4f).SetEase(Ease.InOutSine))
            .Join(t.TweenRotate(spot.Rotation, 0.4f))
            .Join(t.TweenScale(size, 0.4f).SetEase(Ease.OutQuad))
            .Append(t.TweenPunchScale(size * 0.08f, 0.2f, 6, 0.6f));

        Feedback.Play(Shop?.Config?.drop, 1.05f);
        Feedback.Haptic(HapticType.Light);
        if (steam != null && !steam.IsEmitting) steam.Play();
        return true;
    }

    /// <summary>A held item goes back to its recorded place size.</summary>
    public void Settle(GoodsItem? item)
    {
        if (!Holds(item) || !sizes.TryGetValue(item!, out Vector3 size)) return;
        item!.Transform.KillTweens();
        item.Transform.TweenScale(size, 0.15f);
    }

    /// <summary>Empties the item's place; the steam stops once the rack is empty.</summary>
    public void Release(GoodsItem? item)
    {
        if (item == null) return;
        int i = Array.IndexOf(Parked, item);
        if (i >= 0) Parked[i] = null;
        sizes.Remove(item);
        if (Count == 0 && steam != null) steam.Stop();
    }

    /// <summary>The first parked item, not on its way, that some waiting customer wants; none otherwise.</summary>
    public GoodsItem? Wanted
    {
        get
        {
            CustomerQueue? queue = Shop?.Queue;
            if (!queue.Alive()) return null;
            foreach (GoodsItem item in Waiting)
            {
                if (!item.IsDelivering && queue!.Wanting(item.Data, item.Toppings, -1) != null) return item;
            }
            return null;
        }
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        Feedback.Haptic(HapticType.Selection);
        Vector3 point = e.Hit?.Point ?? Vector3.Zero;
        Serve(point == Vector3.Zero ? null : Nearest(point));
    }

    /// <summary>A press from code: serves whatever a customer wants, without a haptic.</summary>
    public void Tap()
    {
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        Serve(null);
    }

    /// <summary>Destroys everything parked, empties every place and stops and clears the steam.</summary>
    public void Clear()
    {
        GoodsItem?[] slots = Parked;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Alive())
            {
                slots[i]!.Transform.KillTweens();
                Node.Destroy(slots[i]!.Node);
            }
            slots[i] = null;
        }
        sizes.Clear();
        if (steam != null) steam.Stop(clear: true);
    }

    /// <summary>The parked item whose place is nearest the point; the lower place on a tie.</summary>
    public GoodsItem? Nearest(Vector3 point)
    {
        GoodsItem?[] slots = Parked;
        GoodsItem? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Alive()) continue;
            float d = Vector3.DistanceSquared(spots[i].Position, point);
            if (d < bestDistance)
            {
                best = slots[i];
                bestDistance = d;
            }
        }
        return best;
    }

    private void Serve(GoodsItem? tapped)
    {
        IShopDay? day = Shop;
        if (day == null) return;
        if (tapped.Alive() && !tapped!.IsDelivering && day.HandOver(tapped, tapped.Data, tapped.Toppings, -1)) return;
        foreach (GoodsItem item in Waiting.ToList())
        {
            if (item.IsDelivering || !day.HandOver(item, item.Data, item.Toppings, -1)) continue;
            Feedback.Play(day.Config?.pickup);
            return;
        }
        Feedback.Reject(Transform, Loc.Get(Count > 0 ? "customer.nobody" : "rack.empty"), day.Config?.reject);
    }

    /// <summary>The scale that makes the item's widest horizontal side <see cref="placeSize"/>.</summary>
    private Vector3 PlaceScale(GoodsItem item)
    {
        Bounds? bounds = null;
        foreach (MeshRenderer r in item.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Bounds b = r.WorldBounds;
            if (bounds is { } so) { so.Encapsulate(b); bounds = so; }
            else bounds = b;
        }
        Vector3 extent = bounds?.Size ?? new Vector3(0.1f);
        float size = MathF.Max(extent.X, extent.Z);
        return item.Transform.LocalScale * (placeSize / MathF.Max(size, 0.001f));
    }
}
