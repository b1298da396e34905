namespace Brask;

/// <summary>The spin wheel, not offered: no slices, and every spin is refused.</summary>
public sealed class SpinWheelService : SwitchedOffFeature, ISpinWheelService
{
    public IReadOnlyList<SpinWheelConfig.Slice> Slices => Array.Empty<SpinWheelConfig.Slice>();

    public float SpinDuration => 4f;

    public int ExtraTurns => 5;

    public bool HasFreeSpin => false;

    public TimeSpan TimeUntilFreeSpin => TimeSpan.Zero;

    public int AdSpinsLeft => 0;

    public int SpinFree() => -1;

    public Task<int> SpinWithAd() => Task.FromResult(-1);

    public Reward? Collect(int slice) => null;
}
