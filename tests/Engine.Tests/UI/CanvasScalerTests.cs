/*
 * Checks how CanvasScaler turns the window size into the canvas's scale factor, and that rects
 * laid out under it land on the right screen pixels. Each test sets up the scaler on the fixture's
 * root, calls UpdateLayout and only then reads the factor, sizes or corners, since these are
 * results of the layout.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    // Reference 1920×1080. Window, match, mode → scale factor.
    public static TheoryData<float, float, float, ScreenMatchMode, float> Cases => new()
    {
        { 1280, 720, 0f, ScreenMatchMode.MatchWidthOrHeight, 2f / 3f },
        { 1280, 720, 1f, ScreenMatchMode.MatchWidthOrHeight, 2f / 3f },
        { 1920, 1080, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 1f },
        { 800, 600, 0f, ScreenMatchMode.MatchWidthOrHeight, 800f / 1920f },
        { 800, 600, 1f, ScreenMatchMode.MatchWidthOrHeight, 600f / 1080f },
        // Halfway between matching the width and the height is their geometric mean.
        { 800, 600, 0.5f, ScreenMatchMode.MatchWidthOrHeight, MathF.Sqrt(800f / 1920f * (600f / 1080f)) },
        { 720, 1280, 1f, ScreenMatchMode.MatchWidthOrHeight, 1280f / 1080f },
        { 720, 1280, 0f, ScreenMatchMode.MatchWidthOrHeight, 720f / 1920f },
        { 720, 1280, 0f, ScreenMatchMode.Expand, 720f / 1920f },
        { 720, 1280, 0f, ScreenMatchMode.Shrink, 1280f / 1080f },
    };

    /// <summary>
    /// For 800×600 the width ratio is about 0.417 and the height ratio 0.556, with 0.481 as their
    /// geometric mean. Expand takes the smaller ratio and Shrink the larger, which in the last case
    /// is the height's although match is 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Scale_follows_the_window_against_the_reference(float w, float h, float match, ScreenMatchMode mode, float expected)
    {
        using var f = new UIFixture(w, h);
        var scaler = f.Root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        f.UI.UpdateLayout();

        UIApprox.Equal(expected, f.Canvas.ScaleFactor, 1e-4f);
        // The canvas covers the window exactly: its size in canvas units times the scale is the screen.
        RectTransform rt = f.Canvas.Rect;
        UIApprox.Equal(new Vector2(w, h), rt.Size * expected, 1e-2f);
        // GetWorldCorners fills a span of four owned by the caller. Index 0 is the bottom-left
        // corner and index 2 the top-right.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        UIApprox.Equal(Vector2.Zero, new Vector2(c[0].X, c[0].Y), 1e-2f);
        UIApprox.Equal(new Vector2(w, h), new Vector2(c[2].X, c[2].Y), 1e-2f);
    }

    [Fact]
    public void A_window_resize_refits_the_canvas_and_its_anchored_children()
    {
        using var f = new UIFixture(1280, 720);
        var scaler = f.Root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        RectTransform topRight = Node.CreateUI("Pill", f.Root).RectTransform!;
        // Anchored to the top-right corner, 20 units in from both edges, so a resize has to carry
        // it along.
        topRight.Place(Vector2.One, new Vector2(-20, -20), new Vector2(200, 80), Vector2.One);
        f.UI.UpdateLayout();

        f.Host.Input.ScreenSize = new Vector2(1600, 900);
        f.UI.UpdateLayout();
        Span<Vector3> c = stackalloc Vector3[4];
        topRight.GetWorldCorners(c);
        // Matching the height gives 900 / 1080 ≈ 0.833, so the 20-unit margin is about 16.7 pixels
        // and the 200-unit width about 166.7.
        float s = 900f / 1080f;
        UIApprox.Equal(new Vector2(1600 - 20 * s, 900 - 20 * s), new Vector2(c[2].X, c[2].Y), 1e-2f);
        UIApprox.Equal(200 * s, c[2].X - c[0].X, 1e-2f);
    }

    [Fact]
    public void Constant_pixel_size_keeps_its_factor()
    {
        using var f = new UIFixture(1024, 768);
        // No scale mode is set here, so the given factor applies whatever the window: 1024 / 1.5 ≈
        // 682.7 units wide and 512 high.
        f.Root.AddComponent<CanvasScaler>().ScaleFactor = 1.5f;
        f.UI.UpdateLayout();
        Assert.Equal(1.5f, f.Canvas.ScaleFactor);
        UIApprox.Equal(new Vector2(1024 / 1.5f, 768 / 1.5f), f.Canvas.Rect.Size);
    }
}
