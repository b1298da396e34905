namespace Brask;

/// <summary>The chest that fills by one with every won level.</summary>
public interface IProgressChestService : IFeature
{
    /// <summary>Won levels towards the chest, at most <see cref="Required"/>.</summary>
    int Progress { get; }

    /// <summary>Levels per chest, at least 1.</summary>
    int Required { get; }

    /// <summary>Unlocked and full.</summary>
    bool IsReady { get; }

    /// <summary>Opens a ready chest and credits its reward; null when it is not ready.</summary>
    Reward? Open();
}
