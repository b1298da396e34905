/*
 * Moves State between menu, playing, won and lost, and does the work that belongs to each move.
 * StartAsync subscribes to the session and the pause, loads a level and enters the menu; after
 * that, wins and losses arrive as session events, while the screens drive the rest through the
 * public methods. Level actions check State and return quietly when the call does not fit. Actions
 * that await an ad share the busy flag, so only one of them runs at a time. A win fills
 * PendingReward, which ClaimReward pays, at the latest when NextLevel leaves the won state.
 */
using System.Globalization;
using Engine.DI;

namespace Brask;

/// <summary>
/// The state machine of the level loop: menu, playing, won, lost. It waits for the application to be
/// ready, loads the current level and enters the menu; then it carries out the player's level actions
/// (play, next level, retry, revive, skip, go home) with the level reward, the rewarded multiplier, the
/// interstitials between levels and the store-review prompt after a win. The screens call it and follow
/// <see cref="StateChanged"/>; the level itself never calls it.
/// </summary>
public sealed class GameFlow : IAsyncStartable, IDisposable
{
    public const string DoubleRewardPlacement = "double_reward";
    public const string RevivePlacement = "revive";
    public const string SkipLevelPlacement = "skip_level";
    public const string LevelCompletePlacement = "level_complete";
    public const string LevelRetryPlacement = "level_retry";

    private readonly IAppState app;
    private readonly GameConfig config;
    private readonly ILevelProgress progress;
    private readonly LevelLoader loader;
    private readonly LevelSession session;
    private readonly IAdsService ads;
    private readonly IEconomyService economy;
    private readonly IAnalyticsService analytics;
    private readonly GamePause pause;
    private readonly IStoreReviewService review;
    /// <summary>
    /// Cleared in a finally block by each action that sets it, so an ad call that throws does not
    /// lock the flow. Play and GoHome do not test it.
    /// </summary>
    private bool busy;
    private int rewardMultiplier = 1;
    /// <summary>
    /// True only between the subscriptions in StartAsync and Dispose, which makes Dispose harmless
    /// before the start or when called twice.
    /// </summary>
    private bool subscribed;

    public GameFlow(IAppState app, GameConfig config, ILevelProgress progress, LevelLoader loader, LevelSession session,
        IAdsService ads, IEconomyService economy, IAnalyticsService analytics, GamePause pause, IStoreReviewService review)
    {
        this.app = app;
        this.config = config;
        this.progress = progress;
        this.loader = loader;
        this.session = session;
        this.ads = ads;
        this.economy = economy;
        this.analytics = analytics;
        this.pause = pause;
        this.review = review;
    }

    /// <summary>Raised with the previous and the new state on every assignment, the same state again included.</summary>
    public event Action<GameState, GameState>? StateChanged;

    public GameState State { get; private set; } = GameState.None;

    public LevelSession Session => session;

    /// <summary>Coins computed at the last win and not yet claimed.</summary>
    public long PendingReward { get; private set; }

    /// <summary>True while one of the guarded asynchronous actions runs.</summary>
    public bool IsBusy => busy;

    /// <summary>
    /// The session's number is preferred because progress moves on at the win: after winning level
    /// 7, progress says 8 while the loaded level is still 7.
    /// </summary>
    public int LevelNumber => loader.Current is not null ? session.LevelNumber : progress.CurrentLevel;

    public long ClaimableReward => PendingReward * rewardMultiplier;

    /// <summary>
    /// With a limit of 1, a ReviveCount of 0 allows a revive and 1 does not; the level itself can
    /// also refuse.
    /// </summary>
    public bool CanRevive =>
        State == GameState.Lost && loader.Current is { } level && level.CanRevive && session.ReviveCount < config.MaxRevivesPerLevel;

    public bool CanSkip => State == GameState.Lost && config.AllowSkipLevel;

    public int RewardedMultiplier => config.RewardedMultiplier;

    public async Task StartAsync(CancellationToken cancellation)
    {
        await app.WhenReady;
        // Leaving before the subscriptions keeps State at None and gives Dispose nothing to undo.
        if (cancellation.IsCancellationRequested)
            return;
        session.Won += OnWon;
        session.Lost += OnLost;
        pause.Changed += OnPauseChanged;
        subscribed = true;
        // The level is loaded before the state changes, so listeners to the menu state already
        // find it in place.
        LoadCurrent();
        SetState(GameState.Menu);
    }

    public void Play()
    {
        if (State != GameState.Menu)
            return;
        // Tries once more when no level is loaded; if that fails too, the flow stays in the menu.
        if (loader.Current is null && LoadCurrent() is null)
            return;
        StartLevel();
    }

    public async Task<bool> TryMultiplyReward()
    {
        // A multiplier above 1 means the ad has already paid off for this win, so a second one is
        // refused.
        if (State != GameState.Won || PendingReward <= 0 || rewardMultiplier > 1 || busy)
            return false;
        busy = true;
        try
        {
            if (!await ads.ShowRewarded(DoubleRewardPlacement))
                return false;
            rewardMultiplier = RewardedMultiplier;
            return true;
        }
        finally
        {
            busy = false;
        }
    }

    /// <summary>Credits the pending reward times the multiplier; the coins credited, 0 when there are none.</summary>
    public long ClaimReward()
    {
        // A pending 50 with multiplier 3 credits 150 under the reason "level_reward_x3"; a second
        // call finds 0 pending and credits nothing.
        long amount = rewardMultiplier * PendingReward;
        if (amount <= 0)
            return 0;
        string reason = rewardMultiplier >= 2
            ? "level_reward_x" + rewardMultiplier.ToString(CultureInfo.InvariantCulture)
            : "level_reward";
        economy.Add(economy.Soft, amount, reason);
        PendingReward = 0;
        rewardMultiplier = 1;
        return amount;
    }

    public async Task NextLevel()
    {
        if (State != GameState.Won || busy)
            return;
        busy = true;
        try
        {
            // Paid before the awaits, so a failing prompt or ad cannot cost the player the coins.
            // It adds nothing if the screen has already claimed them.
            ClaimReward();
            bool asked = await review.TryAskAfterWin(session.LevelNumber);
            // The interstitial is shown only when no review was asked for, so the player meets one
            // interruption at most.
            if (!asked)
                await ads.TryShowInterstitial(LevelCompletePlacement);
            LoadCurrent();
            ContinueAfterResult();
        }
        finally
        {
            busy = false;
        }
    }

    public async Task Retry()
    {
        if (State is not (GameState.Playing or GameState.Lost) || busy)
            return;
        busy = true;
        try
        {
            // Only a running session is abandoned; after a loss it has already ended.
            if (State == GameState.Playing)
                session.Abandon("restart");
            // A holder left over would keep game time stopped in the new attempt.
            pause.ResumeAll();
            await ads.TryShowInterstitial(LevelRetryPlacement);
            LoadCurrent();
            StartLevel();
        }
        finally
        {
            busy = false;
        }
    }

    public async Task<bool> Revive()
    {
        if (!CanRevive || busy)
            return false;
        busy = true;
        try
        {
            bool rewarded = await ads.ShowRewarded(RevivePlacement);
            // GoHome ignores busy, so the player may have left for the menu during the ad; the
            // state is therefore checked again.
            if (!rewarded || State != GameState.Lost)
                return false;
            // The same level goes on: nothing is reloaded and no attempt is registered.
            session.Revive();
            SetState(GameState.Playing);
            return true;
        }
        finally
        {
            busy = false;
        }
    }

    public async Task<bool> SkipLevel()
    {
        if (State != GameState.Lost || !config.AllowSkipLevel || busy)
            return false;
        busy = true;
        try
        {
            if (!await ads.ShowRewarded(SkipLevelPlacement))
                return false;
            analytics.Track("level_skip", new Dictionary<string, object> { ["level"] = session.LevelNumber });
            // Moves progress on without a win, so OnWon does not run and no reward becomes
            // pending; the load below then brings the next level.
            progress.SkipCurrent();
            LoadCurrent();
            ContinueAfterResult();
            return true;
        }
        finally
        {
            busy = false;
        }
    }

    /// <summary>
    /// Works only while playing or after a loss. The won state is left through NextLevel, which
    /// also claims the reward.
    /// </summary>
    public void GoHome()
    {
        if (State == GameState.Playing)
            session.Abandon("home");
        else if (State != GameState.Lost)
            return;
        pause.ResumeAll();
        LoadCurrent();
        SetState(GameState.Menu);
    }

    /// <summary>Reloads the current level in the menu without a state change (after a debug level jump).</summary>
    public void ReloadMenuLevel()
    {
        if (State == GameState.Menu)
            LoadCurrent();
    }

    public void Dispose()
    {
        if (!subscribed)
            return;
        subscribed = false;
        session.Won -= OnWon;
        session.Lost -= OnLost;
        pause.Changed -= OnPauseChanged;
    }

    private void OnWon()
    {
        rewardMultiplier = 1;
        int overrideReward = session.Data?.RewardOverride ?? 0;
        // A RewardOverride of 80 pays 80, while 0, a negative value or no record falls back to the
        // configured reward.
        PendingReward = overrideReward > 0 ? overrideReward : config.GetLevelReward(session.LevelNumber);
        // Progress is moved on before Won is announced, and the reward is already set, so
        // listeners see both up to date.
        progress.CompleteCurrent();
        SetState(GameState.Won);
    }

    private void OnLost(string reason) => SetState(GameState.Lost);

    private void OnPauseChanged(bool paused)
    {
        Level? level = loader.Current;
        if (level is not null && !level.IsDestroyed)
            level.OnPaused(paused);
    }

    private void StartLevel()
    {
        // Registered first, so the count handed to Begin includes this attempt.
        progress.RegisterAttempt();
        session.Begin(progress.Attempts);
        SetState(GameState.Playing);
    }

    private void ContinueAfterResult()
    {
        if (config.ShowMenuBetweenLevels)
            SetState(GameState.Menu);
        else
            StartLevel();
    }

    /// <summary>
    /// Reads the number at call time: the same level again after a loss, the next one once
    /// CompleteCurrent or SkipCurrent has run.
    /// </summary>
    private Level? LoadCurrent() => loader.Load(progress.CurrentLevel);

    private void SetState(GameState next)
    {
        GameState previous = State;
        // Assigned before anyone is told, so a listener reading State sees the new value;
        // StateChanged handlers run before the event bus.
        State = next;
        StateChanged?.Invoke(previous, next);
        EventBus.Raise(new GameStateChangedEvent(previous, next));
    }
}
