/*
 * Checks the 2D drawing code from shape to texture: paths are filled or stroked into coverage
 * masks, paints give colours at points, and canvases blend both and are copied into textures.
 * Expected values come from plain geometry, such as the share of a pixel that an edge leaves
 * covered. Pixel [x, y] spans x to x + 1 and y to y + 1, so its centre lies at x + 0.5, y + 0.5,
 * and many of the probes depend on that half pixel.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PixelCanvasTests
{
    private const float Tol = 1e-3f;

    [Fact]
    public void CircleIsOpaqueInsideClearOutsideAndSmoothAtItsEdge()
    {
        var m = PixelMask.Circle(64, 64, new Vector2(32, 32), 20);
        Assert.Equal(1f, m[32, 32]);
        Assert.Equal(1f, m[32 + 18, 32]);   // centre 18.5 px out: well inside
        Assert.Equal(0f, m[32 + 21, 32]);   // centre 21.5 px out
        Assert.Equal(0f, m[0, 0]);
        // The pixel straddling the edge is partly covered, not hard on or off.
        float edge = m[32 + 19, 32];        // centre at 19.5: half a pixel inside
        Assert.InRange(edge, 0.9f, 1f);
        float rim = m[32 + 20, 32];         // centre at 20.5: half a pixel outside
        Assert.InRange(rim, 0f, 0.1f);
        // Partial edge pixels should balance out, so the coverage sum comes within 4 of the true
        // area π × 20² ≈ 1256.6.
        Assert.Equal(MathF.PI * 400f, m.Area(), 400f * 0.01f);
    }

    [Theory]
    [InlineData(2.25f, 5.75f, 0.75f)]
    [InlineData(2.5f, 5.5f, 0.5f)]
    [InlineData(2f, 6f, 1f)]
    public void FilledRectangleCoversExactlyItsShareOfEachPixel(float x0, float x1, float edgeCoverage)
    {
        // With x0 = 2.25, pixel 2 is covered from 2.25 to 3, a share of 0.75, and pixel 5 mirrors
        // it on the right. Rows 1 to 3 are full, so the total is 3.5 × 3 = 10.5.
        var path = new Path2D().AddPolygon(new[] { new Vector2(x0, 1), new Vector2(x1, 1), new Vector2(x1, 4), new Vector2(x0, 4) });
        var m = PixelMask.Fill(8, 6, path);
        Assert.Equal(edgeCoverage, m[2, 2], Tol);
        Assert.Equal(1f, m[3, 2], Tol);
        Assert.Equal(1f, m[4, 2], Tol);
        Assert.Equal(edgeCoverage, m[5, 2], Tol);
        Assert.Equal(0f, m[1, 2], Tol);
        Assert.Equal(0f, m[3, 0], Tol);
        Assert.Equal(0f, m[3, 4], Tol);
        Assert.Equal((x1 - x0) * 3f, m.Area(), 1e-2f);
    }

    [Fact]
    public void DiagonalEdgeCoversHalfOfTheBisectedPixels()
    {
        // Triangle below the diagonal of a 4x4 square: each diagonal pixel is cut in two.
        var path = new Path2D().AddPolygon(new[] { new Vector2(0, 0), new Vector2(4, 4), new Vector2(0, 4) });
        var m = PixelMask.Fill(4, 4, path);
        for (int i = 0; i < 4; i++) Assert.Equal(0.5f, m[i, i], Tol);
        // Y grows downward, so the corner at (0, 4) puts the filled half at the lower left.
        Assert.Equal(1f, m[0, 3], Tol);
        Assert.Equal(0f, m[3, 0], Tol);
        Assert.Equal(8f, m.Area(), 1e-3f);
    }

    [Fact]
    public void ShapesReachingPastTheCanvasAreClippedNotLost()
    {
        // From far left to the middle, and from the middle to far right: both halves fully covered.
        var left = PixelMask.Fill(10, 4, new Path2D().AddPolygon(new[] { new Vector2(-50, 0), new Vector2(5, 0), new Vector2(5, 4), new Vector2(-50, 4) }));
        var right = PixelMask.Fill(10, 4, new Path2D().AddPolygon(new[] { new Vector2(5, 0), new Vector2(90, 0), new Vector2(90, 4), new Vector2(5, 4) }));
        // A slanted edge crossing the left border.
        var slant = PixelMask.Fill(10, 4, new Path2D().AddPolygon(new[] { new Vector2(-4, 0), new Vector2(6, 0), new Vector2(2, 4), new Vector2(-8, 4) }));
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                Assert.Equal(x < 5 ? 1f : 0f, left[x, y], Tol);
                Assert.Equal(x < 5 ? 0f : 1f, right[x, y], Tol);
            }
            // The slanted right edge runs from x = 6 at the top to x = 2 at the bottom, and the
            // left edge stays beyond the border, so column 0 is full in each row.
            Assert.Equal(1f, slant[0, y], Tol);
        }
        Assert.Equal(0f, slant[9, 0], Tol);

        // An edge crossing the left border at a slant: the area kept is the part inside (20 px²).
        var cut = PixelMask.Fill(10, 4, new Path2D().AddPolygon(new[] { new Vector2(-4, 0), new Vector2(8, 0), new Vector2(4, 4) }));
        // The whole triangle has area ½ × 12 × 4 = 24. Its lower edge crosses x = 0 at y = 2, so a
        // piece of ½ × 4 × 2 = 4 lies outside the canvas and 20 remains.
        Assert.Equal(20f, cut.Area(), 1e-3f);
        Assert.Equal(1f, cut[0, 0], Tol);
        Assert.Equal(0f, cut[0, 3], Tol);
    }

    [Fact]
    public void OppositeWindingCutsAHoleAndSameWindingStaysOpaque()
    {
        // Windings add up: inside the small circle the reversed contour cancels the outer one to
        // 0, which is empty. In the second path they add to 2, and coverage still has to stop at
        // 1.
        var ring = new Path2D().AddCircle(new Vector2(16, 16), 12).AddCircle(new Vector2(16, 16), 6, reverse: true);
        var m = PixelMask.Fill(32, 32, ring);
        Assert.Equal(0f, m[16, 16], Tol);
        Assert.Equal(1f, m[16 + 8, 16], Tol);

        var twice = new Path2D().AddCircle(new Vector2(16, 16), 12).AddCircle(new Vector2(16, 16), 6);
        Assert.Equal(1f, PixelMask.Fill(32, 32, twice)[16, 16], Tol);
    }

    [Fact]
    public void RoundRectangleLeavesItsCornersOpen()
    {
        var m = PixelMask.RoundRect(40, 40, new Rect(4, 4, 32, 32), 10);
        Assert.Equal(1f, m[20, 20]);
        Assert.Equal(1f, m[20, 4]);   // the middle of the top edge is solid
        // The corner arc is centred at (14, 14) with radius 10, and this pixel's centre is 9.5 ×
        // √2 ≈ 13.4 away.
        Assert.Equal(0f, m[4, 4]);    // the corner pixel lies outside the arc
        Assert.Equal(0f, m[3, 20]);
    }

    [Fact]
    public void StrokeCoversItsWidthWithRoundCaps()
    {
        var line = new Path2D().MoveTo(4, 6).LineTo(16, 6);
        // Width 4 around y = 6 fills rows 4 to 7 and leaves rows 2 and 9 clear.
        var m = PixelMask.Stroke(20, 12, line, 4);
        Assert.Equal(1f, m[10, 4]);
        Assert.Equal(1f, m[10, 7]);
        Assert.Equal(0f, m[10, 2]);
        Assert.Equal(0f, m[10, 9]);
        // This pixel's centre (2.5, 5.5) is about 1.6 from the end point (4, 6), within the cap's
        // radius of 2; a flat end would stop at x = 4.
        Assert.True(m[2, 5] > 0.5f, "round cap reaches past the end point");
        Assert.Equal(0f, m[0, 6]);
    }

    [Fact]
    public void LinearGradientHitsItsEndpointsAndClampsBeyond()
    {
        var red = new Color(1, 0, 0, 1);
        var blue = new Color(0, 0, 1, 1);
        var g = Paint.Linear(new Vector2(10, 0), new Vector2(30, 0), red, blue);
        // Only the position along the axis counts, so the differing y values here and below must
        // not change the colour.
        AssertColor(red, g.ColorAt(new Vector2(10, 5)));
        AssertColor(blue, g.ColorAt(new Vector2(30, -5)));
        AssertColor(new Color(0.5f, 0, 0.5f, 1), g.ColorAt(new Vector2(20, 0)));
        AssertColor(red, g.ColorAt(new Vector2(-100, 0)));
        AssertColor(blue, g.ColorAt(new Vector2(100, 0)));
    }

    [Fact]
    public void RadialGradientRunsFromCentreToRadiusWithStopsInOrder()
    {
        // The stops are passed out of order on purpose: the gradient has to sort them, or the red
        // at 0.5 would not land at distance 5. Points beyond the radius take the last stop.
        var g = Paint.Radial(new Vector2(0, 0), 10f,
            new GradientStop(1f, Color.Black), new GradientStop(0f, Color.White), new GradientStop(0.5f, new Color(1, 0, 0, 1)));
        AssertColor(Color.White, g.ColorAt(Vector2.Zero));
        AssertColor(new Color(1, 0, 0, 1), g.ColorAt(new Vector2(0, 5)));
        AssertColor(Color.Black, g.ColorAt(new Vector2(-10, 0)));
        AssertColor(Color.Black, g.ColorAt(new Vector2(30, 30)));
    }

    [Fact]
    public void FadingToTransparentKeepsTheColourInsteadOfDarkening()
    {
        var g = Paint.Linear(Vector2.Zero, new Vector2(10, 0), Color.White, new Color(0, 0, 0, 0));
        var mid = g.ColorAt(new Vector2(5, 0));
        Assert.Equal(0.5f, mid.A, Tol);
        // Mixing the plain channels would give grey at the midpoint. Weighting colours by alpha
        // gives 0.5 for each channel at alpha 0.5, which is white again once divided by alpha.
        AssertColor(new Color(1, 1, 1, 0.5f), mid);
    }

    [Fact]
    public void BlendModesCompositeAsDocumented()
    {
        var c = new PixelCanvas(4, 1);
        // Builds a mask that covers just one pixel, so the four blend modes can be tried side by
        // side on one opaque blue strip.
        var px = (int x) => { var m = new PixelMask(4, 1); m.Coverage[x] = 1f; return m; };
        for (int x = 0; x < 4; x++) c.Fill(px(x), new Color(0, 0, 1, 1));
        // Pixel 0: half-opaque red over blue mixes evenly. Pixel 1: red behind opaque blue stays
        // hidden. Pixel 2: erasing at 0.25 lowers alpha to 0.75 and keeps the colour. Pixel 3:
        // opaque green atop opaque blue replaces it.
        c.Fill(px(0), new Color(1, 0, 0, 0.5f));
        c.Fill(px(1), new Color(1, 0, 0, 1), 1f, BlendMode.Behind);
        c.Fill(px(2), new Color(1, 0, 0, 1), 0.25f, BlendMode.Erase);
        c.Fill(px(3), new Color(0, 1, 0, 1), 1f, BlendMode.Atop);
        AssertColor(new Color(0.5f, 0, 0.5f, 1), c.GetPixel(0, 0));
        AssertColor(new Color(0, 0, 1, 1), c.GetPixel(1, 0));
        AssertColor(new Color(0, 0, 1, 0.75f), c.GetPixel(2, 0));
        AssertColor(new Color(0, 1, 0, 1), c.GetPixel(3, 0));

        var empty = new PixelCanvas(1, 1);
        // Inverting an empty mask gives full coverage. Atop keeps the alpha already present, here
        // 0, so nothing may appear.
        empty.Fill(new PixelMask(1, 1).Invert(), new Color(0, 1, 0, 1), 1f, BlendMode.Atop);
        Assert.Equal(0f, empty.GetPixel(0, 0).A);
    }

    [Fact]
    public void DropShadowGoesUnderTheDrawingAndLeavesItUntouched()
    {
        var c = new PixelCanvas(40, 40);
        c.FillCircle(new Vector2(20, 16), 8, Color.White);
        c.DropShadow(new Vector2(0, 6), 2f, new Color(0, 0, 0, 0.5f));
        AssertColor(Color.White, c.GetPixel(20, 16));
        var below = c.GetPixel(20, 28);   // under the disc's bottom edge, inside the shadow
        // The disc ends at y = 24 and its shadow, moved by 6, at y = 30. This pixel's centre at
        // 28.5 is thus clear of the disc and 1.5 px inside the shadow's edge, where blur thins the
        // alpha to below its maximum of 0.5.
        Assert.InRange(below.A, 0.2f, 0.5f);
        Assert.True(below.R < 0.01f);
        Assert.Equal(0f, c.GetPixel(20, 2).A, 2);
    }

    [Fact]
    public void BlurSpreadsButKeepsTheTotal()
    {
        var m = PixelMask.Circle(64, 64, new Vector2(32, 32), 6);
        var b = m.Blur(3f);
        // The disc keeps 26 px of margin to the border, so the spread coverage has room and the
        // sum should hold within 1%.
        Assert.Equal(m.Area(), b.Area(), m.Area() * 0.01f);
        Assert.True(b[32, 32] < 1f);
        Assert.True(b[32 + 9, 32] > 0.01f);
        // The centre lies on the line between pixels 31 and 32, so the mirror of pixel 37 is 26,
        // not 27; both centres are 5.5 px away.
        Assert.Equal(b[32 + 5, 32], b[32 - 5 - 1, 32], 1e-4f);   // symmetric about the centre
    }

    [Fact]
    public void TextureIsStraightAlphaWithEdgeColourBledIntoClearPixels()
    {
        var c = new PixelCanvas(8, 1);
        var m = new PixelMask(8, 1);
        m.Coverage[0] = 1f;
        m.Coverage[1] = 0.5f;
        c.Fill(m, new Color(1f, 0.5f, 0f, 1f));
        var tex = c.ToTexture();
        Assert.Equal(new Color32(255, 128, 0, 255), tex.GetPixel(0, 0));
        // Half coverage shows only in the alpha; the colour is not darkened along with it.
        Assert.Equal(new Color32(255, 128, 0, 128), tex.GetPixel(1, 0));
        var bled = tex.GetPixel(2, 0);
        Assert.Equal(0, bled.A);
        // A clear pixel beside the shape takes over its colour at alpha 0, so smooth sampling
        // across the edge does not pull in black. Pixel 7 is too far away and stays zero.
        Assert.Equal((255, 128, 0), (bled.R, bled.G, bled.B));
        Assert.Equal(new Color32(0, 0, 0, 0), tex.GetPixel(7, 0));
    }

    [Fact]
    public void CopyToPlacesTheCanvasAtItsOffsetAndMarksTheTextureChanged()
    {
        var tex = new Texture2D(6, 6);
        int v = tex.Version;
        var c = new PixelCanvas(2, 2);
        c.Clear(new Color(0, 1, 0, 1));
        // The 2 × 2 canvas covers x 3 to 4 and y 4 to 5; its opposite corners are probed, plus one
        // pixel just to the left that must stay clear.
        c.CopyTo(tex, 3, 4);
        Assert.Equal(255, tex.GetPixel(3, 4).G);
        Assert.Equal(255, tex.GetPixel(4, 5).G);
        Assert.Equal(0, tex.GetPixel(2, 4).A);
        Assert.True(tex.Version > v);
    }

    [Fact]
    public void TransformedDrawScalesAboutTheGivenMatrix()
    {
        var src = new PixelCanvas(10, 10);
        src.Clear(Color.White);
        var dst = new PixelCanvas(40, 40);
        // Scales first, then moves, so the 10 px square lands on 10 to 30 in both directions. In
        // the opposite order the offset would double and the square would start at 20, leaving
        // (11, 28) empty.
        dst.DrawTransformed(src, Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 10));
        Assert.Equal(1f, dst.GetPixel(20, 20).A, 2);
        Assert.Equal(1f, dst.GetPixel(11, 28).A, 2);
        Assert.Equal(0f, dst.GetPixel(5, 5).A, 2);
        Assert.Equal(0f, dst.GetPixel(31, 20).A, 2);
    }

    [Fact]
    public void CurvesFlattenWithinTolerance()
    {
        var p = new Path2D().MoveTo(0, 0).QuadTo(new Vector2(50, 100), new Vector2(100, 0));
        var pts = p.Contour(0);
        Assert.True(pts.Count > 4);
        foreach (var q in pts)
        {
            // The curve is the parabola y = 2x(1 - x/100).
            float expected = 2f * q.X * (1f - q.X / 100f);
            // The control points give x = 100t and y = 200t(1 - t), which is the parabola above;
            // its peak is 50 at x = 50.
            Assert.Equal(expected, q.Y, 0.5f);
        }
        var arc = new Path2D().AddCircle(new Vector2(0, 0), 50);
        foreach (var q in arc.Contour(0)) Assert.Equal(50f, q.Length(), 1e-3f);
        Assert.True(arc.IsClosed(0));
    }

    /// <summary>
    /// Rounds both sides to two decimals before comparing, so 0.502 passes for 0.5. Channels are
    /// checked separately, so a failure points at the one that differs.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
