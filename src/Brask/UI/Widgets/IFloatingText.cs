using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>Short rising labels over the game and the big praise banner.</summary>
public interface IFloatingText
{
    /// <summary>A rising label at the screen point of a world position; nothing when it is behind the camera.</summary>
    void Show(string text, Vector3 worldPosition, Color? color = null, float scale = 1f);

    /// <summary>A rising label at the centre of an interface element; nothing for no element.</summary>
    void Show(string text, RectTransform? uiTarget, Color? color = null, float scale = 1f);

    /// <summary>The praise banner with the tier's word and colours.</summary>
    void Praise(PraiseTier tier);

    /// <summary>The praise banner with this text and gradient.</summary>
    void Praise(string text, Color top, Color bottom);
}
