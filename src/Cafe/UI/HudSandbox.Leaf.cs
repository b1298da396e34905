using Brask;

namespace Cafe;

public static partial class HudSandbox
{
    /// <summary>The playing look as the gold-leaf lesson starts: the arrow bobs and the button pulses; the daily pill reads won.</summary>
    private static void ShowLeafLesson(BarHud hud)
    {
        hud.SetMode(BarHud.Mode.Playing);
        hud.SetClock(12.6f, false);
        hud.PointKinpaku(true, true);
        hud.ShowDaily(Loc.Get("daily.done"), true, false, 60f);
    }
}
