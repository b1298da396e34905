namespace Engine.Rendering;

/// <summary>
/// Names one pass of the renderer's shaders. Every material has the lit pass; opaque ones also cast
/// shadows; materials with an ink outline also carry the outline pass, which the renderer draws only when
/// a render pass asks for it.
/// </summary>
public readonly record struct ShaderPassTag(string Name)
{
    public static readonly ShaderPassTag Lit = new("Lit");
    public static readonly ShaderPassTag ShadowCaster = new("ShadowCaster");
    public static readonly ShaderPassTag Outline = new("Outline");

    public override string ToString() => Name;
}
