using System.Numerics;
using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The heads-up screen of the playing state: the level in a pill, a badge for hard levels, a progress bar
/// with a star marker at each of the session's thresholds, a pause button and a restart button. It follows
/// the level's progress and star events while it is shown; a won star plays its cue a little higher each time.
/// </summary>
public sealed class GameplayScreen : UIScreen
{
    public Text? levelLabel;
    public Node? difficultyBadge;
    public Text? difficultyLabel;
    public ProgressBar? progressBar;
    public StarView?[] progressStars = Array.Empty<StarView?>();
    public Button? pauseButton;
    public Button? restartButton;

    private GameFlow? flow;
    private IUIService? ui;
    private IAudioService? audioService;
    private IHapticService? haptics;
    private readonly Action<LevelProgressEvent> onProgress;
    private readonly Action<LevelStarEarnedEvent> onStarEarned;

    public GameplayScreen()
    {
        onProgress = OnProgress;
        onStarEarned = OnStarEarned;
    }

    [Inject]
    public void Construct(GameFlow flow, IUIService ui, IAudioService audioService, IHapticService haptics)
    {
        this.flow = flow;
        this.ui = ui;
        this.audioService = audioService;
        this.haptics = haptics;
    }

    protected override void OnInitialize()
    {
        pauseButton?.OnClick.AddListener(OpenPause);
        restartButton?.OnClick.AddListener(() => flow?.Retry().Forget());
    }

    protected override void OnShowing()
    {
        LevelSession? session = flow?.Session;
        if (levelLabel != null) levelLabel.Value = Loc.Format("hud.level", flow?.LevelNumber ?? 1);
        LevelDifficulty difficulty = session?.Data?.Difficulty ?? LevelDifficulty.Normal;
        difficultyBadge?.SetActive(difficulty != LevelDifficulty.Normal);
        if (difficultyLabel != null) difficultyLabel.Value = Loc.Get(difficulty == LevelDifficulty.VeryHard ? "level.very_hard" : "level.hard");

        float progress = session?.Progress ?? 0f;
        if (progressBar != null)
        {
            Level? level = session?.Level;
            bool shows = level != null ? level.ShowsProgress || progress > 0f : progress > 0f;
            progressBar.Node.SetActive(shows);
            progressBar.SetValue(progress, animate: false);
        }

        IReadOnlyList<float> thresholds = session?.StarThresholds ?? Array.Empty<float>();
        int stars = session?.Stars ?? 0;
        for (int i = 0; i < progressStars.Length; i++)
        {
            StarView? marker = progressStars[i];
            if (marker == null) continue;
            bool active = i < thresholds.Count;
            marker.Node.SetActive(active);
            if (!active) continue;
            if (marker.Node.RectTransform is { } rt)
            {
                var anchor = new Vector2(Mathf.Clamp01(thresholds[i]), 0.5f);
                rt.SetLayout(anchor, anchor, Vector2.Zero, rt.SizeDelta);
            }
            marker.SetOn(i < stars);
        }

        EventBus.Subscribe(onProgress);
        EventBus.Subscribe(onStarEarned);
    }

    protected override void OnHiding()
    {
        EventBus.Unsubscribe(onProgress);
        EventBus.Unsubscribe(onStarEarned);
    }

    public void OnProgress(LevelProgressEvent e)
    {
        if (progressBar == null) return;
        if (!progressBar.Node.ActiveSelf) progressBar.Node.SetActive(true);
        progressBar.SetValue(e.Progress, animate: true);
    }

    public void OnStarEarned(LevelStarEarnedEvent e)
    {
        int i = e.Index;
        if (i < 0 || i >= progressStars.Length || progressStars[i] is not { } marker) return;
        marker.Earn();
        audioService?.Play(audioService.Config.StarEarn, 1f, 1f + 0.1f * i);
        haptics?.Play(HapticType.Light);
    }

    /// <summary>The gold star of a marker, where a flying star of the level-complete screen starts.</summary>
    public RectTransform? StarRect(int index)
    {
        if (progressBar == null || !progressBar.Node.ActiveInHierarchy) return null;
        if (index < 0 || index >= progressStars.Length || progressStars[index] is not { } marker || !marker.Node.ActiveSelf) return null;
        return marker.GoldRect;
    }

    public void ReleaseStar(int index)
    {
        if (index >= 0 && index < progressStars.Length) progressStars[index]?.Release();
    }

    /// <summary>Opens the settings popup in its in-play form, only while a level is being played.</summary>
    public void OpenPause()
    {
        if (flow?.State == GameState.Playing) ui?.OpenPopup<SettingsPopup>(p => p.Setup(true));
    }

    public override bool OnBackPressed()
    {
        OpenPause();
        return true;
    }
}
