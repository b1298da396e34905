using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A noodle bowl built on the prep board through its dish's recipe, strictly in order: the broth, the
/// noodles, then the pieces. Each step taken is animated into the bowl; when the last one has landed the
/// bowl is finished and goes to the serving tray, where a tap serves it.
/// </summary>
public sealed class Bowl : TrayItem, IRecipeItem, IServedGoods, IPointerTapHandler, IHoldable
{
    /// <summary>Carried out by a served customer as a noodle bowl.</summary>
    public HeldKind HeldKind => HeldKind.NoodleBowl;

    /// <summary>The shell pieces a bowl design restyles.</summary>
    public static readonly string[] ShellParts = ["Body", "Foot", "Band", "Wrap"];

    public BowlBroth? liquid;

    /// <summary>What can go in the bowl and, at the same index, where it shows once in (none for broth or sauce).</summary>
    public List<ToppingData?> extras = [];
    public List<Transform?> shows = [];

    /// <summary>A sauce zigzag over a unit dome, laid flat on the broth, and the material it is drawn with.</summary>
    public Mesh? drizzleMesh;
    public Material? toppingMaterial;

    public ParticleSystem? steam;

    /// <summary>The share of the bowl the broth fills.</summary>
    public float brothFill = 0.72f;

    /// <summary>The dish the bowl is for.</summary>
    public BowlData? dish;

    private PrepBoard? board;
    /// <summary>The recipe's steps (a copy of the dish's), and how many were taken.</summary>
    public List<ToppingData> steps = [];
    public int step;

    /// <summary>Extras beyond the recipe, in the order they were added (the noodle counter adds none).</summary>
    public List<ToppingData> toppings = [];

    public bool finished;

    private int landing;
    private readonly List<Transform> sauces = [];

    [NonCloned]
    private Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)>? rest;

    public BowlData? Dish => dish;
    public PrepBoard? Board => board;

    public override MenuItemData? Item => dish;
    public override IReadOnlyList<ToppingData> Toppings => toppings;
    public override bool IsFinished => finished;
    public IReadOnlyList<ToppingData> Steps => steps;
    public int Step => step;
    public ToppingData? Next => step < steps.Count ? steps[step] : null;
    public override bool IsMoving => base.IsMoving || landing > 0;
    public int Landing => landing;
    public IReadOnlyList<Transform> Sauces => sauces;
    public BowlBroth? Broth => liquid;
    public override float FlightScale => 1.15f;
    public override bool SpinsOnHop => false;
    Transform IRecipeItem.Transform => Transform;

    // A customer takes a bowl only once it is finished, as its dish with its extras.
    MenuItemData? IServedGoods.ServedRecord => finished ? dish : null;
    IReadOnlyCollection<ToppingData?>? IServedGoods.ServedToppings => toppings.Cast<ToppingData?>().ToList();
    int IServedGoods.ServedPieces => 0;

    /// <summary>Starts (or restarts, while nothing is in it yet) the bowl as a bowl of <paramref name="bowlDish"/>.</summary>
    public void Begin(PrepBoard? owner, BowlData? bowlDish)
    {
        Remember();
        RememberParts();
        board = owner;
        dish = bowlDish;
        steps.Clear();
        if (bowlDish != null)
        {
            foreach (ToppingData? t in bowlDish.recipe)
            {
                if (t != null) steps.Add(t);
            }
        }
    }

    public bool Needs(ToppingData? topping) => topping != null && ReferenceEquals(topping, Next);

    public bool Uses(ToppingData? topping) => topping != null && steps.Contains(topping);

    public bool Take(ToppingData? topping)
    {
        if (!Needs(topping)) return false;
        step++;
        landing++;
        return true;
    }

    /// <summary>The line asks for this dish with exactly the toppings the bowl took beyond its base recipe.</summary>
    public bool IsFor(Order.Line? line)
    {
        if (line == null || dish == null || !ReferenceEquals(line.item, dish)) return false;
        List<ToppingData?> extra = Toppings.Where(t => !steps.Contains(t)).Cast<ToppingData?>().ToList();
        return line.Is(dish, extra);
    }

    public override void ShowTopping(ToppingData topping, Vector3 from, float duration) => Show(topping, from, duration);

    /// <summary>Animates the step just taken, by the kind of ingredient; the bowl counts it as landed at the end.</summary>
    public void Show(ToppingData topping, Vector3 from, float duration)
    {
        switch (topping.kind)
        {
            case ToppingKind.Broth:
                liquid?.AddLayer(topping.color, brothFill, duration);
                if (steam != null && !steam.IsEmitting) steam.Play();
                LandLater(duration);
                break;
            case ToppingKind.Sauce:
                Drizzle(topping, duration);
                LandLater(duration);
                break;
            case ToppingKind.Noodles:
                DropIn(topping, from, duration);
                break;
            case ToppingKind.Piece:
                FlyIn(topping, from);
                break;
            default:
                Landed();
                break;
        }
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        Serve();
    }

    protected override void OnAccepted()
    {
        steam?.Stop();
        Tween.KillTweensOf(this);
        base.OnAccepted();
    }

    protected override void Awake()
    {
        base.Awake();
        RememberParts();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tween.KillTweensOf(this);
        foreach (Transform? part in shows)
        {
            if (part == null) continue;
            part.KillTweens();
            foreach (Node child in part.Node.Children) child.Transform.KillTweens();
        }
        foreach (Transform s in sauces) s.KillTweens();
    }

    protected override void LateUpdate()
    {
        if (sauces.Count == 0 || liquid == null) return;
        Quaternion tilt = liquid.SurfaceTilt;
        for (int i = 0; i < sauces.Count; i++)
        {
            if (sauces[i] != null) sauces[i].LocalRotation = tilt * Quat.Euler(0f, i * 120f + 20f, 0f);
        }
    }

    /// <summary>Records the rest pose of every show part and its children once, and hides the parts.</summary>
    private void RememberParts()
    {
        if (rest != null) return;
        rest = new Dictionary<Transform, (Vector3, Quaternion, Vector3)>(ReferenceEqualityComparer.Instance);
        foreach (Transform? part in shows)
        {
            if (part == null || rest.ContainsKey(part)) continue;
            rest[part] = (part.LocalPosition, part.LocalRotation, part.LocalScale);
            foreach (Node child in part.Node.Children) rest[child.Transform] = (child.Transform.LocalPosition, child.Transform.LocalRotation, child.Transform.LocalScale);
            part.Node.SetActive(false);
        }
    }

    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) RestOf(Transform t) =>
        rest != null && rest.TryGetValue(t, out var pose) ? pose : (t.LocalPosition, t.LocalRotation, t.LocalScale);

    private Transform? PartFor(ToppingData topping)
    {
        int index = extras.IndexOf(topping);
        return index >= 0 && index < shows.Count ? shows[index] : null;
    }

    private void LandLater(float seconds) => Tween.Delay(seconds, Landed).SetUpdate(true).SetTarget(this);

    /// <summary>The noodles drop from where they were lifted and settle in the broth with a splash.</summary>
    private void DropIn(ToppingData topping, Vector3 from, float duration)
    {
        Transform? part = PartFor(topping);
        if (part == null)
        {
            Landed();
            return;
        }
        var pose = RestOf(part);
        part.Node.SetActive(true);
        part.KillTweens();
        part.Position = from;
        part.LocalRotation = pose.Rotation;
        part.LocalScale = pose.Scale * 0.8f;
        part.TweenScale(pose.Scale, duration).SetTarget(part);
        part.TweenLocalJump(pose.Position, 0.3f, 1, duration).SetEase(Ease.Linear).SetTarget(part).OnComplete(() =>
        {
            Feedback.Play(Shop?.Config?.drop, 0.9f);
            if (liquid != null) Feedback.Fx(CafeFx.SplashWater, liquid.SurfacePoint, 0.6f);
            Landed();
        });
    }

    /// <summary>The pieces of a topping fly in one after another, each turning from a random angle to its place.</summary>
    private void FlyIn(ToppingData topping, Vector3 from)
    {
        Transform? group = PartFor(topping);
        if (group == null || group.Node.ChildCount == 0)
        {
            Landed();
            return;
        }
        group.Node.SetActive(true);
        int count = group.Node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            Transform child = group.Node.GetChild(i).Transform;
            var pose = RestOf(child);
            child.KillTweens();
            child.Position = from;
            child.LocalScale = pose.Scale;
            child.LocalRotation = Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            float delay = 0.08f * i;
            int index = i;
            bool last = i == count - 1;
            child.TweenLocalRotate(pose.Rotation, 0.4f).SetDelay(delay).SetTarget(child);
            child.TweenLocalJump(pose.Position, 0.28f, 1, 0.4f).SetDelay(delay).SetEase(Ease.Linear).SetTarget(child).OnComplete(() =>
            {
                Feedback.Play(Shop?.Config?.drop, 1f + 0.08f * index);
                if (last) Landed();
            });
        }
    }

    /// <summary>A sauce zigzag unrolls across the broth; each further sauce lies a third of a turn on.</summary>
    private void Drizzle(ToppingData topping, float duration)
    {
        if (drizzleMesh == null || liquid == null) return;
        var node = new Node("Sauce", Node);
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        r.Mesh = drizzleMesh;
        r.Material = toppingMaterial;
        BarMotion.SetColor(r, topping.color);
        Transform t = node.Transform;
        int n = sauces.Count;
        t.LocalRotation = Quat.Euler(0f, n * 120f + 20f, 0f);
        sauces.Add(t);
        t.LocalPosition = new Vector3(0f, liquid.SurfaceHeight + 0.006f, 0f);
        float radius = 0.8f * liquid.SurfaceRadius;
        t.LocalScale = new Vector3(0.01f, 0.02f, radius);
        t.TweenScale(new Vector3(radius, 0.02f, radius), duration).SetEase(Ease.OutCubic).SetTarget(t);
    }

    private void Landed()
    {
        landing = Math.Max(0, landing - 1);
        if (landing > 0 || IsFinished) return;
        if (steps.Count > 0 && step >= steps.Count) Finish();
    }

    private void Finish()
    {
        finished = true;
        Transform.CompleteTweens();
        Transform.TweenPunchScale(new Vector3(0.1f, -0.08f, 0.1f), 0.3f, 6, 0.6f).SetTarget(Transform);
        Feedback.Fx(CafeFx.Sparkle, liquid != null ? liquid.BrimPoint : Transform.Position, 0.6f);
        Feedback.Play(Shop?.Config?.ready, 1.1f);
        Feedback.Haptic(HapticType.Success);
        Day?.NudgeWanting(this);
        board?.Completed(this);
    }

    /// <summary>
    /// Restyles a bowl shell with a design: each shell part takes the material of the design's part of the
    /// same name, and the wrap shows exactly when the design has one.
    /// </summary>
    public static void Dress(Transform? shell, Node? design)
    {
        if (shell == null || design == null) return;
        foreach (string name in ShellParts)
        {
            Node? part = shell.Node.Find(name);
            if (part == null) continue;
            MeshRenderer? theirs = design.Find(name)?.GetComponent<MeshRenderer>();
            if (name == "Wrap") part.SetActive(theirs != null);
            MeshRenderer? mine = part.GetComponent<MeshRenderer>();
            if (theirs != null && mine != null) mine.Material = theirs.Material;
        }
    }
}
