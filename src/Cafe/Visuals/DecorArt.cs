/*
 * Paints square decor icons in code and keeps them in an ArtLibrary, so a picture is registered
 * once per name and fetched from there afterwards. Icon handles a single piece and takes its two
 * colours from Colours, while KindIcon handles a bare kind in fixed walnut and gold. Both hand the
 * library a delegate that calls Draw, which lays the tile, picks the outline by kind and finishes
 * the sprite. The library is the shared state: a name it already contains is not registered again,
 * so the first registration decides the look.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The decor pieces' icons, painted in the art library's style: a cream tile with the kind's outline in the
/// piece's own colours (cedar pieces in wood, blossom pieces in pink, the rest in their own), drawn the first
/// time a row shows them.
/// </summary>
public static class DecorArt
{
    public const string Prefix = "decor_icon.";

    /// <summary>The icon of a piece, registered on first use; none for a piece without an icon name.</summary>
    public static Sprite? Icon(DecorItem? item, ArtLibrary? lib = null)
    {
        // A missing piece or an empty icon name ends here with null, before the library is
        // touched.
        if (item == null || string.IsNullOrEmpty(item.icon)) return null;
        lib ??= UIKit.Shared;
        if (!lib.Contains(item.icon))
        {
            // Kind, colours and name go into locals, so the delegate holds these values and not
            // the item. Two pieces with the same icon name share one picture, in the colours of
            // whichever was asked for first.
            DecorKind kind = item.kind;
            (Color main, Color accent) = Colours(item);
            string name = item.icon;
            lib.Register(name, () => Draw(name, kind, main, accent));
        }
        return lib.Get(item.icon);
    }

    /// <summary>
    /// The icon of a kind of place, shown on the option card's ribbon beside the place's name: the kind's
    /// outline in walnut and gold, registered on first use.
    /// </summary>
    public static Sprite? KindIcon(DecorKind kind, ArtLibrary? lib = null)
    {
        lib ??= UIKit.Shared;
        // Invariant lower case keeps the key the same under any system language: LowTable gives
        // "decor_kind.lowtable".
        string name = "decor_kind." + kind.ToString().ToLowerInvariant();
        if (!lib.Contains(name)) lib.Register(name, () => Draw(name, kind, ShopPalette.Walnut, ShopPalette.Gold));
        return lib.Get(name);
    }

    /// <summary>
    /// The first match wins, so the order matters: a starter piece whose id begins with "wood" gets
    /// walnut and hinoki, not the stone pair. The id must not be null, and the ordinal comparison
    /// is case-sensitive.
    /// </summary>
    private static (Color Main, Color Accent) Colours(DecorItem item)
    {
        if (item.id.StartsWith("sakura", StringComparison.Ordinal)) return (new Color(0.95f, 0.62f, 0.7f), new Color(0.99f, 0.85f, 0.88f));
        if (item.id.StartsWith("wood", StringComparison.Ordinal)) return (ShopPalette.Walnut, ShopPalette.Hinoki);
        if (item.id.StartsWith("retro", StringComparison.Ordinal) || item.id == "record_player") return (new Color(0.2f, 0.55f, 0.55f), new Color(0.95f, 0.62f, 0.25f));
        if (item.starter) return (ShopPalette.StoneDark, ShopPalette.Stone);
        return (ShopPalette.LanternRed, ShopPalette.Gold);
    }

    private static Sprite Draw(string name, DecorKind kind, Color main, Color accent)
    {
        // The class name is needed here, because a plain Icon would bind to this class's own
        // method, which takes a DecorItem.
        PixelCanvas c = ArtStyle.Icon(96f);
        // Shapes are laid out on a 96-unit square with y growing downwards, and u turns units into
        // canvas pixels. On a canvas 192 wide, u is 2 and R(4, 4, 88, 88) covers 176 pixels from
        // 8.
        float u = c.Width / 96f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        Rect R(float x, float y, float w, float h) => new(x * u, y * u, w * u, h * u);
        c.FillRoundRect(R(4, 4, 88, 88), 22 * u, Palette.Cream);
        c.StrokeRoundRect(R(4, 4, 88, 88), 22 * u, 3 * u, accent);
        switch (kind)
        {
            case DecorKind.Floor:
                // Four planks of 14 units at a pitch of 16.5 leave gaps of 2.5 and run from x 16
                // to 79.5.
                for (int i = 0; i < 4; i++) c.FillRoundRect(R(16 + i * 16.5f, 20, 14, 56), 3 * u, i % 2 == 0 ? main : accent);
                break;
            case DecorKind.Paint:
                c.FillRoundRect(R(18, 18, 60, 38), 8 * u, main);
                c.FillRoundRect(R(44, 52, 8, 28), 3 * u, ShopPalette.Walnut);
                break;
            case DecorKind.Table:
            case DecorKind.LowTable:
                // Both tables share this drawing, and only the heights differ. Each leg starts 2
                // units above the underside of the top (40 against 42, or 52 against 54), so no
                // gap opens between them.
                c.FillRoundRect(R(14, kind == DecorKind.Table ? 32 : 44, 68, 10), 4 * u, main);
                c.FillRoundRect(R(22, kind == DecorKind.Table ? 40 : 52, 8, kind == DecorKind.Table ? 36 : 22), 3 * u, accent);
                c.FillRoundRect(R(66, kind == DecorKind.Table ? 40 : 52, 8, kind == DecorKind.Table ? 36 : 22), 3 * u, accent);
                break;
            case DecorKind.Stools:
                c.FillEllipse(P(48, 36), new Vector2(26 * u, 9 * u), main);
                c.FillRoundRect(R(30, 40, 7, 38), 3 * u, accent);
                c.FillRoundRect(R(59, 40, 7, 38), 3 * u, accent);
                break;
            case DecorKind.Lamp:
                c.FillRoundRect(R(46, 8, 4, 26), 2 * u, ShopPalette.Char);
                // The shade starts at y 30 and the cord ends at 34, so painting the shade second
                // hides the cord's end.
                c.FillPolygon([P(22, 60), P(74, 60), P(60, 30), P(36, 30)], main);
                c.FillCircle(P(48, 66), 8 * u, accent);
                break;
            case DecorKind.Window:
                c.FillRoundRect(R(16, 16, 64, 64), 6 * u, ShopPalette.Sky);
                c.FillRoundRect(R(16, 16, 64, 30), 6 * u, main);
                c.FillRoundRect(R(46, 16, 4, 64), 2 * u, accent);
                break;
            case DecorKind.WallArt:
                c.FillRoundRect(R(16, 18, 64, 60), 6 * u, main);
                c.FillRoundRect(R(24, 26, 48, 44), 4 * u, accent);
                c.FillCircle(P(58, 40), 7 * u, ShopPalette.LanternRed);
                break;
            case DecorKind.Shelf:
                c.FillRoundRect(R(14, 40, 68, 7), 3 * u, main);
                c.FillRoundRect(R(14, 70, 68, 7), 3 * u, main);
                // The objects stand exactly on the boards: 22 + 18 is 40 and 52 + 18 is 70. Moving
                // a board means moving its object too.
                c.FillRoundRect(R(24, 22, 12, 18), 4 * u, accent);
                c.FillRoundRect(R(56, 52, 14, 18), 4 * u, accent);
                break;
            case DecorKind.Sign:
                c.FillRoundRect(R(14, 34, 68, 34), 8 * u, main);
                c.FillRoundRect(R(26, 14, 4, 22), 2 * u, ShopPalette.Char);
                c.FillRoundRect(R(66, 14, 4, 22), 2 * u, ShopPalette.Char);
                c.FillRoundRect(R(30, 47, 36, 8), 3 * u, accent);
                break;
            case DecorKind.Pet:
                c.FillEllipse(P(50, 58), new Vector2(30 * u, 18 * u), main);
                c.FillCircle(P(30, 44), 14 * u, main);
                c.FillPolygon([P(20, 36), P(24, 20), P(32, 32)], main);
                break;
            case DecorKind.Room:
                // A raised floor of two straw mats with dark cloth borders, on a wooden edge.
                c.FillRoundRect(R(12, 66, 72, 12), 3 * u, ShopPalette.Walnut);
                for (int i = 0; i < 2; i++)
                {
                    // The mats span x 14 to 47 and 49 to 82, and end at y 66 where the wooden edge
                    // begins. Each border strip is 5 units wide and lies inside its mat's sides.
                    c.FillRoundRect(R(14 + i * 35, 20, 33, 46), 3 * u, new Color(0.8f, 0.78f, 0.5f));
                    c.FillRoundRect(R(14 + i * 35, 20, 5, 46), 2 * u, new Color(0.16f, 0.26f, 0.22f));
                    c.FillRoundRect(R(42 + i * 35, 20, 5, 46), 2 * u, new Color(0.16f, 0.26f, 0.22f));
                }
                // A low table standing on them.
                c.FillRoundRect(R(30, 36, 36, 8), 3 * u, main);
                c.FillRoundRect(R(34, 42, 5, 12), 2 * u, accent);
                c.FillRoundRect(R(57, 42, 5, 12), 2 * u, accent);
                break;
            default:
                // A kind without a case of its own still gets a picture: a round shape above a
                // block.
                c.FillRoundRect(R(30, 56, 36, 24), 6 * u, main);
                c.FillCircle(P(48, 38), 20 * u, accent);
                break;
        }
        c.DropShadow(new Vector2(0f, 1.5f * S), 1.5f * S, Palette.Shadow.WithAlpha(0.25f));
        return Finish(c, name);
    }
}
