/*
 * Fills the room with its small decorations: fish bowl, neon sign, menu tags and story keepsakes.
 * BuildAnimated starts it all and needs the chalkboard to be in the room already, because the tags
 * hang from it. Solid models follow one path: coloured shapes go into a MeshBatch, which Bake
 * turns into a drawn mesh under a node made by Place. Nodes that change later are handed to a
 * component on a parent node, such as CafeKingyo or CafeBeatPiece, so the work here ends once the
 * nodes are wired.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>The story's beats whose keepsakes the shop shows: the critic's framed review, the rival's trophy, Kenzo's notebook and the kitten's bowl.</summary>
    public static readonly string[] KeepsakeBeats = ["critic_won", "rival_beaten", "kenzo_told", CafeVisitors.KittenStayed];

    /// <summary>
    /// The shop's small living things: a goldfish bowl on the window ledge, a neon heart by the door,
    /// the counters' menu tags under the chalkboard, and the keepsakes the story leaves, hidden until earned.
    /// </summary>
    private void BuildAnimated(Node room)
    {
        // The middle of the big window. The fish bowl (-0.08), notebook (+0.16) and trophy (+0.42)
        // are all spaced from it along the ledge, so they move together with the window.
        float ledgeX = (BigWindow.From + BigWindow.To) * 0.5f;
        Node bowl = Place(room, "GoldfishBowl", new Vector3(ledgeX - 0.08f, SillY + 0.05f, Wall - 0.18f));
        // Scales everything GoldfishBowl adds below this node: a fish set 0.05 from the centre
        // ends up 0.085 away.
        bowl.Transform.LocalScale = new Vector3(1.7f);
        GoldfishBowl(bowl);
        Neon(room);
        MenuTags(room);

        // Each index pairs a beat with its model and place, so reordering KeepsakeBeats would show
        // the wrong piece for a beat.
        Keepsake(room, KeepsakeBeats[0], new Vector3(-0.75f, 1.4f, Wall - 0.04f), FramedReview);
        Keepsake(room, KeepsakeBeats[1], new Vector3(ledgeX + 0.42f, SillY + 0.05f, Wall - 0.16f), Trophy);
        Keepsake(room, KeepsakeBeats[2], new Vector3(ledgeX + 0.16f, SillY + 0.05f, Wall - 0.2f), Notebook);
        Keepsake(room, KeepsakeBeats[3], new Vector3(-1.78f, 0f, Wall - 0.35f), CatBowl);
    }

    /// <summary>
    /// Runs the given build method at once to fill a batch, then bakes it under a child of the
    /// holder. Only that child is switched off; the holder with its CafeBeatPiece stays active and
    /// keeps the reference needed to show the piece.
    /// </summary>
    private void Keepsake(Node room, string beat, Vector3 at, Action<MeshBatch> build)
    {
        Node holder = Place(room, "Keepsake_" + beat, at);
        CafeBeatPiece piece = holder.AddComponent<CafeBeatPiece>();
        piece.beat = beat;
        var model = new MeshBatch();
        build(model);
        Node shown = Place(holder, "Piece", Vector3.Zero);
        Bake(shown, "Model", model, mats.Solid);
        shown.SetActive(false);
        piece.piece = shown;
    }

    private static void FramedReview(MeshBatch b)
    {
        // A newspaper cutting in a black frame, its headline and a gold star.
        b.Add(ShopShapes.Block(0.42f, 0.52f, 0.04f), ShopPalette.Char, Vector3.Zero);
        // Layers step toward -z, the room side of the wall (-0.022, -0.026, -0.03), so each shows
        // in front of the one before. Blocks are placed by their base: the paper runs from 0.04 to
        // 0.48 in a 0.52 frame, an even margin.
        b.Add(ShopShapes.Block(0.34f, 0.44f, 0.01f), ShopPalette.Paper, new Vector3(0f, 0.04f, -0.022f));
        b.Add(ShopShapes.Block(0.26f, 0.05f, 0.01f), ShopPalette.Char, new Vector3(0f, 0.38f, -0.026f));
        // Four lines of print at heights 0.1, 0.155, 0.21 and 0.265; the odd ones are shorter and
        // shifted by 0.02.
        for (int k = 0; k < 4; k++) b.Add(ShopShapes.Block(k % 2 == 0 ? 0.24f : 0.18f, 0.014f, 0.01f), ShopPalette.Darken(ShopPalette.Paper, 0.35f), new Vector3(-0.02f * (k % 2), 0.1f + k * 0.055f, -0.026f));
        // A disc is made lying flat, so it is turned a quarter about x to face the room.
        b.Add(MeshFactory.Disc("Star", 0.05f, 0.01f, 10, 0.45f, 5), ShopPalette.Gold, new Vector3(0.1f, 0.1f, -0.03f), new Vector3(-90f, 0f, 0f));
    }

    private static void Trophy(MeshBatch b)
    {
        b.Add(ShopShapes.Block(0.14f, 0.05f, 0.1f), ShopPalette.Walnut, Vector3.Zero);
        // The stem spans 0.05 to 0.13, from the top of the plinth to the base of the cup. Both
        // ends are covered, so it needs no caps.
        b.Add(MeshFactory.Cylinder("Stem", 0.018f, 0.08f, 6, capped: false), ShopPalette.Gold, new Vector3(0f, 0.05f, 0f));
        b.Add(ShopShapes.Turned("Cup", 10, new(0.02f, 0f), new(0.07f, 0.08f), new(0.075f, 0.12f)), ShopPalette.Gold, new Vector3(0f, 0.13f, 0f));
        b.Add(ShopShapes.Blob(0.025f, new Vector3(0.6f, 1.2f, 0.6f), 6, 4), ShopPalette.Gold, new Vector3(-0.085f, 0.17f, 0f));
        b.Add(ShopShapes.Blob(0.025f, new Vector3(0.6f, 1.2f, 0.6f), 6, 4), ShopPalette.Gold, new Vector3(0.085f, 0.17f, 0f));
    }

    private static void Notebook(MeshBatch b)
    {
        // Kenzo's recipe notebooks, tied with a red cord.
        b.Add(ShopShapes.Block(0.2f, 0.03f, 0.15f), ShopPalette.Indigo, Vector3.Zero, new Vector3(0f, 8f, 0f));
        b.Add(ShopShapes.Block(0.19f, 0.03f, 0.14f), ShopPalette.Cream, new Vector3(0.01f, 0.03f, 0f), new Vector3(0f, -6f, 0f));
        // The cord is 0.065 high around a 0.06 stack and slightly deeper than the books, so it
        // stands out from them. It shares the upper book's turn.
        b.Add(ShopShapes.Block(0.024f, 0.065f, 0.155f), ShopPalette.LanternRed, new Vector3(0.02f, 0f, 0f), new Vector3(0f, -6f, 0f));
    }

    /// <summary>
    /// The bowl's profile returns to the axis at 0.04, just below the 0.05 rim, which closes the
    /// top as a shallow dish; the fish's height of 0.045 depends on that.
    /// </summary>
    private static void CatBowl(MeshBatch b)
    {
        // The kitten's own bowl by its cushion, with a fish on it.
        b.Add(ShopShapes.Turned("Bowl", 10, new(0.06f, 0f), new(0.09f, 0.05f), new(0f, 0.04f)), ShopPalette.IndigoLight, Vector3.Zero);
        b.Add(ShopShapes.Blob(0.03f, new Vector3(2.2f, 0.6f, 0.9f), 8, 5), ShopPalette.Steel, new Vector3(0f, 0.045f, 0f));
    }

    /// <summary>A round glass bowl with two goldfish circling in it.</summary>
    private void GoldfishBowl(Node bowl)
    {
        var stand = new MeshBatch();
        stand.Add(MeshFactory.Cylinder("Foot", 0.07f, 0.015f, 8), ShopPalette.Walnut, Vector3.Zero);
                Bake(bowl, "Stand", stand, mats.Solid);
        // Drawn apart from the stand because a batch is baked with a single material, and the
        // water needs glass.
        MeshRenderer water = Draw(bowl, "Water", MeshFactory.Sphere("Water", 0.1f, 12, 7), mats.Glass, new Vector3(0f, 0.11f, 0f));
        water.CastShadows = false;

        CafeKingyo fish = bowl.AddComponent<CafeKingyo>();
        for (int k = 0; k < 2; k++)
        {
            // The arm sits on the bowl's axis and the fish hangs off it, so turning the arm
            // carries the fish round. The second arm starts half a turn on and 0.035 higher, which
            // keeps the two apart.
            Node arm = Place(bowl, "Arm" + k, new Vector3(0f, 0.09f + k * 0.035f, 0f), k * 180f);
            var body = new MeshBatch();
            Color c = k == 0 ? new Color(1f, 0.45f, 0.18f) : new Color(0.98f, 0.3f, 0.22f);
            body.Add(ShopShapes.Blob(0.018f, new Vector3(0.8f, 1f, 1.8f), 6, 4), c, new Vector3(0f, -0.018f, 0f));
            Node swimmer = Place(arm, "Fish", new Vector3(0.05f, 0f, 0f));
            Bake(swimmer, "Body", body, mats.Solid)!.CastShadows = false;
            // The tail has its own node at the body's rear, so it can move without the body.
            Node tail = Place(swimmer, "Tail", new Vector3(0f, 0f, 0.03f));
            var fin = new MeshBatch();
            fin.Add(MeshFactory.Cone("Fin", 0.016f, 0.03f, 4), ShopPalette.Lighten(c, 0.25f), Vector3.Zero, new Vector3(90f, 0f, 0f));
            Bake(tail, "Fin", fin, mats.Solid)!.CastShadows = false;
            // The three lists run in parallel: one index means one fish, so another fish needs an
            // entry in each.
            fish.arms.Add(arm.Transform);
            fish.tails.Add(tail.Transform);
            fish.speeds.Add(k == 0 ? 40f : -32f);
        }
    }

    /// <summary>A neon heart in a ring on the wall between the chalkboard and the door, with its soft glow behind.</summary>
    private static void Neon(Node room)
    {
        Node canvas = StationBuilder.WorldCanvas("Neon", room, new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
        canvas.Transform.LocalPosition = new Vector3(1.1f, 1.72f, Wall - 0.05f);
        // Half a turn about y points the canvas's +z side away from the wall and into the room.
        canvas.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        // Brings canvas units down to room size: 200 units become 0.44, and the 170-unit ring
        // about 0.37.
        canvas.Transform.LocalScale = new Vector3(0.0022f);
        CafeNeon neon = canvas.AddComponent<CafeNeon>();
        neon.glow = NeonPart(canvas, "Glow", "glow", new Vector2(240f, 240f), new Color(1f, 0.35f, 0.6f, 0.55f));
        neon.tubes.Add(NeonPart(canvas, "Ring", "ring_thin", new Vector2(170f, 170f), new Color(0.45f, 0.95f, 1f, 1f)));
        neon.tubes.Add(NeonPart(canvas, "Heart", "heart", new Vector2(92f, 92f), new Color(1f, 0.42f, 0.7f, 1f)));
    }

    /// <summary>
    /// Centre anchor, centre pivot and no offset keep all parts concentric, so only their size sets
    /// them apart.
    /// </summary>
    private static Image NeonPart(Node canvas, string name, string sprite, Vector2 size, Color color)
    {
        Node n = Node.CreateUI(name, canvas);
        n.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return StationBuilder.Img(n, UIKit.Shared, sprite, color);
    }

    /// <summary>A wooden menu tag for each counter hanging under the chalkboard, packed by the tag row.</summary>
    private void MenuTags(Node room)
    {
        Node chalk = room.Find(ShopNames.Chalkboard)!;
        Node row = Place(chalk, "MenuTags", new Vector3(-0.46f, -0.02f, -0.03f));
        CafeMenuTags packed = row.AddComponent<CafeMenuTags>();
        CounterTags open = row.AddComponent<CounterTags>();
        for (int i = 0; i < ShopNames.Sections.Length; i++)
        {
            // Uses the packing component's own spacing, so the starting row agrees with it. The
            // tag's origin is the top of its string: the string fills -0.05 to 0 and the board
            // -0.29 to -0.05.
            Node tag = Place(row, "Tag" + i, new Vector3(packed.spacing * i, 0f, 0f));
            var b = new MeshBatch();
            b.Add(ShopShapes.Block(0.008f, 0.05f, 0.008f), ShopPalette.Char, new Vector3(0f, -0.05f, 0f));
            b.Add(ShopShapes.Board(0.17f, 0.24f, 0.02f, 0.008f), ShopPalette.Hinoki, new Vector3(0f, -0.29f, 0f));
            // The remainder wraps the index, so colours repeat if there are more sections than
            // counter colours.
            b.Add(ShopShapes.Block(0.17f, 0.04f, 0.01f), ShopPalette.Counters[i % ShopPalette.Counters.Length], new Vector3(0f, -0.1f, -0.012f));
            b.Add(ShopShapes.Block(0.03f, 0.1f, 0.01f), ShopPalette.Char, new Vector3(0f, -0.23f, -0.012f));
            Bake(tag, "Model", b, mats.Solid);
            // Both components get the tags in section order, one as transforms and the other as
            // nodes, so an index means the same counter in each.
            packed.tags.Add(tag.Transform);
            open.tags.Add(tag);
        }
    }
}
