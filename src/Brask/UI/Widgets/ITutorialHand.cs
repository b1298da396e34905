using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>The hint hand that shows the player where to tap.</summary>
public interface ITutorialHand
{
    /// <summary>True while the hand shows.</summary>
    bool IsVisible { get; }

    /// <summary>Points at a scene object, following it on screen.</summary>
    void Tap(Node worldTarget, string? message = null, bool spotlight = false);

    /// <summary>Points at a fixed world point.</summary>
    void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false);

    void Hide();
}
