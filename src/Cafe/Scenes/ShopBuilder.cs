using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the shop-day template: a small Japanese-style café seen from behind its counter. The counter
/// runs along x with five sections (ramen, sushi, izakaya, tea, sweets), each with an empty named place
/// for every station; across it stand the customers' bar spots, then the dine-in tables, the front wall
/// with its windows, the door and its curtain, and the street with the shops across it. The room (with
/// the street) is one subtree that the counter pager carries along with the camera, so only the counter
/// slides. The root carries the counter camera, the daylight moods and the pager.
/// </summary>
public sealed partial class ShopBuilder
{
    private readonly ShopMaterials mats = new();
    private readonly List<Node> sections = [];
    private readonly List<Node> spots = [];
    private readonly List<Node> tables = [];
    private readonly List<Node> trays = [];
    private readonly List<Node> lanterns = [];
    private readonly MeshBatch shadows = new();

    // The room's static geometry, gathered by material into a handful of meshes: software GL pays for every
    // draw call, so the room draws in a few (plus the pieces that move or that stations replace).
    private readonly MeshBatch structure = new();
    private readonly MeshBatch surfaces = new();
    private readonly MeshBatch backdrop = new();
    private readonly MeshBatch lanternGlow = new();
    private readonly MeshBatch lanternFrames = new();
    private readonly MeshBatch glass = new();

    // The floor and the plaster of the walls draw apart: their decor places lay other materials on them.
    private readonly MeshBatch floor = new();
    private readonly MeshBatch walls = new();

    /// <summary>The materials the shop is drawn with.</summary>
    public ShopMaterials Materials => mats;

    /// <summary>Builds the template, inactive, in the world's template scene.</summary>
    public static ShopTemplate Build(World world) => StationBuilder.Fit(new ShopBuilder().BuildInto(world.CreateTemplate(ShopNames.Root)));

    /// <summary>Builds the shop under an existing (empty) root node.</summary>
    public ShopTemplate BuildInto(Node root)
    {
        BarCamera framing = root.AddComponent<BarCamera>();
        DayLight light = root.AddComponent<DayLight>();
        ShopMoods.Apply(light);
        light.veilMaterial = mats.Veil;
        CounterPager pager = root.AddComponent<CounterPager>();

        Node counter = new(ShopNames.Counter, root);
        BuildCounter(counter);
        Node cupRoot = new(ShopNames.CupRoot, root);

        // Built near to far: the renderer draws in this order, so what is behind is mostly hidden before it is shaded.
        Node room = new(ShopNames.Room, root);
        BuildBar(room);
        BuildTables(room);
        BuildDecor(room);
        CafeDoor door = BuildDoor(room);
        BuildKitten(door.Node);
        BuildShell();
        BuildStreet(room);
        BuildDragSurface(room);
        Bake(room, "Structure", structure, mats.Solid);
        // The side walls and the lanterns would lay big, slow shadows for little: the sun's map keeps to the
        // furniture, the counter and the timber.
        NoShadow(Bake(room, "Surfaces", surfaces, mats.Flat));
        // The floor and the front wall cast no shadow on anything the player sees (the sun comes from behind
        // the counter), and in the sun's map they would fill most of the texels.
        NoShadow(Bake(room, "Backdrop", backdrop, mats.Flat));
        OnLanternLayer(Bake(room, "LanternGlow", lanternGlow, mats.Halo));
        OnLanternLayer(Bake(room, "LanternFrames", lanternFrames, mats.Solid));
        Bake(room, "Glass", glass, mats.Glass);
        MeshRenderer? floorRenderer = Bake(room, ShopNames.Floor, floor, mats.Flat);
        NoShadow(floorRenderer);
        MeshRenderer? wallRenderer = Bake(room, ShopNames.Walls, walls, mats.Flat);
        NoShadow(wallRenderer);
        BuildPlaces(root, room, floorRenderer, wallRenderer);
        Bake(room, "Contact Shadows", shadows, mats.Shadow);
        BuildDusk(root, room);
        LanternGlow(room);
        BuildAnimated(room);
        Node street = room.Find(ShopNames.Street)!;
        BuildWeather(street);
        BuildLife(street);
        BuildDressing(root, room);

        pager.framing = framing;
        pager.room = room.Transform;
        for (int i = 0; i < ShopNames.Sections.Length; i++)
        {
            pager.sections.Add(new CounterPager.Section
            {
                id = ShopNames.SectionIds[i],
                nameKey = "counter." + ShopNames.SectionIds[i],
                x = ShopLayout.SectionX(i),
            });
        }

        return new ShopTemplate
        {
            Root = root,
            Framing = framing,
            DayLight = light,
            Pager = pager,
            Door = door,
            Counter = counter,
            Room = room,
            CupRoot = cupRoot,
            Sections = sections,
            Spots = spots,
            Tables = tables,
            Trays = trays,
            Lanterns = lanterns,
        };
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>An empty named place: a position and a facing (yaw in degrees; 0 faces away from the player).</summary>
    private static Node Place(Node parent, string name, Vector3 at, float yaw = 0f)
    {
        var n = new Node(name, parent);
        n.Transform.SetLocalPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        return n;
    }

    /// <summary>A node that draws one mesh.</summary>
    private static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        if (euler is { } e) n.Transform.LocalRotation = Quat.Euler(e);
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>Merges a batch into one mesh drawn by a child of <paramref name="parent"/> at its origin; nothing for an empty batch.</summary>
    private static MeshRenderer? Bake(Node parent, string name, MeshBatch batch, Material material)
    {
        if (batch.Count == 0) return null;
        return Draw(parent, name, batch.Build(name), material, Vector3.Zero);
    }

    /// <summary>Takes a flat or distant piece out of the sun's shadow map: it would shade nothing, and every caster costs a pass.</summary>
    private static void NoShadow(MeshRenderer? renderer)
    {
        if (renderer != null) renderer.CastShadows = false;
    }

    /// <summary>Puts a part of the bar's lanterns on their own layer, which the decorating screen's room view leaves out.</summary>
    private static void OnLanternLayer(MeshRenderer? renderer)
    {
        if (renderer != null) renderer.Node.Layer = ShopNames.BarLanternLayer;
    }

    /// <summary>A soft shadow on the floor under something, in the room's space.</summary>
    private void ShadowAt(Vector3 at, float rx, float rz, float alpha = 0.28f)
        => shadows.AddPainted(ShopShapes.Shadow(rx, rz, alpha), MeshBatch.Pose(at + new Vector3(0f, 0.004f, 0f)));

    /// <summary>A box collider on a node, so taps and drags find it.</summary>
    private static BoxCollider Collide(Node node, Vector3 size, Vector3 center)
    {
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// The surface that takes drags on the shop: a wide, invisible wall behind the shops across the street,
    /// reaching so far below the floor that a ray through any point of the window meets it, and behind
    /// everything a player may tap. It sits in the room, so it follows the view; the pager on the root
    /// receives the drags that reach it.
    /// </summary>
    private static void BuildDragSurface(Node room)
    {
        Node surface = Place(room, ShopNames.DragSurface, new Vector3(0f, 0f, ShopLayout.ShopFronts + 1.2f));
        Collide(surface, new Vector3(80f, 70f, 0.2f), new Vector3(0f, -25f, 0f));
    }
}
