using Engine;

namespace Brask;

/// <summary>The spin wheel's configuration: its slices and how often it may be spun.</summary>
public sealed class SpinWheelConfig : FeatureConfig
{
    public List<Slice> slices = new();
    public float freeSpinHours = 24f;
    public int adSpinsPerDay = 3;
    public float spinDuration = 4f;
    public int extraTurns = 5;

    public override string Id => "spin_wheel";
    public IReadOnlyList<Slice> Slices => slices;
    public float FreeSpinHours => Math.Max(0f, freeSpinHours);
    public int AdSpinsPerDay => Math.Max(0, adSpinsPerDay);
    public float SpinDuration => Math.Max(0.5f, spinDuration);
    public int ExtraTurns => Math.Max(1, extraTurns);

    /// <summary>One slice of the wheel: its reward, its weight (negative counts as 0) and its colour.</summary>
    public sealed class Slice
    {
        public Reward reward = Reward.Coins(100);
        public float weight = 1f;
        public Color color = Color.White;
    }
}
