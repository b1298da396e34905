using Cafe.Desktop.Autoplay;

namespace Cafe.Tests.Play;

public sealed class PlayDayTests
{
    [Fact]
    public void Explore()
    {
        using var rig = new GameRig();
        bool done = rig.Run(() => rig.Driver.DaysDone >= 1, 400f);
        File.WriteAllLines("/tmp/play/driver.log", rig.Driver.Log);
        CafeDay? day = rig.Driver.Day;
        Assert.True(done, $"day: {day?.DayNumber} closed {day?.IsClosed} earned {day?.Earned} serves {rig.Driver.Serves}");
    }
}
