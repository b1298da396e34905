using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>The HUD's own pictures, painted in the art library's style: the rush flame.</summary>
public static class HudArt
{
    public const string Flame = "hud_flame";

    /// <summary>Adds the HUD's drawings to a library once.</summary>
    public static void Register(ArtLibrary lib)
    {
        if (!lib.Contains(Flame)) lib.Register(Flame, DrawFlame);
    }

    private static Sprite DrawFlame()
    {
        PixelCanvas c = Icon(64f);
        Vector2 center = c.Center + new Vector2(0f, 4f * S);
        float r = 22f * S;
        Path2D outer = FlamePath(center, r);
        Candy(c, c.PathMask(outer), Outset(c, outer, 1.4f * S), Palette.LanternOrange, 0.6f);
        Path2D inner = FlamePath(center + new Vector2(0f, 0.35f * r), r * 0.55f);
        c.Fill(c.PathMask(inner).Blur(0.5f * S), Palette.GoldLight, 0.95f);
        SoftShadow(c, c.Height);
        return Finish(c, Flame);
    }

    private static Path2D FlamePath(Vector2 c, float r)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * r;
        return new Path2D()
            .MoveTo(P(0.1f, -1.25f))
            .CubicTo(P(0.55f, -0.7f), P(1f, -0.3f), P(0.95f, 0.25f))
            .CubicTo(P(0.9f, 0.8f), P(0.45f, 1f), P(0f, 1f))
            .CubicTo(P(-0.45f, 1f), P(-0.9f, 0.8f), P(-0.92f, 0.25f))
            .CubicTo(P(-0.95f, -0.2f), P(-0.6f, -0.45f), P(-0.35f, -0.6f))
            .CubicTo(P(-0.3f, -0.3f), P(-0.15f, -0.2f), P(0f, -0.25f))
            .CubicTo(P(0.1f, -0.6f), P(0.05f, -0.95f), P(0.1f, -1.25f))
            .Close();
    }
}
