using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class BarHudBuilder
{
    /// <summary>The most counter sections the dots can show.</summary>
    public const int DotCount = 5;

    /// <summary>An arrow card's size: the neighbour's picture over its name.</summary>
    public static readonly Vector2 ArrowSize = new(176f, 196f);

    /// <summary>
    /// The section switcher over the playing look: an arrow card at the middle of each side (the chevron on
    /// the outer edge, the neighbour's picture and name, the badge at the top corner) and the dots at the
    /// foot of the screen.
    /// </summary>
    private static SectionSwitcher Sections(UIKit kit, Node parent)
    {
        Node root = UIKit.Stretch("Sections", parent);
        SectionSwitcher switcher = root.AddComponent<SectionSwitcher>();
        (switcher.leftButton, switcher.leftIcon, switcher.leftLabel, switcher.leftBadge) = Arrow(kit, root, -1);
        (switcher.rightButton, switcher.rightIcon, switcher.rightLabel, switcher.rightBadge) = Arrow(kit, root, 1);

        Node row = UIKit.Rect("Dots", root, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(DotCount * SectionSwitcher.DotSpacing + 30f, 44f));
        switcher.dots = new Image?[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            Node dot = UIKit.Rect("Dot" + i, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
            switcher.dots[i] = kit.Img(dot, "circle", SectionSwitcher.DotOff);
            // A dark rim keeps the pale dots readable over the light counter.
            Node rim = UIKit.Rect("Rim", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
            kit.Img(rim, "ring_thin", Palette.Ink.WithAlpha(0.45f));
        }
        switcher.Wire();
        return switcher;
    }

    private static (Button, Image, Text, Node) Arrow(UIKit kit, Node parent, int side)
    {
        bool left = side < 0;
        var anchor = new Vector2(left ? 0f : 1f, 0.5f);
        var at = new Vector2(left ? 40f + ArrowSize.X * 0.5f : -40f - ArrowSize.X * 0.5f, 40f);
        Node n = UIKit.Rect(left ? "LeftArrow" : "RightArrow", parent, anchor, at, ArrowSize);
        Image hit = n.AddComponent<Image>();
        hit.Color = Color.Clear;
        Node body = UIKit.Stretch("Body", n);
        Image face = kit.Framed(body, "pill_shadow", Color.White);
        Node picture = UIKit.Rect("Icon", body, new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(104f, 104f));
        Image icon = kit.Img(picture, "circle", Color.White);
        Text label = UIKit.Label(body, "", 30f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(12f, 12f, 136f, 14f), "Label");
        label.BestFit = true;
        label.MinSize = 18f;
        label.MaxSize = 30f;

        // The chevron sits in a disc on the outer edge, pointing off the screen: the way to that counter.
        Node disc = UIKit.Rect("Chevron", body, new Vector2(left ? 0f : 1f, 0.5f), new Vector2(left ? 2f : -2f, 10f), new Vector2(66f, 66f));
        kit.Img(disc, "circle_button", Palette.LanternOrange);
        Node chevron = UIKit.Rect("Glyph", disc, new Vector2(0.5f, 0.5f), new Vector2(left ? -2f : 2f, 3f), new Vector2(38f, 38f));
        kit.Img(chevron, left ? "chevron_left" : "chevron_right", Color.White);

        Node badge = UIKit.Rect("Badge", body, new Vector2(left ? 1f : 0f, 1f), new Vector2(left ? -14f : 14f, -14f), new Vector2(46f, 46f));
        kit.Img(badge, "badge_dot", Color.White);
        badge.SetActive(false);

        Button button = TapButton(n, face, SelectableTransition.ColorTint);
        return (button, icon, label, badge);
    }

    /// <summary>The trash button at the right side above the arrow, a round red-brown disc with a bin.</summary>
    private static TrashButton Trash(UIKit kit, Node parent)
    {
        ButtonParts b = kit.RoundButton(parent, "TrashButton", HudArt.Trash, Palette.Deeper(Palette.LanternOrange, 0.2f), new Vector2(1f, 0.5f),
            new Vector2(-40f - ArrowSize.X * 0.5f, 300f), 128f);
        Localized(UIKit.Lettering(b.Body, Brask.Loc.Get("hud.trash"), 28f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter,
            new RectOffset(-30f, -30f, 104f, -34f), name: "TrashLabel"), "hud.trash");
        TrashButton trash = b.Button.Node.AddComponent<TrashButton>();
        trash.button = b.Button;
        trash.Wire();
        return trash;
    }
}
