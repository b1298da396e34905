/*
 * Gives the ad tests a level they set directly, while attempts stay 0, lookups give null and
 * LevelChanged drops its subscribers.
 */
namespace Brask.Tests.Ads;

/// <summary>A level progress that stands at a given level.</summary>
internal sealed class AtLevel(int level) : ILevelProgress
{
    public int CurrentLevel { get; set; } = level;
    public int Attempts => 0;
    public LevelData? CurrentData => null;

    public event Action<int>? LevelChanged
    {
        // Handlers are dropped, so setting CurrentLevel notifies nobody.
        add { }
        remove { }
    }

    public LevelData? Resolve(int levelNumber) => null;

    public void RegisterAttempt()
    {
    }

    public void CompleteCurrent()
    {
    }

    public void SkipCurrent()
    {
    }

    public void SetLevel(int levelNumber) => CurrentLevel = levelNumber;
}
