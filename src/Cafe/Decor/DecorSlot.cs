using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// One decor place of the shop scene: it shows in the room what the decor model says the place shows, in
/// its tint, and a preview while the player browses pieces. Floor and paint places lay a material on their
/// surfaces, a room place switches its expansion objects on, every other kind spawns the piece's model at
/// its anchors and hides the place's own objects meanwhile. Every enabled slot is listed in <see cref="All"/>;
/// <see cref="Shown"/> tells listeners (sets, living props) when what a place shows changes.
/// </summary>
public sealed partial class DecorSlot : Component
{
    private static readonly List<DecorSlot> all = [];

    public string id = "";
    public DecorKind kind = DecorKind.Floor;
    public List<DecorItem?> options = [];
    public List<MeshRenderer?> targets = [];
    public List<Transform?> anchors = [];
    public List<Node?> originals = [];
    public Transform? marker;
    public bool needsTables;
    public string closedBy = "";

    private readonly List<Node> models = [];
    private readonly List<Node> hidden = [];
    private readonly List<Material?> firstMaterials = [];
    private bool materialsRemembered;
    private DecorItem? showing;
    private int shownTint;
    private bool shownOnce;
    private bool shownAvailable;
    private CafeDay? day;
    private bool dayLooked;
    private ShopDecor? subscribed;

    /// <summary>Every enabled decor place, in enabling order.</summary>
    public static IReadOnlyList<DecorSlot> All => all;

    /// <summary>Raised after a place changed what it shows (a placed piece, a preview, a tint or its availability).</summary>
    public static event Action<DecorSlot>? Shown;

    public string Id => id;
    public DecorKind Kind => kind;
    public IReadOnlyList<DecorItem?> Options => options;

    /// <summary>The piece last shown, a preview included; none while the place shows nothing.</summary>
    public DecorItem? Showing => showing;

    /// <summary>The piece models spawned for what the place shows now.</summary>
    public IReadOnlyList<Node> Models => models;

    public Vector3 MarkerPosition => marker != null && marker.Node.Alive() ? marker.Position : Transform.Position;

    /// <summary>Where the decorating camera aims: a floor place's own position, every other kind's marker.</summary>
    public Vector3 Focus => kind == DecorKind.Floor ? Transform.Position : MarkerPosition;

    /// <summary>The shop day among the slot's parents, looked up once.</summary>
    public CafeDay? Day
    {
        get
        {
            if (!dayLooked || (day != null && day.IsDestroyed))
            {
                day = Node.GetComponentInParent<CafeDay>(includeInactive: true);
                dayLooked = true;
            }
            return day;
        }
    }

    public ShopDecor? Decor => Day?.Decor;

    /// <summary>The place exists now: its tables are restored when it needs them, and no expansion that closes it is open or previewed.</summary>
    public bool Available
    {
        get
        {
            if (needsTables && Day is { } d && !d.TablesOpen) return false;
            if (string.IsNullOrEmpty(closedBy) || Decor is not { } decor) return true;
            return !decor.IsOpen(closedBy) && !Previewing(closedBy);
        }
    }

    /// <summary>A room place currently shows the piece with this id, a preview included.</summary>
    public static bool Previewing(string? pieceId)
    {
        if (string.IsNullOrEmpty(pieceId)) return false;
        foreach (DecorSlot s in all)
        {
            if (s.kind == DecorKind.Room && s.showing != null && s.showing.id == pieceId) return true;
        }
        return false;
    }

    /// <summary>The enabled place with this id under a shop day (any day when none is given), or none.</summary>
    public static DecorSlot? Find(string? placeId, CafeDay? under = null)
    {
        foreach (DecorSlot s in all)
        {
            if (s.id == placeId && (under == null || s.Day == under)) return s;
        }
        return null;
    }

    protected override void OnEnable() => all.Add(this);

    protected override void OnDisable() => all.Remove(this);

    protected override void Start()
    {
        if (kind != DecorKind.Lamp)
        {
            foreach (Node? o in originals) DecorBatch.Bake(o);
        }
        if (Decor is { } decor)
        {
            decor.Changed += Refresh;
            subscribed = decor;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.Changed -= Refresh;
        subscribed = null;
        foreach (Node m in models) Node.Destroy(m);
        models.Clear();
    }

    /// <summary>Shows what the decor model says the place shows.</summary>
    public void Refresh()
    {
        if (Decor is { } decor) Show(decor.Placed(id, options), false);
    }

    /// <summary>Shows a piece: a preview when it is not the placed one (shown untinted then).</summary>
    public void Show(DecorItem? piece, bool pop)
    {
        int tint = 0;
        if (piece != null && Decor is { } decor && ReferenceEquals(piece, decor.Placed(id, options))) tint = decor.TintOf(id);
        bool available = Available;
        if (shownOnce && ReferenceEquals(piece, showing) && tint == shownTint && available == shownAvailable) return;
        showing = piece;
        shownTint = tint;
        shownAvailable = available;
        shownOnce = true;

        DecorItem? effective = available ? piece : null;
        if (effective == null || (effective.starter && string.IsNullOrEmpty(effective.template))) Unhide();
        else Hide();

        switch (kind)
        {
            case DecorKind.Floor:
            case DecorKind.Paint:
                LayMaterial(effective);
                break;
            case DecorKind.Room:
                foreach (Transform? a in anchors)
                {
                    if (a != null && a.Node.Alive()) a.Node.SetActive(effective != null && !effective.starter);
                }
                break;
            default:
                Spawn(effective, pop, tint);
                break;
        }
        Shown?.Invoke(this);
    }

    /// <summary>Switches the place's own objects off.</summary>
    public void Hide()
    {
        foreach (Node? o in originals)
        {
            if (!o.Alive() || !o!.ActiveSelf) continue;
            o.SetActive(false);
            hidden.Add(o);
        }
    }

    private void Unhide()
    {
        foreach (Node o in hidden)
        {
            if (o.Alive()) o.SetActive(true);
        }
        hidden.Clear();
    }

    private void LayMaterial(DecorItem? piece)
    {
        if (!materialsRemembered)
        {
            materialsRemembered = true;
            foreach (MeshRenderer? t in targets) firstMaterials.Add(t.Alive() ? t!.Material : null);
        }
        Material? laid = piece != null ? DecorLooks.Material(piece.material) : null;
        for (int i = 0; i < targets.Count; i++)
        {
            MeshRenderer? t = targets[i];
            if (!t.Alive()) continue;
            t!.Material = laid ?? (i < firstMaterials.Count ? firstMaterials[i] : t.Material);
        }
    }

    private void Spawn(DecorItem? piece, bool pop, int tint)
    {
        foreach (Node m in models) Node.Destroy(m);
        models.Clear();
        if (piece == null || !Available) return;
        Node? template = DecorLooks.Template(Node.World, piece.template);
        if (template == null) return;

        int present = 0;
        foreach (Transform? a in anchors)
        {
            if (a != null && a.Node.Alive()) { SpawnAt(a, template, piece, tint, pop); present++; }
        }
        if (anchors.Count == 0) SpawnAt(Transform, template, piece, tint, pop);
    }

    private void SpawnAt(Transform anchor, Node template, DecorItem piece, int tint, bool pop)
    {
        World? world = Node.World;
        if (world == null) return;
        Node copy = world.Instantiate(template, anchor.Node);
        copy.SetActive(true);
        Vector3 scale = template.Transform.LocalScale;
        copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        copy.Transform.LocalScale = scale;
        if (tint > 0 && piece.HasTints && tint <= piece.tints.Length)
            Recolour(copy, DecorLooks.Material(piece.tintFrom), DecorLooks.Material(piece.tints[tint - 1]));
        DecorBatch.Bake(copy);
        models.Add(copy);
        if (!pop) return;
        copy.Transform.LocalScale = scale * 0.82f;
        copy.Transform.TweenScale(scale, 0.28f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(copy).SetTarget(copy.Transform);
    }

    /// <summary>Replaces a material on every renderer of a model, inactive ones included.</summary>
    public static void Recolour(Node? model, Material? from, Material? to)
    {
        if (!model.Alive() || from == null || to == null) return;
        var renderers = new List<MeshRenderer>();
        model!.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            if (ReferenceEquals(r.Material, from)) r.Material = to;
            if (r.Materials is not { } list) continue;
            bool changed = false;
            Material[] copy = (Material[])list.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                if (!ReferenceEquals(copy[i], from)) continue;
                copy[i] = to;
                changed = true;
            }
            if (changed) r.Materials = copy;
        }
    }

    protected override void LateUpdate()
    {
        if (shownOnce && Available != shownAvailable) Refresh();
        if (showing != null && shownAvailable && !(showing.starter && string.IsNullOrEmpty(showing.template))) Hide();
    }
}
