namespace Brask;

/// <summary>
/// Remembers the player's level, the attempts at it and the levels won and skipped, in the save section
/// "levels". Every move to another level is written at once, so a win survives a crash right after it.
/// </summary>
public sealed class LevelProgress : ILevelProgress, IBootTask
{
    public const string SaveKey = "levels";

    private readonly ISaveService save;
    private readonly LevelCatalog? catalog;
    private LevelProgressSave? data;

    public LevelProgress(ISaveService save, GameConfig config)
        : this(save, config.Levels)
    {
    }

    internal LevelProgress(ISaveService save, LevelCatalog? catalog)
    {
        this.save = save;
        this.catalog = catalog;
    }

    public event Action<int>? LevelChanged;

    public int BootOrder => BootStage.Progress;

    /// <summary>
    /// The highest level a save is read at. A hand-edited or damaged save can hold any number; beyond this
    /// the day formulas and calendars that count in days would overflow or take ages.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>The saved level, read within 1..<see cref="MaxLevel"/>.</summary>
    public int CurrentLevel => Math.Clamp(Data.level, 1, MaxLevel);

    public int Attempts => Data.attempts;

    /// <summary>Levels completed in total.</summary>
    public int Wins => Data.wins;

    /// <summary>Levels skipped in total.</summary>
    public int Skips => Data.skips;

    public LevelData? CurrentData => Resolve(CurrentLevel);

    public LevelCatalog? Catalog => catalog;

    private LevelProgressSave Data => data ??= save.Get<LevelProgressSave>(SaveKey);

    public Task BootAsync(CancellationToken cancellation)
    {
        data = save.Get<LevelProgressSave>(SaveKey);
        if (data.level > MaxLevel)
            BraskLog.Error("Levels", $"The saved level {data.level} is past the last level {MaxLevel}; playing level {MaxLevel}.");
        if (catalog is null || catalog.Count == 0)
            BraskLog.Error("Levels", "GameConfig has no level catalog (or it is empty).");
        return Task.CompletedTask;
    }

    public LevelData? Resolve(int levelNumber) => catalog?.Resolve(levelNumber);

    public void RegisterAttempt()
    {
        Data.attempts++;
        save.MarkDirty();
    }

    public void CompleteCurrent()
    {
        Data.wins++;
        Advance(Math.Min(CurrentLevel + 1, MaxLevel));
    }

    public void SkipCurrent()
    {
        Data.skips++;
        Advance(Math.Min(CurrentLevel + 1, MaxLevel));
    }

    public void SetLevel(int levelNumber) => Advance(Math.Clamp(levelNumber, 1, MaxLevel));

    private void Advance(int levelNumber)
    {
        LevelProgressSave record = Data;
        record.level = levelNumber;
        record.attempts = 0;
        save.MarkDirty();
        save.SaveNow();
        LevelChanged?.Invoke(levelNumber);
    }
}
