/*
 * Holds fixed colour tables and single colours as shared static data, plus two pure helpers that
 * derive shades from any colour. Darker scales each channel towards 0 and Lighter closes part of
 * the gap to 1, so Gold darkened by 0.25 gives (0.75, 0.6, 0.225). Neither clamps, so an amount
 * outside 0 to 1 overshoots the range.
 */
using Engine;

namespace Cafe;

/// <summary>The colours people are made of: skin tones, hair, and the soft clothing colours of the café.</summary>
public static class PuppetPalette
{
    /// <summary>
    /// Runs from lightest to darkest, every channel falling at each step. The readonly keyword
    /// fixes only the array reference: writing to an element would change it for all readers.
    /// </summary>
    public static readonly Color[] Skin =
    {
        new(1f, 0.87f, 0.76f),
        new(0.98f, 0.8f, 0.66f),
        new(0.93f, 0.72f, 0.56f),
        new(0.8f, 0.58f, 0.42f),
        new(0.62f, 0.42f, 0.3f),
        new(0.46f, 0.3f, 0.22f),
    };

    /// <summary>
    /// Unlike the skin tones, these follow no order of brightness, so a neighbouring index is not a
    /// neighbouring shade.
    /// </summary>
    public static readonly Color[] Hair =
    {
        new(0.2f, 0.14f, 0.12f),
        new(0.36f, 0.22f, 0.14f),
        new(0.58f, 0.36f, 0.2f),
        new(0.9f, 0.72f, 0.42f),
        new(0.12f, 0.11f, 0.14f),
        new(0.72f, 0.32f, 0.2f),
        new(0.8f, 0.78f, 0.76f),
    };

    public static readonly Color[] Clothes =
    {
        new(0.95f, 0.56f, 0.45f),
        new(0.45f, 0.66f, 0.82f),
        new(0.98f, 0.82f, 0.42f),
        new(0.55f, 0.75f, 0.5f),
        new(0.82f, 0.55f, 0.78f),
        new(0.97f, 0.93f, 0.85f),
        new(0.35f, 0.55f, 0.6f),
        new(0.92f, 0.45f, 0.55f),
        new(0.62f, 0.5f, 0.82f),
        new(0.95f, 0.7f, 0.3f),
    };

    /// <summary>
    /// Muted against Clothes: no channel here exceeds 0.55, while each Clothes colour has one of at
    /// least 0.6.
    /// </summary>
    public static readonly Color[] Bottoms =
    {
        new(0.3f, 0.36f, 0.52f),
        new(0.42f, 0.32f, 0.26f),
        new(0.25f, 0.28f, 0.32f),
        new(0.55f, 0.48f, 0.38f),
        new(0.36f, 0.46f, 0.4f),
    };

    public static readonly Color Ink = new(0.18f, 0.11f, 0.1f);
    public static readonly Color EyeWhite = new(1f, 1f, 1f);
    public static readonly Color Blush = new(1f, 0.55f, 0.55f);
    public static readonly Color Mouth = new(0.55f, 0.2f, 0.2f);
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);
    /// <summary>
    /// Slightly warm, unlike the pure EyeWhite, so Lighter can still raise it.
    /// </summary>
    public static readonly Color White = new(0.98f, 0.97f, 0.94f);
    public static readonly Color Charcoal = new(0.2f, 0.2f, 0.24f);

    /// <summary>A colour made darker by <paramref name="amount"/> (0 none, 1 black), keeping its alpha.</summary>
    public static Color Darker(Color c, float amount) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    /// <summary>A colour moved towards white by <paramref name="amount"/>.</summary>
    public static Color Lighter(Color c, float amount) => new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}
