using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// A flip-book animation in a grid texture: frames laid out row by row from the top-left, played at
/// <see cref="FramesPerSecond"/>. <see cref="FrameRect"/> gives a frame's UV rectangle (origin at the
/// texture's bottom-left, v up), which a sprite-sheet player moves over a raw image.
/// </summary>
public sealed class SpriteSheet
{
    public Texture2D? texture;
    public int columns = 1;
    public int rows = 1;
    public int frameCount = 1;
    public float framesPerSecond = 30f;

    public Texture2D? Texture => texture;

    /// <summary>The frames played: at most the grid's cells, at least one.</summary>
    public int FrameCount => frameCount <= 0 ? 1 : Math.Min(frameCount, Math.Max(1, columns) * Math.Max(1, rows));

    public float FramesPerSecond => framesPerSecond;

    /// <summary>Seconds one pass through the frames takes.</summary>
    public float Duration => FrameCount / framesPerSecond;

    public void Setup(Texture2D? texture, int columns, int rows, int frames, float fps)
    {
        this.texture = texture;
        this.columns = Math.Max(1, columns);
        this.rows = Math.Max(1, rows);
        frameCount = Math.Max(1, frames);
        framesPerSecond = MathF.Max(1f, fps);
    }

    /// <summary>The UV rectangle of a frame; frames wrap, negative ones too.</summary>
    public Rect FrameRect(int frame)
    {
        int n = FrameCount;
        int f = ((frame % n) + n) % n;
        int c = Math.Max(1, columns), r = Math.Max(1, rows);
        int col = f % c, row = f / c;
        return new Rect(col / (float)c, 1f - (row + 1) / (float)r, 1f / c, 1f / r);
    }

    /// <summary>A sheet over a flip-book the art library drew.</summary>
    public static SpriteSheet From(SpriteSheetArt art)
    {
        var sheet = new SpriteSheet();
        sheet.Setup(art.Texture, art.Columns, art.Rows, art.FrameCount, art.FramesPerSecond);
        return sheet;
    }
}
