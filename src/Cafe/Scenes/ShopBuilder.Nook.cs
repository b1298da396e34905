using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>The tatami nook's raised floor: its x span, its z span (to the front wall) and its height.</summary>
    private static readonly (float From, float To) NookX = (3.0f, Half - 0.02f);
    private static readonly (float From, float To) NookZ = (3.45f, Wall - 0.02f);
    private const float NookTop = 0.25f;

    /// <summary>Where the low table stands on the nook's mats, and the share of its size it is built at.</summary>
    private static Vector3 LowTableAt => new((NookX.From + NookX.To) * 0.5f, NookTop, 4.14f);
    private const float LowTableScale = 0.8f;

    /// <summary>
    /// The tatami nook in the corner by the small window: a room place whose expansion switches on a raised
    /// floor of two mats with a wooden edge, a step stone and a hanging scroll, and with it the low table's
    /// place on the mats. While the nook is shown the corner's own plant goes (the corner place is closed by
    /// it); the low table's place lives inside the nook, so it exists, and takes part in the decorating
    /// screen, only while the nook does.
    /// </summary>
    private void BuildNook(Node places, Node room)
    {
        var centre = new Vector3(LowTableAt.X, 0f, (NookZ.From + NookZ.To) * 0.5f);
        // The nook's brush stands in the corner it takes, just under the corner's own: the two crowd into one
        // pin over the room until the view comes closer.
        DecorSlot nook = Slot(places, "nook", DecorKind.Room, centre, new Vector3(Half - 0.5f, 1.1f, Wall - 0.45f));
        if (room.Find(ShopNames.CornerPlant) is { } plant) nook.originals.Add(plant);

        Node raised = Place(places, ShopNames.Nook, Vector3.Zero);
        Bake(raised, "Model", NookModel(), mats.Solid);
        nook.anchors.Add(raised.Transform);

        DecorSlot table = Slot(raised, "low_table", DecorKind.LowTable, LowTableAt, LowTableAt + new Vector3(0f, 0.5f, 0f));
        Node anchor = Place(table.Node, "DecorAnchor", Vector3.Zero);
        anchor.Transform.LocalScale = new Vector3(LowTableScale);
        table.anchors.Add(anchor.Transform);
        var plain = new MeshBatch();
        PlainLowTable(plain);
        Node own = Place(anchor, "PlainLowTable", Vector3.Zero);
        Bake(own, "Model", plain, mats.Solid);
        table.originals.Add(own);

        // The nook starts closed: its slot switches it on when the expansion is shown.
        raised.SetActive(false);
    }

    /// <summary>The raised floor, its mats, the step stone and a hanging scroll.</summary>
    private static MeshBatch NookModel()
    {
        var b = new MeshBatch();
        float w = NookX.To - NookX.From, d = NookZ.To - NookZ.From;
        float cx = (NookX.From + NookX.To) * 0.5f, cz = (NookZ.From + NookZ.To) * 0.5f;

        // The base and its edge beam: dark wood round the front and the open side.
        b.Add(ShopShapes.Block(w, NookTop - 0.04f, d), ShopPalette.Walnut, new Vector3(cx, 0f, cz));
        b.Add(ShopShapes.Block(w + 0.04f, 0.06f, 0.1f), ShopPalette.Cedar, new Vector3(cx, NookTop - 0.06f, NookZ.From + 0.03f));
        b.Add(ShopShapes.Block(0.1f, 0.06f, d), ShopPalette.Cedar, new Vector3(NookX.From + 0.03f, NookTop - 0.06f, cz));
        // Two mats side by side, each with dark cloth borders along its long sides.
        var straw = new Color(0.8f, 0.78f, 0.5f);
        var border = new Color(0.16f, 0.26f, 0.22f);
        float mat = (w - 0.1f) * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            float mx = NookX.From + 0.07f + mat * (i + 0.5f);
            Color tone = ShopPalette.Vary(straw, i + 7, 0.03f);
            b.Add(ShopShapes.Block(mat - 0.02f, 0.04f, d - 0.12f), tone, new Vector3(mx, NookTop - 0.04f, cz + 0.02f));
            foreach (float side in new[] { -1f, 1f })
            {
                b.Add(ShopShapes.Block(0.05f, 0.042f, d - 0.12f), border, new Vector3(mx + side * (mat * 0.5f - 0.035f), NookTop - 0.04f, cz + 0.02f));
            }
        }
        // A flat step stone in front, where shoes are left.
        b.Add(ShopShapes.Block(0.5f, 0.09f, 0.28f), ShopPalette.Stone, new Vector3(cx - 0.35f, 0f, NookZ.From - 0.16f));
        b.Add(ShopShapes.Block(0.2f, 0.07f, 0.1f), ShopPalette.Indigo, new Vector3(cx - 0.45f, 0.09f, NookZ.From - 0.16f));
        b.Add(ShopShapes.Block(0.2f, 0.07f, 0.1f), ShopPalette.Indigo, new Vector3(cx - 0.22f, 0.09f, NookZ.From - 0.18f));

        // A hanging scroll on the side wall over the mats: a paper field in an indigo mount, with rods.
        const float sy = 1.0f, sh = 0.95f, sw = 0.42f, sz = 4.2f;
        float wx = Half - 0.02f;
        b.Add(ShopShapes.Block(0.015f, sh, sw), ShopPalette.Indigo, new Vector3(wx, sy, sz));
        b.Add(ShopShapes.Block(0.02f, sh - 0.24f, sw - 0.1f), ShopPalette.Cream, new Vector3(wx - 0.006f, sy + 0.1f, sz));
        b.Add(ShopShapes.Blob(0.07f, new Vector3(0.2f, 1f, 1f), 8, 5), ShopPalette.LanternRed, new Vector3(wx - 0.02f, sy + 0.62f, sz));
        b.Add(ShopShapes.Block(0.025f, 0.2f, 0.03f), ShopPalette.Char, new Vector3(wx - 0.02f, sy + 0.25f, sz + 0.05f));
        b.Add(ShopShapes.Block(0.025f, 0.14f, 0.03f), ShopPalette.Char, new Vector3(wx - 0.02f, sy + 0.3f, sz - 0.06f));
        foreach (float ry in new[] { sy - 0.02f, sy + sh })
        {
            b.Add(ShopShapes.Block(0.035f, 0.035f, sw + 0.1f), ShopPalette.Cedar, new Vector3(wx - 0.01f, ry, sz));
        }
        b.Add(ShopShapes.Block(0.008f, 0.22f, 0.008f), ShopPalette.Char, new Vector3(wx - 0.01f, sy + sh, sz));
        return b;
    }

    /// <summary>The plain low table and its two flat cushions, the place's own until a piece replaces them.</summary>
    private static void PlainLowTable(MeshBatch b)
    {
        b.Add(ShopShapes.Block(1.1f, 0.05f, 0.72f), ShopPalette.Walnut, new Vector3(0f, 0.28f, 0f));
        for (int k = 0; k < 4; k++)
        {
            b.Add(ShopShapes.Block(0.07f, 0.28f, 0.07f), ShopPalette.Cedar, new Vector3(k % 2 == 0 ? -0.46f : 0.46f, 0f, k < 2 ? -0.27f : 0.27f));
        }
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Add(ShopShapes.Block(0.46f, 0.05f, 0.46f), ShopPalette.IndigoLight, new Vector3(x, 0f, 0f));
        }
        b.Add(ShopShapes.Bottle(0.03f, 0.1f, 8), ShopPalette.Cream, new Vector3(0.2f, 0.33f, 0.1f));
    }
}
