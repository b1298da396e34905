using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A grill, fryer or steamer with a few cooking places. A tap on a raw tray drops a portion into a free
/// place, where it cooks under its gauge, may stop halfway to be turned over, and turns golden. A tap on
/// the station then turns a waiting portion, hands a ready one to the customer who wants it (it flies as a
/// goods item) or parks it on the warming rack when nobody wants it yet.
/// </summary>
public sealed partial class CookStation : Component, IPointerTapHandler
{
    /// <summary>The floor of a whole portion's cook time, in seconds.</summary>
    public const float ShortestCook = 0.2f;

    public CookKind kind;

    /// <summary>What cooks here; a side's index picks its look and serve template in the arrays below.</summary>
    public SideData?[] sides = [];

    public Node?[] rawLooks = [];
    public Node?[] cookedLooks = [];
    public GoodsItem?[] serveTemplates = [];
    public Spot[] spots = [];

    /// <summary>The share of the cooking at which a portion waits to be turned over; 0 or less: never.</summary>
    public float turnAt;

    /// <summary>How far a place's dipping part (a fryer's basket) drops while it cooks.</summary>
    public float dipDepth = 0.06f;

    /// <summary>Smoke, bubbles or steam while something cooks.</summary>
    public ParticleSystem? fx;

    /// <summary>Where cooked portions nobody wants yet wait warm.</summary>
    public WarmingRack? rack;

    private IShopDay? shop;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    private BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    private CafeConfig? Config => Shop?.Config;

    public CookKind Kind => kind;
    public IReadOnlyList<SideData?> Sides => sides;
    public IReadOnlyList<Spot> Spots => spots;
    public bool HasRoom => Array.Exists(spots, s => s.state == State.Empty);

    public bool HasReady(SideData? side) => Holds(side, State.Ready);
    public bool NeedsTurning(SideData? side) => Holds(side, State.Turn);
    public bool IsCooking(SideData? side) => Holds(side, State.Cooking);
    public bool Makes(SideData? side) => side != null && Array.IndexOf(sides, side) >= 0;

    private bool Holds(SideData? side, State state) => side != null && Array.Exists(spots, s => s.state == state && ReferenceEquals(s.side, side));

    private bool Any(State state) => Array.Exists(spots, s => s.state == state);

    protected override void Awake() => Record();

    /// <summary>A copy of the station gets places of its own, pointing at its own parts.</summary>
    protected override void OnCloned(Component source)
    {
        var original = (CookStation)source;
        spots = [.. original.spots.Select(s => new Spot
        {
            at = Mirror(s.at, original.Node),
            dip = Mirror(s.dip, original.Node),
            gauge = Mirror(s.gauge?.Transform, original.Node)?.Node.GetComponent<StationGauge>(),
            dipRest = s.dipRest,
            rested = s.rested,
        })];
    }

    /// <summary>The part of this station's tree at the same place as <paramref name="part"/> in <paramref name="from"/>'s.</summary>
    private Transform? Mirror(Transform? part, Node from)
    {
        if (part == null) return null;
        var path = new List<string>();
        for (Node? n = part.Node; n != null && !ReferenceEquals(n, from); n = n.Parent) path.Insert(0, n.Name);
        return path.Count == 0 ? Transform : Node.Find(string.Join('/', path))?.Transform;
    }

    /// <summary>Remembers each place's dip rest position once, before anything moves it.</summary>
    private void Record()
    {
        foreach (Spot s in spots)
        {
            if (s.rested) continue;
            s.rested = true;
            if (s.dip != null) s.dipRest = s.dip.LocalPosition;
        }
    }

    /// <summary>
    /// Puts a raw portion of <paramref name="side"/>, flying from the world point <paramref name="from"/>, into a
    /// free place and starts cooking it. A ready portion blocking the way is parked when the rack has room.
    /// False, silently, for a side the station does not make; with a refusal when there is no room.
    /// </summary>
    public bool TryQueue(SideData? side, Vector3 from)
    {
        Record();
        int index = side == null ? -1 : Array.IndexOf(sides, side);
        if (index < 0) return false;
        Spot? spot = Array.Find(spots, s => s.state == State.Empty);
        if (spot == null)
        {
            Spot? ready = Array.Find(spots, s => s.state == State.Ready);
            if (ready != null && rack.Alive() && rack!.HasRoom && Park(ready)) spot = ready;
        }
        if (spot == null)
        {
            bool blocked = rack.Alive() && Any(State.Ready);
            Feedback.Reject(Transform, Loc.Get(blocked ? "rack.full" : "cook.full"), Config?.reject);
            return false;
        }

        spot.side = side;
        spot.state = State.Cooking;
        spot.done = 0f;
        spot.shown = Show(spot, Look(rawLooks, index));
        Spot filling = spot;
        if (spot.shown is { } look)
        {
            Vector3 rest = look.LocalPosition;
            look.Position = from;
            look.TweenLocalJump(rest, 0.25f, 1, 0.35f).SetEase(Ease.Linear).SetTarget(look).OnComplete(() =>
            {
                if (kind == CookKind.Fryer && filling.dip != null) Feedback.Play(Config?.drop, 0.9f);
                else Land(filling);
            });
        }
        if (spot.dip is { } dip)
        {
            dip.KillTweens();
            dip.TweenLocalMoveY(spot.dipRest.Y - dipDepth, 0.3f).SetDelay(0.35f).SetEase(Ease.InQuad).SetTarget(dip).OnComplete(() =>
            {
                if (kind == CookKind.Fryer) Land(filling);
            });
        }
        Feedback.Loop(LoopCue, spot, 0.3f, 1f);
        if (fx != null && !fx.IsEmitting) fx.Play();
        Cook(spot, 0.35f);
        return true;
    }

    private string? LoopCue
    {
        get
        {
            CafeConfig? c = Config;
            if (c == null) return null;
            if (kind == CookKind.Fryer && !string.IsNullOrEmpty(c.fryLoop)) return c.fryLoop;
            if (kind == CookKind.Steamer && !string.IsNullOrEmpty(c.steamLoop)) return c.steamLoop;
            return c.sizzleLoop;
        }
    }

    /// <summary>The cue and effect of a portion meeting the heat, at its look (the station without one).</summary>
    private void Land(Spot spot)
    {
        Vector3 at = Live(spot.shown) ? spot.shown!.Position : Transform.Position;
        CafeConfig? c = Config;
        switch (kind)
        {
            case CookKind.Grill:
                Feedback.Play(c?.sear, c?.drop, 1f);
                Feedback.Fx(CafeFx.Sear, at, 1f);
                break;
            case CookKind.Fryer:
                Feedback.Play(c?.sear, c?.drop, 0.78f);
                Feedback.Fx(CafeFx.OilSpit, at, 1f);
                break;
            default:
                Feedback.Play(c?.lidKnock, c?.drop, 1f);
                Feedback.Fx(CafeFx.SteamBurst, at, 0.8f);
                break;
        }
    }

    /// <summary>Cooks the place's portion on to the turn or to done, after <paramref name="delay"/> seconds.</summary>
    private void Cook(Spot spot, float delay)
    {
        float t = CookTime;
        float until = turnAt > 0f && spot.done < turnAt ? turnAt : 1f;
        float scale = spot.side?.cookScale ?? 1f;
        spot.gauge?.Show(spot.done);
        Spot cooking = spot;
        spot.cooking = Tween.Value(spot.done, until, MathF.Max(ShortestCook, t * scale) * (until - spot.done), v =>
            {
                cooking.done = v;
                cooking.gauge?.Show(v);
            })
            .SetEase(Ease.Linear).SetDelay(delay).SetTarget(this).OnComplete(() =>
            {
                cooking.cooking = default;
                if (until < 1f) AskTurn(cooking);
                else Ready(cooking);
            });
    }

    /// <summary>The station's cook time: the tuning asset's time of its kind, sped by the grill upgrade.</summary>
    private float CookTime
    {
        get
        {
            if (Shop is CafeDay day) return day.SideTime(kind);
            CafeConfig? c = Config ?? new CafeConfig();
            return kind switch
            {
                CookKind.Grill => c.grillTime,
                CookKind.Fryer => c.fryTime,
                CookKind.Steamer => c.steamTime,
                _ => c.takoyakiTime,
            };
        }
    }

    private void AskTurn(Spot spot)
    {
        spot.state = State.Turn;
        spot.gauge?.ShowEmpty();
        BarFeedback.Shake(spot.shown);
        Feedback.Play(Config?.tap, 1.3f);
    }

    private void Turn(Spot spot)
    {
        spot.state = State.Cooking;
        CafeConfig? c = Config;
        Feedback.Play(c?.flip, c?.pickup, 1f);
        Feedback.Fx(CafeFx.Sear, Live(spot.shown) ? spot.shown!.Position : Transform.Position, 0.6f);
        Feedback.Haptic(HapticType.Light);
        if (spot.shown is { } look)
        {
            look.CompleteTweens();
            float y = look.LocalPosition.Y;
            Quaternion turned = look.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            Tween.Sequence().SetTarget(look).SetLink(look.Node)
                .Append(look.TweenLocalMoveY(y + 0.08f, 0.12f).SetEase(Ease.OutQuad))
                .Join(look.TweenLocalRotate(turned, 0.24f))
                .Append(look.TweenLocalMoveY(y, 0.12f).SetEase(Ease.InQuad));
        }
        Cook(spot, 0.15f);
    }

    private void Ready(Spot spot)
    {
        spot.state = State.Ready;
        Feedback.StopLoop(spot, 0.3f, 1f);
        if (!Any(State.Cooking) && !Any(State.Turn)) fx?.Stop();
        int index = Array.IndexOf(sides, spot.side);
        Drop(spot.shown);
        spot.shown = Show(spot, Look(cookedLooks, index));
        spot.shown?.TweenPunchScale(0.18f, 0.3f, 6, 0.6f).SetTarget(spot.shown);
        if (spot.dip is { } dip)
        {
            dip.KillTweens();
            dip.TweenLocalMoveY(spot.dipRest.Y, 0.3f).SetEase(Ease.OutBack).SetTarget(dip);
        }
        spot.gauge?.Ready();
        CafeConfig? c = Config;
        Feedback.Play(c?.cooked, c?.ready, 1f);
        Vector3 at = Live(spot.shown) ? spot.shown!.Position : Transform.Position;
        switch (kind)
        {
            case CookKind.Fryer:
                Feedback.Fx(CafeFx.OilSpit, at, 0.55f);
                break;
            case CookKind.Steamer:
                Feedback.Play(c?.lidKnock, 1.12f);
                Feedback.Fx(CafeFx.SteamBurst, at, 1f);
                break;
        }
        Feedback.Haptic(HapticType.Light);
    }

    private static bool Live(Transform? t) => t != null && !t.Node.IsDestroyed;

    private static Node? Look(Node?[] looks, int index) => (uint)index < (uint)looks.Length ? looks[index] : null;

    /// <summary>A copy of a look in the place, at its local origin with no turn, shown.</summary>
    private Transform? Show(Spot spot, Node? template)
    {
        if (template == null || spot.at == null || Node.World is not { } world) return null;
        Node copy = world.Instantiate(template, spot.at.Node);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        return copy.Transform;
    }

    private static void Drop(Transform? look)
    {
        if (look == null || look.Node.IsDestroyed) return;
        look.KillTweens();
        Node.Destroy(look.Node);
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        Press(e.Hit?.Point, haptic: true);
    }

    /// <summary>A press from code: the tap action without a place, and without a haptic.</summary>
    public void Tap() => Press(null, haptic: false);

    /// <summary>
    /// A press at a world point, as a tap's hit passes it: the tap action on the place nearest it. No point
    /// means no place; a point at the world's origin is a point like any other.
    /// </summary>
    public void TapAt(Vector3? hit) => Press(hit, haptic: false);

    private void Press(Vector3? hit, bool haptic)
    {
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        if (haptic) Feedback.Haptic(HapticType.Selection);
        Act(hit is { } point ? Nearest(point) : null);
    }

    /// <summary>The place whose portion lies nearest the point; the first in order on a tie; places without a seat are skipped.</summary>
    public Spot? Nearest(Vector3 point)
    {
        Spot? best = null;
        float bestDistance = float.MaxValue;
        foreach (Spot s in spots)
        {
            if (s.at == null) continue;
            float d = Vector3.DistanceSquared(s.at.Position, point);
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The tap action: a tapped ready portion someone wants is served; else a waiting portion is turned (the
    /// tapped one first); else a ready portion someone wants is served; else a ready one is parked.
    /// </summary>
    private void Act(Spot? tapped)
    {
        if (tapped is { state: State.Ready } && Serve(tapped)) return;
        if (tapped is { state: State.Turn })
        {
            Turn(tapped);
            return;
        }
        if (Array.Find(spots, s => s.state == State.Turn) is { } waiting)
        {
            Turn(waiting);
            return;
        }
        foreach (Spot s in spots)
        {
            if (s.state == State.Ready && Wanting(s) != null && Serve(s)) return;
        }
        Spot? park = tapped is { state: State.Ready } ? tapped : Array.Find(spots, s => s.state == State.Ready);
        if (park != null && Park(park)) return;
        string key = Any(State.Ready) ? "customer.nobody" : Any(State.Cooking) ? "cook.still" : "cook.raw_first";
        Feedback.Reject(Transform, Loc.Get(key), Config?.reject);
    }

    private Customer? Wanting(Spot spot)
    {
        CustomerQueue? queue = Shop?.Queue;
        return queue.Alive() && spot.side != null ? queue!.Wanting(spot.side, null, -1) : null;
    }

    private GoodsItem? Template(Spot spot)
    {
        int index = Array.IndexOf(sides, spot.side);
        return (uint)index < (uint)serveTemplates.Length && serveTemplates[index].Alive() ? serveTemplates[index] : null;
    }

    /// <summary>
    /// Sends the place's ready portion to the customer who wants it. The serve template is looked up before
    /// the place is emptied: without one nothing is served and the portion stays ready.
    /// </summary>
    private bool Serve(Spot spot)
    {
        Customer? customer = Wanting(spot);
        GoodsItem? template = Template(spot);
        if (customer == null || template == null) return false;
        GoodsItem? item = Make(spot, template);
        if (item == null) return false;
        BarFeedback.Squash(Transform, 0.04f);
        Feedback.Play(Config?.pickup, 1f);
        item.Deliver(customer, customer.ReceivePoint);
        return true;
    }

    /// <summary>Parks the place's ready portion on the rack; false without a template, a rack or room on it.</summary>
    private bool Park(Spot spot)
    {
        GoodsItem? template = Template(spot);
        if (template == null || !rack.Alive() || !rack!.HasRoom) return false;
        GoodsItem? item = Make(spot, template);
        return item != null && rack.TryPark(item);
    }

    /// <summary>The served copy of the place's portion, standing where it cooked; the place is emptied.</summary>
    private GoodsItem? Make(Spot spot, GoodsItem template)
    {
        if (Node.World is not { } world) return null;
        SideData? side = spot.side;
        Vector3 at = spot.at != null ? spot.at.Position : Transform.Position;
        Clear(spot);
        Transform? root = Shop?.CupRoot ?? (Shop as Component)?.Transform;
        Node copy = world.Instantiate(template.Node, root?.Node);
        copy.Transform.SetPositionAndRotation(at, CafeDay.OnCounter(Transform));
        copy.SetActive(true);
        GoodsItem item = copy.GetComponent<GoodsItem>()!;
        item.Setup(side, null);
        item.SetHome(at);
        return item;
    }

    /// <summary>Empties a place at once: timer, look, gauge, basket and loop.</summary>
    private void Clear(Spot spot)
    {
        spot.cooking.Kill();
        spot.cooking = default;
        Drop(spot.shown);
        spot.shown = null;
        spot.side = null;
        spot.state = State.Empty;
        spot.done = 0f;
        spot.gauge?.Hide();
        if (spot.dip != null)
        {
            spot.dip.KillTweens();
            spot.dip.LocalPosition = spot.dipRest;
        }
        Feedback.StopLoop(spot, 0f, 1f);
    }

    /// <summary>Empties every place and stops and clears the station's smoke, bubbles or steam.</summary>
    public void ResetStation()
    {
        Record();
        foreach (Spot s in spots) Clear(s);
        fx?.Stop(clear: true);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        foreach (Spot s in spots)
        {
            s.cooking.Kill();
            s.dip?.KillTweens();
            if (Live(s.shown)) s.shown!.KillTweens();
            Feedback.StopLoop(s, 0f, 1f);
        }
    }
}
