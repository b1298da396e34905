/*
 * Paints the reward icons pixel by pixel, with sizes given in design units and multiplied by S to
 * get pixels. Register hands the library a builder per sprite name, and a builder lays down an
 * outline, the body, then light and shade, back to front, before Finish turns the canvas into a
 * sprite under that same name. Where an icon has a soft shadow, SoftShadow comes after the
 * painting and before Finish. Coin and GoldStar return the bare canvas instead, and CoinFace,
 * CoinUnits, CoinRadius and StarUnits are open to other classes, because SheetArt builds its
 * animation frames from them. No state is kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>Rewards and treasures: the coin, stars, gold leaf, heart, gift box, chest and wheel segment.</summary>
internal static class RewardArt
{
    /// <summary>
    /// Canvas side in design units, shared with SheetArt.CoinSpin. The coin with its outline is 2 *
    /// (27 + 1.4) = 56.8 units wide, which leaves 7.6 units on each side for the shadow here and
    /// for the sideways swing of the coin's edge in the animation.
    /// </summary>
    public const float CoinUnits = 72f;
    public const float StarUnits = 80f;

    /// <summary>
    /// Coin and GoldStar need the lambda because they return a canvas and take a shadow flag; the
    /// other builders call Finish themselves. The key here and the name passed to Finish are
    /// written separately, so rename both together.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.Register("coin", () => Finish(Coin(true), "coin"));
        lib.Register("star", StarWhite);
        lib.Register("star_outline", StarOutline);
        lib.Register("star_empty", StarEmpty);
        lib.Register("star_gold", () => Finish(GoldStar(true), "star_gold"));
        lib.Register("kinpaku", Kinpaku);
        lib.Register("heart", Heart);
        lib.Register("gift", Gift);
        lib.Register("chest", Chest);
        lib.Register("wheel_segment", WheelSegment);
    }

    // ----- coin -----

    /// <summary>The coin's radius in pixels on its canvas.</summary>
    public static float CoinRadius => 27f * S;

    /// <summary>The gold coin: a bevelled rim, a recessed face and an embossed blossom.</summary>
    public static PixelCanvas Coin(bool shadow)
    {
        // With a shadow the coin moves up 1.5 units to leave room below it; without one it stays
        // centred.
        var c = Icon(CoinUnits);
        var center = c.Center - new Vector2(0f, shadow ? 1.5f * S : 0f);
        CoinFace(c, center, CoinRadius);
        if (shadow) SoftShadow(c, c.Height);
        return c;
    }

    /// <summary>
    /// Paints the coin at any centre onto a canvas the caller owns, so the icon and the spinning
    /// sheet share one face. Proportions follow r, but outline, bevel and blur widths follow S, so
    /// a smaller r gives a coin with relatively heavier edges.
    /// </summary>
    public static void CoinFace(PixelCanvas c, Vector2 center, float r)
    {
        // Painted first and 1.4 units larger than the rim, so only a thin dark outline stays
        // visible. SheetArt.CoinSpin adds the same 1.4 units to its edge radius, and the two must
        // change together or the turning edge no longer meets the face.
        c.FillCircle(center, r + 1.4f * S, Palette.GoldShadow);
        var rim = c.CircleMask(center, r);
        c.Fill(rim, Paint.Linear(center + new Vector2(-r * 0.5f, -r), center + new Vector2(r * 0.5f, r),
            new GradientStop(0f, Palette.GoldPale), new GradientStop(0.35f, Palette.Gold), new GradientStop(1f, Palette.GoldDeep)));
        // An inner shadow falls on the side opposite to its offset, so this negative offset
        // darkens the rim's lower right, away from the light.
        c.InnerShadow(rim, new Vector2(-0.8f * S, -1.6f * S), 1.2f * S, Palette.GoldShadow.WithAlpha(0.55f));

        // For the icon's r of 27 units the face radius is about 20.5, leaving a rim about 6.5
        // units wide. The blossom, the centre dot and the groove line are sized or placed from fr,
        // so this factor moves them all.
        float fr = r * 0.76f;
        var face = c.CircleMask(center, fr);
        // The gradient runs dark to light, against the rim's light to dark; that reversal is what
        // makes the face read as sunken.
        c.Fill(face, Paint.Linear(center + new Vector2(-fr * 0.4f, -fr), center + new Vector2(fr * 0.4f, fr),
            Palette.GoldDeep, Palette.GoldLight));
        // The face sits lower than the rim: shadow at its top-left, light at its bottom-right.
        c.InnerShadow(face, new Vector2(1f * S, 1.6f * S), 1f * S, Palette.GoldShadow.WithAlpha(0.75f));
        c.InnerHighlight(face, new Vector2(-0.6f * S, -1.2f * S), 0.6f * S, Palette.GoldPale.WithAlpha(0.8f));

        c.StrokeCircle(center, fr + 0.3f * S, 0.8f * S, Palette.GoldShadow, 0.45f);
        var mark = c.PathMask(Blossom(center, fr * 0.72f));
        // Raised mark lit from the top-left: light above, shadow below, then its face.
        c.Fill(mark.Offset(new Vector2(0.9f * S, 1.3f * S)).Blur(0.45f * S), Palette.GoldShadow, 0.9f);
        // Both blurred copies must go down before the mark itself, which then covers all but the
        // slivers that its offsets leave showing.
        c.Fill(mark.Offset(new Vector2(-0.6f * S, -0.8f * S)).Blur(0.3f * S), Palette.GoldPale, 1f);
        c.Fill(mark, Paint.Linear(center + new Vector2(-fr * 0.3f, -fr * 0.7f), center + new Vector2(fr * 0.3f, fr * 0.7f), Palette.GoldLight, Palette.Gold));
        c.InnerShadow(mark, new Vector2(-0.5f * S, -0.7f * S), 0.5f * S, Palette.GoldDeep.WithAlpha(0.6f));
        // The petals start 0.1 of the blossom's radius from its centre, about 0.07 * fr, so this
        // dot of 0.16 * fr closes the gap where they would meet.
        c.FillCircle(center, fr * 0.16f, Palette.GoldDeep, 0.85f);
        c.FillCircle(center - new Vector2(0.3f, 0.4f) * S, fr * 0.08f, Palette.GoldPale, 0.9f);

        // Shine on the rim's upper left and a glint.
        var arc = c.RingMask(center, r * 0.88f, r * 0.14f).Intersect(c.CircleMask(center + new Vector2(-r * 0.55f, -r * 0.55f), r * 0.75f)).Blur(0.5f * S);
        // The shine ring sits at 0.88 * r, midway between the face's edge at 0.76 * r and the
        // rim's at r. Cutting it with a circle shifted up and left keeps just the lit part of the
        // ring.
        c.Fill(arc, Color.White, 0.55f);
        Glint(c, center + new Vector2(-r * 0.52f, -r * 0.5f), r * 0.12f, 0.85f);
    }

    /// <summary>A five-petalled cherry blossom, each petal notched at its tip.</summary>
    public static Path2D Blossom(Vector2 c, float r)
    {
        var p = new Path2D();
        for (int i = 0; i < 5; i++)
        {
            // Adding the 90 back when rotating gives turns of 0, 72, 144, 216 and 288 degrees, so
            // the first petal points straight up.
            float a = -90f + i * 72f;
            // Petal in local space pointing up: base at the centre, two lobes either side of a notch.
            var petal = new Path2D();
            petal.MoveTo(0f, -0.1f * r);
            // The left side rises to a lobe at (-0.16, -1.0) * r, dips to the notch at (0, -0.84)
            // * r, and the calls after it mirror those points with the sign of x flipped. Change a
            // number on one side and its twin must follow, or the petal goes lopsided.
            petal.CubicTo(new Vector2(-0.3f * r, -0.3f * r), new Vector2(-0.46f * r, -0.86f * r), new Vector2(-0.16f * r, -1.0f * r));
            petal.QuadTo(new Vector2(-0.07f * r, -1.02f * r), new Vector2(0f, -0.84f * r));
            petal.QuadTo(new Vector2(0.07f * r, -1.02f * r), new Vector2(0.16f * r, -1.0f * r));
            petal.CubicTo(new Vector2(0.46f * r, -0.86f * r), new Vector2(0.3f * r, -0.3f * r), new Vector2(0f, -0.1f * r));
            petal.Close();
            // Row-vector matrices apply left to right: the petal turns about its local origin
            // first and is then moved to c. In the other order it would swing around the canvas
            // origin.
            p.Append(petal.Transformed(Matrix3x2.CreateRotation((a + 90f) * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(c)));
        }
        return p;
    }

    // ----- stars -----

    public static Path2D StarPath(Vector2 c, float r, float inner = 0.52f)
        => new Path2D().AddRoundedPolygon(Path2D.StarPoints(c + new Vector2(0f, r * 0.06f), r, r * inner), r * 0.14f);

    private static Sprite StarWhite()
    {
        var c = Icon(StarUnits);
        c.FillPath(StarPath(c.Center, 36f * S), Color.White);
        return Finish(c, "star");
    }

    private static Sprite StarOutline()
    {
        var c = Icon(StarUnits);
        // The path radius is 2 units below StarWhite's 36, which makes room for the outer half of
        // the 4-unit stroke.
        c.StrokePath(StarPath(c.Center, 34f * S), 4f * S, Color.White);
        return Finish(c, "star_outline");
    }

    private static Sprite StarEmpty()
    {
        var c = Icon(StarUnits);
        var mask = c.PathMask(StarPath(c.Center, 34f * S));
        c.Fill(mask, Palette.Ink.WithAlpha(0.38f));
        // Dark under the top edge and light along the bottom edge make the star look like a hollow
        // waiting to be filled. GoldStar uses the opposite offsets and so looks raised.
        c.InnerShadow(mask, new Vector2(0f, 2.5f * S), 2f * S, Palette.Ink.WithAlpha(0.55f));
        c.InnerHighlight(mask, new Vector2(0f, -1.5f * S), 0.8f * S, Color.White.WithAlpha(0.35f));
        return Finish(c, "star_empty");
    }

    /// <summary>The gold star: faceted arms lit from the top-left, a deep outline, gloss and a glint.</summary>
    public static PixelCanvas GoldStar(bool shadow)
    {
        // Passing false gives a centred star with no shadow, which SheetArt.StarShine uses as the
        // base picture of its frames.
        var c = Icon(StarUnits);
        float r = 33f * S;
        var center = c.Center - new Vector2(0f, shadow ? 1.5f * S : 0f);
        var path = StarPath(center, r);
        c.Fill(Outset(c, path, 1.6f * S), Palette.GoldShadow);
        var body = c.PathMask(path);
        c.Fill(body, Paint.Vertical(center.Y - r, center.Y + r,
            new GradientStop(0f, Palette.GoldLight), new GradientStop(0.5f, Palette.Gold), new GradientStop(1f, Palette.GoldDeep)));

        // Facets: each arm is two triangles from the centre; their brightness follows the light.
        var pts = Path2D.StarPoints(center + new Vector2(0f, r * 0.06f), r * 1.1f, r * 0.58f);
        // The facet points are 1.1 times the star's radius, with a wider inner radius too, so the
        // triangles reach past the rounded outline and are trimmed to it afterwards. The light
        // vector points up and left, about (-0.51, -0.86), because y grows downwards.
        var light = Vector2.Normalize(new Vector2(-0.6f, -1f));
        var facetCenter = center + new Vector2(0f, r * 0.08f);
        // Walks the outline edge by edge; the modulo joins the last point to the first, so the
        // closing facet is not lost.
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length];
            Vector2 mid = (a + b) * 0.5f - facetCenter;
            // The facet's slope faces outwards and slightly sideways, towards its outer edge.
            Vector2 edgeDir = Vector2.Normalize(b - a);
            Vector2 normal = Vector2.Normalize(new Vector2(edgeDir.Y, -edgeDir.X));
            // A perpendicular has two directions. Turning it to agree with the vector from the
            // centre to the edge's middle makes it face outwards, whichever way round the points
            // run.
            if (Vector2.Dot(normal, mid) < 0f) normal = -normal;
            float lit = Vector2.Dot(normal, light);
            var tri = c.PolygonMask(new[] { facetCenter, a, b }).Blur(0.35f * S).Intersect(body);
            // The dot product of two unit vectors lies between -1 and 1, and its size sets the
            // opacity. A facet facing straight up gets 0.86, so pale gold at about 0.47; one
            // facing straight down gets -0.86, so shadow at about 0.27.
            if (lit > 0f) c.Fill(tri, Palette.GoldPale, 0.55f * lit);
            else c.Fill(tri, Palette.GoldShadow, 0.32f * -lit);
        }
        c.InnerShadow(body, new Vector2(0f, -1.5f * S), 1f * S, Palette.GoldShadow.WithAlpha(0.4f));
        c.InnerHighlight(body, new Vector2(0f, 1.2f * S), 0.6f * S, Palette.GoldPale.WithAlpha(0.9f));
        Glint(c, center + new Vector2(-r * 0.36f, -r * 0.2f), r * 0.1f, 0.9f);
        if (shadow) SoftShadow(c, c.Height);
        return c;
    }

    // ----- gold leaf -----

    private static Sprite Kinpaku()
    {
        var c = Icon(76f);
        var center = c.Center - new Vector2(0f, S);
        // Each sheet's rotation goes to both FoilSheet and Foil, along with the same centre and
        // half size, so that the creases turn with the sheet they lie on. Alter one of a pair of
        // calls and the other has to match.
        var backRot = Matrix3x2.CreateRotation(14f * Mathf.Deg2Rad, center);
        var frontRot = Matrix3x2.CreateRotation(-10f * Mathf.Deg2Rad, center);
        var back = FoilSheet(center + new Vector2(5f * S, 3f * S), 20f * S, 11, backRot);
        var front = FoilSheet(center - new Vector2(2.5f * S, 2f * S), 21f * S, 5, frontRot);

        c.Fill(Outset(c, back, 1.1f * S), Palette.GoldShadow);
        var bm = c.PathMask(back);
        c.Fill(bm, Foil(center + new Vector2(5f * S, 3f * S), 20f * S, 1, backRot));
        // Dims the back sheet so the front one stands out; it has to happen before the front sheet
        // is painted.
        c.Fill(bm, Palette.GoldShadow, 0.3f, BlendMode.Atop);

        c.Fill(Outset(c, front, 1.1f * S), Palette.GoldShadow);
        var fm = c.PathMask(front);
        c.Fill(fm, Foil(center - new Vector2(2.5f * S, 2f * S), 21f * S, 2, frontRot));
        c.InnerHighlight(fm, new Vector2(0.6f * S, 1.2f * S), 0.6f * S, Palette.GoldPale.WithAlpha(0.9f));
        c.InnerShadow(fm, new Vector2(-0.8f * S, -1.2f * S), 0.8f * S, Palette.GoldShadow.WithAlpha(0.5f));
        Glint(c, center + new Vector2(-12f * S, -11f * S), 2.2f * S, 0.7f);
        var sparkle = c.PathMask(ShapeArt.SparklePath(center + new Vector2(15f * S, -16f * S), 7f * S));
        c.Fill(sparkle.Blur(1.2f * S), Palette.GoldPale, 0.7f);
        c.Fill(sparkle, Color.White);
        SoftShadow(c, c.Height);
        return Finish(c, "kinpaku");
    }

    /// <summary>A square of foil whose edges waver a little, as beaten gold does.</summary>
    private static Path2D FoilSheet(Vector2 center, float half, int seed, Matrix3x2 transform)
    {
        // Collects 20 points, five per side, in unit-square space scaled by half. Each side leaves
        // out its far corner because the next side starts there, so no point appears twice. The
        // rotation comes last, on the finished outline.
        var pts = new List<Vector2>();
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        for (int side = 0; side < 4; side++)
        {
            Vector2 a = corners[side], b = corners[(side + 1) % 4];
            Vector2 n = new(b.Y - a.Y, a.X - b.X);
            // For the top side, from (-1, -1) to (1, -1), this gives (0, -1), which points out of
            // the square. The corner order makes that hold for all four sides.
            n /= n.Length();
            for (int k = 0; k < 5; k++)
            {
                float t = k / 5f;
                // Corners stay put because both sides meeting there would push them differently.
                // Elsewhere, noise between 0 and 1 moves a point by at most 0.07 of half, or 1.4
                // units for a 20-unit sheet.
                float wobble = k == 0 ? 0f : (Noise(side * 3.1f + t * 2.3f, seed * 0.7f, seed) - 0.5f) * 0.14f;
                pts.Add(center + (Vector2.Lerp(a, b, t) + n * wobble) * half);
            }
        }
        return new Path2D().AddRoundedPolygon(pts, half * 0.08f).Transformed(transform);
    }

    /// <summary>
    /// Creased gold: a warm light-to-deep gradient broken into broad facets by a few fold lines
    /// (each side of a fold a little lighter or darker), with a soft highlight along each crease.
    /// </summary>
    private static Paint Foil(Vector2 center, float half, int seed, Matrix3x2 transform)
    {
        // The folds are defined in the sheet's unrotated space, so each canvas point has to be
        // turned back before it is compared with them.
        Matrix3x2.Invert(transform, out var inv);
        // A fixed seed gives the same creases on each run. The order of the draws matters too:
        // angle, x, y, then strength, so an extra draw in the loop would change the folds after
        // it.
        var rng = new Random(seed * 7919 + 13);
        var folds = new (Vector2 p, Vector2 n, float k)[4];
        for (int i = 0; i < folds.Length; i++)
        {
            // Half a turn is enough, since a line's normal and its opposite describe the same
            // fold. The fold passes through a point within 0.55 * half of the centre on each axis,
            // and its strength lies between 0.06 and 0.13.
            float a = (float)rng.NextDouble() * MathF.PI;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = center + new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * half * 1.1f;
            folds[i] = (p, n, 0.06f + (float)rng.NextDouble() * 0.07f);
        }
        // Serves as a colour table rather than a picture gradient: it is one unit long, and the
        // brightness v is looked up as its x position.
        var ramp = Paint.Linear(Vector2.Zero, new Vector2(1f, 0f),
            new GradientStop(0f, Palette.GoldShadow), new GradientStop(0.35f, Palette.GoldDeep), new GradientStop(0.6f, Palette.Gold),
            new GradientStop(0.84f, Palette.GoldLight), new GradientStop(1f, Palette.GoldPale));
        return Paint.Custom(q =>
        {
            var p = Vector2.Transform(q, inv);
            Vector2 d = (p - center) / half;
            // Brightness before folds is 0.52 at the centre, 0.86 at the top-left corner where d
            // is (-1, -1), and 0.18 at the bottom-right one.
            float v = 0.52f - 0.17f * (d.X + d.Y);
            float crease = 0f;
            foreach (var (fp, fn, k) in folds)
            {
                // Signed distance from the fold in steps of 0.8 units. Clamping turns it into a
                // flat step of up to 0.9 * k either way, while the exponential peaks at 1 on the
                // fold and drops to about 0.22 one step away, so the highlight stays narrow.
                float side = Vector2.Dot(p - fp, fn) / (0.8f * S);
                v += k * 0.9f * Math.Clamp(side, -1f, 1f);
                crease += MathF.Exp(-side * side * 1.5f);
            }
            v += (Noise(d.X * 3f, d.Y * 3f, seed) - 0.5f) * 0.16f + crease * 0.3f;
            return ramp.ColorAt(new Vector2(Mathf.Clamp01(v), 0f));
        });
    }

    // ----- heart -----

    public static Path2D HeartPath(Vector2 c, float r)
    {
        // Maps unit coordinates to the canvas, so the curve reads as numbers relative to r. It
        // starts in the notch at the top, runs down the right side, rounds the tip between x =
        // 0.06 and -0.06, and returns up the left side with mirrored points.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * r;
        return new Path2D()
            .MoveTo(P(0f, -0.5f))
            .CubicTo(P(0.16f, -0.98f), P(1.02f, -0.95f), P(1f, -0.28f))
            .CubicTo(P(0.98f, 0.2f), P(0.42f, 0.6f), P(0.06f, 0.92f))
            .QuadTo(P(0f, 0.97f), P(-0.06f, 0.92f))
            .CubicTo(P(-0.42f, 0.6f), P(-0.98f, 0.2f), P(-1f, -0.28f))
            .CubicTo(P(-1.02f, -0.95f), P(-0.16f, -0.98f), P(0f, -0.5f))
            .Close();
    }

    private static Sprite Heart()
    {
        var c = Icon(64f);
        float r = 26f * S;
        var center = c.Center + new Vector2(0f, 0.5f * S);
        var path = HeartPath(center, r);
        Candy(c, c.PathMask(path), Outset(c, path, 1.4f * S), Palette.LanternRed, 0f);
        var shine = c.EllipseMask(center + new Vector2(-r * 0.5f, -r * 0.5f), new Vector2(r * 0.2f, r * 0.13f));
        c.Fill(shine.Blur(0.6f * S), Color.White, 0.85f);
        Glint(c, center + new Vector2(-r * 0.2f, -r * 0.66f), r * 0.06f);
        SoftShadow(c, c.Height);
        return Finish(c, "heart");
    }

    // ----- gift -----

    private static Sprite Gift()
    {
        var c = Icon(80f);
        float u = S;
        // The box spans y 36 to 72 and the lid 24 to 39, so they overlap by 3 units and no gap can
        // open. The lid is painted after the box for the same reason, and is 4 units wider on each
        // side.
        var box = new Rect(c.Width * 0.5f - 27f * u, 36f * u, 54f * u, 36f * u);
        var lid = new Rect(c.Width * 0.5f - 31f * u, 24f * u, 62f * u, 15f * u);
        float cx = c.Width * 0.5f;
        Color red = Palette.LanternRed, gold = Palette.Gold, ink = Palette.Deeper(Palette.LanternRedDeep, 0.35f);

        var loopL = BowLoop(new Vector2(cx, 25f * u), -1f, u);
        var loopR = BowLoop(new Vector2(cx, 25f * u), 1f, u);
        var boxPath = new Path2D().AddRoundRect(box, 4f * u);
        var lidPath = new Path2D().AddRoundRect(lid, 4f * u);
        var silhouette = new Path2D().Append(boxPath).Append(lidPath).Append(loopL).Append(loopR);
        // One outline around the joined silhouette gives the gift a single dark contour, with none
        // of the parts' own contours showing inside it.
        c.Fill(Outset(c, silhouette, 1.6f * u), ink);

        foreach (var (loop, side) in new[] { (loopL, -1f), (loopR, 1f) })
        {
            var lm = c.PathMask(loop);
            Candy(c, lm, null, gold, 0f, null, 0.3f, 0.6f);
            // The loop's opening: a shaded hollow near the knot.
            var hollow = c.EllipseMask(new Vector2(cx + side * 12f * u, 19.5f * u), new Vector2(6f * u, 3.6f * u)).Blur(0.8f * u).Intersect(lm);
            c.Fill(hollow, Palette.GoldShadow, 0.55f);
        }

        var bm = c.PathMask(boxPath);
        c.Fill(bm, Paint.Vertical(box.YMin, box.YMax, Palette.Deeper(red, 0.1f), Palette.Deeper(red, 0.22f)));
        c.InnerShadow(bm, new Vector2(0f, 3f * u), 2f * u, Palette.LanternRedDeep.WithAlpha(0.6f));
        c.Fill(c.RoundRectMask(new Rect(cx - 6f * u, box.Y, 12f * u, box.Height), 0f).Intersect(bm),
            Paint.Vertical(box.YMin, box.YMax, Palette.Gold, Palette.GoldDeep));

        var lm2 = c.PathMask(lidPath);
        Candy(c, lm2, null, red, 0.5f, null, 0.3f, 0.7f);
        c.Fill(c.RoundRectMask(new Rect(cx - 7f * u, lid.Y, 14f * u, lid.Height), 0f).Intersect(lm2),
            Paint.Vertical(lid.YMin, lid.YMax, Palette.GoldLight, Palette.Gold));
        c.Fill(c.RoundRectMask(new Rect(lid.X, lid.YMax - 1f * u, lid.Width, 1.2f * u), 0f).Intersect(lm2), ink, 0.5f);

        // The knot.
        var knot = new Rect(cx - 6f * u, 18f * u, 12f * u, 10f * u);
        var kp = new Path2D().AddRoundRect(knot, 4f * u);
        c.Fill(Outset(c, kp, 1.3f * u), ink);
        Candy(c, c.PathMask(kp), null, gold, 0.6f, null, 0.35f, 0.5f);
        Glint(c, new Vector2(lid.X + 9f * u, lid.Y + 4f * u), 2f * u, 0.7f);
        // This replaces c, while box, lid and knot were placed from the earlier canvas's width, so
        // painting that uses those positions belongs above this line.
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "gift");
    }

    private static Path2D BowLoop(Vector2 knot, float side, float u)
    {
        // Multiplying x by side mirrors the loop. Both its ends lie at y = 27 units when the knot
        // is at 25, where the lid and the knot painted later cover the join.
        Vector2 P(float x, float y) => knot + new Vector2(x * side, y) * u;
        return new Path2D().MoveTo(P(0f, 2f))
            .CubicTo(P(4f, -17f), P(25f, -23f), P(24f, -8f))
            .CubicTo(P(23f, 2f), P(9f, 5f), P(0f, 2f))
            .Close();
    }

    // ----- chest -----

    private static Sprite Chest()
    {
        var c = Icon(80f);
        float u = S, cx = c.Width * 0.5f;
        var body = new Rect(cx - 30f * u, 38f * u, 60f * u, 32f * u);
        var lidRect = new Rect(cx - 31f * u, 16f * u, 62f * u, 25f * u);
        Color ink = Palette.WoodDeep;
        var bodyPath = new Path2D().AddRoundRect(body, 4f * u);
        var lidPath = new Path2D();
        // The lid has straight sides up to 12 units below lidRect's top, then one arch. A cubic
        // does not reach its control points: with ends at y = 28 and controls at 15 units, the
        // arch peaks at 0.25 * 28 + 0.75 * 15 = 18.25.
        lidPath.MoveTo(lidRect.X, lidRect.YMax)
            .LineTo(lidRect.X, lidRect.Y + 12f * u)
            .CubicTo(new Vector2(lidRect.X, lidRect.Y - 1f * u), new Vector2(lidRect.XMax, lidRect.Y - 1f * u), new Vector2(lidRect.XMax, lidRect.Y + 12f * u))
            .LineTo(lidRect.XMax, lidRect.YMax).Close();
        c.Fill(Outset(c, new Path2D().Append(bodyPath).Append(lidPath), 1.6f * u), ink);

        foreach (var (path, rect) in new[] { (bodyPath, body), (lidPath, lidRect) })
        {
            var m = c.PathMask(path);
            c.Fill(m, Paint.Vertical(rect.YMin, rect.YMax, Palette.WoodLight, Palette.Wood));
            // Planks.
            for (float y = rect.Y + 9f * u; y < rect.YMax - 3f * u; y += 9f * u)
            {
                // The loop gives the body lines at 47, 56 and 65 units and the lid lines at 25 and
                // 34; its limit keeps them 3 units clear of the bottom edge. Lines run the full
                // width of the rectangle, so the mask trims them to the arch.
                var line = new Path2D().MoveTo(rect.X, y).LineTo(rect.XMax, y);
                c.Fill(c.StrokeMask(line, 0.9f * u).Intersect(m), Palette.WoodDark, 0.55f);
            }
            c.InnerHighlight(m, new Vector2(0f, 1.2f * u), 0.6f * u, Palette.Lighter(Palette.WoodLight, 0.5f).WithAlpha(0.7f));
            c.InnerShadow(m, new Vector2(0f, -1.5f * u), u, Palette.WoodDeep.WithAlpha(0.5f));
        }
        var all = c.PathMask(new Path2D().Append(bodyPath).Append(lidPath));
        // Gold bands at both ends and along the lid's edge.
        foreach (float x in new[] { body.X + 5f * u, body.XMax - 13f * u })
        {
            // The rectangle starts above the lid and is cut by the whole chest's mask, so the
            // band's top follows the arch. Both bands sit 5 units in from the body's sides.
            var band = c.RoundRectMask(new Rect(x, lidRect.Y - 2f * u, 8f * u, body.YMax - lidRect.Y + 2f * u), 0f).Intersect(all);
            GoldBand(c, band, lidRect.Y, body.YMax);
        }
        // Covers y from 37.5 to 42.5 units, hiding the seam where the lid's bottom at 41 overlaps
        // the body's top at 38. The ink beneath extends 0.8 units further on each side.
        var rim = c.RoundRectMask(new Rect(lidRect.X, lidRect.YMax - 3.5f * u, lidRect.Width, 5f * u), 1.5f * u);
        c.Fill(rim.Union(c.RoundRectMask(new Rect(lidRect.X - 0.8f * u, lidRect.YMax - 4.3f * u, lidRect.Width + 1.6f * u, 6.6f * u), 2f * u)), ink);
        GoldBand(c, rim, lidRect.YMax - 3.5f * u, lidRect.YMax + 1.5f * u);
        // The lock plate and keyhole.
        var plate = new Path2D().AddRoundRect(new Rect(cx - 7f * u, lidRect.YMax - 6f * u, 14f * u, 16f * u), 3.5f * u);
        c.Fill(Outset(c, plate, 1.2f * u), ink);
        Candy(c, c.PathMask(plate), null, Palette.Gold, 0.6f, null, 0.35f, 0.6f);
        // The slot starts at 43 units, inside the circle that reaches down to 44.2, so the two
        // shapes join into one keyhole.
        var hole = new Path2D().AddCircle(new Vector2(cx, lidRect.YMax + 1f * u), 2.2f * u)
            .AddPolygon(new[] { new Vector2(cx - 1.2f * u, lidRect.YMax + 2f * u), new Vector2(cx + 1.2f * u, lidRect.YMax + 2f * u), new Vector2(cx + 1.8f * u, lidRect.YMax + 6f * u), new Vector2(cx - 1.8f * u, lidRect.YMax + 6f * u) });
        c.FillPath(hole, Palette.WoodDeep);
        Glint(c, new Vector2(lidRect.X + 12f * u, lidRect.Y + 6f * u), 2.2f * u, 0.55f);
        SoftShadow(c, c.Height);
        return Finish(c, "chest");
    }

    /// <summary>
    /// The caller passes the gradient's ends separately from the mask, so a band can be shaded over
    /// a longer height than it fills. Offsets put light on the upper left and shade on the lower
    /// right.
    /// </summary>
    private static void GoldBand(PixelCanvas c, PixelMask band, float top, float bottom)
    {
        c.Fill(band, Paint.Vertical(top, bottom, Palette.GoldLight, Palette.GoldDeep));
        c.InnerShadow(band, new Vector2(-0.8f * S, -0.8f * S), 0.6f * S, Palette.GoldShadow.WithAlpha(0.8f));
        c.InnerHighlight(band, new Vector2(0.8f * S, 0.8f * S), 0.5f * S, Palette.GoldPale.WithAlpha(0.8f));
    }

    // ----- wheel segment -----

    private static Sprite WheelSegment()
    {
        float r = 150f * S, half = 22.5f;
        // The wedge is 45 degrees wide, so eight of them make a full wheel. Its widest part is the
        // chord, 2 * r * sin(22.5), about 115 units for r = 150; the canvas adds 2 pixels on each
        // side.
        float w = 2f * r * MathF.Sin(half * Mathf.Deg2Rad);
        var c = new PixelCanvas((int)MathF.Ceiling(w + 4f), (int)MathF.Ceiling(r + 4f));
        var apex = new Vector2(c.Width * 0.5f, r + 2f);
        var wedge = new Path2D().MoveTo(apex).Arc(apex, r, -90f - half, -90f + half).Close();
        var m = c.PathMask(wedge);
        c.Fill(m, Paint.Radial(apex, r, new GradientStop(0f, new Color(0.8f, 0.8f, 0.8f)), new GradientStop(0.55f, new Color(0.95f, 0.95f, 0.95f)),
            new GradientStop(1f, Color.White)));
        // Soft darker seams along both straight edges, so neighbouring segments read apart.
        c.InnerShadow(m, Vector2.Zero, 2.5f * S, new Color(0.55f, 0.53f, 0.53f, 0.5f));
        // Finish receives the wedge's tip in canvas pixels, so the same apex must be used for the
        // shape and for this argument.
        return Finish(c, "wheel_segment", default, apex);
    }
}
