using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The faces in the speech bubble: each special visitor's painted from their character's look (skin, hair,
/// hat, glasses, moustache and beard) on a round medallion, and the shop's lucky-cat mascot. Each face is
/// painted once and kept.
/// </summary>
public static class VisitorPortraits
{
    /// <summary>The mascot's portrait name.</summary>
    public const string Mascot = "mascot";

    public const float Units = 96f;

    private static readonly Dictionary<string, Sprite?> drawn = new();

    /// <summary>The portrait of a look name (or the mascot); none for a name that is no one's look.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (drawn.TryGetValue(name, out Sprite? known)) return known;
        PixelCanvas? canvas = Pixels(name);
        Sprite? sprite = canvas == null ? null : Finish(canvas, "portrait_" + name);
        drawn[name] = sprite;
        return sprite;
    }

    /// <summary>The painted pixels of a portrait, a fresh canvas each call; none for an unknown name.</summary>
    public static PixelCanvas? Pixels(string name)
    {
        PuppetLook? look = name == Mascot ? null : PeopleLooks.Find(name);
        if (look == null && name != Mascot) return null;
        PixelCanvas c = Icon(Units);
        Vector2 o = c.Center;
        float r = Units * 0.46f * S;
        c.FillCircle(o, r + 3f * S, Palette.Ink);
        c.FillCircle(o, r, Paint.Vertical(o.Y - r, o.Y + r, new Color(1f, 0.96f, 0.88f, 1f), new Color(0.96f, 0.86f, 0.72f, 1f)));
        if (look != null) Person(c, o, r, look);
        else Cat(c, o, r);
        c.StrokeCircle(o, r, 2.5f * S, Palette.Ink.WithAlpha(0.8f));
        SoftShadow(c, c.Height, 0.6f);
        return c;
    }

    private static void Person(PixelCanvas c, Vector2 o, float r, PuppetLook look)
    {
        Color ink = Palette.Ink;
        Color hair = look.HairColor;
        Vector2 head = o + new Vector2(0f, r * 0.08f);
        Vector2 face = new(r * 0.5f, r * 0.56f);
        // Shoulders in the shirt colour, under the chin.
        c.FillEllipse(o + new Vector2(0f, r * 0.98f), new Vector2(r * 0.78f, r * 0.42f), look.Jacket ?? look.Shirt);
        if (look.Extras.HasFlag(PuppetExtras.Scarf)) c.FillEllipse(o + new Vector2(0f, r * 0.66f), new Vector2(r * 0.42f, r * 0.13f), look.Accent);
        // Hair behind the face for long styles.
        if (look.Hair is HairStyle.Long or HairStyle.Bob or HairStyle.TwinTails)
        {
            float drop = look.Hair == HairStyle.Long ? 0.5f : 0.22f;
            c.FillRoundRect(new Rect(head.X - face.X * 1.16f, head.Y - face.Y * 0.7f, face.X * 2.32f, face.Y * (1.3f + drop)), face.X * 0.6f, hair);
        }
        if (look.Hair == HairStyle.TwinTails)
        {
            c.FillCircle(head + new Vector2(-face.X * 1.25f, face.Y * 0.1f), r * 0.2f, hair);
            c.FillCircle(head + new Vector2(face.X * 1.25f, face.Y * 0.1f), r * 0.2f, hair);
        }
        if (look.Hair == HairStyle.Bun) c.FillCircle(head + new Vector2(0f, -face.Y * 1.05f), r * 0.2f, hair);
        if (look.Hair == HairStyle.Ponytail) c.FillEllipse(head + new Vector2(face.X * 1.05f, face.Y * 0.15f), new Vector2(r * 0.12f, r * 0.3f), hair);
        // Ears and face.
        c.FillCircle(head + new Vector2(-face.X * 0.98f, face.Y * 0.08f), r * 0.1f, Palette.Deeper(look.Skin, 0.06f));
        c.FillCircle(head + new Vector2(face.X * 0.98f, face.Y * 0.08f), r * 0.1f, Palette.Deeper(look.Skin, 0.06f));
        c.FillEllipse(head, face, Paint.Vertical(head.Y - face.Y, head.Y + face.Y, Palette.Lighter(look.Skin, 0.12f), look.Skin));
        // Hair on top.
        float top = head.Y - face.Y;
        switch (look.Hair)
        {
            case HairStyle.Bald:
                break;
            case HairStyle.Balding:
                c.FillEllipse(head + new Vector2(-face.X * 0.9f, -face.Y * 0.15f), new Vector2(r * 0.1f, r * 0.2f), hair);
                c.FillEllipse(head + new Vector2(face.X * 0.9f, -face.Y * 0.15f), new Vector2(r * 0.1f, r * 0.2f), hair);
                break;
            case HairStyle.Spiky:
                c.FillPolygon(
                [
                    new(head.X - face.X * 1.02f, head.Y - face.Y * 0.2f), new(head.X - face.X * 0.8f, top - r * 0.2f),
                    new(head.X - face.X * 0.4f, top + r * 0.02f), new(head.X - face.X * 0.05f, top - r * 0.26f),
                    new(head.X + face.X * 0.35f, top + r * 0.02f), new(head.X + face.X * 0.8f, top - r * 0.2f),
                    new(head.X + face.X * 1.02f, head.Y - face.Y * 0.2f), new(head.X, head.Y - face.Y * 0.55f),
                ], hair);
                break;
            default:
                c.FillEllipse(head + new Vector2(0f, -face.Y * 0.55f), new Vector2(face.X * 1.04f, face.Y * 0.55f), hair);
                c.FillEllipse(head + new Vector2(face.X * 0.35f, -face.Y * 0.42f), new Vector2(face.X * 0.5f, face.Y * 0.3f), hair);
                break;
        }
        // Eyes, brows, blush and a smile.
        float eyeY = head.Y + face.Y * 0.05f;
        float eyeX = face.X * 0.4f;
        if (look.Extras.HasFlag(PuppetExtras.Sunglasses))
        {
            c.FillRoundRect(new Rect(head.X - eyeX - r * 0.17f, eyeY - r * 0.1f, r * 0.34f, r * 0.2f), r * 0.06f, ink);
            c.FillRoundRect(new Rect(head.X + eyeX - r * 0.17f, eyeY - r * 0.1f, r * 0.34f, r * 0.2f), r * 0.06f, ink);
            c.FillRoundRect(new Rect(head.X - eyeX, eyeY - r * 0.03f, eyeX * 2f, r * 0.05f), r * 0.02f, ink);
        }
        else
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector2 eye = new(head.X + side * eyeX, eyeY);
                c.FillEllipse(eye, new Vector2(r * 0.055f, r * 0.075f), ink);
                c.FillCircle(eye + new Vector2(-r * 0.015f, -r * 0.025f), r * 0.022f, Color.White);
                c.FillRoundRect(new Rect(eye.X - r * 0.08f, eye.Y - r * 0.2f, r * 0.16f, r * 0.035f), r * 0.017f, Palette.Deeper(hair, 0.2f));
            }
            if (look.Extras.HasFlag(PuppetExtras.Glasses))
            {
                c.StrokeCircle(new Vector2(head.X - eyeX, eyeY), r * 0.13f, 1.6f * S, ink);
                c.StrokeCircle(new Vector2(head.X + eyeX, eyeY), r * 0.13f, 1.6f * S, ink);
            }
        }
        Color blush = new(0.95f, 0.45f, 0.45f, 0.35f);
        c.FillEllipse(new Vector2(head.X - face.X * 0.62f, eyeY + r * 0.17f), new Vector2(r * 0.09f, r * 0.05f), blush);
        c.FillEllipse(new Vector2(head.X + face.X * 0.62f, eyeY + r * 0.17f), new Vector2(r * 0.09f, r * 0.05f), blush);
        if (look.Extras.HasFlag(PuppetExtras.Beard))
        {
            c.FillEllipse(head + new Vector2(0f, face.Y * 0.62f), new Vector2(face.X * 0.72f, face.Y * 0.45f), Palette.Lighter(hair, 0.1f));
        }
        Path2D smile = new Path2D().MoveTo(new Vector2(head.X - r * 0.11f, eyeY + r * 0.24f))
            .QuadTo(new Vector2(head.X, eyeY + r * 0.34f), new Vector2(head.X + r * 0.11f, eyeY + r * 0.24f));
        c.StrokePath(smile, 1.8f * S, ink);
        if (look.Extras.HasFlag(PuppetExtras.Moustache))
        {
            c.FillEllipse(new Vector2(head.X - r * 0.09f, eyeY + r * 0.2f), new Vector2(r * 0.1f, r * 0.04f), Palette.Deeper(hair, 0.1f));
            c.FillEllipse(new Vector2(head.X + r * 0.09f, eyeY + r * 0.2f), new Vector2(r * 0.1f, r * 0.04f), Palette.Deeper(hair, 0.1f));
        }
        Hat(c, head, face, r, look);
    }

    private static void Hat(PixelCanvas c, Vector2 head, Vector2 face, float r, PuppetLook look)
    {
        Color hat = look.HatColor;
        Color trim = look.HatTrim;
        float top = head.Y - face.Y;
        switch (look.Hat)
        {
            case HatStyle.StrawHat:
                c.FillEllipse(new Vector2(head.X, top + r * 0.2f), new Vector2(r * 0.95f, r * 0.17f), Palette.Deeper(hat, 0.05f));
                c.FillEllipse(new Vector2(head.X, top + r * 0.02f), new Vector2(face.X * 0.85f, r * 0.26f), hat);
                c.FillRoundRect(new Rect(head.X - face.X * 0.85f, top + r * 0.06f, face.X * 1.7f, r * 0.09f), r * 0.03f, trim);
                break;
            case HatStyle.Cap:
                c.FillEllipse(new Vector2(head.X, top + r * 0.12f), new Vector2(face.X * 1.02f, r * 0.34f), hat);
                c.FillEllipse(new Vector2(head.X + face.X * 0.7f, top + r * 0.3f), new Vector2(face.X * 0.7f, r * 0.08f), trim);
                break;
            case HatStyle.Beanie:
                c.FillEllipse(new Vector2(head.X, top + r * 0.12f), new Vector2(face.X * 1.05f, r * 0.4f), hat);
                c.FillCircle(new Vector2(head.X, top - r * 0.3f), r * 0.1f, trim);
                break;
            case HatStyle.Beret:
                c.FillEllipse(new Vector2(head.X - face.X * 0.15f, top + r * 0.05f), new Vector2(face.X * 1.1f, r * 0.22f), hat);
                break;
            case HatStyle.BucketHat:
                c.FillEllipse(new Vector2(head.X, top + r * 0.26f), new Vector2(face.X * 1.3f, r * 0.13f), Palette.Deeper(hat, 0.08f));
                c.FillRoundRect(new Rect(head.X - face.X * 0.9f, top - r * 0.16f, face.X * 1.8f, r * 0.44f), r * 0.16f, hat);
                c.FillRoundRect(new Rect(head.X - face.X * 0.9f, top + r * 0.13f, face.X * 1.8f, r * 0.07f), r * 0.03f, trim);
                break;
            case HatStyle.Fedora:
            case HatStyle.TopHat:
                c.FillEllipse(new Vector2(head.X, top + r * 0.22f), new Vector2(face.X * 1.5f, r * 0.12f), hat);
                c.FillRoundRect(new Rect(head.X - face.X * 0.8f, top - r * 0.28f, face.X * 1.6f, r * 0.5f), r * 0.14f, hat);
                c.FillRoundRect(new Rect(head.X - face.X * 0.8f, top + r * 0.06f, face.X * 1.6f, r * 0.1f), r * 0.03f, trim);
                break;
            case HatStyle.Headband:
                c.FillRoundRect(new Rect(head.X - face.X * 1.0f, top + r * 0.18f, face.X * 2f, r * 0.14f), r * 0.06f, hat);
                c.FillCircle(new Vector2(head.X + face.X * 1.0f, top + r * 0.25f), r * 0.08f, hat);
                break;
        }
    }

    /// <summary>The lucky cat: white, round-faced, with red-lined ears, a bell collar and closed happy eyes.</summary>
    private static void Cat(PixelCanvas c, Vector2 o, float r)
    {
        Color ink = Palette.Ink;
        Color fur = new(0.99f, 0.97f, 0.93f, 1f);
        Color red = new(0.784f, 0.208f, 0.173f, 1f);
        Vector2 head = o + new Vector2(0f, r * 0.1f);
        Vector2 face = new(r * 0.64f, r * 0.52f);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2 tip = head + new Vector2(side * face.X * 0.72f, -face.Y * 1.35f);
            Vector2 a = head + new Vector2(side * face.X * 0.98f, -face.Y * 0.35f);
            Vector2 b = head + new Vector2(side * face.X * 0.22f, -face.Y * 0.82f);
            c.FillPolygon([a, tip, b], ink);
            c.FillPolygon([Vector2.Lerp(a, tip, 0.12f) + new Vector2(-side * 2f, 0f), Vector2.Lerp(tip, a, 0.1f), Vector2.Lerp(b, tip, 0.12f)], fur);
            c.FillPolygon([Vector2.Lerp(a, tip, 0.35f), Vector2.Lerp(tip, a, 0.2f), Vector2.Lerp(b, tip, 0.35f)], red.WithAlpha(0.8f));
        }
        c.FillEllipse(head, face + new Vector2(3f * S, 3f * S), ink);
        c.FillEllipse(head, face, Paint.Vertical(head.Y - face.Y, head.Y + face.Y, Color.White, fur));
        c.FillEllipse(o + new Vector2(0f, r * 0.8f), new Vector2(r * 0.55f, r * 0.12f), red);
        c.FillCircle(o + new Vector2(0f, r * 0.86f), r * 0.11f, new Color(1f, 0.8f, 0.25f, 1f));
        float eyeY = head.Y;
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2 e = new(head.X + side * face.X * 0.42f, eyeY);
            Path2D lid = new Path2D().MoveTo(e + new Vector2(-r * 0.1f, 0f)).QuadTo(e + new Vector2(0f, -r * 0.11f), e + new Vector2(r * 0.1f, 0f));
            c.StrokePath(lid, 2.2f * S, ink);
            c.FillEllipse(new Vector2(head.X + side * face.X * 0.62f, eyeY + r * 0.16f), new Vector2(r * 0.09f, r * 0.05f), new Color(0.95f, 0.45f, 0.45f, 0.45f));
            for (int w = -1; w <= 1; w++)
            {
                Vector2 from = new(head.X + side * face.X * 0.55f, eyeY + r * (0.22f + w * 0.06f));
                c.StrokePath(new Path2D().MoveTo(from).LineTo(from + new Vector2(side * r * 0.32f, w * r * 0.05f)), 1.2f * S, ink.WithAlpha(0.7f));
            }
        }
        c.FillEllipse(new Vector2(head.X, eyeY + r * 0.13f), new Vector2(r * 0.05f, r * 0.035f), new Color(0.9f, 0.45f, 0.5f, 1f));
        Path2D mouth = new Path2D().MoveTo(new Vector2(head.X - r * 0.1f, eyeY + r * 0.2f))
            .QuadTo(new Vector2(head.X - r * 0.05f, eyeY + r * 0.27f), new Vector2(head.X, eyeY + r * 0.19f))
            .QuadTo(new Vector2(head.X + r * 0.05f, eyeY + r * 0.27f), new Vector2(head.X + r * 0.1f, eyeY + r * 0.2f));
        c.StrokePath(mouth, 1.6f * S, ink);
    }
}
