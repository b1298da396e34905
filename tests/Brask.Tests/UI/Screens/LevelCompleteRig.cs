/*
 * Builds a level-complete screen and its widgets in code and wires it to the game flow, level
 * loader, session and wallet, with fakes for ads, audio, haptics, saving and the UI service. A
 * test constructs the rig, calls Won or Lost to play a level to its end, then runs frames through
 * Host and reads the screen, the wallet, the pill or the fakes. Press starts the screen's async
 * actions, and ScriptedAds decides how each ad request ends. The event bus is static and outlives
 * a rig, so it is cleared both on building and on disposal.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.Tests.Fakes;
using Brask.Tests.Flow;
using Brask.Tests.Levels;
using Brask.Tests.UI.Widgets;
using Brask.UI;
using Engine;
using Engine.DI;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI.Screens;

/// <summary>
/// A level-complete screen over the real game flow and level classes, with ads that answer as told, a
/// wallet economy, a coin flight into a pill and a gameplay screen for the stars to start from.
/// </summary>
internal sealed class LevelCompleteRig : IDisposable
{
    private readonly WidgetRig rig = new();
    private readonly LifetimeScope scope;

    public LevelCompleteRig(int slots = 3, long reward = 25, IProgressChestService? chest = null)
    {
        // Handlers left on the static bus by an earlier test would otherwise hear this rig's
        // events.
        EventBus.ClearAll();
        Config = new GameConfig { levelReward = (int)reward };
        Config.levels = new LevelCatalog { levels = { new LevelData { name = "Day", template = FlowRig.TemplateName } } };
        // The key must equal the template named by the catalogue's only level, and the builder
        // must yield a RecordingLevel, because Won and Lost cast to that type.
        LevelTemplates.Register(FlowRig.TemplateName, RecordingLevel.BuildTemplate);
        Economy = new WalletEconomy(Coin);
        var save = new FakeSaveService();
        var progress = new LevelProgress(save, Config);
        var session = new LevelSession(Config);
        scope = LifetimeScope.CreateRoot(rig.Host.World);
        var loader = new LevelLoader(scope, progress, session);
        // Ads, Log and the other initialized properties exist before the constructor body runs, so
        // they can be passed here; Economy has to be assigned first.
        Flow = new GameFlow(new FakeAppState(), Config, progress, loader, session, Ads, Economy, new FakeAnalytics(Log),
            new GamePause(rig.Host.World.Clock), new FakeReview(Log));

        // One sheet serves the gold stars and the flying star alike.
        var sheet = new SpriteSheet();
        sheet.Setup(new Texture2D(64, 16, "sheet"), 4, 1, 4, 12f);

        Node hudNode = WidgetRig.Overlay("GameplayScreen", rig.Root);
        hudNode.AddComponent<CanvasGroup>();
        // The stars need this screen as their starting point, so it is registered with the fake UI
        // service; a test removes it to see them fail.
        UI.Add(hudNode.AddComponent<GameplayScreen>());

        Node view = WidgetRig.Overlay("LevelCompleteScreen", rig.Root);
        // The node is off before the component is added, and the rig leaves turning it on to the
        // screen's own Show.
        view.SetActive(false);
        view.AddComponent<CanvasGroup>();
        Screen = view.AddComponent<LevelCompleteScreen>();
        // Without transitions, the times the tests measure belong to the star and button sequence
        // alone.
        Screen.showTransition = UITransition.None;
        Screen.hideTransition = UITransition.None;
        Screen.titleLabel = WidgetRig.Rect("Title", view, new Vector2(0, 400), new Vector2(600, 100)).AddComponent<Text>();
        Screen.starSlots = new StarView?[slots];
        for (int i = 0; i < slots; i++)
        {
            // Three slots sit at x -220, 0 and 220. The offset does not depend on the count, so
            // two slots sit at -220 and 0.
            Node slot = WidgetRig.Rect("Slot" + i, view, new Vector2((i - 1) * 220f, 200f), new Vector2(160, 160));
            StarView star = slot.AddComponent<StarView>();
            Node gold = WidgetRig.Overlay("Gold", slot);
            gold.AddComponent<RawImage>();
            star.goldStar = gold.AddComponent<SpriteSheetPlayer>();
            star.goldStar.playOnEnable = false;
            star.goldStar.Sheet = sheet;
            Screen.starSlots[i] = star;
        }
        Node flying = WidgetRig.Rect("FlyingStar", view, Vector2.Zero, new Vector2(100, 100));
        flying.AddComponent<RawImage>();
        Screen.flyingStar = flying.AddComponent<SpriteSheetPlayer>();
        Screen.flyingStar.playOnEnable = false;
        Screen.flyingStar.Sheet = sheet;
        Screen.confettiBurst = WidgetRig.Rect("ConfettiBurst", view, Vector2.Zero, new Vector2(10, 10)).AddComponent<UIParticleSystem>();
        Screen.confettiBurst.Simulation.Bursts.Add(new Engine.Particles.ParticleBurst(0f, 10));
        // A burst that does not loop runs out by itself instead of playing on.
        Screen.confettiBurst.Simulation.Looping = false;
        Node rewardNode = WidgetRig.Rect("Reward", view, new Vector2(0, 0), new Vector2(300, 100));
        Screen.rewardGroup = rewardNode;
        Screen.rewardLabel = WidgetRig.Overlay("Amount", rewardNode).AddComponent<Text>();
        Screen.rewardIcon = WidgetRig.Rect("Icon", rewardNode, new Vector2(-100, 0), new Vector2(90, 90)).RectTransform;
        Screen.multiplyButton = Button(view, "MultiplyButton", new Vector2(0, -200));
        Screen.multiplyLabel = WidgetRig.Overlay("Label", Screen.multiplyButton.Node).AddComponent<Text>();
        Screen.continueButton = Button(view, "ContinueButton", new Vector2(0, -320));
        Screen.continueLabel = WidgetRig.Overlay("Label", Screen.continueButton.Node).AddComponent<Text>();

        Node flyNode = WidgetRig.Overlay("CoinFly", rig.Root);
        // The node stays off until the coin template and the services are set, so the component is
        // first enabled with both in place.
        flyNode.SetActive(false);
        CoinFly = flyNode.AddComponent<CoinFly>();
        Node coin = WidgetRig.Rect("Coin", flyNode, Vector2.Zero, new Vector2(60, 60));
        coin.AddComponent<RawImage>();
        CoinFly.coinTemplate = coin.AddComponent<SpriteSheetPlayer>();
        CoinFly.Construct(Audio, Haptics);
        flyNode.SetActive(true);

        Node pillNode = WidgetRig.Rect("Pill", view, new Vector2(-500, 320), new Vector2(240, 80));
        // As with the coin flight, the label and the economy are given before the pill is first
        // enabled.
        pillNode.SetActive(false);
        Pill = pillNode.AddComponent<CurrencyPill>();
        Pill.amountLabel = WidgetRig.Overlay("Amount", pillNode).AddComponent<Text>();
        Pill.Construct(Economy, UI, new FakeCoinShop());
        pillNode.SetActive(true);

        // This comes after the widget fields are filled and before Initialize, which needs the
        // services; chest stays null unless a test passes one.
        Screen.Construct(Flow, Economy, UI, Config, Audio, Haptics, CoinFly, chest);
        Screen.Initialize();
        // Blocks the same thread that later runs the frames, so the start must finish without
        // waiting for a frame.
        Flow.StartAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The wallet is built on this very instance, and tests pass it back to read the balance.
    /// </summary>
    public CurrencyDefinition Coin { get; } = new() { id = "coin" };
    public List<string> Log { get; } = [];
    public GameConfig Config { get; }
    public WalletEconomy Economy { get; }
    public ScriptedAds Ads { get; } = new();
    public FakeUIService UI { get; } = new();
    public FakeAudioService Audio { get; } = new();
    public FakeHaptics Haptics { get; } = new();
    public GameFlow Flow { get; }
    public LevelCompleteScreen Screen { get; }
    public CoinFly CoinFly { get; }
    public CurrencyPill Pill { get; }
    public Engine.Testing.TestHost Host => rig.Host;

    /// <summary>Plays the level, wins it with the stars and shows the screen as the presenter would.</summary>
    /// <summary>Plays the level and loses it.</summary>
    public LevelCompleteRig Lost()
    {
        // Play has to come first, because the level cast on the next statement exists only once
        // the session has loaded it. No screen is shown here; the caller brings its own.
        Flow.Play();
        ((RecordingLevel)Flow.Session.Level!).Lose();
        return this;
    }

    /// <summary>
    /// Returns the rig so that the call can follow the constructor directly; zero stars is a valid
    /// win.
    /// </summary>
    public LevelCompleteRig Won(int stars)
    {
        Flow.Play();
        ((RecordingLevel)Flow.Session.Level!).Win(stars);
        // The task is not awaited, so the star sequence moves on only as the test runs frames.
        Screen.Show(instant: true).Forget();
        return this;
    }

    /// <summary>Starts an action as a button press would, on the world's main thread, so its awaits resume in frames.</summary>
    public Task Press(Func<Task> action)
    {
        // An await captures the context current at the time it suspends, so the world's context
        // needs to be in place only while the action runs up to its first real wait.
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(rig.Host.World.MainThread);
        try
        {
            // The task is returned without being awaited, so the finally block runs as soon as the
            // action first suspends or throws, not when it ends.
            return action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Cues are matched by reference, so other sounds played along the way are not counted.
    /// </summary>
    public int LandingChimes => Audio.Plays.Count(p => ReferenceEquals(p.Cue, Audio.Config.StarLand));

    /// <summary>
    /// Asks whether a press would get through: the node is active with its parents, the button is
    /// interactable, and a CanvasGroup on the button's own node, if there is one, blocks raycasts.
    /// </summary>
    public bool Accepts(Button button)
    {
        CanvasGroup? g = button.Node.GetComponent<CanvasGroup>();
        return button.Node.ActiveInHierarchy && button.IsInteractable() && (g == null || g.BlocksRaycasts);
    }

    private static Button Button(Node parent, string name, Vector2 at)
    {
        Node n = WidgetRig.Rect(name, parent, at, new Vector2(300, 100));
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }

    public void Dispose()
    {
        // The flow goes before the scope its loader uses, and the scope before the host that owns
        // the world.
        Flow.Dispose();
        scope.Dispose();
        rig.Dispose();
        EventBus.ClearAll();
    }
}

/// <summary>Ads whose rewarded answer is set by the test, held until released, or a failure.</summary>
internal sealed class ScriptedAds : IAdsService
{
    /// <summary>
    /// Holds only the latest held request; a new one takes its place.
    /// </summary>
    private TaskCompletionSource<bool>? held;

    public bool Rewarded { get; set; } = true;
    public bool Hold { get; set; }
    public Exception? Failure { get; set; }
    public bool IsInitialized => true;
    public bool IsRewardedReady => true;
    public float BannerHeightPixels => 0f;

    /// <summary>
    /// The empty accessors accept a subscriber without storing it, so this event never fires.
    /// </summary>
    public event Action? BannerChanged { add { } remove { } }

    public event Action<bool>? RewardedAvailabilityChanged { add { } remove { } }

    public Task<bool> ShowRewarded(string placement)
    {
        // Failure wins over Hold, and Hold wins over the immediate answer.
        if (Failure != null) return Task.FromException<bool>(Failure);
        if (!Hold) return Task.FromResult(Rewarded);
        held = new TaskCompletionSource<bool>();
        return held.Task;
    }

    /// <summary>
    /// False means no interstitial was shown, and the Hold switch has no effect here.
    /// </summary>
    public Task<bool> TryShowInterstitial(string placement)
        => Failure != null ? Task.FromException<bool>(Failure) : Task.FromResult(false);

    /// <summary>
    /// The answer is read at release, so a test may change Rewarded while the ad is held. With
    /// nothing held, or on a second call, this does nothing.
    /// </summary>
    public void Release() => held?.TrySetResult(Rewarded);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
