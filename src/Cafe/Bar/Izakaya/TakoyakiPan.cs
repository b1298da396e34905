using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The takoyaki pan makes one batch at a time in fixed steps the player drives with taps: batter from the
/// pan, octopus from its bowl, a first half on the heat, a turn, a second half, sauce and mayo from the
/// bottle, bonito flakes from their box, and then the dressed batch flies to the customer who wants it or
/// waits on the warming rack.
/// </summary>
public sealed partial class TakoyakiPan : Component, IPointerTapHandler, IMenuMaker
{
    /// <summary>The floor of a whole batch's cook time, in seconds: each half gets its share.</summary>
    public const float ShortestCook = 0.3f;

    /// <summary>The name of the renderers a ball's colour goes to.</summary>
    public const string BallName = "Ball";

    public SideData? takoyaki;

    /// <summary>Per hole: the batter (shown first), the octopus piece, and the ball itself (it flips).</summary>
    public Transform?[] batter = [];
    public Transform?[] octopus = [];
    public Transform?[] balls = [];

    public Color rawColor = new(0.96f, 0.86f, 0.6f, 1f);
    public Color cookedColor = new(0.86f, 0.58f, 0.26f, 1f);

    /// <summary>The sauce's zigzag and the mayo's, hidden until their turn.</summary>
    public Transform? sauce;
    public Transform? mayo;

    public Transform?[] flakes = [];
    public GoodsItem? serveTemplate;
    public StationGauge? gauge;
    public ParticleSystem? steam;
    public WarmingRack? rack;

    [NonCloned]
    private Tween cooking;

    private float done;
    private State now;

    // The parts' rest poses, taken once; a live copy keeps its original's.
    private Pose[] batterRest = [], octopusRest = [], ballRest = [], flakeRest = [];
    private Vector3 sauceScale = Vector3.One, mayoScale = Vector3.One;

    // Raised on every reset, so a landing still in the air from the batch before does nothing.
    [NonCloned]
    private int batch;

    private IShopDay? shop;

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    private BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    private CafeConfig? Config => Shop?.Config;

    public State Now => now;

    public SideData? Takoyaki => takoyaki;

    /// <summary>The share of the batch's cooking done, 0 to 1.</summary>
    public float Done => done;

    public bool Makes(MenuItemData item) => takoyaki != null && ReferenceEquals(item, takoyaki);

    private bool Unlocked => takoyaki != null && Shop?.IsUnlocked(takoyaki) == true;

    protected override void Awake()
    {
        Record();
        ResetStation();
    }

    /// <summary>Takes the parts' rest poses once for the parts the pan has (again when parts were given later).</summary>
    private void Record()
    {
        if (batterRest.Length == batter.Length && octopusRest.Length == octopus.Length && ballRest.Length == balls.Length
            && flakeRest.Length == flakes.Length) return;
        batterRest = Poses(batter);
        octopusRest = Poses(octopus);
        ballRest = Poses(balls);
        flakeRest = Poses(flakes);
        if (sauce != null) sauceScale = sauce.LocalScale;
        if (mayo != null) mayoScale = mayo.LocalScale;
    }

    private static Pose[] Poses(Transform?[] parts) =>
        [.. parts.Select(t => t == null ? default : new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale))];

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        Feedback.Haptic(HapticType.Selection);
        Tap();
    }

    /// <summary>A tap on the pan: the step its state asks for, or the reason it cannot be taken now.</summary>
    public void Tap()
    {
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        if (!Unlocked)
        {
            Refuse("bar.locked");
            return;
        }
        switch (now)
        {
            case State.Empty: Pour(); break;
            case State.Batter: Refuse("tako.octopus_first"); break;
            case State.Turn: TurnOver(); break;
            case State.Cooked: Refuse("tako.sauce_first"); break;
            case State.Sauced: Refuse("tako.flakes_first"); break;
            case State.Ready: Serve(); break;
            default: Refuse("cook.still"); break;
        }
    }

    private void Refuse(string key) => Feedback.Reject(Transform, Loc.Get(key), Config?.reject);

    private void Pour()
    {
        Record();
        now = State.Batter;
        Feedback.Play(Config?.pour, 1f);
        for (int i = 0; i < batter.Length; i++)
        {
            if (batter[i] is not { } part) continue;
            part.Node.SetActive(true);
            part.KillTweens();
            part.LocalScale = new Vector3(0.1f, 1f, 0.1f);
            part.TweenScale(batterRest[i].Scale, 0.25f).SetDelay(0.05f * i).SetEase(Ease.OutBack).SetTarget(part);
        }
    }

    /// <summary>The octopus bowl's tap: the pieces fly in from <paramref name="from"/> and the first half starts.</summary>
    public bool AddOctopus(Vector3 from)
    {
        if (now != State.Batter)
        {
            Refuse(now == State.Empty ? "tako.batter_first" : "board.finish_first");
            return false;
        }
        Record();
        now = State.Cooking;
        int last = Array.FindLastIndex(octopus, t => t != null);
        int token = batch;
        for (int i = 0; i < octopus.Length; i++)
        {
            if (octopus[i] is not { } part) continue;
            part.Node.SetActive(true);
            part.KillTweens();
            part.Position = from;
            bool final = i == last;
            part.TweenLocalJump(octopusRest[i].Position, 0.2f, 1, 0.32f).SetDelay(0.05f * i).SetEase(Ease.Linear).SetTarget(part).OnComplete(() =>
            {
                if (token != batch) return;
                Feedback.Play(Config?.drop, 1.1f);
                if (final) ShowBalls();
            });
        }
        // Without a single octopus part there is no landing to wait for: the balls show at once.
        if (last < 0) ShowBalls();
        Feedback.Loop(Config?.sizzleLoop, this, 0.3f, 1f);
        if (steam != null && !steam.IsEmitting) steam.Play();
        done = 0f;
        Cook(0.5f, 0.5f);
        return true;
    }

    /// <summary>The batter sets into balls, raw side up, and the octopus is inside them.</summary>
    private void ShowBalls()
    {
        foreach (Transform? b in batter) b?.Node.SetActive(false);
        for (int i = 0; i < balls.Length; i++)
        {
            if (balls[i] is not { } ball) continue;
            ball.Node.SetActive(true);
            ball.LocalRotation = ballRest[i].Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            Tint(ball, rawColor);
        }
        foreach (Transform? o in octopus) o?.Node.SetActive(false);
    }

    /// <summary>Every renderer named "Ball" in the ball and its children, hidden ones too, gets the colour.</summary>
    public static void Tint(Transform? ball, Color color)
    {
        if (ball == null) return;
        foreach (MeshRenderer r in ball.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Node.Name == BallName) BarMotion.SetColor(r, color);
        }
    }

    private void Cook(float until, float delay)
    {
        float t = CookTime;
        float scale = takoyaki?.cookScale ?? 1f;
        gauge?.Show(done);
        cooking = Tween.Value(done, until, MathF.Max(ShortestCook, t * scale) * (until - done), v =>
            {
                done = v;
                gauge?.Show(v);
            })
            .SetEase(Ease.Linear).SetDelay(delay).SetTarget(this).OnComplete(() =>
            {
                cooking = default;
                if (until < 1f) AskTurn();
                else Finish();
            });
    }

    private float CookTime => Shop is CafeDay day ? day.SideTime(CookKind.Takoyaki) : (Config ?? new CafeConfig()).takoyakiTime;

    private void AskTurn()
    {
        now = State.Turn;
        gauge?.ShowEmpty();
        BarFeedback.Shake(Transform);
        Feedback.Play(Config?.tap, 1.3f);
    }

    private void TurnOver()
    {
        now = State.Cooking;
        CafeConfig? c = Config;
        Feedback.Play(c?.flip, c?.pickup, 1.15f);
        Feedback.Fx(CafeFx.SteamBurst, Transform.Position + Vector3.UnitY * 0.1f, 0.5f);
        Feedback.Haptic(HapticType.Light);
        Color half = Color.LerpUnclamped(rawColor, cookedColor, 0.5f);
        for (int i = 0; i < balls.Length; i++)
        {
            if (balls[i] is not { } ball) continue;
            ball.CompleteTweens();
            ball.TweenLocalRotate(ballRest[i].Rotation, 0.22f).SetDelay(0.05f * i).SetEase(Ease.OutBack).SetTarget(ball);
            ball.TweenPunchPosition(new Vector3(0f, 0.02f, 0f), 0.22f, 2, 0.5f).SetDelay(0.05f * i).SetTarget(ball);
            Tint(ball, half);
        }
        Cook(1f, 0.25f);
    }

    private void Finish()
    {
        now = State.Cooked;
        Feedback.StopLoop(this, 0.3f, 1f);
        steam?.Stop();
        foreach (Transform? ball in balls)
        {
            if (ball == null) continue;
            Tint(ball, cookedColor);
            ball.TweenPunchScale(0.15f, 0.25f, 6, 0.6f).SetTarget(ball);
        }
        gauge?.Ready();
        CafeConfig? c = Config;
        Feedback.Play(c?.cooked, c?.ready, 1f);
        Feedback.Haptic(HapticType.Light);
    }

    /// <summary>The refusal a dressing meets in a state that is not its own.</summary>
    private void RefuseDressing()
    {
        string key = now switch
        {
            State.Cooked => "tako.sauce_first",
            State.Sauced => "tako.flakes_first",
            State.Ready => "board.finish_first",
            _ => "cook.still",
        };
        Refuse(key);
    }

    /// <summary>The sauce bottle's tap: the sauce zigzag drizzles over the cooked batch, the mayo's after it.</summary>
    public bool AddSauce(Vector3 from)
    {
        if (now != State.Cooked)
        {
            RefuseDressing();
            return false;
        }
        now = State.Sauced;
        Drizzle(sauce, sauceScale, 0f);
        Drizzle(mayo, mayoScale, 0.25f);
        Feedback.Play(Config?.squeeze, 1f);
        return true;
    }

    private static void Drizzle(Transform? line, Vector3 scale, float delay)
    {
        if (line == null) return;
        line.KillTweens();
        line.Node.SetActive(true);
        line.LocalScale = new Vector3(0.05f, scale.Y, scale.Z);
        line.TweenScale(scale, 0.3f).SetDelay(delay).SetEase(Ease.OutQuad).SetTarget(line);
    }

    /// <summary>The bonito box's tap: the flakes scatter onto the sauced batch and sway in its heat.</summary>
    public bool AddFlakes(Vector3 from)
    {
        if (now != State.Sauced)
        {
            RefuseDressing();
            return false;
        }
        Record();
        now = State.Ready;
        for (int i = 0; i < flakes.Length; i++)
        {
            if (flakes[i] is not { } flake) continue;
            Pose rest = flakeRest[i];
            flake.KillTweens();
            flake.Node.SetActive(true);
            flake.LocalRotation = rest.Rotation;
            flake.Position = from;
            float start = 0.03f * i;
            flake.TweenLocalJump(rest.Position, 0.08f, 1, 0.35f).SetDelay(start).SetEase(Ease.Linear).SetTarget(flake);
            Quaternion swayed = rest.Rotation * Quat.Euler(18f, 0f, 14f);
            flake.TweenLocalRotate(swayed, 0.35f + 0.07f * (i % 4)).SetDelay(start + 0.4f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(flake);
        }
        CafeConfig? c = Config;
        Feedback.Play(c?.sprinkle, c?.pickup, 1f);
        gauge?.Ready();
        Feedback.Play(c?.ready, 1f);
        return true;
    }

    /// <summary>
    /// The dressed batch goes to the customer who wants takoyaki, or to the rack when nobody does yet; the pan
    /// is empty again at once. Without a serve template, or with nobody waiting and no room, it stays.
    /// </summary>
    private void Serve()
    {
        Customer? customer = Shop?.Queue is { } queue && queue.Alive() ? queue.Wanting(takoyaki, null, -1) : null;
        if (customer == null && (!rack.Alive() || !rack!.HasRoom))
        {
            Refuse(rack.Alive() ? "rack.full" : "customer.nobody");
            return;
        }
        if (!serveTemplate.Alive() || Node.World is not { } world)
        {
            Refuse("customer.nobody");
            return;
        }
        Vector3 at = Transform.Position + Transform.Up * 0.08f;
        ResetStation();
        Transform? root = Shop?.CupRoot ?? (Shop as Component)?.Transform;
        Node copy = world.Instantiate(serveTemplate!.Node, root?.Node);
        copy.Transform.SetPositionAndRotation(at, CafeDay.OnCounter(Transform));
        copy.SetActive(true);
        GoodsItem item = copy.GetComponent<GoodsItem>()!;
        item.Setup(takoyaki, null);
        item.SetHome(at);
        Feedback.Play(Config?.pickup, 1f);
        if (customer != null) item.Deliver(customer, customer.ReceivePoint);
        else rack!.TryPark(item);
    }

    /// <summary>Stops everything and empties the pan: every part hidden at rest, the gauge, steam and loop off.</summary>
    public void ResetStation()
    {
        Record();
        batch++;
        cooking.Kill();
        cooking = default;
        done = 0f;
        now = State.Empty;
        Hide(batter, batterRest);
        Hide(octopus, octopusRest);
        Hide(balls, ballRest);
        Hide(flakes, flakeRest);
        HideLine(sauce, sauceScale);
        HideLine(mayo, mayoScale);
        gauge?.Hide();
        steam?.Stop(clear: true);
        Feedback.StopLoop(this, 0f, 1f);
    }

    private static void Hide(Transform?[] parts, Pose[] rest)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part) continue;
            part.KillTweens();
            if (i < rest.Length) part.SetLocalPositionAndRotation(rest[i].Position, rest[i].Rotation);
            if (i < rest.Length) part.LocalScale = rest[i].Scale;
            part.Node.SetActive(false);
        }
    }

    private static void HideLine(Transform? line, Vector3 scale)
    {
        if (line == null) return;
        line.KillTweens();
        line.LocalScale = scale;
        line.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        cooking.Kill();
        foreach (Transform? t in batter.Concat(octopus).Concat(balls).Concat(flakes)) t?.KillTweens();
        sauce?.KillTweens();
        mayo?.KillTweens();
        Feedback.StopLoop(this, 0f, 1f);
    }
}
