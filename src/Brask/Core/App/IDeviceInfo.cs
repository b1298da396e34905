namespace Brask;

/// <summary>What the device quality choice reads of the machine.</summary>
public interface IDeviceInfo
{
    int ProcessorCount { get; }

    /// <summary>Physical memory in megabytes.</summary>
    long SystemMemoryMb { get; }
}
