using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>Stands in where the interface has no floating text, so callers never test for it.</summary>
public sealed class NoFloatingText : IFloatingText
{
    public void Show(string text, Vector3 worldPosition, Color? color = null, float scale = 1f)
    {
    }

    public void Show(string text, RectTransform? uiTarget, Color? color = null, float scale = 1f)
    {
    }

    public void Praise(PraiseTier tier)
    {
    }

    public void Praise(string text, Color top, Color bottom)
    {
    }
}
