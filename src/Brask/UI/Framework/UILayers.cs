using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The drawing order of the whole interface, bottom first. The game's HUD lies under the framework's
/// screens, and the level-won confetti cannons between the two (their paper flies over the shop and the
/// HUD but behind the results card, never over its buttons' labels); the feedback of play (floating text, praise, the toast, confetti) lies over both; a popup and
/// its dimmer lie over all of those, so nothing of play draws through a card that asks the player
/// something; the overlay (coin flights into the pills, the tutorial hand, the input blocker) is on top,
/// and the loading screen covers everything.
/// </summary>
public static class UILayers
{
    public const int Hud = 5;
    public const int Cannons = 8;
    public const int Screens = 10;
    public const int Feedback = 20;
    public const int Popups = 30;
    public const int Overlay = 40;
    public const int Loading = 100;

    /// <summary>Makes <paramref name="node"/> a layer of its own, drawn and hit at <paramref name="order"/> wherever it sits.</summary>
    public static Canvas Lift(Node node, int order)
    {
        Canvas canvas = node.GetComponent<Canvas>() ?? node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return canvas;
    }
}
