using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A bottle or jar of one topping (a sauce, a syrup, whipped cream, marshmallows, tapioca pearls). A tap counts
/// the topping on the cup that should get it at once and queues that cup; the station then serves its queue in
/// tap order: the bottle flies over the cup, tips and squeezes, or the jar's lid opens and the pieces are tossed
/// in. With a recipe board it puts its topping on the board's current bowl instead, as that bowl's next step.
/// </summary>
public sealed class ToppingStation : BarStation, IMenuMaker
{
    public ToppingData? topping;

    /// <summary>What flies to the cup and tips over it; for a jar, the jar's lid.</summary>
    public Transform? bottle;

    /// <summary>The bottle's tip, where the sauce comes out; a jar's mouth, where the pieces fly from.</summary>
    public Transform? nozzle;

    public StreamVisual? stream;

    /// <summary>How far the bottle tips over the cup, in degrees; below 1 it stays upright.</summary>
    public float tilt = 150f;

    /// <summary>The height of the tip over the brim while it squeezes.</summary>
    public float over = 0.14f;

    public RecipeBoard? board;

    [NonCloned] private readonly Queue<TrayItem> waiting = new();
    [NonCloned] private Sequence running;

    public ToppingData? Topping => topping;

    public bool IsBusy => running.IsActive || waiting.Count > 0;

    /// <summary>Items whose topping is counted but not yet shown, oldest first.</summary>
    public int Queued => waiting.Count;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);

    protected override void OnTap()
    {
        if (topping == null) return;
        TrayItem? item;
        if (board.Alive())
        {
            if (Day is { } d && !d.IsOnMenu(topping))
            {
                Reject("bar.locked");
                return;
            }
            // Only an item that shows its toppings can take one here: anything else would wait for a landing that never comes.
            if (board!.Making is not TrayItem current) return;
            if (!board.TryTake(topping, out _)) return;
            item = current;
        }
        else
        {
            CafeDay? day = Day;
            if (day == null) return;
            Cup? cup = day.ToppingTarget(topping, out string? reason);
            if (cup == null)
            {
                Reject(reason ?? "customer.nobody");
                return;
            }
            cup.AddTopping(topping);
            item = cup;
        }
        Feedback.Play(Config?.tap);
        waiting.Enqueue(item);
    }

    protected override void Update()
    {
        if (running.IsActive || waiting.Count == 0) return;
        TrayItem next = waiting.Peek();
        if (!next.Alive())
        {
            waiting.Dequeue();
            return;
        }
        if (next.IsHopping) return;
        waiting.Dequeue();
        running = topping?.kind is ToppingKind.Marshmallow or ToppingKind.Pearls && next is Cup cup ? Toss(cup) : Squeeze(next);
    }

    /// <summary>
    /// The bottle jumps over the item tipped toward it, pulses four times while the topping shows and its
    /// stream runs, swings across the cup, and jumps home upright.
    /// </summary>
    public Sequence Squeeze(TrayItem item)
    {
        ToppingData? shown = topping;
        Transform b = bottle ?? Transform;
        float time = Config?.toppingTime ?? 0.45f;
        string? sound = shown?.kind == ToppingKind.Cream ? Config?.steamHiss : Config?.squeeze;
        Vector3 p0 = b.Position, s0 = b.LocalScale;
        Quaternion q0 = b.Rotation;
        LiquidVolume? liquid = LiquidOf(item);
        // An item without a liquid takes the topping at its own place.
        Vector3 brim = liquid != null ? liquid.Brim : item.Transform.Position;
        (Vector3 tip, Vector3 target, Quaternion q1) = Aim(p0, q0, brim, item.Transform.Up);
        float sway = 0.05f * (liquid != null ? liquid.Transform.LossyScale.X : 1f);

        Sequence s = Tween.Sequence().SetTarget(b);
        s.Append(b.TweenJump(target, 0.45f, 1, 0.32f).SetEase(Ease.OutQuad))
            .Join(b.TweenRotate(q1, 0.32f).SetEase(Ease.OutQuad))
            .Append(b.TweenScale(s0 * new Vector3(0.88f, 1.05f, 0.88f), 0.25f * time).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).SetTarget(b))
            .AppendCallback(() =>
            {
                if (!item.Alive() || shown == null) return;
                item.ShowTopping(shown, tip, time);
                Feedback.Play(sound);
                stream?.Show(tip, brim - Vector3.UnitY * 0.02f, shown.color, time);
            })
            .Append(b.TweenMove(target + new Vector3(sway, 0f, 0f), 0.5f * time).SetEase(Ease.InOutSine))
            .Append(b.TweenMove(target - new Vector3(sway, 0f, 0f), 0.5f * time).SetEase(Ease.InOutSine))
            .Append(b.TweenRotate(q0, 0.16f))
            .Append(b.TweenJump(p0, 0.45f, 1, 0.3f).SetEase(Ease.InOutQuad));
        bool done = false;
        s.OnComplete(() =>
        {
            done = true;
            running = default;
        });
        s.OnKill(() =>
        {
            if (done || b.Node.IsDestroyed) return;
            b.Position = p0;
            b.Rotation = q0;
            b.LocalScale = s0;
        });
        return s;
    }

    /// <summary>
    /// Where the bottle goes over a brim: the tip a little over it, the bottle placed so its nozzle lands on
    /// the tip once tipped toward the cup; an upright shaker keeps its base clear of the brim.
    /// </summary>
    public (Vector3 Tip, Vector3 Bottle, Quaternion Turn) Aim(Vector3 from, Quaternion rest, Vector3 brim, Vector3 up)
    {
        float side = from.X - brim.X >= 0f ? 1f : -1f;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * side * Mathf.Deg2Rad);
        Quaternion q1 = turn * rest;
        Vector3 nozzleAt = nozzle != null ? nozzle.Position : from;
        Vector3 n = Vector3.Transform(nozzleAt - from, q1 * Quaternion.Inverse(rest));
        Vector3 a = brim + up * over;
        Vector3 p1 = a - n;
        if (tilt < 1f && p1.Y < brim.Y + 0.04f)
        {
            float lift = brim.Y + 0.04f - p1.Y;
            a.Y += lift;
            p1.Y += lift;
        }
        return (a, p1, q1);
    }

    /// <summary>The jar's lid lifts and tips, the pieces fly in from the mouth, and the lid drops back.</summary>
    public Sequence Toss(Cup cup)
    {
        ToppingData? shown = topping;
        Transform lid = bottle ?? Transform;
        Vector3 h = lid.LocalPosition;
        Quaternion r = lid.LocalRotation;
        Sequence s = Tween.Sequence().SetTarget(lid);
        s.Append(lid.TweenLocalMove(h + Vector3.UnitY * 0.07f, 0.12f).SetEase(Ease.OutQuad))
            .Join(lid.TweenLocalRotate(r * Quat.Euler(0f, 0f, 25f), 0.12f))
            .AppendCallback(() =>
            {
                if (cup.Alive() && shown != null) cup.TossIn(shown, (nozzle ?? Transform).Position);
                BarFeedback.Squash(Transform, 0.08f);
                Feedback.Haptic(HapticType.Light);
            })
            .AppendInterval(0.45f)
            .Append(lid.TweenLocalMove(h, 0.15f).SetEase(Ease.InQuad))
            .Join(lid.TweenLocalRotate(r, 0.15f));
        bool done = false;
        s.OnComplete(() =>
        {
            done = true;
            running = default;
        });
        s.OnKill(() =>
        {
            if (done || lid.Node.IsDestroyed) return;
            lid.LocalPosition = h;
            lid.LocalRotation = r;
        });
        return s;
    }

    /// <summary>The end of the day: the queue empties, the bottle goes home and the stream hides.</summary>
    public void ResetStation()
    {
        waiting.Clear();
        running.Kill();
        running = default;
        stream?.Hide();
    }

    private static LiquidVolume? LiquidOf(TrayItem item) => item is Cup c ? c.Liquid : item.GetComponent<LiquidVolume>();

    protected override void OnDestroy()
    {
        if (Node.World != null) running.Kill();
    }
}
