using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class BarHudBuilder
{
    /// <summary>
    /// The cloud button's holder, made like the menu's feature buttons so it sits in their grid once the HUD
    /// docks it there: the cloud on a sky disc, its caption on a ribbon, a green check once a copy is up and
    /// a red dot while signed out. Hidden until the HUD knows there is a cloud.
    /// </summary>
    private static void CloudButton(UIKit kit, Node parent, BarHud hud)
    {
        const float Size = 150f;
        Node holder = UIKit.Rect("CloudHolder", parent, new Vector2(0f, 1f), new Vector2(140f, -420f), new Vector2(190f, 200f), new Vector2(0.5f, 1f));
        Node n = UIKit.Stretch("CloudButton", holder);
        n.AddComponent<Image>().Color = Color.Clear;
        Node body = UIKit.Stretch("Body", n);
        Node disc = UIKit.Rect("Disc", body, new Vector2(0.5f, 1f), new Vector2(0f, -Size * 0.5f), new Vector2(Size, Size));
        Image face = kit.Img(UIKit.Stretch("Face", disc, -10f, -10f, -10f, -10f), "circle_shadow", Color.White);
        kit.Img(UIKit.Stretch("Tint", disc, 8f, 8f, 8f, 8f), "circle", Palette.IndigoLight);
        kit.Img(UIKit.Stretch("Ring", disc, 4f, 4f, 4f, 4f), "ring_thin", Palette.Deeper(Palette.IndigoLight, 0.35f).WithAlpha(0.8f));
        kit.Img(UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(118f, 118f)), HudArt.Cloud, Color.White);

        Node caption = UIKit.Rect("Caption", body, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(190f, 56f));
        kit.Framed(caption, "pill_shadow", Palette.WoodDark);
        Localized(UIKit.Lettering(caption, Brask.Loc.Get("cloud.title"), 30f, Palette.WoodDeep, TextAnchor.MiddleCenter, new RectOffset(8f, 8f, 2f, 8f)), "cloud.title");

        Node check = UIKit.Rect("Check", body, new Vector2(0.5f, 1f), new Vector2(Size * 0.36f, -22f), new Vector2(56f, 56f));
        kit.Img(check, "tick_badge", Color.White);
        check.SetActive(false);
        Node dot = UIKit.Rect("Dot", body, new Vector2(0.5f, 1f), new Vector2(Size * 0.36f, -18f), new Vector2(46f, 46f));
        kit.Img(dot, "badge_dot", Color.White);
        dot.SetActive(false);

        Button button = TapButton(n, face, SelectableTransition.None);
        hud.cloudButton = button;
        hud.cloudCheck = check;
        hud.cloudDot = dot;
        holder.SetActive(false);
    }

    /// <summary>
    /// The choice card over a dim veil that takes every tap: a ribbon title, the cloud's progress and this
    /// computer's side by side on two paper tiles, and "Load" and "Keep" under them. It has no close button.
    /// </summary>
    private static CloudCard BuildCloudCard(UIKit kit, Node parent)
    {
        Node root = UIKit.Stretch("CloudCard", parent);
        kit.Veil(root, "Veil", 0.8f);
        Node card = UIKit.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(1040f, 640f));
        kit.Framed(card, "panel_paper", Color.White);
        CloudCard c = root.AddComponent<CloudCard>();
        c.card = card.RectTransform;

        Node ribbon = UIKit.Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(760f, 140f));
        kit.Img(ribbon, "ribbon", Palette.LanternRed, ImageType.Sliced);
        Localized(UIKit.Lettering(ribbon, Brask.Loc.Get("cloud.title"), 56f, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(90f, 90f, 20f, 42f), name: "Title"), "cloud.title");

        c.cloudText = Side(kit, card, "CloudSide", -240f, HudArt.Cloud, Palette.IndigoLight);
        c.phoneText = Side(kit, card, "PhoneSide", 240f, "icon_home", Palette.MatchaLight);

        ButtonParts load = kit.Button(card, "LoadButton", "button_indigo", Palette.IndigoDeep, new Vector2(0.5f, 0f), new Vector2(-240f, 80f),
            new Vector2(400f, 130f), Brask.Loc.Get("cloud.load"), 54f);
        if (load.Label != null) Localized(load.Label, "cloud.load");
        ButtonParts keep = kit.Button(card, "KeepButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(240f, 80f),
            new Vector2(400f, 130f), Brask.Loc.Get("cloud.keep"), 54f);
        if (keep.Label != null) Localized(keep.Label, "cloud.keep");
        c.loadButton = load.Button;
        c.keepButton = keep.Button;
        c.Wire();
        root.SetActive(false);
        return c;
    }

    /// <summary>One side of the choice: its picture on a disc over the progress text, on a soft tile.</summary>
    private static Text Side(UIKit kit, Node card, string name, float x, string icon, Color disc)
    {
        Node tile = UIKit.Rect(name, card, new Vector2(0.5f, 0.5f), new Vector2(x, 20f), new Vector2(420f, 300f));
        kit.Framed(tile, "pill_shadow", Palette.Cream);
        Node circle = UIKit.Rect("Disc", tile, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(120f, 120f));
        kit.Img(circle, "circle", disc);
        kit.Img(UIKit.Rect("Icon", circle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)), icon, Color.White);
        Text text = UIKit.Label(tile, "", 34f, Palette.Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(20f, 20f, 150f, 24f), "Text");
        text.BestFit = true;
        text.MinSize = 22f;
        text.MaxSize = 34f;
        return text;
    }

    /// <summary>Makes <paramref name="n"/> a button that shows taps on <paramref name="face"/> and answers them with the house press feedback.</summary>
    private static Button TapButton(Node n, Image face, SelectableTransition transition)
    {
        Button button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = transition;
        n.AddComponent<ButtonFeedback>();
        return button;
    }
}
