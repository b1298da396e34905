using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// A flip-book animation in a grid texture: frames laid out row by row from the top-left, played at
/// <see cref="FramesPerSecond"/>. <see cref="FrameRect"/> gives a frame's UV rectangle (origin at the
/// texture's bottom-left, v up), which a sprite-sheet player moves over a raw image. Columns, rows and
/// the frame rate are authored at 1 or more; a sheet written with 0 (or less) reads them as 1, so a
/// slip in the data never divides by zero or shows nothing.
/// </summary>
public sealed class SpriteSheet
{
    public Texture2D? texture;
    public int columns = 1;
    public int rows = 1;
    public int frameCount = 1;
    public float framesPerSecond = 30f;

    public Texture2D? Texture => texture;

    public int Columns => columns < 1 ? 1 : columns;

    public int Rows => rows < 1 ? 1 : rows;

    /// <summary>The frames played: at most the grid's cells, at least one.</summary>
    public int FrameCount => frameCount <= 0 ? 1 : Math.Min(frameCount, Columns * Rows);

    public float FramesPerSecond => framesPerSecond > 0f && float.IsFinite(framesPerSecond) ? framesPerSecond : 1f;

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float Duration => FrameCount / FramesPerSecond;

    /// <summary>Sets all five fields, raising columns, rows, frames and the rate to at least 1.</summary>
    public void Setup(Texture2D? texture, int columns, int rows, int frames, float fps)
    {
        this.texture = texture;
        this.columns = Math.Max(1, columns);
        this.rows = Math.Max(1, rows);
        frameCount = Math.Max(1, frames);
        framesPerSecond = fps >= 1f ? fps : 1f;
    }

    /// <summary>The UV rectangle of a frame; frames wrap, negative ones too. Row 0 is the top of the texture.</summary>
    public Rect FrameRect(int frame)
    {
        int n = FrameCount;
        int f = ((frame % n) + n) % n;
        int c = Columns, r = Rows;
        int col = f % c, row = f / c;
        return new Rect(col / (float)c, 1f - (row + 1) / (float)r, 1f / c, 1f / r);
    }

    /// <summary>A sheet over a flip-book the art library drew (the spinning coin, the shining star).</summary>
    public static SpriteSheet From(SpriteSheetArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var sheet = new SpriteSheet();
        sheet.Setup(art.Texture, art.Columns, art.Rows, art.FrameCount, art.FramesPerSecond);
        return sheet;
    }
}
