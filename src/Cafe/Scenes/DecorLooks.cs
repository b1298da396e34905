using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Resolves the names the decor catalogue gives: surface materials (floors and paints), tint materials and
/// piece model templates. A material is one shared object per name, so a decor place can swap it by
/// identity; a template is built the first time a place asks for it, inactive, in the world's templates.
/// </summary>
public static class DecorLooks
{
    /// <summary>The cloth every tintable piece wears; its tints replace it.</summary>
    public const string Cloth = "decor_cloth";

    private static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private static readonly Dictionary<(World, string), Node> templates = [];

    /// <summary>The colours behind each material name: surfaces multiply the room's own vertex colours, cloths carry their own.</summary>
    private static readonly Dictionary<string, (Color Colour, bool Ink)> known = new(StringComparer.Ordinal)
    {
        ["floor_cedar"] = (new Color(0.86f, 0.68f, 0.6f), false),
        ["floor_sakura"] = (new Color(1.1f, 0.92f, 0.9f), false),
        ["walls_cedar"] = (new Color(0.94f, 0.8f, 0.62f), false),
        ["walls_sakura"] = (new Color(1f, 0.86f, 0.88f), false),
        [Cloth] = (new Color(0.93f, 0.87f, 0.74f), true),
        ["decor_cloth_indigo"] = (ShopPalette.IndigoLight, true),
        ["decor_cloth_red"] = (ShopPalette.LanternRed, true),
        ["decor_cloth_matcha"] = (new Color(0.5f, 0.68f, 0.38f), true),
        ["decor_cloth_pink"] = (new Color(0.96f, 0.66f, 0.74f), true),
    };

    /// <summary>The shared material of a name, or none for an empty or unknown name.</summary>
    public static Material? Material(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (materials.TryGetValue(name, out Material? m)) return m;
        if (!known.TryGetValue(name, out var look)) return null;
        m = look.Ink
            ? new Material(name, look.Colour) { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f }
            : new Material(name, look.Colour) { Outline = false };
        materials[name] = m;
        return m;
    }

    /// <summary>The swatch colour of a material, opaque; white for none.</summary>
    public static Color Swatch(Material? m) => m == null ? Color.White : m.Color.WithAlpha(1f);

    /// <summary>The model template of a name for a world, built on first use; none for an unknown name or no world.</summary>
    public static Node? Template(World? world, string? name)
    {
        if (world == null || string.IsNullOrEmpty(name)) return null;
        if (templates.TryGetValue((world, name), out Node? t) && !t.IsDestroyed) return t;
        if (!DecorModels.Has(name)) return null;
        t = world.CreateTemplate(name);
        DecorModels.Build(name, t);
        templates[(world, name)] = t;
        return t;
    }

    /// <summary>Forgets the templates of a world that has ended.</summary>
    public static void Forget(World world)
    {
        foreach (var key in templates.Keys.Where(k => k.Item1 == world).ToList()) templates.Remove(key);
    }
}
