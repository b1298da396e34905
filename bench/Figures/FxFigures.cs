using System.Numerics;
using Bench.Harness;
using Brask;
using Brask.UI;
using Engine;
using Engine.Content;
using Engine.DI;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Bench.Figures;

/// <summary>
/// "win_sequence_alloc_bytes_per_frame": bytes allocated per frame while a level's win plays out, after its
/// first frame. The real game scene (project scope, interface, game scope) runs headless over the framework's
/// placeholder level; each win shows the level-complete screen, whose three stars fly into their slots and land with sparkles
/// and confetti, and in the same first frame the reward's coins start to fly into the pill, a praise banner
/// and three floating labels pop, three effects burst in the scene and the camera shakes. The next three
/// seconds of frames (updates, tweens, and the interface's layout and draw lists) are measured. The first
/// wins are played unmeasured so pools and caches are warm, and each reward is spent again afterwards so
/// every win counts the pill through the same numbers (a count to a balance never shown before formats each
/// new number once). Every frame of a win after its first must cost 0.
/// </summary>
public sealed class WinSequenceAllocBytesPerFrame : IFigure
{
    public string Name => "win_sequence_alloc_bytes_per_frame";

    public string Unit => "bytes";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var fixture = new WinSequenceFixture();
        for (int i = 0; i < 6; i++) fixture.Win(measure: false); // pools and caches fill; the tween pool settles on its largest sequences
        int runs = quick ? 3 : 8;
        long bytes = 0, frames = 0;
        for (int i = 0; i < runs; i++)
        {
            (long b, int f) = fixture.Win(measure: true);
            bytes += b;
            frames += f;
        }
        return bytes / (double)frames;
    }
}

/// <summary>The booted game, headless at 60 frames a second, able to play a level to a win again and again.</summary>
internal sealed class WinSequenceFixture : IDisposable
{
    private const int MeasuredFrames = 180;

    private static readonly Vector3[] Spots = [new(-1.5f, 1.1f, 0f), new(0f, 1.2f, 0f), new(1.5f, 1.1f, 0f)];

    private readonly TestHost host = new(1f / 60f);
    private readonly string root = Path.Combine(Path.GetTempPath(), "bench-win-" + Guid.NewGuid().ToString("N"));
    private readonly LifetimeScope project;
    private readonly GameFlow flow;
    private readonly LevelCompleteScreen screen;
    private readonly CoinFly coinFly;
    private readonly IFloatingText floating;
    private readonly IFxService fx;
    private readonly ICameraShake shake;
    private readonly IEconomyService economy;
    private readonly UISystem ui;

    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public WinSequenceFixture()
    {
        // Whatever the fixture starts resumes on the world's main thread, in frames, as a button press would.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        EventBus.ClearAll();
        Loc.ResetStatics();
        host.Input.ScreenSize = new Vector2(1280, 720);
        Cafe.CafeRegistrations.RegisterAll();
        GameConfig config = GameConfig.Load();
        // The framework's win over its placeholder level, which plays to three stars by itself.
        config.levels = new LevelCatalog { levels = { new LevelData { name = "Day", template = LevelTemplates.Placeholder } } };
        config.audio ??= AudioConfig.Load(new ContentLoader());
        project = ProjectLifetimeScope.Create(host.World, new DataFolder("bench", root), config);
        BraskScenes.Register(host.World, project, config, Camera);
        host.World.Scenes.LoadAdditive(BraskScenes.Boot);
        Require(() => MenuInteractive(host.World), 60f, "the game did not reach its menu");

        LifetimeScope game = host.World.FindObjectOfType<GameLifetimeScope>()!.Scope!;
        flow = game.Resolve<GameFlow>();
        floating = game.Resolve<IFloatingText>();
        fx = game.Resolve<IFxService>();
        shake = game.Resolve<ICameraShake>();
        coinFly = game.Resolve<CoinFly>();
        economy = project.Resolve<IEconomyService>();
        screen = host.World.FindObjectOfType<LevelCompleteScreen>(includeInactive: true)!;
        ui = UISystem.Of(host.World);
    }

    /// <summary>A camera over the scene, so effects and labels at world points have somewhere to be.</summary>
    private static System.Collections.IEnumerator Camera(Scene scene)
    {
        var n = new Node("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        n.Transform.Position = new Vector3(0f, 3.4f, -5f);
        n.Transform.EulerAngles = new Vector3(24f, 0f, 0f);
        n.AddComponent<Camera>();
        yield break;
    }

    /// <summary>Plays the current level to a three-star win and runs the win; returns the bytes and frames measured.</summary>
    public (long Bytes, int Frames) Win(bool measure)
    {
        if (flow.State == GameState.Won)
        {
            flow.NextLevel().Forget();
            Require(() => flow.State == GameState.Menu, 5f, "the next level did not load");
        }
        Require(() => MenuInteractive(host.World), 5f, "the menu did not come back");
        flow.Play();
        Frames(10);
        flow.Session.Level!.Win(3);
        Require(() => screen.IsVisible, 5f, "the level-complete screen did not show");

        // The first frame of the win: everything starts at once.
        long amount = flow.ClaimReward();
        coinFly.Play(economy.Soft, amount, screen.rewardIcon).Forget();
        floating.Praise(PraiseTier.Perfect);
        floating.Show("+25", Spots[0]);
        floating.Show("+40", Spots[1]);
        floating.Show("Combo x3", Spots[2]);
        fx.Play(FxIds.ConfettiBlast, Spots[1]);
        fx.Play(FxIds.Sparkle, Spots[0]);
        fx.Play(FxIds.Stars, Spots[2]);
        shake.Shake(ShakeStrength.Heavy);
        Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(MeasuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (screen.LandedStars != 3) throw new InvalidOperationException($"only {screen.LandedStars} of 3 stars landed");
        // The reward goes back, so every win counts the pill through the same numbers.
        economy.TrySpend(economy.Soft, amount, "bench");
        return measure ? (bytes, MeasuredFrames) : (0, 0);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.Frame();
            ui.Prepare();
        }
    }

    private void Require(Func<bool> condition, float seconds, string failure)
    {
        if (!host.RunUntil(condition, seconds)) throw new InvalidOperationException(failure);
    }

    private static bool MenuInteractive(World world)
    {
        MenuScreen? menu = world.FindObjectOfType<MenuScreen>(includeInactive: true);
        if (menu == null || !menu.IsVisible || menu.Group is not { Interactable: true }) return false;
        LoadingScreen? loading = world.FindObjectOfType<LoadingScreen>();
        return loading == null || !loading.Group.BlocksRaycasts;
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        project.Dispose();
        host.Dispose();
        EventBus.ClearAll();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
