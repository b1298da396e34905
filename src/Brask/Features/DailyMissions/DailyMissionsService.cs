namespace Brask;

/// <summary>The daily missions, not offered: no missions today, and reports are ignored.</summary>
public sealed class DailyMissionsService : SwitchedOffFeature, IDailyMissionsService, IBootTask
{
    public int BootOrder => BootStage.Features;

    public IReadOnlyList<DailyMission> Missions => Array.Empty<DailyMission>();

    public Reward? CompletionBonus => null;

    public bool BonusReady => false;

    public bool BonusClaimed => false;

    public TimeSpan TimeUntilReset => DateTime.Today.AddDays(1) - DateTime.Now;

    public Task BootAsync(CancellationToken cancellation) => Task.CompletedTask;

    public Reward? Claim(int index) => null;

    public Reward? ClaimBonus() => null;

    public void Report(string? customKey, int amount)
    {
    }

    public void DebugCompleteAll()
    {
    }
}
