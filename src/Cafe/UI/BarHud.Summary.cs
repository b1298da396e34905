using Brask;
using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>The hand-off to the end-of-day summary card.</summary>
public sealed partial class BarHud
{
    /// <summary>
    /// Fades the gameplay screens and shows the card; continuing brings the screens back at once and runs
    /// <paramref name="onContinue"/>. Without a card the day continues at once.
    /// </summary>
    public void ShowSummary(int day, DayStats stats, int stars, float autoSeconds, Action onContinue, Func<Task<bool>>? doubleUp)
    {
        if (!summary.Alive())
        {
            onContinue();
            return;
        }
        FadeScreens<GameplayScreen>(true, false);
        summary!.Show(day, stats, stars, autoSeconds, () =>
        {
            FadeScreens<GameplayScreen>(false, true);
            onContinue();
        }, doubleUp);
    }
}
