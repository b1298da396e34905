/*
 * Stages four menu looks on a made-up day and, for two of them, plays a later change.
 * StartMenuView must run first: until it sets movesAt, UpdateMenuView, called every frame, returns
 * early.
 */
using Engine;

namespace Cafe;

public static partial class HudSandbox
{
    private const int MenuViewDay = 10;
    private static readonly string[] MenuViews = ["fame-up", "league", "spotlight", "badges"];

    private static bool IsMenuView(string view) => Array.IndexOf(MenuViews, view) >= 0;

    public sealed partial class Driver
    {
        private bool moved;
        private int movesAt = int.MaxValue;

        private void StartMenuView(BarHud hud, string view)
        {
            movesAt = Time.FrameCount + 150;
            CafeDay day = hud.Day!;
            for (int i = 0; i < 3; i++) day.Progress.RecordStreak(3);
            if (view == "league" && day.config != null) day.Progress.AddLeagueTakings(day.config.LeagueWeek(day.DayNumber), 0);
            // News in the journal: every entry counts as unseen.
            if (view == "badges") day.Progress.JournalSeen = 0;
            hud.SetMode(BarHud.Mode.Menu);
            if (view == "spotlight")
            {
                hud.StoryScene(true);
                hud.Spotlight(BarHud.MenuButtonName);
            }
        }

        /// <summary>A hundred and fifty frames later the day's end is played out: a fame level reached, or a better league place.</summary>
        private void UpdateMenuView(BarHud hud, string view)
        {
            // Without a day or its config, moved stays false and the check repeats next frame.
            if (moved || Time.FrameCount < movesAt || hud.Day is not { config: { } config } day) return;
            moved = true;
            if (view == "fame-up")
            {
                config.FameLevel(day.Progress.Fame, out int into, out int needed);
                // Adds what the level still lacks plus 4, so the level is passed: at 30 of 100, 74
                // is added. Setting the mode again then brings the HUD to the new state.
                day.Progress.AddFame(needed - into + 4);
                hud.SetMode(BarHud.Mode.Menu);
            }
            else if (view == "league")
            {
                // The takings go to the same week StartMenuView used, so the place changes within
                // one week.
                day.Progress.AddLeagueTakings(config.LeagueWeek(day.DayNumber), 100000);
                hud.SetMode(BarHud.Mode.Menu);
            }
        }
    }
}
