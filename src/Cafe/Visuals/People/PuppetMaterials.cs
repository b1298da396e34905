using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The surfaces of people, one shared material per colour and kind: toon-lit cloth, skin and hair with an ink
/// outline; face marks without one (an outline would swallow them at the café's distance); glints unlit.
/// Marks, glints and small outlined details (hands) cast no shadow: at their size none would show. When a puppet is baked, its shapes'
/// colours go into the vertices and each kind draws with one white material (<see cref="Baked"/>), so a
/// joint is one draw per kind rather than one per colour.
/// </summary>
internal static class PuppetMaterials
{
    public enum Kind
    {
        Solid,
        Mark,
        Glint,

        /// <summary>Toon-lit and outlined like <see cref="Solid"/>, but too small for its shadow to show.</summary>
        Detail,

        /// <summary>Toon-lit like <see cref="Solid"/>, but so small where it is seen that its ink would swallow it: no outline, no shadow.</summary>
        Fine,
    }

    private static readonly Dictionary<(Color, Kind), Material> Cache = new();
    private static readonly Dictionary<Material, (Color Color, Kind Kind)> Keys = new(ReferenceEqualityComparer.Instance);
    private static readonly Color OutlineInk = new(0.27f, 0.16f, 0.14f);

    public static Material Get(Color color, Kind kind = Kind.Solid)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((color, kind), out Material? m)) return m;
            m = Make($"person {kind}", color, kind);
            Cache[(color, kind)] = m;
            Keys[m] = (color, kind);
            return m;
        }
    }

    /// <summary>The white material of a kind that baked shapes draw with, their colour in the vertices.</summary>
    public static Material Baked(Kind kind) => Get(Color.White, kind);

    /// <summary>The colour and kind a material of <see cref="Get"/> was made for; none for any other material.</summary>
    public static (Color Color, Kind Kind)? KeyOf(Material material)
    {
        lock (Cache)
        {
            return Keys.TryGetValue(material, out var key) ? key : null;
        }
    }

    private static Material Make(string name, Color color, Kind kind) => new(name, color)
    {
        Outline = kind is Kind.Solid or Kind.Detail,
        OutlineColor = OutlineInk,
        OutlineWidth = 1.8f,
        Lit = kind != Kind.Glint,
        CastsShadows = kind == Kind.Solid,
    };
}
