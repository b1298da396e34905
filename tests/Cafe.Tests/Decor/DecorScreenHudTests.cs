/*
 * Follows the decorating screen where it touches its surroundings: the HUD badge, back key
 * handling through the UI service, the tier medal's animation and the main camera's layer mask.
 * Each test opens the screen on a DecorScreenFixture, acts, and lets simulated time pass before
 * checking. The waits matter, since the HUD and the camera mask are restored only after the
 * closing move, and a medal still being punched would spoil the next check.
 */
using Brask;
using Brask.UI;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe.Tests.Decor;

/// <summary>The decorating screen as the HUD and the framework meet it: the decor badge, the back key and the tier medal.</summary>
public sealed class DecorScreenHudTests
{
    [Fact]
    public void TheDecorBadgeShowsNewsUntilTheScreenIsOpenedAndComesBackWithTheNextFameLevel()
    {
        using var f = new DecorScreenFixture();
        // Raises the table above the starting level, so that it can become news later, after the
        // first opening has cleared the badge.
        f.Table.level = 2;
        BarHud hud = f.Hud.Hud;
        hud.SetMode(BarHud.Mode.Menu);
        Assert.True(hud.decorButton!.Node.ActiveSelf);
        Assert.True(hud.decorBadge!.ActiveSelf);

        hud.OpenDecorate();
        f.Host.RunSeconds(1f);
        f.Screen.Close();
        f.Host.RunSeconds(2f);
        Assert.True(hud.canvas!.Enabled);
        Assert.False(hud.decorBadge.ActiveSelf);

        // The table opens at fame level 2: news again, until the next opening.
        f.Day.Progress.AddFame(f.Day.config!.FameNeeded(1));
        hud.RefreshBadge();
        Assert.True(hud.decorBadge.ActiveSelf);
    }

    [Fact]
    public void EscapeThroughTheInterfaceTakesTheScreensBackStepsAndOnlyThenReachesTheScreenBelow()
    {
        using var f = new DecorScreenFixture();
        // Builds the smallest interface the service can run on: a root with a canvas and one
        // screen under a node called Screens. BackCounter on that screen counts the presses that
        // get through to it.
        Node rootNode = Node.CreateUI("UIRoot");
        rootNode.AddComponent<Canvas>();
        UIRoot root = rootNode.AddComponent<UIRoot>();
        root.canvas = rootNode.GetComponent<Canvas>();
        Node screenNode = UIKit.Stretch("Menu", UIKit.Stretch("Screens", rootNode));
        screenNode.AddComponent<CanvasGroup>();
        BackCounter below = screenNode.AddComponent<BackCounter>();
        var ui = new UIService(root, new SilentAudio());
        ui.Initialize();
        // The service has to take part in the host's frames to react to the simulated key presses.
        f.Host.World.AddTickable(ui);
        ui.ShowScreen<BackCounter>(instant: true);

        f.Open();
        f.Screen.Select(f.TablePlace);
        f.Host.RunSeconds(1f);
        // Three presses peel off one layer each: the card, then the piece mode, then the screen
        // itself. The counter below must still read 0 after them.
        f.Host.Press(Key.Escape);
        Assert.False(f.Screen.Card!.IsOpen);
        f.Host.RunSeconds(1f);
        f.Host.Press(Key.Escape);
        Assert.False(f.Screen.PieceMode);
        f.Host.Press(Key.Escape);
        Assert.False(f.Screen.IsOpen);
        Assert.Equal(0, below.Presses);

        f.Host.RunSeconds(2f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, below.Presses);
    }

    [Fact]
    public void ATierReachedWhileOpenPunchesTheMedalOnceAndReopeningDoesNotPunchItAgain()
    {
        using var f = new DecorScreenFixture();
        // The cedar floor brings 12 charm, so this single purchase reaches a tier set at 10.
        f.Day.config!.charmTiers = [10];
        f.Open();
        Transform medal = f.Screen.tierMedal!.Transform;
        Assert.False(f.Screen.tierMedal.Node.ActiveSelf);

        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        Assert.Equal(ShopDecor.Result.Bought, f.Screen.Choose(f.Cedar));
        Assert.Equal(1, f.Decor.Tier);
        Assert.True(f.Screen.tierMedal.Node.ActiveSelf);
        Assert.True(Tween.IsTweening(medal));

        // Redrawing the bar again, as every later change does, leaves the finished punch alone.
        f.Host.RunSeconds(1f);
        Assert.False(Tween.IsTweening(medal));
        f.Screen.RefreshBar();
        Assert.False(Tween.IsTweening(medal));

        f.Screen.Close();
        f.Host.RunSeconds(2f);
        f.Open();
        Assert.True(f.Screen.tierMedal.Node.ActiveSelf);
        // Reopening shows the medal because the tier is held, but without a punch, which belongs
        // to the moment a tier is reached.
        Assert.False(Tween.IsTweening(medal));
    }

    [Fact]
    public void TheRoomViewLeavesTheBarLanternsOutUntilTheCameraIsBackAndAScreenDestroyedOpenGivesThemBack()
    {
        using var f = new DecorScreenFixture();
        // A layer mask has one bit per layer, so the layer number is shifted into place before it
        // is compared with the culling mask.
        int lanterns = 1 << ShopNames.BarLanternLayer;
        Camera cam = Camera.GetMain(f.Host.World)!;
        Assert.Equal(lanterns, f.Screen.hiddenLayers);

        f.Open();
        Assert.Equal(0, cam.CullingMask & lanterns);
        // Bit 0 is still set, so opening removes the lantern layer from the mask without blanking
        // the rest of the view.
        Assert.NotEqual(0, cam.CullingMask & 1);
        f.Screen.Close();
        f.Host.RunSeconds(2f);
        // ~0 has all bits set, meaning that every layer is drawn again.
        Assert.Equal(~0, cam.CullingMask);

        f.Open();
        // Destroying the screen while it is open skips Close, so the mask has to be given back
        // during teardown.
        Node.Destroy(f.Screen.Node);
        f.Host.Frame();
        Assert.Equal(~0, cam.CullingMask);
    }

    private sealed class BackCounter : UIScreen
    {
        public int Presses { get; private set; }

        public override bool OnBackPressed()
        {
            Presses++;
            // Returning true reports the press as handled.
            return true;
        }
    }

    /// <summary>
    /// Satisfies the service's need for audio with a default config and calls that do nothing.
    /// </summary>
    private sealed class SilentAudio : IAudioService
    {
        public AudioConfig Config { get; } = new();
        public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f) { }
        public void PlayMusic(AudioClip? clip) { }
        public void StopMusic() { }
    }
}
