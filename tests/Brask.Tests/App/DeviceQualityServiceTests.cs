/*
 * Checks how a quality level is picked from cores, memory and the number of levels, and that
 * booting applies it only when the configuration asks for it.
 */
namespace Brask.Tests.App;

public sealed class DeviceQualityServiceTests
{
    private sealed class Device : IDeviceInfo
    {
        public int ProcessorCount { get; init; }
        public long SystemMemoryMb { get; init; }
    }

    [Theory]
    [InlineData(4, 8192, 3, 0)]
    [InlineData(8, 3072, 3, 0)]
    [InlineData(8, 4096, 3, 1)]
    [InlineData(8, 6144, 3, 1)]
    [InlineData(8, 6145, 3, 2)]
    [InlineData(16, 32768, 2, 1)]
    [InlineData(16, 32768, 0, -1)]
    public void TheTierFollowsCoresAndMemory(int cores, long memoryMb, int levels, int expected)
        => Assert.Equal(expected, DeviceQualityService.PickLevel(cores, memoryMb, levels));

    [Fact]
    public void TheBootSetsTheQualityOnlyWhenAsked()
    {
        try
        {
            var weak = new Device { ProcessorCount = 2, SystemMemoryMb = 2048 };
            new DeviceQualityService(new GameConfig { autoQuality = false }, weak).BootAsync(CancellationToken.None);
            // Relies on the static level being 2 beforehand, which is why the finally block
            // restores 2.
            Assert.Equal(2, QualitySettings.Level);

            var service = new DeviceQualityService(new GameConfig(), weak);
            Assert.True(service.BootAsync(CancellationToken.None).IsCompletedSuccessfully);
            Assert.Equal(0, QualitySettings.Level);
            Assert.Equal(0, service.ChosenLevel);
        }
        finally
        {
            QualitySettings.SetLevel(2);
        }
    }
}
