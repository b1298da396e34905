namespace Brask;

/// <summary>The store-review prompt, offered after chosen won levels.</summary>
public interface IStoreReviewService
{
    /// <summary>A review threshold is due for this level number.</summary>
    bool ShouldAskAfterWin(int level);

    /// <summary>Asks for a review when a threshold is due; true when the prompt was shown.</summary>
    Task<bool> TryAskAfterWin(int level);

    /// <summary>Opens the review flow.</summary>
    Task Ask();
}
