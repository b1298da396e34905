using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The order ticket's glyphs for an extra without a logo of its own, drawn white for tinting over the extra's
/// coloured chip: a dollop of cream for cream toppings, a drop for sauces, syrups and the rest.
/// </summary>
public static class TicketArt
{
    public const string CreamGlyph = "ticket_cream";
    public const string SauceGlyph = "ticket_sauce";

    /// <summary>Adds the ticket's glyphs to a library once.</summary>
    public static void Register(ArtLibrary lib)
    {
        if (!lib.Contains(CreamGlyph)) lib.Register(CreamGlyph, () => HudArt.Glyph(CreamGlyph, 64f, (c, r) => c.Fill(Dollop(c, c.Center, r), Color.White)));
        if (!lib.Contains(SauceGlyph)) lib.Register(SauceGlyph, () => HudArt.Glyph(SauceGlyph, 64f, (c, r) => c.Fill(Drop(c, c.Center, r), Color.White)));
    }

    /// <summary>Three soft tiers narrowing to a curled tip, as whipped cream sits on a drink.</summary>
    private static PixelMask Dollop(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        return c.EllipseMask(P(0f, 0.52f), new Vector2(0.86f, 0.3f) * r)
            .Union(c.EllipseMask(P(0.02f, 0.16f), new Vector2(0.66f, 0.27f) * r))
            .Union(c.EllipseMask(P(-0.02f, -0.18f), new Vector2(0.44f, 0.24f) * r))
            .Union(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.26f, -0.3f), P(0.26f, -0.3f), P(0.1f, -0.82f) }, r * 0.08f)));
    }

    /// <summary>A falling drop: a round belly under a pointed top.</summary>
    private static PixelMask Drop(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        return c.CircleMask(P(0f, 0.3f), 0.56f * r)
            .Union(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.5f, 0.14f), P(0.5f, 0.14f), P(0f, -0.86f) }, r * 0.06f)));
    }
}
