using Engine.DI;

namespace Brask.UI;

/// <summary>
/// Turns the game flow's states into screens, music, cues, haptics and the banner ad: the menu screen in
/// the menu, the gameplay screen while playing, and the level-complete or level-failed screen a moment
/// after a win or a loss. While such a delay runs, input is blocked.
/// </summary>
public sealed class GameFlowPresenter : IStartable, IDisposable
{
    private readonly GameFlow flow;
    private readonly IUIService ui;
    private readonly IAudioService audio;
    private readonly IHapticService haptics;
    private readonly IAdsService ads;
    private readonly GameConfig config;
    private bool subscribed;

    public GameFlowPresenter(GameFlow flow, IUIService ui, IAudioService audio, IHapticService haptics, IAdsService ads, GameConfig config)
    {
        this.flow = flow;
        this.ui = ui;
        this.audio = audio;
        this.haptics = haptics;
        this.ads = ads;
        this.config = config;
    }

    public void Start()
    {
        flow.StateChanged += OnStateChanged;
        subscribed = true;
        if (flow.State != GameState.None) OnStateChanged(GameState.None, flow.State);
    }

    public void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        flow.StateChanged -= OnStateChanged;
    }

    public void OnStateChanged(GameState previous, GameState current)
    {
        AudioConfig cues = audio.Config;
        switch (current)
        {
            case GameState.Menu:
                ui.CloseAllPopups(false);
                ui.ShowScreen<MenuScreen>(null, instant: previous == GameState.None);
                audio.PlayMusic(cues.MenuMusic);
                ads.ShowBanner();
                break;
            case GameState.Playing:
                ui.CloseAllPopups(false);
                ui.ShowScreen<GameplayScreen>();
                if (previous != GameState.Lost) audio.Play(cues.LevelStart);
                audio.PlayMusic(cues.GameplayMusic ?? cues.MenuMusic);
                ads.ShowBanner();
                break;
            case GameState.Won:
                haptics.Play(HapticType.Success);
                audio.Play(cues.LevelWin);
                ShowAfterDelay<LevelCompleteScreen>(config.WinScreenDelay, GameState.Won).Forget();
                break;
            case GameState.Lost:
                haptics.Play(HapticType.Failure);
                audio.Play(cues.LevelLose);
                ShowAfterDelay<LevelFailedScreen>(config.LoseScreenDelay, GameState.Lost).Forget();
                break;
        }
    }

    /// <summary>
    /// Shows the screen after <paramref name="delay"/> real seconds when the flow is still in
    /// <paramref name="expected"/>. Input is blocked meanwhile; each delay holds its own block, so when two
    /// overlap the first to end does not let input through while the other still waits.
    /// </summary>
    public async Task ShowAfterDelay<T>(float delay, GameState expected) where T : UIScreen
    {
        var hold = new object();
        ui.BlockInput(hold);
        try
        {
            await TaskExtensions.DelayRealtime(delay);
        }
        finally
        {
            ui.UnblockInput(hold);
        }
        if (flow.State == expected) ui.ShowScreen<T>();
    }
}
