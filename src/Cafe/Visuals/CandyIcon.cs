using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// What the event and upgrade pictures share: registering a square candy icon once with its soft shadow,
/// points and boxes in icon units, and the outlined candy fill for a path or a rounded box.
/// </summary>
internal static class CandyIcon
{
    /// <summary>Registers <paramref name="name"/> as a <paramref name="units"/>-wide icon painted by <paramref name="draw"/>, unless it is already there.</summary>
    public static void Register(ArtLibrary lib, string name, float units, Action<PixelCanvas> draw)
    {
        if (lib.Contains(name)) return;
        lib.Register(name, () =>
        {
            PixelCanvas c = Icon(units);
            draw(c);
            SoftShadow(c, c.Height);
            return Finish(c, name);
        });
    }

    public static Vector2 P(float x, float y) => new(x * S, y * S);

    public static Rect R(float x, float y, float w, float h) => new(x * S, y * S, w * S, h * S);

    /// <summary>A path painted as candy with its own deeper outline.</summary>
    public static void Blob(PixelCanvas c, Path2D path, Color color, float gloss = 0.8f) =>
        Candy(c, c.PathMask(path), Outset(c, path, 1.5f * S), color, gloss);

    /// <summary>A rounded box painted as candy with its own deeper outline.</summary>
    public static void Box(PixelCanvas c, Rect r, float radius, Color color, float gloss = 0.8f) =>
        Blob(c, new Path2D().AddRoundRect(r, radius * S), color, gloss);
}
