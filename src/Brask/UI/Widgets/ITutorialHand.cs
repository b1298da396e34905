using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>The hint hand that shows where to tap or swipe, with an optional message and spotlight.</summary>
public interface ITutorialHand
{
    bool IsVisible { get; }

    void Tap(RectTransform target, string? message = null, bool spotlight = false);

    void Tap(Node worldTarget, string? message = null, bool spotlight = false);

    void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false);

    void Swipe(RectTransform from, RectTransform to, string? message = null);

    void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null);

    void Hide();
}
