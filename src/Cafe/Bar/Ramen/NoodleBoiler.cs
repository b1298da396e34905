using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A pot of boiling water with a row of baskets. Raw noodles come from a stock bin whose cooker this is;
/// each goes into a free basket, cooks for the noodle time and waits ready. A tap lifts ready noodles into
/// the board's bowl, preferring the kind the bowl needs next. A ready portion nobody needs can be thrown away.
/// </summary>
public sealed partial class NoodleBoiler : BarStation
{
    public RecipeBoard? board;
    public List<Basket> baskets = [];

    /// <summary>How far a basket drops into the water while it cooks.</summary>
    public float dip = 0.08f;

    public Color rawColor = new(0.95f, 0.90f, 0.72f, 1f);
    public Color cookedColor = new(0.96f, 0.80f, 0.42f, 1f);
    public ParticleSystem? steam;

    private bool recorded;

    public IReadOnlyList<Basket> Baskets => baskets;

    public bool HasReady => baskets.Exists(b => b.state == BasketState.Ready);
    public bool IsCooking => baskets.Exists(b => b.state == BasketState.Cooking);
    public bool HasRoom => baskets.Exists(b => b.state == BasketState.Empty);
    public bool HasReadyOf(ToppingData? noodles) => baskets.Exists(b => b.state == BasketState.Ready && ReferenceEquals(b.topping, noodles));
    public bool IsCookingOf(ToppingData? noodles) => baskets.Exists(b => b.state == BasketState.Cooking && ReferenceEquals(b.topping, noodles));

    /// <summary>The colour of raw noodles of this kind.</summary>
    public Color RawColor(ToppingData? noodles) => noodles == null || noodles.id == "noodles" ? rawColor : noodles.color;

    /// <summary>The colour of cooked noodles: plain ones turn golden, coloured ones turn 30 % paler.</summary>
    public Color CookedColor(ToppingData? noodles)
    {
        if (noodles == null || noodles.id == "noodles") return cookedColor;
        Color c = noodles.color;
        return new Color(c.R + (1f - c.R) * 0.3f, c.G + (1f - c.G) * 0.3f, c.B + (1f - c.B) * 0.3f, c.A + (1f - c.A) * 0.3f);
    }

    /// <summary>Tints every renderer under a clump, hidden ones included.</summary>
    public static void Tint(Transform? clump, Color color)
    {
        if (clump == null) return;
        foreach (MeshRenderer r in clump.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) BarMotion.SetColor(r, color);
    }

    protected override void Awake() => Record();

    /// <summary>A copy of the boiler gets baskets of its own, pointing at its own parts.</summary>
    protected override void OnCloned(Component source)
    {
        var original = (NoodleBoiler)source;
        baskets = original.baskets.Select(b => new Basket
        {
            basket = Mirror(b.basket, original.Node),
            noodles = Mirror(b.noodles, original.Node),
            gauge = Mirror(b.gauge?.Transform, original.Node)?.Node.GetComponent<StationGauge>(),
            rest = b.rest,
            noodlesRest = b.noodlesRest,
        }).ToList();
    }

    /// <summary>The part of this boiler's tree at the same place as <paramref name="part"/> in <paramref name="from"/>'s.</summary>
    private Transform? Mirror(Transform? part, Node from)
    {
        if (part == null) return null;
        var path = new List<string>();
        for (Node? n = part.Node; n != null && !ReferenceEquals(n, from); n = n.Parent) path.Insert(0, n.Name);
        return path.Count == 0 ? Transform : Node.Find(string.Join('/', path))?.Transform;
    }

    /// <summary>Puts one portion of raw noodles, coming from <paramref name="from"/>, into a free basket and starts cooking it.</summary>
    public bool TryQueue(ToppingData? noodles, Vector3 from)
    {
        Record();
        Basket? free = baskets.Find(b => b.state == BasketState.Empty);
        if (free == null)
        {
            if (Spare != null)
            {
                Reject("cook.full_trash");
                Day?.NudgeTrash(Transform.Position);
            }
            else
            {
                Reject("cook.full");
            }
            return false;
        }
        CafeDay? day = Day;
        free.topping = noodles;
        free.state = BasketState.Cooking;

        Transform? clump = free.noodles;
        if (clump != null)
        {
            clump.Node.SetActive(true);
            clump.KillTweens();
            bool named = noodles != null && clump.Node.Children.Any(c => c.Name == noodles.id);
            if (named)
            {
                foreach (Node c in clump.Node.Children) c.SetActive(c.Name == noodles!.id);
            }
            Tint(clump, RawColor(noodles));
            clump.Position = from;
            clump.TweenLocalJump(free.noodlesRest, 0.3f, 1, 0.28f).SetEase(Ease.Linear).SetTarget(clump).OnComplete(() =>
            {
                if (day == null) return;
                day.Feedback.Play(day.Config?.plunge, day.Config?.drop, 1f);
                day.Feedback.Fx(CafeFx.SplashWater, clump.Position, 1.4f);
                day.Feedback.Fx(CafeFx.SteamBurst, clump.Position, 0.7f);
            });
        }
        if (free.basket is { } b)
        {
            b.KillTweens();
            b.TweenLocalMoveY(free.rest.Y - dip, 0.22f).SetDelay(0.28f).SetEase(Ease.InQuad).SetTarget(b).OnComplete(() =>
            {
                if (day == null) return;
                day.Feedback.Play(day.Config?.steamHiss, 1.1f, 0.6f);
                string? loop = string.IsNullOrEmpty(day.Config?.boilLoop) ? day.Config?.sizzleLoop : day.Config?.boilLoop;
                day.Feedback.Loop(loop, b, 0.3f, 1f);
                if (steam != null && !steam.IsEmitting) steam.Play();
            });
        }
        free.gauge?.Show(0f);
        Basket cooking = free;
        free.cooking = Tween.Value(0f, 1f, day?.CookTime ?? 2.4f, p => cooking.gauge?.Show(p))
            .SetEase(Ease.Linear).SetDelay(0.5f).SetTarget(this).OnComplete(() => Cooked(cooking));
        return true;
    }

    protected override void OnTap()
    {
        ToppingData? wanted = board?.Making?.Next;
        Basket? basket = baskets.Find(b => b.state == BasketState.Ready && wanted != null && ReferenceEquals(b.topping, wanted))
            ?? baskets.Find(b => b.state == BasketState.Ready);
        if (basket == null)
        {
            Reject(IsCooking ? "cook.still" : "cook.raw_first");
            return;
        }
        if (board == null) return;
        Vector3 from = (basket.noodles?.Position ?? Transform.Position) + Vector3.UnitY * 0.04f;
        if (!board.TryAdd(basket.topping, from, 0.28f)) return;
        EmptyBasket(basket);
        BarFeedback.Squash(basket.basket, 0.08f);
        Day?.Feedback.Play(Day.Config?.pickup);
    }

    /// <summary>A ready portion that blocks the way: nobody wants it, or every basket is busy and none holds what the bowl needs next.</summary>
    public Basket? Spare
    {
        get
        {
            CafeDay? day = Day;
            foreach (Basket b in baskets)
            {
                if (b.state == BasketState.Ready && (day == null || !day.NoodlesWanted(b.topping))) return b;
            }
            if (baskets.Exists(b => b.state == BasketState.Empty)) return null;
            ToppingData? next = board?.Making?.Next;
            if (next == null || next.kind != ToppingKind.Noodles) return null;
            if (baskets.Exists(b => ReferenceEquals(b.topping, next))) return null;
            return baskets.Find(b => b.state == BasketState.Ready);
        }
    }

    /// <summary>Throws away the spare portion, if there is one.</summary>
    public bool DiscardSpare()
    {
        Basket? s = Spare;
        if (s == null) return false;
        CafeDay? day = Day;
        day?.Feedback.Fx(CafeFx.Pop, (s.noodles?.Position ?? Transform.Position) + Vector3.UnitY * 0.1f, 0.7f);
        day?.Feedback.Play(day.Config?.trash);
        EmptyBasket(s);
        BarFeedback.Squash(s.basket, 0.1f);
        return true;
    }

    /// <summary>Empties every basket and stops the steam.</summary>
    public void ResetStation()
    {
        Record();
        foreach (Basket b in baskets) EmptyBasket(b);
        steam?.Stop(clear: true);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        foreach (Basket b in baskets)
        {
            b.cooking.Kill();
            b.basket?.KillTweens();
            b.noodles?.KillTweens();
        }
    }

    private void Cooked(Basket b)
    {
        b.cooking = default;
        b.state = BasketState.Ready;
        CafeDay? day = Day;
        day?.Feedback.StopLoop(b.basket, 0.3f);
        if (!IsCooking) steam?.Stop();
        Tint(b.noodles, CookedColor(b.topping));
        if (b.basket is { } t)
        {
            t.KillTweens();
            Sequence seq = Tween.Sequence().SetTarget(t);
            seq.Append(t.TweenLocalMoveY(b.rest.Y + 0.05f, 0.25f).SetEase(Ease.OutQuad));
            seq.Append(t.TweenLocalMoveY(b.rest.Y, 0.3f).SetEase(Ease.OutBounce));
            day?.Feedback.Fx(CafeFx.SplashWater, t.Position, 1.2f);
            day?.Feedback.Fx(CafeFx.SteamBurst, t.Position, 0.6f);
        }
        b.gauge?.Ready();
        if (day != null)
        {
            day.Feedback.Play(day.Config?.drain);
            day.Feedback.Play(day.Config?.cooked, day.Config?.ready, 1f);
            day.Feedback.Haptic(Brask.HapticType.Light);
        }
    }

    private void EmptyBasket(Basket b)
    {
        b.cooking.Kill();
        b.cooking = default;
        b.topping = null;
        b.state = BasketState.Empty;
        if (b.noodles != null)
        {
            b.noodles.KillTweens();
            b.noodles.Node.SetActive(false);
            b.noodles.LocalPosition = b.noodlesRest;
        }
        if (b.basket != null)
        {
            b.basket.KillTweens();
            b.basket.LocalPosition = b.rest;
        }
        b.gauge?.Hide();
        if (Day != null) Day.Feedback.StopLoop(b.basket, 0f);
    }

    /// <summary>Records each basket's rest and its clump's, once, and hides the clumps.</summary>
    private void Record()
    {
        if (recorded) return;
        recorded = true;
        foreach (Basket b in baskets)
        {
            if (b.basket != null) b.rest = b.basket.LocalPosition;
            if (b.noodles != null)
            {
                b.noodlesRest = b.noodles.LocalPosition;
                b.noodles.Node.SetActive(false);
            }
        }
    }
}
