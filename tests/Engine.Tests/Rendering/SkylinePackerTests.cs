/*
 * Tests SkylinePacker as a black box: rectangles go in through TryPlace and the returned corners
 * are checked against the square and against each other. A seeded random mix covers bounds,
 * overlap and density, while exact tilings pin down the positions, the reuse after Clear and the
 * refusal of impossible sizes.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SkylinePackerTests
{
    [Fact]
    public void Mixed_rectangles_stay_inside_and_never_overlap()
    {
        var packer = new SkylinePacker(256);
        var rng = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Tall, flat and square ones in no particular order, until the square is nearly full.
        for (int i = 0; i < 400; i++)
        {
            // The upper bound is exclusive, so sides run from 1 to 69.
            int w = rng.Next(1, 70), h = rng.Next(1, 70);
            // A refusal doesn't end the loop, since a later, smaller rectangle may still fit.
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach ((int X, int Y, int W, int H) o in placed)
            {
                // Rectangles that only share an edge count as apart, hence <= rather than <.
                bool apart = x + w <= o.X || o.X + o.W <= x || y + h <= o.Y || o.Y + o.H <= y;
                Assert.True(apart, $"({x},{y} {w}x{h}) overlaps ({o.X},{o.Y} {o.W}x{o.H})");
            }
            placed.Add((x, y, w, h));
        }
        // Little room is lost between them.
        Assert.True(placed.Sum(p => p.W * p.H) > 256 * 256 * 0.7, $"{placed.Count} placed cover {placed.Sum(p => p.W * p.H)}");
    }

    [Fact]
    public void Equal_tiles_fill_the_square_and_clearing_makes_room_again()
    {
        var packer = new SkylinePacker(64);
        Assert.True(packer.TryPlace(40, 64, out _, out _));
        // Beside the tall one a column 24 wide: three 24 x 20 tiles fit, a fourth does not.
        for (int i = 0; i < 3; i++)
        {
            // Three tiles use 60 of the 64 rows, stacked at y = 0, 20 and 40.
            Assert.True(packer.TryPlace(24, 20, out int x, out int y));
            Assert.Equal((40, i * 20), (x, y));
        }
        Assert.False(packer.TryPlace(24, 20, out _, out _));
        // The strip left over is exactly 24 x 4 at y = 60; once it is taken, not even a single
        // texel remains.
        Assert.True(packer.TryPlace(24, 4, out int lx, out int ly));
        Assert.Equal((40, 60), (lx, ly));
        Assert.False(packer.TryPlace(1, 1, out _, out _));

        packer.Clear();
        Assert.True(packer.TryPlace(64, 64, out int cx, out int cy));
        Assert.Equal((0, 0), (cx, cy));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    [InlineData(65, 4)]
    [InlineData(4, 65)]
    public void Sizes_that_cannot_fit_are_refused(int w, int h)
    {
        var packer = new SkylinePacker(64);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        // A refused request must leave the packer untouched, so the whole square is still
        // available.
        Assert.True(packer.TryPlace(64, 64, out _, out _));
    }
}
