/*
 * Checks the progress bar, the sprite sheet with its player, and the star view as single
 * components, without a game flow. The tests build the nodes by hand, and time moves only when one
 * steps the host or calls Advance. Values read straight after a call therefore show what the call
 * itself did, and those read after a step show the animation.
 */
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI;

public sealed class ProgressAndSheetTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fill is anchored across the whole bar and is 8 less in height, so 32 in a bar of 40. A
    /// bar made under an inactive parent is hidden with it.
    /// </summary>
    private static ProgressBar Bar(Node? parent = null)
    {
        Node n = Node.CreateUI("Bar", parent);
        n.RectTransform!.SizeDelta = new System.Numerics.Vector2(400f, 40f);
        Node fill = Node.CreateUI("Fill", n);
        fill.RectTransform!.SetLayout(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, -8f));
        ProgressBar bar = n.AddComponent<ProgressBar>();
        bar.fill = fill.RectTransform;
        bar.label = Node.CreateUI("Label", n).AddComponent<Text>();
        return bar;
    }

    /// <summary>
    /// The value is clamped to 0 to 1, while the fill's right edge has its own floor of 0.06: 0.01
    /// still reads 1% but is drawn at 0.06. At zero the fill is hidden, though its anchor still
    /// takes the floor. Halves go to the even number, so 12.5 becomes 12 and 37.5 becomes 38.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f, true, 1f, "100%")]
    [InlineData(-0.2f, 0f, false, 0.06f, "0%")]
    [InlineData(0.01f, 0.01f, true, 0.06f, "1%")]
    [InlineData(0.125f, 0.125f, true, 0.125f, "12%")]
    [InlineData(0.375f, 0.375f, true, 0.375f, "38%")]
    [InlineData(0.5f, 0.5f, true, 0.5f, "50%")]
    public void AValueIsClampedTheFillNeverNarrowerThanItsMinimumAndThePercentRoundedHalfToEven(
        float set, float value, bool fillShown, float fillRight, string label)
    {
        ProgressBar bar = Bar();
        bar.SetValue(set, animate: false);
        Assert.Equal(value, bar.Value);
        Assert.Equal(fillShown, bar.fill!.Node.ActiveSelf);
        Assert.Equal(fillRight, bar.fill.AnchorMax.X, 5);
        Assert.Equal(0f, bar.fill.AnchorMin.X);
        Assert.Equal(-8f, bar.fill.SizeDelta.Y);
        Assert.Equal(label, bar.label!.Value);
    }

    [Fact]
    public void AnAnimatedValueEasesThereButAHiddenBarTakesItAtOnce()
    {
        ProgressBar bar = Bar();
        bar.SetValue(0.8f);
        // Nothing has moved before the first frame. The value is on its way at 0.2 s and must be
        // exactly on target by 0.4 s.
        Assert.Equal(0f, bar.Value);
        host.RunSeconds(0.2f);
        Assert.InRange(bar.Value, 0.4f, 0.79f);
        host.RunSeconds(0.2f);
        Assert.Equal(0.8f, bar.Value);

        Node hidden = Node.CreateUI("Hidden");
        hidden.SetActive(false);
        ProgressBar off = Bar(hidden);
        off.SetValue(0.5f);
        // No frame runs between the call and this check, so the hidden bar must take the value
        // inside SetValue.
        Assert.Equal(0.5f, off.Value);
    }

    private static SpriteSheet Sheet(int columns, int rows, int frames, float fps)
    {
        var sheet = new SpriteSheet();
        sheet.Setup(new Texture2D(columns * 8, rows * 8, "sheet"), columns, rows, frames, fps);
        return sheet;
    }

    [Fact]
    public void FramesWrapBothWaysAndLieInTheirGridCells()
    {
        // Only 14 of the 16 cells are used, so wrapping goes by the frame count: −1 is frame 13
        // and 14 is frame 0. Frames run from the top left while V counts from the bottom, so frame
        // 5, in the second column and second row, starts at U 0.25 and V 1 − 2 × 0.25 = 0.5.
        SpriteSheet sheet = Sheet(4, 4, 14, 24f);
        Assert.Equal(14, sheet.FrameCount);
        Assert.Equal(sheet.FrameRect(13), sheet.FrameRect(-1));
        Assert.Equal(sheet.FrameRect(0), sheet.FrameRect(14));
        Assert.Equal(new Rect(0.25f, 0.5f, 0.25f, 0.25f), sheet.FrameRect(5));
        Assert.Equal(new Rect(0f, 0.75f, 0.25f, 0.25f), sheet.FrameRect(0));
        // Nine frames do not fit a 2 × 2 grid, so the count is cut to its 4 cells.
        Assert.Equal(4, Sheet(2, 2, 9, 30f).FrameCount);
    }

    [Fact]
    public void PlayingOnceEndsOnTheFirstFrameAndAShownFrameIsNotWrittenTwice()
    {
        Node n = Node.CreateUI("Star");
        RawImage image = n.AddComponent<RawImage>();
        SpriteSheetPlayer player = n.AddComponent<SpriteSheetPlayer>();
        player.playOnEnable = false;
        player.Sheet = Sheet(4, 3, 12, 24f);
        player.PlayOnce();
        // At 24 frames a second 0.26 s is 6.24 frames, so frame 6 shows. Another 0.25 s makes
        // 12.24, past the 12 frames, and the player stops and returns to frame 0.
        player.Advance(0.26f);
        Assert.Equal(6, player.CurrentFrame);
        Assert.True(player.IsPlaying);
        player.Advance(0.25f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.CurrentFrame);

        // A rectangle that no frame has. If it survives ShowFrame(0), the player has skipped the
        // write because frame 0 was already shown.
        var marker = new Rect(0.5f, 0.5f, 0.1f, 0.1f);
        image.UvRect = marker;
        player.ShowFrame(0);
        Assert.Equal(marker, image.UvRect);
        player.ShowFrame(1);
        Assert.Equal(player.Sheet!.FrameRect(1), image.UvRect);
    }

    [Fact]
    public void EarningAStarDuringALandingCutsTheLandingShortAndHidesItsSparkles()
    {
        var kit = new UIKit();
        StarView star = kit.Star(Node.CreateUI("Slot"), "Star", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, 100f);
        star.Land();
        host.Frame(3);
        // Inactive images are included so that the same list can be checked again once Earn has
        // hidden them.
        List<Image> sparkles = star.Node.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Node.Name == "Sparkle").ToList();
        Assert.Equal(star.sparkleCount + 1, sparkles.Count);
        Assert.Contains(sparkles, s => s.Node.ActiveSelf);

        // No frame runs before the next checks, so Earn itself must hide the sparkles and set the
        // gold star to its starting scale of 0.2.
        star.Earn();
        Assert.All(sparkles, s => Assert.False(s.Node.ActiveSelf));
        Assert.True(star.IsOn);
        Assert.Equal(0.2f, star.goldStar!.Transform.LocalScale.X, 3);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, star.goldStar.Transform.LocalScale.X, 3);
        Assert.False(star.glow!.Node.ActiveSelf);

        star.Release();
        Assert.False(star.goldStar.Node.ActiveSelf);
    }
}
