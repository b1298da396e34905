using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The few materials the whole shop is drawn with. Colours live in the meshes' vertex colours, so one
/// material serves every wooden, plaster or cloth surface and the room draws in a handful of calls.
/// </summary>
public sealed class ShopMaterials
{
    /// <summary>Toon-lit, inked: nearly everything.</summary>
    public readonly Material Solid = new("Shop Solid") { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f };

    /// <summary>Toon-lit without ink: floors, inlays and fine details that would only clutter with outlines.</summary>
    public readonly Material Flat = new("Shop Flat") { Outline = false };

    /// <summary>Lantern paper: lit, with a warm glow of its own.</summary>
    public readonly Material Paper = new("Lantern Paper")
    {
        OutlineColor = ShopPalette.Ink,
        OutlineWidth = 2f,
        Emission = new Color(0.46f, 0.26f, 0.1f),
        Toon = false,
    };

    /// <summary>Shows its colour as it is: lit shop windows across the street, signs that glow.</summary>
    public readonly Material Glow = new("Shop Glow") { Lit = false, Outline = false };

    /// <summary>Window panes: a faint blue wash over the street.</summary>
    public readonly Material Glass = new("Window Glass", new Color(0.78f, 0.9f, 1f, 0.24f))
    {
        Transparent = true,
        Lit = false,
        Outline = false,
    };

    /// <summary>Soft contact shadows under furniture: dark, see-through, alpha in the vertex colours.</summary>
    public readonly Material Shadow = new("Contact Shadow") { Transparent = true, Lit = false, Outline = false };

    /// <summary>The door curtain's own cloth: its colour is the material's, so a curtain design can replace it.</summary>
    public readonly Material Cloth = new("Noren Cloth", ShopPalette.Indigo) { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.6f };

    /// <summary>Soft light round lanterns and lamps: see-through, unlit, colour and alpha in the vertex colours.</summary>
    public readonly Material Halo = new("Lantern Halo") { Transparent = true, Lit = false, Outline = false };

    /// <summary>The full-screen tint of the daylight moods.</summary>
    public readonly Material Veil = new("Day Veil") { Transparent = true, Lit = false, Outline = false };
}
