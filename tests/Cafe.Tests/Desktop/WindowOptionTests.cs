/*
 * Checks how DesktopOptions.Parse reads --window and --data-dir: a good size becomes a width and
 * height pair, no option leaves null, and bad values throw an ArgumentException that names the
 * option.
 */
using Cafe.Desktop;
using Xunit;

namespace Cafe.Tests.Desktop;

public sealed class WindowOptionTests
{
    [Theory]
    [InlineData("1600x1200", 1600, 1200)]
    [InlineData("2520X1080", 2520, 1080)]
    [InlineData("240x240", 240, 240)]
    public void AWindowSizeIsReadAsWidthByHeight(string value, int width, int height)
    {
        DesktopOptions o = DesktopOptions.Parse(["--window", value]);
        Assert.Equal((width, height), o.Window);
    }

    [Fact]
    public void WithoutTheOptionTheWindowKeepsItsDefault()
    {
        Assert.Null(DesktopOptions.Parse(["--frames", "3"]).Window);
    }

    /// <summary>
    /// Signs and spaces are refused although ordinary integer parsing would accept them. 239 is one
    /// below the 240 that passes above, which pins the lower limit; 99999 is over the upper one.
    /// </summary>
    [Theory]
    [InlineData("1600")]
    [InlineData("1600x")]
    [InlineData("x1200")]
    [InlineData("1600x1200x2")]
    [InlineData("-1600x1200")]
    [InlineData("+1600x1200")]
    [InlineData("1600 x 1200")]
    [InlineData("239x1200")]
    [InlineData("1600x99999")]
    public void ABadSizeIsRefusedWithOneLine(string value)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--window", value]));
        Assert.Contains("--window", ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// Blank means whitespace here, which must not count as if the option were absent.
    /// </summary>
    [Theory]
    [InlineData(" ")]
    [InlineData("\t")]
    public void ABlankDataFolderIsRefusedRatherThanMeaningTheRealOne(string blank)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--data-dir", blank]));
        Assert.Contains("--data-dir", ex.Message);
    }
}
