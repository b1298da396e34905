/*
 * Checks the run options as DesktopOptions.Parse returns them: screenshot names, the default shot
 * prefix, and --days, which needs --autoplay, must be above 0 and is 2 when left out.
 */
using Cafe.Desktop;

namespace Cafe.Tests.Desktop;

public sealed class RunOptionTests
{
    /// <summary>
    /// In the first row ".15" looks like a file extension but is part of the name, so ".png" is
    /// added after it. An ending that is already PNG, in either case, is kept.
    /// </summary>
    [Theory]
    [InlineData("section=2,share=0.15", "section=2,share=0.15.png")]
    [InlineData("/tmp/x.png", "/tmp/x.png")]
    [InlineData("shot.PNG", "shot.PNG")]
    public void A_screenshot_is_always_written_as_a_png_file(string given, string written)
    {
        Assert.Equal(written, DesktopOptions.Parse(["--screenshot", given]).Screenshot);
    }

    [Fact]
    public void Screenshots_without_a_prefix_go_to_the_temporary_folder()
    {
        string prefix = DesktopOptions.Parse([]).ShotPrefix;
        Assert.StartsWith(Path.GetTempPath(), prefix, StringComparison.Ordinal);
    }

    [Fact]
    public void Days_are_read_for_an_autoplay_and_refused_without_one()
    {
        Assert.Equal(30, DesktopOptions.Parse(["--autoplay", "--days", "30"]).Days);
        Assert.Equal(2, DesktopOptions.Parse(["--autoplay"]).Days);
        Assert.Contains("--autoplay", Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--days", "3"])).Message);
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--autoplay", "--days", "0"]));
    }
}
