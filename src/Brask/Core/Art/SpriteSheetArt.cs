using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// A flip-book drawn by the art library: equal frames in a grid texture, laid out row by row from
/// the top-left (frame 0), so that frame f sits in column f mod <see cref="Columns"/> and row
/// f ÷ <see cref="Columns"/> counted from the top.
/// </summary>
public sealed class SpriteSheetArt
{
    public Texture2D Texture { get; }
    public int Columns { get; }
    public int Rows { get; }
    public int FrameCount { get; }

    /// <summary>Width and height of one frame in pixels.</summary>
    public int FrameWidth { get; }
    public int FrameHeight { get; }

    /// <summary>The rate the frames were drawn for.</summary>
    public float FramesPerSecond { get; }

    public SpriteSheetArt(Texture2D texture, int columns, int rows, int frameCount, int frameWidth, int frameHeight, float framesPerSecond)
    {
        Texture = texture;
        Columns = columns;
        Rows = rows;
        FrameCount = frameCount;
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        FramesPerSecond = framesPerSecond;
    }

    /// <summary>A frame's rectangle in texture pixels, origin at the bottom-left as sprites measure it; frames wrap.</summary>
    public Rect FrameRect(int frame)
    {
        int f = ((frame % FrameCount) + FrameCount) % FrameCount;
        int col = f % Columns, row = f / Columns;
        return new Rect(col * FrameWidth, Texture.Height - (row + 1) * FrameHeight, FrameWidth, FrameHeight);
    }

    /// <summary>One frame as a sprite (pixels per unit as the library's art).</summary>
    public Sprite FrameSprite(int frame)
        => new(Texture, FrameRect(frame), default, null, ArtLibrary.PixelsPerUnit, $"{Texture.Name}_{frame}");
}
