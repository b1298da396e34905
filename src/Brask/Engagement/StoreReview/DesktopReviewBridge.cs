namespace Brask;

/// <summary>A computer has no store to review the game in: the flow completes at once, saying so.</summary>
public sealed class DesktopReviewBridge : IStoreReviewBridge
{
    public const string NoStore = "no store on this platform";

    public Task<string?> Request() => Task.FromResult<string?>(NoStore);
}
