using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>The do-nothing hand, registered when the interface has none, so callers never test for absence.</summary>
public sealed class NoTutorialHand : ITutorialHand
{
    public bool IsVisible => false;

    public void Tap(Node worldTarget, string? message = null, bool spotlight = false) { }

    public void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false) { }

    public void Hide() { }
}
