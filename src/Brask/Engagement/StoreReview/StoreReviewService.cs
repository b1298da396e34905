namespace Brask;

/// <summary>The store-review prompt on a desktop, where there is no store to review in: it never asks.</summary>
public sealed class StoreReviewService : IStoreReviewService
{
    public bool ShouldAskAfterWin(int level) => false;

    public Task<bool> TryAskAfterWin(int level) => Task.FromResult(false);

    public Task Ask() => Task.CompletedTask;
}
