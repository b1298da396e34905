/*
 * Runs the real start-up through GameSceneRig and checks what the player can see and touch
 * afterwards. Booted steps frames until the menu takes taps, for at most 10 s; a test then taps
 * nodes by name, presses keys or calls the flow, and runs the clock so that delays can pass before
 * it asserts. The loading test leaves Booted out because it has to sample the bar during those
 * same frames.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Brask.Tests.UI;

/// <summary>The real boot and game scenes, played headless as a player would: the loading bar, the menu, play, the back key.</summary>
public sealed class GameSceneTests
{
    [Fact]
    public void TheLoadingScreenFillsThenFadesAndTheMenuShowsDockedForLandscape()
    {
        using var rig = new GameSceneRig();
        LoadingScreen? loading = null;
        var shown = new List<float>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The search is repeated each frame until a loading screen exists, then the reference
            // is kept. It outlives the screen, so IsDestroyed is asked before Shown is read.
            loading ??= rig.World.FindObjectOfType<LoadingScreen>();
            if (loading != null && !loading.IsDestroyed) shown.Add(loading.Shown);
            return rig.MenuInteractive;
        }, 10f));
        // Without enough samples the loop below would pass without comparing anything.
        Assert.True(shown.Count > 10);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], "the bar never goes back");
        // The minimum loading time keeps the screen up for 1.2 s of real time.
        Assert.True(rig.World.Clock.RealtimeSinceStartup >= rig.Config.MinLoadingTime);

        rig.Host.RunSeconds(0.5f);
        Assert.Null(rig.World.Scenes.Get(BraskScenes.Boot));
        Assert.Equal("Game", rig.World.ActiveScene.Name);

        MenuScreen menu = rig.View<MenuScreen>();
        Assert.Same(menu, rig.UI.CurrentScreen);
        Assert.Equal("Day 1", menu.levelLabel!.Value);
        RectTransform play = LandscapeUI.Find(menu.Node, "PlayButton")!;
        Assert.Equal(new Vector2(0.5f, 0f), play.AnchorMin);
        Assert.Equal(new Vector2(560f, 164f), play.SizeDelta);
        CanvasScaler scaler = rig.UI.Canvas!.Node.GetComponent<CanvasScaler>()!;
        Assert.Equal(LandscapeUI.Landscape, scaler.ReferenceResolution);
        Assert.Contains(rig.Backend.Calls, c => c.Op == Engine.Testing.AudioOp.Play && c.Clip == rig.Config.audio!.MenuMusic);
    }

    [Fact]
    public void PlayStartsTheLevelWithItsProgressBarAndStarMarkers()
    {
        using var rig = new GameSceneRig().Booted();
        rig.Tap("PlayButton");
        Assert.Equal(GameState.Playing, rig.Flow.State);
        rig.Host.RunSeconds(8f);

        GameplayScreen hud = rig.View<GameplayScreen>();
        Assert.Same(hud, rig.UI.CurrentScreen);
        Assert.True(hud.progressBar!.Node.ActiveSelf);
        // After 8 s the value must have passed the first marker, anchored at 0.33, but not the
        // second, so exactly the first of these two stars is on.
        Assert.InRange(hud.progressBar.Value, 0.3f, 0.5f);
        StarView first = hud.progressStars[0]!;
        Assert.Equal(0.33f, first.RectTransform!.AnchorMin.X, 3);
        Assert.True(first.IsOn);
        Assert.False(hud.progressStars[1]!.IsOn);
        Assert.False(LandscapeUI.Find(hud.Node, "RestartButton")!.Node.ActiveSelf);
    }

    [Fact]
    public void EscapeOnTheMenuAsksWhetherToQuitOverADimmedBackdrop()
    {
        using var rig = new GameSceneRig().Booted();
        rig.Host.Press(Key.Escape);
        rig.Host.RunSeconds(0.5f);
        ConfirmPopup confirm = rig.View<ConfirmPopup>();
        Assert.Same(confirm, rig.UI.TopPopup);
        Assert.Equal("Quit the game?", confirm.titleLabel!.Value);
        Assert.True(confirm.background!.Node.ActiveInHierarchy);

        // A second back key closes it without quitting; the yes button quits.
        rig.Host.Press(Key.Escape);
        rig.Host.RunSeconds(0.5f);
        Assert.False(confirm.IsVisible);
        Assert.False(AppQuit.IsRequested);
        rig.Host.Press(Key.Escape);
        rig.Host.RunSeconds(0.5f);
        // The tap goes to the button's centre on screen, so the popup first gets half a second to
        // open.
        rig.Tap("YesButton");
        Assert.True(AppQuit.IsRequested);
    }

    [Fact]
    public void ATapOnTheInterfaceNeverReachesTheSceneBehindIt()
    {
        using var rig = new GameSceneRig().Booted();
        Assert.True(rig.World.Input.IsPointerOverUI(Centre(rig.View<MenuScreen>().playButton!.Node)));
        // The first point is the centre of the play button; this one lies 40 from the left edge at
        // half the height of the 1280 × 720 screen, where no interface element may catch it.
        Assert.False(rig.World.Input.IsPointerOverUI(new Vector2(40f, 360f)));
    }

    [Fact]
    public void AWinFiresTheConfettiAndShowsTheLevelCompleteScreen()
    {
        using var rig = new GameSceneRig().Booted();
        rig.Flow.Play();
        rig.Host.Frame(2);
        // W ends the level as a win in this rig, which sets BuildInfo.IsDebugBuild. At 0.3 s the
        // result delay still runs, so input is blocked while the confetti plays; 1.2 s later the
        // screen has replaced it.
        rig.Host.Press(Key.W);
        rig.Host.RunSeconds(0.3f);
        Assert.IsType<TutorialHand>(rig.Game.Resolve<ITutorialHand>());
        ConfettiCannons confetti = rig.Game.Resolve<ConfettiCannons>();
        Assert.True(confetti.IsPlaying);
        Assert.True(rig.UI.IsInputBlocked);
        rig.Host.RunSeconds(1.2f);
        Assert.Same(rig.View<LevelCompleteScreen>(), rig.UI.CurrentScreen);
        Assert.False(rig.UI.IsInputBlocked);
    }

    private static Vector2 Centre(Node n)
    {
        Vector3 c = n.RectTransform!.WorldCenter;
        return new Vector2(c.X, c.Y);
    }
}
