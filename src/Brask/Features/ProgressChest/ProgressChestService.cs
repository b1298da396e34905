namespace Brask;

/// <summary>The progress chest, not offered: it never fills.</summary>
public sealed class ProgressChestService : SwitchedOffFeature, IProgressChestService, IBootTask
{
    public int BootOrder => BootStage.Features;

    public int Progress => 0;

    public int Required => 1;

    public bool IsReady => false;

    public Task BootAsync(CancellationToken cancellation) => Task.CompletedTask;

    public Reward? Open() => null;
}
