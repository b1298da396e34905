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
    public const string Cloud = "hud_cloud";

    /// <summary>Adds the HUD's drawings to a library once.</summary>
    public static void Register(ArtLibrary lib)
    {
        if (!lib.Contains(Flame)) lib.Register(Flame, DrawFlame);
        if (!lib.Contains(Cloud)) lib.Register(Cloud, DrawCloud);
    }

    /// <summary>A plump white cloud with an arrow rising out of it: the save going up.</summary>
    private static Sprite DrawCloud()
    {
        PixelCanvas c = Icon(64f);
        Vector2 o = c.Center + new Vector2(0f, 4f * S);
        PixelMask Puffs(float grow) =>
            c.CircleMask(o + new Vector2(-12f, 2f) * S, (10f + grow) * S)
                .Union(c.CircleMask(o + new Vector2(2f, -6f) * S, (14f + grow) * S))
                .Union(c.CircleMask(o + new Vector2(15f, 3f) * S, (9f + grow) * S))
                .Union(c.RoundRectMask(new Rect(o.X - (22f + grow) * S, o.Y - 2f * S, (44f + 2f * grow) * S, (14f + grow) * S), (7f + grow) * S));
        Candy(c, Puffs(0f), Puffs(1.6f), Palette.Paper, 0.5f);
        Vector2 tip = o + new Vector2(1f, -10f) * S;
        var arrow = new Path2D().MoveTo(tip + new Vector2(-7f, 6f) * S).LineTo(tip).LineTo(tip + new Vector2(7f, 6f) * S)
            .MoveTo(tip).LineTo(tip + new Vector2(0f, 16f) * S);
        c.Fill(c.StrokeMask(arrow, 3.6f * S), Palette.IndigoDeep, 0.95f);
        SoftShadow(c, c.Height);
        return Finish(c, Cloud);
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
