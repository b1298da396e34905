namespace Brask;

/// <summary>The spin wheel: a free spin on a cooldown, and spins for rewarded ads.</summary>
public interface ISpinWheelService : IFeature
{
    IReadOnlyList<SpinWheelConfig.Slice> Slices { get; }

    float SpinDuration { get; }

    int ExtraTurns { get; }

    bool HasFreeSpin { get; }

    TimeSpan TimeUntilFreeSpin { get; }

    int AdSpinsLeft { get; }

    /// <summary>The decided slice index, or -1.</summary>
    int SpinFree();

    /// <summary>The decided slice index, or -1.</summary>
    Task<int> SpinWithAd();

    /// <summary>Pays the pending slice.</summary>
    Reward? Collect(int slice);
}
