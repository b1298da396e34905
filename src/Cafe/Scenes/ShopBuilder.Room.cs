using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    private const float Wall = ShopLayout.FrontWall;
    private const float Half = ShopLayout.RoomHalfWidth;
    private const float Height = ShopLayout.RoomHeight;
    private const float SillY = 0.9f;
    private const float LintelY = 2.25f;

    // The front wall's openings (x from, x to): the big window with the lucky cat, the door, the small window.
    private static readonly (float From, float To) BigWindow = (-3.9f, -1.1f);
    private static readonly (float From, float To) SmallWindow = (3.35f, 4.45f);
    private static float DoorFrom => ShopLayout.DoorX - ShopLayout.DoorHalfWidth;
    private static float DoorTo => ShopLayout.DoorX + ShopLayout.DoorHalfWidth;

    /// <summary>Floor, walls, posts and beams, and the windows of the front wall.</summary>
    private void BuildShell()
    {
        Floor(floor);
        // Wall faces go without ink (their edges are hidden in corners and behind the timber); the timber
        // in front of them carries the outlines.
        FrontWallPieces(backdrop, structure, walls);
        SideWalls(surfaces, structure, walls);
        Window(structure, glass, BigWindow.From, BigWindow.To, lattice: true);
        Window(structure, glass, SmallWindow.From, SmallWindow.To, lattice: false);

        // Soft shadows on the floor along the walls.
        shadows.AddPainted(ShopShapes.ShadowBand(Half * 2f, -0.7f, 0.42f), MeshBatch.Pose(new Vector3(0f, 0.003f, Wall)));
        foreach (float side in new[] { -1f, 1f })
        {
            float zc = (Wall - 1.2f) * 0.5f;
            shadows.AddPainted(ShopShapes.ShadowBand(Wall + 1.2f, 0.6f, 0.38f), MeshBatch.Pose(new Vector3(side * Half, 0.003f, zc), new Vector3(0f, -side * 90f, 0f)));
        }
    }

    /// <summary>Planks running toward the door, in two lengths and tones, with dark joints between them.</summary>
    private static void Floor(MeshBatch b)
    {
        const float plank = 0.4f, joint = 0.014f;
        int count = (int)MathF.Round(Half * 2f / plank);
        const float from = ShopLayout.PassFar - 0.1f;
        float to = Wall + 0.1f, depth = to - from;
        for (int i = 0; i < count; i++)
        {
            // Staggered joints, as a real floor is laid.
            float x = -Half + plank * (i + 0.5f);
            float split = from + depth * (i % 3 == 0 ? 0.38f : i % 3 == 1 ? 0.63f : 0.5f);
            Color c0 = ShopPalette.Vary(i % 2 == 0 ? ShopPalette.Oak : ShopPalette.OakShade, i, 0.05f);
            Color c1 = ShopPalette.Vary(c0, i + 31, 0.04f);
            b.Add(ShopShapes.Tile(plank - joint, split - from - joint), c0, new Vector3(x, 0f, (from + split) * 0.5f));
            b.Add(ShopShapes.Tile(plank - joint, to - split - joint), c1, new Vector3(x, 0f, (split + to) * 0.5f));
        }
        // The dark joints under the planks, added last so the planks hide them before they are shaded. The
        // floor starts under the pass: behind the counter nobody ever sees it.
        b.Add(ShopShapes.Tile(Half * 2f, depth), ShopPalette.Cedar, new Vector3(0f, -0.002f, from + depth * 0.5f));
    }

    /// <summary>
    /// The front wall round its openings: dark wooden panels below the sills, cream plaster above, posts at
    /// the ends and between the openings, a rail at sill height and a beam over the lintels.
    /// </summary>
    private static void FrontWallPieces(MeshBatch b, MeshBatch timber, MeshBatch paint)
    {
        const float t = 0.2f;
        float z = Wall + t * 0.5f;
        void Plaster(float x0, float x1, float y0, float y1)
        {
            if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) return;
            paint.AddShaded(ShopShapes.Block(x1 - x0, y1 - y0, t), ShopPalette.PlasterShade, ShopPalette.Plaster, new Vector3((x0 + x1) * 0.5f, y0, z));
        }
        void Panel(float x0, float x1)
        {
            if (x1 - x0 < 0.01f) return;
            b.Add(ShopShapes.Block(x1 - x0, SillY, t), ShopPalette.Walnut, new Vector3((x0 + x1) * 0.5f, 0f, z));
            // Vertical battens over the panelling.
            for (float x = x0 + 0.3f; x < x1 - 0.1f; x += 0.45f)
            {
                timber.Add(ShopShapes.Block(0.05f, SillY - 0.1f, 0.03f), ShopPalette.Cedar, new Vector3(x, 0.05f, Wall - 0.012f));
            }
        }

        // Below the sills (the door gap left open).
        Panel(-Half, DoorFrom);
        Panel(DoorTo, Half);
        // Between the sills and the lintel.
        Plaster(-Half, BigWindow.From, SillY, LintelY);
        Plaster(BigWindow.To, DoorFrom, SillY, LintelY);
        Plaster(DoorTo, SmallWindow.From, SillY, LintelY);
        Plaster(SmallWindow.To, Half, SillY, LintelY);
        // Above the lintel, and over the door.
        Plaster(-Half, DoorFrom, LintelY, Height);
        Plaster(DoorTo, Half, LintelY, Height);
        Plaster(DoorFrom, DoorTo, ShopLayout.DoorHeight, Height);

        // Rail, beam and posts.
        timber.Add(ShopShapes.Board(DoorFrom + Half, 0.07f, 0.08f, 0.02f), ShopPalette.Cedar, new Vector3((DoorFrom - Half) * 0.5f, SillY - 0.03f, Wall - 0.03f));
        timber.Add(ShopShapes.Board(Half - DoorTo, 0.07f, 0.08f, 0.02f), ShopPalette.Cedar, new Vector3((DoorTo + Half) * 0.5f, SillY - 0.03f, Wall - 0.03f));
        timber.Add(ShopShapes.Board(Half * 2f, 0.16f, 0.14f, 0.025f), ShopPalette.Cedar, new Vector3(0f, LintelY, Wall - 0.06f));
        foreach (float x in new[] { -Half + 0.06f, -0.85f, Half - 0.06f })
        {
            timber.Add(ShopShapes.Board(0.14f, Height, 0.14f, 0.02f), ShopPalette.Cedar, new Vector3(x, 0f, Wall - 0.06f));
        }
    }

    /// <summary>The side walls: panelling below, plaster above, posts and a beam.</summary>
    private static void SideWalls(MeshBatch b, MeshBatch timber, MeshBatch paint)
    {
        const float from = -1.2f;
        float len = Wall - from;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (Half + 0.1f);
            float zc = from + len * 0.5f;
            b.Add(ShopShapes.Block(0.2f, SillY, len), ShopPalette.Walnut, new Vector3(x, 0f, zc));
            paint.AddShaded(ShopShapes.Block(0.2f, Height - SillY, len), ShopPalette.PlasterShade, ShopPalette.Plaster, new Vector3(x, SillY, zc));
            float inner = side * (Half - 0.02f);
            timber.Add(ShopShapes.Board(0.08f, 0.07f, len, 0.02f), ShopPalette.Cedar, new Vector3(inner, SillY - 0.03f, zc));
            timber.Add(ShopShapes.Board(0.12f, 0.16f, len, 0.025f), ShopPalette.Cedar, new Vector3(inner - side * 0.02f, LintelY, zc));
            foreach (float z in new[] { 1.4f, 3.3f })
            {
                timber.Add(ShopShapes.Board(0.14f, Height, 0.14f, 0.02f), ShopPalette.Cedar, new Vector3(inner - side * 0.04f, 0f, z));
            }
        }
    }

    /// <summary>
    /// A window in the front wall: a dark frame with a middle mullion, a sill, and (for the big one) a lattice
    /// of thin bars over its upper part. The panes go in the glass batch.
    /// </summary>
    private static void Window(MeshBatch b, MeshBatch glass, float x0, float x1, bool lattice)
    {
        float w = x1 - x0, cx = (x0 + x1) * 0.5f, h = LintelY - SillY;
        float z = Wall + 0.02f;
        Color frame = ShopPalette.Cedar;
        b.Add(ShopShapes.Board(w + 0.1f, 0.08f, 0.12f, 0.02f), frame, new Vector3(cx, SillY - 0.02f, z));
        b.Add(ShopShapes.Board(w + 0.1f, 0.08f, 0.12f, 0.02f), frame, new Vector3(cx, LintelY - 0.06f, z));
        b.Add(ShopShapes.Board(0.08f, h, 0.12f, 0.02f), frame, new Vector3(x0 - 0.01f, SillY, z));
        b.Add(ShopShapes.Board(0.08f, h, 0.12f, 0.02f), frame, new Vector3(x1 + 0.01f, SillY, z));
        b.Add(ShopShapes.Board(0.05f, h, 0.06f, 0.015f), frame, new Vector3(cx, SillY, z + 0.02f));
        if (lattice)
        {
            float top = LintelY - 0.06f, bottom = SillY + h * 0.62f;
            b.Add(ShopShapes.Board(w, 0.035f, 0.04f, 0.01f), frame, new Vector3(cx, bottom, z + 0.03f));
            for (float x = x0 + 0.25f; x < x1 - 0.1f; x += 0.25f)
            {
                b.Add(ShopShapes.Board(0.022f, top - bottom, 0.03f, 0.008f), frame, new Vector3(x, bottom, z + 0.03f));
            }
            b.Add(ShopShapes.Board(w, 0.022f, 0.03f, 0.008f), frame, new Vector3(cx, (top + bottom) * 0.5f, z + 0.03f));
        }
        glass.Add(MeshFactory.Quad("Pane", w, h), Color.White, new Vector3(cx, SillY + h * 0.5f, z + 0.05f));
    }

    // ---- dusk ---------------------------------------------------------------------------------

    /// <summary>The street's lamp and window glows, under the street.</summary>
    private const string StreetGlowName = "DuskGlow";

    /// <summary>The lanterns' pools of light, under the room.</summary>
    private const string LightPoolsName = "LightPools";

    /// <summary>The lanterns' wide dusk glows, under the room.</summary>
    private const string LanternAuraName = "LanternAura";

    /// <summary>A pool of lantern light on the pass top and on the floor: half widths across and along, and strength.</summary>
    private static readonly Vector3 PoolOnPass = new(1.05f, 0.42f, 0.55f);

    private static readonly Vector3 PoolOnFloor = new(1.15f, 0.8f, 0.32f);

    /// <summary>The dusk glow round a lantern: radius and strength.</summary>
    private static readonly Vector2 LanternAura = new(0.95f, 0.36f);

    /// <summary>
    /// A soft pool of light lying on y = 0: <paramref name="color"/> at <paramref name="alpha"/> in the
    /// middle, fading to nothing at the rim; drawn added over what it lies on.
    /// </summary>
    private static Mesh LightPool(float radiusX, float radiusZ, Color color, float alpha)
    {
        Mesh m = ShopShapes.Shadow(radiusX, radiusZ, alpha);
        var c = m.Colors;
        for (int i = 0; i < c.Length; i++) c[i] = Glowing(color, c[i].A / 255f);
        m.Colors = c;
        return m;
    }

    /// <summary>
    /// A glow's vertex colour: its light already scaled by its strength, the alpha left whole, so an
    /// added blend brightens by exactly that and nothing depends on the blend's reading of the alpha.
    /// </summary>
    private static Color32 Glowing(Color color, float strength)
        => new Color(color.R * strength, color.G * strength, color.B * strength, 1f).ToColor32();

    /// <summary>
    /// The evening: warm pools of lantern light on the pass and the floor under the lanterns, and the
    /// dressing that brings them, the lanterns' glow and the street's dusk up as the light goes.
    /// </summary>
    private void BuildDusk(Node root, Node room)
    {
        var pools = new MeshBatch();
        var glows = new MeshBatch();
        var warm = new Color(1f, 0.7f, 0.38f);
        foreach (Node lantern in lanterns)
        {
            Vector3 at = lantern.Transform.LocalPosition;
            // On the pass top, toward the player, and on the floor beyond the bar where the stools stand.
            pools.AddPainted(LightPool(PoolOnPass.X, PoolOnPass.Y, warm, PoolOnPass.Z), MeshBatch.Pose(new Vector3(at.X, ShopLayout.PassTop + 0.004f, -0.1f)));
            pools.AddPainted(LightPool(PoolOnFloor.X, PoolOnFloor.Y, warm, PoolOnFloor.Z), MeshBatch.Pose(new Vector3(at.X, 0.006f, at.Z + 0.3f)));
            // A wide soft glow in the air round the lantern, behind its own halo: after dark the light
            // seems to fill the space about each lantern.
            glows.AddPainted(ShopShapes.Halo(LanternAura.X, new Color(1f, 0.66f, 0.36f), LanternAura.Y), MeshBatch.Pose(at + new Vector3(0f, -0.2f, 0.16f)));
        }
        NoShadow(Bake(room, LightPoolsName, pools, mats.Pool));
        MeshRenderer? auras = Bake(room, LanternAuraName, glows, mats.DuskHalo);
        NoShadow(auras);
        OnLanternLayer(auras);

        DayLightDressing dressing = root.AddComponent<DayLightDressing>();
        DayLightDressing.Tone Tone(Material m, Color day, Color dusk, bool emission = false, params string[] shows)
        {
            var t = new DayLightDressing.Tone { material = m, day = day, dusk = dusk, emission = emission };
            t.shows.AddRange(shows);
            return t;
        }
        dressing.tones.AddRange(
        [
            Tone(mats.Halo, new Color(1f, 1f, 1f, 0.3f), new Color(1f, 1f, 1f, 1f)),
            // The lanterns' pools and aura are drawn by the lanterns' glow, which keeps them dark while the lanterns are out.
            Tone(mats.Pool, new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 1f)),
            Tone(mats.DuskHalo, new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 1f), false, ShopNames.Room + "/" + ShopNames.Street + "/" + StreetGlowName),
            Tone(mats.Street, Color.White, new Color(0.34f, 0.38f, 0.64f)),
            Tone(mats.StreetGlow, new Color(0.9f, 0.9f, 0.88f), new Color(1.1f, 1f, 0.86f)),
            Tone(mats.Glass, mats.Glass.Color, new Color(0.3f, 0.36f, 0.7f, 0.16f)),
        ]);
    }
}
