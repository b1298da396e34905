using System.Numerics;

namespace Engine.UI;

/// <summary>Anchors its rect to the screen's safe area (the whole window on a desktop), refitting when the screen changes.</summary>
public sealed class SafeAreaFitter : Component
{
    [NonCloned] private Rect lastSafeArea;
    [NonCloned] private Vector2 lastScreen;

    protected internal override void OnEnable() => Apply();

    protected internal override void Update()
    {
        if (ScreenInfo.SafeArea != lastSafeArea || ScreenInfo.Size != lastScreen) Apply();
    }

    public void Apply()
    {
        RectTransform? rt = Node.RectTransform;
        Rect safe = ScreenInfo.SafeArea;
        Vector2 screen = ScreenInfo.Size;
        lastSafeArea = safe;
        lastScreen = screen;
        if (rt == null || screen.X <= 0f || screen.Y <= 0f) return;
        var min = new Vector2(safe.XMin / screen.X, safe.YMin / screen.Y);
        var max = new Vector2(safe.XMax / screen.X, safe.YMax / screen.Y);
        rt.SetLayout(min, max, Vector2.Zero, Vector2.Zero);
    }
}
