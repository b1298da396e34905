using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// The tutorial's pointing hand: a friendly cartoon right hand seen from the back, index finger up
/// and tilted a little to the left, the other fingers curled, the thumb resting along the side, a
/// white cuff and a short indigo sleeve. One warm outline goes round the whole silhouette and finer
/// creases mark the fingers. The sprite's pivot is the fingertip, so placing the sprite places the tap.
/// </summary>
internal static class HandArt
{
    public static void Register(ArtLibrary lib) => lib.Register("hand_point", HandPoint);

    private static Sprite HandPoint()
    {
        var c = Icon(120f);
        float u = S;
        Color line = Palette.Mix(Palette.WoodDark, Palette.Ink, 0.35f);
        Color crease = Palette.Deeper(Palette.SkinShade, 0.22f);

        // Parts in the hand's own frame (units, origin mid-palm, finger up), then tilted and centred.
        var index = Capsule(new Vector2(-9f, -10f) * u, new Vector2(-9f, -50f) * u, 8.5f * u);
        var palm = new Path2D().AddRoundRect(new Rect(-22f * u, -15f * u, 45f * u, 38f * u), 15f * u);
        var middle = Capsule(new Vector2(1.5f, -8f) * u, new Vector2(1.5f, -15f) * u, 6f * u);
        var ring = Capsule(new Vector2(11.5f, -7f) * u, new Vector2(11.5f, -13f) * u, 5.8f * u);
        var little = Capsule(new Vector2(20f, -5f) * u, new Vector2(20f, -9f) * u, 5f * u);
        var thumb = Capsule(new Vector2(-14f, 12f) * u, new Vector2(-27f, -7f) * u, 7.5f * u);
        var cuff = new Path2D().AddRoundRect(new Rect(-22f * u, 20f * u, 47f * u, 13f * u), 4.5f * u);
        var sleeve = new Path2D().AddRoundRect(new Rect(-20f * u, 30f * u, 43f * u, 18f * u), 6f * u);
        Vector2 tipLocal = new Vector2(-9f, -58.5f) * u;

        var tilt = Matrix3x2.CreateRotation(-24f * Mathf.Deg2Rad);
        var all = new Path2D().Append(index).Append(palm).Append(middle).Append(ring).Append(little).Append(thumb).Append(cuff).Append(sleeve);
        Rect b = all.Transformed(tilt).Bounds();
        var place = tilt * Matrix3x2.CreateTranslation(c.Center - b.Center + new Vector2(0f, -1.5f * u));
        Path2D T(Path2D p) => p.Transformed(place);
        Vector2 TP(Vector2 p) => Vector2.Transform(p * u, place);

        c.Fill(Outset(c, T(all), 2.3f * u), line);

        // Sleeve, behind the cuff.
        var sleeveMask = c.PathMask(T(sleeve));
        c.Fill(sleeveMask, Paint.Linear(TP(new Vector2(0f, 30f)), TP(new Vector2(0f, 48f)), Palette.IndigoLight, Palette.Indigo));
        c.InnerShadow(sleeveMask, new Vector2(-1.5f * u, -2f * u), 1.5f * u, Palette.IndigoDeep.WithAlpha(0.6f));

        // Skin.
        var skinPath = new Path2D().Append(index).Append(palm).Append(middle).Append(ring).Append(little).Append(thumb);
        var skin = c.PathMask(T(skinPath));
        c.Fill(skin, Paint.Linear(TP(new Vector2(-12f, -55f)), TP(new Vector2(6f, 22f)),
            new GradientStop(0f, Palette.Lighter(Palette.Skin, 0.35f)), new GradientStop(0.55f, Palette.Skin), new GradientStop(1f, Palette.Mix(Palette.Skin, Palette.SkinShade, 0.6f))));
        c.InnerShadow(skin, new Vector2(-2.4f * u, -2.2f * u), 2.2f * u, Palette.SkinShade.WithAlpha(0.85f));
        c.InnerHighlight(skin, new Vector2(1.4f * u, 1.4f * u), 0.9f * u, Color.White.WithAlpha(0.55f));

        // The thumb lies over the palm: its own shading and outline, fading where it joins the hand.
        var thumbMask = c.PathMask(T(thumb));
        c.InnerShadow(thumbMask, new Vector2(-1.6f * u, -1.6f * u), 1.5f * u, Palette.SkinShade.WithAlpha(0.7f));
        var thumbLine = c.StrokeMask(T(thumb), 1.9f * u).Intersect(c.PathMask(T(new Path2D().AddRoundRect(new Rect(-40f * u, -30f * u, 60f * u, 41f * u), 0f)))).Intersect(c.PathMask(T(palm)).Union(c.PathMask(T(index))));
        c.Fill(thumbLine, line);

        // The index finger stands in front of the curled fingers: a line down its right side, a nail and two knuckle creases.
        var side = new Path2D().MoveTo(new Vector2(-0.5f, -31f) * u).LineTo(new Vector2(-0.5f, -12f) * u);
        c.Fill(c.StrokeMask(T(side), 1.9f * u), line);
        var nail = new Path2D().AddRoundRect(new Rect(-13.2f * u, -57f * u, 8.4f * u, 9.5f * u), 4.2f * u);
        var nailMask = c.PathMask(T(nail));
        c.Fill(nailMask, Palette.Lighter(Palette.Skin, 0.55f));
        c.Fill(c.StrokeMask(T(nail), 1.1f * u), crease, 0.55f);
        foreach (float y in new[] { -33f, -40f })
        {
            var k = new Path2D().MoveTo(new Vector2(-13f, y) * u).QuadTo(new Vector2(-9f, y + 1.6f) * u, new Vector2(-5f, y) * u);
            c.Fill(c.StrokeMask(T(k), 1.2f * u), crease, 0.7f);
        }
        // Creases between the curled fingers.
        foreach (var (x, y0, y1) in new[] { (6.6f, -16f, -9f), (16f, -13f, -7f) })
        {
            var k = new Path2D().MoveTo(new Vector2(x, y0) * u).QuadTo(new Vector2(x + 0.6f, (y0 + y1) * 0.5f) * u, new Vector2(x - 0.4f, y1) * u);
            c.Fill(c.StrokeMask(T(k), 1.6f * u), line, 0.85f);
        }
        Glint(c, TP(new Vector2(-12.5f, -44f)), 1.6f * u, 0.45f);

        // The cuff, with a line where it meets the hand and two small buttons of stitching.
        var cuffMask = c.PathMask(T(cuff));
        c.Fill(cuffMask, Paint.Linear(TP(new Vector2(0f, 20f)), TP(new Vector2(0f, 33f)), Color.White, Palette.CreamDeep));
        c.InnerShadow(cuffMask, new Vector2(-1f * u, -1.5f * u), 1.2f * u, Palette.Parchment.WithAlpha(0.8f));
        c.Fill(c.StrokeMask(T(cuff), 2.2f * u), line);
        var seam = new Path2D().MoveTo(new Vector2(-18f, 26.5f) * u).LineTo(new Vector2(21f, 26.5f) * u);
        c.Fill(c.StrokeMask(T(seam), 0.9f * u), Palette.Parchment, 0.9f);

        SoftShadow(c, c.Height * 0.8f);
        return Finish(c, "hand_point", default, TP(tipLocal / u));
    }
}
