/*
 * Drives the game flow frame by frame on a headless host, with a recording audio backend and a
 * temporary data folder in place of the real ones. A test boots the project scope, waits until the
 * app state is ready, then opens a child game scope in which the flow, its debug keys and the
 * sounds run as entry points. Input or a direct call moves the flow from state to state, and the
 * assertions read state, sound, save file and balance. The event bus, localisation and debug flag
 * are static, so they are set before a test and put back after it.
 */
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.DI;
using Engine.Input;
using Engine.Testing;

namespace Brask.Tests.Flow;

/// <summary>
/// The level loop end to end on the real project scope, headless: from the menu into the placeholder
/// level, a win by the debug key, on to the next level, and a restart that finds the level number in the
/// save file; the audio backend's calls show the music and cues that were played.
/// </summary>
public sealed class LevelLoopPlaythroughTests : IDisposable
{
    private readonly TestHost host = new(1f / 30f);
    private readonly TempDataFolder data = new();
    private readonly FakeAudioBackend backend = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body sets the flag to true,
    /// so Dispose can restore the earlier value.
    /// </summary>
    private readonly bool wasDebug = BuildInfo.IsDebugBuild;

    public LevelLoopPlaythroughTests()
    {
        // Handlers or texts left in these statics by another test would otherwise leak into this
        // one.
        EventBus.ClearAll();
        Loc.ResetStatics();
        host.World.Audio = backend;
        BuildInfo.IsDebugBuild = true;
    }

    public void Dispose()
    {
        BuildInfo.IsDebugBuild = wasDebug;
        host.Dispose();
        data.Dispose();
        EventBus.ClearAll();
        Loc.ResetStatics();
    }

    /// <summary>The shipped configuration and audio asset, playing the framework's placeholder day.</summary>
    private static GameConfig ShippedConfig()
    {
        // Replaces the shipped levels in every case, but loads the audio asset only when the
        // configuration carries none.
        GameConfig config = GameConfig.Load();
        var loader = new ContentLoader();
        config.levels = Levels.FixtureCatalogue.Create();
        config.audio ??= AudioConfig.Load(loader);
        return config;
    }

    private LifetimeScope BootProject()
    {
        LifetimeScope project = ProjectLifetimeScope.Create(host.World, data.Folder, ShippedConfig());
        // Boot needs frames to finish, so the host is stepped until the app reports ready; more
        // than 10 simulated seconds fails the test.
        Assert.True(host.RunUntil(() => project.Resolve<IAppState>().IsReady, 10f));
        return project;
    }

    /// <summary>
    /// The child scope takes the audio, progress and economy services from its parent, so it must
    /// be disposed before the project scope.
    /// </summary>
    private static LifetimeScope GameScope(LifetimeScope project, LevelRoot root) => project.CreateChild(b =>
    {
        b.RegisterComponent(root);
        b.Register<LevelSession>().AsSelf();
        b.Register<LevelLoader>().AsSelf();
        b.Register<GamePause>().AsSelf();
        b.RegisterEntryPoint<GameFlow>().AsSelf();
        b.RegisterEntryPoint<GameFlowDebugKeys>();
        b.RegisterEntryPoint<FlowSounds>();
    }, "Game");

    [Fact]
    public void ThePlaceholderLevelIsPlayedToAWinAndTheNextLevelSurvivesARestart()
    {
        // Held without a using declaration because the scope has to end midway, before the second
        // boot reads the same data folder.
        LifetimeScope project = BootProject();
        var root = new Node("LevelRoot").AddComponent<LevelRoot>();
        LifetimeScope game = GameScope(project, root);
        var flow = game.Resolve<GameFlow>();
        var audio = project.Resolve<IAudioService>();
        AudioClip menuMusic = audio.Config.MenuMusic!, gameMusic = audio.Config.GameplayMusic!;

        Assert.True(host.RunUntil(() => flow.State == GameState.Menu, 2f));
        Assert.Equal(1, flow.LevelNumber);
        Assert.Equal($"Level 1 ({Levels.FixtureCatalogue.LevelName})", root.Node.GetChild(0).Name);
        Assert.Equal("Day 1", Loc.Format("menu.level", flow.LevelNumber));
        host.RunSeconds(1f);
        Assert.Single(backend.VoicesPlaying(menuMusic));

        host.Press(Key.Enter);
        Assert.Equal(GameState.Playing, flow.State);
        host.RunSeconds(1f);
        Assert.Single(backend.VoicesPlaying(gameMusic));
        Assert.Empty(backend.VoicesPlaying(menuMusic));
        // Comparing by clip works as long as PickClip returns here the clip that the cue played.
        Assert.Equal(1, backend.Count(AudioOp.Play, audio.Config.LevelStart!.PickClip()!));

        host.Press(Key.W);
        Assert.Equal(GameState.Won, flow.State);
        Assert.Equal(1, backend.Count(AudioOp.Play, audio.Config.LevelWin!.PickClip()!));
        Assert.Equal(2, project.Resolve<ILevelProgress>().CurrentLevel);
        // The file already holds level 2 while the flow is still in Won, so progress is written at
        // the win and not on the way back to the menu.
        Assert.Contains("\"levels\":{\"level\":2", data.Read());

        host.Press(Key.Enter);
        Assert.True(host.RunUntil(() => flow.State == GameState.Menu, 2f));
        Assert.Equal(2, flow.LevelNumber);
        Assert.Equal(25, project.Resolve<IEconomyService>().Get(project.Resolve<IEconomyService>().Soft));

        game.Dispose();
        project.Dispose();

        using LifetimeScope again = BootProject();
        Assert.Equal(2, again.Resolve<ILevelProgress>().CurrentLevel);
        Assert.Equal(25, again.Resolve<IEconomyService>().Get(again.Resolve<IEconomyService>().Soft));
    }

    [Fact]
    public void ThePlaceholderLevelFillsItsStarsAndWinsOnItsOwn()
    {
        using LifetimeScope project = BootProject();
        var root = new Node("LevelRoot").AddComponent<LevelRoot>();
        using LifetimeScope game = GameScope(project, root);
        var flow = game.Resolve<GameFlow>();
        Assert.True(host.RunUntil(() => flow.State == GameState.Menu, 2f));
        flow.Play();
        var stars = new List<int>();
        Action<LevelStarEarnedEvent> onStar = e => stars.Add(e.Stars);
        // No frame has run since Play, so the handler is in place before the level can earn a star
        // by advancing.
        EventBus.Subscribe(onStar);

        Assert.True(host.RunUntil(() => flow.State == GameState.Won, 25f));
        Assert.Equal([1, 2, 3], stars);
        Assert.Equal(3, flow.Session.Stars);
    }

    /// <summary>Plays the level loop's music and cues as the game-flow screens do.</summary>
    private sealed class FlowSounds(GameFlow flow, IAudioService audio) : IStartable, IDisposable
    {
        /// <summary>
        /// Menu music starts on the change to Menu, so this must subscribe before the flow first
        /// enters that state or the entry passes in silence.
        /// </summary>
        public void Start() => flow.StateChanged += OnStateChanged;

        public void Dispose() => flow.StateChanged -= OnStateChanged;

        private void OnStateChanged(GameState previous, GameState current)
        {
            AudioConfig config = audio.Config;
            switch (current)
            {
                case GameState.Menu:
                    audio.PlayMusic(config.MenuMusic);
                    break;
                case GameState.Playing:
                    // Going from Lost back to Playing continues an attempt without the start cue;
                    // coming from Menu plays it once.
                    if (previous != GameState.Lost)
                        audio.Play(config.LevelStart);
                    audio.PlayMusic(config.GameplayMusic ?? config.MenuMusic);
                    break;
                case GameState.Won:
                    audio.Play(config.LevelWin);
                    break;
                case GameState.Lost:
                    audio.Play(config.LevelLose);
                    break;
            }
        }
    }
}
