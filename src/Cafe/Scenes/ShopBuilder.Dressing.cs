using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    private static readonly Color Blossom = new(1f, 0.76f, 0.84f);
    private static readonly Color BlossomDeep = new(0.95f, 0.58f, 0.7f);
    private static readonly Color Snow = new(0.97f, 0.98f, 1f);

    /// <summary>Where the festival garlands hang on the front wall, just inside the top of the view.</summary>
    private const float GarlandY = 2.52f;

    /// <summary>
    /// The event dressing: for each kind of day event that dresses the shop, its pieces, each one mesh under
    /// a node of its own so it pops in by itself. Every piece starts hidden; the day shows the set it needs.
    /// </summary>
    private CafeDressing BuildDressing(Node root, Node room)
    {
        CafeDressing dressing = root.AddComponent<CafeDressing>();
        Node all = Place(room, "Dressing", Vector3.Zero);
        // Each kind's pieces under a node of its own, so every piece has a path of its own.
        void Set(DayEventKind kind, params Node[] pieces)
        {
            var set = new CafeDressing.Set { kind = kind };
            Node group = Place(all, kind.ToString(), Vector3.Zero);
            set.pieces.AddRange(pieces);
            foreach (Node p in pieces)
            {
                p.SetParent(group);
                p.SetActive(false);
            }
            dressing.sets.Add(set);
        }

        float wallIn = Wall - 0.12f;
        Set(DayEventKind.MatsuriNight,
            Piece(all, "LanternsLeft", b => Garland(b, new Vector3(-4.7f, GarlandY, wallIn), new Vector3(-0.75f, GarlandY, wallIn), 7, true)),
            Piece(all, "LanternsRight", b => Garland(b, new Vector3(0.75f, GarlandY, wallIn), new Vector3(4.7f, GarlandY, wallIn), 7, true)));
        Set(DayEventKind.RamenFest,
            Piece(all, "Lanterns", b => Garland(b, new Vector3(-4.7f, GarlandY, wallIn), new Vector3(4.7f, GarlandY, wallIn), 13, false)));
        foreach (DayEventKind kind in new[] { DayEventKind.SnowDay, DayEventKind.SnowFestival, DayEventKind.CocoaNight })
        {
            Set(kind,
                Piece(all, "SillSnow", b => SillSnow(b)),
                Piece(all, "Snowflakes", b => Snowflakes(b, wallIn)),
                Piece(all, "Snowman", b => Snowman(b, new Vector3(SmallWindow.From + 1.35f, 0f, Wall + 0.75f))));
        }
        foreach (DayEventKind kind in new[] { DayEventKind.SakuraDay, DayEventKind.SakuraWeek })
        {
            Set(kind,
                Piece(all, "BlossomBranch", b => BlossomBranch(b, new Vector3(DoorFrom - 0.2f, 2.55f, wallIn))),
                Piece(all, "BlossomVase", b => BlossomVase(b, new Vector3((BigWindow.From + BigWindow.To) * 0.5f + 0.2f, SillY + 0.05f, Wall - 0.14f))),
                Piece(all, "BlossomGarland", b => BlossomGarland(b, new Vector3(BigWindow.From, 2.45f, wallIn), new Vector3(BigWindow.To, 2.45f, wallIn))));
        }
        Set(DayEventKind.RainyDay,
            Piece(all, "RainCharms", b => RainCharms(b, wallIn)),
            Piece(all, "UmbrellaStand", b => UmbrellaStand(b, new Vector3(DoorTo + 0.35f, 0f, Wall - 0.3f))));
        Set(DayEventKind.IcedDay,
            Piece(all, "IceBanner", b => IceBanner(b, new Vector3(SmallWindow.From - 0.35f, 1.1f, Wall - 0.05f))),
            Piece(all, "WindChime", b => WindChime(b, new Vector3((SmallWindow.From + SmallWindow.To) * 0.5f, 2.2f, Wall - 0.15f))));
        return dressing;
    }

    /// <summary>A dressing piece: a node at the room's origin drawing what <paramref name="build"/> adds.</summary>
    private Node Piece(Node parent, string name, Action<MeshBatch> build)
    {
        var b = new MeshBatch();
        build(b);
        var n = new Node(name, parent);
        NoShadow(Bake(n, "Model", b, mats.Solid));
        return n;
    }

    /// <summary>Small paper lanterns on a sagging cord, red and white by turns (all red for a plain one).</summary>
    private static void Garland(MeshBatch b, Vector3 from, Vector3 to, int count, bool twoTone)
    {
        Cord(b, from, to, 0.22f, 10);
        for (int k = 0; k < count; k++)
        {
            float t = (k + 0.5f) / count;
            Vector3 at = Sag(from, to, 0.22f, t);
            Color paper = twoTone && k % 2 == 1 ? ShopPalette.Paper : ShopPalette.LanternRed;
            // Small and high up: a round paper body and two dark caps read as a lantern at this size.
            b.Add(ShopShapes.Blob(0.085f, new Vector3(1f, 1.2f, 1f), 8, 6), paper, at + new Vector3(0f, -0.13f, 0f));
            b.Add(MeshFactory.Cylinder("Cap", 0.05f, 0.025f, 6), ShopPalette.Char, at + new Vector3(0f, -0.04f, 0f));
            b.Add(MeshFactory.Cylinder("Cap", 0.05f, 0.025f, 6), ShopPalette.Char, at + new Vector3(0f, -0.25f, 0f));
        }
    }

    private static Vector3 Sag(Vector3 from, Vector3 to, float sag, float t)
        => Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);

    /// <summary>A cord hanging between two points, in short straight pieces.</summary>
    private static void Cord(MeshBatch b, Vector3 from, Vector3 to, float sag, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Vector3 a = Sag(from, to, sag, (float)i / steps), c = Sag(from, to, sag, (float)(i + 1) / steps);
            Vector3 d = c - a;
            float roll = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            b.Add(ShopShapes.Block(d.Length() + 0.01f, 0.014f, 0.014f), ShopPalette.Char, (a + c) * 0.5f - new Vector3(0f, 0.007f, 0f), new Vector3(0f, 0f, roll));
        }
    }

    /// <summary>A drift of snow along the big window's sill outside.</summary>
    private static void SillSnow(MeshBatch b)
    {
        float w = BigWindow.To - BigWindow.From;
        b.Add(ShopShapes.Board(w + 0.1f, 0.07f, 0.2f, 0.035f, 2), Snow, new Vector3((BigWindow.From + BigWindow.To) * 0.5f, SillY - 0.02f, Wall + 0.16f));
        for (int k = 0; k < 5; k++)
        {
            b.Add(ShopShapes.Blob(0.09f, new Vector3(1.6f, 0.5f, 1f), 8, 5), Snow, new Vector3(BigWindow.From + 0.3f + k * (w - 0.6f) / 4f, SillY + 0.04f, Wall + 0.16f));
        }
    }

    /// <summary>Paper snowflakes hanging on threads inside the big window.</summary>
    private static void Snowflakes(MeshBatch b, float z)
    {
        for (int k = 0; k < 5; k++)
        {
            float x = BigWindow.From + 0.35f + k * (BigWindow.To - BigWindow.From - 0.7f) / 4f;
            float drop = 0.35f + (k % 2) * 0.22f;
            b.Add(ShopShapes.Block(0.01f, drop, 0.01f), ShopPalette.Cream, new Vector3(x, 2.55f - drop, z));
            b.Add(MeshFactory.Disc("Flake", 0.1f, 0.015f, 6, 0.45f, 6), Snow, new Vector3(x, 2.55f - drop - 0.08f, z), new Vector3(-90f, 0f, 0f));
        }
    }

    /// <summary>A snowman with a bucket hat and a scarf.</summary>
    private static void Snowman(MeshBatch b, Vector3 at)
    {
        b.Add(ShopShapes.Blob(0.36f, new Vector3(1f, 0.9f, 1f), 8, 6), Snow, at + new Vector3(0f, 0.3f, 0f));
        b.Add(ShopShapes.Blob(0.25f, Vector3.One, 8, 6), Snow, at + new Vector3(0f, 0.82f, 0f));
        b.Add(MeshFactory.Cylinder("Bucket", 0.14f, 0.18f, 10), ShopPalette.Indigo, at + new Vector3(0f, 1.02f, 0f));
        b.Add(MeshFactory.Torus("Scarf", 0.2f, 0.045f, 10, 4), ShopPalette.LanternRed, at + new Vector3(0f, 0.62f, 0f));
        b.Add(MeshFactory.Cone("Nose", 0.035f, 0.14f, 6), ShopPalette.Terracotta, at + new Vector3(0f, 0.84f, -0.24f), new Vector3(-90f, 0f, 0f));
        b.Add(ShopShapes.Blob(0.025f, Vector3.One, 6, 4), ShopPalette.Char, at + new Vector3(-0.08f, 0.92f, -0.22f));
        b.Add(ShopShapes.Blob(0.025f, Vector3.One, 6, 4), ShopPalette.Char, at + new Vector3(0.08f, 0.92f, -0.22f));
    }

    /// <summary>A cherry branch in bloom reaching along the wall over the door.</summary>
    private static void BlossomBranch(MeshBatch b, Vector3 at)
    {
        Vector3 p = at;
        for (int k = 0; k < 6; k++)
        {
            var step = new Vector3(0.32f, k % 2 == 0 ? 0.06f : -0.04f, 0f);
            float roll = MathF.Atan2(step.Y, step.X) * Mathf.Rad2Deg;
            b.Add(ShopShapes.Block(step.Length() + 0.02f, 0.045f - k * 0.004f, 0.045f), ShopPalette.Cedar, p + step * 0.5f, new Vector3(0f, 0f, roll));
            p += step;
            Flowers(b, p + new Vector3(0f, 0.04f, -0.02f), 3, k);
        }
    }

    /// <summary>A few blossoms clustered round a point.</summary>
    private static void Flowers(MeshBatch b, Vector3 at, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (seed * 2.3f + i * 2.1f) % MathF.Tau;
            var off = new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.06f, 0f);
            b.Add(MeshFactory.Disc("Blossom", 0.045f, 0.02f, 5, 0.35f, 5), i % 2 == 0 ? Blossom : BlossomDeep, at + off, new Vector3(-90f, 0f, a * 30f));
        }
    }

    /// <summary>A tall vase with blossom branches on the window ledge.</summary>
    private static void BlossomVase(MeshBatch b, Vector3 at)
    {
        b.Add(ShopShapes.Bottle(0.07f, 0.28f, 10), ShopPalette.IndigoLight, at);
        for (int k = 0; k < 3; k++)
        {
            float lean = (k - 1) * 18f;
            Vector3 dir = Vector3.Transform(Vector3.UnitY, Quat.Euler(0f, 0f, -lean));
            b.Add(ShopShapes.Block(0.018f, 0.42f, 0.018f), ShopPalette.Cedar, at + new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0f, -lean));
            Flowers(b, at + new Vector3(0f, 0.25f, -0.02f) + dir * 0.36f, 3, k);
            Flowers(b, at + new Vector3(0f, 0.25f, -0.02f) + dir * 0.22f, 1, k + 3);
        }
    }

    /// <summary>A cord of blossoms across the top of the big window.</summary>
    private static void BlossomGarland(MeshBatch b, Vector3 from, Vector3 to)
    {
        Cord(b, from, to, 0.12f, 8);
        for (int k = 0; k < 9; k++) Flowers(b, Sag(from, to, 0.12f, (k + 0.5f) / 9f) - new Vector3(0f, 0.03f, 0.02f), 2, k);
    }

    /// <summary>Two paper rain charms hanging in the big window, wishing for fine weather.</summary>
    private static void RainCharms(MeshBatch b, float z)
    {
        foreach (float t in new[] { 0.3f, 0.7f })
        {
            float x = BigWindow.From + (BigWindow.To - BigWindow.From) * t;
            b.Add(ShopShapes.Block(0.01f, 0.3f, 0.01f), ShopPalette.Char, new Vector3(x, 2.3f, z));
            b.Add(ShopShapes.Blob(0.08f, Vector3.One, 10, 7), ShopPalette.Cream, new Vector3(x, 2.24f, z));
            b.Add(MeshFactory.Cone("Robe", 0.11f, 0.16f, 10), ShopPalette.Cream, new Vector3(x, 2.0f, z));
            b.Add(ShopShapes.Blob(0.012f, Vector3.One, 5, 3), ShopPalette.Char, new Vector3(x - 0.028f, 2.26f, z - 0.075f));
            b.Add(ShopShapes.Blob(0.012f, Vector3.One, 5, 3), ShopPalette.Char, new Vector3(x + 0.028f, 2.26f, z - 0.075f));
            b.Add(MeshFactory.Torus("Tie", 0.055f, 0.012f, 10, 4), ShopPalette.LanternRed, new Vector3(x, 2.16f, z));
        }
    }

    /// <summary>A tall pot by the door with two folded umbrellas in it.</summary>
    private static void UmbrellaStand(MeshBatch b, Vector3 at)
    {
        b.Add(MeshFactory.Cylinder("Stand", 0.15f, 0.45f, 12), ShopPalette.Indigo, at);
        b.Add(MeshFactory.Cone("Folded", 0.05f, 0.62f, 8), ShopPalette.LanternRed, at + new Vector3(-0.05f, 0.3f, 0f), new Vector3(0f, 0f, 180f + 6f));
        b.Add(MeshFactory.Cone("Folded", 0.05f, 0.62f, 8), new Color(0.96f, 0.8f, 0.32f), at + new Vector3(0.06f, 0.3f, 0.02f), new Vector3(0f, 0f, 180f - 8f));
        b.Add(MeshFactory.Torus("Handle", 0.05f, 0.012f, 10, 4), ShopPalette.Char, at + new Vector3(-0.02f, 0.78f, 0f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>The shaved-ice banner: white cloth with blue waves and a red band, on a pole by the small window.</summary>
    private static void IceBanner(MeshBatch b, Vector3 at)
    {
        b.Add(ShopShapes.Board(0.55f, 0.75f, 0.02f, 0.01f), ShopPalette.Cream, at);
        b.Add(ShopShapes.Block(0.55f, 0.1f, 0.025f), ShopPalette.LanternRed, at + new Vector3(0f, 0.62f, 0f));
        for (int k = 0; k < 3; k++)
        {
            b.Add(ShopShapes.Block(0.5f, 0.05f, 0.025f), new Color(0.3f, 0.55f, 0.9f), at + new Vector3(0f, 0.08f + k * 0.09f, 0f));
        }
        b.Add(ShopShapes.Block(0.03f, 1.0f, 0.03f), ShopPalette.Cedar, at + new Vector3(-0.3f, -0.1f, 0f));
    }

    /// <summary>A glass wind chime with its paper strip in the small window.</summary>
    private static void WindChime(MeshBatch b, Vector3 at)
    {
        b.Add(ShopShapes.Block(0.008f, 0.2f, 0.008f), ShopPalette.Char, at + new Vector3(0f, 0.08f, 0f));
        b.Add(ShopShapes.Blob(0.07f, new Vector3(1f, 0.8f, 1f), 10, 6), new Color(0.75f, 0.9f, 1f), at);
        b.Add(ShopShapes.Block(0.05f, 0.2f, 0.005f), ShopPalette.LanternRed, at + new Vector3(0f, -0.3f, 0f));
    }
}
