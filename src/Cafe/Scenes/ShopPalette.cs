using Engine;

namespace Cafe;

/// <summary>
/// The shop's colours: warm woods from pale hinoki to dark cedar, cream plaster and paper, indigo cloth,
/// lantern red, and the five counter colours. Everything in the scene takes its colour from here, so the
/// room reads as one place.
/// </summary>
public static class ShopPalette
{
    // ---- woods, light to dark ----
    public static readonly Color Hinoki = new(0.88f, 0.72f, 0.52f);
    public static readonly Color HinokiShade = new(0.82f, 0.65f, 0.46f);
    public static readonly Color Oak = new(0.78f, 0.56f, 0.36f);
    public static readonly Color OakShade = new(0.7f, 0.49f, 0.31f);
    public static readonly Color Walnut = new(0.55f, 0.35f, 0.22f);
    public static readonly Color Cedar = new(0.4f, 0.25f, 0.17f);
    public static readonly Color Char = new(0.25f, 0.17f, 0.13f);

    // ---- walls, paper and stone ----
    public static readonly Color Plaster = new(0.96f, 0.89f, 0.76f);
    public static readonly Color PlasterShade = new(0.86f, 0.77f, 0.64f);
    public static readonly Color Paper = new(1f, 0.95f, 0.83f);
    public static readonly Color Stone = new(0.72f, 0.68f, 0.63f);
    public static readonly Color StoneDark = new(0.56f, 0.53f, 0.5f);
    public static readonly Color Road = new(0.5f, 0.47f, 0.45f);
    public static readonly Color Steel = new(0.66f, 0.68f, 0.7f);
    public static readonly Color Iron = new(0.3f, 0.29f, 0.3f);

    // ---- cloth and accents ----
    public static readonly Color Indigo = new(0.2f, 0.27f, 0.47f);
    public static readonly Color IndigoLight = new(0.3f, 0.38f, 0.6f);
    public static readonly Color LanternRed = new(0.86f, 0.27f, 0.18f);
    public static readonly Color Gold = new(0.96f, 0.74f, 0.3f);
    public static readonly Color Leaf = new(0.42f, 0.64f, 0.34f);
    public static readonly Color LeafDark = new(0.3f, 0.5f, 0.28f);
    public static readonly Color Terracotta = new(0.78f, 0.44f, 0.3f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Sky = new(0.7f, 0.83f, 0.9f);

    /// <summary>Ink of every outline: a dark brown, softer than black.</summary>
    public static readonly Color Ink = new(0.24f, 0.14f, 0.1f);

    /// <summary>Each counter's colour, indexed Ramen, Sushi, Izakaya, Tea, Sweets.</summary>
    public static readonly Color[] Counters =
    [
        new(0.78f, 0.21f, 0.17f),
        new(0.18f, 0.5f, 0.72f),
        new(0.72f, 0.4f, 0.18f),
        new(0.31f, 0.56f, 0.29f),
        new(0.85f, 0.34f, 0.49f),
    ];

    /// <summary>A colour moved toward white by <paramref name="t"/>.</summary>
    public static Color Lighten(Color c, float t) => Color.LerpUnclamped(c, new Color(1f, 1f, 1f, c.A), t);

    /// <summary>A colour moved toward black by <paramref name="t"/>.</summary>
    public static Color Darken(Color c, float t) => Color.LerpUnclamped(c, new Color(0f, 0f, 0f, c.A), t);

    /// <summary>The same hue a little lighter or darker, picked by <paramref name="seed"/>: planks and tiles that are not all alike.</summary>
    public static Color Vary(Color c, int seed, float amount = 0.06f)
    {
        uint h = (uint)seed * 2654435761u;
        float t = ((h >> 8) & 0xFFFF) / 65535f * 2f - 1f;
        return t >= 0f ? Lighten(c, t * amount) : Darken(c, -t * amount);
    }
}
