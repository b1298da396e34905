using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The root of the game's interface: its canvas, the three layers under which screens, popups and overlays
/// are placed in advance, and the full-screen object that swallows touches while input is blocked.
/// The service never reparents views; the layers are an authoring convention.
/// </summary>
public sealed class UIRoot : Component
{
    public Canvas? canvas;
    public RectTransform? screenLayer;
    public RectTransform? popupLayer;
    public RectTransform? overlayLayer;

    /// <summary>Active exactly while input is blocked (optional).</summary>
    public Node? inputBlocker;

    public Canvas? Canvas => canvas;
    public RectTransform? ScreenLayer => screenLayer;
    public RectTransform? PopupLayer => popupLayer;
    public RectTransform? OverlayLayer => overlayLayer;
    public Node? InputBlocker => inputBlocker;
}
