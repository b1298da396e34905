using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

public sealed partial class Customer
{
    /// <summary>Pause before an angry customer stomps off.</summary>
    public const float HuffPause = 0.9f;

    /// <summary>Pause before a visitor who ran out of patience slips away.</summary>
    public const float QuietPause = 0.4f;

    /// <summary>The speed the last walk out was started at (units per second).</summary>
    public float ExitSpeed { get; private set; }

    /// <summary>The pause the last departure began with.</summary>
    public float ExitPause { get; private set; }

    public void Leave(bool happy) => Leave(happy, false);

    /// <summary>Leaves the bar once: reports to the queue, reacts, then walks out and is destroyed.</summary>
    public void Leave(bool happy, bool perfect)
    {
        if (state == State.Leaving) return;
        bool unhappyVisitor = !happy && Order?.Visitor is not null;
        state = State.Leaving;
        animator?.SetBehindBar(false);
        if (ticket.Alive()) ticket!.Hide();
        if (badge.Alive()) badge!.Hide();
        asking = false;
        animator?.LookAt(null);
        queue?.Left(this, happy || unhappyVisitor);

        ICustomerDay? d = Day;
        bool stomp = !happy && !unhappyVisitor;
        float pause;
        if (unhappyVisitor)
        {
            if (d is { HasVisitors: true }) d.VisitorGone(this);
            SetMood("Idle");
            pause = QuietPause;
        }
        else if (happy)
        {
            pause = Celebrate(perfect);
        }
        else
        {
            Huff(d);
            DropHeld();
            DropBag();
            React("HandsOnHips", 10f);
            pause = HuffPause;
        }

        ExitPause = pause;
        ExitSpeed = Speed(1f) * (stomp ? StompScale : 1f);
        Sequence seq = Tween.Sequence().SetTarget(Pup).SetLink(Node);
        seq.AppendInterval(pause);
        AppendWalk(seq, standPoint, BarFoot, ExitSpeed);
        AppendWalkOut(seq, BarFoot, Rng.Value < 0.5f ? -1f : 1f, ExitSpeed);
        seq.OnComplete(() => Node.Destroy(Node));
    }

    private void Huff(ICustomerDay? d)
    {
        if (d is null) return;
        d.Feedback.Play(d.Config.angry);
        d.Feedback.Haptic(HapticType.Failure);
        Vector3 center = TicketCenter;
        d.Feedback.Float(Loc.Get("customer.left"), center - new Vector3(0f, 0.4f, 0f), BarFeedback.Warning, 0.9f);
        Vector3 at = Bone("head") is { } head ? head.Position + new Vector3(0f, 0.55f, 0f) : center - new Vector3(0f, 0.3f, 0f);
        if (Camera.GetMain(Node.World) is { } cam) at += Vector3.Normalize(cam.Transform.Position - at) * 0.5f;
        d.Feedback.Fx(CafeFx.Huff, at, 1f);
    }

    /// <summary>Plays the celebration and returns how long to wait before walking.</summary>
    public float Celebrate(bool perfect)
    {
        float wait = 0.7f;
        if (perfect)
        {
            SetMood("Cheer");
            wait = MathF.Max(0.7f, animator?.ClipLength("Standing_Jump") ?? 0f);
        }
        else
        {
            SetMood("Wave");
        }
        reactionUntil = Time.GameTime + 10f;
        return wait;
    }

    /// <summary>Appends the way out of the café: through the door when there is one, else straight off to the side.</summary>
    public void AppendWalkOut(Sequence seq, Vector3 from, float side, float speed)
    {
        if (Day?.Door is not { } door)
        {
            AppendWalk(seq, from, from + new Vector3(walkDistance * side, 0f, 0f), speed);
            return;
        }
        Vector3 inside = OnFloor(Local(door.Inside));
        AppendWalk(seq, from, inside, speed);
        seq.AppendCallback(door.Swing);
        AppendWalk(seq, inside, OnFloor(Local(door.Outside)), speed);
    }

    /// <summary>Stops the walk and destroys the customer at once.</summary>
    public void Remove()
    {
        Tween.KillTweensOf(Pup);
        Node.Destroy(Node);
    }

    // Customers walking past each other step aside: away from anyone close ahead, passing on the right of
    // someone straight ahead, and easing back to the middle once they stand still.
    private void CrowdStep()
    {
        if (body is null) return;
        Vector3 now = Pup.Position;
        Vector3 v = (now - lastPosition) / MathF.Max(Time.DeltaTime, 0.0001f);
        lastPosition = now;
        v.Y = 0f;
        float scale = WorldScale;
        float target = 0f;
        if (v.LengthSquared() > 0.04f)
        {
            Vector3 f = Vector3.Normalize(v);
            float r = 1.1f * scale;
            Vector3 own = now + new Vector3(f.Z, 0f, -f.X) * sidestep.X;
            foreach (Customer other in live)
            {
                if (ReferenceEquals(other, this) || !other.Alive() || other.body is null) continue;
                Vector3 p = other.body.Transform.Position;
                float dx = p.X - own.X, dz = p.Z - own.Z;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                if (d > r) continue;
                if (f.X * dx + f.Z * dz < -0.2f * r) continue;
                float lateral = f.Z * dx - f.X * dz;
                float sign = lateral >= 0f && MathF.Abs(lateral) >= 0.15f * r ? 1f : -1f;
                target += sign * (1f - d / r) * -0.75f * scale;
            }
        }
        target = Math.Clamp(target, -0.8f * scale, 0.8f * scale);
        float step = 1.6f * scale * Time.DeltaTime;
        sidestep.X += Math.Clamp(target - sidestep.X, -step, step);
        body.Transform.LocalPosition = new Vector3(sidestep.X / MathF.Max(Pup.LossyScale.X, 0.0001f), 0f, 0f);
    }

    /// <summary>The crowd step's current sideways offset of the body.</summary>
    public float Sidestep => sidestep.X;
}
