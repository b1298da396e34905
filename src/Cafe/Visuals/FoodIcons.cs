using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The small food pictures on order tickets, painted in the interface's house style: a ramen bowl, sushi,
/// a skewer, takoyaki, a cup of tea, coffee or latte, a waffle, a pastry and a bottle. An item's picture
/// is chosen by its icon name, or by its id when it names none; each picture is painted once and kept.
/// </summary>
public static class FoodIcons
{
    public const float Units = 64f;

    private static readonly Dictionary<string, Sprite?> drawn = new();

    /// <summary>Makes order tickets find their item icons here.</summary>
    public static void Install() => OrderTicket.IconFor = Get;

    /// <summary>The picture for an item's icon name or id; none for a name no picture fits.</summary>
    public static Sprite? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (drawn.TryGetValue(name, out Sprite? known)) return known;
        Sprite? sprite = Paint(Shape(name), name);
        drawn[name] = sprite;
        return sprite;
    }

    /// <summary>Which picture an item name calls for, by the words in it.</summary>
    public static string Shape(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("ramen") || n.Contains("udon") || n.Contains("soba")) return "bowl";
        if (n.Contains("maki") || n.Contains("nigiri") || n.Contains("sushi")) return "sushi";
        if (n.Contains("yakitori") || n.Contains("skewer") || n.Contains("dango")) return "skewer";
        if (n.Contains("takoyaki") || n.Contains("karaage")) return "balls";
        if (n.Contains("waffle")) return "waffle";
        if (n.Contains("ramune") || n.Contains("mugicha") || n.Contains("bottle")) return "bottle";
        if (n.Contains("latte") || n.Contains("cocoa") || n.Contains("smoothie") || n.Contains("kakigori") || n.Contains("iced")) return "latte";
        if (n.Contains("coffee")) return "coffee";
        if (n.Contains("sencha") || n.Contains("tea") || n.Contains("cha")) return "tea";
        if (n.Contains("tempura")) return "tempura";
        if (n.Contains("pan") || n.Contains("mochi") || n.Contains("dorayaki") || n.Contains("nikuman") || n.Contains("pastry")) return "pastry";
        return "";
    }

    private static Sprite? Paint(string shape, string name)
    {
        Action<PixelCanvas, Vector2, float>? draw = shape switch
        {
            "bowl" => Bowl,
            "sushi" => Sushi,
            "skewer" => Skewer,
            "balls" => Balls,
            "waffle" => Waffle,
            "bottle" => Bottle,
            "latte" => (c, o, r) => Cup(c, o, r, new Color(0.86f, 0.68f, 0.48f), true),
            "coffee" => (c, o, r) => Cup(c, o, r, new Color(0.42f, 0.26f, 0.16f), false),
            "tea" => (c, o, r) => Cup(c, o, r, new Color(0.55f, 0.74f, 0.32f), false),
            "tempura" => Tempura,
            "pastry" => Pastry,
            _ => null,
        };
        if (draw is null) return null;
        PixelCanvas c = Icon(Units);
        draw(c, c.Center, Units * 0.5f * S);
        SoftShadow(c, c.Height);
        return Finish(c, "food_" + name);
    }

    private static void Body(PixelCanvas c, PixelMask body, Color color, float gloss = 1f)
        => Candy(c, body, body.Blur(1.2f * S).Scale(2.6f), color, gloss);

    private static void Bowl(PixelCanvas c, Vector2 o, float r)
    {
        var broth = c.EllipseMask(o + new Vector2(0f, -r * 0.12f), new Vector2(r * 0.78f, r * 0.22f));
        var bowl = c.PathMask(new Path2D().MoveTo(o + new Vector2(-r * 0.82f, -r * 0.12f))
            .LineTo(o + new Vector2(r * 0.82f, -r * 0.12f))
            .QuadTo(o + new Vector2(r * 0.72f, r * 0.62f), o + new Vector2(0f, r * 0.64f))
            .QuadTo(o + new Vector2(-r * 0.72f, r * 0.62f), o + new Vector2(-r * 0.82f, -r * 0.12f)).Close());
        Body(c, bowl, new Color(0.86f, 0.22f, 0.18f));
        c.FillRoundRect(new Rect(o.X - r * 0.6f, o.Y + r * 0.14f, r * 1.2f, r * 0.1f), r * 0.05f, Color.White, 0.8f);
        c.Fill(broth, new Color(0.93f, 0.72f, 0.40f));
        c.FillEllipse(o + new Vector2(-r * 0.3f, -r * 0.16f), new Vector2(r * 0.2f, r * 0.1f), new Color(1f, 0.96f, 0.86f));
        c.FillCircle(o + new Vector2(-r * 0.3f, -r * 0.16f), r * 0.07f, new Color(1f, 0.72f, 0.16f));
        c.FillEllipse(o + new Vector2(r * 0.22f, -r * 0.14f), new Vector2(r * 0.18f, r * 0.09f), new Color(0.78f, 0.46f, 0.34f));
        for (int i = 0; i < 3; i++)
        {
            float x = -r * 0.1f + i * r * 0.12f;
            c.StrokePath(new Path2D().MoveTo(o + new Vector2(x, -r * 0.18f)).QuadTo(o + new Vector2(x + r * 0.06f, -r * 0.55f), o + new Vector2(x - r * 0.02f, -r * 0.8f)),
                r * 0.05f, new Color(0.45f, 0.30f, 0.20f));
        }
    }

    private static void Sushi(PixelCanvas c, Vector2 o, float r)
    {
        for (int i = -1; i <= 1; i += 2)
        {
            Vector2 p = o + new Vector2(i * r * 0.42f, r * 0.08f);
            var roll = c.CircleMask(p, r * 0.4f);
            Body(c, roll, new Color(0.16f, 0.22f, 0.18f), 0.5f);
            c.FillCircle(p, r * 0.3f, new Color(0.99f, 0.98f, 0.95f));
            c.FillCircle(p, r * 0.13f, i < 0 ? new Color(0.95f, 0.45f, 0.30f) : new Color(0.45f, 0.75f, 0.30f));
        }
    }

    private static void Skewer(PixelCanvas c, Vector2 o, float r)
    {
        c.Fill(c.PathMask(Capsule(o + new Vector2(-r * 0.78f, r * 0.62f), o + new Vector2(r * 0.72f, -r * 0.66f), r * 0.05f)), new Color(0.80f, 0.62f, 0.40f));
        for (int i = 0; i < 3; i++)
        {
            Vector2 p = o + new Vector2(-r * 0.38f + i * r * 0.36f, r * 0.3f - i * r * 0.32f);
            var bit = c.RoundRectMask(new Rect(p.X - r * 0.22f, p.Y - r * 0.2f, r * 0.44f, r * 0.4f), r * 0.14f);
            Body(c, bit, i == 1 ? new Color(0.42f, 0.62f, 0.26f) : new Color(0.72f, 0.40f, 0.20f));
        }
    }

    private static void Balls(PixelCanvas c, Vector2 o, float r)
    {
        var boat = c.RoundRectMask(new Rect(o.X - r * 0.86f, o.Y + r * 0.2f, r * 1.72f, r * 0.42f), r * 0.12f);
        Body(c, boat, new Color(0.86f, 0.72f, 0.50f), 0.3f);
        Vector2[] at = { new(-0.44f, 0.08f), new(0f, 0.02f), new(0.44f, 0.08f), new(-0.22f, -0.3f), new(0.22f, -0.3f) };
        foreach (Vector2 a in at)
        {
            var ball = c.CircleMask(o + a * r, r * 0.26f);
            Body(c, ball, new Color(0.86f, 0.56f, 0.24f));
            c.StrokePath(new Path2D().MoveTo(o + (a + new Vector2(-0.14f, -0.06f)) * r).QuadTo(o + (a + new Vector2(0f, 0.04f)) * r, o + (a + new Vector2(0.14f, -0.06f)) * r),
                r * 0.06f, new Color(0.38f, 0.20f, 0.10f));
        }
    }

    private static void Waffle(PixelCanvas c, Vector2 o, float r)
    {
        var body = c.RoundRectMask(new Rect(o.X - r * 0.7f, o.Y - r * 0.6f, r * 1.4f, r * 1.2f), r * 0.26f);
        Body(c, body, new Color(0.92f, 0.70f, 0.34f));
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                c.FillRoundRect(new Rect(o.X - r * 0.5f + i * r * 0.36f, o.Y - r * 0.42f + j * r * 0.32f, r * 0.26f, r * 0.22f), r * 0.06f, new Color(0.78f, 0.52f, 0.22f));
            }
        }
        c.FillEllipse(o + new Vector2(r * 0.1f, -r * 0.5f), new Vector2(r * 0.26f, r * 0.16f), new Color(1f, 0.97f, 0.86f));
    }

    private static void Bottle(PixelCanvas c, Vector2 o, float r)
    {
        var glass = c.RoundRectMask(new Rect(o.X - r * 0.32f, o.Y - r * 0.3f, r * 0.64f, r * 1.06f), r * 0.2f)
            .Union(c.RoundRectMask(new Rect(o.X - r * 0.15f, o.Y - r * 0.78f, r * 0.3f, r * 0.6f), r * 0.08f));
        Body(c, glass, new Color(0.45f, 0.78f, 0.90f));
        c.FillRoundRect(new Rect(o.X - r * 0.32f, o.Y + r * 0.06f, r * 0.64f, r * 0.26f), r * 0.04f, new Color(0.95f, 0.35f, 0.40f));
        c.FillCircle(o + new Vector2(0f, -r * 0.42f), r * 0.1f, Color.White, 0.9f);
    }

    private static void Cup(PixelCanvas c, Vector2 o, float r, Color drink, bool foam)
    {
        c.StrokeCircle(o + new Vector2(r * 0.6f, r * 0.05f), r * 0.2f, r * 0.1f, new Color(0.95f, 0.93f, 0.88f));
        var cup = c.PathMask(new Path2D().MoveTo(o + new Vector2(-r * 0.66f, -r * 0.32f)).LineTo(o + new Vector2(r * 0.66f, -r * 0.32f))
            .QuadTo(o + new Vector2(r * 0.6f, r * 0.6f), o + new Vector2(0f, r * 0.62f))
            .QuadTo(o + new Vector2(-r * 0.6f, r * 0.6f), o + new Vector2(-r * 0.66f, -r * 0.32f)).Close());
        Body(c, cup, new Color(0.97f, 0.95f, 0.90f));
        c.FillEllipse(o + new Vector2(0f, -r * 0.32f), new Vector2(r * 0.58f, r * 0.14f), drink);
        if (foam) c.FillEllipse(o + new Vector2(0f, -r * 0.32f), new Vector2(r * 0.22f, r * 0.07f), new Color(1f, 0.97f, 0.9f));
        for (int i = -1; i <= 1; i += 2)
        {
            c.StrokePath(new Path2D().MoveTo(o + new Vector2(i * r * 0.16f, -r * 0.5f)).QuadTo(o + new Vector2(i * r * 0.3f, -r * 0.68f), o + new Vector2(i * r * 0.16f, -r * 0.86f)),
                r * 0.06f, Color.White, 0.7f);
        }
    }

    private static void Tempura(PixelCanvas c, Vector2 o, float r)
    {
        var body = c.PathMask(Capsule(o + new Vector2(-r * 0.5f, r * 0.4f), o + new Vector2(r * 0.4f, -r * 0.4f), r * 0.26f));
        Body(c, body, new Color(0.96f, 0.76f, 0.36f));
        c.FillPolygon(new[] { o + new Vector2(r * 0.36f, -r * 0.36f), o + new Vector2(r * 0.8f, -r * 0.7f), o + new Vector2(r * 0.56f, -r * 0.22f) }, new Color(0.95f, 0.42f, 0.30f));
    }

    private static void Pastry(PixelCanvas c, Vector2 o, float r)
    {
        var bun = c.EllipseMask(o + new Vector2(0f, r * 0.08f), new Vector2(r * 0.74f, r * 0.54f));
        Body(c, bun, new Color(0.96f, 0.78f, 0.42f));
        for (int i = -1; i <= 1; i++)
        {
            c.StrokePath(new Path2D().MoveTo(o + new Vector2(i * r * 0.3f - r * 0.16f, -r * 0.24f)).LineTo(o + new Vector2(i * r * 0.3f + r * 0.16f, r * 0.3f)),
                r * 0.05f, new Color(0.84f, 0.58f, 0.26f));
        }
    }
}
