using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The toppings' meshes on the cup templates, at unit sizes the cup scales to its drink: a sauce zigzag draped
/// over a unit dome, a piped swirl of cream, a marshmallow and a pearl; each cup kind gets a lid that fits its
/// rim, and the latte glass a kraft-paper sleeve.
/// </summary>
public sealed partial class DrinkLooks
{
    public static readonly Color SleevePaper = new(0.72f, 0.52f, 0.34f);

    /// <summary>A zigzag of sauce over a dome of radius 1 and height 1; squashed flat it lies on the drink.</summary>
    public readonly Mesh Drizzle = DrizzleMesh();

    /// <summary>A piped star of whipped cream, radius 1 and height 1, in three tiers to a soft tip.</summary>
    public readonly Mesh CreamSwirl = MeshFactory.Lathe("Cream", [[
        new(0f, 0f), new(1f, 0f), new(1f, 0.12f), new(0.92f, 0.3f), new(0.7f, 0.36f), new(0.76f, 0.5f), new(0.62f, 0.6f),
        new(0.44f, 0.64f), new(0.48f, 0.76f), new(0.3f, 0.86f), new(0.12f, 0.95f), new(0f, 1f),
    ]], 24, radiusMod: a => 1f + 0.07f * MathF.Cos(8f * a));

    /// <summary>A soft square marshmallow, 1 across and 1 high, centred on its middle.</summary>
    public readonly Mesh Marshmallow = MeshFactory.RoundedBox("Marshmallow", new Vector3(1f, 1f, 1f), 0.28f, 2);

    /// <summary>A tapioca pearl, a ball 1 across.</summary>
    public readonly Mesh Pearl = MeshFactory.Sphere("Pearl", 0.5f, 10, 7);

    /// <summary>The paper sleeve round the latte glass's middle; hidden until a sleeve goes on.</summary>
    public static Mesh SleeveMesh()
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Lathe("Sleeve", [[new(0.0655f, 0.055f), new(0.0715f, 0.15f)], [new(0.0715f, 0.15f), new(0.0685f, 0.15f)],
            [new(0.0625f, 0.055f), new(0.0655f, 0.055f)]], 28), SleevePaper, Vector3.Zero);
        b.Add(MeshFactory.Lathe("Band", [[new(0.0695f, 0.115f), new(0.0707f, 0.13f)]], 28), ShopPalette.Darken(SleevePaper, 0.25f), Vector3.Zero);
        return b.Build("Cup Sleeve");
    }

    /// <summary>A lid for a rim of <paramref name="rim"/>: a skirt that grips the rim, a raised ring and a sip hole, or a clear dome for a cold cup.</summary>
    public static Mesh LidMesh(float rim, bool cold)
    {
        float r = rim + 0.005f;
        if (cold)
        {
            return MeshFactory.Lathe("Cold Lid", [[
                new(r - 0.006f, -0.008f), new(r, -0.006f), new(r + 0.002f, 0.004f), new(r - 0.004f, 0.01f), new(r * 0.8f, 0.028f),
                new(r * 0.45f, 0.04f), new(0.012f, 0.043f), new(0.012f, 0.05f), new(0f, 0.05f),
            ]], 28);
        }
        var b = new MeshBatch();
        b.Add(MeshFactory.Lathe("Hot Lid", [[
            new(r - 0.006f, -0.01f), new(r, -0.008f), new(r + 0.002f, 0.006f), new(r - 0.002f, 0.014f), new(r - 0.012f, 0.016f),
            new(r - 0.016f, 0.026f), new(r * 0.62f, 0.028f), new(0f, 0.026f),
        ]], 28), Color.White, Vector3.Zero);
        b.Add(MeshFactory.RoundedBox("Sip", new Vector3(0.026f, 0.006f, 0.01f), 0.003f, 1), new Color(0.35f, 0.3f, 0.28f),
            new Vector3(0f, 0.028f, -(r - 0.022f)));
        return b.Build("Hot Lid");
    }

    /// <summary>The lid that fits a cup kind's rim; one mesh per kind, shared by its cups and its stack.</summary>
    public Mesh LidFor(CupKind kind) => kind switch
    {
        CupKind.HotSmall => hotSmallLid ??= LidMesh(0.073f, false),
        CupKind.HotMedium => hotLid ??= LidMesh(0.072f, false),
        _ => coldLid ??= LidMesh(0.075f, true),
    };

    /// <summary>The latte glass's sleeve, shared by its cups and its stack.</summary>
    public Mesh Sleeve => sleeve ??= SleeveMesh();

    private Mesh? hotSmallLid, hotLid, coldLid, sleeve;

    private void DressToppings(Cup cup, Node node)
    {
        cup.drizzleMesh = Drizzle;
        cup.creamMesh = CreamSwirl;
        cup.marshmallowMesh = Marshmallow;
        cup.pearlMesh = Pearl;
        cup.pieceMaterial = Piece;
        cup.lidMesh = LidFor(cup.kind);
        cup.lidMaterial = cup.kind == CupKind.Cold ? LidClear : Topping;
        if (cup.kind != CupKind.HotMedium) return;
        MeshRenderer sleeve = StationBuilder.Draw(node, "Sleeve", Sleeve, Paper);
        sleeve.Node.SetActive(false);
        cup.sleeve = sleeve.Node;
    }

    /// <summary>The cold lid: clear plastic with a sheen.</summary>
    public readonly Material LidClear = new("Lid Clear", new Color(1f, 1f, 1f, 0.7f)) { Transparent = true, Outline = false, Gloss = 0.85f };

    /// <summary>Marshmallows and pearls: a thin ink line and a wet sheen, so a piece a few pixels across still reads as itself.</summary>
    public readonly Material Piece = new("Topping Piece") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.1f, Gloss = 0.75f };

    public readonly Material Paper = new("Sleeve Paper") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.2f, Gloss = 0.1f };

    private static Mesh DrizzleMesh()
    {
        // Five passes across the dome, joined at their ends, sampled and lifted onto the dome's surface.
        var points = new List<Vector3>();
        const int passes = 5;
        for (int k = 0; k < passes; k++)
        {
            float z = -0.64f + k * 0.32f;
            float span = MathF.Sqrt(MathF.Max(0f, 0.74f - z * z));
            bool right = k % 2 == 0;
            for (int i = 0; i <= 6; i++)
            {
                float t = i / 6f;
                float x = (right ? -1f : 1f) * span * (1f - 2f * t);
                float zz = z + 0.16f * t;
                points.Add(new Vector3(x, Dome(x, zz), zz));
            }
        }
        var b = new MeshBatch();
        Mesh bead = MeshFactory.Sphere("Bead", 1f, 8, 5);
        Mesh rod = MeshFactory.Cylinder("Rod", 1f, 1f, 6, capped: false);
        const float thick = 0.055f;
        for (int i = 0; i < points.Count; i++)
        {
            b.Add(bead, Color.White, points[i], null, new Vector3(thick));
            if (i == 0) continue;
            Vector3 d = points[i] - points[i - 1];
            float len = d.Length();
            if (len < 1e-4f) continue;
            Quaternion turn = Quat.FromToRotation(Vector3.UnitY, d / len);
            b.Add(rod, Color.White, Matrix4x4.CreateScale(thick, len, thick) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(points[i - 1]));
        }
        return b.Build("Drizzle");
    }

    private static float Dome(float x, float z) => MathF.Sqrt(MathF.Max(0f, 1f - x * x - z * z)) + 0.01f;
}
