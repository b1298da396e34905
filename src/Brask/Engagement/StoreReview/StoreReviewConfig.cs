/*
 * Serves the review settings through properties that turn a null threshold list into an empty one
 * and a negative gap into zero.
 */
namespace Brask;

/// <summary>The store-review section of the framework configuration.</summary>
public sealed class StoreReviewConfig
{
    public bool enabled = true;
    public int[]? afterLevels = { 5, 20, 50 };
    public int minDaysBetween = 14;

    public bool Enabled => enabled;
    public IReadOnlyList<int> AfterLevels => afterLevels ?? Array.Empty<int>();
    public int MinDaysBetween => Math.Max(0, minDaysBetween);
}
