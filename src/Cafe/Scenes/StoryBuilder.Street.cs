/*
 * Builds the before and after looks of three shop fronts across the road: fish shop, sweet shop
 * and tea garden. Street finds each front by its marker through Front and hands it to its own
 * method, which takes one RestoreLook per task from Look and fills its before and after lists.
 * Loose junk is made with Mess under the look's node, while fixed pieces are made with Piece
 * directly under the front. Openings gives the window and door places that the pieces must line up
 * with. The shape methods below build around a local origin, with the street toward -z; the rival
 * shop also uses Front, Openings, Shutter and Banner.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public static partial class StoryBuilder
{
    private static readonly Color Ice = new(0.78f, 0.92f, 0.98f);
    private static readonly Color FishBlue = new(0.24f, 0.42f, 0.66f);
    private static readonly Color Weed = new(0.36f, 0.5f, 0.24f);
    /// <summary>
    /// A colour, in spite of its name; the lantern's shape comes from StoneLanternModel.
    /// </summary>
    private static readonly Color StoneLantern = new(0.66f, 0.64f, 0.6f);

    /// <summary>
    /// The street chapters, each on its shop front across the road: junk against the fish shop's shutter,
    /// the shutter rolling up for a stall of fish on ice and a fresh sign; grimy windows, a boarded door and
    /// a torn tarp at the sweet shop, then a cake case and a new door curtain; weeds, a broken bench and
    /// dark lanterns in the tea garden, then a new bench and lit stone lanterns.
    /// </summary>
    private static void Street(Node shop, StoryDirector director)
    {
        // The three fronts do not depend on each other: one that is missing only loses its own
        // chapter.
        if (Front(shop, FishFront) is { } fish) FishShop(fish, director);
        if (Front(shop, SweetsFront) is { } sweets) SweetShop(sweets, director);
        if (Front(shop, TeaFront) is { } tea) TeaGarden(tea, director);
    }

    /// <summary>The shop front whose marker child has that name.</summary>
    private static Node? Front(Node shop, string marker)
    {
        // Stays null when no front carries the marker, and callers then skip that shop.
        Node? found = null;
        shop.Walk(n =>
        {
            // The callback does not stop the walk, so the null test is what keeps the first match
            // and ignores later ones. The name is compared before Find, so the marker is searched
            // for only under shop fronts.
            if (found == null && n.Name == ShopNames.ShopFront && n.Find(marker) != null) found = n;
        });
        return found;
    }

    private static void FishShop(Node front, StoryDirector director)
    {
        // Five pieces of junk cover all four ways of cleaning; nothing is put in the after list,
        // as this task only clears the ground.
        RestoreLook junk = Look(director, front, "fish_shutter", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        Node n = junk.Node;
        junk.before.Add(Mess(n, "Crate0", new Vector3(-1.05f, 0f, -0.45f), Cleanable.Way.Lift, 2, new Vector3(0.55f, 0.45f, 0.45f), Crate).Node);
        junk.before.Add(Mess(n, "Crate1", new Vector3(-0.35f, 0f, -0.4f), Cleanable.Way.Lift, 2, new Vector3(0.55f, 0.45f, 0.45f), Crate, new Vector3(0f, 20f, 0f)).Node);
        junk.before.Add(Mess(n, "Bag", new Vector3(0.35f, 0f, -0.5f), Cleanable.Way.Toss, 1, new Vector3(0.4f, 0.4f, 0.4f), TrashBag).Node);
        junk.before.Add(Mess(n, "Heap", new Vector3(0.95f, 0f, -0.55f), Cleanable.Way.Scrub, 2, new Vector3(0.6f, 0.3f, 0.5f), DustHeap).Node);
        // Raised to 0.45 and centred between the two crates, so it lies across their tops; moving
        // the crates means moving it too.
        junk.before.Add(Mess(n, "Plank", new Vector3(-0.7f, 0.45f, -0.4f), Cleanable.Way.Drop, 1, new Vector3(0.9f, 0.2f, 0.3f), Planks, new Vector3(0f, 0f, 12f)).Node);

        (float winX, float winW, float doorX) = Openings(2.9f);
        RestoreLook stall = Look(director, front, "fish_stall", RestoreLook.Departure.RollUp, RestoreLook.Arrival.Pop);
        // 0.14 wider than the window, so it overlaps the frame by 0.07 on each side. Its origin is
        // the top edge, hence the height of 2.0 here.
        stall.before.Add(Piece(front, "Shutter", new Vector3(winX, 2.0f, -0.1f), b => Shutter(b, winW + 0.14f, 1.5f)));
        // Shares the window's x with the shutter but stands on the ground and further out, at z =
        // -0.45, in front of the glass.
        stall.after.Add(Piece(front, "Stall", new Vector3(winX, 0f, -0.45f), b => FishStall(b, winW)));

        RestoreLook sign = Look(director, front, "fish_sign", RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop);
        // The faded and the fresh board have the same place and size, so the new sign takes
        // exactly the old one's spot.
        sign.before.Add(Piece(front, "FadedSign", new Vector3(0f, 2.6f, -0.16f), b => SignBoard(b, Faded, ShopPalette.Darken(Faded, 0.2f), false)));
        sign.after.Add(Piece(front, "FishSign", new Vector3(0f, 2.6f, -0.16f), b => SignBoard(b, FishBlue, ShopPalette.Paper, true)));
        sign.after.Add(Piece(front, "Flag", new Vector3(doorX + 0.55f, 0f, -0.3f), b => Banner(b, FishBlue)));
    }

    private static void SweetShop(Node front, StoryDirector director)
    {
        (float winX, float winW, float doorX) = Openings(2.9f);
        RestoreLook grime = Look(director, front, "sweets_windows", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        Node n = grime.Node;
        for (int i = 0; i < 3; i++)
        {
            // Spreads the smudges over the middle of the window, zigzagging in height. With winX =
            // -0.4525 and winW = 1.595 they land at x = -0.931, -0.4525 and 0.026, and y = 0.85,
            // 1.3 and 0.85.
            var at = new Vector3(winX - winW * 0.3f + i * winW * 0.3f, 0.85f + (i % 2) * 0.45f, -0.13f);
            grime.before.Add(Mess(n, "Smudge" + i, at, Cleanable.Way.Scrub, 2, new Vector3(0.5f, 0.45f, 0.12f), Smudge).Node);
        }
        // Overlaps the last smudge, so it is set 0.01 nearer the street to lie over it.
        grime.before.Add(Mess(n, "Poster", new Vector3(winX + winW * 0.36f, 0.7f, -0.14f), Cleanable.Way.Toss, 1, new Vector3(0.35f, 0.5f, 0.1f), Poster, new Vector3(0f, 0f, 8f)).Node);

        RestoreLook oven = Look(director, front, "sweets_oven", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        // What goes and what comes need not share a place: the boards leave the door, and the cake
        // case appears under the window.
        oven.before.Add(Piece(front, "Boards", new Vector3(doorX, 0f, -0.1f), BoardedDoor));
        oven.after.Add(Piece(front, "CakeCase", new Vector3(winX, 0f, -0.42f), b => CakeCase(b, winW)));

        RestoreLook awning = Look(director, front, "sweets_awning", RestoreLook.Departure.RollUp, RestoreLook.Arrival.Unroll);
        // Hung at z = -0.62, well out from the wall, to cover the old awning from the front.
        awning.before.Add(Piece(front, "Tarp", new Vector3(0f, 2.62f, -0.62f), b => Tarp(b, 2.7f), Flat));
        awning.after.Add(Piece(front, "DoorCurtain", new Vector3(doorX, 2.02f, -0.14f), b => DoorCurtain(b, new Color(0.95f, 0.55f, 0.66f)), Flat));
        // Joins the door curtain in the same after list, so both arrive with the one task.
        awning.after.Add(Piece(front, "Bunting", new Vector3(0f, 2.5f, -0.66f), Bunting, Flat));
    }

    private static void TeaGarden(Node front, StoryDirector director)
    {
        RestoreLook weeds = Look(director, front, "tea_weeds", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        Node n = weeds.Node;
        // Paired by index with the ways below; the loop runs over this array, so ways needs at
        // least as many entries.
        float[] xs = [-1.15f, -0.45f, 0.3f, 1.05f];
        Cleanable.Way[] ways = [Cleanable.Way.Lift, Cleanable.Way.Toss, Cleanable.Way.Scrub, Cleanable.Way.Toss];
        for (int i = 0; i < xs.Length; i++)
        {
            // Odd clumps stand 0.18 further out and take a count of 2 instead of 1. The lambda
            // captures the shared loop variable, so Mess must build the mesh before i changes, or
            // the clumps lose their own seeds.
            weeds.before.Add(Mess(n, "Weeds" + i, new Vector3(xs[i], 0f, -0.45f - (i % 2) * 0.18f), ways[i], 1 + i % 2, new Vector3(0.5f, 0.5f, 0.45f), b => Weeds(b, i)).Node);
        }

        RestoreLook bench = Look(director, front, "tea_bench", RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop);
        // Both benches stand at the same point; only the flag passed to Bench tells them apart.
        bench.before.Add(Piece(front, "BrokenBench", new Vector3(-0.45f, 0f, -0.5f), b => Bench(b, broken: true)));
        bench.after.Add(Piece(front, "Bench", new Vector3(-0.45f, 0f, -0.5f), b => Bench(b, broken: false)));

        RestoreLook lanterns = Look(director, front, "tea_lanterns", RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop);
        foreach (float x in new[] { -1.25f, 1.2f })
        {
            // The null keeps Piece's default material and is there only to reach the rotation: the
            // left lantern leans 9 degrees, the right one -7.
            lanterns.before.Add(Piece(front, "DarkLantern", new Vector3(x, 0f, -0.4f), b => StoneLanternModel(b, lit: false), null, new Vector3(0f, 0f, x < 0f ? 9f : -7f)));
            Node lit = Piece(front, "StoneLantern", new Vector3(x, 0f, -0.4f), b => StoneLanternModel(b, lit: false));
            // The light is a piece of its own because Piece takes one material for a whole mesh,
            // and only this part may glow. As a child of the stone body it moves and hides with
            // it, so the list below needs only the parent.
            Piece(lit, "Light", Vector3.Zero, b => StoneLanternModel(b, lit: true), Glow);
            lanterns.after.Add(lit);
        }
    }

    /// <summary>Where a front's window and door are, as the shop builder lays them out for its width.</summary>
    private static (float WinX, float WinW, float DoorX) Openings(float w)
    {
        float winW = w * 0.55f;
        // The window begins 0.2 in from the front's left edge. For w = 2.9: winW = 1.595, winX =
        // -1.45 + 0.2 + 0.7975 = -0.4525, and the door's centre is -0.4525 + 0.7975 + 0.45 =
        // 0.795. Changing these sums shifts the pieces on the fish, sweet and rival shops
        // together.
        float winX = -w * 0.5f + 0.2f + winW * 0.5f;
        return (winX, winW, winX + winW * 0.5f + 0.45f);
    }

    private static void Crate(MeshBatch b)
    {
        Color wood = ShopPalette.Darken(ShopPalette.Hinoki, 0.25f);
        b.Add(ShopShapes.Block(0.5f, 0.4f, 0.4f), wood, Vector3.Zero);
        // The bands are 0.02 wider and deeper than the box, so they stand out 0.01 on each side
        // and do not flicker against its faces.
        for (int k = 0; k < 3; k++) b.Add(ShopShapes.Block(0.52f, 0.04f, 0.42f), ShopPalette.Darken(wood, 0.2f), new Vector3(0f, 0.04f + k * 0.15f, 0f));
        b.Add(ShopShapes.Blob(0.07f, new Vector3(1.6f, 0.4f, 1f), 6, 4), new Color(0.75f, 0.78f, 0.8f), new Vector3(0.05f, 0.41f, 0f));
    }

    private static void TrashBag(MeshBatch b)
    {
        Color bag = new(0.24f, 0.26f, 0.3f);
        b.Add(ShopShapes.Blob(0.2f, new Vector3(1f, 0.9f, 0.9f), 10, 6), bag, new Vector3(0f, 0.18f, 0f));
        b.Add(MeshFactory.Cone("Knot", 0.06f, 0.1f, 6), ShopPalette.Darken(bag, 0.2f), new Vector3(0f, 0.34f, 0f));
    }

    /// <summary>
    /// Hangs down from its origin, so callers place it by its top edge. The rival shop uses it as
    /// well, with its own width and height.
    /// </summary>
    private static void Shutter(MeshBatch b, float width, float height)
    {
        Color steel = new(0.58f, 0.6f, 0.62f);
        // The cast drops the fraction, so only whole slats are made: a height of 1.5 gives 12.5,
        // hence 12 slats that end at -1.44.
        int slats = (int)(height / 0.12f);
        for (int k = 0; k < slats; k++)
        {
            // Slats are 0.11 high at a step of 0.12; the 0.01 left between them draws the dark
            // lines. With k + 1 the first one hangs below the origin instead of above it.
            b.Add(ShopShapes.Block(width, 0.11f, 0.03f), ShopPalette.Vary(steel, k, 0.05f), new Vector3(0f, -(k + 1) * 0.12f, 0f));
        }
        b.Add(ShopShapes.Block(width + 0.1f, 0.12f, 0.12f), ShopPalette.Darken(steel, 0.3f), new Vector3(0f, -0.04f, 0f));
        b.Add(ShopShapes.Block(0.2f, 0.04f, 0.04f), ShopPalette.Darken(steel, 0.4f), new Vector3(0f, -height + 0.08f, -0.03f));
        // A splash of paint, flattened to a fifth in z so it clings to the slats, and placed by
        // shares of width and height so it fits both sizes of shutter.
        b.Add(ShopShapes.Blob(0.2f, new Vector3(1.3f, 0.8f, 0.2f), 8, 4), new Color(0.86f, 0.38f, 0.3f), new Vector3(-width * 0.25f, -height * 0.5f, -0.02f));
    }

    private static void FishStall(MeshBatch b, float width)
    {
        b.Add(ShopShapes.Board(width, 0.7f, 0.5f, 0.02f), ShopPalette.Walnut, Vector3.Zero);
        // The ice starts at the counter's top, 0.7, and ends at 0.78; the fish centres at 0.8
        // leave them partly sunk in it.
        b.Add(ShopShapes.Block(width - 0.08f, 0.08f, 0.44f), Ice, new Vector3(0f, 0.7f, 0f));
        Color[] skins = [new(0.72f, 0.76f, 0.82f), new(0.95f, 0.58f, 0.48f), new(0.62f, 0.68f, 0.78f)];
        for (int k = 0; k < 6; k++)
        {
            // Six fish run from -0.4 to 0.4 of the width in steps of 0.16, so the row stretches
            // with the stall.
            float x = -width * 0.4f + k * width * 0.16f;
            // Alternate fish swap row and turn 25 degrees the other way, while the three skins
            // repeat in order.
            b.Add(ShopShapes.Blob(0.09f, new Vector3(2.2f, 0.55f, 1f), 8, 5), skins[k % 3], new Vector3(x, 0.8f, -0.06f + (k % 2) * 0.12f), new Vector3(0f, 25f * (k % 2 == 0 ? 1f : -1f), 0f));
        }
        b.Add(ShopShapes.Block(width, 0.12f, 0.02f), FishBlue, new Vector3(0f, 0.3f, -0.26f));
    }

    /// <summary>A sign board hanging over the shop; a fresh one carries a white fish.</summary>
    private static void SignBoard(MeshBatch b, Color board, Color face, bool fish)
    {
        b.Add(ShopShapes.Board(1.9f, 0.46f, 0.08f, 0.02f), ShopPalette.Walnut, Vector3.Zero);
        b.Add(ShopShapes.Block(1.8f, 0.36f, 0.02f), board, new Vector3(0f, 0.05f, -0.05f));
        // An old sign gets one crooked stroke in the face colour and ends here, so whatever is
        // added below appears only on the fresh one.
        if (!fish)
        {
            b.Add(ShopShapes.Block(0.5f, 0.04f, 0.01f), face, new Vector3(-0.3f, 0.22f, -0.065f), new Vector3(0f, 0f, 10f));
            return;
        }
        // Each layer sits nearer the street than the last: panel at -0.05, fish at -0.07, eye at
        // -0.1. A new detail needs its own step to stay visible.
        b.Add(ShopShapes.Blob(0.16f, new Vector3(2.1f, 0.7f, 0.2f), 10, 5), face, new Vector3(-0.1f, 0.23f, -0.07f));
        b.Add(MeshFactory.Cone("Tail", 0.1f, 0.16f, 3), face, new Vector3(0.32f, 0.23f, -0.07f), new Vector3(0f, 0f, 90f));
        b.Add(MeshFactory.Sphere("Eye", 0.025f, 6, 4), FishBlue, new Vector3(-0.35f, 0.26f, -0.1f));
        b.Add(MeshFactory.Sphere("Sun", 0.06f, 8, 5), ShopPalette.LanternRed, new Vector3(0.72f, 0.23f, -0.07f));
    }

    /// <summary>A shop banner on a pole.</summary>
    private static void Banner(MeshBatch b, Color cloth)
    {
        b.Add(MeshFactory.Cylinder("Pole", 0.025f, 1.7f, 6), ShopPalette.Cedar, Vector3.Zero);
        // Offset by 0.18 with a width of 0.32, so the cloth's inner edge at 0.02 touches the pole
        // and the banner flies to one side only.
        b.Add(ShopShapes.Block(0.32f, 0.9f, 0.015f), cloth, new Vector3(0.18f, 0.72f, 0f));
        b.Add(ShopShapes.Block(0.22f, 0.06f, 0.02f), ShopPalette.Paper, new Vector3(0.18f, 1.3f, -0.01f));
        b.Add(ShopShapes.Block(0.22f, 0.06f, 0.02f), ShopPalette.Paper, new Vector3(0.18f, 1.0f, -0.01f));
    }

    private static void Smudge(MeshBatch b)
    {
        // Squeezed to 0.12 in z, the blobs become a thin film on the glass instead of lumps
        // sticking out of it.
        b.Add(ShopShapes.Blob(0.2f, new Vector3(1.2f, 1f, 0.12f), 9, 5), new Color(0.42f, 0.38f, 0.3f), new Vector3(0f, 0.18f, 0f));
        b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 1.3f, 0.12f), 7, 4), new Color(0.5f, 0.45f, 0.36f), new Vector3(0.16f, 0.08f, -0.01f));
    }

    private static void Poster(MeshBatch b)
    {
        b.Add(ShopShapes.Block(0.3f, 0.42f, 0.01f), new Color(0.9f, 0.86f, 0.7f), Vector3.Zero);
        // The print is 0.002 thicker than the sheet and shifted by -0.002, which puts it 0.003 in
        // front of the paper, enough to keep the two faces from sharing a plane.
        b.Add(ShopShapes.Block(0.22f, 0.08f, 0.012f), ShopPalette.LanternRed, new Vector3(0f, 0.28f, -0.002f));
        b.Add(ShopShapes.Block(0.2f, 0.03f, 0.012f), ShopPalette.Char, new Vector3(0f, 0.14f, -0.002f));
    }

    private static void BoardedDoor(MeshBatch b)
    {
        Color wood = ShopPalette.Darken(ShopPalette.Oak, 0.25f);
        b.Add(ShopShapes.Board(0.8f, 0.1f, 0.04f, 0.01f), wood, new Vector3(0f, 1.4f, 0f), new Vector3(0f, 0f, 28f));
        // Crosses the first board at the same height, moved 0.03 toward the street so it passes in
        // front of it.
        b.Add(ShopShapes.Board(0.8f, 0.1f, 0.04f, 0.01f), ShopPalette.Darken(wood, 0.1f), new Vector3(0f, 1.4f, -0.03f), new Vector3(0f, 0f, -28f));
        b.Add(ShopShapes.Board(0.8f, 0.1f, 0.04f, 0.01f), wood, new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0f, -8f));
    }

    private static void CakeCase(MeshBatch b, float width)
    {
        b.Add(ShopShapes.Board(width, 0.75f, 0.45f, 0.02f), ShopPalette.Paper, Vector3.Zero);
        b.Add(ShopShapes.Block(width - 0.06f, 0.05f, 0.4f), new Color(0.98f, 0.8f, 0.85f), new Vector3(0f, 0.75f, 0f));
        Color[] cakes = [new(0.98f, 0.9f, 0.8f), new(0.95f, 0.6f, 0.7f), new(0.55f, 0.36f, 0.24f), new(0.7f, 0.85f, 0.5f)];
        // Five cakes share four colours, so the last repeats the first. They span -0.38 to 0.38 of
        // the width and stand on the tray's top at 0.8.
        for (int k = 0; k < 5; k++)
        {
            float x = -width * 0.38f + k * width * 0.19f;
            b.Add(MeshFactory.Cylinder("Cake", 0.09f, 0.1f, 10), cakes[k % 4], new Vector3(x, 0.8f, 0f));
            b.Add(MeshFactory.Sphere("Berry", 0.025f, 6, 4), ShopPalette.LanternRed, new Vector3(x, 0.92f, 0f));
        }
    }

    /// <summary>A torn, faded tarp hung over the old awning, its top at the origin.</summary>
    private static void Tarp(MeshBatch b, float width)
    {
        Color tarp = new(0.55f, 0.57f, 0.6f);
        for (int k = 0; k < 5; k++)
        {
            // Even strips hang 0.62 and odd ones 0.42, giving the torn edge; placing each at minus
            // its drop keeps all their tops at the origin.
            float drop = k % 2 == 0 ? 0.62f : 0.42f;
            // Each strip is 0.02 narrower than its fifth of the width, so slits show between them.
            // For a width of 2.7 the centres run from -1.08 to 1.08.
            b.Add(ShopShapes.Block(width / 5f - 0.02f, drop, 0.015f), ShopPalette.Vary(tarp, k, 0.08f), new Vector3(-width * 0.4f + k * width / 5f, -drop, 0f), new Vector3(0f, 0f, k == 3 ? 7f : 0f));
        }
    }

    /// <summary>A short split curtain for a door, its top at the origin.</summary>
    private static void DoorCurtain(MeshBatch b, Color cloth)
    {
        // Panels 0.33 wide stand 0.34 apart, which leaves the split of 0.01 in the middle; the
        // round mark below lies across it.
        for (int k = 0; k < 2; k++) b.Add(ShopShapes.Block(0.33f, 0.6f, 0.015f), cloth, new Vector3(-0.17f + k * 0.34f, -0.6f, 0f));
        b.Add(MeshFactory.Disc("Mark", 0.12f, 0.01f, 16), ShopPalette.Paper, new Vector3(0f, -0.3f, -0.012f), new Vector3(-90f, 0f, 0f));
        b.Add(MeshFactory.Capsule("Rod", 0.8f, 0.015f, 6), ShopPalette.Walnut, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 90f));
    }

    /// <summary>A string of triangle flags along the shop front, hanging from the origin.</summary>
    private static void Bunting(MeshBatch b)
    {
        Color[] flags = [new(0.95f, 0.55f, 0.66f), ShopPalette.Paper, ShopPalette.Gold, new(0.6f, 0.82f, 0.6f)];
        b.Add(ShopShapes.Block(2.7f, 0.012f, 0.012f), ShopPalette.Char, new Vector3(0f, -0.02f, 0f));
        for (int k = 0; k < 9; k++)
        {
            // Turned half round about x so the points hang down. Nine flags 0.32 apart run from
            // -1.28 to 1.28, inside the cord's 2.7 length.
            b.Add(MeshFactory.Cone("Flag", 0.1f, 0.2f, 3), flags[k % 4], new Vector3(-1.28f + k * 0.32f, -0.02f, 0f), new Vector3(180f, 0f, 0f));
        }
    }

    /// <summary>
    /// The seed varies the clump without random numbers, so the same seed gives the same plant on
    /// each build.
    /// </summary>
    private static void Weeds(MeshBatch b, int seed)
    {
        for (int k = 0; k < 4; k++)
        {
            // An angle in radians for the sine and cosine; further down, a * 30 is used as degrees
            // of turn. Adding the seed shifts the sequence, so blade 0 of seed 1 stands where
            // blade 1 of seed 0 does.
            float a = (k + seed) * 1.7f;
            var at = new Vector3(MathF.Cos(a) * 0.12f, 0f, MathF.Sin(a) * 0.1f);
            // Blade heights cycle through 0.32, 0.4 and 0.48, and the lean about x goes from -18
            // to 18 degrees across the four blades.
            b.Add(MeshFactory.Cone("Blade", 0.05f, 0.32f + 0.08f * (k % 3), 4), ShopPalette.Vary(Weed, k + seed, 0.12f), at, new Vector3((k - 1.5f) * 12f, a * 30f, (k % 2 == 0 ? 1 : -1) * 15f));
        }
        b.Add(ShopShapes.Blob(0.14f, new Vector3(1.3f, 0.5f, 1f), 8, 5), ShopPalette.Darken(Weed, 0.15f), new Vector3(0f, 0.03f, 0f));
        // Only even seeds carry a bud, in the tea garden clumps 0 and 2.
        if (seed % 2 == 0) b.Add(MeshFactory.Sphere("Bud", 0.03f, 6, 4), ShopPalette.Gold, new Vector3(0.05f, 0.36f, 0f));
    }

    private static void Bench(MeshBatch b, bool broken)
    {
        Color wood = broken ? ShopPalette.Darken(ShopPalette.Oak, 0.35f) : ShopPalette.Oak;
        float tilt = broken ? 9f : 0f;
        // The intact seat rests on legs 0.42 high; the broken one drops by 0.08 and tilts 9
        // degrees toward its missing support.
        b.Add(ShopShapes.Board(1.3f, 0.06f, 0.4f, 0.015f), wood, new Vector3(0f, 0.42f - (broken ? 0.08f : 0f), 0f), new Vector3(0f, 0f, tilt));
        b.Add(ShopShapes.Block(0.08f, 0.42f, 0.34f), ShopPalette.Darken(wood, 0.2f), new Vector3(-0.55f, 0f, 0f));
        // The sound bench gets its second leg and a red strip and is finished; past this branch
        // only the broken one is left.
        if (!broken)
        {
            b.Add(ShopShapes.Block(0.08f, 0.42f, 0.34f), ShopPalette.Darken(wood, 0.2f), new Vector3(0.55f, 0f, 0f));
            b.Add(ShopShapes.Block(1.2f, 0.06f, 0.02f), ShopPalette.LanternRed, new Vector3(0f, 0.5f, 0.2f));
            return;
        }
        // The snapped leg, shorter than the 0.42 of a sound one and turned 70 degrees, so it lies
        // nearly flat by the bench.
        b.Add(ShopShapes.Block(0.08f, 0.25f, 0.3f), ShopPalette.Darken(wood, 0.3f), new Vector3(0.62f, 0f, 0.1f), new Vector3(0f, 0f, 70f));
    }

    /// <summary>A stone lantern: base, post, fire box and roof; the lit one is only the glowing window of its fire box.</summary>
    private static void StoneLanternModel(MeshBatch b, bool lit)
    {
        // Adds no stone at all, so this variant has to be laid over an unlit lantern at the same
        // origin, as TeaGarden does.
        if (lit)
        {
            b.Add(ShopShapes.Block(0.2f, 0.16f, 0.24f), new Color(1f, 0.82f, 0.46f), new Vector3(0f, 0.78f, 0f));
            return;
        }
        Color stone = StoneLantern;
        b.Add(ShopShapes.Block(0.36f, 0.1f, 0.36f), ShopPalette.Darken(stone, 0.1f), Vector3.Zero);
        b.Add(MeshFactory.Cylinder("Post", 0.07f, 0.6f, 8), stone, new Vector3(0f, 0.1f, 0f));
        b.Add(ShopShapes.Block(0.32f, 0.24f, 0.32f), stone, new Vector3(0f, 0.7f, 0f));
        // The dark opening is 0.34 deep against the fire box's 0.32, so it shows 0.01 proud on the
        // front and the back.
        b.Add(ShopShapes.Block(0.22f, 0.17f, 0.34f), ShopPalette.Darken(stone, 0.45f), new Vector3(0f, 0.775f, 0f));
        // A cone with four sides is a pyramid; the turn of 45 degrees is meant to line its edges
        // up with the square fire box.
        b.Add(MeshFactory.Cone("Roof", 0.28f, 0.2f, 4), ShopPalette.Darken(stone, 0.05f), new Vector3(0f, 0.94f, 0f), new Vector3(0f, 45f, 0f));
    }
}
