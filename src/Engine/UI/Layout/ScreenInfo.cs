using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The screen as the UI sees it: its size in pixels and the safe area, the part no notch or system bar
/// covers. On a desktop window the safe area is the whole window.
/// </summary>
public static class ScreenInfo
{
    /// <summary>The current world's screen size in pixels.</summary>
    public static Vector2 Size => World.Current?.Input.ScreenSize ?? new Vector2(1280, 720);

    public static float Width => Size.X;
    public static float Height => Size.Y;

    /// <summary>The safe area in pixels, y up from the bottom-left: the whole window on a desktop.</summary>
    public static Rect SafeArea
    {
        get
        {
            Vector2 s = Size;
            return new Rect(0, 0, s.X, s.Y);
        }
    }

    /// <summary>Screen pixels per inch, for sizes that must feel the same on every screen.</summary>
    public static float Dpi => 96f;
}
