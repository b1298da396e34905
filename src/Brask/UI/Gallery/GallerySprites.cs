using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brask.UI;

/// <summary>
/// The few shapes the UI gallery needs, painted at start into white, tintable textures at two pixels per
/// canvas unit: a card and its soft shadow, a raised button with a darker lip, a pill, a circle, a ring
/// and a star. Edges are anti-aliased from a signed distance.
/// </summary>
public sealed class GallerySprites
{
    private const float Ppu = 200f;

    public Sprite Card { get; }
    public Sprite CardShadow { get; }
    public Sprite RoundShadow { get; }
    public Sprite Button { get; }
    public Sprite Pill { get; }
    public Sprite Circle { get; }
    public Sprite Ring { get; }
    public Sprite Star { get; }

    public GallerySprites()
    {
        Card = RoundedRect("card", 128, 128, 40, border: 48);
        CardShadow = Shadow("card_shadow", 240, 240, 40, blur: 56, border: 112);
        RoundShadow = Shadow("round_shadow", 160, 160, 40, blur: 36, border: 0);
        Button = RaisedButton("button", 160, 128, 36, lip: 10);
        Pill = RoundedRect("pill", 96, 96, 48, border: 47);
        Circle = Round("circle", 128, 62f, 0f);
        Ring = Round("ring", 256, 124f, 100f);
        Star = StarShape("star", 160);
    }

    private static Sprite RoundedRect(string name, int w, int h, float radius, int border)
    {
        var tex = new Texture2D(w, h, name);
        Paint(tex, (x, y) => Coverage(RoundedRectDistance(x, y, w, h, radius)), (_, _) => 1f);
        return Sprite.Whole(tex, new Vector4(border, border, border, border), Ppu, name);
    }

    private static Sprite Shadow(string name, int w, int h, float radius, float blur, int border)
    {
        var tex = new Texture2D(w, h, name);
        float inset = blur;
        Paint(tex, (x, y) =>
        {
            float d = RoundedRectDistance(x - inset, y - inset, w - 2 * inset, h - 2 * inset, radius);
            // A gaussian-like falloff: full under the shape, fading over the blur distance outside it.
            float t = Mathf.Clamp01(1f - (d + blur * 0.25f) / (blur * 1.1f));
            return t * t * (3f - 2f * t);
        }, (_, _) => 0f);
        return Sprite.Whole(tex, new Vector4(border, border, border, border), Ppu, name);
    }

    /// <summary>A face over a darker lip along the bottom edge; tinted, the lip reads as the button's side.</summary>
    private static Sprite RaisedButton(string name, int w, int h, float radius, int lip)
    {
        var tex = new Texture2D(w, h, name);
        Paint(tex,
            (x, y) => Coverage(RoundedRectDistance(x, y, w, h, radius)),
            (x, y) =>
            {
                float face = Coverage(RoundedRectDistance(x, y, w, h - lip, radius));
                // Texture rows run from the top; the face sits on the top rows, the lip shows below it.
                float shade = 1f - 0.06f * (y / (float)(h - lip));
                return Mathf.Lerp(0.72f, shade, face);
            });
        int b = (int)radius + lip;
        return Sprite.Whole(tex, new Vector4(b, b, b, (int)radius + 2), Ppu, name);
    }

    private static Sprite Round(string name, int size, float outer, float inner)
    {
        var tex = new Texture2D(size, size, name);
        float c = size * 0.5f;
        Paint(tex, (x, y) =>
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            float a = Coverage(r - outer);
            if (inner > 0f) a = MathF.Min(a, Coverage(inner - r));
            return a;
        }, (_, _) => 1f);
        return Sprite.Whole(tex, default, Ppu, name);
    }

    private static Sprite StarShape(string name, int size)
    {
        var tex = new Texture2D(size, size, name);
        var pts = new Vector2[10];
        float c = size * 0.5f;
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? size * 0.42f : size * 0.2f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Texture y runs down, so the star's top point goes to the first rows.
            pts[i] = new Vector2(c + r * MathF.Cos(a), c - r * MathF.Sin(a) + size * 0.03f);
        }
        Paint(tex, (x, y) =>
        {
            float d = PolygonDistance(new Vector2(x, y), pts);
            return Coverage(d - 6f);
        }, (_, y) => 1f - 0.1f * (y / size));
        return Sprite.Whole(tex, default, Ppu, name);
    }

    /// <summary>Fills every pixel from an alpha and a grey shade function of the pixel centre.</summary>
    private static void Paint(Texture2D tex, Func<float, float, float> alpha, Func<float, float, float> shade)
    {
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float a = Mathf.Clamp01(alpha(px, py));
                byte g = (byte)MathF.Round(Mathf.Clamp01(shade(px, py)) * 255f);
                tex.SetPixel(x, y, new Color32(g, g, g, (byte)MathF.Round(a * 255f)));
            }
        }
        tex.Apply();
    }

    private static float Coverage(float distance) => Mathf.Clamp01(0.5f - distance);

    private static float RoundedRectDistance(float x, float y, float w, float h, float r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>Signed distance to a polygon: negative inside.</summary>
    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[i] - v[j], w = p - v[j];
            float t = Mathf.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
            d = MathF.Min(d, (w - e * t).Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
