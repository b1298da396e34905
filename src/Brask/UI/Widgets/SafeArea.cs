using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Fits its rectangle to the screen's safe area by its anchors, and again whenever the safe area or the
/// screen size changes. On a desktop the safe area is the whole window.
/// </summary>
public sealed class SafeArea : Component
{
    public bool applyTop = true;
    public bool applyBottom = true;
    public bool applySides = true;

    private RectTransform? rect;
    private Rect lastSafeArea;
    private Vector2 lastScreen;

    protected override void Awake() => rect = Node.RectTransform;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (ScreenInfo.SafeArea != lastSafeArea || ScreenInfo.Size != lastScreen) Apply();
    }

    public void Apply()
    {
        Rect safe = ScreenInfo.SafeArea;
        Vector2 screen = ScreenInfo.Size;
        lastSafeArea = safe;
        lastScreen = screen;
        if (rect == null || screen.X <= 0f || screen.Y <= 0f) return;
        var min = new Vector2(applySides ? safe.XMin / screen.X : 0f, applyBottom ? safe.YMin / screen.Y : 0f);
        var max = new Vector2(applySides ? safe.XMax / screen.X : 1f, applyTop ? safe.YMax / screen.Y : 1f);
        rect.SetLayout(min, max, Vector2.Zero, Vector2.Zero);
        if (rect.Pivot != new Vector2(0.5f, 0.5f)) rect.Pivot = new Vector2(0.5f, 0.5f);
    }
}
