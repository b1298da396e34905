using System.Numerics;
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class GlyphRasterizerTests
{
    private readonly GlyphRasterizer rasterizer = new();

    private static int Sum(GlyphBitmap b)
    {
        int s = 0;
        for (int i = 0; i < b.Width * b.Height; i++) s += b.Coverage[i];
        return s;
    }

    [Fact]
    public void PixelAlignedSquareIsSolidWithNothingAround()
    {
        GlyphBitmap b = rasterizer.Rasterize(GlyphOutline.Box(0, 0, 4, 3), 1f);
        Assert.Equal((4, 3, 0, 3), (b.Width, b.Height, b.Left, b.Top));
        Assert.All(b.Coverage.Take(12), c => Assert.Equal(255, c));
    }

    [Fact]
    public void FractionalEdgesAreAntiAliasedByTheirCoveredArea()
    {
        // Shifted right by half a pixel and up by a quarter: the outer columns are half covered,
        // the top row a quarter, the bottom row three quarters.
        GlyphBitmap b = rasterizer.Rasterize(GlyphOutline.Box(0, 0, 4, 3), 1f, 0.5f, 0.25f);
        Assert.Equal((5, 4, 0, 4), (b.Width, b.Height, b.Left, b.Top));
        Assert.Equal(128, b[0, 1]);
        Assert.Equal(255, b[2, 1]);
        Assert.Equal(128, b[4, 2]);
        Assert.Equal(64, b[2, 0]);
        Assert.Equal(191, b[2, 3]);
        Assert.Equal(32, b[0, 0]);
        Assert.InRange(Sum(b), 12 * 255 - 8, 12 * 255 + 8);
    }

    [Fact]
    public void DiagonalEdgeGivesExactTriangleArea()
    {
        // A right triangle with legs of 8 pixels: area 32, and the pixels on the hypotenuse are
        // exactly half covered.
        var tri = new GlyphOutline([new(0, 0), new(0, 8), new(8, 0)], [true, true, true], [2]);
        GlyphBitmap b = rasterizer.Rasterize(tri, 1f);
        Assert.InRange(Sum(b), 32 * 255 - 8, 32 * 255 + 8);
        for (int i = 0; i < 8; i++) Assert.Equal(128, b[i, i]);
        Assert.Equal(255, b[0, 7]);
        Assert.Equal(0, b[7, 0]);
    }

    [Fact]
    public void WindingFillsOverlapsOnceAndLeavesCountersOpen()
    {
        // Two squares wound the same way overlap: the overlap is covered, not doubled.
        var a = GlyphOutline.Box(0, 0, 6, 6);
        var twice = new GlyphOutline([.. a.Points, .. a.Points.Select(p => p + new Vector2(3, 0))], [.. a.OnCurve, .. a.OnCurve], [3, 7]);
        GlyphBitmap b = rasterizer.Rasterize(twice, 1f);
        Assert.Equal(9, b.Width);
        Assert.All(b.Coverage.Take(9 * 6), c => Assert.Equal(255, c));

        // A frame: the inner contour runs the other way and cuts a hole.
        GlyphBitmap frame = rasterizer.Rasterize(GlyphOutline.Box(0, 0, 10, 10, stroke: 2), 1f);
        Assert.Equal(0, frame[5, 5]);
        Assert.Equal(255, frame[1, 5]);
        Assert.Equal(255, frame[5, 0]);
    }

    [Fact]
    public void CurvesAreFlattenedCloseToTheTrueShape()
    {
        // A circle of radius 20 from four quadratic arcs (control points at the tangents' meet):
        // the approximated area stays within a few percent of πr².
        float r = 20, k = r * 0.4142f;
        Vector2[] pts =
        [
            new(r, 0), new(r, k), new(r * 0.7071f, r * 0.7071f), new(k, r), new(0, r), new(-k, r), new(-r * 0.7071f, r * 0.7071f),
            new(-r, k), new(-r, 0), new(-r, -k), new(-r * 0.7071f, -r * 0.7071f), new(-k, -r), new(0, -r), new(k, -r),
            new(r * 0.7071f, -r * 0.7071f), new(r, -k),
        ];
        bool[] on = [.. Enumerable.Range(0, 16).Select(i => i % 2 == 0)];
        GlyphBitmap b = rasterizer.Rasterize(new GlyphOutline(pts, on, [15]), 1f);
        float area = Sum(b) / 255f;
        Assert.InRange(area, MathF.PI * r * r * 0.99f, MathF.PI * r * r * 1.01f);
    }

    [Fact]
    public void SubpixelShiftKeepsTheInkAndAWholePixelShiftMovesTheSameBitmap()
    {
        TrueTypeFont f = Fonts.Regular;
        GlyphOutline a = f.GetOutline(f.GetGlyphIndex('A'));
        float scale = f.ScaleForPixelSize(24);
        GlyphBitmap b0 = rasterizer.Rasterize(a, scale, 0f);
        int ink = Sum(b0);
        foreach (float shift in new[] { 0.25f, 0.5f, 0.75f })
            Assert.InRange(Sum(rasterizer.Rasterize(a, scale, shift)), ink - ink / 200, ink + ink / 200);

        GlyphBitmap b1 = rasterizer.Rasterize(a, scale, 1f);
        Assert.Equal(b0.Left + 1, b1.Left);
        Assert.Equal(b0.Coverage.Take(b0.Width * b0.Height), b1.Coverage.Take(b1.Width * b1.Height));

        // A quarter-pixel shift of a square: a quarter of the right column, three quarters of the left.
        GlyphBitmap q = rasterizer.Rasterize(GlyphOutline.Box(0, 0, 4, 2), 1f, 0.25f);
        Assert.Equal(5, q.Width);
        Assert.Equal(191, q[0, 0]);
        Assert.Equal(64, q[4, 0]);
    }

    [Fact]
    public void OutlineWidthGrowsTheShapeEvenlyOnEverySide()
    {
        GlyphBitmap grown = rasterizer.Rasterize(GlyphOutline.Box(0, 0, 10, 10), 1f, outlineWidth: 3f);
        // The bitmap holds a border of the width plus one pixel of rim.
        Assert.Equal((18, 18, -4, 14), (grown.Width, grown.Height, grown.Left, grown.Top));
        float area = Sum(grown) / 255f;
        // A 16×16 square with rounded corners of radius 3: 256 − (4 − π)·9.
        Assert.InRange(area, 256 - 0.8584f * 9 - 3, 256 - 0.8584f * 9 + 3);
        Assert.Equal(255, grown[9, 1]);
        Assert.Equal(0, grown[9, 0]);
        Assert.Equal(0, grown[0, 0]);
    }
}
