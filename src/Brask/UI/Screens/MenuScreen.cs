using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The screen of the menu state: the current level in a pill, a badge for hard levels, the play button,
/// a settings button and two side columns for feature buttons. For a brand-new player the tutorial hand
/// points at the play button shortly after the screen has come in. The back key asks whether to quit.
/// </summary>
public sealed class MenuScreen : UIScreen
{
    public Button? playButton;
    public Text? levelLabel;
    public Node? difficultyBadge;
    public Text? difficultyLabel;
    public Button? settingsButton;
    public RectTransform? leftColumn;
    public RectTransform? rightColumn;

    private GameFlow? flow;
    private IUIService? ui;
    private ILevelProgress? progress;
    private ITutorialHand? tutorial;
    private GameConfig? config;
    private ISaveHealth? saveHealth;

    public RectTransform? LeftColumn => leftColumn;
    public RectTransform? RightColumn => rightColumn;

    [Inject]
    public void Construct(GameFlow flow, IUIService ui, ILevelProgress progress, ITutorialHand tutorial, GameConfig config)
    {
        this.flow = flow;
        this.ui = ui;
        this.progress = progress;
        this.tutorial = tutorial;
        this.config = config;
    }

    /// <summary>Whether the save is being kept, so the quit question says the truth.</summary>
    [Inject]
    public void ConstructSave(ISaveHealth health) => saveHealth = health;

    protected override void OnInitialize()
    {
        playButton?.OnClick.AddListener(() => flow?.Play());
        settingsButton?.OnClick.AddListener(() => ui?.OpenPopup<SettingsPopup>(p => p.Setup(false)));
    }

    protected override void OnShowing()
    {
        Refresh();
        if (progress != null) progress.LevelChanged += OnLevelChanged;
        Loc.Changed += Refresh;
    }

    protected override void OnHiding()
    {
        if (progress != null) progress.LevelChanged -= OnLevelChanged;
        Loc.Changed -= Refresh;
    }

    protected override void OnShown() => PointAtPlay().Forget();

    public void OnLevelChanged(int level) => Refresh();

    public void Refresh()
    {
        if (levelLabel != null) levelLabel.Value = Loc.Format("menu.level", progress?.CurrentLevel ?? 1);
        LevelDifficulty difficulty = progress?.CurrentData?.Difficulty ?? LevelDifficulty.Normal;
        difficultyBadge?.SetActive(difficulty != LevelDifficulty.Normal);
        if (difficultyLabel != null) difficultyLabel.Value = Loc.Get(difficulty == LevelDifficulty.VeryHard ? "level.very_hard" : "level.hard");
    }

    /// <summary>Half a second after the screen came in, a first-time player is shown where to tap, with a word and a spotlight on the button.</summary>
    public async Task PointAtPlay()
    {
        if (config is not { PointAtPlay: true } || progress == null || progress.CurrentLevel > 1 || progress.Attempts != 0) return;
        await TaskExtensions.DelayRealtime(0.5f);
        if (IsVisible && flow?.State == GameState.Menu && playButton?.Node.RectTransform is { } target)
            tutorial?.Tap(target, Loc.Get("tutorial.play"), spotlight: true);
    }

    public override bool OnBackPressed()
    {
        ui?.OpenPopup<ConfirmPopup>(p => p.Setup(Loc.Get("quit.title"), Loc.Get(saveHealth is { CanSave: false } ? "quit.message_unsaved" : "quit.message"), AppQuit.Request));
        return true;
    }
}
