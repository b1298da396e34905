using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The authoring helpers the framework's screen builders share: rectangles at anchor points, images from
/// the art library, soft-shadowed faces, lettering with a drop shadow and an outline, and glossy buttons
/// that press in and spring back. Everything is warm and rounded: cream paper, brown ink, lantern colours.
/// </summary>
public sealed class UIKit
{
    private static ArtLibrary? shared;

    public UIKit(ArtLibrary? art = null)
    {
        Art = art ?? Shared;
    }

    /// <summary>The art library the framework's screens are drawn with, made on first use.</summary>
    public static ArtLibrary Shared => shared ??= new ArtLibrary();

    public ArtLibrary Art { get; }

    private static readonly object SheetGate = new();

    /// <summary>The sprites the framework's screens are drawn with.</summary>
    public static readonly string[] ScreenSprites =
    {
        "pill", "pill_shadow", "button_green", "button_orange", "button_red", "button_indigo", "button_cream", "circle_button",
        "panel_paper", "panel_wood", "bar_track", "bar_fill", "ribbon", "glow", "glow_gold", "sparkle", "star_empty", "coin", "heart",
        "cross_badge", "button_close", "ad_film", "icon_gear", "icon_play", "icon_home", "icon_restart", "icon_calendar",
        "gift", "chest", "icon_missions", "icon_wheel", "icon_designs", "icon_coin_shop", "icon_lock", "circle", "circle_shadow", "ring_thin",
        "badge_dot", "tick_badge", "card_r24", "card_glow",
    };

    /// <summary>The gold star's shine as a flip-book (drawn once; the library's sheets are drawn one at a time).</summary>
    public SpriteSheetArt StarSheet()
    {
        lock (SheetGate) return Art.StarShineSheet();
    }

    /// <summary>The spinning coin as a flip-book.</summary>
    public SpriteSheetArt CoinSheet()
    {
        lock (SheetGate) return Art.CoinSpinSheet();
    }

    /// <summary>
    /// Draws the screens' sprites and flip-books on worker threads, then every other drawing the library
    /// holds by now (the game registers its own before), so building the screens later finds them ready.
    /// The art library draws each sprite once, whoever asks first; one asked for while a worker draws it
    /// waits for that drawing.
    /// </summary>
    public static Task WarmUp()
    {
        var kit = new UIKit();
        string[] rest = kit.Art.NamesNow().Except(ScreenSprites, StringComparer.Ordinal).ToArray();
        return Task.Run(() =>
        {
            Parallel.Invoke(
                () => kit.CoinSheet(),
                () => kit.StarSheet(),
                () => Parallel.ForEach(ScreenSprites, name => kit.Art.Get(name)));
            Parallel.ForEach(rest, name => kit.Art.Get(name));
        });
    }

    /// <summary>A rectangle at an anchor point of its parent, placed by its pivot.</summary>
    public static Node Rect(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return n;
    }

    /// <summary>A rectangle stretched over its parent with margins (left, bottom, right, top).</summary>
    public static Node Stretch(string name, Node parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.StretchToParent(left, bottom, right, top);
        return n;
    }

    public Image Img(Node n, string sprite, Color color, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = Art.Get(sprite);
        img.Type = type;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A child image of a sprite laid over the whole rectangle.</summary>
    public Image Fill(Node parent, string name, string sprite, Color color, ImageType type = ImageType.Sliced)
        => Img(Stretch(name, parent), sprite, color, type);

    /// <summary>
    /// A sliced face of a sprite that carries its own soft shadow: the face reaches out over the shadow's
    /// margin, so the body of the sprite covers the rectangle exactly.
    /// </summary>
    public Image Framed(Node n, string sprite, Color color, string name = "Face")
    {
        float m = ArtLibrary.ShadowMargin;
        Node face = Stretch(name, n, -m, -m, -m, -m);
        return Img(face, sprite, color, ImageType.Sliced);
    }

    public static Text Label(Node parent, string value, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter,
        bool bold = false, RectOffset inset = default, string name = "Label")
    {
        Node n = Stretch(name, parent, inset.Left, inset.Bottom, inset.Right, inset.Top);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = anchor;
        t.Bold = bold;
        t.RaycastTarget = false;
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>
    /// Casual-game lettering: one line of bold white text with a thin outline in <paramref name="shade"/> over a
    /// soft copy of itself a little below. Returns the front label; the copy follows whatever it shows.
    /// </summary>
    public static Text Lettering(Node parent, string value, float size, Color shade, TextAnchor anchor = TextAnchor.MiddleCenter,
        RectOffset inset = default, Color? face = null, string name = "Label")
    {
        float drop = MathF.Max(2f, size * 0.07f);
        Text back = Label(parent, value, size, shade.WithAlpha(0.5f), anchor, bold: true,
            new RectOffset(inset.Left, inset.Right, inset.Top + drop, inset.Bottom - drop), name + "Shadow");
        back.OutlineColor = shade.WithAlpha(0.5f);
        back.OutlineWidth = MathF.Max(1.5f, size * 0.05f);
        Text front = Label(parent, value, size, face ?? Color.White, anchor, bold: true, inset, name);
        front.OutlineColor = shade;
        front.OutlineWidth = MathF.Max(1.5f, size * 0.05f);
        back.HorizontalOverflow = HorizontalWrapMode.Overflow;
        front.HorizontalOverflow = HorizontalWrapMode.Overflow;
        back.Node.AddComponent<TextEcho>().source = front;
        return front;
    }

    /// <summary>
    /// A glossy button: an invisible hit area of its size, a body that holds the look (so a pulse on the
    /// body never fights the press), the shadowed face, an optional icon and lettering. Pressing it shrinks
    /// it a little; a click plays the click cue.
    /// </summary>
    public ButtonParts Button(Node parent, string name, string sprite, Color shade, Vector2 anchor, Vector2 position, Vector2 size,
        string? text = null, float fontSize = 56f, string? icon = null, Vector2? pivot = null)
    {
        Node n = Rect(name, parent, anchor, position, size, pivot);
        Image hit = n.AddComponent<Image>();
        hit.Color = Color.Clear;
        Node body = Stretch("Body", n);
        Image face = Framed(body, sprite, Color.White);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint;
        n.AddComponent<ButtonFeedback>();
        Text? label = null;
        Image? iconImage = null;
        float lip = MathF.Min(10f, size.Y * 0.06f);
        if (icon != null)
        {
            float s = MathF.Min(size.Y * 0.5f, 96f);
            Node iconNode = text == null
                ? Rect("Icon", body, new Vector2(0.5f, 0.5f), new Vector2(0f, lip * 0.6f), new Vector2(s, s))
                : Rect("Icon", body, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f + 8f, lip * 0.6f), new Vector2(s, s));
            iconImage = Img(iconNode, icon, Color.White);
        }
        if (text != null)
        {
            float left = icon != null ? size.Y * 0.62f : 16f;
            label = Lettering(body, text, fontSize, shade, TextAnchor.MiddleCenter, new RectOffset(left, 16f, 4f, 4f + lip));
        }
        return new ButtonParts(button, body, face, label, iconImage);
    }

    /// <summary>A round icon button: a glossy tinted disc with a white glyph.</summary>
    public ButtonParts RoundButton(Node parent, string name, string icon, Color color, Vector2 anchor, Vector2 position, float size)
    {
        Node n = Rect(name, parent, anchor, position, new Vector2(size, size));
        Image hit = n.AddComponent<Image>();
        hit.Color = Color.Clear;
        Node body = Stretch("Body", n);
        Image face = Img(Stretch("Face", body), "circle_button", color);
        Node glyphShadow = Rect("IconShadow", body, new Vector2(0.5f, 0.5f), new Vector2(0f, -1f), new Vector2(size * 0.5f, size * 0.5f));
        Img(glyphShadow, icon, Palette.Deeper(color, 0.45f).WithAlpha(0.55f));
        Node glyph = Rect("Icon", body, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(size * 0.5f, size * 0.5f));
        Image iconImage = Img(glyph, icon, Color.White);
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint;
        n.AddComponent<ButtonFeedback>();
        return new ButtonParts(button, body, face, null, iconImage);
    }

    /// <summary>A white pill with a soft shadow, for labels that sit over the scene.</summary>
    public Image Pill(Node n, Color? color = null) => Framed(n, "pill_shadow", color ?? Color.White);

    /// <summary>A full-screen dim veil that takes every touch; its button closes what it belongs to.</summary>
    public Button Veil(Node parent, string name = "Backdrop", float alpha = 1f)
    {
        Node n = Stretch(name, parent, -4f, -4f, -4f, -4f);
        Image veil = n.AddComponent<Image>();
        veil.Color = Palette.Veil.WithAlpha(Palette.Veil.A * alpha);
        var b = n.AddComponent<Button>();
        b.Transition = SelectableTransition.None;
        return b;
    }

    /// <summary>A shadowed star slot: an empty star, a gold star played from the shine sheet, a glow and sparkles.</summary>
    public StarView Star(Node parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        Node n = Rect(name, parent, anchor, position, new Vector2(size, size));
        StarView star = n.AddComponent<StarView>();
        Node glowNode = Rect("Glow", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 2.2f, size * 2.2f));
        star.glow = Img(glowNode, "glow_gold", Color.White);
        star.emptyStar = Img(Stretch("Empty", n), "star_empty", Color.White);
        Node gold = Stretch("Gold", n);
        var raw = gold.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        SpriteSheetPlayer player = gold.AddComponent<SpriteSheetPlayer>();
        player.playOnEnable = false;
        player.image = raw;
        player.Sheet = SpriteSheet.From(StarSheet());
        star.goldStar = player;
        Node sparkleNode = Rect("Sparkle", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.45f, size * 0.45f));
        star.sparkle = Img(sparkleNode, "sparkle", Color.White);
        // The star woke before its parts were linked: the template and the glow start switched off here.
        sparkleNode.SetActive(false);
        glowNode.SetActive(false);
        gold.SetActive(false);
        return star;
    }

    /// <summary>
    /// A progress bar: a soft white capsule around a dark rounded groove, a glossy tinted fill and an optional
    /// percent label. The groove and the fill are the bar's direct children; the capsule sits one level
    /// deeper, so a layout that resizes the bar's sliced children leaves its shadowed frame alone.
    /// </summary>
    public ProgressBar Bar(Node n, Color fillColor, bool withLabel, float inset = 4f, float frame = 10f)
    {
        if (frame > 0f)
        {
            Node backing = Stretch("Backing", n, -frame, -frame, -frame, -frame);
            Framed(backing, "pill_shadow", Color.White);
        }
        Fill(n, "Track", "bar_track", Color.White);
        Node fillNode = Node.CreateUI("Fill", n);
        fillNode.RectTransform!.SetLayout(new Vector2(0f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -2f * inset));
        Img(fillNode, "bar_fill", fillColor, ImageType.Sliced);
        ProgressBar bar = n.AddComponent<ProgressBar>();
        bar.fill = fillNode.RectTransform;
        if (withLabel)
        {
            float h = n.RectTransform!.SizeDelta.Y;
            bar.label = Lettering(n, "0%", h * 0.62f, Palette.Deeper(fillColor, 0.55f), TextAnchor.MiddleCenter, new RectOffset(0, 0, 0, 2f), name: "Percent");
        }
        return bar;
    }
}

/// <summary>The parts of a button the builders wire up.</summary>
public readonly record struct ButtonParts(Button Button, Node Body, Image Face, Text? Label, Image? Icon);
