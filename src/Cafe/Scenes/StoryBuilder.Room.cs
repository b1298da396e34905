/*
 * Builds the before and after looks of two indoor chapters, the dining room in Room and the
 * izakaya counter in Kitchen. Both search the finished shop for existing nodes, so the shop has to
 * stand before they run, and a node that is not found drops its part of the chapter. For each task
 * they take a RestoreLook from Look, put the shabby things in its before list and the restored
 * ones in its after list. The remaining methods only add shapes to a MeshBatch. Prologue also uses
 * DustHeap, Crumple, OldBox, Planks and Cobweb, and the street uses DustHeap and Planks, so
 * reshaping one shows in several chapters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public static partial class StoryBuilder
{
    /// <summary>
    /// The dining room's chapter: dust heaps, litter, a box and planks on the floor to sweep; the three
    /// tables wobbly and patched until they are fixed (the real tables drop in); the torn, faded curtain
    /// at the door until the new one unrolls.
    /// </summary>
    private static void Room(Node shop, StoryDirector director)
    {
        // Without a room the whole chapter is left out, the tables and the curtain included.
        if (shop.Find(ShopNames.Room) is not { } room) return;
        Node story = new("StoryRoom", room);

        // Only the before list of this look is filled here: sweeping takes dirt away and adds no
        // new piece.
        RestoreLook sweep = Look(director, story, "sweep", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        Node floor = sweep.Node;
        (Vector3 At, Cleanable.Way Way)[] heaps =
        [
            (new(-2.0f, 0f, 3.75f), Cleanable.Way.Scrub),
            (new(1.25f, 0f, 3.5f), Cleanable.Way.Scrub),
            (new(3.05f, 0f, 4.15f), Cleanable.Way.Scrub),
            (new(-4.2f, 0f, 4.2f), Cleanable.Way.Scrub),
        ];
        // The index keeps the node names apart, DustHeap0 to DustHeap3; place and way come from
        // the table above, while count and box size are the same for all heaps.
        for (int i = 0; i < heaps.Length; i++)
        {
            sweep.before.Add(Mess(floor, "DustHeap" + i, heaps[i].At, heaps[i].Way, 2, new Vector3(0.6f, 0.25f, 0.5f), DustHeap).Node);
        }
        sweep.before.Add(Mess(floor, "Paper0", new Vector3(0.35f, 0f, 3.95f), Cleanable.Way.Toss, 1, new Vector3(0.3f, 0.25f, 0.3f), Crumple).Node);
        sweep.before.Add(Mess(floor, "Paper1", new Vector3(2.45f, 0f, 3.35f), Cleanable.Way.Toss, 1, new Vector3(0.3f, 0.25f, 0.3f), Crumple).Node);
        sweep.before.Add(Mess(floor, "Box", new Vector3(-1.85f, 0f, 4.45f), Cleanable.Way.Lift, 3, new Vector3(0.6f, 0.5f, 0.5f), OldBox, new Vector3(0f, 14f, 0f)).Node);
        sweep.before.Add(Mess(floor, "Plank", new Vector3(0.8f, 0f, 4.45f), Cleanable.Way.Drop, 2, new Vector3(0.9f, 0.25f, 0.3f), Planks, new Vector3(0f, -20f, 0f)).Node);

        RestoreLook tables = Look(director, story, CafeDay.TablesTask, RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop);
        // The look exists even when this lookup fails; its two lists then simply stay empty.
        if (room.Find(ShopNames.Tables) is { } all)
        {
            for (int i = 0; i < 3; i++)
            {
                // A missing table skips only itself, so the other tables still get their wobbly
                // double.
                if (all.Find(ShopNames.Numbered(ShopNames.Table, i)) is not { } table) continue;
                // The lambda reads the loop's one shared i, so Piece has to run it before the loop
                // moves on; run later, it would see 3 for each table and the tilts would no longer
                // differ.
                tables.before.Add(Piece(table, "Wobbly", Vector3.Zero, b => WobblyTable(b, i)));
                // The restored table is the model already in the shop, not a new piece. The wobbly
                // one is its sibling under the table node, so switching one of them does not
                // switch the other.
                if (table.Find("Model") is { } model) tables.after.Add(model);
            }
        }

        RestoreLook noren = Look(director, story, "noren", RestoreLook.Departure.Hop, RestoreLook.Arrival.Unroll);
        // The curtain's parent is needed as well as the curtain, because the torn one is hung
        // beside it and not under it.
        if (room.FindDeep(ShopNames.Noren) is { } curtain && curtain.Parent is { } door)
        {
            // Taking the real curtain's local position under the same parent puts both on the same
            // rod; this works because TornNoren is modelled with its top at the origin.
            noren.before.Add(Piece(door, "TornNoren", curtain.Transform.LocalPosition, TornNoren, Flat));
            noren.after.Add(curtain);
        }
    }

    /// <summary>
    /// The izakaya counter's chapter: a rusty grill and a greasy fryer, then a red lantern and an oil tin on the
    /// work top behind the stations. They stand low there, clear of the pass: on it they rose in front of the
    /// customers' faces and among the warming rack's places.
    /// </summary>
    private static void Kitchen(Node shop, StoryDirector director)
    {
        Node? grill = shop.Find(ShopNames.InSection(2, ShopNames.Grill));
        Node? fryer = shop.Find(ShopNames.InSection(2, ShopNames.Fryer));
        // The grill decides for the whole chapter: without it, or without a parent for it, the
        // fryer gets no look either. A missing fryer further down costs only the fryer's part.
        if (grill?.Parent is not { } section) return;
        Node story = new("StoryKitchen", section);
        // Added to each new ornament's place, in the station's own space: the grill's lantern, for
        // example, ends up at (-0.62, 0, 0.4).
        var behind = new Vector3(0f, 0f, 0.4f);

        RestoreLook g = Look(director, story, "grill", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        // These pieces hang on the grill itself and not on the story node, so they follow the
        // station if the layout moves it.
        g.before.Add(Piece(grill, "RustyGrill", Vector3.Zero, RustyGrill));
        g.before.Add(Piece(grill, "Cobweb", new Vector3(0.3f, 0.3f, 0.2f), Cobweb, Flat));
        g.after.Add(Piece(grill, "GrillLantern", behind + new Vector3(-0.62f, 0f, 0f), b => StandingLantern(b, ShopPalette.LanternRed)));
        g.after.Add(Piece(grill, "Charcoal", behind + new Vector3(0.6f, 0f, 0f), CharcoalSack));

        if (fryer == null) return;
        RestoreLook f = Look(director, story, "fryer", RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop);
        f.before.Add(Piece(fryer, "GreasyFryer", Vector3.Zero, GreasyFryer));
        f.after.Add(Piece(fryer, "OilTin", behind + new Vector3(0.55f, 0f, 0f), OilTin));
        f.after.Add(Piece(fryer, "FryerLantern", behind + new Vector3(0.2f, 0f, 0f), b => StandingLantern(b, ShopPalette.Gold)));
    }

    /// <summary>
    /// Lies flat around the origin, so a caller places it by its floor point. Callers here give it
    /// a box about 0.6 wide and 0.25 high; a larger heap needs a larger box in each of those calls.
    /// </summary>
    private static void DustHeap(MeshBatch b)
    {
        b.Add(ShopShapes.Blob(0.26f, new Vector3(1.2f, 0.32f, 1f), 10, 6), Dust, new Vector3(0f, 0.02f, 0f));
        b.Add(ShopShapes.Blob(0.14f, new Vector3(1f, 0.45f, 1f), 8, 5), ShopPalette.Lighten(Dust, 0.15f), new Vector3(0.12f, 0.07f, -0.05f));
        b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 0.5f, 1f), 8, 5), ShopPalette.Darken(Dust, 0.12f), new Vector3(-0.17f, 0.04f, 0.08f));
        // A few grey fluff balls rolled off the heap.
        b.Add(MeshFactory.Sphere("Fluff", 0.035f, 6, 4), ShopPalette.Darken(Dust, 0.08f), new Vector3(0.36f, 0.03f, 0.12f));
        b.Add(MeshFactory.Sphere("Fluff", 0.03f, 6, 4), ShopPalette.Lighten(Dust, 0.1f), new Vector3(-0.3f, 0.03f, -0.14f));
    }

    /// <summary>
    /// Two overlapping blobs with few segments, 7 by 5 and 6 by 4, so the ball looks creased
    /// instead of round.
    /// </summary>
    private static void Crumple(MeshBatch b)
    {
        b.Add(ShopShapes.Blob(0.09f, new Vector3(1.1f, 0.9f, 1f), 7, 5), ShopPalette.Paper, new Vector3(0f, 0.08f, 0f));
        b.Add(ShopShapes.Blob(0.06f, new Vector3(1f, 0.8f, 1.2f), 6, 4), ShopPalette.Darken(ShopPalette.Paper, 0.1f), new Vector3(0.06f, 0.11f, 0.03f));
    }

    /// <summary>
    /// The body is 0.38 high, and the strip, the flaps and the rag are all placed from that height;
    /// change it and they must move too.
    /// </summary>
    private static void OldBox(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.5f, 0.38f, 0.4f, 0.01f), Card, Vector3.Zero);
        b.Add(ShopShapes.Block(0.5f, 0.03f, 0.06f), ShopPalette.Darken(Card, 0.15f), new Vector3(0f, 0.38f, 0f));
        // Flaps hanging open, and a dusty rag on top.
        b.Add(ShopShapes.Block(0.48f, 0.02f, 0.18f), ShopPalette.Lighten(Card, 0.08f), new Vector3(0f, 0.4f, -0.26f), new Vector3(-35f, 0f, 0f));
        // Mirrors the flap above: both the z offset and the angle change sign, so the two open
        // away from each other.
        b.Add(ShopShapes.Block(0.48f, 0.02f, 0.18f), ShopPalette.Darken(Card, 0.05f), new Vector3(0f, 0.4f, 0.26f), new Vector3(35f, 0f, 0f));
        b.Add(ShopShapes.Blob(0.12f, new Vector3(1.4f, 0.3f, 1f), 8, 4), Faded, new Vector3(0.08f, 0.41f, 0f));
    }

    private static void Planks(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.85f, 0.05f, 0.12f, 0.01f), ShopPalette.Darken(ShopPalette.Oak, 0.2f), new Vector3(0f, 0f, -0.06f));
        // Starts at 0.05, the thickness of the first board, so it rests on top of it, turned 25
        // degrees across.
        b.Add(ShopShapes.Board(0.7f, 0.05f, 0.12f, 0.01f), ShopPalette.Darken(ShopPalette.Walnut, 0.1f), new Vector3(0.05f, 0.05f, 0.06f), new Vector3(0f, 25f, 0f));
        b.Add(MeshFactory.Cylinder("Nail", 0.008f, 0.06f, 5), ShopPalette.Steel, new Vector3(-0.3f, 0.05f, -0.06f));
    }

    /// <summary>An old table gone wobbly: a cracked top tilted on one short leg, a patch, and its stools knocked over.</summary>
    private static void WobblyTable(MeshBatch b, int seed)
    {
        Color wood = ShopPalette.Darken(ShopPalette.Walnut, 0.18f), leg = ShopPalette.Darken(ShopPalette.Cedar, 0.1f);
        // Even seeds tilt 6 degrees and odd ones -5, so tables 0 and 2 lean one way and table 1
        // the other.
        float tilt = seed % 2 == 0 ? 6f : -5f;
        b.Add(ShopShapes.Board(0.95f, 0.06f, 0.82f, 0.02f), wood, new Vector3(0f, 0.62f, 0f), new Vector3(0f, 0f, tilt));
        // The crack and the patch below take the same tilt as the top and sit just above its 0.68
        // upper face (0.62 plus 0.06), so they lie along it and are not buried in the wood.
        b.Add(ShopShapes.Block(0.5f, 0.01f, 0.04f), ShopPalette.Char, new Vector3(0.1f, 0.685f, 0.1f), new Vector3(0f, 30f, tilt));
        b.Add(ShopShapes.Block(0.2f, 0.012f, 0.18f), Faded, new Vector3(-0.25f, 0.69f, -0.15f), new Vector3(0f, -10f, tilt));
        for (int k = 0; k < 4; k++)
        {
            // The two tests walk the four corners: k = 0 is (-0.38, -0.31), 1 is (0.38, -0.31), 2
            // is (-0.38, 0.31) and 3 is (0.38, 0.31).
            float x = k % 2 == 0 ? -0.38f : 0.38f, z = k < 2 ? -0.31f : 0.31f;
            // Leg 1 is the short one, 0.5 where the top sits at 0.62; legs 2 and 3 are full length
            // but splayed by the angles below.
            float h = k == 1 ? 0.5f : 0.62f;
            b.Add(ShopShapes.Block(0.07f, h, 0.07f), leg, new Vector3(x, 0f, z), new Vector3(k == 3 ? 8f : 0f, 0f, k == 2 ? -6f : 0f));
        }
        // A stool on its side, and one still standing but cracked.
        b.Add(MeshFactory.Cylinder("Seat", 0.22f, 0.05f, 10), ShopPalette.Darken(ShopPalette.Walnut, 0.15f), new Vector3(-0.85f, 0.22f, 0.1f), new Vector3(0f, 0f, 80f));
        b.Add(ShopShapes.Block(0.05f, 0.42f, 0.05f), leg, new Vector3(-0.7f, 0.05f, 0.22f), new Vector3(0f, 0f, 78f));
        b.Add(ShopShapes.Block(0.05f, 0.4f, 0.05f), leg, new Vector3(0.78f, 0f, 0f));
        b.Add(MeshFactory.Cylinder("Seat", 0.2f, 0.05f, 10), ShopPalette.Darken(ShopPalette.Walnut, 0.2f), new Vector3(0.78f, 0.4f, 0f), new Vector3(0f, 0f, -7f));
    }

    /// <summary>The old curtain: two faded, ragged panels hanging from the rod (its top at the origin), one torn short.</summary>
    private static void TornNoren(MeshBatch b)
    {
        Color cloth = new(0.48f, 0.5f, 0.58f);
        // One drop for each of the four strips, so the array and the loop count must change
        // together.
        float[] drops = [0.72f, 0.46f, 0.66f, 0.3f];
        for (int k = 0; k < 4; k++)
        {
            // Strips 0.32 wide stand 0.35 apart, which leaves gaps of 0.03; the centres run from
            // -0.52 to 0.53.
            float x = -0.52f + k * 0.35f;
            // A block grows upward from its position, so placing it at minus its own height brings
            // its top to the rod at y = 0.
            b.Add(ShopShapes.Block(0.32f, drops[k], 0.015f), ShopPalette.Vary(cloth, k, 0.08f), new Vector3(x, -drops[k], 0f), new Vector3(0f, 0f, k == 1 ? 6f : 0f));
            // Ragged hem: little tongues of cloth.
            b.Add(ShopShapes.Block(0.08f, 0.06f, 0.015f), ShopPalette.Darken(cloth, 0.15f), new Vector3(x - 0.08f, -drops[k] - 0.05f, 0f), new Vector3(0f, 0f, 20f));
        }
        // A sewn-on patch for the third strip (centre 0.18), set slightly toward -z so that it
        // shows in front of the cloth.
        b.Add(ShopShapes.Block(0.1f, 0.09f, 0.02f), new Color(0.82f, 0.78f, 0.66f), new Vector3(0.2f, -0.3f, -0.01f), new Vector3(0f, 0f, 12f));
    }

    private static void RustyGrill(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.8f, 0.2f, 0.42f, 0.02f), Rust, Vector3.Zero);
        // Six bars from x = -0.3 to 0.3, lying on the body's top at 0.2.
        for (int k = 0; k < 6; k++) b.Add(ShopShapes.Block(0.018f, 0.02f, 0.4f), ShopPalette.Darken(Rust, 0.35f), new Vector3(-0.3f + k * 0.12f, 0.2f, 0f));
        b.Add(ShopShapes.Blob(0.12f, new Vector3(1.4f, 0.35f, 1f), 8, 4), Grime, new Vector3(0.15f, 0.2f, 0.05f));
        b.Add(ShopShapes.Block(0.16f, 0.16f, 0.02f), Faded, new Vector3(-0.24f, 0.02f, -0.22f), new Vector3(0f, 0f, -8f));
    }

    /// <summary>
    /// Handle, oil and grease are placed from the body's height of 0.32, with the dark oil slab
    /// resting exactly on it.
    /// </summary>
    private static void GreasyFryer(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.62f, 0.32f, 0.46f, 0.02f), ShopPalette.Darken(ShopPalette.Steel, 0.3f), Vector3.Zero);
        b.Add(ShopShapes.Block(0.5f, 0.02f, 0.36f), new Color(0.3f, 0.24f, 0.12f), new Vector3(0f, 0.32f, 0f));
        b.Add(ShopShapes.Blob(0.1f, new Vector3(1.2f, 0.5f, 1f), 8, 4), Grime, new Vector3(-0.2f, 0.3f, -0.15f));
        b.Add(MeshFactory.Capsule("Handle", 0.3f, 0.02f, 6), Rust, new Vector3(0.1f, 0.42f, 0f), new Vector3(0f, 0f, 62f));
    }

    private static void Cobweb(MeshBatch b)
    {
        Color silk = new(0.92f, 0.92f, 0.92f, 1f);
        // Four threads fan out from the origin at -60, -30, 0 and 30 degrees; the ring below is
        // turned a quarter about x to stand in the same upright plane.
        for (int k = 0; k < 4; k++) b.Add(ShopShapes.Block(0.006f, 0.3f, 0.006f), silk, Vector3.Zero, new Vector3(0f, 0f, -60f + k * 30f));
        b.Add(MeshFactory.Ring("Web", 0.12f, 0.004f, 1f, 10), silk, new Vector3(0f, 0.13f, 0f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A glowing paper lantern on a little stand.</summary>
    private static void StandingLantern(MeshBatch b, Color paper)
    {
        b.Add(ShopShapes.Block(0.16f, 0.03f, 0.16f), ShopPalette.Cedar, Vector3.Zero);
        b.Add(ShopShapes.Block(0.02f, 0.18f, 0.02f), ShopPalette.Char, new Vector3(0f, 0.03f, 0f));
        // The paper reaches down to about 0.175 (0.3 minus 0.1 times 1.25), below the post's top
        // at 0.21, so no gap shows between them.
        b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 1.25f, 1f), 10, 7), paper, new Vector3(0f, 0.3f, 0f));
        b.Add(MeshFactory.Cylinder("Cap", 0.05f, 0.03f, 8), ShopPalette.Char, new Vector3(0f, 0.42f, 0f));
    }

    private static void CharcoalSack(MeshBatch b)
    {
        b.Add(ShopShapes.Blob(0.13f, new Vector3(1f, 1.25f, 0.8f), 10, 6), ShopPalette.Hinoki, new Vector3(0f, 0.15f, 0f));
        b.Add(ShopShapes.Blob(0.05f, new Vector3(1f, 0.8f, 1f), 6, 4), ShopPalette.Char, new Vector3(0.02f, 0.31f, 0f));
        // The sack's front lies at about -0.104 (0.13 times 0.8), so at -0.105 the label just
        // breaks its surface.
        b.Add(ShopShapes.Block(0.14f, 0.04f, 0.01f), ShopPalette.LanternRed, new Vector3(0f, 0.14f, -0.105f));
    }

    private static void OilTin(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.16f, 0.26f, 0.12f, 0.01f), ShopPalette.Gold, Vector3.Zero);
        // Centred at -0.065 and 0.01 thick, the label has its back exactly on the tin's front face
        // at -0.06.
        b.Add(ShopShapes.Block(0.12f, 0.08f, 0.01f), ShopPalette.LanternRed, new Vector3(0f, 0.09f, -0.065f));
        b.Add(MeshFactory.Cylinder("Spout", 0.025f, 0.05f, 8), ShopPalette.Steel, new Vector3(0.04f, 0.26f, 0f));
    }
}
