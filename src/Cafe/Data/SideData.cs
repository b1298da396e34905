using Engine;

namespace Cafe;

/// <summary>An izakaya side, cooked at its station and served from there.</summary>
public sealed class SideData : GoodsData
{
    public CookKind station = CookKind.Grill;

    /// <summary>Its cooking time against its station's own time.</summary>
    public float cookScale = 1f;

    /// <summary>Its saucer on order bubbles.</summary>
    public Color color = Color.White;
}
