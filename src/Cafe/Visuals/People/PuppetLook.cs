using Engine;

namespace Cafe;

/// <summary>
/// Everything that makes one puppet look like someone: skin, hair, hat, clothes and extras, and its size.
/// A look is plain data; <see cref="PuppetBuilder"/> turns it into a rig of named joints.
/// </summary>
public sealed record PuppetLook
{
    public string Id { get; init; } = "person";
    public Color Skin { get; init; } = PuppetPalette.Skin[1];
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Color HairColor { get; init; } = PuppetPalette.Hair[0];
    public HatStyle Hat { get; init; } = HatStyle.None;
    public Color HatColor { get; init; } = new(0.9f, 0.35f, 0.3f);

    /// <summary>A second hat colour: the band, the brim or the pom-pom.</summary>
    public Color HatTrim { get; init; } = new(0.98f, 0.95f, 0.88f);

    public Color Shirt { get; init; } = new(0.95f, 0.6f, 0.45f);

    /// <summary>Long sleeves cover the forearms; short ones leave them bare.</summary>
    public bool LongSleeves { get; init; }

    /// <summary>A jacket over the shirt: the shirt shows only at the collar.</summary>
    public Color? Jacket { get; init; }

    public Color Pants { get; init; } = new(0.32f, 0.38f, 0.55f);

    /// <summary>Shorts leave the shins bare.</summary>
    public bool Shorts { get; init; }

    /// <summary>A skirt over the hips, in this colour; the legs then show their tights or skin.</summary>
    public Color? Skirt { get; init; }

    /// <summary>The colour of the legs under a skirt or shorts (skin when null).</summary>
    public Color? Tights { get; init; }

    public Color Shoes { get; init; } = new(0.36f, 0.24f, 0.18f);
    public PuppetExtras Extras { get; init; }

    /// <summary>The colour of the tie, bow tie, scarf or apron.</summary>
    public Color Accent { get; init; } = new(0.85f, 0.25f, 0.3f);

    /// <summary>Overall size (1 an ordinary grown-up).</summary>
    public float Size { get; init; } = 1f;

    /// <summary>How broad the body is (1 ordinary, more for a stout figure).</summary>
    public float Girth { get; init; } = 1f;

    public override string ToString() => $"PuppetLook({Id})";
}
