using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The surfaces of people, one shared material per colour and kind: toon-lit cloth, skin and hair with an ink
/// outline; face marks without one (an outline would swallow them at the café's distance); glints unlit.
/// </summary>
internal static class PuppetMaterials
{
    public enum Kind
    {
        Solid,
        Mark,
        Glint,
    }

    private static readonly Dictionary<(Color, Kind), Material> Cache = new();
    private static readonly Color OutlineInk = new(0.27f, 0.16f, 0.14f);

    public static Material Get(Color color, Kind kind = Kind.Solid)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((color, kind), out Material? m)) return m;
            m = new Material($"person {kind}", color)
            {
                Outline = kind == Kind.Solid,
                OutlineColor = OutlineInk,
                OutlineWidth = 1.8f,
                Lit = kind != Kind.Glint,
            };
            Cache[(color, kind)] = m;
            return m;
        }
    }
}
