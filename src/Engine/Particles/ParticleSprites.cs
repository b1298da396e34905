using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// The pictures of the particle shapes, painted once in code into one atlas so that every shape can be
/// drawn in the same batch: a soft square, a star, a heart, a disc, a droplet (pointing up, the way it
/// flies), a little cube seen from a corner, a paper strip and a thin streak. All are white with gentle shading, so the
/// particle's colour tints them; their edges are soft so they need no multisampling.
/// </summary>
public static class ParticleSprites
{
    /// <summary>Pixels per cell; the atlas is one row of cells.</summary>
    public const int CellSize = 64;

    private const int Cells = 8;
    private static Texture2D? atlas;

    /// <summary>The atlas, painted on first use (main thread).</summary>
    public static Texture2D Atlas => atlas ??= PaintAtlas();

    /// <summary>The part of <see cref="Atlas"/> that shows <paramref name="shape"/>, in texture coordinates (v up from the bottom).</summary>
    public static Rect UvRect(ParticleShape shape)
    {
        int cell = Math.Clamp((int)shape, 0, Cells - 1);
        // Half a texel in from every side so filtering never reaches the next cell.
        float texel = 1f / (CellSize * Cells);
        return new Rect((cell * CellSize + 0.5f) * texel, 0.5f / CellSize, (CellSize - 1f) * texel, (CellSize - 1f) / CellSize);
    }

    private static Texture2D PaintAtlas()
    {
        var texture = new Texture2D(CellSize * Cells, CellSize, "particle sprites") { Filter = FilterMode.Trilinear };
        foreach (ParticleShape shape in Enum.GetValues<ParticleShape>())
        {
            PixelCanvas cell = PaintCell(shape);
            cell.CopyTo(texture, (int)shape * CellSize, 0);
        }
        return texture;
    }

    private static PixelCanvas PaintCell(ParticleShape shape)
    {
        var c = new PixelCanvas(CellSize, CellSize);
        Vector2 mid = c.Center;
        const float r = CellSize * 0.42f;
        Color white = Color.White;
        Color shade = new(0.82f, 0.82f, 0.86f);
        switch (shape)
        {
            case ParticleShape.Quad:
                c.FillRoundRect(new Rect(mid.X - r, mid.Y - r, 2f * r, 2f * r), r * 0.3f, white);
                break;
            case ParticleShape.Star:
            {
                Vector2[] points = Path2D.StarPoints(mid + new Vector2(0f, 1.5f), r * 1.08f, r * 0.47f);
                c.FillPath(new Path2D().AddRoundedPolygon(points, 2.5f), Paint.Radial(mid, r, white, shade));
                break;
            }
            case ParticleShape.Heart:
                c.FillPath(Heart(mid, r), Paint.Radial(mid - new Vector2(r * 0.3f, r * 0.3f), r * 1.5f, white, shade));
                break;
            case ParticleShape.Circle:
                c.FillCircle(mid, r, Paint.Radial(mid - new Vector2(r * 0.25f, r * 0.25f), r * 1.4f, white, shade));
                break;
            case ParticleShape.Droplet:
                c.FillPath(Droplet(mid, r), Paint.Radial(mid + new Vector2(-r * 0.2f, r * 0.25f), r * 1.3f, white, shade));
                c.FillEllipse(mid + new Vector2(-r * 0.22f, r * 0.2f), new Vector2(r * 0.12f, r * 0.2f), white, 0.8f);
                break;
            case ParticleShape.Cube:
                PaintCube(c, mid, r);
                break;
            case ParticleShape.Streak:
                // The whole cell wide: the quad itself is thin, so even a streak a few pixels across samples solid paint.
                c.FillRoundRect(new Rect(mid.X - r, mid.Y - r, 2f * r, 2f * r), r * 0.2f,
                    Paint.Linear(new Vector2(0f, mid.Y - r), new Vector2(0f, mid.Y + r), new Color(1f, 1f, 1f, 0.2f), white));
                break;
            case ParticleShape.Confetti:
            {
                var strip = new Rect(mid.X - r * 0.55f, mid.Y - r, r * 1.1f, 2f * r);
                c.FillRoundRect(strip, 2f, Paint.Linear(new Vector2(strip.XMin, 0f), new Vector2(strip.XMax, 0f), white, new Color(0.88f, 0.88f, 0.9f)));
                break;
            }
        }
        c.Blur(0.9f);
        return c;
    }

    /// <summary>A heart with its point down (canvas y runs down).</summary>
    private static Path2D Heart(Vector2 m, float r)
    {
        var top = new Vector2(m.X, m.Y - r * 0.45f);
        var bottom = new Vector2(m.X, m.Y + r * 0.95f);
        return new Path2D()
            .MoveTo(bottom)
            .CubicTo(new Vector2(m.X - r * 0.55f, m.Y + r * 0.55f), new Vector2(m.X - r * 1.15f, m.Y + r * 0.05f), new Vector2(m.X - r * 1.0f, m.Y - r * 0.45f))
            .CubicTo(new Vector2(m.X - r * 0.85f, m.Y - r * 1.05f), new Vector2(m.X - r * 0.15f, m.Y - r * 1.05f), top)
            .CubicTo(new Vector2(m.X + r * 0.15f, m.Y - r * 1.05f), new Vector2(m.X + r * 0.85f, m.Y - r * 1.05f), new Vector2(m.X + r * 1.0f, m.Y - r * 0.45f))
            .CubicTo(new Vector2(m.X + r * 1.15f, m.Y + r * 0.05f), new Vector2(m.X + r * 0.55f, m.Y + r * 0.55f), bottom)
            .Close();
    }

    /// <summary>A drop with its point up, round at the bottom.</summary>
    private static Path2D Droplet(Vector2 m, float r)
    {
        float br = r * 0.62f;
        var centre = new Vector2(m.X, m.Y + r - br);
        var tip = new Vector2(m.X, m.Y - r);
        return new Path2D()
            .MoveTo(tip)
            .CubicTo(new Vector2(m.X + br * 0.2f, tip.Y + r * 0.5f), new Vector2(m.X + br, centre.Y - br * 0.7f), new Vector2(m.X + br, centre.Y))
            .Arc(centre, br, 0f, 180f)
            .CubicTo(new Vector2(m.X - br, centre.Y - br * 0.7f), new Vector2(m.X - br * 0.2f, tip.Y + r * 0.5f), tip)
            .Close();
    }

    /// <summary>A cube from a corner: a bright top and two shaded sides.</summary>
    private static void PaintCube(PixelCanvas c, Vector2 m, float r)
    {
        float w = r * 0.87f, h = r * 0.5f;
        Vector2 top = new(m.X, m.Y - r), upperLeft = new(m.X - w, m.Y - h), upperRight = new(m.X + w, m.Y - h);
        Vector2 centre = m, lowerLeft = new(m.X - w, m.Y + h), lowerRight = new(m.X + w, m.Y + h), bottom = new(m.X, m.Y + r);
        c.FillPolygon(new[] { top, upperRight, centre, upperLeft }, Color.White);
        c.FillPolygon(new[] { upperLeft, centre, bottom, lowerLeft }, new Color(0.8f, 0.8f, 0.84f));
        c.FillPolygon(new[] { centre, upperRight, lowerRight, bottom }, new Color(0.64f, 0.64f, 0.7f));
    }
}
