/*
 * Checks SpriteSheet, which describes a grid of frames in fractions of the texture rather than in
 * pixels. The Sheet helper sets the raw fields directly, so the properties must cope with bad
 * values on their own, while Setup is tested for correcting the fields themselves. The last test
 * ties it to the pixel rectangles of ArtLibrary.
 */
using Brask.Core.Art;
using Engine;

namespace Brask.Tests.Art;

public sealed class SpriteSheetTests
{
    private static SpriteSheet Sheet(int columns, int rows, int frames, float fps = 30f)
        => new() { columns = columns, rows = rows, frameCount = frames, framesPerSecond = fps };

    [Theory]
    [InlineData(5, 0.25f, 0f)]
    [InlineData(-1, 0.75f, 0f)]
    [InlineData(0, 0f, 0.5f)]
    [InlineData(11, 0.75f, 0.5f)]
    public void Frame_rectangles_count_rows_from_the_top_and_wrap(int frame, float x, float y)
    {
        // Four columns by two rows make cells of 0.25 by 0.5. Frame 5 is column 1 of the lower
        // row, so y is 0; frame -1 wraps to 7 and frame 11 to 3.
        Rect r = Sheet(4, 2, 8).FrameRect(frame);
        Assert.Equal(new Rect(x, y, 0.25f, 0.5f), r);
    }

    [Fact]
    public void Frames_are_capped_by_the_grid_and_the_duration_follows()
    {
        SpriteSheet s = Sheet(4, 4, 20);
        Assert.Equal(16, s.FrameCount);
        // The duration uses the capped count: 16 frames at 30 per second last 0.5333 seconds, not
        // 20 / 30.
        Assert.Equal(0.5333f, s.Duration, 3);
        Assert.Equal(1, Sheet(4, 4, 0).FrameCount);
    }

    [Fact]
    public void Zero_columns_rows_or_rate_read_as_one()
    {
        SpriteSheet s = Sheet(0, 0, 3, 0f);
        Assert.Equal(1, s.FrameCount);
        Assert.Equal(1f, s.FramesPerSecond);
        Assert.Equal(1f, s.Duration);
        Assert.Equal(new Rect(0, 0, 1, 1), s.FrameRect(2));
        // A negative rate also reads as one, so two frames last two seconds.
        Assert.Equal(2f, Sheet(2, 1, 2, -5f).Duration);
    }

    [Fact]
    public void Setup_raises_every_count_to_one()
    {
        var s = new SpriteSheet();
        s.Setup(null, 0, -3, 0, 0.2f);
        Assert.Equal((1, 1, 1, 1f), (s.columns, s.rows, s.frameCount, s.framesPerSecond));
    }

    [Fact]
    public void The_coin_sheet_of_the_art_library_wraps_as_it_was_drawn()
    {
        SpriteSheetArt art = new ArtLibrary().CoinSpinSheet();
        SpriteSheet sheet = SpriteSheet.From(art);
        Assert.Equal(art.FrameCount, sheet.FrameCount);
        Assert.Same(art.Texture, sheet.Texture);
        Rect px = art.FrameRect(5), uv = sheet.FrameRect(5);
        Assert.Equal(px.X / art.Texture.Width, uv.X, 4);
        Assert.Equal(px.Y / art.Texture.Height, uv.Y, 4);
    }
}
