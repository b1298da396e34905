namespace Brask;

/// <summary>Today's missions, their claims and the completion bonus.</summary>
public interface IDailyMissionsService
{
    IReadOnlyList<DailyMission> Missions { get; }

    Reward? CompletionBonus { get; }

    bool BonusReady { get; }

    bool BonusClaimed { get; }

    /// <summary>Until the missions are drawn again at local midnight.</summary>
    TimeSpan TimeUntilReset { get; }

    Reward? Claim(int index);

    Reward? ClaimBonus();

    /// <summary>Advances the custom missions with this key by the amount; an empty key is ignored.</summary>
    void Report(string? customKey, int amount);

    void DebugCompleteAll();
}
