using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// Fills the game's rounded progress bars: the fill grows from the track's left edge and is never narrower
/// than it is tall, so its round caps keep their shape.
/// </summary>
public static class UIBar
{
    /// <summary>Shows <paramref name="share"/> of the track; the fill hides at about nothing.</summary>
    public static void Fill(RectTransform? fill, float share)
    {
        if (fill is null) return;
        share = Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f);
        fill.Node.SetActive(share > 0.001f);
        float least = 0f;
        if (fill.Parent is RectTransform track)
        {
            Vector2 size = track.Rect.Size;
            if (size.X > 1f) least = MathF.Min(1f, size.Y / size.X);
        }
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(MathF.Max(share, least), 1f);
        fill.OffsetMin = Vector2.Zero;
        fill.OffsetMax = Vector2.Zero;
    }

    /// <summary>Draws the fill sliced with its caps scaled to fill exactly the bar's height.</summary>
    public static void RoundEnds(Image? image, float height)
    {
        if (image?.Sprite is not { } sprite || height <= 0f) return;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = sprite.Rect.Height / height;
    }
}
