using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A drink in the making and, once made, a servable item. A machine makes the cup in one of its holders; the
/// cup's brew timeline pours the recipe into its liquid layer by layer, drops ice and ends with the drink's
/// finish on top (latte art, a foam dome dusted with cocoa, cocoa powder or a mound of shaved ice). A finished
/// cup hops to the serving tray, takes toppings, and goes to a customer when the player taps it.
/// </summary>
public sealed partial class Cup : TrayItem, IServedGoods, IPointerTapHandler, IHoldable
{
    /// <summary>Carried out by a served customer as a cup.</summary>
    public HeldKind HeldKind => HeldKind.Cup;

    public const float CreamHeight = 0.85f;
    public const float FoamHeight = 0.42f;
    public const float MoundHeight = 0.95f;
    public const float MoundWidth = 1.08f;

    /// <summary>The share of the inner height a whole recipe fills.</summary>
    public const float Fill = 0.9f;

    public static readonly Color Crema = new(0.78f, 0.52f, 0.28f, 1f);
    public static readonly Color Cocoa = new(0.36f, 0.21f, 0.13f, 1f);

    public CupKind kind = CupKind.HotMedium;
    public LiquidVolume? liquid;

    /// <summary>The cup itself; a cup design replaces its mesh and material.</summary>
    public MeshRenderer? body;
    public Node? sleeve;
    public Node? straw;
    public ParticleSystem? steam;
    public Mesh? drizzleMesh, creamMesh, lidMesh, heartMesh, foamMesh, cocoaMesh, marshmallowMesh, pearlMesh;
    public float rimHeight = 0.3f;
    public float lidScale = 1f;
    public Material? toppingMaterial;

    /// <summary>The pieces tossed in (marshmallows, pearls): inked and glossy so they read small; the topping material when unset.</summary>
    public Material? pieceMaterial;
    public Material? lidMaterial;

    public DrinkData? drink;
    public bool finished;
    public List<ToppingData> toppings = [];

    [NonCloned] private int toppingsLanding;
    [NonCloned] private readonly List<Transform> sauces = [];
    [NonCloned] private Transform? foam, art;
    [NonCloned] private Vector3? strawRest;

    public CupKind Kind => kind;

    public DrinkData? Drink
    {
        get => drink;
        set => drink = value;
    }

    public override MenuItemData? Item => drink;

    public override IReadOnlyList<ToppingData> Toppings => toppings;

    public override bool IsFinished => finished;

    public LiquidVolume? Liquid => liquid;

    /// <summary>Hopping, or a topping still being shown arriving.</summary>
    public override bool IsMoving => base.IsMoving || toppingsLanding > 0;

    public int ToppingsLanding => toppingsLanding;

    public bool Mounded => drink != null && drink.finish == DrinkFinish.IceMound;

    public bool HasLid => toppings.Exists(t => t.kind == ToppingKind.Lid);

    public Vector3 SleevePoint => sleeve.Alive() ? sleeve!.Transform.Position : Transform.Position;

    /// <summary>The latte art or cocoa top, the foam dome or ice mound, the cream: none until made.</summary>
    public Transform? Art => art;
    public Transform? Foam => foam;

    /// <summary>The whipped cream and the holder of marshmallows or pearls, set by the topping shows that make them.</summary>
    [field: NonCloned] public Transform? Cream { get; set; }
    [field: NonCloned] public Transform? Puffs { get; set; }

    /// <summary>The sauce parts in the order they were added; they lean with the surface while there is no cream.</summary>
    public List<Transform> Sauces => sauces;

    MenuItemData? IServedGoods.ServedRecord => finished ? drink : null;

    IReadOnlyCollection<ToppingData?>? IServedGoods.ServedToppings => toppings;

    int IServedGoods.ServedPieces => 0;

    /// <summary>Puts on the equipped cup design: its child named after this cup's kind lends its mesh and material.</summary>
    public void Dress(Node? design)
    {
        if (design == null || body == null) return;
        Node? look = design.Find(kind.ToString());
        MeshRenderer? source = look?.GetComponent<MeshRenderer>();
        if (source == null) return;
        body.Mesh = source.Mesh;
        body.Material = source.Material;
    }

    /// <summary>
    /// Topping rules: nothing before the drink is made or while it flies to a customer, never the same topping
    /// twice, and a lid closes the cup to everything else, a second lid of another kind too (a cup has one rim).
    /// </summary>
    public bool CanTake(ToppingData? topping)
    {
        if (topping == null || !finished || IsDelivering || HasTopping(topping)) return false;
        return !HasLid;
    }

    public bool HasTopping(ToppingData? topping) => topping != null && toppings.Contains(topping);

    /// <summary>Counts a topping at once; its arrival is shown afterwards and ends its landing.</summary>
    public void AddTopping(ToppingData topping)
    {
        toppings.Add(topping);
        toppingsLanding++;
    }

    /// <summary>A topping's arrival has been shown.</summary>
    public void EndLanding() => toppingsLanding = Math.Max(0, toppingsLanding - 1);

    /// <summary>Drops the straw in from above its rest place, with a bounce.</summary>
    public void DropStraw()
    {
        if (!straw.Alive()) return;
        Transform t = straw!.Transform;
        Vector3 rest = strawRest ??= t.LocalPosition;
        straw.SetActive(true);
        t.KillTweens();
        t.LocalPosition = rest + Vector3.UnitY * 0.35f;
        t.TweenLocalMove(rest, 0.25f).SetEase(Ease.OutBounce);
    }

    /// <summary>The ice mound's height above the surface at a distance from the centre (a half-ellipsoid).</summary>
    public float MoundAt(float distance)
    {
        if (!Mounded || liquid == null) return 0f;
        float r = liquid.SurfaceRadius;
        if (r <= 0f) return 0f;
        float d = Mathf.Clamp01(distance / (MoundWidth * r));
        return MoundHeight * r * MathF.Sqrt(1f - d * d);
    }

    /// <summary>A new part of the cup at its origin, drawn with the topping material (or its own) and tinted.</summary>
    public Transform ToppingPart(string name, Mesh? mesh, Color color, Material? material = null)
    {
        var node = new Node(name, Node);
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? toppingMaterial;
        r.CastShadows = false;
        BarMotion.SetColor(r, color);
        return node.Transform;
    }

    private static bool Live(Transform? t) => t != null && !t.Node.IsDestroyed;

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        Serve();
    }

    protected override void LateUpdate()
    {
        if (art == null && foam == null && Puffs == null && sauces.Count == 0) return;
        if (liquid == null) return;
        Quaternion q = liquid.SurfaceTilt;
        if (Live(art)) art!.LocalRotation = q;
        if (Live(Puffs)) Puffs!.LocalRotation = q;
        if (Live(foam)) foam!.LocalRotation = q;
        if (Cream != null) return;
        for (int i = 0; i < sauces.Count; i++)
        {
            if (Live(sauces[i])) sauces[i].LocalRotation = q * Quat.Euler(0f, i * 70f + 25f, 0f);
        }
    }

    protected override void OnAccepted()
    {
        steam?.Stop();
        Tween.KillTweensOf(this);
        base.OnAccepted();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Node.World == null) return;
        Tween.KillTweensOf(this);
        foreach (Transform? t in new[] { sleeve?.Transform, straw?.Transform, Cream, foam, art, Puffs })
        {
            if (t != null) t.KillTweens();
        }
        foreach (Transform s in sauces) s.KillTweens();
    }
}
