using Cafe;
using Engine;

namespace Bench.Figures;

/// <summary>A bare shop day of the shipped tuning with the HUD built from its template and bound to it.</summary>
internal static class BenchHud
{
    public static BarHud Bound(int dayNumber)
    {
        Node dayNode = new("Day");
        CafeDay day = dayNode.AddComponent<CafeDay>();
        day.config = CafeConfig.Load();
        day.Bind(null, null, dayNumber);
        BarHud hud = BarHudBuilder.Build(dayNode);
        day.hud = hud;
        hud.Bind(day);
        return hud;
    }
}
