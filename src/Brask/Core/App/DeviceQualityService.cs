namespace Brask;

/// <summary>
/// The first boot task: picks the graphics quality level from the machine's processor cores and memory
/// when the configuration asks for automatic quality.
/// </summary>
public sealed class DeviceQualityService : IBootTask
{
    private readonly GameConfig config;
    private readonly IDeviceInfo device;

    public DeviceQualityService(GameConfig config, IDeviceInfo device)
    {
        this.config = config;
        this.device = device;
    }

    public int BootOrder => BootStage.Quality;

    /// <summary>The level chosen at boot, or -1 when nothing was chosen.</summary>
    public int ChosenLevel { get; private set; } = -1;

    public Task BootAsync(CancellationToken cancellation)
    {
        if (config.AutoQuality)
        {
            int level = PickLevel(device.ProcessorCount, device.SystemMemoryMb, QualitySettings.Names.Count);
            if (level >= 0)
            {
                ChosenLevel = level;
                QualitySettings.SetLevel(level);
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>0 for fewer than 5 cores or at most 3072 MB, 1 below 6145 MB, else 2; at most the last level, -1 when there are none.</summary>
    public static int PickLevel(int processorCount, long memoryMb, int levelCount)
    {
        if (levelCount <= 0) return -1;
        int tier = processorCount < 5 || memoryMb <= 3072 ? 0 : memoryMb < 6145 ? 1 : 2;
        return Math.Min(tier, levelCount - 1);
    }
}
