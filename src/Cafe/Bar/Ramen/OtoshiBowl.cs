using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A bowl of a free appetiser on the house: a tap sends a little dish to the waiting customer with the
/// least patience left, who gets part of their patience back; the bowl then needs a cooldown to refill.
/// </summary>
public sealed class OtoshiBowl : BarStation
{
    /// <summary>The lesson marked as taught when the first free appetiser goes out.</summary>
    public const string Lesson = "otoshi";

    /// <summary>The heap in the bowl: it sinks as a dish goes out and grows back as the bowl refills.</summary>
    public Transform? heap;

    /// <summary>The little dish that flies to the customer (a hidden template).</summary>
    public Transform? dish;

    public StationGauge? gauge;

    /// <summary>The menu item that unlocks the appetiser; none means always available.</summary>
    public SideData? unlockedWith;

    private float readyAt;
    private Tween refill;

    private float Now => (float)(Node.World?.Clock.GameTime ?? 0);

    public bool IsReady => Now >= readyAt;

    public bool IsUnlocked => unlockedWith == null || (Day != null && Day.Progress.IsUnlocked(unlockedWith));

    /// <summary>The waiting customer with the strictly lowest share of patience left, the earlier in the queue on ties.</summary>
    public Customer? Neediest()
    {
        Customer? best = null;
        foreach (Customer c in Day?.Queue?.Customers ?? [])
        {
            if (!c.Alive() || !c.IsWaiting || c.Order == null) continue;
            if (best == null || c.Order.PatienceShare < best.Order!.PatienceShare) best = c;
        }
        return best;
    }

    protected override void OnTap()
    {
        if (unlockedWith != null && !IsUnlocked)
        {
            Reject("bar.locked");
            return;
        }
        if (!IsReady)
        {
            Reject("otoshi.wait");
            return;
        }
        Customer? c = Neediest();
        if (c == null)
        {
            Reject("otoshi.nobody");
            return;
        }
        Give(c);
    }

    public void ResetStation()
    {
        readyAt = 0f;
        refill.Kill();
        Tween.KillTweensOf(this);
        if (heap != null)
        {
            heap.KillTweens();
            heap.LocalScale = Vector3.One;
        }
        gauge?.Hide();
    }

    protected override void OnDestroy()
    {
        refill.Kill();
        Tween.KillTweensOf(this);
    }

    private void Give(Customer c)
    {
        CafeDay? day = Day;
        CafeConfig? config = day?.Config;
        day?.Progress.MarkTaught(Lesson);
        float cooldown = config?.otoshiCooldown ?? 30f;
        float share = config?.otoshiPatience ?? 0.35f;
        readyAt = Now + cooldown;
        day?.Feedback.Play(config?.pickup);
        BarFeedback.Squash(Transform, 0.06f);
        if (heap != null)
        {
            heap.KillTweens();
            heap.LocalScale = Vector3.One * 0.15f;
            refill = heap.TweenScale(Vector3.One, cooldown).SetEase(Ease.Linear).SetTarget(heap);
        }
        gauge?.Show(0f);
        Tween.Value(0f, 1f, cooldown, p => gauge?.Show(p)).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => gauge?.Hide());

        Vector3 target = c.Ticket.Alive() ? c.Ticket!.Center : c.ReceivePoint;
        if (dish == null || Node.World == null)
        {
            c.Soothe(share);
            return;
        }
        Node copy = Node.World.Instantiate(dish.Node, (day?.CupRoot ?? Transform).Node);
        Transform t = copy.Transform;
        t.SetPositionAndRotation(dish.Position, dish.Rotation);
        copy.SetActive(true);
        Vector3 parentScale = t.Parent?.LossyScale ?? Vector3.One;
        Vector3 world = dish.LossyScale;
        t.LocalScale = new Vector3(world.X / parentScale.X, world.Y / parentScale.Y, world.Z / parentScale.Z);
        t.TweenJump(target, 0.5f, 1, 0.55f).SetEase(Ease.Linear).SetTarget(t).OnComplete(() =>
        {
            if (c.Alive() && c.IsWaiting)
            {
                c.Soothe(share);
                day?.Feedback.Float(Loc.Get("otoshi.given"), target - Vector3.UnitY * 0.3f, BarFeedback.Good, 0.9f);
            }
            t.TweenScale(Vector3.Zero, 0.2f).SetTarget(t).OnComplete(() => Node.Destroy(copy));
        });
    }
}
