/*
 * Runs one waffle iron as a cycle from empty through cooking to ready and back. A tap goes through
 * Tap, which cooks, refuses or serves by state; Cook builds one tween sequence whose last
 * callback, Opened, makes the waffle ready. Topping stations ask Refusal first, then add their
 * topping, which counts at once while a landing counter holds serving back until it has visibly
 * arrived. Serve copies the waffle into a goods item and calls ResetMaker, which puts the moved
 * parts back to poses recorded once, before anything was animated.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The waffle iron: a tap pours the batter from its jug and shuts the lid, the waffle bakes for the day's
/// waffle time while the lid rattles, and it opens on a golden waffle. Toppings go on from the stations beside
/// it; a tap on the ready iron hands the waffle, with exactly its toppings, to the customer who wants it, asks
/// for a topping still missing, or parks it on the warming rack.
/// </summary>
public sealed class WaffleMaker : Component, IPointerTapHandler, IMenuMaker
{
    /// <summary>
    /// Cook moves Empty to Cooking, Opened moves Cooking to Ready, and ResetMaker returns to Empty
    /// from any of them.
    /// </summary>
    public enum State
    {
        Empty = 0,
        Cooking = 1,
        Ready = 2,
    }

    public PastryData? waffle;
    public WarmingRack? rack;
    public Transform? lid;
    /// <summary>
    /// Local Euler angles in degrees, like lidClosed; Cook tweens the lid between the two.
    /// </summary>
    public Vector3 lidOpen = new(175f, 0f, 0f);
    public Vector3 lidClosed = Vector3.Zero;
    public Transform? plate;
    public Transform? top;
    public Transform? batter;

    /// <summary>The cooked waffle and everything that goes on it; copied to fly to the customer.</summary>
    public Transform? cooked;

    /// <summary>What can go on the waffle, and at the same index how each shows on it.</summary>
    public List<ToppingData?> extras = [];
    /// <summary>
    /// Paired with extras by index. A missing or null entry only means nothing is shown: the
    /// topping still counts on the waffle.
    /// </summary>
    public List<Transform?> shows = [];

    public Transform? jug;
    public Transform? jugLip;
    public Transform? jugPour;
    public StreamVisual? stream;
    public StationGauge? gauge;
    public Color batterColor = new(0.95f, 0.85f, 0.6f, 1f);
    public ParticleSystem? steam;

    [NonCloned] private readonly List<ToppingData> toppings = [];
    /// <summary>
    /// Local rest pose of each animated part, filled once by RecordRest. Batter, cooked and jug
    /// must be assigned before then, as Cook and Opened index this without checking and a part set
    /// later would throw.
    /// </summary>
    [NonCloned] private Dictionary<Transform, (Vector3 Position, Quaternion Turn, Vector3 Scale)>? rest;
    [NonCloned] private IShopDay? shop;
    private State state;
    /// <summary>
    /// Fruit pieces and drizzles still on their way; Serve refuses while it is above zero.
    /// </summary>
    private int landing;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);
    /// <summary>
    /// Null when the shop is not a CafeDay; then the bake time comes from the config and Refusal
    /// lets on only toppings the waffle comes with.
    /// </summary>
    private CafeDay? Day => Shop as CafeDay;
    private BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;
    private CafeConfig? Config => Shop?.Config;

    public PastryData? Waffle => waffle;
    public IReadOnlyList<ToppingData> Toppings => toppings;
    public State Current => state;
    public bool IsEmpty => state == State.Empty;
    public bool IsCooking => state == State.Cooking;
    public bool IsReady => state == State.Ready;
    public bool IsLanding => landing > 0;
    public Vector3 Top => top != null ? top.Position : Transform.Position;

    /// <summary>
    /// Matches the same asset instance, so another pastry with equal contents does not count.
    /// </summary>
    public bool Makes(MenuItemData item) => ReferenceEquals(item, waffle);

    protected override void Awake()
    {
        RecordRest();
        ResetMaker();
    }

    /// <summary>
    /// The action is noted before Tap decides, so a tap that ends in a refusal counts as activity
    /// too.
    /// </summary>
    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        Feedback.Haptic(HapticType.Selection);
        Tap();
    }

    /// <summary>Cooks on an empty iron, refuses while it bakes, serves a ready waffle.</summary>
    public void Tap()
    {
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        // The lock is checked before the state, so a locked waffle gives the same refusal whatever
        // the iron is doing.
        if (!day.IsUnlocked(waffle))
        {
            Reject("bar.locked");
            return;
        }
        switch (state)
        {
            case State.Empty: Cook(); break;
            case State.Cooking: Reject("bar.baking"); break;
            default: Serve(); break;
        }
    }

    /// <summary>The refusal for a topping now, or none when it may go on.</summary>
    public string? Refusal(ToppingData? topping)
    {
        // State refusals come first, so a station hears why the iron can't take anything before
        // its own topping is judged. A topping already on is refused, which keeps the list free of
        // duplicates.
        if (state == State.Cooking) return "bar.baking";
        if (state == State.Empty) return "bar.waffle_first";
        if (topping == null || toppings.Contains(topping)) return "customer.nobody";
        // Toppings the waffle comes with go on without an order asking for them; others need the
        // day to say they are needed.
        if (waffle?.comesWith?.Contains(topping) == true) return null;
        if (Day is { } day && day.NeedsTopping(waffle, toppings, topping)) return null;
        return "customer.nobody";
    }

    /// <summary>Fruit: each piece of the topping's show hops on from <paramref name="from"/>, one after another.</summary>
    public void AddFruit(ToppingData topping, Vector3 from)
    {
        // Counted before any piece flies, so a second tap on the station is refused at once.
        toppings.Add(topping);
        if (ShowOf(topping) is not { } show) return;
        show.Node.SetActive(true);
        RecordRest();
        int n = 0;
        foreach (Node child in show.Node.Children.ToList())
        {
            Transform piece = child.Transform;
            // Children that were not there when the poses were recorded have no place to land and
            // are skipped.
            if (!rest!.TryGetValue(piece, out var pose)) continue;
            landing += 1;
            piece.KillTweens();
            // The start is a world position while the jump ends at the recorded local one, so
            // pieces land correctly wherever the iron stands.
            piece.Position = from;
            piece.LocalScale = pose.Scale;
            piece.Rotation = Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            int index = n++;
            // Pieces start 0.08 s apart: the third (index 2) waits 0.16 s, lands at about 0.58 s
            // and plays its drop at pitch 1.16.
            float delay = 0.08f * index;
            piece.TweenLocalRotate(pose.Turn, 0.42f).SetDelay(delay).SetTarget(piece);
            piece.TweenLocalJump(pose.Position, 0.25f, 1, 0.42f).SetDelay(delay).SetEase(Ease.Linear).SetTarget(piece).OnComplete(() =>
            {
                landing = Math.Max(0, landing - 1);
                Feedback.Play(Config?.drop, 1f + 0.08f * index);
            });
        }
        Feedback.Haptic(HapticType.Light);
    }

    /// <summary>A drizzle starts: the topping counts as on the waffle, and landing until it has spread.</summary>
    public void TakeChocolate(ToppingData topping)
    {
        toppings.Add(topping);
        // Released by the timer in ShowChocolate, so each call here needs one there, or the waffle
        // can't be served until a reset.
        landing += 1;
    }

    /// <summary>The drizzled topping widens across the waffle over <paramref name="duration"/>, then has landed.</summary>
    public void ShowChocolate(ToppingData topping, float duration)
    {
        if (ShowOf(topping) is { } show && rest!.TryGetValue(show, out var pose))
        {
            show.KillTweens();
            show.Node.SetActive(true);
            // Only the width starts near zero, so the drizzle spreads sideways at its full height
            // and depth.
            show.LocalScale = new Vector3(0.01f, pose.Scale.Y, pose.Scale.Z);
            show.TweenScale(pose.Scale, duration).SetEase(Ease.OutCubic).SetTarget(show);
        }
        // Runs even when the topping has no show, so landing is still released. Being targeted at
        // the iron, it dies with ResetMaker.
        Tween.Delay(duration, () => landing = Math.Max(0, landing - 1)).SetTarget(this).SetLink(Node);
    }

    /// <summary>
    /// Hands the ready waffle to the customer who wants exactly it; when nobody does, asks for a missing
    /// topping, or parks it on the rack. False (the waffle stays) when it could be neither.
    /// </summary>
    public bool Serve()
    {
        if (state != State.Ready || landing > 0) return false;
        IShopDay? day = Shop;
        CafeDay? cafe = Day;
        bool wanted = day?.Queue is { } queue && queue.Wanting(waffle, toppings, -1) != null;
        if (!wanted)
        {
            // What the day reports missing comes first, then what the waffle itself comes with.
            // Either one keeps the waffle off the rack, even when there is room.
            ToppingData? missing = cafe?.MissingOn(waffle, toppings) ?? ComesWithMissing(cafe);
            if (missing != null || !rack.Alive() || !rack!.HasRoom)
            {
                string text = missing != null ? Loc.Format("bar.add_topping", Loc.Get(missing.nameKey))
                    : Loc.Get(rack.Alive() ? "rack.full" : "customer.nobody");
                Feedback.Reject(Transform, text, Config?.reject);
                return false;
            }
        }
        // Must come before ResetMaker, which hides the waffle and clears its toppings; from here
        // on the item's own list is the one to use.
        GoodsItem? item = MakeItem(day);
        Feedback.Play(Config?.pickup, 1f);
        ResetMaker();
        if (item == null) return false;
        if (!wanted) return rack!.TryPark(item);
        return day!.HandOver(item, waffle, item.Toppings, -1);
    }

    /// <summary>Empties the iron: every part back at rest and hidden, lid open, no gauge, steam or loop.</summary>
    public void ResetMaker()
    {
        // Stops the bake sequence and any drizzle timer first, so no late callback can change the
        // state or landing set below.
        Tween.KillTweensOf(this);
        state = State.Empty;
        toppings.Clear();
        landing = 0;
        RecordRest();
        foreach (var (part, pose) in rest!)
        {
            if (part.Node.IsDestroyed) continue;
            // Flying fruit is targeted at its own pieces, so the kill above does not reach it.
            part.KillTweens();
            part.LocalPosition = pose.Position;
            part.LocalRotation = pose.Turn;
            part.LocalScale = pose.Scale;
        }
        Hide(batter);
        Hide(cooked);
        Hide(jug);
        foreach (Transform? show in shows) Hide(show);
        if (lid != null)
        {
            lid.KillTweens();
            lid.LocalRotation = Quat.Euler(lidOpen);
        }
        stream?.Hide();
        gauge?.Hide();
        if (steam != null) steam.Stop(clear: true);
        Feedback.StopLoop(this, 0f);
    }

    /// <summary>
    /// The state changes before any animation, so a second tap is refused as baking. Steps for
    /// unassigned parts are skipped or replaced by a pause.
    /// </summary>
    private void Cook()
    {
        state = State.Cooking;
        CafeConfig? c = Config;
        Feedback.Play(c?.tap, 1f);
        RecordRest();
        Sequence seq = Tween.Sequence().SetTarget(this).SetLink(Node);
        if (batter != null)
        {
            batter.Node.SetActive(true);
            batter.LocalScale = new Vector3(0.01f, rest![batter].Scale.Y, 0.01f);
        }
        if (jug != null && jugPour != null)
        {
            var (_, jugTurn, jugScale) = rest![jug];
            jug.Node.SetActive(true);
            // Takes jugPour's local pose as the jug's own, so both need the same parent.
            jug.LocalPosition = jugPour.LocalPosition + Vector3.UnitY * 0.1f;
            jug.LocalRotation = jugTurn;
            jug.LocalScale = Vector3.Zero;
            seq.Append(jug.TweenScale(jugScale, 0.18f).SetEase(Ease.OutBack));
            seq.Append(jug.TweenLocalMove(jugPour.LocalPosition, 0.2f).SetEase(Ease.OutQuad));
            seq.Join(jug.TweenLocalRotate(jugPour.LocalRotation, 0.2f).SetEase(Ease.OutQuad));
        }
        seq.AppendCallback(() => Feedback.Play(c?.pour));
        if (batter != null)
        {
            Vector3 spread = rest![batter].Scale;
            seq.Append(batter.TweenScale(spread, 0.6f).SetEase(Ease.OutQuad).OnUpdate(PourStep));
        }
        else
        {
            seq.AppendInterval(0.6f);
        }
        seq.AppendCallback(() => stream?.Hide());
        if (jug != null)
        {
            seq.Append(jug.TweenLocalRotate(rest![jug].Turn, 0.15f));
            seq.Append(jug.TweenScale(Vector3.Zero, 0.18f).SetEase(Ease.InBack));
        }
        else
        {
            // Matches the jug's 0.15 s turn plus 0.18 s shrink, so the bake starts at a similar
            // moment without a jug.
            seq.AppendInterval(0.33f);
        }
        if (lid != null) seq.Join(lid.TweenLocalRotate(Quat.Euler(lidClosed), 0.25f).SetEase(Ease.InQuad));
        seq.AppendCallback(() =>
        {
            if (jug != null) jug.Node.SetActive(false);
            Feedback.Play(c?.ironClank, 1f);
            Feedback.Play(c?.steamHiss, 1f);
            Feedback.Haptic(HapticType.Light);
            Feedback.Loop(c?.sizzleLoop, this, 0.3f, 1f);
            steam?.Play();
        });
        // Picked once per bake: the rattle differs between bakes but stays continuous within one.
        float seed = Rng.Range(0f, 10f);
        float seconds = Day?.WaffleTime ?? c?.waffleTime ?? 2.5f;
        // Linear from 0 to 1, so the gauge shows the true share of time: with 2.5 s, it reads 0.4
        // after one second.
        seq.Append(Tween.Value(0f, 1f, seconds, v =>
        {
            gauge?.Show(v);
            Rattle(seed);
        }).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            Feedback.StopLoop(this, 0.3f);
            if (steam != null)
            {
                steam.Stop();
                steam.Emit(14);
            }
            Feedback.Play(c?.ironClank, 1.18f);
            Vector3 at = (plate != null ? plate.Position : Transform.Position) + Vector3.UnitY * 0.05f;
            Feedback.Fx(CafeFx.SteamBurst, at, 0.9f);
        });
        if (lid != null) seq.Append(lid.TweenLocalRotate(Quat.Euler(lidOpen), 0.3f).SetEase(Ease.OutQuad));
        // Comes after the lid has swung open, so taps during the opening are still refused as
        // baking.
        seq.AppendCallback(Opened);
    }

    /// <summary>
    /// Called on each update of the batter's spread, so the stream follows the lip as it moves.
    /// </summary>
    private void PourStep()
    {
        if (stream == null || jugLip == null) return;
        Vector3 to = plate != null ? plate.Position : Transform.Position;
        stream.Pour(jugLip.Position, to, batterColor);
    }

    private void Rattle(float seed)
    {
        if (lid == null) return;
        float t = Time.GameTime;
        float n1 = Mathf.PerlinNoise(seed, t * 2.2f);
        float n2 = Mathf.PerlinNoise(t * 18f, seed);
        // The slow noise gates the fast one: the lid rests until n1 passes 0.55, then shakes. With
        // n1 at 0.75, n2 from 0 to 1 swings it from +0.88 to -0.88 degrees around closed.
        float x = lidClosed.X + MathF.Max(0f, n1 - 0.55f) * -2.2f * 4f * (n2 - 0.5f);
        lid.LocalRotation = Quat.Euler(x, lidClosed.Y, lidClosed.Z);
    }

    private void Opened()
    {
        Hide(batter);
        if (cooked != null)
        {
            Vector3 full = rest![cooked].Scale;
            cooked.Node.SetActive(true);
            cooked.LocalScale = full * 0.6f;
            cooked.TweenScale(full, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
        }
        state = State.Ready;
        gauge?.Ready();
        CafeConfig? c = Config;
        // Falls back to the general ready sound when no cooked sound is set.
        Feedback.Play(string.IsNullOrEmpty(c?.cooked) ? c?.ready : c.cooked, 1f);
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>The first topping the waffle comes with that is set, not on it yet and on the menu.</summary>
    private ToppingData? ComesWithMissing(CafeDay? day)
    {
        if (waffle?.comesWith == null) return null;
        foreach (ToppingData? t in waffle.comesWith)
        {
            // Without a CafeDay there is no menu to check, so the first absent topping is
            // returned.
            if (t != null && !toppings.Contains(t) && (day == null || day.IsOnMenu(t))) return t;
        }
        return null;
    }

    private GoodsItem? MakeItem(IShopDay? day)
    {
        if (cooked == null || Node.World is not { } world) return null;
        Transform? root = day?.CupRoot;
        Node copy = world.Instantiate(cooked.Node, root?.Node);
        copy.Transform.SetPositionAndRotation(cooked.Position, cooked.Rotation);
        // World scale becomes local scale, which keeps the size as long as the new parent is
        // unscaled.
        copy.Transform.LocalScale = cooked.LossyScale;
        copy.SetActive(true);
        GoodsItem item = copy.AddComponent<GoodsItem>();
        // Passes a new list, because the iron clears its own right after.
        item.Setup(waffle, [.. toppings]);
        item.SetHome(copy.Transform.Position);
        return item;
    }

    private Transform? ShowOf(ToppingData topping)
    {
        int i = extras.IndexOf(topping);
        return i >= 0 && i < shows.Count && shows[i] is { } s && s.Node.Alive() ? s : null;
    }

    /// <summary>
    /// Only the first call records, so it has to run while the parts still rest. Of each show it
    /// keeps the direct children, the pieces AddFruit throws, but nothing deeper.
    /// </summary>
    private void RecordRest()
    {
        if (rest != null) return;
        rest = new Dictionary<Transform, (Vector3, Quaternion, Vector3)>();
        void Keep(Transform? t)
        {
            if (t != null && !rest.ContainsKey(t)) rest[t] = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        Keep(batter);
        Keep(cooked);
        Keep(jug);
        foreach (Transform? show in shows)
        {
            Keep(show);
            if (show == null) continue;
            foreach (Node child in show.Node.Children) Keep(child.Transform);
        }
    }

    private static void Hide(Transform? t)
    {
        if (t != null) t.Node.SetActive(false);
    }

    private void Reject(string key) => Feedback.Reject(Transform, Loc.Get(key), Config?.reject);

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (Node.World == null || rest == null) return;
        // Tweens targeted at the parts themselves outlive the kill by owner above, so they are
        // stopped one by one.
        foreach (Transform part in rest.Keys)
        {
            if (!part.Node.IsDestroyed) part.KillTweens();
        }
    }
}
