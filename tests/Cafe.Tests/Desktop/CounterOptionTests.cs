/*
 * Checks that DesktopOptions.Parse turns a --counter name into its place in the list ramen, sushi,
 * izakaya, tea, sweets, counted from 0 and accepting "Sushi", and refuses an unlisted name with
 * that list.
 */
using Cafe.Desktop;

namespace Cafe.Tests.Desktop;

public sealed class CounterOptionTests
{
    [Theory]
    [InlineData("ramen", 0)]
    [InlineData("Sushi", 1)]
    [InlineData("sweets", 4)]
    public void The_featured_counter_is_named_by_its_id(string name, int counter)
        => Assert.Equal(counter, DesktopOptions.Parse(["--dev", "--counter", name]).Counter);

    [Fact]
    public void An_unknown_counter_is_refused_with_the_names_that_work()
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--dev", "--counter", "soba"]));
        Assert.Contains("ramen, sushi, izakaya, tea, sweets", e.Message);
    }
}
