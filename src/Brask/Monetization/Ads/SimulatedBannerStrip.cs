using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask;

/// <summary>
/// Keeps the simulated banner strip exactly as many screen pixels high as the ads service reports, whatever
/// the overlay canvas's scale: its height in reference units is the pixels over the scale, re-applied when
/// the window changes size. The hairline sits on the edge that faces the game.
/// </summary>
public sealed class SimulatedBannerStrip : Component
{
    private CanvasScaler? scaler;
    private RectTransform? edge;
    private float heightPixels;
    private bool top;
    private Vector2 lastScreen;

    public void Bind(CanvasScaler canvasScaler, RectTransform? edgeLine)
    {
        scaler = canvasScaler;
        edge = edgeLine;
    }

    public void Show(float pixels, bool atTop)
    {
        heightPixels = pixels;
        top = atTop;
        if (edge != null)
        {
            float y = atTop ? 0f : 1f;
            edge.SetLayout(new Vector2(0f, y), new Vector2(1f, y), Vector2.Zero, edge.SizeDelta);
            edge.Pivot = new Vector2(0.5f, y);
        }
        Apply();
    }

    protected override void LateUpdate()
    {
        if (ScreenInfo.Size != lastScreen) Apply();
    }

    private void Apply()
    {
        Vector2 screen = ScreenInfo.Size;
        lastScreen = screen;
        RectTransform? rt = Node.RectTransform;
        if (rt == null) return;
        float scale = scaler != null ? scaler.ComputeScaleFactor(screen) : 1f;
        float units = heightPixels / MathF.Max(0.01f, scale);
        if (rt.SizeDelta.Y != units) rt.SizeDelta = new Vector2(rt.SizeDelta.X, units);
    }

    /// <summary>Whether the strip sits at the top edge.</summary>
    public bool AtTop => top;
}
