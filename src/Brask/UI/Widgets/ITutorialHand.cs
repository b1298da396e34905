using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>
/// The hint hand that shows where to tap or swipe: on an interface element, a scene object (followed on
/// screen), or a world point, with an optional message and a spotlight on the target. A new hint replaces
/// the one before; a null target is ignored.
/// </summary>
public interface ITutorialHand
{
    /// <summary>True while the hand's object is active (even when faded out behind a popup).</summary>
    bool IsVisible { get; }

    void Tap(RectTransform? target, string? message = null, bool spotlight = false);

    void Tap(Node? worldTarget, string? message = null, bool spotlight = false);

    void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false);

    void Swipe(RectTransform? from, RectTransform? to, string? message = null);

    void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null);

    void Hide();
}
