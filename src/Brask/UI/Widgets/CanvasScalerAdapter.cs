using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Keeps a portrait canvas whole on any screen: its scaler matches the height when the screen is wider
/// than the reference aspect, and the width otherwise, re-applied whenever the screen size changes.
/// </summary>
public sealed class CanvasScalerAdapter : Component
{
    private CanvasScaler? scaler;
    private Vector2 lastScreen;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void Update()
    {
        if (ScreenInfo.Size != lastScreen) Apply();
    }

    public void Apply()
    {
        Vector2 screen = ScreenInfo.Size;
        lastScreen = screen;
        if (scaler == null || screen.Y <= 0f || scaler.ReferenceResolution.Y <= 0f) return;
        Vector2 reference = scaler.ReferenceResolution;
        scaler.MatchWidthOrHeight = screen.X / screen.Y > reference.X / reference.Y ? 1f : 0f;
    }
}
