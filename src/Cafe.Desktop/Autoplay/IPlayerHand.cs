using System.Numerics;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The player's hand on the screen: it taps and drags at screen points (pixels, y up from the bottom-left).
/// A hand may take frames to deliver a gesture; the driver waits until it is ready before the next one.
/// </summary>
public interface IPlayerHand
{
    /// <summary>True when the last gesture has been delivered and the hand can take another.</summary>
    bool IsReady { get; }

    void Tap(Vector2 screenPoint);

    void Drag(Vector2 from, Vector2 to);
}
