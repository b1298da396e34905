namespace Brask;

/// <summary>This machine's processor count and the memory the runtime may use (the physical memory, or a container's limit).</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public int ProcessorCount => Environment.ProcessorCount;

    public long SystemMemoryMb => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
