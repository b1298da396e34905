using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// The prize wheel's parts and the missions' row card, in the house style: "wheel_rim" (a gold ring with
/// lamp studs, clear inside, over the sectors), "wheel_hub" (the gold cap on the axle), "wheel_pointer" (a
/// red pointer aimed down, its pivot at its round head) and "wheel_base" (the disc's soft shadow and dark
/// backing under the sectors).
/// </summary>
internal static class WheelArt
{
    /// <summary>The rim's canvas size in units; the wheel shows it scaled to its own size.</summary>
    private const float RimUnits = 180f;

    /// <summary>Studs around the rim: two per slice of an eight-slice wheel.</summary>
    private const int Studs = 16;

    public static void Register(ArtLibrary lib)
    {
        lib.Register("wheel_rim", Rim);
        lib.Register("wheel_hub", Hub);
        lib.Register("wheel_pointer", Pointer);
        lib.Register("wheel_base", Base);
    }

    private static Sprite Rim()
    {
        // Drawn without blurs (rings and radial paints only): the wheel is built with the menu, so its art must be quick.
        var c = Icon(RimUnits);
        var center = c.Center;
        float outer = (RimUnits * 0.5f - 2f) * S;
        float width = 10f * S;
        float inner = outer - width;
        c.FillRing(center, outer - 1.2f * S, outer, Palette.GoldShadow);
        var band = c.RingMask(center, outer - 0.6f * S - width * 0.5f, width - 1.2f * S);
        c.Fill(band, Paint.Linear(center - new Vector2(outer, outer), center + new Vector2(outer, outer), Palette.GoldLight, Palette.GoldDeep));
        c.StrokeCircle(center, outer - 2.4f * S, 1f * S, Color.White, 0.45f);
        c.FillRing(center, inner - 1.4f * S, inner, Palette.GoldShadow);
        for (int i = 0; i < Studs; i++)
        {
            Vector2 at = Polar(center, outer - width * 0.5f - 0.4f * S, -90f + i * (360f / Studs));
            bool lit = i % 2 == 0;
            c.FillCircle(at, 2.9f * S, Palette.GoldShadow);
            c.FillCircle(at, 2.2f * S, Paint.Radial(at - new Vector2(0.6f * S, 0.7f * S), 2.7f * S,
                new GradientStop(0f, Color.White), new GradientStop(1f, lit ? Palette.GoldLight : Palette.Cream)));
        }
        // A soft shade just inside the rim, so the sectors sit under it rather than beside it.
        float shade = inner - 1.4f * S;
        c.FillRing(center, shade - 6f * S, shade, Paint.Radial(center, shade,
            new GradientStop((shade - 6f * S) / shade, Palette.Shadow.WithAlpha(0f)), new GradientStop(1f, Palette.Shadow.WithAlpha(0.3f))));
        return Finish(c, "wheel_rim");
    }

    /// <summary>The dark backing and drop shadow, drawn at half size: it is soft all over and shown scaled up.</summary>
    private static Sprite Base()
    {
        var c = Icon((RimUnits + 24f) * 0.5f);
        float r = (RimUnits * 0.5f - 2f) * S * 0.5f;
        var disc = c.CircleMask(c.Center, r);
        c.Fill(disc, Palette.WoodDeep);
        c.Shadow(disc, new Vector2(0f, 2f * S), 2.5f * S, Palette.ShadowDeep);
        return Finish(c, "wheel_base");
    }

    private static Sprite Hub()
    {
        var c = Icon(64f);
        var center = c.Center;
        float r = 24f * S;
        var outline = c.CircleMask(center, r + 2.2f * S);
        var body = c.CircleMask(center, r);
        Candy(c, body, outline, Palette.Gold, 0.9f, Palette.GoldShadow);
        c.StrokeCircle(center, r * 0.62f, 1.6f * S, Palette.GoldDeep, 0.8f);
        c.FillCircle(center, r * 0.3f, Paint.Radial(center - new Vector2(r * 0.1f, r * 0.12f), r * 0.4f,
            new GradientStop(0f, Palette.GoldPale), new GradientStop(1f, Palette.GoldDeep)));
        Glint(c, center + new Vector2(-r * 0.42f, -r * 0.45f), 3.2f * S, 0.8f);
        SoftShadow(c, c.Height);
        return Finish(c, "wheel_hub");
    }

    /// <summary>A rounded drop aimed down, with a gold cap on its round head; the pivot is the head's centre.</summary>
    private static Sprite Pointer()
    {
        var c = new PixelCanvas((int)(72f * S), (int)(96f * S));
        float u = S;
        var head = new Vector2(36f * u, 30f * u);
        float hr = 22f * u;
        var tip = new Vector2(36f * u, 86f * u);
        var shape = new Path2D().AddRoundedPolygon(new[]
        {
            head + new Vector2(-hr, 0f), Polar(head, hr, -150f), Polar(head, hr, -90f), Polar(head, hr, -30f), head + new Vector2(hr, 0f), tip,
        }, 9f * u);
        var body = c.PathMask(shape).Union(c.CircleMask(head, hr));
        var outline = Outset(c, shape, 2.2f * u).Union(c.CircleMask(head, hr + 2.2f * u));
        Candy(c, body, outline, Palette.LanternRed, 0.9f, Palette.LanternRedDeep);
        var cap = c.CircleMask(head, 9f * u);
        Candy(c, cap, c.CircleMask(head, 10.6f * u), Palette.Gold, 0.8f, Palette.GoldShadow);
        Glint(c, head + new Vector2(-hr * 0.45f, -hr * 0.4f), 3f * u, 0.7f);
        c = Pad(c, 6f);
        SoftShadow(c, c.Height, 0.8f);
        return Finish(c, "wheel_pointer", default, new Vector2(c.Width * 0.5f, 6f * S + 30f * u));
    }
}
