using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// One person at the bar, made by the queue for one order: walks in, shows its ticket and waits while its
/// patience drains, accepts the items that match its order, pays, then sits or leaves.
/// </summary>
public sealed partial class Customer : Component, IServeTarget
{
    public enum State
    {
        Arriving = 0,
        Waiting = 1,
        Dining = 2,
        Leaving = 3,
    }

    public const float ImpatientShare = 0.25f;
    public const float WalkSpeed = 2.4f;
    public const float RunSpeed = 4.6f;
    public const float StompScale = 1.25f;
    public const float HeldShare = 0.14f;
    public const float TurnTime = 0.22f;
    public const float SeatSink = 0.06f;

    /// <summary>Share of patience left at the last serve at or above which the serve is perfect.</summary>
    public const float PerfectShare = 0.66f;

    private static readonly List<Customer> live = new();
    private static int made;

    /// <summary>The moving root of the character, placed where it stands at the bar.</summary>
    public Transform? puppet;

    public float barLift;
    public float liftRun = 0.9f;
    public float lookScale = 2f;
    public float walkDistance = 4.2f;
    public OrderTicket? ticket;

    /// <summary>A special visitor's tap badge, shown instead of the ticket until it has talked; may be none.</summary>
    public VisitorBadge? badge;

    /// <summary>
    /// How far the ticket leans in towards the middle of the bar, per metre the place stands from it, so the
    /// outer tickets stay in the counter camera's view.
    /// </summary>
    public float ticketLean;

    /// <summary>Builds the animated character for a look under the given body; the people animation sets it.</summary>
    public static Func<Node, Node, float, ICustomerPuppet?>? LookSpawner { get; set; }

    private CustomerQueue? queue;
    private State state;
    private bool asking;
    private Vector3 standPoint;
    private float floorY;
    private ICustomerPuppet? animator;
    private float height = 2f;
    private Node? body;
    private string mood = "";
    private float reactionUntil;
    private bool knocked;
    private Vector3 lastPosition;
    private Vector3 sidestep;
    private int id;
    private Transform? barista;

    public static IReadOnlyList<Customer> Live => live;

    public Order? Order { get; set; }

    public State Current => state;

    public bool IsWaiting => state == State.Waiting && !asking;

    public bool IsAtBar => state == State.Waiting;

    public bool IsAsking => state == State.Waiting && asking;

    public bool IsSeated { get; set; }

    public string Mood => mood;

    public bool Warned => knocked;

    public OrderTicket? Ticket => ticket;

    public CustomerQueue? Queue => queue;

    public ICustomerDay? Day => queue.Alive() ? queue!.Day : null;

    public bool Runs => Order?.Kind == CustomerKind.Hurry;

    public float Height => height;

    public ICustomerPuppet? Animator => animator;

    /// <summary>The floor point in front of the place, where the rise behind the counter starts.</summary>
    public Vector3 BarFoot => new(standPoint.X, floorY, standPoint.Z + liftRun);

    /// <summary>Pitch of this customer's hello and thanks: stable per customer, coloured by its kind.</summary>
    public float Voice
    {
        get
        {
            float kind = Order?.Kind switch
            {
                CustomerKind.Vip => 0.86f,
                CustomerKind.BigEater => 0.78f,
                CustomerKind.Hurry => 1.12f,
                _ => 1f,
            };
            return kind * (0.92f + 0.16f * MathF.Abs(MathF.Sin(id * 12.9898f)));
        }
    }

    public float WorldScale => Pup.Parent?.LossyScale.X ?? 1f;

    private Transform Pup => puppet ?? Transform;

    /// <summary>The ticket's middle, where effects and texts about the customer appear.</summary>
    public Vector3 TicketCenter => ticket.Alive() ? ticket!.Center : Transform.Position + Vector3.UnitY * height;

    public float Speed(float scale) => (Runs ? RunSpeed : WalkSpeed) * scale;

    /// <summary>A world point in the puppet's parent space.</summary>
    public Vector3 Local(Vector3 world) => Pup.Parent is { } p ? p.InverseTransformPoint(world) : world;

    public Vector3 OnFloor(Vector3 p) => new(p.X, floorY, p.Z);

    public static Vector3 Flat(Vector3 d) => d.X * d.X + d.Z * d.Z <= 0.0001f ? Vector3.UnitZ : new Vector3(d.X, 0f, d.Z);

    public static Quaternion Facing(Vector3 d) =>
        d.X * d.X + d.Z * d.Z <= 0.0001f ? Quaternion.Identity : Quat.LookRotation(new Vector3(d.X, 0f, d.Z), Vector3.UnitY);

    public static string MoodFor(float share) => share < 0.18f ? "CrossedArms" : share < 0.4f ? "CheckTime" : "Idle";

    public Transform? Bone(string name) => animator?.Bone(name);

    public void SetMood(string next)
    {
        if (next == mood) return;
        mood = next;
        animator?.Play(next, 0.25f);
    }

    public void React(string gesture, float seconds)
    {
        SetMood(gesture);
        reactionUntil = Time.GameTime + seconds;
    }

    /// <summary>Called once by the queue right after creation: takes the order, builds the look and walks in.</summary>
    public void Begin(CustomerQueue owner, Order order, Node? look, float fromSide)
    {
        queue = owner;
        Order = order;
        id = ++made;
        state = State.Arriving;
        standPoint = Pup.LocalPosition;
        floorY = standPoint.Y - barLift;
        if (ticket.Alive())
        {
            ticket!.Node.SetActive(false);
            LeanTicket(owner);
        }
        live.Add(this);

        body = new Node("Body", Pup.Node);
        lastPosition = Pup.Position;
        if (look is not null && LookSpawner is { } spawn)
        {
            animator = spawn(look, body, lookScale);
            if (animator is not null) height = animator.Height;
        }
        WalkIn(fromSide);
    }

    private void LeanTicket(CustomerQueue owner)
    {
        if (ticketLean == 0f) return;
        Transform row = owner.Transform;
        float fromMiddle = row.InverseTransformPoint(Transform.Position).X;
        Vector3 right = Vector3.Normalize(row.TransformDirection(Vector3.UnitX));
        ticket!.Transform.Position -= right * (fromMiddle * ticketLean);
    }

    private void WalkIn(float fromSide)
    {
        Sequence seq = Tween.Sequence().SetTarget(Pup).SetLink(Node);
        Vector3 from;
        if (Day?.Door is { } door)
        {
            Vector3 outside = OnFloor(Local(door.Outside));
            Vector3 inside = OnFloor(Local(door.Inside));
            Pup.LocalPosition = outside;
            Pup.LocalRotation = Facing(inside - outside);
            door.Swing();
            door.Welcome();
            AppendWalk(seq, outside, inside, Speed(1f));
            from = inside;
        }
        else
        {
            from = new Vector3(standPoint.X + walkDistance * fromSide, floorY, standPoint.Z + liftRun);
            Pup.LocalPosition = from;
            Pup.LocalRotation = Facing(BarFoot - from);
        }
        AppendWalk(seq, from, BarFoot, Speed(1f));
        AppendWalk(seq, BarFoot, standPoint, Speed(1f));
        seq.AppendCallback(() => SetMood("Idle"));
        seq.Append(Pup.TweenLocalRotate(Quat.Euler(0f, 180f, 0f), 0.286f).SetEase(Ease.OutQuad));
        seq.OnComplete(Arrived);
    }

    private void Arrived()
    {
        state = State.Waiting;
        animator?.SetBehindBar(true);
        ICustomerDay? d = Day;
        if (Order?.Visitor is not null)
        {
            // A visitor first asks to talk: its badge is tapped to start the talk, which starts at once without one.
            asking = true;
            if (badge.Alive()) badge!.Show(this);
            else Ask();
            SetMood("Wave");
        }
        else
        {
            if (ticket.Alive() && Order is not null) ticket!.Show(Order);
            d?.Greet(this);
            SetMood(Runs ? "CheckTime" : "Wave");
        }
        reactionUntil = Time.GameTime + 1.6f;
        d?.Feedback.Play(d.Config.hello, Voice);
    }

    /// <summary>Appends a walk between two points of the puppet's parent space at a speed.</summary>
    public void AppendWalk(Sequence seq, Vector3 from, Vector3 to, float speed)
    {
        float d = Vector3.Distance(from, to);
        if (d < 0.01f || speed <= 0f) return;
        string gait = Runs ? "Run" : "Walk";
        seq.AppendCallback(() =>
        {
            mood = gait;
            animator?.Move(gait, speed * WorldScale, 0.2f);
        });
        float seconds = d / speed;
        seq.Append(Pup.TweenLocalMove(to, seconds).SetEase(Ease.Linear));
        seq.Join(Pup.TweenLocalRotate(Facing(to - from), MathF.Min(seconds, TurnTime)).SetEase(Ease.OutQuad));
    }

    protected override void Update()
    {
        if (state == State.Dining)
        {
            DineGestures();
            return;
        }
        if (state != State.Waiting || Order is null) return;
        ICustomerDay? d = Day;
        if (d is null) return;

        if (Time.GameTime >= reactionUntil) SetMood(MoodFor(Order.PatienceShare));
        if (animator is not null)
        {
            // Idle and waving customers look at the player, who stands where the main camera is.
            if (barista is null || barista.Node.IsDestroyed) barista = Camera.GetMain(Node.World)?.Transform;
            animator.LookAt(barista is not null && !barista.Node.IsDestroyed && (mood == "Idle" || mood == "Wave") ? barista.Position : null);
        }

        if (!d.IsOpenForService || d.Holding) return;
        Order.PatienceLeft -= Time.DeltaTime;
        if (ticket.Alive()) ticket!.SetPatience(Order.PatienceShare);
        if (!knocked && !asking && (Order.Patience <= 0f || Order.PatienceShare < ImpatientShare))
        {
            knocked = true;
            d.Feedback.Play(d.Config.hurry);
            d.Feedback.Haptic(HapticType.Warning);
        }
        if (Order.PatienceLeft <= 0f) Leave(false, false);
    }

    protected override void LateUpdate() => CrowdStep();

    protected override void OnDestroy()
    {
        live.Remove(this);
        Tween.KillTweensOf(Pup);
    }
}
