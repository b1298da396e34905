using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    private const float Top = ShopLayout.WorkTop;

    /// <summary>The counter: one stretch per section, each with its work surface, its pass decor and its places.</summary>
    private void BuildCounter(Node counter)
    {
        int count = ShopNames.Sections.Length;
        for (int i = 0; i < count; i++)
        {
            Node section = Place(counter, ShopNames.Sections[i], new Vector3(ShopLayout.SectionX(i), 0f, 0f));
            sections.Add(section);

            // The outer sections run on past their middle so the rubber band never shows the counter's end.
            float left = i == 0 ? -ShopLayout.SectionHalfWidth - 3f : -ShopLayout.SectionHalfWidth;
            float right = i == count - 1 ? ShopLayout.SectionHalfWidth + 3f : ShopLayout.SectionHalfWidth;

            // One inked mesh (the counter's woodwork and what stands on the pass), one flat (the work surface).
            var body = new MeshBatch();
            var inlay = new MeshBatch();
            var top = new MeshBatch();
            CounterBody(body, top, left, right, i, divider: i > 0);
            MeshBatch decor = body;
            switch (i)
            {
                case 0: RamenSection(section, inlay, decor); break;
                case 1: SushiSection(section, inlay, decor); break;
                case 2: IzakayaSection(section, inlay, decor); break;
                case 3: TeaSection(section, inlay, decor); break;
                default: SweetsSection(section, inlay, decor); break;
            }
            // The inlays go first, so the planks under them are hidden before they are shaded.
            inlay.AddPainted(top.Build("Top"), Matrix4x4.Identity);
            NoShadow(Bake(section, "WorkSurface", inlay, mats.Flat));
            var shade = new MeshBatch();
            // The pass throws a soft shadow on the work top along the riser.
            shade.AddPainted(ShopShapes.ShadowBand(right - left, -0.4f, 0.34f), MeshBatch.Pose(new Vector3((left + right) * 0.5f, Top + 0.011f, ShopLayout.WorkFar - 0.06f)));
            Bake(section, "Shade", shade, mats.Shadow);
            Bake(section, "Body", body, mats.Solid);
        }
    }

    /// <summary>
    /// One stretch of counter: a butcher-block work top of pale planks with a dark lip on the player's side,
    /// the riser with the section's colour band, and the raised pass where customers lean.
    /// </summary>
    private static void CounterBody(MeshBatch b, MeshBatch top, float left, float right, int section, bool divider)
    {
        float w = right - left, cx = (left + right) * 0.5f;
        const float near = ShopLayout.WorkNear, far = ShopLayout.WorkFar;
        const int planks = 4;
        float plankDepth = (far - near) / planks;
        for (int k = 0; k < planks; k++)
        {
            Color c = ShopPalette.Vary(k % 2 == 0 ? ShopPalette.Hinoki : ShopPalette.HinokiShade, section * 7 + k, 0.03f);
            float zc = near + plankDepth * (k + 0.5f);
            // Each plank a little darker toward the player, so the work top falls away from the light.
            float t0 = k / (float)planks, t1 = (k + 1) / (float)planks;
            top.AddDepthShaded(ShopShapes.Tile(w, plankDepth - 0.01f), ShopPalette.Darken(c, 0.14f * (1f - t0)), ShopPalette.Darken(c, 0.14f * (1f - t1)), new Vector3(cx, Top, zc));
            // A few long streaks of grain along each plank.
            for (int g = 0; g < 5; g++)
            {
                int seed = section * 131 + k * 17 + g * 7;
                float gz = ((seed * 37) % 100 / 100f - 0.5f) * (plankDepth - 0.06f);
                float gl = w * (0.25f + (seed * 13) % 40 / 100f);
                float gx = cx + ((seed * 53) % 100 / 100f - 0.5f) * (w - gl);
                top.Add(ShopShapes.Tile(gl, 0.008f + (seed % 3) * 0.004f), ShopPalette.Darken(c, 0.07f), new Vector3(gx, Top + 0.0015f, zc + gz));
            }
        }
        top.Add(ShopShapes.Tile(w, far - near), ShopPalette.Walnut, new Vector3(cx, Top - 0.003f, (near + far) * 0.5f));
        // The lip on the player's side and the body under the work top, seen only at the very bottom.
        b.Add(ShopShapes.Board(w, 0.16f, 0.08f, 0.025f), ShopPalette.Walnut, new Vector3(cx, Top - 0.14f, near - 0.03f));
        top.Add(ShopShapes.Block(w, Top - 0.14f, 0.06f), ShopPalette.Cedar, new Vector3(cx, 0f, near + 0.02f));

        // Riser and pass.
        float riserH = ShopLayout.PassTop - Top - 0.04f;
        b.Add(ShopShapes.Board(w, riserH, 0.06f, 0.012f), ShopPalette.Cedar, new Vector3(cx, Top - 0.01f, far - 0.02f));
        // The riser's face is a lacquered panel in the section's colour, edged in gold, with a crest every
        // metre and a quarter: the colour says at a glance which counter is in front of the player.
        Color band = Color.LerpUnclamped(ShopPalette.Cedar, ShopPalette.Counters[section], 0.72f);
        b.Add(ShopShapes.Board(w, riserH - 0.05f, 0.014f, 0.005f), band, new Vector3(cx, Top + 0.02f, far - 0.055f));
        b.Add(ShopShapes.Block(w, 0.012f, 0.016f), ShopPalette.Gold, new Vector3(cx, Top + 0.03f, far - 0.058f));
        b.Add(ShopShapes.Block(w, 0.012f, 0.016f), ShopPalette.Gold, new Vector3(cx, Top + riserH - 0.05f, far - 0.058f));
        for (float x = MathF.Ceiling((left + 0.3f) / 1.25f) * 1.25f; x < right - 0.3f; x += 1.25f)
        {
            var at = new Vector3(x, Top + riserH * 0.5f - 0.005f, far - 0.062f);
            b.Add(MeshFactory.Cylinder("Crest", 0.05f, 0.006f, 16), ShopPalette.Gold, at, new Vector3(-90f, 0f, 0f));
            b.Add(MeshFactory.Cylinder("Crest", 0.036f, 0.006f, 16), ShopPalette.Lighten(ShopPalette.Counters[section], 0.5f), at + new Vector3(0f, 0f, -0.004f), new Vector3(-90f, 0f, 0f));
        }
        const float passNear = ShopLayout.PassNear - 0.03f, passFar = ShopLayout.PassFar;
        b.Add(ShopShapes.Board(w, 0.065f, passFar - passNear - 0.08f, 0.028f), ShopPalette.Walnut,
            new Vector3(cx, ShopLayout.PassTop - 0.065f, (passNear + passFar - 0.08f) * 0.5f));
        // A pale rounded nosing along the customers' edge of the pass.
        b.Add(ShopShapes.Board(w, 0.075f, 0.1f, 0.035f), ShopPalette.Oak, new Vector3(cx, ShopLayout.PassTop - 0.07f, passFar - 0.05f));

        if (divider)
        {
            // A low rail where this section meets the one before it.
            b.Add(ShopShapes.Board(0.07f, 0.05f, far - near - 0.1f, 0.02f), ShopPalette.Walnut, new Vector3(left, Top, (near + far) * 0.5f));
            b.Add(ShopShapes.Board(0.1f, ShopLayout.PassTop - Top + 0.09f, 0.1f, 0.025f), ShopPalette.Cedar, new Vector3(left, Top - 0.02f, far - 0.02f));
        }
    }

    /// <summary>A serving tray: a lacquered board with its places in filling order.</summary>
    private Node Tray(Node section, Vector3 at, int places = 4)
    {
        Node tray = Place(section, ShopNames.Tray, at);
        var b = new MeshBatch();
        Color lacquer = new(0.5f, 0.16f, 0.12f);
        const float step = 0.26f;
        float len = step * places + 0.12f;
        b.Add(ShopShapes.Board(len, 0.025f, 0.44f, 0.012f), lacquer, Vector3.Zero);
        b.Add(ShopShapes.Board(len, 0.045f, 0.035f, 0.012f), ShopPalette.Darken(lacquer, 0.2f), new Vector3(0f, 0f, -0.205f));
        b.Add(ShopShapes.Board(len, 0.045f, 0.035f, 0.012f), ShopPalette.Darken(lacquer, 0.2f), new Vector3(0f, 0f, 0.205f));
        b.Add(ShopShapes.Board(0.035f, 0.045f, 0.44f, 0.012f), ShopPalette.Darken(lacquer, 0.2f), new Vector3(-len * 0.5f + 0.017f, 0f, 0f));
        b.Add(ShopShapes.Board(0.035f, 0.045f, 0.44f, 0.012f), ShopPalette.Darken(lacquer, 0.2f), new Vector3(len * 0.5f - 0.017f, 0f, 0f));
        Bake(tray, "Model", b, mats.Solid);
        for (int p = 0; p < places; p++)
        {
            Place(tray, ShopNames.Numbered(ShopNames.TrayPlace, p), new Vector3((p - (places - 1) * 0.5f) * step, 0.025f, 0f));
        }
        trays.Add(tray);
        return tray;
    }

    /// <summary>A parent place with numbered children in a row along x.</summary>
    private static Node Row(Node parent, string name, string child, Vector3 at, int count, float step, float y = 0f)
    {
        Node row = Place(parent, name, at);
        for (int k = 0; k < count; k++) Place(row, ShopNames.Numbered(child, k), new Vector3((k - (count - 1) * 0.5f) * step, y, 0f));
        return row;
    }

    /// <summary>A low raised rim round a work surface set into the top (centre x, z; size w × d).</summary>
    private static void Rim(MeshBatch b, float x, float z, float w, float d, Color color, float height = 0.025f)
    {
        const float t = 0.04f;
        b.Add(ShopShapes.Board(w + t, height, t, 0.01f), color, new Vector3(x, Top, z - d * 0.5f));
        b.Add(ShopShapes.Board(w + t, height, t, 0.01f), color, new Vector3(x, Top, z + d * 0.5f));
        b.Add(ShopShapes.Board(t, height, d - t, 0.01f), color, new Vector3(x - w * 0.5f, Top, z));
        b.Add(ShopShapes.Board(t, height, d - t, 0.01f), color, new Vector3(x + w * 0.5f, Top, z));
    }

    /// <summary>A warming rack's place on the pass, with its parking places.</summary>
    private static void WarmingRack(Node section, float x, int places)
        => Row(section, ShopNames.WarmingRack, ShopNames.TrayPlace, new Vector3(x, ShopLayout.PassTop, -0.1f), places, 0.32f);

    // ---- the five sections ----------------------------------------------------------------------

    /// <summary>
    /// Ramen: a steel plate with a burner under the noodle boiler. The broth pots stand in a row of their
    /// own along the plate, as many as are open, so no empty burner waits where no pot will stand.
    /// </summary>
    private void RamenSection(Node s, MeshBatch inlay, MeshBatch decor)
    {
        inlay.Add(ShopShapes.Board(2.2f, 0.012f, 0.74f, 0.01f), ShopPalette.Steel, new Vector3(-1.0f, Top, -0.8f));
        Rim(decor, -1.0f, -0.8f, 2.2f, 0.74f, ShopPalette.Darken(ShopPalette.Steel, 0.25f));
        inlay.Add(MeshFactory.Ring("Burner", 0.22f, 0.028f, 0.4f, 16), ShopPalette.Iron, new Vector3(-0.45f, Top + 0.012f, -0.8f));
        decor.Add(ShopShapes.Board(1.15f, 0.035f, 0.72f, 0.015f), ShopPalette.Lighten(ShopPalette.Hinoki, 0.22f), new Vector3(0.4f, Top, -1.58f));

        Place(s, ShopNames.BrothPot, new Vector3(-1.55f, Top + 0.012f, -0.8f));
        Place(s, ShopNames.NoodleBoiler, new Vector3(-0.45f, Top + 0.012f, -0.8f));
        Place(s, ShopNames.PrepBoard, new Vector3(0.4f, Top + 0.035f, -1.58f));
        Row(s, ShopNames.BowlStacks, ShopNames.BowlStack, new Vector3(-1.35f, Top, -1.75f), 3, 0.36f);
        Row(s, ShopNames.StockBins, ShopNames.StockBin, new Vector3(0.95f, Top, -0.78f), 4, 0.3f);
        Tray(s, new Vector3(1.62f, Top, -1.55f), places: 4);
        Place(s, ShopNames.Trash, new Vector3(2.05f, Top, -2.05f));
        RamenBuilder.Build(s, mats, ShopDayTemplate.Config ??= CafeConfig.Load());

        // On the pass: a box of chopsticks and the spice jars.
        decor.Within(MeshBatch.Pose(new Vector3(-2.1f, ShopLayout.PassTop, -0.12f)), () =>
        {
            decor.Add(ShopShapes.Board(0.16f, 0.13f, 0.12f, 0.015f), ShopPalette.Walnut, Vector3.Zero);
            for (int k = 0; k < 5; k++)
            {
                decor.Add(ShopShapes.Board(0.012f, 0.2f, 0.012f, 0.004f), k % 2 == 0 ? ShopPalette.Hinoki : ShopPalette.LanternRed,
                    new Vector3(-0.05f + k * 0.025f, 0.05f, (k % 2) * 0.02f - 0.01f), new Vector3(0f, 0f, (k - 2) * 4f));
            }
        });
        decor.Add(ShopShapes.Jar(0.045f, 0.1f), ShopPalette.LanternRed, new Vector3(2.05f, ShopLayout.PassTop, -0.1f));
        decor.Add(ShopShapes.Jar(0.045f, 0.09f), ShopPalette.Cream, new Vector3(2.18f, ShopLayout.PassTop, -0.05f));
    }

    /// <summary>Sushi: a pale cutting board for the mat and a stepped display for the shelf.</summary>
    private void SushiSection(Node s, MeshBatch inlay, MeshBatch decor)
    {
        Color pale = ShopPalette.Lighten(ShopPalette.Hinoki, 0.45f);
        decor.Add(ShopShapes.Board(1.6f, 0.04f, 0.95f, 0.015f), pale, new Vector3(0f, Top, -1.45f));
        // A low dark board on little feet, where the nori and the rice stand.
        decor.Add(ShopShapes.Board(1.2f, 0.04f, 0.5f, 0.015f), ShopPalette.Walnut, new Vector3(-1.12f, Top + 0.035f, -0.74f));
        decor.Add(ShopShapes.Block(0.06f, 0.035f, 0.46f), ShopPalette.Cedar, new Vector3(-1.62f, Top, -0.74f));
        decor.Add(ShopShapes.Block(0.06f, 0.035f, 0.46f), ShopPalette.Cedar, new Vector3(-0.62f, Top, -0.74f));

        Place(s, ShopNames.SushiMat, new Vector3(0f, Top + 0.04f, -1.45f));
        Row(s, ShopNames.RollCards, ShopNames.RollCard, new Vector3(-1.45f, Top, -1.8f), 4, 0.26f);
        Place(s, ShopNames.SheetStack, new Vector3(-1.42f, Top + 0.075f, -0.74f));
        Place(s, ShopNames.RiceTub, new Vector3(-0.82f, Top + 0.075f, -0.74f));
        Row(s, ShopNames.StockBins, ShopNames.StockBin, new Vector3(0.4f, Top, -0.72f), 4, 0.3f);
        Row(s, ShopNames.SushiShelf, ShopNames.SushiSlot, new Vector3(1.5f, Top, -1.35f), 3, 0.0f);
        // The shelf's slots step up toward the customers.
        Node shelf = s.Find(ShopNames.SushiShelf)!;
        for (int k = 0; k < shelf.ChildCount; k++) shelf.GetChild(k).Transform.LocalPosition = new Vector3(0f, 0.02f + k * 0.1f, -0.25f + k * 0.25f);
        Place(s, ShopNames.Trash, new Vector3(2.05f, Top, -2.0f));
        SushiBuilder.Build(s, mats, ShopDayTemplate.Config ??= CafeConfig.Load());

        // On the pass: soy sauce and a little bamboo in a pot.
        decor.Add(ShopShapes.Bottle(0.04f, 0.16f), ShopPalette.Cream, new Vector3(-2.1f, ShopLayout.PassTop, -0.1f));
        decor.Add(MeshFactory.Cylinder("Cap", 0.014f, 0.03f, 8), ShopPalette.LanternRed, new Vector3(-2.1f, ShopLayout.PassTop + 0.155f, -0.1f));
        decor.Add(ShopShapes.Bowl(0.05f, 0.03f), ShopPalette.Cream, new Vector3(-1.96f, ShopLayout.PassTop, -0.06f));
        Plant(decor, new Vector3(2.1f, ShopLayout.PassTop, -0.1f), 0.55f, ShopPalette.Cream);
    }

    /// <summary>Izakaya: an iron stove band for the grill, fryer and steamer, and the takoyaki corner.</summary>
    private void IzakayaSection(Node s, MeshBatch inlay, MeshBatch decor)
    {
        // A stove top of dark tiles in an iron frame, with a vent of glowing coals along its back edge.
        Color stove = new(0.42f, 0.37f, 0.35f);
        for (int gx = 0; gx < 11; gx++)
        {
            for (int gz = 0; gz < 3; gz++)
            {
                inlay.Add(ShopShapes.Tile(0.285f, 0.265f), ShopPalette.Vary(stove, gx * 3 + gz * 11, 0.08f), new Vector3(-2.07f + gx * 0.3f + 0.15f, Top + 0.008f, -1.14f + gz * 0.28f));
            }
        }
        inlay.Add(ShopShapes.Board(3.3f, 0.006f, 0.85f, 0.004f), ShopPalette.Char, new Vector3(-0.42f, Top, -0.86f));
        Rim(decor, -0.42f, -0.86f, 3.3f, 0.85f, ShopPalette.Iron, 0.035f);
        for (int k = 0; k < 3; k++)
        {
            inlay.Add(ShopShapes.Board(0.62f, 0.012f, 0.04f, 0.006f), new Color(0.98f, 0.5f, 0.2f), new Vector3(-1.6f + k * 1.1f, Top + 0.004f, -0.48f));
        }
        inlay.Add(ShopShapes.Board(1.0f, 0.014f, 1.0f, 0.01f), stove, new Vector3(1.55f, Top, -1.3f));
        Rim(decor, 1.55f, -1.3f, 1.0f, 1.0f, ShopPalette.Iron, 0.035f);

        Place(s, ShopNames.Grill, new Vector3(-1.6f, Top + 0.014f, -0.9f));
        Place(s, ShopNames.Fryer, new Vector3(-0.5f, Top + 0.014f, -0.9f));
        Place(s, ShopNames.Steamer, new Vector3(0.6f, Top + 0.014f, -0.9f));
        Place(s.Find(ShopNames.Grill)!, ShopNames.RawTray, new Vector3(0f, -0.014f, -0.85f));
        Place(s.Find(ShopNames.Fryer)!, ShopNames.RawTray, new Vector3(0f, -0.014f, -0.85f));
        Place(s.Find(ShopNames.Steamer)!, ShopNames.RawTray, new Vector3(0f, -0.014f, -0.85f));
        Place(s, ShopNames.TakoyakiPan, new Vector3(1.55f, Top + 0.014f, -1.2f));
        Place(s, ShopNames.TakoyakiFilling, new Vector3(1.15f, Top, -1.9f));
        Place(s, ShopNames.TakoyakiSauce, new Vector3(1.6f, Top, -1.95f));
        Place(s, ShopNames.TakoyakiBonito, new Vector3(1.95f, Top, -1.75f));
        WarmingRack(s, -0.6f, 4);
        Place(s, ShopNames.Trash, new Vector3(-2.05f, Top, -2.0f));
        IzakayaBuilder.Build(s, mats, ShopDayTemplate.Config ??= CafeConfig.Load());

        // On the pass: sake flasks with their cups, and a jar of pickles.
        decor.Add(ShopShapes.Bottle(0.05f, 0.17f), ShopPalette.Cream, new Vector3(-2.15f, ShopLayout.PassTop, -0.12f));
        decor.Add(ShopShapes.Bottle(0.05f, 0.17f), ShopPalette.IndigoLight, new Vector3(-2.0f, ShopLayout.PassTop, -0.05f));
        decor.Add(ShopShapes.Bowl(0.035f, 0.035f), ShopPalette.Cream, new Vector3(-1.86f, ShopLayout.PassTop, -0.1f));
        decor.Add(ShopShapes.Jar(0.07f, 0.13f), new Color(0.85f, 0.75f, 0.45f), new Vector3(2.1f, ShopLayout.PassTop, -0.1f));
    }

    /// <summary>Tea: a band of glazed tiles under the drink machines, and the cup toppings in front.</summary>
    private void TeaSection(Node s, MeshBatch inlay, MeshBatch decor)
    {
        Color sage = new(0.64f, 0.78f, 0.62f);
        inlay.Add(ShopShapes.Board(13 * 0.25f + 0.03f, 0.006f, 0.78f, 0.004f), ShopPalette.StoneDark, new Vector3(-2.05f + 6f * 0.25f, Top, -0.88f));
        Rim(decor, -2.05f + 6f * 0.25f, -0.88f, 13 * 0.25f + 0.03f, 0.78f, ShopPalette.Walnut, 0.02f);
        for (int gx = 0; gx < 13; gx++)
        {
            for (int gz = 0; gz < 3; gz++)
            {
                Color c = (gx + gz) % 2 == 0 ? sage : ShopPalette.Cream;
                inlay.Add(ShopShapes.Tile(0.235f, 0.235f), c, new Vector3(-2.05f + gx * 0.25f, Top + 0.009f, -1.13f + gz * 0.25f));
            }
        }

        Place(s, ShopNames.CoffeeDispenser, new Vector3(-1.5f, Top + 0.012f, -0.85f));
        Place(s, ShopNames.Blender, new Vector3(-0.1f, Top + 0.012f, -0.85f));
        // The blender's jars and bottle, then the lid and sleeve stacks.
        Row(s, ShopNames.CupToppings, ShopNames.Topping, new Vector3(-0.55f, Top, -1.75f), 6, 0.3f);
        Place(s, ShopNames.Fridge, new Vector3(1.6f, Top, -0.85f));
        Tray(s, new Vector3(1.2f, Top, -1.65f), places: 4);
        Place(s, ShopNames.Trash, new Vector3(-2.05f, Top, -2.0f));

        // On the pass: a tea caddy and a small iron teapot.
        decor.Add(MeshFactory.Cylinder("Caddy", 0.06f, 0.15f, 14), ShopPalette.Counters[3], new Vector3(-2.1f, ShopLayout.PassTop, -0.1f));
        decor.Add(MeshFactory.Cylinder("Lid", 0.062f, 0.03f, 14), ShopPalette.Gold, new Vector3(-2.1f, ShopLayout.PassTop + 0.15f, -0.1f));
        decor.Add(ShopShapes.Blob(0.085f, new Vector3(1f, 0.76f, 1f)), ShopPalette.Iron, new Vector3(2.08f, ShopLayout.PassTop, -0.1f));
        decor.Add(MeshFactory.Cylinder("Spout", 0.018f, 0.09f, 8), ShopPalette.Iron, new Vector3(2.0f, ShopLayout.PassTop + 0.05f, -0.1f), new Vector3(0f, 0f, 55f));
        decor.Add(MeshFactory.Ring("Handle", 0.05f, 0.008f, 1f, 12), ShopPalette.Iron, new Vector3(2.08f, ShopLayout.PassTop + 0.13f, -0.1f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>Sweets: a marble slab for the waffle iron and the pastry shelves along the back.</summary>
    private void SweetsSection(Node s, MeshBatch inlay, MeshBatch decor)
    {
        inlay.Add(ShopShapes.Board(1.5f, 0.02f, 1.1f, 0.015f), new Color(0.97f, 0.9f, 0.9f), new Vector3(-1.1f, Top, -1.3f));
        // Grey veins in the marble.
        for (int k = 0; k < 4; k++)
        {
            inlay.Add(ShopShapes.Tile(0.5f + k * 0.12f, 0.012f), new Color(0.85f, 0.8f, 0.82f), new Vector3(-1.3f + k * 0.12f, Top + 0.021f, -1.65f + k * 0.22f), new Vector3(0f, 20f - k * 12f, 0f));
        }
        inlay.Add(ShopShapes.Board(2.4f, 0.012f, 0.6f, 0.01f), ShopPalette.Lighten(ShopPalette.Counters[4], 0.6f), new Vector3(0.95f, Top, -0.75f));

        Place(s, ShopNames.WaffleMaker, new Vector3(-1.1f, Top + 0.02f, -1.15f));
        Row(s, ShopNames.WaffleToppings, ShopNames.Topping, new Vector3(-1.1f, Top, -1.95f), 2, 0.6f);
        Row(s, ShopNames.PastryShelves, ShopNames.PastryShelf, new Vector3(0.95f, Top + 0.012f, -0.75f), 3, 0.75f);
        // The kakigori corner in front of the shelves: the ice shaver, its syrups and its own tray.
        Place(s, ShopNames.IceShaver, new Vector3(-0.42f, Top + 0.012f, -1.5f));
        Row(s, ShopNames.ShaverSyrups, ShopNames.Topping, new Vector3(0.6f, Top, -1.45f), 2, 0.26f);
        Tray(s, new Vector3(1.1f, Top, -1.9f), places: 5);
        WarmingRack(s, 0.6f, 3);
        Place(s, ShopNames.Trash, new Vector3(2.05f, Top, -2.0f));

        // On the pass: a cake stand with macarons, and a jar of sweets.
        decor.Within(MeshBatch.Pose(new Vector3(-2.08f, ShopLayout.PassTop, -0.1f)), () =>
        {
            decor.Add(MeshFactory.Cylinder("Stem", 0.02f, 0.08f, 8), ShopPalette.Cream, Vector3.Zero);
            decor.Add(MeshFactory.Disc("Plate", 0.11f, 0.015f, 20), ShopPalette.Cream, new Vector3(0f, 0.08f, 0f));
            Color[] macarons = [ShopPalette.Counters[4], new(0.7f, 0.85f, 0.55f), new(0.98f, 0.85f, 0.5f), new(0.75f, 0.65f, 0.9f)];
            for (int k = 0; k < macarons.Length; k++)
            {
                float a = k * MathF.Tau / macarons.Length;
                decor.Add(ShopShapes.Blob(0.032f, new Vector3(1f, 0.55f, 1f), 8, 5), macarons[k], new Vector3(MathF.Cos(a) * 0.055f, 0.095f, MathF.Sin(a) * 0.055f));
            }
        });
        decor.Add(ShopShapes.Jar(0.06f, 0.13f), new Color(0.98f, 0.8f, 0.85f), new Vector3(2.1f, ShopLayout.PassTop, -0.1f));
    }
}
