using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Shapes of the shop built on the mesh factory: boards with softened edges, paper lanterns with ribs,
/// jars, bottles and bowls turned on the lathe, soft contact shadows, and painters that put stripes and
/// bands into vertex colours. Every call returns a new mesh.
/// </summary>
public static class ShopShapes
{
    /// <summary>A board standing on y = 0, centred in x and z, with edges rounded by <paramref name="radius"/>.</summary>
    /// <remarks>Boards thinner than 3.5 cm are plain blocks: at the distance they are seen, a bevel would only cost triangles.</remarks>
    public static Mesh Board(float width, float height, float depth, float radius = 0.015f, int arcSteps = 1)
    {
        float thinnest = MathF.Min(width, MathF.Min(height, depth));
        if (thinnest < 0.035f) return Block(width, height, depth);
        return MeshFactory.RoundedBox("Board", new Vector3(width, height, depth), MathF.Min(radius, 0.49f * thinnest), arcSteps);
    }

    /// <summary>A ball of <paramref name="radius"/> stretched to <paramref name="stretch"/>, resting on y = 0: leaves, heads, buns.</summary>
    public static Mesh Blob(float radius, Vector3 stretch, int segments = 10, int rings = 7)
    {
        Mesh m = MeshFactory.Sphere("Blob", radius, segments, rings);
        m.Transform(Matrix4x4.CreateScale(stretch) * Matrix4x4.CreateTranslation(0f, radius * stretch.Y, 0f));
        return m;
    }

    /// <summary>A flat rectangle on y = 0 facing up, centred on the origin: floor planks, tiles, paving (two triangles).</summary>
    public static Mesh Tile(float width, float depth) => MeshFactory.Plane("Tile", width, depth);

    /// <summary>A hard-edged block standing on y = 0: floors, walls and anything seen only face on.</summary>
    public static Mesh Block(float width, float height, float depth) => MeshFactory.Box("Block", new Vector3(width, height, depth));

    /// <summary>A turned shape from one smooth profile of (radius, height) points.</summary>
    public static Mesh Turned(string name, int segments, params Vector2[] profile) => MeshFactory.Lathe(name, [profile], segments);

    /// <summary>
    /// A round paper lantern hanging from y = 0 down to y = −height: a paper body bulging to
    /// <paramref name="radius"/>, with ribs painted in, and dark caps at both ends.
    /// </summary>
    public static (Mesh Paper, Mesh Caps) Lantern(float radius, float height, Color paper, Color rib, int ribs = 7)
    {
        // Two profile rows per rib spacing; every other row is painted as a rib, so the ribs stay crisp.
        const int rowsPerRib = 2;
        int points = (ribs + 1) * rowsPerRib + 1;
        var profile = new Vector2[points];
        float capR = radius * 0.55f;
        for (int i = 0; i < points; i++)
        {
            float t = i / (float)(points - 1);
            float a = (t - 0.5f) * MathF.PI;
            float r = capR + (radius - capR) * MathF.Cos(a);
            profile[i] = new Vector2(r, -height + t * height);
        }
        const int segments = 14;
        Mesh body = MeshFactory.Lathe("Lantern Paper", [profile], segments);
        var colors = new Color32[body.VertexCount];
        Color32 p = paper.ToColor32(), b = rib.ToColor32();
        for (int i = 0; i < points; i++)
        {
            bool isRib = i > 0 && i < points - 1 && i % rowsPerRib == 0;
            for (int j = 0; j <= segments; j++) colors[i * (segments + 1) + j] = isRib ? b : p;
        }
        body.Colors = colors;

        float capH = height * 0.09f;
        var caps = new MeshBatch();
        // The caps are short dark bands a few pixels high: fewer facets than the paper loses nothing.
        caps.Add(MeshFactory.Cylinder("Cap", capR * 1.05f, capH, 10), ShopPalette.Char, new Vector3(0f, -capH * 0.4f, 0f));
        caps.Add(MeshFactory.Cylinder("Cap", capR * 1.05f, capH, 10), ShopPalette.Char, new Vector3(0f, -height - capH * 0.6f, 0f));
        return (body, caps.Build("Lantern Caps"));
    }

    /// <summary>A squat jar with a lid knob, standing on y = 0.</summary>
    public static Mesh Jar(float radius, float height)
        => Turned("Jar", 10,
            new(0f, 0f), new(radius * 0.8f, 0f), new(radius, height * 0.15f), new(radius, height * 0.78f),
            new(radius * 0.72f, height * 0.9f), new(radius * 0.72f, height * 0.96f), new(radius * 0.3f, height), new(0f, height + radius * 0.18f));

    /// <summary>A bottle with a narrow neck, standing on y = 0.</summary>
    public static Mesh Bottle(float radius, float height, int segments = 10)
        => Turned("Bottle", segments,
            new(0f, 0f), new(radius, 0f), new(radius, height * 0.58f), new(radius * 0.45f, height * 0.72f),
            new(radius * 0.3f, height * 0.8f), new(radius * 0.3f, height * 0.97f), new(radius * 0.34f, height), new(0f, height));

    /// <summary>A small bowl standing on its foot on y = 0.</summary>
    public static Mesh Bowl(float radius, float height)
        => Turned("Bowl", 12,
            new(0f, 0f), new(radius * 0.4f, 0f), new(radius * 0.42f, height * 0.08f), new(radius * 0.75f, height * 0.35f),
            new(radius, height), new(radius * 0.9f, height), new(0f, height * 0.3f));

    /// <summary>
    /// A soft round contact shadow lying on y = 0: darkest in the middle (<paramref name="alpha"/>), fading to
    /// nothing at the rim. Drawn with a see-through material over the floor.
    /// </summary>
    public static Mesh Shadow(float radiusX, float radiusZ, float alpha = 0.3f, int segments = 20)
    {
        var v = new Vector3[segments * 2 + 1];
        var c = new Color32[v.Length];
        var tri = new List<int>(segments * 9);
        Color dark = new(0.2f, 0.11f, 0.06f, alpha);
        Color soft = dark.WithAlpha(alpha * 0.55f);
        Color none = dark.WithAlpha(0f);
        v[0] = Vector3.Zero;
        c[0] = dark.ToColor32();
        for (int i = 0; i < segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a) * radiusX, 0f, MathF.Sin(a) * radiusZ);
            v[1 + i] = dir * 0.55f;
            c[1 + i] = soft.ToColor32();
            v[1 + segments + i] = dir;
            c[1 + segments + i] = none.ToColor32();
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            // Wound to face up (clockwise seen from above).
            tri.AddRange([0, 1 + j, 1 + i]);
            int a0 = 1 + i, a1 = 1 + j, b0 = 1 + segments + i, b1 = 1 + segments + j;
            tri.AddRange([a0, a1, b1, a0, b1, b0]);
        }
        var n = new Vector3[v.Length];
        Array.Fill(n, Vector3.UnitY);
        var mesh = new Mesh("Contact Shadow") { Vertices = v, Normals = n, Colors = c, Uv = new Vector2[v.Length], Indices = tri.ToArray() };
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>
    /// A soft shadow band lying on y = 0 along x, <paramref name="length"/> long: darkest (<paramref name="alpha"/>)
    /// along its z = 0 edge, fading to nothing at z = <paramref name="width"/> (negative widths fade toward −z).
    /// </summary>
    public static Mesh ShadowBand(float length, float width, float alpha)
    {
        float h = length * 0.5f;
        Color dark = new(0.2f, 0.11f, 0.06f, alpha);
        var mesh = new Mesh("Shadow Band")
        {
            Vertices = [new(-h, 0f, 0f), new(h, 0f, 0f), new(h, 0f, width), new(-h, 0f, width)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            Colors = [dark.ToColor32(), dark.ToColor32(), dark.WithAlpha(0f).ToColor32(), dark.WithAlpha(0f).ToColor32()],
            // Wound to face up whichever way the band runs.
            Indices = width >= 0f ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A soft round glow standing upright and facing −z (the player): <paramref name="color"/> at
    /// <paramref name="alpha"/> in the middle, fading to nothing at <paramref name="radius"/>.
    /// </summary>
    public static Mesh Halo(float radius, Color color, float alpha)
    {
        Mesh m = Shadow(radius, radius, alpha);
        var c = m.Colors;
        for (int i = 0; i < c.Length; i++) c[i] = color.WithAlpha(c[i].A / 255f).ToColor32();
        m.Colors = c;
        // Lying face up on y = 0; stand it up to face −z.
        m.Transform(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f));
        return m;
    }

    /// <summary>A closed outline in the x-z plane lifted to a slab of <paramref name="height"/> (a plaque, a tile, a leaf).</summary>
    public static Mesh Slab(IReadOnlyList<Vector2> outline, float height) => MeshFactory.Extrude("Slab", outline, height);

    /// <summary>Points round an ellipse in the x-z plane, for <see cref="Slab"/>.</summary>
    public static Vector2[] Ellipse(float rx, float rz, int count = 16)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i / (float)count * MathF.Tau;
            p[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * rz);
        }
        return p;
    }

    /// <summary>Paints horizontal bands into a mesh: <paramref name="band"/> for a share of every period, <paramref name="base"/> elsewhere.</summary>
    public static Mesh PaintBands(Mesh mesh, Color @base, Color band, float from, float period, float share)
    {
        Vector3[] v = mesh.Vertices;
        var c = new Color32[v.Length];
        Color32 a = @base.ToColor32(), b = band.ToColor32();
        for (int i = 0; i < v.Length; i++)
        {
            float u = (v[i].Y - from) / period;
            float f = u - MathF.Floor(u);
            bool onBand = u > 0.5f && (f < share * 0.5f || f > 1f - share * 0.5f);
            c[i] = onBand ? b : a;
        }
        mesh.Colors = c;
        return mesh;
    }

    /// <summary>Paints stripes along x: alternately <paramref name="a"/> and <paramref name="b"/> every <paramref name="width"/>.</summary>
    public static Mesh PaintStripes(Mesh mesh, Color a, Color b, float width)
    {
        Vector3[] v = mesh.Vertices;
        var c = new Color32[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            int k = (int)MathF.Floor(v[i].X / width + 1000.5f);
            c[i] = (k % 2 == 0 ? a : b).ToColor32();
        }
        mesh.Colors = c;
        return mesh;
    }
}
