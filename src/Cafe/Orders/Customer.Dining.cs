using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The dine-in half of a customer: a paid guest whose order dines in walks from the bar to a free seat,
/// sits, sips, waves and slurps for a while, stands up and walks out through the door.
/// </summary>
public sealed partial class Customer
{
    /// <summary>Fixed speeds on the way to and from a seat: a guest who dines in is never in a hurry.</summary>
    public const float StepDownSpeed = 1.92f, FloorSpeed = 2.4f, LaneSpeed = 2.04f, SeatSpeed = 1.68f;

    /// <summary>How far from a seat without an approach point a guest steps in, towards the middle of the room.</summary>
    public const float ApproachFallback = 1.2f;

    private float nextGesture;
    private bool gesturing;
    private bool sipping;

    /// <summary>The table and seat of a guest who sat down; none otherwise.</summary>
    public CafeTable? SeatTable { get; private set; }

    public int SeatIndex { get; private set; } = -1;

    /// <summary>Seconds the guest stays seated, drawn when it sits down.</summary>
    public float DineStay { get; private set; }

    /// <summary>The point a leaving guest walks to before heading for the door, in the puppet's parent space.</summary>
    public Vector3 ExitPoint { get; private set; }

    /// <summary>The side (−1 left, +1 right) a guest leaves the room by.</summary>
    public float ExitSide { get; private set; }

    /// <summary>The current gesture is a sip (eating or drinking).</summary>
    public bool Sipping => sipping;

    /// <summary>
    /// When the order dines in and a seat is free, the guest leaves the bar for it and true is returned;
    /// otherwise false and nothing changes.
    /// </summary>
    public bool TrySit(bool perfect)
    {
        if (Order is not { DinesIn: true } || Day is not { } d || !d.TablesOpen || d.Tables is not { } tables || !tables.Alive()) return false;
        if (!tables.TryFindSeat(Pup.Position, out CafeTable? found, out int seat) || found is null || found.Seat(seat) is not { } seatNode) return false;
        CafeTable table = found;

        state = State.Dining;
        animator?.SetBehindBar(false);
        if (ticket.Alive()) ticket!.Hide();
        animator?.LookAt(null);
        queue?.Left(this, true);
        table.Sit(this, seat);
        SeatTable = table;
        SeatIndex = seat;

        // Sides and the fallback approach are judged in the room's space, whose middle is x 0: the customer's
        // own space is centred on its bar place, and the room slides with the counter pages.
        Transform room = tables.Transform;
        Vector3 seatRoom = room.InverseTransformPoint(seatNode.Position);
        bool rightHalf = seatRoom.X >= 0f;
        Vector3 s = Local(seatNode.Position);
        float f = table.StandOn is { } on ? Local(on.Position).Y : floorY;
        Vector3 a = table.Approach(seat) is { } ap
            ? OnFloor(Local(ap.Position))
            : OnFloor(Local(room.TransformPoint(seatRoom + new Vector3(rightHalf ? -ApproachFallback : ApproachFallback, 0f, 0f))));
        Vector3 lane = table.Lane(seat) is { } ln ? OnFloor(Local(ln.Position)) : a;
        Vector3 turn = table.Turn(seat) is { } tn ? WithHeight(Local(tn.Position), f) : lane;
        Vector3 seatFloor = WithHeight(s, f);
        Quaternion seated = Facing(Flat(Pup.Parent is { } parent ? parent.InverseTransformDirection(seatNode.Forward) : seatNode.Forward));
        ExitSide = rightHalf ? 1f : -1f;
        Vector3 approachRoom = room.InverseTransformPoint(Pup.Parent is { } p ? p.TransformPoint(a) : a);
        ExitPoint = Local(room.TransformPoint(new Vector3(approachRoom.X * 0.5f, approachRoom.Y, approachRoom.Z)));
        ExitPoint = OnFloor(ExitPoint);
        DineStay = Rng.Range(d.Config.dineSeconds.min, d.Config.dineSeconds.max);

        Sequence seq = Tween.Sequence().SetTarget(Pup).SetLink(Node);
        seq.AppendInterval(Celebrate(perfect));
        float z0 = a.Z > standPoint.Z + 0.3f ? a.Z : standPoint.Z + liftRun;
        Vector3 down = new(standPoint.X, floorY, z0);
        AppendWalk(seq, standPoint, down, StepDownSpeed);
        AppendWalk(seq, down, a, FloorSpeed);
        if (table.Lane(seat) is not null) AppendWalk(seq, a, lane, LaneSpeed);
        if (table.Turn(seat) is not null) AppendWalk(seq, lane, turn, SeatSpeed);
        AppendWalk(seq, turn, seatFloor, SeatSpeed);
        seq.AppendCallback(() => SetMood("Idle"));
        seq.Append(Pup.TweenLocalRotate(seated, TurnTime).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            animator?.Play("Sit", 0.35f);
            Vector3 floorWorld = Pup.Parent is { } p ? p.TransformPoint(seatFloor) : seatFloor;
            animator?.Seat(true, floorWorld.Y);
        });
        seq.AppendCallback(() => mood = "Sit");
        seq.Append(Pup.TweenLocalMoveY(s.Y - SeatSink * height, 0.35f).SetEase(Ease.InOutSine));
        seq.AppendCallback(() => SatDown(table, seat));
        seq.AppendInterval(DineStay);
        seq.AppendCallback(() => StandUp(table, seat));
        seq.Append(Pup.TweenLocalMoveY(f, 0.3f).SetEase(Ease.InOutSine));
        AppendWalk(seq, seatFloor, turn, SeatSpeed);
        if (table.Turn(seat) is not null) AppendWalk(seq, turn, lane, SeatSpeed);
        if (table.Lane(seat) is not null) AppendWalk(seq, lane, a, LaneSpeed);
        AppendWalk(seq, a, ExitPoint, FloorSpeed);
        AppendWalkOut(seq, ExitPoint, ExitSide, FloorSpeed);
        seq.OnComplete(() => Node.Destroy(Node));
        return true;
    }

    private static Vector3 WithHeight(Vector3 p, float y) => new(p.X, y, p.Z);

    private void SatDown(CafeTable table, int seat)
    {
        IsSeated = true;
        nextGesture = Time.GameTime + Rng.Range(1f, 2.5f);
        Day?.TableSeated(table, this);
        if (bag.Alive())
        {
            HeldItem b = bag!;
            b.Transform.KillTweens();
            b.Transform.TweenScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => Node.Destroy(b.Node));
            bag = null;
        }
        if (held.Alive() && Bone(Engine.Animation.HumanJoint.LeftHand) is { } hand)
        {
            held!.Hold(hand, Bone(Engine.Animation.HumanJoint.LeftLowerArm), Pup, -1f);
            held.SetRest(table.CupSpot(seat));
            held.Grip(false, 0.3f, 0.25f);
        }
    }

    private void StandUp(CafeTable table, int seat)
    {
        IsSeated = false;
        if (gesturing) animator?.Gesture("ArmsRest", 0.2f);
        gesturing = false;
        sipping = false;
        table.Vacate(seat, held.Alive() ? held : null);
        held = null;
        SetMood("Idle");
        animator?.Seat(false, 0f);
    }

    // Seated guests eat and drink (the arms layer's wipe, with the cup lifted to the mouth) or wave, resting
    // between gestures. A sip over a bowl slurps.
    private void DineGestures()
    {
        if (!IsSeated || Time.GameTime < nextGesture) return;
        gesturing = !gesturing;
        bool sip = false;
        if (!gesturing)
        {
            animator?.Gesture("ArmsRest", 0.3f);
            if (sipping && held.Alive()) held!.Grip(false, 0.35f, 0.1f);
        }
        else
        {
            sip = Rng.Value < 0.75f;
            animator?.Gesture(sip ? "ArmsWipe" : "ArmsWave", 0.3f);
            if (sip && held.Alive()) held!.Grip(true, 0.3f, 0.05f);
            if (sip && Order is { } order && order.Lines.Any(l => l.item is BowlData) && Day is { } d && !string.IsNullOrEmpty(d.Config.slurp))
            {
                d.Feedback.Play(d.Config.slurp, Rng.Range(0.92f, 1.08f), 0.8f);
            }
        }
        sipping = sip;
        nextGesture = Time.GameTime + (gesturing ? Rng.Range(1.4f, 2.2f) : Rng.Range(2.5f, 6f));
    }
}
