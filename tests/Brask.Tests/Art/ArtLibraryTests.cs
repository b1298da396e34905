/*
 * Checks the drawn sprites pixel by pixel and the library's rules for drawing on demand, caching
 * and registering names. The per-sprite tests share one fully drawn library through the class
 * fixture and only read from it. Tests that register drawings or ask what is drawn make a fresh
 * library, so they neither alter the shared one nor depend on it. Texture rows count downward from
 * the top, while pivots are measured upward from the bottom.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;

namespace Brask.Tests.Art;

/// <summary>One library drawn once for the whole class: drawing every sprite takes a moment.</summary>
public sealed class DrawnLibrary
{
    public ArtLibrary Library { get; } = new();

    public DrawnLibrary() => Library.DrawAll();
}

public class ArtLibraryTests : IClassFixture<DrawnLibrary>
{
    private readonly ArtLibrary lib;

    public ArtLibraryTests(DrawnLibrary fixture) => lib = fixture.Library;

    /// <summary>
    /// Static member data cannot use the fixture, so a separate library supplies the names; this is
    /// cheap because sprites are drawn only on request.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string n in new ArtLibrary().Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySpriteIsDrawnAtTwiceItsSizeWithSomethingVisible(string name)
    {
        var s = lib.Get(name);
        Assert.Equal(name, s.Name);
        Assert.Equal(ArtLibrary.PixelsPerUnit, s.PixelsPerUnit);
        Assert.Equal(new Rect(0, 0, s.Texture.Width, s.Texture.Height), s.Rect);
        int visible = 0, opaque = 0;
        // Pixels hold four bytes each with alpha last, so starting at 3 and stepping by 4 visits
        // alpha alone.
        for (int i = 3; i < s.Texture.Pixels.Length; i += 4)
        {
            if (s.Texture.Pixels[i] > 0) visible++;
            if (s.Texture.Pixels[i] == 255) opaque++;
        }
        // More than a twentieth of the area must show: a 100 by 100 texture needs over 500 visible
        // pixels.
        Assert.True(visible > s.Texture.Width * s.Texture.Height / 20, $"{name} is nearly empty");
        // The sprites named here are exempt from needing a fully opaque pixel; they must still
        // pass the visibility check above.
        if (name is not ("glow" or "glow_gold" or "dot_soft" or "shadow_oval" or "bar_track" or "star_empty" or "ripple"))
        {
            Assert.True(opaque > 0, $"{name} has no solid pixel");
        }
        // The edge of the texture stays clear (nothing is cut off by the canvas), except where a
        // stretchable panel's body or the spotlight's veil is meant to reach it.
        if (!s.HasBorder && name != "spotlight")
        {
            int w = s.Texture.Width, h = s.Texture.Height;
            for (int x = 0; x < w; x++)
            {
                // An alpha below 8 counts as clear, which leaves room for the faint tail of a soft
                // edge.
                Assert.True(s.Texture.GetPixel(x, 0).A < 8 && s.Texture.GetPixel(x, h - 1).A < 8, $"{name} touches its top or bottom edge at x {x}");
            }
            for (int y = 0; y < h; y++)
            {
                Assert.True(s.Texture.GetPixel(0, y).A < 8 && s.Texture.GetPixel(w - 1, y).A < 8, $"{name} touches its side edge at y {y}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void NineSliceBordersLieInsideAndTheMiddleStretchesCleanly(string name)
    {
        var s = lib.Get(name);
        // Sprites without a border are not sliced, so they pass here at once.
        if (!s.HasBorder) return;
        // The border holds left, bottom, right and top in X, Y, Z and W. As rows run downward, W
        // gives the first middle row: with a height of 64, W 20 and Y 24, rows 20 to 39 are the
        // stretched part.
        var b = s.Border;
        int w = s.Texture.Width, h = s.Texture.Height;
        Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, $"{name}: negative border");
        // Strictly less, so at least one column is left to stretch and the runs below are not
        // empty.
        Assert.True(b.X + b.Z < w, $"{name}: left and right borders overlap");
        Assert.True(b.Y + b.W < h || b.Y + b.W == 0, $"{name}: top and bottom borders overlap");

        // Along the stretched middle the shape must not change (a corner there would smear), and
        // colours may only drift smoothly (a gradient), never jump (an edge between two parts).
        int left = (int)b.X, right = w - (int)b.Z, top = (int)b.W, bottom = h - (int)b.Y;
        // Each axis is checked only if it has a border. Every row is walked across the middle
        // columns, corners' rows included, because the top and bottom strips stretch sideways too.
        if (b.X + b.Z > 0)
        {
            for (int y = 0; y < h; y++) CheckRun(name, s.Texture, left, y, 1, 0, right - left);
        }
        if (b.Y + b.W > 0)
        {
            for (int x = 0; x < w; x++) CheckRun(name, s.Texture, x, top, 0, 1, bottom - top);
        }
    }

    /// <summary>
    /// Walks count pixels from the start point in steps of (dx, dy), comparing each with its
    /// neighbour for colour and the whole run for alpha. The count must be at least 1, or the alpha
    /// range would be meaningless.
    /// </summary>
    private static void CheckRun(string name, Texture2D tex, int x0, int y0, int dx, int dy, int count)
    {
        int minA = 255, maxA = 0;
        Color32 prev = tex.GetPixel(x0, y0);
        for (int i = 0; i < count; i++)
        {
            var p = tex.GetPixel(x0 + i * dx, y0 + i * dy);
            minA = Math.Min(minA, p.A);
            maxA = Math.Max(maxA, p.A);
            // Colour is compared only where both neighbours are at least about half opaque, since
            // the colour of a nearly clear pixel hardly shows.
            if (i > 0 && p.A >= 128 && prev.A >= 128)
            {
                // The largest change in one channel counts: from (200, 100, 50) to (203, 98, 55)
                // is a jump of 5 and fails.
                int jump = Math.Max(Math.Abs(p.R - prev.R), Math.Max(Math.Abs(p.G - prev.G), Math.Abs(p.B - prev.B)));
                Assert.True(jump <= 4, $"{name}: colour jumps by {jump} at ({x0 + i * dx}, {y0 + i * dy})");
            }
            // Comparing with the previous pixel, not the first, lets a gradient drift far in total
            // as long as each step is small.
            prev = p;
        }
        // Solid parts repeat exactly; a soft shadow may fade by a few levels where a corner's blur reaches in.
        int allowed = maxA >= 128 ? 2 : 12;
        // The run's strongest alpha picks the limit: 250 to 255 fails with a spread of 5 against
        // 2, while 90 to 100 passes with 10 against 12.
        Assert.True(maxA - minA <= allowed, $"{name}: its shape changes along the middle from ({x0}, {y0}): alpha {minA}..{maxA}");
    }

    [Fact]
    public void SpritesAreDrawnOnceOnFirstRequestAndKept()
    {
        var fresh = new ArtLibrary();
        Assert.False(fresh.IsDrawn("coin"));
        var a = fresh.Get("coin");
        Assert.True(fresh.IsDrawn("coin"));
        Assert.Same(a, fresh.Get("coin"));
        Assert.True(fresh.TryGet("coin", out var b));
        Assert.Same(a, b);
        // Asking for one sprite must not draw the others.
        Assert.False(fresh.IsDrawn("star_gold"));
    }

    [Fact]
    public void UnknownNamesAreRefusedAndNewDrawingsCanJoin()
    {
        var fresh = new ArtLibrary();
        Assert.Throws<KeyNotFoundException>(() => fresh.Get("no_such_sprite"));
        Assert.False(fresh.TryGet("no_such_sprite", out var none));
        Assert.Null(none);

        int calls = 0;
        fresh.Register("dish_ramen", () =>
        {
            calls++;
            return Sprite.Whole(new PixelCanvas(4, 4).ToTexture("dish_ramen"), default, ArtLibrary.PixelsPerUnit, "dish_ramen");
        });
        Assert.Contains("dish_ramen", fresh.Names);
        // Two requests return the same object and run the drawing function once.
        Assert.Same(fresh.Get("dish_ramen"), fresh.Get("dish_ramen"));
        Assert.Equal(1, calls);
        // A name that is already taken is refused, so a registration cannot replace an existing
        // drawing.
        Assert.Throws<ArgumentException>(() => fresh.Register("coin", () => fresh.Get("dish_ramen")));
    }

    [Fact]
    public async Task ASpriteAskedForFromSeveralThreadsAtOnceIsDrawnOnceAndFailuresAreNotKept()
    {
        var fresh = new ArtLibrary();
        int calls = 0;
        using var started = new ManualResetEventSlim();
        fresh.Register("slow", () =>
        {
            // Interlocked because, if the library did draw twice, the calls could come from
            // different threads and a plain increment might lose one.
            Interlocked.Increment(ref calls);
            started.Set();
            // Long enough that every other thread asks while this one still draws.
            Thread.Sleep(150);
            return Sprite.Whole(new PixelCanvas(4, 4).ToTexture("slow"), default, ArtLibrary.PixelsPerUnit, "slow");
        });
        Task<Sprite> first = Task.Run(() => fresh.Get("slow"));
        // Holds the other requests back until the first drawing has begun, so they meet a sprite
        // in progress instead of racing to be first.
        started.Wait(TimeSpan.FromSeconds(10));
        Task<Sprite>[] others = Enumerable.Range(0, 4).Select(_ => Task.Run(() => fresh.Get("slow"))).ToArray();
        // The limit turns a deadlock between the requests into a test failure instead of an
        // endless wait.
        Sprite[] got = await Task.WhenAll(others.Append(first)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, calls);
        Assert.All(got, s => Assert.Same(got[^1], s));

        // A drawing that throws is tried again on the next request.
        int tries = 0;
        fresh.Register("flaky", () =>
        {
            // The counter rises before the check, so only the first call throws; the second
            // request draws normally and brings tries to 2.
            if (++tries == 1) throw new InvalidOperationException("first try fails");
            return Sprite.Whole(new PixelCanvas(4, 4).ToTexture("flaky"), default, ArtLibrary.PixelsPerUnit, "flaky");
        });
        Assert.Throws<InvalidOperationException>(() => fresh.Get("flaky"));
        Assert.False(fresh.IsDrawn("flaky"));
        Assert.Equal("flaky", fresh.Get("flaky").Name);
        Assert.Equal(2, tries);
    }

    [Fact]
    public void TheNamesTheWidgetsUseAreAllThere()
    {
        foreach (string n in new[]
        {
            "pill", "card_r24", "coin", "star_gold", "star_empty", "hand_point", "icon_lock", "ad_film", "tick", "tick_badge",
            "kinpaku", "heart", "button_close", "bubble", "bubble_tail", "ribbon", "glow", "sparkle", "spotlight", "ripple",
            "icon_gear", "icon_music_off", "icon_sound", "icon_vibration", "icon_calendar", "gift", "chest", "wheel_segment",
            "arrow_left", "chevron_down", "badge_dot", "switch_track", "switch_knob", "bar_track", "bar_fill",
        })
        {
            Assert.True(lib.Contains(n), n);
        }
        // Equal counts mean that no name is listed twice.
        Assert.Equal(lib.Names.Count, lib.Names.Distinct().Count());
    }

    [Fact]
    public void TheHandsPivotIsItsFingertip()
    {
        var s = lib.Get("hand_point");
        // For a 128 by 128 texture, a pivot of (0.25, 0.75) becomes column 32 and row 32, because
        // y is flipped: (1 - 0.75) * 128.
        var tex = s.Texture;
        // Pivot (0..1, y up) to texture pixels (y down).
        int px = (int)(s.Pivot.X * tex.Width), py = (int)((1f - s.Pivot.Y) * tex.Height);
        Assert.True(s.Pivot.Y > 0.75f, "the fingertip is near the top");
        Assert.True(s.Pivot.X < 0.5f, "the finger leans left");
        Assert.True(tex.GetPixel(px, py + 6).A > 200, "just below the tip is the finger");
        // Clamped to row 0, as a tip less than 12 pixels from the top would otherwise be sampled
        // outside the texture.
        Assert.True(tex.GetPixel(px, Math.Max(0, py - 12)).A < 60, "above the tip is clear");
    }

    [Fact]
    public void TheWheelSegmentTurnsAboutItsApex()
    {
        var s = lib.Get("wheel_segment");
        Assert.Equal(0.5f, s.Pivot.X, 2);
        // The apex sits at the bottom centre, so the pivot's height must be almost 0 for the
        // segment to turn about it.
        Assert.InRange(s.Pivot.Y, 0f, 0.03f);
        Assert.True(s.Texture.GetPixel(s.Texture.Width / 2, 4).A > 200, "the arc edge is at the top");
    }

}
