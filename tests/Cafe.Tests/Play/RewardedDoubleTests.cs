/*
 * Plays day 1 through the booted game with the driver told to take the summary's double, watching
 * the simulated overlay while frames run, then checks day 2's coins against day 1's figures.
 */
using Brask;
using Cafe.Desktop;

namespace Cafe.Tests.Play;

/// <summary>The summary's Double played by taps on the real program: the simulated card, its wait and its reward.</summary>
public sealed class RewardedDoubleTests
{
    [Fact]
    public void The_double_shows_the_card_and_only_its_confirm_pays_the_takings_again()
    {
        using var rig = new GameRig();
        rig.Driver.TakeDouble = true;
        CafeDay day = rig.Driver.Day!;
        long coinsBefore = day.Coins;
        bool sawWait = false;
        bool sawButtons = false;

        Assert.True(rig.Run(() =>
        {
            // Both phases are over when the run ends, so they are latched here: open without
            // buttons is the wait.
            sawWait |= SimulatedOverlay.IsOpen && !SimulatedOverlay.ButtonsShown;
            sawButtons |= SimulatedOverlay.ButtonsShown;
            return rig.Driver.DaysDone == 1 && rig.Driver.Day is { DayNumber: 2 } && GameSession.IsMenuInteractive(rig.Host.World);
        }, day.DayLength + 150f), "the day with its double did not reach day 2's menu: " + string.Join(" | ", rig.Driver.Log.TakeLast(6)));

        Assert.True(sawWait && sawButtons, "the card never showed its wait and then its buttons");
        Assert.Contains(rig.Driver.Log, l => l.Contains("tap ad reward", StringComparison.Ordinal));
        long reward = rig.Session.Project!.Resolve<GameConfig>().GetLevelReward(1);
        // `day` is still the finished day while the driver already holds the next. Starting at
        // 200, with 100 earned and a reward of 50, the total must be 450: takings twice, reward
        // once.
        Assert.Equal(coinsBefore + 2 * day.Earned + reward, rig.Driver.Day!.Coins);
        Assert.False(SimulatedOverlay.IsOpen);
    }
}
