namespace Brask;

/// <summary>The save section "spin_wheel": the last free spin, today's ad spins and a result not yet paid.</summary>
public sealed class SpinWheelSave
{
    /// <summary>UTC ticks of the last free spin; 0 when the wheel was never spun for free.</summary>
    public long lastFreeSpinTicks;

    /// <summary>The local date "yyyy-MM-dd" that <see cref="adSpinsUsed"/> counts for.</summary>
    public string adSpinDate = "";

    public int adSpinsUsed;

    /// <summary>A decided slice that was not collected yet; −1 when none.</summary>
    public int pendingSlice = -1;
}
