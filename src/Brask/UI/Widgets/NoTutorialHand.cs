using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>The hand a scene without one gets: every call does nothing, so callers never test for absence.</summary>
public sealed class NoTutorialHand : ITutorialHand
{
    public bool IsVisible => false;

    public void Tap(RectTransform target, string? message = null, bool spotlight = false)
    {
    }

    public void Tap(Node worldTarget, string? message = null, bool spotlight = false)
    {
    }

    public void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false)
    {
    }

    public void Swipe(RectTransform from, RectTransform to, string? message = null)
    {
    }

    public void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null)
    {
    }

    public void Hide()
    {
    }
}
