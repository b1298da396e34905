/*
 * Checks that retry and revive on the level-failed screen both survive an ad failure. The rig
 * loses a level, a bare screen with just the two buttons is wired to its flow, and each action
 * must end normally, log the error and free the buttons.
 */
using System.Numerics;
using Brask.Tests.UI.Widgets;
using Brask.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI.Screens;

public sealed class LevelFailedActionsTests
{
    [Theory]
    [InlineData("retry")]
    [InlineData("revive")]
    public void A_failing_action_is_logged_and_the_buttons_come_back(string action)
    {
        using var rig = new LevelCompleteRig().Lost();
        Node n = Node.CreateUI("LevelFailedScreen");
        // Kept off until the buttons and services are set; Show turns it on.
        n.SetActive(false);
        LevelFailedScreen screen = n.AddComponent<LevelFailedScreen>();
        screen.retryButton = WidgetRig.Rect("Retry", n, Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        screen.reviveButton = WidgetRig.Rect("Revive", n, Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        screen.Construct(rig.Flow, rig.UI, rig.Config);
        screen.Initialize();
        screen.Show(instant: true).Forget();
        // Set only after the loss and the show, so that the action under test is the first to meet
        // it.
        rig.Ads.Failure = new InvalidOperationException("no ad network");

        using var log = new LogCapture();
        Task run = rig.Press(action == "retry" ? screen.Retry : screen.Revive);
        Assert.True(rig.Host.RunUntil(() => run.IsCompleted, 1f));
        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(screen.IsWorking);
        Assert.True(screen.retryButton.Interactable);
        Assert.True(screen.reviveButton.Interactable);
        Assert.Contains(log.Errors, e => e.Contains("no ad network", StringComparison.Ordinal));
    }
}
