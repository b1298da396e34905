using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The thing being made on the sushi mat: a roll or a set of nigiri. The mat hands it the steps of its recipe
/// strictly in order; each accepted ingredient flies in and lands, and once the last one has landed the work
/// is finished. Then the mat rolls it (rolls only) and takes its pieces off one at a time onto the shelf.
/// </summary>
public abstract class SushiWork : Component, IRecipeItem
{
    /// <summary>A part's rest pose in its parent's space.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Turn, Vector3 Scale);

    /// <summary>The recipe being made: a copy of the roll's, taken when the work begins.</summary>
    public List<ToppingData> steps = [];

    /// <summary>Steps taken, taken steps still flying in, and whether every step has landed.</summary>
    public int step;
    public int landing;
    public bool finished;

    [NonCloned]
    private Dictionary<Transform, Pose>? rest;

    private IShopDay? shop;

    /// <summary>The roll or nigiri set being made.</summary>
    public RollData? Data { get; set; }

    /// <summary>Pieces already taken off.</summary>
    public int Taken { get; set; }

    /// <summary>Raised once, when the last step has landed.</summary>
    public event Action? Finished;

    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    protected BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    protected CafeConfig? Config => Shop?.Config;

    /// <summary>Pieces the roll is cut into (or nigiri a set makes), at least one.</summary>
    public int Pieces => Math.Max(1, Data?.pieces ?? 1);

    /// <summary>Pieces this very work can give: <see cref="Pieces"/>, unless its template has fewer places for them.</summary>
    public virtual int Portions => Pieces;

    /// <summary>Ready, and every piece it can give has been taken off.</summary>
    public bool IsEmpty => IsReady && Taken >= Portions;

    public MenuItemData? Item => Data;
    public IReadOnlyList<ToppingData> Steps => steps;
    public int Step => step;
    public ToppingData? Next => step < steps.Count ? steps[step] : null;
    public bool IsFinished => finished;
    public bool IsHopping => false;
    Transform IRecipeItem.Transform => Transform;

    public void Land() { }

    /// <summary>Pieces can be taken off now.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Finished, and must be rolled before it can be cut.</summary>
    public virtual bool NeedsRolling => false;

    /// <summary>An ingredient is still flying in (a roll adds its rolling).</summary>
    public virtual bool IsBusy => landing > 0;

    public bool Needs(ToppingData? topping) => topping != null && ReferenceEquals(topping, Next);

    public bool Uses(ToppingData? topping) => topping != null && steps.Contains(topping);

    public bool Take(ToppingData? topping)
    {
        if (!Needs(topping)) return false;
        step++;
        landing++;
        OnTake(topping!);
        return true;
    }

    /// <summary>Prepares a fresh work of <paramref name="data"/>.</summary>
    public virtual void Begin(RollData? data)
    {
        RecordRest();
        Data = data;
        steps.Clear();
        foreach (ToppingData? t in data?.recipe ?? [])
        {
            if (t != null) steps.Add(t);
        }
        Taken = 0;
        step = 0;
        landing = 0;
        finished = false;
    }

    /// <summary>A step was just taken (before its ingredient is shown flying in).</summary>
    protected virtual void OnTake(ToppingData topping) { }

    /// <summary>Animates the taken ingredient arriving from the world point <paramref name="from"/>; ends in one landing.</summary>
    public abstract void Show(ToppingData topping, Vector3 from, float duration);

    /// <summary>Rolls the finished work up over <paramref name="duration"/>; a work that needs no rolling is done at once.</summary>
    public virtual void RollUp(float duration, Action done) => done();

    /// <summary>Takes one piece off; <paramref name="at"/> is the world point where it was.</summary>
    public abstract bool TakePiece(out Vector3 at);

    /// <summary>The parts whose rest pose is recorded, in order.</summary>
    protected abstract IEnumerable<Transform?> Parts();

    protected override void Awake() => RecordRest();

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (rest == null) return;
        foreach (Transform t in rest.Keys)
        {
            if (t.Node != null && !t.Node.IsDestroyed) t.KillTweens();
        }
    }

    /// <summary>Records the rest pose of every part once.</summary>
    protected void RecordRest()
    {
        if (rest != null) return;
        rest = [];
        foreach (Transform? t in Parts())
        {
            if (t != null && !rest.ContainsKey(t)) rest[t] = new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
    }

    /// <summary>The recorded rest pose of a part; its present pose when it has none.</summary>
    public Pose RestOf(Transform t)
    {
        RecordRest();
        return rest!.TryGetValue(t, out Pose p) ? p : new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
    }

    protected void SetRest(Transform t, Pose pose)
    {
        RecordRest();
        rest![t] = pose;
    }

    protected void ToRest(Transform t)
    {
        Pose p = RestOf(t);
        t.LocalPosition = p.Position;
        t.LocalRotation = p.Turn;
        t.LocalScale = p.Scale;
    }

    /// <summary>One shown ingredient has landed; the last landing of the last step finishes the work.</summary>
    protected void Landed()
    {
        landing = Math.Max(0, landing - 1);
        if (finished || landing > 0) return;
        if (step < steps.Count || steps.Count == 0) return;
        finished = true;
        Feedback.Play(Config?.ready, 0.9f, 0.6f);
        Finished?.Invoke();
    }

    protected static void Show(Transform? t, bool on)
    {
        if (t != null) t.Node.SetActive(on);
    }

    /// <summary>A random turn, for a piece tumbling in.</summary>
    protected static Quaternion Tumble() => Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
}
