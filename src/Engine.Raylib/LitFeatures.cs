namespace Engine.Raylib;

/// <summary>The switches of the lit program's variants.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Lit = 1,
    Toon = 2,
    Gloss = 4,
    TwoSided = 8,
    Shadows = 16,
    Fog = 32,
    Textured = 64,

    /// <summary>Alpha carries the sun's share of the colour (drawing into a kept picture of still things).</summary>
    SunShare = 128,

    /// <summary>Shadows are read from the moving casters' map as well as the still casters' one.</summary>
    MovingShadows = 256,
}
