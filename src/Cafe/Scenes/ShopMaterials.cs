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

    /// <summary>The street and the shops across it: like <see cref="Flat"/>, with a colour of its own that the dusk turns blue.</summary>
    public readonly Material Street = new("Street") { Outline = false };

    /// <summary>The street's lit windows and lamps: shown as they are, a little brighter after dark.</summary>
    public readonly Material StreetGlow = new("Street Glow") { Lit = false, Outline = false };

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

    /// <summary>
    /// Soft light round lanterns and lamps: added to what is behind, unlit, colour and falloff in the vertex
    /// colours; the material's colour is the dusk's brightness of it.
    /// </summary>
    public readonly Material Halo = new("Lantern Halo") { Transparent = true, Additive = true, Lit = false, Outline = false };

    /// <summary>The street's lamp and window glows: like <see cref="Halo"/>, but only drawn at dusk.</summary>
    public readonly Material DuskHalo = new("Street Halo", new Color(1f, 1f, 1f, 0f)) { Transparent = true, Additive = true, Lit = false, Outline = false };

    /// <summary>The pools of lantern light on the counter and the floor, added like <see cref="Halo"/>; only drawn at dusk.</summary>
    public readonly Material Pool = new("Light Pool", new Color(1f, 1f, 1f, 0f)) { Transparent = true, Additive = true, Lit = false, Outline = false };

    /// <summary>The full-screen tint of the daylight moods (laid by the renderer's screen pass).</summary>
    public readonly Material Veil = new("Day Veil") { Transparent = true, Lit = false, Outline = false };
}
