/*
 * Covers the debug commands from their registration to the popup that shows them. DefaultCheats
 * fills a CheatRegistry in Start and empties it in Dispose, and CheatPopup turns the registry's
 * entries into headings and rows of buttons. The commands act on the services of a FlowRig, so
 * their effect is read from that rig. BuildInfo.IsDebugBuild is static, so a test that changes it
 * must restore it in a finally block.
 */
using Brask.Tests.Ads;
using Brask.Tests.Features;
using Brask.Tests.Flow;
using Brask.UI;
using Engine;

namespace Brask.Tests.UI;

public sealed class CheatTests
{
    /// <summary>
    /// Flow, session, progress, economy and save come from the rig itself, so a command run through
    /// the registry changes what the test then reads there.
    /// </summary>
    private static DefaultCheats Cheats(FlowRig rig, CheatRegistry registry)
        => new(registry, rig.Flow, rig.Session, rig.Progress, rig.Economy, new FakeTime(), rig.Save, new CameraShake(rig.Config), new NoFloatingText(),
            new NoMissions(), new FakeConsent(), new ScriptedNotifications(), rig.Review);

    [Fact]
    public void AReleaseBuildRegistersNoFrameworkCommandAndHidesTheButton()
    {
        bool was = BuildInfo.IsDebugBuild;
        try
        {
            BuildInfo.IsDebugBuild = false;
            using var rig = new FlowRig();
            var registry = new CheatRegistry();
            Cheats(rig, registry).Start();
            Assert.Empty(registry.Commands);

            var button = new Node("DevButton");
            button.AddComponent<DevButton>();
            // The button hides its own node as soon as the component is added, without a frame.
            Assert.False(button.ActiveSelf);
        }
        finally
        {
            BuildInfo.IsDebugBuild = was;
        }
    }

    [Fact]
    public void LevelMinusOneOnTheFirstLevelKeepsItAndReloadsItInTheMenuAndTheScopesEndRemovesEverything()
    {
        using var rig = new FlowRig().Started();
        var registry = new CheatRegistry();
        DefaultCheats cheats = Cheats(rig, registry);
        // The flag is needed only during Start, which decides whether to register; the commands
        // still run after it is restored.
        bool was = BuildInfo.IsDebugBuild;
        BuildInfo.IsDebugBuild = true;
        try
        {
            cheats.Start();
        }
        finally
        {
            BuildInfo.IsDebugBuild = was;
        }
        Assert.Equal(18, registry.Commands.Count);
        Node before = rig.Loader.Current!.Node;

        registry.Commands.Single(c => c.Label == "Level -1").Execute!();
        Assert.Equal(1, rig.Progress.CurrentLevel);
        Assert.Equal(GameState.Menu, rig.Flow.State);
        // The level number stays at 1, so a different node is the proof that the level was loaded
        // again.
        Assert.NotSame(before, rig.Loader.Current!.Node);

        int changes = 0;
        registry.Changed += () => changes++;
        // This command was never added, and removing it must not raise Changed.
        registry.Remove(new CheatCommand("x", "y", null));
        Assert.Equal(0, changes);
        cheats.Dispose();
        Assert.Empty(registry.Commands);
        // Dispose takes the commands out one at a time, with one notice for each of the 18.
        Assert.Equal(18, changes);
    }

    [Fact]
    public void SpeedTwiceIsBackToOneAndAHeldPauseStaysStill()
    {
        var clock = new Clock();
        // Each owner holds a factor of its own. While the pause's is 0 the clock stands still,
        // even with the speed factor at 3.
        clock.SetScaleFactor(GamePause.ScaleOwner, 0f);
        DefaultCheats.ToggleSpeed(clock);
        Assert.Equal(3f, clock.GetScaleFactor(DefaultCheats.SpeedOwner));
        Assert.Equal(0f, clock.TimeScale);
        DefaultCheats.ToggleSpeed(clock);
        Assert.Equal(1f, clock.GetScaleFactor(DefaultCheats.SpeedOwner));
        clock.SetScaleFactor(GamePause.ScaleOwner, 1f);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void FiveCommandsOfOneGroupMakeRowsOfTwoTwoAndOneAndAReturningGroupGetsANewHeading()
    {
        using var rig = new PresenterRig();
        var registry = new CheatRegistry();
        CheatPopup popup = rig.Screens.Cheats;
        popup.Construct(registry);
        popup.InjectUI(rig.UI);
        int pressed = 0;
        for (int i = 0; i < 5; i++) registry.Add("A", "a" + i, () => pressed++);
        registry.Add("B", "b", () => { });
        registry.Add("A", "again", () => { });

        rig.UI.OpenPopup<CheatPopup>();

        int[] shape = popup.Spawned.Select(n => n.Name.StartsWith("Group", StringComparison.Ordinal) ? 0 : n.Children.Count).ToArray();
        // A heading counts as 0 and a row as its number of buttons. Five in A give 0, 2, 2, 1,
        // then B gives 0, 1, and the returning A gives 0, 1 instead of joining its first block.
        Assert.Equal([0, 2, 2, 1, 0, 1, 0, 1], shape);
        rig.Flow.Host.RunSeconds(0.5f);
        // Spawned[0] is the heading, so this is the first row and its button a0. The five share
        // one counter, and a count of 1 shows that a single action ran.
        popup.Spawned[1].Children[0].GetComponent<Engine.UI.Button>()!.Press();
        Assert.Equal(1, pressed);
    }

    private sealed class NoMissions : IDailyMissionsService
    {
        public IReadOnlyList<DailyMission> Missions => [];
        public Reward? CompletionBonus => null;
        public bool BonusReady => false;
        public bool BonusClaimed => false;
        public TimeSpan TimeUntilReset => TimeSpan.Zero;

        public Reward? Claim(int index) => null;

        public Reward? ClaimBonus() => null;

        public void Report(string? customKey, int amount)
        {
        }

        public void DebugCompleteAll()
        {
        }
    }
}
