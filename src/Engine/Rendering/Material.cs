namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour (times the vertex colours and the texture), the shading, and an ink
/// outline. Renderers share a material by reference; a per-renderer tint goes in
/// <see cref="MeshRenderer.ColorOverride"/> instead of a copy.
/// </summary>
public sealed class Material
{
    /// <summary>What a renderer without a material draws with: plain white toon shading.</summary>
    public static readonly Material Default = new("default");

    /// <summary>Opaque surfaces draw in queue 2000, blended ones in 3000.</summary>
    public const int OpaqueQueue = 2000;

    public const int TransparentQueue = 3000;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Optional texture, sampled with the mesh's UVs (v up from the texture's bottom).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Stepped sun light (soft bands) when on; smooth light when off.</summary>
    public bool Toon { get; set; } = true;

    /// <summary>When off, the surface shows its colour as it is (signs, glows); fog still applies.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Strength of a small crisp sun highlight, as on glazed china (0 for none).</summary>
    public float Gloss { get; set; }

    /// <summary>Added on top of the lit colour: lantern paper, embers.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Draws an ink outline around the shape (opaque materials only).</summary>
    public bool Outline { get; set; } = true;

    public Color OutlineColor { get; set; } = new(0.24f, 0.15f, 0.12f, 1f);

    /// <summary>Outline thickness in pixels at a 720-pixel-high window; it scales with the window.</summary>
    public float OutlineWidth { get; set; } = 2.2f;

    /// <summary>Blended over what is behind it, drawn after every opaque surface, furthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// With <see cref="Transparent"/>: adds its colour (times its alpha) to what is behind instead of covering
    /// it, as light does: glows and light pools that brighten without greying what they fall on.
    /// </summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Whether an opaque surface goes into the sun's depth map. Small details (face marks, glints) cast
    /// nothing a player could see, and leaving them out spares the shadow pass their vertices.
    /// </summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Draws both sides of each triangle (leaves, cloth, paper).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The render queue the material draws in; queues up to 2500 are the opaque ones.</summary>
    public int RenderQueue => Transparent ? TransparentQueue : OpaqueQueue;

    /// <summary>
    /// Whether the material's shader has the named pass: every material is lit; opaque ones cast shadows
    /// unless <see cref="CastsShadows"/> is off;
    /// those with an outline of some width, drawn one-sided, carry the outline pass.
    /// </summary>
    public bool HasPass(ShaderPassTag pass)
    {
        if (pass == ShaderPassTag.Lit) return true;
        if (pass == ShaderPassTag.ShadowCaster) return !Transparent && CastsShadows;
        if (pass == ShaderPassTag.Outline) return Outline && OutlineWidth > 0f && !DoubleSided;
        return false;
    }

    /// <summary>A separate copy with the same settings.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        Toon = Toon,
        Lit = Lit,
        Gloss = Gloss,
        Emission = Emission,
        Outline = Outline,
        OutlineColor = OutlineColor,
        OutlineWidth = OutlineWidth,
        Transparent = Transparent,
        Additive = Additive,
        DoubleSided = DoubleSided,
        CastsShadows = CastsShadows,
    };

    public override string ToString() => $"Material({Name})";
}
