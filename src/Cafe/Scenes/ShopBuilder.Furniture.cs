using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>The customers' side of the bar: the five spots, and the paper lanterns hanging between them.</summary>
    private void BuildBar(Node room)
    {
        Node queue = Place(room, ShopNames.Queue, Vector3.Zero);
        for (int i = 0; i < ShopLayout.SpotX.Length; i++)
        {
            // Customers stand facing the counter, toward the player.
            spots.Add(Place(queue, ShopNames.Numbered(ShopNames.Spot, i), new Vector3(ShopLayout.SpotX[i], 0f, ShopLayout.SpotZ), 180f));
        }

        // A beam across the room over the bar, and lanterns between the spots so they never hide a ticket.
        MeshBatch beam = structure;
        const float beamY = 3.1f, beamZ = 0.9f;
        beam.Add(ShopShapes.Board(Half * 2f, 0.18f, 0.16f, 0.03f), ShopPalette.Cedar, new Vector3(0f, beamY, beamZ));
        // A plaster header over the beam up to the roof: a window narrower than 16:9 sees a little higher,
        // and there it finds more of the room rather than the street behind it. A wide window never sees it.
        surfaces.AddShaded(ShopShapes.Block(Half * 2f, 1.4f, 0.06f), ShopPalette.PlasterShade, ShopPalette.Plaster, new Vector3(0f, beamY + 0.1f, beamZ + 0.1f));
        Node hang = Place(room, ShopNames.Lanterns, Vector3.Zero);
        float[] xs = [-3.75f, -2.25f, -0.75f, 0.75f, 2.25f, 3.75f];
        for (int i = 0; i < xs.Length; i++)
        {
            bool red = i % 2 == 0;
            float drop = red ? 0.3f : 0.4f;
            var at = new Vector3(xs[i], beamY - drop, beamZ);
            // A cord a pixel or two wide: a thin block reads exactly as a round one.
            lanternFrames.Add(ShopShapes.Block(0.016f, drop, 0.016f), ShopPalette.Char, at);
            lanterns.Add(Lantern(hang, ShopNames.Numbered(ShopNames.Lantern, i), at, red));
        }
    }

    /// <summary>
    /// A hanging paper lantern whose top is at <paramref name="at"/>; red with dark ribs, or cream with red ones.
    /// Its paper, caps and warm halo go into the room's lantern meshes; the node marks where it hangs.
    /// </summary>
    private Node Lantern(Node parent, string name, Vector3 at, bool red)
    {
        Node n = Place(parent, name, at);
        Color paper = red ? ShopPalette.LanternRed : ShopPalette.Paper;
        Color rib = red ? ShopPalette.Darken(ShopPalette.LanternRed, 0.35f) : ShopPalette.Lighten(ShopPalette.LanternRed, 0.1f);
        var (body, caps) = ShopShapes.Lantern(red ? 0.17f : 0.13f, red ? 0.38f : 0.3f, paper, rib);
        // Each lantern's paper is its own renderer, so the story can light the lanterns one by one.
        var paperBatch = new MeshBatch();
        paperBatch.AddPainted(body, MeshBatch.Pose(Vector3.Zero));
        MeshRenderer? paperRenderer = Bake(n, ShopNames.LanternPaper, paperBatch, mats.Paper);
        NoShadow(paperRenderer);
        OnLanternLayer(paperRenderer);
        lanternFrames.AddPainted(caps, MeshBatch.Pose(at));
        lanternGlow.AddPainted(ShopShapes.Halo(red ? 0.5f : 0.4f, new Color(1f, 0.78f, 0.45f), 0.3f), MeshBatch.Pose(at + new Vector3(0f, red ? -0.19f : -0.15f, 0.12f)));
        return n;
    }

    /// <summary>The dine-in tables: square wooden tables with a stool on each side.</summary>
    private void BuildTables(Node room)
    {
        Node all = Place(room, ShopNames.Tables, Vector3.Zero);
        Vector3[] at = [new(-3.2f, 0f, 3.05f), new(-0.75f, 0f, 3.15f), new(3.75f, 0f, 2.7f)];
        for (int i = 0; i < at.Length; i++)
        {
            Node t = Place(all, ShopNames.Numbered(ShopNames.Table, i), at[i]);
            tables.Add(t);
            var b = new MeshBatch();
            var stools = new MeshBatch();
            TableModel(b);
            for (int s = 0; s < 2; s++)
            {
                float side = s == 0 ? -1f : 1f;
                Stool(stools, new Vector3(side * 0.78f, 0f, 0f));
                // The guest sits facing the table; the approach is on the open side, toward the counter.
                Place(t, ShopNames.Numbered(ShopNames.Seat, s), new Vector3(side * 0.78f, 0.5f, 0f), side < 0f ? 90f : -90f);
                Place(t, ShopNames.Numbered(ShopNames.Approach, s), new Vector3(side * 0.78f, 0f, -0.75f), side < 0f ? 90f : -90f);
                Place(t, ShopNames.Numbered(ShopNames.CupSpot, s), new Vector3(side * 0.24f, 0.74f, 0f));
                ShadowAt(at[i] + new Vector3(side * 0.78f, 0f, 0f), 0.34f, 0.34f, 0.42f);
            }
            Place(t, ShopNames.TableTop, new Vector3(0f, 0.74f, 0f));
            Bake(t, ShopNames.TableModel, b, mats.Solid);
            Bake(t, ShopNames.TableStools, stools, mats.Solid);
            ShadowAt(at[i], 0.74f, 0.64f, 0.45f);
        }
    }

    private static void TableModel(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.95f, 0.06f, 0.82f, 0.025f), ShopPalette.Walnut, new Vector3(0f, 0.68f, 0f));
        b.Add(ShopShapes.Board(0.99f, 0.02f, 0.86f, 0.008f), ShopPalette.Cedar, new Vector3(0f, 0.67f, 0f));
        for (int k = 0; k < 4; k++)
        {
            float x = k % 2 == 0 ? -0.38f : 0.38f, z = k < 2 ? -0.31f : 0.31f;
            b.Add(ShopShapes.Block(0.07f, 0.67f, 0.07f), ShopPalette.Cedar, new Vector3(x, 0f, z));
        }
        // The rails, the vase and the napkin holder are a few pixels across from the counter: a centimetre's
        // bevel or a finely turned vase would only cost triangles there.
        b.Add(ShopShapes.Block(0.7f, 0.05f, 0.04f), ShopPalette.Cedar, new Vector3(0f, 0.2f, -0.31f));
        b.Add(ShopShapes.Block(0.7f, 0.05f, 0.04f), ShopPalette.Cedar, new Vector3(0f, 0.2f, 0.31f));
        // A little bud vase and a napkin holder on every table.
        b.Add(ShopShapes.Bottle(0.035f, 0.12f, 8), ShopPalette.IndigoLight, new Vector3(0.05f, 0.74f, 0.15f));
        b.Add(ShopShapes.Blob(0.03f, new Vector3(1f, 0.8f, 1f), 6, 4), ShopPalette.Counters[4], new Vector3(0.05f, 0.85f, 0.15f));
        b.Add(ShopShapes.Block(0.1f, 0.08f, 0.05f), ShopPalette.Hinoki, new Vector3(-0.12f, 0.74f, 0.18f));
    }

    /// <summary>A round stool with a cushion.</summary>
    private static void Stool(MeshBatch b, Vector3 at)
    {
        for (int k = 0; k < 4; k++)
        {
            float a = (k + 0.5f) * MathF.PI * 0.5f;
            b.Add(ShopShapes.Block(0.05f, 0.42f, 0.05f), ShopPalette.Cedar, at + new Vector3(MathF.Cos(a) * 0.14f, 0f, MathF.Sin(a) * 0.14f));
        }
        b.Add(MeshFactory.Cylinder("Seat", 0.22f, 0.05f, 12), ShopPalette.Walnut, at + new Vector3(0f, 0.42f, 0f));
        b.Add(MeshFactory.Disc("Cushion", 0.19f, 0.05f, 12), ShopPalette.Indigo, at + new Vector3(0f, 0.465f, 0f));
    }

    /// <summary>
    /// A potted plant: a pot and a few round clumps of leaves, scaled as a whole. A <paramref name="distant"/>
    /// one, out on the street, is a few pixels across and is turned with fewer facets.
    /// </summary>
    private static void Plant(MeshBatch b, Vector3 at, float scale, Color pot, bool distant = false)
    {
        int turns = distant ? 8 : 12, segments = distant ? 8 : 10, rings = distant ? 5 : 7;
        b.Within(MeshBatch.Pose(at, null, new Vector3(scale)), () =>
        {
            b.Add(ShopShapes.Turned("Pot", turns, new(0f, 0f), new(0.1f, 0f), new(0.13f, 0.2f), new(0.145f, 0.22f), new(0.13f, 0.23f), new(0f, 0.21f)), pot, Vector3.Zero);
            b.Add(ShopShapes.Blob(0.17f, new Vector3(1f, 0.65f, 1f), segments, rings), ShopPalette.LeafDark, new Vector3(0f, 0.16f, 0f));
            b.Add(ShopShapes.Blob(0.12f, new Vector3(1f, 0.75f, 1f), segments, rings), ShopPalette.Leaf, new Vector3(0.07f, 0.28f, -0.04f));
            b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 0.75f, 1f), segments, rings), ShopPalette.Lighten(ShopPalette.Leaf, 0.15f), new Vector3(-0.08f, 0.3f, -0.02f));
        });
    }

    /// <summary>
    /// The room's dressing: the window ledge with the lucky cat, the chalkboard, shelves on the side walls,
    /// a tall plant by the door, a framed picture and the star plaque's place.
    /// </summary>
    private void BuildDecor(Node room)
    {
        MeshBatch b = structure;
        // The ledge inside the big window, the lucky cat on it and a little plant beside it.
        float ledgeX = (BigWindow.From + BigWindow.To) * 0.5f;
        b.Add(ShopShapes.Board(BigWindow.To - BigWindow.From + 0.3f, 0.05f, 0.3f, 0.015f), ShopPalette.Walnut, new Vector3(ledgeX, SillY, Wall - 0.14f));
        Node ledge = Place(room, ShopNames.WindowLedge, new Vector3(ledgeX, SillY + 0.05f, Wall - 0.14f));
        Node cat = Place(ledge, ShopNames.LuckyCat, new Vector3(-0.55f, 0f, 0f), 180f);
        cat.Transform.LocalScale = new Vector3(1.35f);
        var catModel = new MeshBatch();
        LuckyCat(catModel);
        Bake(cat, "Model", catModel, mats.Solid);
        Plant(b, new Vector3(ledgeX + 0.75f, SillY + 0.05f, Wall - 0.14f), 0.6f, ShopPalette.Cream);

        // The chalkboard between the window and the door.
        var board = new Vector3((BigWindow.To + DoorFrom) * 0.5f + 0.05f, 1.05f, Wall - 0.04f);
        Node chalk = Place(room, ShopNames.Chalkboard, board);
        MeshBatch cb = structure;
        cb.Frame = MeshBatch.Pose(board);
        cb.Add(ShopShapes.Board(1.2f, 0.95f, 0.05f, 0.02f), ShopPalette.Walnut, Vector3.Zero);
        cb.Add(ShopShapes.Board(1.08f, 0.83f, 0.02f, 0.01f), new Color(0.2f, 0.3f, 0.26f), new Vector3(0f, 0.06f, -0.02f));
        // The day's words are chalked on it in text (see the chalkboard's writing); a chalk flower in its corner.
        cb.Add(MeshFactory.Disc("Flower", 0.05f, 0.01f, 20, 0.25f, 5), ShopPalette.Counters[4], new Vector3(0.42f, 0.13f, -0.025f), new Vector3(-90f, 0f, 0f));
        cb.Frame = Matrix4x4.Identity;
        ChalkWriting(chalk);

        // Shelves on the side walls: jars and bottles on the left, plates and a daruma on the right.
        Shelf(b, -1f, 2.2f, 1.55f, ShelfJars);
        Shelf(b, -1f, 2.2f, 1.95f, ShelfBottles);
        var plates = new MeshBatch();
        Shelf(plates, 1f, 1.4f, 1.6f, ShelfPlates);
        Bake(Place(room, ShopNames.PlateShelf, Vector3.Zero), "Model", plates, mats.Solid);

        // A tall plant in the corner by the door and the star plaque's place on the wall beside it.
        var plant = new MeshBatch();
        Plant(plant, Vector3.Zero, 1.9f, ShopPalette.Terracotta);
        Bake(Place(room, ShopNames.CornerPlant, new Vector3(Half - 0.45f, 0f, Wall - 0.45f)), "Model", plant, mats.Solid);
        ShadowAt(new Vector3(Half - 0.45f, 0f, Wall - 0.45f), 0.4f, 0.4f, 0.3f);
        Place(room, ShopNames.StarPlaque, new Vector3(DoorTo + 0.32f, 1.75f, Wall - 0.02f), 180f);

        // An indigo mat inside the door, and a trailing plant hanging in the corner over the tables.
        b.Add(ShopShapes.Board(1.3f, 0.012f, 0.75f, 0.005f), ShopPalette.Cream, new Vector3(ShopLayout.DoorX, 0f, Wall - 0.5f));
        b.Add(ShopShapes.Board(1.2f, 0.014f, 0.65f, 0.005f), ShopPalette.Indigo, new Vector3(ShopLayout.DoorX, 0f, Wall - 0.5f));
        var hanging = new MeshBatch();
        HangingPlant(hanging, Vector3.Zero, 1.25f, coarse: false);
        Node hung = Place(room, "HangingPlant", new Vector3(-3.9f, Height, 2.0f));
        // It sways, so it is drawn every frame in every pass: its round leaves lose their empty pole
        // triangles, and a coarser plant of the same shapes casts its soft shadow.
        if (Bake(hung, "Model", hanging, mats.Solid) is { Mesh: { } live } hangingModel)
        {
            MeshSlivers.Without(live);
            var caster = new MeshBatch();
            HangingPlant(caster, Vector3.Zero, 1.25f, coarse: true);
            hangingModel.ShadowMesh = MeshSlivers.Without(caster.Build("HangingPlantCaster"));
        }
        hung.AddComponent<CafeSway>().degrees = 3f;
    }

    /// <summary>A pot on three cords from the ceiling, with leaves spilling over its rim (coarser round shapes for a shadow).</summary>
    private static void HangingPlant(MeshBatch b, Vector3 top, float drop, bool coarse)
    {
        Vector3 pot = top - new Vector3(0f, drop, 0f);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f;
            var foot = pot + new Vector3(MathF.Cos(a) * 0.13f, 0.16f, MathF.Sin(a) * 0.13f);
            Vector3 d = top - foot;
            float tilt = MathF.Atan2(MathF.Sqrt(d.X * d.X + d.Z * d.Z), d.Y) * Mathf.Rad2Deg;
            float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            b.Add(ShopShapes.Block(0.008f, d.Length(), 0.008f), ShopPalette.Char, foot, new Vector3(tilt, yaw, 0f));
        }
        b.Add(ShopShapes.Turned("Pot", coarse ? 6 : 12, new(0f, 0f), new(0.1f, 0f), new(0.15f, 0.16f), new(0.16f, 0.18f), new(0f, 0.17f)), ShopPalette.Cream, pot);
        b.Add(coarse ? ShopShapes.Blob(0.17f, new Vector3(1f, 0.55f, 1f), 6, 4) : ShopShapes.Blob(0.17f, new Vector3(1f, 0.55f, 1f)), ShopPalette.LeafDark, pot + new Vector3(0f, 0.1f, 0f));
        // Trailing strands down the side facing the room.
        for (int k = 0; k < 4; k++)
        {
            float x = -0.12f + k * 0.08f;
            float len = 0.22f + (k % 2) * 0.12f;
            for (float y = 0f; y < len; y += 0.07f)
            {
                b.Add(ShopShapes.Blob(0.032f, new Vector3(1.3f, 0.7f, 0.5f), coarse ? 4 : 6, coarse ? 2 : 4), (k + (int)(y * 20f)) % 2 == 0 ? ShopPalette.Leaf : ShopPalette.Lighten(ShopPalette.Leaf, 0.2f),
                    pot + new Vector3(x + MathF.Sin(y * 9f + k) * 0.03f, 0.1f - y, -0.12f - y * 0.1f), new Vector3(0f, 0f, (k % 2 == 0 ? 25f : -25f)));
            }
        }
    }

    /// <summary>A shelf board on a side wall (side −1 left, +1 right) with what <paramref name="dress"/> puts on it.</summary>
    private static void Shelf(MeshBatch b, float side, float z, float y, Action<MeshBatch, float> dress)
    {
        float x = side * (Half - 0.17f);
        b.Within(MeshBatch.Pose(new Vector3(x, y, z), new Vector3(0f, side * 90f, 0f)), () =>
        {
            b.Add(ShopShapes.Board(1.3f, 0.04f, 0.3f, 0.012f), ShopPalette.Walnut, Vector3.Zero);
            b.Add(ShopShapes.Board(0.05f, 0.18f, 0.04f, 0.01f), ShopPalette.Cedar, new Vector3(-0.5f, -0.18f, 0.1f));
            b.Add(ShopShapes.Board(0.05f, 0.18f, 0.04f, 0.01f), ShopPalette.Cedar, new Vector3(0.5f, -0.18f, 0.1f));
            dress(b, 0.04f);
        });
    }

    private static void ShelfJars(MeshBatch b, float y)
    {
        Color[] c = [new(0.95f, 0.78f, 0.42f), new(0.62f, 0.78f, 0.56f), new(0.93f, 0.6f, 0.48f), ShopPalette.Cream];
        for (int k = 0; k < c.Length; k++) b.Add(ShopShapes.Jar(0.08f, 0.16f + (k % 2) * 0.04f), c[k], new Vector3(-0.45f + k * 0.3f, y, 0f));
    }

    private static void ShelfBottles(MeshBatch b, float y)
    {
        Color[] c = [new(0.35f, 0.55f, 0.42f), new(0.55f, 0.3f, 0.22f), ShopPalette.Cream, new(0.35f, 0.55f, 0.42f), ShopPalette.IndigoLight];
        for (int k = 0; k < c.Length; k++) b.Add(ShopShapes.Bottle(0.05f, 0.26f + (k % 3) * 0.03f), c[k], new Vector3(-0.5f + k * 0.24f, y, 0f));
    }

    private static void ShelfPlates(MeshBatch b, float y)
    {
        // Plates standing up against the wall, and a red daruma.
        for (int k = 0; k < 3; k++)
        {
            b.Add(MeshFactory.Disc("Plate", 0.13f, 0.02f, 14), k == 1 ? ShopPalette.IndigoLight : ShopPalette.Cream,
                new Vector3(-0.45f + k * 0.27f, y + 0.13f, 0.06f), new Vector3(-80f, 0f, 0f));
        }
        b.Add(ShopShapes.Blob(0.11f, new Vector3(1f, 1.1f, 1f), 12, 8), ShopPalette.LanternRed, new Vector3(0.38f, y, 0f));
        b.Add(MeshFactory.Disc("Face", 0.06f, 0.01f, 12), ShopPalette.Cream, new Vector3(0.38f, y + 0.14f, -0.1f), new Vector3(-70f, 0f, 0f));
    }

    /// <summary>The lucky cat: a white cat sitting up with one paw raised, a red collar and a golden bell; its face looks along +z.</summary>
    private static void LuckyCat(MeshBatch b)
    {
        // It stands across the room, a few centimetres tall on screen: its round parts need few facets.
        Color white = ShopPalette.Cream, red = ShopPalette.LanternRed;
        b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 1f, 0.85f), 12, 8), white, Vector3.Zero);
        b.Add(ShopShapes.Blob(0.095f, new Vector3(1.05f, 0.84f, 0.9f), 12, 8), white, new Vector3(0f, 0.15f, 0f));
        b.Add(MeshFactory.Cone("Ear", 0.035f, 0.06f, 8), white, new Vector3(-0.055f, 0.28f, 0f), new Vector3(0f, 0f, 15f));
        b.Add(MeshFactory.Cone("Ear", 0.035f, 0.06f, 8), white, new Vector3(0.055f, 0.28f, 0f), new Vector3(0f, 0f, -15f));
        b.Add(MeshFactory.Cone("Inner Ear", 0.02f, 0.04f, 8), ShopPalette.Counters[4], new Vector3(-0.055f, 0.285f, 0.012f), new Vector3(0f, 0f, 15f));
        b.Add(MeshFactory.Cone("Inner Ear", 0.02f, 0.04f, 8), ShopPalette.Counters[4], new Vector3(0.055f, 0.285f, 0.012f), new Vector3(0f, 0f, -15f));
        b.Add(MeshFactory.Ring("Collar", 0.07f, 0.012f, 1f, 12), red, new Vector3(0f, 0.15f, 0f));
        b.Add(MeshFactory.Sphere("Bell", 0.02f, 8, 5), ShopPalette.Gold, new Vector3(0f, 0.14f, 0.075f));
        // The raised paw, and the other resting on the belly.
        b.Add(MeshFactory.UprightCapsule("Paw", 0.13f, 0.03f, 10, 3), white, new Vector3(0.1f, 0.17f, 0.02f), new Vector3(0f, 0f, -12f));
        b.Add(MeshFactory.Sphere("Paw", 0.032f, 8, 5), white, new Vector3(-0.04f, 0.07f, 0.085f));
        b.Add(ShopShapes.Blob(0.04f, new Vector3(1f, 0.15f, 0.6f), 10, 4), ShopPalette.Gold, new Vector3(-0.01f, 0.04f, 0.09f), new Vector3(-70f, 0f, 0f));
        // Eyes and nose on the face side (toward the room).
        b.Add(MeshFactory.Sphere("Eye", 0.012f, 6, 4), ShopPalette.Char, new Vector3(-0.035f, 0.23f, 0.085f));
        b.Add(MeshFactory.Sphere("Eye", 0.012f, 6, 4), ShopPalette.Char, new Vector3(0.035f, 0.23f, 0.085f));
        b.Add(MeshFactory.Sphere("Nose", 0.01f, 6, 4), ShopPalette.Counters[4], new Vector3(0f, 0.205f, 0.095f));
    }
}
