namespace Brask;

/// <summary>The store's in-app review flow.</summary>
public interface IStoreReviewBridge
{
    /// <summary>Starts the review flow; completes with null when it ran, or a short text saying why not.</summary>
    Task<string?> Request();
}
