using Engine;

namespace Brask.Core.Art;

/// <summary>
/// The warm colours the whole interface is painted in: cream paper and warm wood for panels,
/// lantern red and orange for calls to action, matcha green for success, sakura pink for charm,
/// gold for rewards, and a warm brown ink in place of black for outlines and text. Shadows are a
/// translucent dark brown, never grey. The helpers derive lighter and deeper shades in the same hue
/// family, which is how outlines and bevels of every sprite are coloured.
/// </summary>
public static class Palette
{
    // Paper and cream: panel faces, cards, bubbles.
    public static readonly Color Paper = Color.Hex("#FFFBF3");
    public static readonly Color Cream = Color.Hex("#FFF1DA");
    public static readonly Color CreamDeep = Color.Hex("#F5DDB6");
    public static readonly Color Parchment = Color.Hex("#EBCB98");

    // Warm wood: frames, boards, the café's furniture.
    public static readonly Color WoodLight = Color.Hex("#D9A066");
    public static readonly Color Wood = Color.Hex("#B4763F");
    public static readonly Color WoodDark = Color.Hex("#83502A");
    public static readonly Color WoodDeep = Color.Hex("#5A341B");

    // Lanterns: primary buttons, hearts, alerts.
    public static readonly Color LanternRed = Color.Hex("#E8503F");
    public static readonly Color LanternRedDeep = Color.Hex("#B8322C");
    public static readonly Color LanternOrange = Color.Hex("#F79A3E");
    public static readonly Color LanternOrangeDeep = Color.Hex("#D4701F");

    // Matcha: confirm, ticks, progress.
    public static readonly Color MatchaLight = Color.Hex("#C4E08F");
    public static readonly Color Matcha = Color.Hex("#8CC152");
    public static readonly Color MatchaDeep = Color.Hex("#5B9433");

    // Sakura: charm, festivals, soft highlights.
    public static readonly Color SakuraLight = Color.Hex("#FFDCE6");
    public static readonly Color Sakura = Color.Hex("#F7A8C0");
    public static readonly Color SakuraDeep = Color.Hex("#E0789A");

    // Gold: coins, stars, gold leaf.
    public static readonly Color GoldPale = Color.Hex("#FFF3B8");
    public static readonly Color GoldLight = Color.Hex("#FFE27A");
    public static readonly Color Gold = Color.Hex("#FFC53A");
    public static readonly Color GoldDeep = Color.Hex("#E8961C");
    public static readonly Color GoldShadow = Color.Hex("#B5650F");

    // Indigo of the shop curtain: secondary buttons, night.
    public static readonly Color IndigoLight = Color.Hex("#7F9AD6");
    public static readonly Color Indigo = Color.Hex("#4F67A8");
    public static readonly Color IndigoDeep = Color.Hex("#34467C");

    // Sky teal for information and water.
    public static readonly Color Teal = Color.Hex("#4FB7B0");
    public static readonly Color TealDeep = Color.Hex("#2F8A86");

    // Ink: outlines and text, a warm brown-black.
    public static readonly Color Ink = Color.Hex("#3D2A20");
    public static readonly Color InkSoft = Color.Hex("#6E5647");
    public static readonly Color InkFaint = Color.Hex("#A8927F");

    // Neutral greys with a warm cast: disabled states, empty slots.
    public static readonly Color Stone = Color.Hex("#CFC4B8");
    public static readonly Color StoneDeep = Color.Hex("#A39587");

    // Skin tones of the tutorial hand.
    public static readonly Color Skin = Color.Hex("#FFD9B8");
    public static readonly Color SkinShade = Color.Hex("#F2B48C");

    /// <summary>The soft shadow under panels and icons.</summary>
    public static readonly Color Shadow = new(0.24f, 0.12f, 0.05f, 0.32f);

    /// <summary>A darker shadow for contact under small objects.</summary>
    public static readonly Color ShadowDeep = new(0.20f, 0.09f, 0.03f, 0.5f);

    /// <summary>The dim veil behind popups and around the spotlight.</summary>
    public static readonly Color Veil = new(0.12f, 0.07f, 0.04f, 0.62f);

    public static readonly Color White = Color.White;
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A deeper shade of the same hue: <paramref name="amount"/> 0 keeps it, 1 is near black. Saturation rises a little, as real shadows do.</summary>
    public static Color Deeper(Color c, float amount)
    {
        var (h, s, v) = ToHsv(c);
        return Color.Hsv(h, Math.Clamp(s + amount * 0.25f * (1f - s), 0f, 1f), v * (1f - amount), c.A);
    }

    /// <summary>A lighter shade towards a warm white.</summary>
    public static Color Lighter(Color c, float amount) => Mix(c, new Color(1f, 0.98f, 0.93f, c.A), amount);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color WithAlpha(Color c, float a) => c.WithAlpha(a);

    /// <summary>Hue, saturation and value in 0..1.</summary>
    public static (float H, float S, float V) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float h = 0f;
        if (d > 1e-6f)
        {
            if (max == c.R) h = (c.G - c.B) / d / 6f;
            else if (max == c.G) h = ((c.B - c.R) / d + 2f) / 6f;
            else h = ((c.R - c.G) / d + 4f) / 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max > 0f ? d / max : 0f, max);
    }
}
