/*
 * Builds the gallery's sample cards out of nodes, images, labels and live controls, all from code
 * and with fixed sizes. A builder first calls Card, which puts a titled panel on the shared stage,
 * then fills that panel through Rect, Img, Label and the button helpers. Sprites are looked up by
 * name in art, so both stage and art must be set before a builder runs. Positions handed to Card,
 * MakeButton and Caption count down from the top left, while direct Rect calls use the engine's
 * upward y and so pass negative values. Controls that other code may need are left in members such
 * as PlayButton, Toggle and MenuList.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class UIGallery
{
    /// <summary>A rect at an anchor point of its parent.</summary>
    private static Node Rect(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        Node n = Node.CreateUI(name, parent);
        // The position runs from the anchor point to the pivot, with y upward. Anchor (0, 1),
        // pivot (0, 1) and position (36, -26) put the node's top left corner 36 right of and 26
        // below the parent's.
        n.RectTransform!.Place(anchor, position, size, pivot);
        return n;
    }

    /// <summary>
    /// Puts the image on the given node itself and returns it, so a caller can chain a change.
    /// Purely decorative images get RaycastTarget switched off that way; leaving it alone keeps the
    /// image as a touch surface, as the switch track does.
    /// </summary>
    private Image Img(Node n, string sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = art.Get(sprite);
        img.Type = type;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Gives a rect a sliced face drawn with a sprite that carries its own soft shadow: the face reaches out
    /// over the shadow's margin so the body of the sprite covers the rect exactly.
    /// </summary>
    private Image Framed(Node n, string sprite, Color color)
    {
        // The face is a child, so its overhang leaves the size of the node itself unchanged for
        // layout and hit testing. Negative insets push it outward: with margin m, a 480 by 124
        // node gets a face of 480 + 2m by 124 + 2m.
        Node face = Node.CreateUI("Face", n);
        float m = ArtLibrary.ShadowMargin;
        face.RectTransform!.StretchToParent(-m, -m, -m, -m);
        Image img = Img(face, sprite, color, ImageType.Sliced);
        // The face is larger than the body, so taking touches here would make the shadow around a
        // button clickable.
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Writes the text on a child stretched over the parent, less the inset, so the parent can
    /// carry an image of its own. The inset also nudges centred text: 3 at the bottom and 0 at the
    /// top raise it by 1.5 units.
    /// </summary>
    private static Text Label(Node parent, string value, float size, Color color, TextAnchor anchor, bool bold = false, RectOffset inset = default)
    {
        Node n = Node.CreateUI("Label", parent);
        // StretchToParent takes left, bottom, right, top, which is not the order of the RectOffset
        // values at the call sites (left, right, top, bottom).
        n.RectTransform!.StretchToParent(inset.Left, inset.Bottom, inset.Right, inset.Top);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = anchor;
        t.Bold = bold;
        // Text lies over buttons and rows, and must let touches through to them.
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>White bold text over a soft darker copy a little below it, as casual-game buttons letter.</summary>
    private static void ButtonLabel(Node parent, string value, float size, Color shade)
    {
        // The dark copy is made first because later siblings draw over earlier ones. Its even
        // inset keeps it centred before the shift of -3, while the white copy's 6 and 12 raise it
        // by 3, so the two sit 6 units apart.
        Text back = Label(parent, value, size, shade.WithAlpha(0.45f), TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 10, 10));
        back.RectTransform.AnchoredPosition += new Vector2(0, -3);
        Label(parent, value, size, Color.White, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 6, 12));
    }

    /// <summary>
    /// Returns the panel for the builder to fill. The heading takes the top of it: the accent bar
    /// ends 96 units down (88 + 8), so content placed higher than that would run into it.
    /// </summary>
    private Node Card(string name, Vector2 topLeft, Vector2 size, string title)
    {
        Node card = Rect(name, stage, new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size, new Vector2(0, 1));
        Framed(card, "card_r24", Color.White);
        Node head = Rect("Title", card, new Vector2(0, 1), new Vector2(36, -26), new Vector2(size.X - 72, 56), new Vector2(0, 1));
        Label(head, title, 40, Ink, TextAnchor.MiddleLeft, bold: true);
        Node accent = Rect("Accent", card, new Vector2(0, 1), new Vector2(38, -88), new Vector2(56, 8), new Vector2(0, 1));
        Img(accent, "pill", Orange, ImageType.Sliced).RaycastTarget = false;
        return card;
    }

    /// <summary>A glossy button: an invisible hit area the size of the body, the shadowed face, a lettered label.</summary>
    private Button MakeButton(Node parent, string name, string label, string sprite, Color shade, Vector2 topLeft, Vector2 size, float fontSize = 44)
    {
        // The pivot is the centre, so that the press scale shrinks the button evenly, and the top
        // left corner is converted to match. For corner (40, 130) and size (480, 124) the centre
        // is (280, -192).
        Node n = Rect(name, parent, new Vector2(0, 1), new Vector2(topLeft.X + size.X * 0.5f, -topLeft.Y - size.Y * 0.5f), size, new Vector2(0.5f, 0.5f));
        // The face and both labels ignore touches, so without this clear image the button would
        // have nothing to be hit on.
        n.AddComponent<Image>().Color = Color.Clear;
        Image face = Framed(n, sprite, Color.White);
        var b = n.AddComponent<Button>();
        // The tint has to act on the visible face; the image on the button's own node is
        // transparent.
        b.TargetGraphic = face;
        b.Transition = SelectableTransition.ColorTintAndScale;
        ButtonLabel(n, label, fontSize, shade);
        return b;
    }

    /// <summary>
    /// Centres the text across the given width, so passing a button's left edge and width puts the
    /// caption under its middle.
    /// </summary>
    private static void Caption(Node parent, string value, Vector2 topLeft, float width)
    {
        Node n = Rect("Caption", parent, new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), new Vector2(width, 36), new Vector2(0, 1));
        Label(n, value, 24, InkSoft, TextAnchor.MiddleCenter);
    }

    private void BuildButtonsCard(Vector2 topLeft, Vector2 size)
    {
        Node card = Card("ButtonsCard", topLeft, size, "Buttons");
        Color orangeShade = Color.Hex("#A4481A"), greenShade = Color.Hex("#2F6A2A");
        PlayButton = MakeButton(card, "PlayButton", "Play", "button_orange", orangeShade, new Vector2(40, 130), new Vector2(480, 124), 56);
        PlayButton.OnClick.AddListener(() => PlayClicks++);

        // The three looks side by side: normal, held down, and switched off by a canvas group.
        MakeButton(card, "Normal", "OK", "button_green", greenShade, new Vector2(40, 296), new Vector2(140, 96), 40);
        // This sample is a live button frozen in its held look. The transition is turned off
        // first, as the button's own state changes would otherwise write over the tint and scale
        // set by hand. Both values come from the default blocks, so the sample follows those
        // defaults if they change.
        Button pressed = MakeButton(card, "Pressed", "OK", "button_green", greenShade, new Vector2(210, 296), new Vector2(140, 96), 40);
        pressed.Transition = SelectableTransition.None;
        pressed.TargetGraphic!.Tint = ColorBlock.Default.Pressed;
        pressed.Transform.LocalScale = new Vector3(ScaleBlock.Default.Pressed, ScaleBlock.Default.Pressed, 1f);
        DisabledButton = MakeButton(card, "Disabled", "OK", "button_green", greenShade, new Vector2(380, 296), new Vector2(140, 96), 40);
        // The group sits on the button's own node, so it switches off this one and leaves its
        // siblings working.
        DisabledButton.Node.AddComponent<CanvasGroup>().Interactable = false;
        Caption(card, "normal", new Vector2(40, 404), 140);
        Caption(card, "pressed", new Vector2(210, 404), 140);
        Caption(card, "disabled", new Vector2(380, 404), 140);

        // Two columns of 225 with a gap of 30 span 40 to 520, the same edges as the Play button
        // above (40 + 480).
        MakeButton(card, "Shop", "Shop", "button_indigo", Color.Hex("#1E2A55"), new Vector2(40, 466), new Vector2(225, 96), 40);
        MakeButton(card, "Retry", "Retry", "button_red", Color.Hex("#7A1E22"), new Vector2(295, 466), new Vector2(225, 96), 40);

        // A switch: the green track shows while on, the knob slides across.
        Node soundRow = Rect("SoundRow", card, new Vector2(0, 1), new Vector2(40, -606), new Vector2(480, 80), new Vector2(0, 1));
        Node soundIcon = Rect("Icon", soundRow, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        Img(soundIcon, "icon_sound", InkSoft).RaycastTarget = false;
        Label(soundRow, "Sound", 34, Ink, TextAnchor.MiddleLeft, inset: new RectOffset(62, 0, 0, 4));
        Node track = Rect("Switch", soundRow, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(124, 64), new Vector2(1, 0.5f));
        // The track keeps its raycast target, as it is the touch surface of the whole switch; the
        // fill and knob above it let touches pass.
        Img(track, "switch_track", Track, ImageType.Sliced);
        Node on = Node.CreateUI("On", track);
        on.RectTransform!.StretchToParent();
        Image onFill = Img(on, "switch_track", Green, ImageType.Sliced);
        onFill.RaycastTarget = false;
        Node knob = Rect("Knob", track, new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        Img(knob, "switch_knob", Color.White).RaycastTarget = false;
        Toggle = track.AddComponent<Toggle>();
        Toggle.Graphic = onFill;
        // Moves the anchor to the other end along with the offset, so the knob stays 32 units
        // inside whichever edge it rests at. On a track 124 wide its centre goes from 32 (off) to
        // 92 (on). The knob is built at the on end, which has to agree with the toggle's starting
        // state.
        Toggle.OnValueChanged.AddListener(isOn => knob.RectTransform!.SetLayout(
            new Vector2(isOn ? 1 : 0, 0.5f), new Vector2(isOn ? 1 : 0, 0.5f), new Vector2(isOn ? -32 : 32, 0), new Vector2(60, 60)));

        Node musicRow = Rect("MusicRow", card, new Vector2(0, 1), new Vector2(40, -716), new Vector2(480, 80), new Vector2(0, 1));
        Node musicIcon = Rect("Icon", musicRow, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        Img(musicIcon, "icon_music", InkSoft).RaycastTarget = false;
        Label(musicRow, "Music", 34, Ink, TextAnchor.MiddleLeft, inset: new RectOffset(62, 0, 0, 4));
        Node bar = Rect("Slider", musicRow, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(260, 30), new Vector2(1, 0.5f));
        Img(bar, "bar_track", Color.White, ImageType.Sliced);
        Node fillArea = Node.CreateUI("Fill", bar);
        fillArea.RectTransform!.StretchToParent();
        Img(fillArea, "bar_fill", Orange, ImageType.Sliced).RaycastTarget = false;
        Node handle = Rect("Handle", bar, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        Img(handle, "switch_knob", Color.White).RaycastTarget = false;
        Slider = bar.AddComponent<Slider>();
        Slider.FillRect = fillArea.RectTransform;
        Slider.HandleRect = handle.RectTransform;
        // Set last, when the slider already holds the fill and handle it has to move.
        Slider.Value = 0.6f;
    }

    /// <summary>
    /// Shows fixed sample values. The texts "70%" and "65%" are typed in and not bound to the
    /// fills, so a changed fill amount needs its text changed too.
    /// </summary>
    private void BuildProgressCard(Vector2 topLeft, Vector2 size)
    {
        Node card = Card("ProgressCard", topLeft, size, "Progress");
        Node gauge = Rect("Gauge", card, new Vector2(0, 1), new Vector2(150, -228), new Vector2(210, 210), new Vector2(0.5f, 0.5f));
        Img(gauge, "circle", Track);
        Node fill = Node.CreateUI("Fill", gauge);
        fill.RectTransform!.StretchToParent();
        RadialFill = Img(fill, "disc_radial", Orange, ImageType.Filled);
        RadialFill.FillMethod = FillMethod.Radial360;
        RadialFill.FillOrigin = (int)Origin360.Top;
        RadialFill.FillAmount = 0.7f;
        // A white disc over the filled one turns the pie into a ring (210 - 156) / 2 = 27 units
        // thick. It has to be made after the fill to cover it, and its white matches the card's
        // face.
        Node hole = Rect("Hole", gauge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(156, 156), new Vector2(0.5f, 0.5f));
        Img(hole, "circle", Color.White);
        Label(hole, "70%", 48, Ink, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 0, 6));

        for (int i = 0; i < 3; i++)
        {
            Node star = Rect("Star" + i, card, new Vector2(0, 1), new Vector2(354 + i * 86, -168), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
            Img(star, i < 2 ? "star_gold" : "star_empty", Color.White);
        }
        Node barNode = Rect("ProgressBar", card, new Vector2(0, 1), new Vector2(310, -264), new Vector2(256, 34), new Vector2(0, 0.5f));
        Img(barNode, "bar_track", Color.White, ImageType.Sliced);
        Node barFill = Node.CreateUI("Fill", barNode);
        // The fill's width comes from its right anchor and not from a size, so it stays at 65% of
        // the bar: 166.4 of 256 units here.
        barFill.RectTransform!.SetLayout(Vector2.Zero, new Vector2(0.65f, 1f), Vector2.Zero, Vector2.Zero);
        Img(barFill, "bar_fill", Green, ImageType.Sliced);
        Node pct = Rect("Percent", card, new Vector2(0, 1), new Vector2(310, -296), new Vector2(256, 40), new Vector2(0, 1));
        Label(pct, "Day goal  <b>65%</b>", 28, InkSoft, TextAnchor.MiddleCenter);
    }

    private void BuildListCard(Vector2 topLeft, Vector2 size)
    {
        Node card = Card("ListCard", topLeft, size, "Menu");
        Node view = Node.CreateUI("Viewport", card);
        // The top inset of 110 keeps the rows clear of the card's heading.
        view.RectTransform!.StretchToParent(24, 24, 24, 110);
        view.AddComponent<RectMask>();
        // Gives the scroll area a surface to be dragged by in the gaps between rows.
        view.AddComponent<Image>().Color = Color.Clear;
        MenuList = view.AddComponent<ScrollRect>();
        MenuList.Horizontal = false;

        Node content = Node.CreateUI("Content", view);
        // With the pivot at the top, the content grows downward as its height is fitted, and its
        // first row stays in place.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        // The offset of 130 starts the list partly scrolled: the first row (6 to 90) is above the
        // viewport and the second (102 to 186) is cut 28 units in.
        content.RectTransform.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 130), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = new RectOffset(6, 6, 6, 6);
        column.ChildForceExpandHeight = false;
        // The scroll range depends on this height. Ten rows of 84, nine gaps of 12 and 12 of
        // padding make 960.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        MenuList.Content = content.RectTransform;

        (string name, string price, Color color)[] items =
        {
            ("Shoyu ramen", "¥450", Orange), ("Salmon nigiri", "¥380", Berry), ("Yakitori", "¥300", Green),
            ("Matcha latte", "¥320", Green), ("Takoyaki", "¥280", Orange), ("Strawberry waffle", "¥420", Berry),
            ("Miso soup", "¥150", Sky), ("Melon pan", "¥200", Gold), ("Iced coffee", "¥260", Sky), ("Mochi", "¥180", Berry),
        };
        foreach (var (name, price, color) in items)
        {
            Node row = Node.CreateUI(name, content);
            row.AddComponent<LayoutElement>().PreferredHeight = 84;
            Img(row, "card_r12_flat", Color.Hex("#FFF6EA"), ImageType.Sliced);
            var b = row.AddComponent<Button>();
            b.Transition = SelectableTransition.ColorTintAndScale;
            // Just the pressed scale differs from 1, so a held row shrinks by 3%, from 84 to about
            // 81.5 units high.
            b.Scales = new ScaleBlock { Normal = 1f, Highlighted = 1f, Pressed = 0.97f, Disabled = 1f, Duration = 0.08f };
            Node icon = Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
            Img(icon, "circle_button", color).RaycastTarget = false;
            // The insets keep the name off its neighbours: the icon ends at 78 from the left, and
            // the price tag reaches 138 in from the right (18 + 120).
            Label(row, name, 32, Ink, TextAnchor.MiddleLeft, inset: new RectOffset(96, 150, 0, 4));
            Node tag = Rect("Price", row, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(120, 50), new Vector2(1, 0.5f));
            Img(tag, "pill", Gold, ImageType.Sliced).RaycastTarget = false;
            Label(tag, price, 30, Ink, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 0, 3));
        }
    }

    private void BuildTextCard(Vector2 topLeft, Vector2 size)
    {
        Node card = Card("TextCard", topLeft, size, "Rich text");
        // The two paragraphs stack by their wrapped heights.
        Node body = Rect("Body", card, new Vector2(0, 1), new Vector2(40, -118), new Vector2(size.X - 80, size.Y - 150), new Vector2(0, 1));
        var column = body.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18;
        column.ChildForceExpandHeight = false;
        EnglishText = Paragraph(body, "English",
            "Welcome to <b>Café Hanami</b>! Serve <color=#E8743B>steaming ramen</color>, fresh sushi and "
            + "<size=115%>sweet</size> treats to every guest, then tap a station to start cooking.");
        Node line = Node.CreateUI("Divider", body);
        line.AddComponent<LayoutElement>().PreferredHeight = 4;
        Img(line, "pill", Track, ImageType.Sliced);
        JapaneseText = Paragraph(body, "Japanese",
            "<b>カフェ花見</b>へようこそ！お客さまに<color=#E8743B>あつあつのラーメン</color>と"
            + "あまいおやつを出しましょう。調理台をタップして料理をはじめます。");
    }

    /// <summary>
    /// Unlike Label, this puts the text straight on the node the column lays out, so the column can
    /// read its wrapped height. A stretched child would give it no height to work with.
    /// </summary>
    private static Text Paragraph(Node parent, string name, string value)
    {
        Node n = Node.CreateUI(name, parent);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = 29;
        t.LineSpacing = 1.05f;
        t.Color = Ink;
        t.RaycastTarget = false;
        return t;
    }

    private void BuildPillsCard(Vector2 topLeft, Vector2 size)
    {
        Node card = Card("PillsCard", topLeft, size, "Pills & badges");
        (string text, Color color, float width)[] pills = { ("NEW", Berry, 104), ("×2", Sky, 84), ("Lv 12", Green, 120), ("SALE", Orange, 112) };
        float x = 40;
        foreach (var (text, color, width) in pills)
        {
            Node p = Rect(text, card, new Vector2(0, 1), new Vector2(x, -118), new Vector2(width, 48), new Vector2(0, 1));
            Img(p, "pill", color, ImageType.Sliced);
            Label(p, text, 26, Color.White, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 0, 3));
            // Pills follow one another with gaps of 14, starting at 40, 158, 256 and 390. The
            // widths are set by hand and not measured, so a longer text needs a wider entry.
            x += width + 14;
        }

        Node gear = Rect("Settings", card, new Vector2(0, 1), new Vector2(84, -222), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        Img(gear, "circle_button", Sky);
        gear.AddComponent<Button>().Transition = SelectableTransition.ColorTintAndScale;
        Node glyph = Rect("Gear", gear, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(46, 46), new Vector2(0.5f, 0.5f));
        Img(glyph, "icon_gear", Color.White).RaycastTarget = false;
        // As a child of the gear button, the badge scales with it when pressed. It is centred 10
        // units inside the top right corner, so it overhangs the edge.
        Node badge = Rect("Badge", gear, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(54, 54), new Vector2(0.5f, 0.5f));
        Img(badge, "badge_dot", Color.White).RaycastTarget = false;
        Label(badge, "3", 24, Color.White, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 0, 3));

        Node toast = Rect("Toast", card, new Vector2(0, 1), new Vector2(158, -192), new Vector2(360, 60), new Vector2(0, 1));
        Img(toast, "pill", Ink.WithAlpha(0.9f), ImageType.Sliced).RaycastTarget = false;
        Node tick = Rect("Tick", toast, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        Img(tick, "tick_badge", Color.White).RaycastTarget = false;
        // The left inset of 36 moves the centred text 18 units right, to balance the tick, which
        // takes up 14 to 54.
        Label(toast, "Progress saved!", 28, Color.White, TextAnchor.MiddleCenter, inset: new RectOffset(36, 0, 0, 3));
    }
}
