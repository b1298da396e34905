using Cafe.Desktop;

namespace Cafe.Tests.Desktop;

public class CounterOptionTests
{
    [Theory]
    [InlineData("ramen", OrderGenerator.Counter.Ramen)]
    [InlineData("izakaya", OrderGenerator.Counter.Izakaya)]
    [InlineData("Sweets", OrderGenerator.Counter.Sweets)]
    public void A_counter_is_named_by_its_section(string name, OrderGenerator.Counter counter) =>
        Assert.Equal(counter, DesktopOptions.Parse(["--dev", "--counter", name]).Counter);

    [Fact]
    public void An_unknown_counter_names_the_ones_there_are()
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--counter", "bar"]));
        Assert.Contains("izakaya", ex.Message, StringComparison.Ordinal);
        Assert.Null(DesktopOptions.Parse(["--dev"]).Counter);
    }
}
