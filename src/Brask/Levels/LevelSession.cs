using Engine;

namespace Brask;

/// <summary>
/// The running attempt at the loaded level: its state, attempt number, revives, progress, stars and
/// play time, and the level events on the bus. Play time runs on the scaled game clock, so time spent
/// paused, and time spent on the fail screen before a revive, does not count.
/// </summary>
public sealed class LevelSession
{
    // Below the threshold by this much still earns the star, so 0.329 counts as a third.
    private const float StarTolerance = 0.001f;

    private readonly IReadOnlyList<float> starThresholds;
    private float startTime;
    private float playedBeforeLastStart;
    private bool progressReported;

    public LevelSession(GameConfig config)
        : this(config.StarThresholds)
    {
    }

    internal LevelSession(IReadOnlyList<float>? thresholds)
    {
        starThresholds = thresholds is null ? [] : [.. thresholds];
    }

    public event Action? Started;

    public event Action? Won;

    public event Action<string>? Lost;

    public event Action? Revived;

    public LevelState State { get; private set; }

    public Level? Level { get; private set; }

    public LevelData? Data { get; private set; }

    public int LevelNumber { get; private set; }

    public int Attempt { get; private set; }

    public int ReviveCount { get; private set; }

    /// <summary>0..1.</summary>
    public float Progress { get; private set; }

    public int Stars { get; private set; }

    public string? LoseReason { get; private set; }

    public int MaxStars => starThresholds.Count;

    public IReadOnlyList<float> StarThresholds => starThresholds;

    /// <summary>Seconds of play in this attempt, revives included.</summary>
    public float PlayTime => playedBeforeLastStart + (State == LevelState.Playing ? Now - startTime : 0f);

    private static float Now => Time.GameTime;

    /// <summary>Takes a freshly loaded level: counters reset, ready to begin. The attempt number stays until <see cref="Begin"/>.</summary>
    public void Prepare(Level? level, LevelData? data, int levelNumber)
    {
        Level = level;
        Data = data;
        LevelNumber = levelNumber;
        LoseReason = null;
        State = LevelState.Ready;
        ReviveCount = 0;
        Progress = 0f;
        Stars = 0;
        progressReported = false;
        playedBeforeLastStart = 0f;
    }

    /// <summary>Forgets the level and its record.</summary>
    public void Clear()
    {
        Level = null;
        Data = null;
        State = LevelState.None;
    }

    public void Begin(int attempt)
    {
        if (State != LevelState.Ready || !Level.Alive())
            return;
        Attempt = attempt;
        State = LevelState.Playing;
        startTime = Now;
        Level!.OnStarted();
        Started?.Invoke();
        EventBus.Raise(new LevelStartedEvent(LevelNumber, Attempt));
    }

    /// <summary>
    /// Reports progress in any state. Crossing star thresholds earns stars, several in one call if need
    /// be, one event each; stars are never taken back when the progress falls.
    /// </summary>
    public void SetProgress(float progress)
    {
        progressReported = true;
        if (float.IsNaN(progress))
            return;
        float p = Mathf.Clamp01(progress);
        if (Mathf.Approximately(p, Progress))
            return;
        Progress = p;
        EventBus.Raise(new LevelProgressEvent(p));
        while (Stars < MaxStars && p >= starThresholds[Stars] - StarTolerance)
        {
            int index = Stars;
            Stars = index + 1;
            EventBus.Raise(new LevelStarEarnedEvent(index, index + 1));
        }
    }

    /// <summary>
    /// Wins the attempt. Stars of 0 or more are taken (at most the maximum); -1 gives every star to a
    /// level that never reported progress, and keeps the stars earned through progress otherwise.
    /// </summary>
    public void Win(int stars = -1)
    {
        if (State != LevelState.Playing)
            return;
        StopClock();
        State = LevelState.Won;
        if (stars >= 0)
            Stars = Math.Min(stars, MaxStars);
        else if (!progressReported)
            Stars = MaxStars;
        Progress = 1f;
        if (Level.Alive())
            Level!.OnWon();
        Won?.Invoke();
        EventBus.Raise(new LevelWonEvent(LevelNumber, PlayTime, Stars));
    }

    /// <summary>Loses the attempt; an empty reason reads "fail".</summary>
    public void Lose(string? reason = null)
    {
        if (State != LevelState.Playing)
            return;
        StopClock();
        State = LevelState.Lost;
        LoseReason = string.IsNullOrEmpty(reason) ? "fail" : reason;
        if (Level.Alive())
            Level!.OnLost(LoseReason);
        Lost?.Invoke(LoseReason);
        EventBus.Raise(new LevelLostEvent(LevelNumber, LoseReason, PlayTime));
    }

    /// <summary>
    /// Ends the attempt without a result (the player went home or restarted): only the bus hears of it,
    /// so the level's loss hook and the flow's lost state are not reached.
    /// </summary>
    public void Abandon(string? reason)
    {
        if (State != LevelState.Playing)
            return;
        StopClock();
        LoseReason = reason;
        State = LevelState.Lost;
        EventBus.Raise(new LevelLostEvent(LevelNumber, reason ?? "", PlayTime));
    }

    public void Revive()
    {
        if (State != LevelState.Lost)
            return;
        State = LevelState.Playing;
        ReviveCount++;
        startTime = Now;
        if (Level.Alive())
            Level!.OnRevived();
        Revived?.Invoke();
        EventBus.Raise(new LevelRevivedEvent(LevelNumber, ReviveCount));
    }

    private void StopClock() => playedBeforeLastStart += Now - startTime;
}
