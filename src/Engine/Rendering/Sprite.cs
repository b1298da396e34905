using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn by UI images: its rect in texture pixels (origin at the texture's
/// bottom-left, as UI space runs y up), a nine-slice border (left, bottom, right, top in pixels),
/// a pivot and how many of its pixels make one canvas unit.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }

    /// <summary>Nine-slice border: X left, Y bottom, Z right, W top, in sprite pixels.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture2D texture, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
        => new(texture, new Rect(0, 0, texture.Width, texture.Height), border, null, pixelsPerUnit, name);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The UV rectangle (0..1, v up from the bottom) of this sprite in its texture.</summary>
    public Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
