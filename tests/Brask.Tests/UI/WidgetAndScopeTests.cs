/*
 * Checks small widgets (badge, switch, toast and button feedback) and the refusal of two
 * dependency scopes to build when required references are missing. The widgets are assembled by
 * hand with the parts a test needs, then called directly, and timed behaviour is advanced through
 * the host. Each test gets its own instance, whose world's main-thread context stays current until
 * Dispose.
 */
using Brask.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI;

public sealed class WidgetAndScopeTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the context that was
    /// current before the constructor replaces it.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public WidgetAndScopeTests() => SynchronizationContext.SetSynchronizationContext(host.World.MainThread);

    public void Dispose()
    {
        host.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>
    /// At 0 the badge stays visible but its number is hidden, although the label's text is still
    /// "0". At 100 the text is capped to "99+".
    /// </summary>
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(7, true, "7")]
    [InlineData(100, true, "99+")]
    public void ABadgeShowsItsCountUpToNinetyNine(int count, bool numberShown, string text)
    {
        Node n = Node.CreateUI("Badge");
        Badge badge = n.AddComponent<Badge>();
        badge.countLabel = Node.CreateUI("Count", n).AddComponent<Text>();
        badge.SetVisible(true, count);
        Assert.True(n.ActiveSelf);
        Assert.Equal(numberShown, badge.countLabel.Node.ActiveSelf);
        Assert.Equal(text, badge.countLabel.Value);
    }

    [Fact]
    public void ASwitchTellsOnlyOfRealChanges()
    {
        Node n = Node.CreateUI("Switch");
        SwitchToggle toggle = n.AddComponent<SwitchToggle>();
        toggle.track = n.AddComponent<Image>();
        var changes = new List<bool>();
        toggle.Changed += changes.Add;
        // The switch starts on, so setting it to true is no change and raises nothing even with
        // notify. The later change skips the animation, which lets the track colour be checked
        // without running a frame.
        toggle.SetIsOn(true, notify: true);
        Assert.Empty(changes);
        toggle.SetIsOn(false, notify: true, animate: false);
        Assert.Equal([false], changes);
        Assert.Equal(toggle.offColor, toggle.track.Color);
    }

    [Fact]
    public void ASecondToastReplacesTheFirstAndRunsItsWholeTimeline()
    {
        Node n = Node.CreateUI("Toast");
        Toast toast = n.AddComponent<Toast>();
        toast.label = Node.CreateUI("Label", n).AddComponent<Text>();
        toast.Show("first");
        host.RunSeconds(1f);
        toast.Show("second");
        Assert.Equal("second", toast.label.Value);
        Assert.False(n.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // The second toast must live between 2.3 and 2.5 seconds. Had the first one's timeline
        // survived, it would have hidden the node about 1.3 to 1.5 seconds after the second call,
        // before this check.
        host.RunSeconds(2.3f);
        Assert.True(n.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(n.ActiveSelf);
    }

    [Fact]
    public void AButtonThatCannotBePressedStaysQuietButStillSpringsBack()
    {
        var audio = new RecordingAudio();
        var haptics = new RecordingHaptics();
        Node n = Node.CreateUI("Button");
        n.AddComponent<Image>();
        Button button = n.AddComponent<Button>();
        ButtonFeedback feedback = n.AddComponent<ButtonFeedback>();
        feedback.Construct(audio, haptics);
        button.Interactable = false;
        feedback.OnPointerDown(new PointerEventData());
        feedback.OnPointerClick(new PointerEventData());
        // Time passes before the scale is read, so a press animation wrongly started by the
        // disabled button would show.
        host.RunSeconds(0.1f);
        Assert.Equal(1f, n.Transform.LocalScale.X);
        Assert.Empty(audio.Log);

        button.Interactable = true;
        feedback.OnPointerDown(new PointerEventData());
        host.RunSeconds(0.1f);
        Assert.Equal(0.92f, n.Transform.LocalScale.X, 3);
        feedback.OnPointerUp(new PointerEventData());
        feedback.OnPointerClick(new PointerEventData());
        host.RunSeconds(0.3f);
        Assert.Equal(1f, n.Transform.LocalScale.X, 3);
        // Both recorders have run since the start, so a single entry in each proves that the
        // disabled click added neither sound nor haptic.
        Assert.Equal(["play buttonClick 1"], audio.Log);
        Assert.Equal([HapticType.Light], haptics.Played);
    }

    [Fact]
    public void ScopesWithoutTheirRootsOrLoadingScreenRefuseToBuild()
    {
        using var project = Engine.DI.LifetimeScope.CreateRoot(host.World);
        // This source already holds the project scope, so the missing roots are what stops the
        // build.
        var source = new ProjectScopeSource(project);
        GameLifetimeScope game = new Node("Game Scope").AddComponent<GameLifetimeScope>();
        game.project = source;
        var error = Assert.Throws<InvalidOperationException>(game.Build);
        Assert.Equal("Game Scope: the UI root or the level root is not set. The game scene's builder must set both.", error.Message);

        Node boot = new("Boot Scope");
        // The node is inactive before the component is added, so the scope does not wake before
        // its project source is set, and the test calls TryBuild itself.
        boot.SetActive(false);
        BootLifetimeScope bootScope = boot.AddComponent<BootLifetimeScope>();
        bootScope.project = new ProjectScopeSource();
        // An empty project source makes TryBuild return false without an error. Once the project
        // is set, the missing loading screen becomes an exception.
        Assert.False(bootScope.TryBuild());
        bootScope.project.Set(project);
        error = Assert.Throws<InvalidOperationException>(() => bootScope.TryBuild());
        Assert.Equal("Boot Scope: the loading screen is not set. The boot scene's builder must set it.", error.Message);
    }
}
