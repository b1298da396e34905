using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Tints renderers (toppings, noodles, streams, batter) through their own colour override, so tinting
/// never copies a material and every renderer of one material keeps sharing it.
/// </summary>
public static class BarMotion
{
    public static void SetColor(MeshRenderer? renderer, Color color)
    {
        if (renderer != null) renderer.ColorOverride = color;
    }
}
