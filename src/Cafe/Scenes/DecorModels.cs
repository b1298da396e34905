/*
 * Turns a decor piece's name into child nodes with meshes under a root the caller supplies. Build
 * first tries the living table, whose entries work on the root directly, and then the builders
 * table, whose entries fill two batches: one for the body and one for cloth. Each shape method
 * only adds primitives to those batches; Part then makes a node with a renderer from each batch
 * that received something. The batches are fresh on every call, while the two materials are shared
 * between pieces. Measurements are literal and depend on each other, so moving one primitive
 * usually means moving its neighbours.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The models of the decor pieces, built from the shop's shapes and palette with its ink. Each model's
/// front faces the counter (−z), its origin stands on the floor or hangs on the wall where its place's
/// anchor is. Parts in the shared cloth material take the piece's tints; everything else carries its
/// colours in its vertices and is merged when the place shows it.
/// </summary>
public static partial class DecorModels
{
    /// <summary>
    /// One instance serves the body of every batched piece, so changing its outline or colour at
    /// run time would change them all. It is given no base colour because the vertices carry it.
    /// </summary>
    private static readonly Material solid = new("Decor Solid") { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f };

    /// <summary>Colours of one family of pieces: its wood, its trim and its cloth's own colour.</summary>
    private readonly record struct Style(Color Wood, Color Trim, Color Accent);

    /// <summary>
    /// Accent does not colour the cloth batch, which is painted white; it is read directly by
    /// shapes such as the bowl shelf and the poster.
    /// </summary>
    private static readonly Style Cedar = new(ShopPalette.Cedar, ShopPalette.Walnut, ShopPalette.Indigo);
    private static readonly Style Sakura = new(new Color(0.9f, 0.74f, 0.62f), new Color(0.95f, 0.62f, 0.7f), new Color(0.98f, 0.78f, 0.84f));
    private static readonly Style Retro = new(new Color(0.45f, 0.28f, 0.2f), new Color(0.9f, 0.55f, 0.2f), new Color(0.2f, 0.55f, 0.55f));

    /// <summary>
    /// Keys match exactly, including case. Every entry has the same two-batch signature so Build
    /// can call it blindly; one that ignores its second argument leaves the cloth batch empty, and
    /// the piece then has nothing to tint. Adding an entry here is enough for Has, Names and Build
    /// to know it.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBatch, MeshBatch>> builders = new(StringComparer.Ordinal)
    {
        ["decor.wood_table"] = (b, c) => Table(b, c, Cedar, runner: false),
        ["decor.sakura_table"] = (b, c) => Table(b, c, Sakura, runner: true),
        ["decor.wood_stools"] = (b, c) => Stool(b, c, Cedar, back: false),
        ["decor.sakura_stools"] = (b, c) => Stool(b, c, Sakura, back: true),
        ["decor.wood_lamp"] = (b, c) => Pendant(b, c, Cedar, wide: true),
        ["decor.sakura_lamp"] = (b, c) => Pendant(b, c, Sakura, wide: false),
        ["decor.lantern_red"] = (b, c) => Lantern(b, ShopPalette.LanternRed, ShopPalette.Char),
        ["decor.snow_lamp"] = (b, c) => Lantern(b, ShopPalette.Cream, ShopPalette.Sky),
        ["decor.retro_lamp"] = (b, c) => Pendant(b, c, Retro, wide: true),
        ["decor.wood_window"] = (b, c) => Blind(b, Cedar),
        ["decor.sakura_window"] = (b, c) => Curtain(b, c, Sakura),
        ["decor.wood_art"] = (b, c) => Frame(b, Cedar, ShopPalette.Sky, ShopPalette.Leaf),
        ["decor.sakura_art"] = (b, c) => Frame(b, Sakura, ShopPalette.Cream, Sakura.Trim),
        ["decor.daruma_art"] = (b, c) => Daruma(b),
        ["decor.spring_scroll"] = (b, c) => Scroll(b, ShopPalette.Leaf),
        ["decor.retro_poster"] = (b, c) => Poster(b),
        ["decor.wood_shelf"] = (b, c) => Shelf(b, Cedar, jars: true),
        ["decor.sakura_shelf"] = (b, c) => Shelf(b, Sakura, jars: false),
        ["decor.retro_clock"] = (b, c) => Clock(b),
        ["decor.wood_sign"] = (b, c) => Sign(b, Cedar, ShopPalette.Cream),
        ["decor.sakura_sign"] = (b, c) => Sign(b, Sakura, ShopPalette.LanternRed),
        ["decor.lucky_sign"] = (b, c) => Sign(b, new Style(ShopPalette.LanternRed, ShopPalette.Gold, ShopPalette.Gold), ShopPalette.Gold),
        ["decor.wood_corner"] = (b, c) => Bonsai(b, Cedar),
        ["decor.sakura_corner"] = (b, c) => Blossom(b),
        ["decor.wood_low_table"] = (b, c) => LowTable(b, c, Cedar),
        ["decor.sakura_low_table"] = (b, c) => LowTable(b, c, Sakura),
    };

    public static bool Has(string name) => builders.ContainsKey(name) || living.ContainsKey(name);

    /// <summary>
    /// Evaluated lazily on each enumeration. A key present in both tables would be listed twice,
    /// although Build would only use the living one.
    /// </summary>
    public static IEnumerable<string> Names => builders.Keys.Concat(living.Keys);

    /// <summary>Builds a named model under an empty root: a solid body and, for tintable pieces, a cloth part.</summary>
    public static void Build(string name, Node root)
    {
        // This lookup comes first, so a living entry wins over a builder of the same name. It
        // receives the root itself and bypasses the batches and both materials.
        if (living.TryGetValue(name, out var rig))
        {
            rig(root);
            return;
        }
        // An unknown name leaves the root without children and raises no error; callers that need
        // to know can ask Has first.
        if (!builders.TryGetValue(name, out var build)) return;
        var body = new MeshBatch();
        var cloth = new MeshBatch();
        build(body, cloth);
        Part(root, "Body", body, solid);
        // Without a cloth material the cloth part is dropped and the piece still appears with its
        // body alone.
        if (DecorLooks.Material(DecorLooks.Cloth) is { } clothMaterial) Part(root, "Cloth", cloth, clothMaterial);
    }

    private static void Part(Node root, string name, MeshBatch batch, Material material)
    {
        // Lets Build offer the cloth batch for every piece: an empty one creates no node, renderer
        // or mesh.
        if (batch.Count == 0) return;
        var n = new Node(name, root);
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = batch.Build(root.Name + " " + name);
        r.Material = material;
    }

    // Cloth parts are painted white so the cloth material's colour (or its tint) shows as it is.
    private static void AddCloth(MeshBatch c, Mesh mesh, Vector3 at, Vector3? euler = null) => c.Add(mesh, Color.White, at, euler);

    private static void Table(MeshBatch b, MeshBatch c, Style s, bool runner)
    {
        // Boards and blocks are placed by their underside, so this top spans 0.67 to 0.74, and
        // 0.74 is the height at which things rest on it.
        b.Add(ShopShapes.Board(1.0f, 0.07f, 0.84f, 0.03f), s.Wood, new Vector3(0f, 0.67f, 0f));
        b.Add(ShopShapes.Board(1.04f, 0.02f, 0.88f, 0.008f), s.Trim, new Vector3(0f, 0.66f, 0f));
        for (int k = 0; k < 4; k++)
        {
            // The low bit of k picks the side and its half picks front or back: k = 1 gives (0.4,
            // −0.32) and k = 2 gives (−0.4, 0.32).
            float x = k % 2 == 0 ? -0.4f : 0.4f, z = k < 2 ? -0.32f : 0.32f;
            b.Add(ShopShapes.Block(0.08f, 0.66f, 0.08f), s.Trim, new Vector3(x, 0f, z));
        }
        b.Add(ShopShapes.Block(0.74f, 0.05f, 0.05f), s.Trim, new Vector3(0f, 0.22f, 0f));
        // Either choice goes into the cloth batch, so both table variants have a tintable part.
        // The runner is 0.9 deep against the top's 0.84 and hangs over by 0.03 at each end.
        if (runner) AddCloth(c, ShopShapes.Board(0.36f, 0.012f, 0.9f, 0.004f), new Vector3(0f, 0.74f, 0f));
        else AddCloth(c, MeshFactory.Cylinder("Vase", 0.05f, 0.14f, 10), new Vector3(0.1f, 0.74f, 0.12f));
        b.Add(ShopShapes.Blob(0.05f, new Vector3(1f, 0.8f, 1f), 8, 5), ShopPalette.Counters[4], new Vector3(0.1f, 0.9f, 0.12f));
    }

    private static void Stool(MeshBatch b, MeshBatch c, Style s, bool back)
    {
        for (int k = 0; k < 4; k++)
        {
            // The half step turns the legs to 45°, 135°, 225° and 315°, so they stand at the
            // corners, about 0.106 from the centre on each axis.
            float a = (k + 0.5f) * MathF.PI * 0.5f;
            b.Add(ShopShapes.Block(0.05f, 0.42f, 0.05f), s.Trim, new Vector3(MathF.Cos(a) * 0.15f, 0f, MathF.Sin(a) * 0.15f));
        }
        b.Add(MeshFactory.Cylinder("Seat", 0.23f, 0.05f, 14), s.Wood, new Vector3(0f, 0.42f, 0f));
        AddCloth(c, MeshFactory.Disc("Cushion", 0.2f, 0.06f, 14), new Vector3(0f, 0.47f, 0f));
        // Positive z is the side away from the counter, so the backrest stays behind the sitter.
        if (back) b.Add(ShopShapes.Board(0.34f, 0.22f, 0.04f, 0.015f), s.Wood, new Vector3(0f, 0.5f, 0.19f));
    }

    /// <summary>
    /// The origin is the hanging point and everything lies below it, with the cord running from
    /// −0.7 up to 0.
    /// </summary>
    private static void Pendant(MeshBatch b, MeshBatch c, Style s, bool wide)
    {
        b.Add(ShopShapes.Block(0.016f, 0.7f, 0.016f), ShopPalette.Char, new Vector3(0f, -0.7f, 0f));
        float r = wide ? 0.32f : 0.2f;
        // Both shades must end at the cord's lower end: −0.92 + 0.22 and −1.04 + 0.34 are each
        // −0.7. A new height therefore needs a new base here, and the same shift for the rim and
        // bulb.
        AddCloth(c, MeshFactory.Cone("Shade", r, wide ? 0.22f : 0.34f, 16), new Vector3(0f, wide ? -0.92f : -1.04f, 0f));
        b.Add(MeshFactory.Ring("Rim", r, 0.018f, 1f, 16), s.Trim, new Vector3(0f, wide ? -0.92f : -1.04f, 0f));
        b.Add(MeshFactory.Sphere("Bulb", 0.07f, 10, 6), ShopPalette.Gold, new Vector3(0f, wide ? -0.96f : -1.08f, 0f));
    }

    private static void Lantern(MeshBatch b, Color paper, Color rib)
    {
        // The shape comes back with paper and rib colours already in its vertices, hence
        // AddPainted instead of Add with a colour. Both halves need the same pose to stay aligned.
        var (body, caps) = ShopShapes.Lantern(0.2f, 0.44f, paper, rib);
        b.AddPainted(body, MeshBatch.Pose(new Vector3(0f, -0.1f, 0f)));
        b.AddPainted(caps, MeshBatch.Pose(new Vector3(0f, -0.1f, 0f)));
        b.Add(ShopShapes.Block(0.016f, 0.1f, 0.016f), ShopPalette.Char, new Vector3(0f, -0.1f, 0f));
    }

    private static void Blind(MeshBatch b, Style s)
    {
        // A bamboo blind rolled half down over the window, slats in two tones.
        for (int k = 0; k < 9; k++)
            b.Add(ShopShapes.Block(2.7f, 0.08f, 0.03f), k % 2 == 0 ? ShopPalette.Hinoki : ShopPalette.HinokiShade, new Vector3(0f, -0.1f - k * 0.085f, 0f));
        // A cylinder grows from its base along its own y axis; the −90° turn lays it along +x, so
        // starting at −1.4 with length 2.8 centres it.
        b.Add(MeshFactory.Cylinder("Roll", 0.06f, 2.8f, 12), s.Trim, new Vector3(-1.4f, 0f, 0f), new Vector3(0f, 0f, -90f));
        b.Add(ShopShapes.Block(0.02f, 0.9f, 0.02f), ShopPalette.LanternRed, new Vector3(0.9f, -0.85f, -0.03f));
    }

    private static void Curtain(MeshBatch b, MeshBatch c, Style s)
    {
        b.Add(MeshFactory.Cylinder("Rod", 0.03f, 2.9f, 10), s.Wood, new Vector3(-1.45f, 0f, 0f), new Vector3(0f, 0f, -90f));
        // Centres fall at −1.05, −0.35, 0.35 and 1.05, and panels 0.66 wide on a 0.7 step leave
        // slits of 0.04. The petals below repeat this x formula and must change with it.
        for (int k = 0; k < 4; k++)
            AddCloth(c, ShopShapes.Board(0.66f, 0.62f, 0.03f, 0.02f), new Vector3(-1.05f + k * 0.7f, -0.66f, 0f));
        // Petals go into the body batch, so they keep the trim colour when the cloth is tinted.
        // The −90° turn about x makes the flat discs face the counter.
        for (int k = 0; k < 4; k++)
            b.Add(MeshFactory.Disc("Petal", 0.06f, 0.01f, 10, 0.25f, 5), s.Trim, new Vector3(-1.05f + k * 0.7f, -0.4f, -0.03f), new Vector3(-90f, 0f, 0f));
    }

    private static void Frame(MeshBatch b, Style s, Color sky, Color hill)
    {
        // The anchor is the picture's centre: a board placed by its underside is lowered by half
        // its height, here 0.33 of 0.66. The layers after it step toward −z so that each shows in
        // front of the last.
        b.Add(ShopShapes.Board(0.9f, 0.66f, 0.05f, 0.02f), s.Trim, new Vector3(0f, -0.33f, 0f));
        b.Add(ShopShapes.Board(0.76f, 0.52f, 0.02f, 0.01f), sky, new Vector3(0f, -0.26f, -0.03f));
        b.Add(ShopShapes.Blob(0.22f, new Vector3(1.4f, 0.6f, 0.1f), 12, 6), hill, new Vector3(-0.12f, -0.26f, -0.045f));
        b.Add(MeshFactory.Sphere("Sun", 0.06f, 10, 6), ShopPalette.LanternRed, new Vector3(0.2f, 0.08f, -0.045f));
    }

    private static void Daruma(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.7f, 0.7f, 0.04f, 0.02f), ShopPalette.Walnut, new Vector3(0f, -0.35f, 0f));
        // Flattened to half depth, the body reaches 0.11 forward of −0.06, which is −0.17, exactly
        // where the face disc is set. Changing its depth would bury the face or leave it floating.
        b.Add(ShopShapes.Blob(0.22f, new Vector3(1f, 1.1f, 0.5f), 14, 8), ShopPalette.LanternRed, new Vector3(0f, -0.02f, -0.06f));
        b.Add(MeshFactory.Disc("Face", 0.12f, 0.01f, 14), ShopPalette.Cream, new Vector3(0f, 0.06f, -0.17f), new Vector3(-90f, 0f, 0f));
        b.Add(MeshFactory.Sphere("Eye", 0.02f, 6, 4), ShopPalette.Char, new Vector3(-0.04f, 0.08f, -0.18f));
    }

    private static void Scroll(MeshBatch b, Color ink)
    {
        b.Add(MeshFactory.Cylinder("Rod", 0.025f, 0.5f, 8), ShopPalette.Walnut, new Vector3(-0.25f, 0f, 0f), new Vector3(0f, 0f, -90f));
        // The paper hangs from the upper rod at the origin down to −1.0, and the lower rod sits
        // just beneath its edge.
        b.Add(ShopShapes.Board(0.42f, 1.0f, 0.015f, 0.004f), ShopPalette.Paper, new Vector3(0f, -1.0f, 0f));
        b.Add(MeshFactory.Cylinder("Rod", 0.03f, 0.52f, 8), ShopPalette.Walnut, new Vector3(-0.26f, -1.02f, 0f), new Vector3(0f, 0f, -90f));
        for (int k = 0; k < 3; k++)
            b.Add(MeshFactory.Disc("Blossom", 0.05f, 0.01f, 10, 0.25f, 5), new Color(0.96f, 0.66f, 0.74f), new Vector3(-0.08f + k * 0.08f, -0.35f - k * 0.12f, -0.015f), new Vector3(-90f, 0f, 0f));
        b.Add(ShopShapes.Block(0.02f, 0.45f, 0.01f), ink, new Vector3(-0.1f, -0.8f, -0.015f), new Vector3(0f, 0f, 25f));
    }

    private static void Poster(MeshBatch b)
    {
        // Hangs downward from its anchor, from 0 to −0.86. The sun and band sit slightly nearer
        // the counter than the paper, so they are not hidden in it.
        b.Add(ShopShapes.Board(0.62f, 0.86f, 0.015f, 0.004f), new Color(0.96f, 0.84f, 0.6f), new Vector3(0f, -0.86f, 0f));
        b.Add(MeshFactory.Disc("Sun", 0.18f, 0.01f, 16), Retro.Trim, new Vector3(0f, -0.32f, -0.012f), new Vector3(-90f, 0f, 0f));
        b.Add(ShopShapes.Board(0.5f, 0.12f, 0.01f, 0.004f), Retro.Accent, new Vector3(0f, -0.7f, -0.012f));
    }

    private static void Shelf(MeshBatch b, Style s, bool jars)
    {
        b.Add(ShopShapes.Board(1.3f, 0.05f, 0.32f, 0.012f), s.Wood, Vector3.Zero);
        b.Add(ShopShapes.Board(1.3f, 0.05f, 0.32f, 0.012f), s.Wood, new Vector3(0f, 0.42f, 0f));
        b.Add(ShopShapes.Board(0.05f, 0.45f, 0.3f, 0.01f), s.Trim, new Vector3(-0.63f, 0f, 0f));
        b.Add(ShopShapes.Board(0.05f, 0.45f, 0.3f, 0.01f), s.Trim, new Vector3(0.63f, 0f, 0f));
        // Here c holds colours, not cloth, and its length sets how many items stand on each board.
        // Four entries on a 0.3 step run from −0.45 to 0.45; a fifth would land at 0.75, beyond
        // the side panel at 0.63.
        Color[] c = jars ? [ShopPalette.Gold, ShopPalette.Leaf, ShopPalette.Terracotta, ShopPalette.Cream] : [s.Trim, ShopPalette.Cream, s.Accent, ShopPalette.Paper];
        for (int k = 0; k < c.Length; k++)
        {
            if (jars) b.Add(ShopShapes.Jar(0.08f, 0.18f + (k % 2) * 0.05f), c[k], new Vector3(-0.45f + k * 0.3f, 0.05f, 0f));
            else b.Add(ShopShapes.Bowl(0.1f, 0.08f), c[k], new Vector3(-0.45f + k * 0.3f, 0.05f, 0f));
            // Each bottle takes the next colour along, wrapping at the end, so k = 3 uses entry 0
            // and no bottle repeats the entry of the item below it. Heights cycle through 0.24,
            // 0.27 and 0.30.
            b.Add(ShopShapes.Bottle(0.045f, 0.24f + (k % 3) * 0.03f), c[(k + 1) % c.Length], new Vector3(-0.45f + k * 0.3f, 0.47f, 0f));
        }
    }

    private static void Clock(MeshBatch b)
    {
        // Unlike the hanging pieces, the case rises from its origin. Its front is at −0.08, so the
        // face, hands and pendulum need a z beyond that to be seen.
        b.Add(ShopShapes.Board(0.42f, 0.9f, 0.16f, 0.03f), Retro.Wood, Vector3.Zero);
        b.Add(MeshFactory.Disc("Face", 0.16f, 0.02f, 18), ShopPalette.Cream, new Vector3(0f, 0.68f, -0.09f), new Vector3(-90f, 0f, 0f));
        b.Add(ShopShapes.Block(0.015f, 0.12f, 0.01f), ShopPalette.Char, new Vector3(0f, 0.68f, -0.105f));
        b.Add(ShopShapes.Block(0.09f, 0.015f, 0.01f), ShopPalette.Char, new Vector3(0.04f, 0.68f, -0.105f));
        b.Add(MeshFactory.Disc("Pendulum", 0.06f, 0.015f, 12), ShopPalette.Gold, new Vector3(0f, 0.22f, -0.09f), new Vector3(-90f, 0f, 0f));
    }

    private static void Sign(MeshBatch b, Style s, Color letters)
    {
        b.Add(ShopShapes.Block(0.016f, 0.22f, 0.016f), ShopPalette.Char, new Vector3(-0.4f, -0.22f, 0f));
        b.Add(ShopShapes.Block(0.016f, 0.22f, 0.016f), ShopPalette.Char, new Vector3(0.4f, -0.22f, 0f));
        // The plate's top is at −0.2 while the cords end at −0.22, so they run slightly into the
        // wood and no gap shows.
        b.Add(ShopShapes.Board(1.1f, 0.4f, 0.06f, 0.03f), s.Wood, new Vector3(0f, -0.6f, 0f));
        b.Add(ShopShapes.Board(1.0f, 0.3f, 0.02f, 0.01f), s.Trim, new Vector3(0f, -0.55f, -0.035f));
        for (int k = 0; k < 3; k++)
        {
            // Lettering is only suggested: each of the three marks is a bar crossed by an upright,
            // kept just in front of the trim panel.
            b.Add(ShopShapes.Block(0.16f, 0.035f, 0.01f), letters, new Vector3(-0.3f + k * 0.3f, -0.36f, -0.05f));
            b.Add(ShopShapes.Block(0.035f, 0.16f, 0.01f), letters, new Vector3(-0.3f + k * 0.3f, -0.47f, -0.05f));
        }
    }

    private static void Bonsai(MeshBatch b, Style s)
    {
        b.Add(ShopShapes.Board(0.7f, 0.5f, 0.5f, 0.03f), s.Trim, Vector3.Zero);
        // The profile is a list of radius and height pairs; beginning and ending at radius 0
        // closes the pot's bottom and its soil surface.
        b.Add(ShopShapes.Turned("Pot", 12, new(0f, 0f), new(0.2f, 0f), new(0.26f, 0.16f), new(0f, 0.16f)), ShopPalette.Indigo, new Vector3(0f, 0.5f, 0f));
        // Leaning 14° puts the trunk's tip near (−0.09, 1.0), where the dark foliage is centred;
        // another angle or length means moving the foliage too.
        b.Add(ShopShapes.Block(0.07f, 0.35f, 0.07f), ShopPalette.Walnut, new Vector3(0f, 0.66f, 0f), new Vector3(0f, 0f, 14f));
        b.Add(ShopShapes.Blob(0.22f, new Vector3(1.4f, 0.55f, 1f), 12, 6), ShopPalette.LeafDark, new Vector3(-0.1f, 1.02f, 0f));
        b.Add(ShopShapes.Blob(0.16f, new Vector3(1.3f, 0.55f, 1f), 12, 6), ShopPalette.Leaf, new Vector3(0.16f, 1.12f, -0.04f));
    }

    private static void Blossom(MeshBatch b)
    {
        b.Add(ShopShapes.Turned("Pot", 14, new(0f, 0f), new(0.18f, 0f), new(0.24f, 0.45f), new(0f, 0.45f)), ShopPalette.Cream, Vector3.Zero);
        b.Add(ShopShapes.Block(0.06f, 1.0f, 0.06f), ShopPalette.Walnut, new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0f, -6f));
        Color pink = new(0.97f, 0.72f, 0.8f);
        for (int k = 0; k < 6; k++)
        {
            // Six puffs stand 60° apart on an oval ring around the trunk's top. Doubling the angle
            // for the height makes them rise and dip twice per round: k = 1 sits near 1.54 and k =
            // 2 near 1.36.
            float a = k * MathF.Tau / 6f;
            b.Add(ShopShapes.Blob(0.2f, new Vector3(1f, 0.7f, 1f), 10, 6), k % 2 == 0 ? pink : ShopPalette.Lighten(pink, 0.2f),
                new Vector3(MathF.Cos(a) * 0.28f, 1.45f + MathF.Sin(a * 2f) * 0.1f, MathF.Sin(a) * 0.22f));
        }
    }

    private static void LowTable(MeshBatch b, MeshBatch c, Style s)
    {
        b.Add(ShopShapes.Board(1.2f, 0.06f, 0.8f, 0.03f), s.Wood, new Vector3(0f, 0.3f, 0f));
        for (int k = 0; k < 4; k++)
            b.Add(ShopShapes.Block(0.08f, 0.3f, 0.08f), s.Trim, new Vector3(k % 2 == 0 ? -0.5f : 0.5f, 0f, k < 2 ? -0.3f : 0.3f));
        // Seat cushions are the tintable part. Their inner edges at 0.65 clear the table's 0.6
        // half width, which makes the whole piece reach 1.15 to either side.
        AddCloth(c, ShopShapes.Board(0.5f, 0.06f, 0.5f, 0.03f), new Vector3(-0.9f, 0f, 0f));
        AddCloth(c, ShopShapes.Board(0.5f, 0.06f, 0.5f, 0.03f), new Vector3(0.9f, 0f, 0f));
        b.Add(ShopShapes.Bowl(0.09f, 0.06f), ShopPalette.Cream, new Vector3(0.15f, 0.36f, 0f));
    }
}
