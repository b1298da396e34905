/*
 * Checks how BarCamera frames the counter for different window shapes. The design is a 37 degree
 * vertical field of view in a 16:9 window, 24 degrees down, from a fixed place in the shop's
 * space; narrower windows widen the view and tilt the camera up a little. Some tests call Apply
 * with an aspect of their own, others resize the screen and let a frame pick it up. OffsetX slides
 * the camera, and Peek replaces the framing until EndPeek, which brings back the design pose with
 * the latest offset.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Visuals;

public class BarCameraTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Camera Camera;
        public readonly Node Shop;
        public readonly BarCamera Framing;

        public Fixture(float width, float height, bool camera = true)
        {
            // The size is set before the frame at the end, so the first framing already uses this
            // window shape.
            Host.Input.ScreenSize = new Vector2(width, height);
            Camera = new Node("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // The camera object still exists for the test to look at, but an inactive node is not
            // found as the main camera.
            if (!camera) Camera.Node.SetActive(false);
            Shop = new Node("Shop");
            Framing = Shop.AddComponent<BarCamera>();
            Host.Frame();
        }

        public void Resize(float width, float height)
        {
            Host.Input.ScreenSize = new Vector2(width, height);
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Narrow windows keep the design's width plus a margin of up to 7 %. At 4:3 the horizontal
    /// tangent is tan(18.5°) × 16/9 × 1.07 = 0.636; divided by 4/3 that is 0.477, or 25.52° each
    /// way and 51.04° in all. Windows wider than 16:9 stay at 37°.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 37f)]
    [InlineData(2.2f, 37f)]
    [InlineData(21f / 9f, 37f)]
    [InlineData(1.5f, 44.78f)]
    [InlineData(4f / 3f, 51.04f)]
    [InlineData(1f, 64.95f)]
    public void TheFieldOfViewWidensOnlyForWindowsNarrowerThanTheDesign(float aspect, float expected)
    {
        using var f = new Fixture(1280, 720);

        f.Framing.Apply(f.Camera, aspect);

        // The third argument is a tolerance in degrees because it is a float; an int there would
        // mean decimal places.
        Assert.Equal(expected, f.Camera.FieldOfView, 0.02f);
        Assert.Equal(aspect, f.Framing.AppliedAspect);
    }

    /// <summary>
    /// The expected tilt is a fifth of the widening: at 4:3 the view grows by 51.04 - 37 = 14.04
    /// degrees, which gives 2.81.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 0f)]
    [InlineData(21f / 9f, 0f)]
    [InlineData(1.5f, 1.56f)]
    [InlineData(4f / 3f, 2.81f)]
    [InlineData(1f, 5.59f)]
    public void ANarrowWindowTiltsTheCameraSlightlyUp(float aspect, float upward)
    {
        using var f = new Fixture(1280, 720);

        f.Framing.Apply(f.Camera, aspect);

        // The design looks 24° down; the tilt takes some of that back.
        Vector3 fwd = f.Camera.Transform.Forward;
        // Forward has length 1, so the arcsine of its downward part is the angle below the
        // horizon.
        float down = MathF.Asin(-fwd.Y) * Mathf.Rad2Deg;
        Assert.Equal(24f - upward, down, 0.02f);
    }

    [Fact]
    public void VerticalFovNeverGoesBelowTheDesignAndTreatsNoWidthAsATenth()
    {
        Assert.Equal(37f, BarCamera.VerticalFov(37f, 16f / 9f, 5f, 1f));
        // An aspect of zero or less is raised to 0.1, as the formula divides by it.
        Assert.Equal(BarCamera.VerticalFov(37f, 16f / 9f, 0.1f, 1f), BarCamera.VerticalFov(37f, 16f / 9f, 0f, 1f));
        Assert.Equal(BarCamera.VerticalFov(37f, 16f / 9f, 0.1f, 1f), BarCamera.VerticalFov(37f, 16f / 9f, -3f, 1f));
        // The widening multiplies the tangent of the design's horizontal half-angle.
        float fov = BarCamera.VerticalFov(37f, 16f / 9f, 16f / 9f, 1.1f);
        // At the design's own aspect the width cancels out, so the factor 1.1 shows up directly in
        // the vertical tangent.
        Assert.Equal(MathF.Tan(18.5f * Mathf.Deg2Rad) * 1.1f, MathF.Tan(fov * 0.5f * Mathf.Deg2Rad), 4);
    }

    /// <summary>
    /// The counter's design width (what a 16:9 window shows at the counter's depth) stays on screen in every
    /// window shape: at 4:3 with a margin, at 21:9 with room to spare.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheCounterWidthStaysInViewForEveryWindowShape(int width, int height)
    {
        using var f = new Fixture(width, height);

        // Points on the counter top, just inside the edges of the 16:9 view at that depth.
        float depth = 4.6f;
        // Half the design view's width at this depth, drawn in by 2 % so that the points are not
        // right on the edge: about 2.68 units.
        float halfWidth = depth * MathF.Tan(18.5f * Mathf.Deg2Rad) * (16f / 9f) * 0.98f;
        Vector3 centre = f.Camera.Transform.Position + f.Camera.Transform.Forward * depth;
        Vector3 right = f.Camera.Transform.Right;
        Vector3 l = f.Camera.WorldToViewportPoint(centre - right * halfWidth);
        Vector3 r = f.Camera.WorldToViewportPoint(centre + right * halfWidth);

        Assert.InRange(l.X, 0f, 0.5f);
        Assert.InRange(r.X, 0.5f, 1f);
        // The share of the window between both points: 0.98 at 16:9, 0.98 / 1.07 = 0.916 at 4:3
        // and 0.98 × (16/9) / (21/9) = 0.747 at 21:9.
        float used = r.X - l.X;
        // Whole numbers multiplied crosswise compare the shapes exactly, with no rounding: 1024 ×
        // 3 = 768 × 4.
        if (width * 3 == height * 4) Assert.InRange(used, 0.9f, 0.95f); // the 7 % margin
        else if (width * 9 == height * 16) Assert.InRange(used, 0.97f, 0.99f);
        else Assert.InRange(used, 0.7f, 0.8f); // 21:9 shows more of the counter, nothing is cut
    }

    [Fact]
    public void TheCameraTakesTheDesignPoseInTheShopsSpace()
    {
        using var f = new Fixture(1280, 720);
        f.Shop.Transform.Position = new Vector3(10f, 0f, 0f);
        f.Shop.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        // The shop was moved after the fixture's first frame, so the framing is applied again
        // before it is measured.
        f.Framing.Apply(f.Camera, f.Camera.Aspect);

        Vector3 expected = f.Shop.Transform.TransformPoint(new Vector3(0f, 3.45f, -5.1f));
        Assert.True(Vector3.Distance(expected, f.Camera.Transform.Position) < 1e-4f);
        Vector3 fwd = f.Camera.Transform.Forward;
        Assert.Equal(MathF.Cos(24f * Mathf.Deg2Rad), fwd.X, 4); // the shop faces +x, so the camera does
        Assert.Equal(37f, f.Camera.FieldOfView, 3);
    }

    [Fact]
    public void TheOffsetSlidesAlongTheShopsOwnXAxis()
    {
        using var f = new Fixture(1280, 720);
        f.Shop.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        f.Framing.Apply(f.Camera, f.Camera.Aspect);
        // Taken after the shop's turn has been applied, so the difference below is due to the
        // offset alone.
        Vector3 before = f.Camera.Transform.Position;

        // Setting the offset moves the camera at once; neither Apply nor a frame is needed.
        f.Framing.OffsetX = 2f;

        // The shop's x axis points along world -z after a quarter turn.
        Vector3 moved = f.Camera.Transform.Position - before;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), moved) < 1e-4f);
    }

    [Fact]
    public void APeekReplacesTheFramingUntilItEnds()
    {
        using var f = new Fixture(1280, 720);
        Vector3 home = f.Camera.Transform.Position;

        f.Framing.EndPeek(); // without a peek: nothing
        Assert.Equal(home, f.Camera.Transform.Position);

        var street = new Vector3(3f, 2f, 12f);
        f.Framing.Peek(street, Quat.Euler(5f, 180f, 0f), 40f);
        Assert.True(f.Framing.Peeking);
        Assert.Equal(street, f.Camera.Transform.Position);
        Assert.Equal(40f, f.Camera.FieldOfView, 3);

        // The offset is stored while peeking and shows once the peek ends.
        f.Framing.OffsetX = 5f;
        // The peek keeps its own place, so the new offset must not shift it.
        Assert.Equal(street, f.Camera.Transform.Position);

        // A narrower window during the peek widens the peek's field of view too.
        f.Resize(1024, 768);
        Assert.True(f.Camera.FieldOfView > 40f);
        Assert.Equal(street, f.Camera.Transform.Position);

        f.Framing.EndPeek();
        Assert.False(f.Framing.Peeking);
        // The shop is not turned here, so its x axis is the world's and the stored 5 is added
        // straight to x. The window is still 4:3, but that changes the angle and the field of
        // view, not the place.
        Assert.Equal(home.X + 5f, f.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void AResizedWindowIsReframedWithinAFrame()
    {
        using var f = new Fixture(1280, 720);
        Assert.Equal(37f, f.Camera.FieldOfView, 3);

        // Resize only changes the screen size and steps one frame; the framing has to notice the
        // new aspect by itself.
        f.Resize(1024, 768);

        Assert.Equal(51.04f, f.Camera.FieldOfView, 0.02f);
        Assert.Equal(4f / 3f, f.Framing.AppliedAspect, 5);
    }

    [Fact]
    public void WithoutAMainCameraTheCallsOnlyStoreTheirValues()
    {
        using var f = new Fixture(1280, 720, camera: false);

        f.Framing.OffsetX = 3f;
        f.Framing.Peek(Vector3.One, Quaternion.Identity, 50f);
        // Runs a frame as well, since the framing also acts on its own and must do nothing there
        // either.
        f.Host.Frame();

        Assert.Null(f.Framing.Target);
        Assert.Equal(3f, f.Framing.OffsetX);
        Assert.True(f.Framing.Peeking);
        // Still -1, which no real window has, so no framing has been applied yet.
        Assert.Equal(-1f, f.Framing.AppliedAspect);
        // The peek asked for (1, 1, 1); the camera at the origin shows that the inactive one was
        // left alone.
        Assert.Equal(Vector3.Zero, f.Camera.Transform.Position);
    }
}
