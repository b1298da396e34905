namespace Brask;

/// <summary>The save section "store_review": the thresholds already used and when the last prompt came (UTC ticks, 0 = never).</summary>
public sealed class StoreReviewSave
{
    public List<int> asked = new();
    public long lastAskTicks;
}
